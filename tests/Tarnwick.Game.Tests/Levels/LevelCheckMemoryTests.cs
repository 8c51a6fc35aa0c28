/*
 * Checks that LevelCheckMemory spares a later start from building levels whose files have not
 * changed, while giving the same findings as a full check. CheckAtStart plays one start of the
 * game: it reads the memory from the data folder, checks the given files with it and saves it
 * again. Calling it repeatedly within a test therefore stands for successive starts that share
 * only the file on disk. Whether a level was really built shows in the result's Built, which is
 * null when the finding was recalled. Messages from reading and saving the memory collect in _log,
 * so an empty log means that the memory had nothing to report.
 */
using Tarnwick.Game.Levels;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Levels;

public sealed class LevelCheckMemoryTests : IDisposable
{
    /// <summary>
    /// Playable, but it has no par, which the check warns about; so this case also gives the memory
    /// a warning to recall.
    /// </summary>
    private const string Good = """{ "name": "Good", "map": ["S#B"], "start": "S" }""";
    // Read without an error, but its start tile carries a straight: the check's build finds it.
    private const string StraightStart = """{ "name": "Straight", "map": ["A#S#B"], "start": "S", "par": 5 }""";

    private readonly string _data = Directory.CreateTempSubdirectory("tarnwick-data").FullName;
    private readonly string _levels = Directory.CreateTempSubdirectory("tarnwick-levels").FullName;
    private readonly List<string> _log = new();

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_levels, recursive: true);
    }

    /// <summary>
    /// Writing to a name already used replaces the file, which is how a test changes a level
    /// between two starts.
    /// </summary>
    private string Level(string name, string json)
    {
        var path = Path.Combine(_levels, name);
        File.WriteAllText(path, json);
        return path;
    }

    private string MemoryFile => Path.Combine(_data, LevelCheckMemory.FileName);

    // Checks with the memory as a start makes them: read from the data folder, saved after.
    private LevelCheckResult[] CheckAtStart(params string[] paths)
    {
        var memory = LevelCheckMemory.In(_data, _log.Add);
        var results = paths.Select(path => LevelCheck.Run(path, LevelFolder.DisplayPath(path), memory)).ToArray();
        // Saved once, after all the paths are checked, so the file holds the findings of the whole
        // start.
        memory.Save(_log.Add);
        return results;
    }

    [Theory]
    [InlineData(Good)]
    [InlineData(StraightStart)]
    public void A_later_start_recalls_what_the_check_found_without_building_the_level(string json)
    {
        var path = Level("01-x.json", json);
        // A check without any memory is the yardstick for both starts below.
        var full = LevelCheck.Run(path, LevelFolder.DisplayPath(path));

        var first = CheckAtStart(path)[0];
        var second = CheckAtStart(path)[0];

        // The first start has no memory file to read and must build; the second must not.
        Assert.NotNull(first.Built);
        Assert.Null(second.Built);
        foreach (var result in new[] { first, second })
        {
            Assert.Equal(full.Errors, result.Errors);
            Assert.Equal(full.Warnings, result.Warnings);
            Assert.Equal(full.IsPlayable, result.IsPlayable);
            Assert.Equal(full.File!.Name, result.File!.Name);
        }
        Assert.Empty(_log);
    }

    [Fact]
    public void A_file_that_changed_is_checked_again_and_its_new_finding_kept()
    {
        var path = Level("01-x.json", Good);
        CheckAtStart(path);
        // Same path, other content: the stored finding for this path no longer fits the file.
        Level("01-x.json", StraightStart);

        var changed = CheckAtStart(path)[0];
        var again = CheckAtStart(path)[0];

        Assert.NotNull(changed.Built);
        Assert.False(changed.IsPlayable);
        // The start that noticed the change also saved the new finding, so the one after it
        // recalls an unplayable level without building it.
        Assert.Null(again.Built);
        Assert.Equal(changed.Errors, again.Errors);
    }

    [Fact]
    public void A_start_keeps_only_the_findings_of_the_files_it_checked()
    {
        var first = Level("01-x.json", Good);
        var second = Level("02-y.json", StraightStart);
        CheckAtStart(first, second);
        // Entries are keyed by the display path, not by the full path in the temporary folder.
        Assert.Contains("levels/01-x.json", File.ReadAllText(MemoryFile));

        // This start checks only the second file: that finding is recalled, and saving drops the
        // first file's entry because nobody asked for it.
        Assert.Null(CheckAtStart(second)[0].Built);

        Assert.DoesNotContain("levels/01-x.json", File.ReadAllText(MemoryFile));
        Assert.Null(CheckAtStart(second)[0].Built);
        // Its file never changed, yet it is built again, since its entry went with the earlier
        // save.
        Assert.NotNull(CheckAtStart(first)[0].Built);
    }

    /// <summary>
    /// The cases go from the outside in: text that is no JSON, JSON that is no object, an entry
    /// with a length of the wrong type, and an entry whose errors hold a number where text belongs.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not valid JSON")]
    [InlineData("""[1, 2]""", "is not a memory of level checks")]
    [InlineData("""{ "game": "GAME", "levels": { "levels/01-x.json": { "length": "long" } } }""", "has a damaged entry for 'levels/01-x.json'")]
    [InlineData("""{ "game": "GAME", "levels": { "levels/01-x.json": { "length": 47, "fingerprint": "00", "errors": [3], "warnings": [] } } }""", "has a damaged entry for 'levels/01-x.json'")]
    public void A_damaged_memory_is_reported_forgotten_and_written_anew(string text, string problem)
    {
        var path = Level("01-x.json", Good);
        CheckAtStart(path);
        // The last two cases need the real game value in place of GAME, or the memory would be
        // passed over as another build's before its damaged entry was looked at.
        var game = System.Text.Json.JsonDocument.Parse(File.ReadAllText(MemoryFile)).RootElement.GetProperty("game").GetString()!;
        File.WriteAllText(MemoryFile, text.Replace("GAME", game, StringComparison.Ordinal));

        var damaged = CheckAtStart(path)[0];
        var mended = CheckAtStart(path)[0];

        Assert.NotNull(damaged.Built);
        Assert.True(damaged.IsPlayable);
        Assert.Null(mended.Built);
        // Two starts leave a single line: the first reports the damage and writes a good file, the
        // second reads that file in silence.
        var line = Assert.Single(_log);
        Assert.StartsWith($"{LevelCheckMemory.FileName} in the data folder {problem}", line);
        Assert.EndsWith("every level is checked again and the file written anew", line);
    }

    [Fact]
    public void Another_build_of_the_game_is_not_trusted_and_says_nothing()
    {
        var path = Level("01-x.json", StraightStart);
        CheckAtStart(path);
        // The genuine length and fingerprint are reused so that the game value is the only reason
        // left to reject the entry.
        var entry = System.Text.Json.JsonDocument.Parse(File.ReadAllText(MemoryFile)).RootElement.GetProperty("levels").GetProperty("levels/01-x.json");
        // Another build found nothing wrong with these very bytes: this build does not take its word.
        File.WriteAllText(MemoryFile, $$"""
            { "game": "another-build", "levels": { "levels/01-x.json": {
              "length": {{entry.GetProperty("length").GetInt64()}}, "fingerprint": "{{entry.GetProperty("fingerprint").GetString()}}", "errors": [], "warnings": [] } } }
            """);

        var result = CheckAtStart(path)[0];

        Assert.NotNull(result.Built);
        // Had the forged entry been believed, its empty error list would have made this level
        // playable.
        Assert.False(result.IsPlayable);
        Assert.Empty(_log);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_reported_and_the_checks_still_stand()
    {
        // This folder is never created. Reading from it logs nothing, as the single line expected
        // below is the one about writing.
        var gone = Path.Combine(_data, "gone");
        var path = Level("01-x.json", StraightStart);
        var memory = LevelCheckMemory.In(gone, _log.Add);

        var result = LevelCheck.Run(path, LevelFolder.DisplayPath(path), memory);
        memory.Save(_log.Add);

        Assert.False(result.IsPlayable);
        Assert.StartsWith($"{LevelCheckMemory.FileName} could not be written in the data folder: ", Assert.Single(_log));
    }

    [Fact]
    public void The_level_list_with_a_memory_plays_and_reports_as_the_list_without_one()
    {
        Level("01-good.json", Good);
        Level("02-bad.json", """{ "map": ["S#B"], "start": "Q" }""");
        Level("03-straight-start.json", StraightStart);
        Level("04-also-good.json", """{ "name": "Also", "map": ["S", "#", "B"], "start": "S" }""");
        // Becomes World.Current, so the last assert can show that checking levels, which builds
        // them, leaves the current world in place.
        var current = new World(Services.InMemory());
        var plain = new List<string>();
        var names = LevelLibrary.LoadPlayable(_levels, plain.Add).Select(t => t.Name).ToList();

        // The first pass fills the memory and the second reads it; both must match the list loaded
        // without one, in names, reports and order.
        for (var start = 0; start < 2; start++)
        {
            var reported = new List<string>();
            var memory = LevelCheckMemory.In(_data, _log.Add);
            var templates = LevelLibrary.LoadPlayable(_levels, reported.Add, memory);
            memory.Save(_log.Add);

            Assert.Equal(names, templates.Select(t => t.Name));
            Assert.Equal(plain, reported);
        }
        Assert.Equal(new[] { "Good", "Also" }, names);
        // One report for the start 'Q' that no tile has and one for the start on a straight; the
        // missing par of the playable files is not reported here.
        Assert.Equal(2, plain.Count);
        Assert.Empty(_log);
        Assert.Same(current, World.Current);
    }
}
