using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

public sealed class CheckToolTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-check").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string Level(string name, string json)
    {
        var path = Path.Combine(_folder, name);
        File.WriteAllText(path, json);
        return path;
    }

    private static (int Code, string[] Lines) Run(params string[] levels)
    {
        var result = CheckTool.Run(levels);
        return (result.ExitCode, result.Output.TrimEnd().Split(Environment.NewLine));
    }

    [Fact]
    public void Every_error_of_every_file_is_reported_and_the_exit_code_fails()
    {
        var good = Level("good.json", """{ "map": ["S#B"], "start": "S", "par": 5 }""");
        var bad = Level("bad.json", """{ "map": ["S#B"], "start": "Q", "enemies": [{ "at": "Z", "facing": "up" }] }""");

        var (code, lines) = Run(good, bad);

        Assert.Equal(1, code);
        Assert.Equal(new[]
        {
            $"{good}: ok",
            $"{bad}: start: no tile named 'Q'",
            $"{bad}: enemies[0].at: no tile named 'Z'",
            "2 level files: 2 errors, 0 warnings",
        }, lines);
    }

    [Fact]
    public void Warnings_alone_do_not_fail()
    {
        // Two turns side by side swallow each other: the road is broken, but the level still loads.
        var path = Level("swallowed.json", """{ "map": [".A..", ".#..", ".#..", ".TU.", "..#.", "..#.", "..B."], "start": "A", "par": 5 }""");

        var (code, lines) = Run(path);

        Assert.Equal(0, code);
        Assert.All(lines[..^1], l => Assert.StartsWith($"warning: {path}: ", l));
        Assert.EndsWith(": 0 errors, 6 warnings", lines[^1]);
    }

    [Fact]
    public void Without_arguments_the_shipped_levels_are_checked()
    {
        var (code, lines) = Run();

        Assert.Equal(0, code);
        Assert.All(lines[..^1], l => Assert.Matches(@"^levels/.+\.json: ok$", l));
    }

    [Fact]
    public void A_level_that_is_not_there_fails()
    {
        var (code, lines) = Run(Path.Combine(_folder, "missing.json"));

        Assert.Equal(1, code);
        Assert.Contains("no level file", lines[0]);
    }
}
