/*
 * Checks how a window's position and size are kept in the settings file that other settings share.
 * Most tests write raw JSON to that file or save a WindowPlacement into it, then look at what Read
 * returns, what text is left on disk and how many lines were logged. xUnit builds a new instance
 * for each case, so the temporary folder and the log start empty each time, and Dispose removes
 * the folder.
 */
using Tarnwick.Game.Setup;

namespace Tarnwick.Game.Tests.Setup;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-window").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Built with the game's own file name, so text written here is what both WindowPlacement and
    /// GameSettings pick up from the folder.
    /// </summary>
    private string SettingsFile => Path.Combine(_folder, GameSettings.FileName);

    /// <summary>
    /// The two numbers bound the size: in the cases below a width of 150 and a height of 9000 are
    /// both refused.
    /// </summary>
    private WindowPlacement? Read() => WindowPlacement.Read(_folder, 200, 8192, _log.Add);

    /// <summary>
    /// A file without a window entry, or one cut off mid-JSON, gives null without a log line; a
    /// window entry that is present but unusable gives null and one line. A negative y is accepted,
    /// but 99999999 for x is not.
    /// </summary>
    [Theory]
    [InlineData("""{ "window": { "x": 40, "y": -30, "width": 450, "height": 975, "fullscreen": true } }""", true, 0)]
    [InlineData("""{ "window": { "x": 40, "y": -30, "width": 450, "height": 975 } }""", true, 0)]
    [InlineData("""{ "storeHost": "play.google.com" }""", false, 0)]
    [InlineData("""{ "window": { "x": 40, "y": -30, "width": 150, "height": 975 } }""", false, 1)]
    [InlineData("""{ "window": { "x": 40, "y": -30, "width": 450, "height": 9000 } }""", false, 1)]
    [InlineData("""{ "window": { "x": 40.5, "y": -30, "width": 450, "height": 975 } }""", false, 1)]
    [InlineData("""{ "window": { "x": 99999999, "y": 0, "width": 450, "height": 975 } }""", false, 1)]
    [InlineData("""{ "window": { "x": "40", "y": 0, "width": 450, "height": 975 } }""", false, 1)]
    [InlineData("""{ "window": { "x": 40, "y": 0, "width": 450, "height": 975, "fullscreen": "yes" } }""", false, 1)]
    [InlineData("""{ "window": [40, 0, 450, 975] }""", false, 1)]
    [InlineData("""{ "window": """, false, 0)]
    public void Only_a_window_place_of_sane_whole_numbers_is_read_back(string json, bool read, int logLines)
    {
        File.WriteAllText(SettingsFile, json);

        var place = Read();

        Assert.Equal(read, place != null);
        // Fullscreen is left out of the comparison, so the rows with and without it can share one
        // expected tuple.
        if (read) Assert.Equal((40, -30, 450, 975), (place!.Value.X, place.Value.Y, place.Value.Width, place.Value.Height));
        Assert.Equal(logLines, _log.Count);
    }

    [Fact]
    public void Saving_the_place_keeps_the_other_settings_and_the_settings_reader_takes_no_offence()
    {
        File.WriteAllText(SettingsFile, """{ "supportAddress": "help@example.org", "storeHost": "store.example.org" }""");

        new WindowPlacement(12, 34, 390, 844, true).Save(_folder, _log.Add);

        Assert.Equal(new WindowPlacement(12, 34, 390, 844, true), Read());
        // Loading logs to the same list as the save and the read, so the final check for an empty
        // log covers all three.
        var settings = GameSettings.Load(_folder, _log.Add);
        Assert.Equal(("help@example.org", "store.example.org"), (settings.SupportAddress, settings.StoreHost));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The cases are a root that is an array, a string holding half a surrogate pair, and JSON that
    /// breaks off. Merging the window into any of them would lose something, so Save must log one
    /// line and not touch the text.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{ \"supportAddress\": \"\\ud800\" }")]
    [InlineData("{ \"storeHost\": ")]
    public void A_settings_file_that_cannot_be_written_back_whole_is_left_as_it_is(string json)
    {
        File.WriteAllText(SettingsFile, json);

        new WindowPlacement(0, 0, 450, 975, false).Save(_folder, _log.Add);

        Assert.Equal(json, File.ReadAllText(SettingsFile));
        Assert.Single(_log);
    }

    [Fact]
    public void Without_a_settings_file_saving_makes_one()
    {
        new WindowPlacement(5, 6, 450, 975, false).Save(_folder, _log.Add);

        Assert.Equal(new WindowPlacement(5, 6, 450, 975, false), Read());
        Assert.Empty(_log);
    }
}
