using Tarnwick.Window.Tests.Support;

namespace Tarnwick.Window.Tests.CommandLine;

/// <summary>
/// Whatever text comes from outside (an argument, a path, a file's contents), what the program prints
/// holds no control character but the line ends, and no bidirectional control that would turn a line around.
/// </summary>
public sealed class SafeTextTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-safe-" + Guid.NewGuid().ToString("N"));

    public SafeTextTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("\u001b[31m")]
    [InlineData("play --level missing\u202e.json")]
    [InlineData("play --bad\u2066option")]
    [InlineData("play --size 4x\u001b[2J")]
    [InlineData("check missing\tlevel.json")]
    [InlineData("check --\u202e")]
    [InlineData("inspect missing\u2067.json")]
    [InlineData("simulate missing.json --input x --seed \u001b]0;title\u0007")]
    [InlineData("check LEVEL")]
    [InlineData("simulate LEVEL --input SCRIPT")]
    [InlineData("inspect NAMED")]
    public void Outside_text_is_printed_escaped(string arguments)
    {
        var level = Path.Combine(_folder, "odd\u202e.json");
        File.WriteAllText(level, "{\"name\": \"x\", \"map\": \"\u202e\u001b[31m\", \"start\": 7}");
        var script = Path.Combine(_folder, "odd\t.solution");
        File.WriteAllText(script, "0.5 swipe \u202enorth\n");
        // A level that plays, under a name that would turn the line around.
        var named = Path.Combine(_folder, "named.json");
        File.WriteAllText(named, "{\"name\": \"Evil\u202eName\", \"map\": [\"S#A\"], \"start\": \"S\", \"enemies\": []}");
        var args = arguments.Split(' ').Select(a => a switch { "LEVEL" => level, "SCRIPT" => script, "NAMED" => named, _ => a }).ToArray();

        var result = TarnwickProcess.Run(_folder, new Dictionary<string, string?> { ["DISPLAY"] = null }, args);

        Assert.True(result.ExitCode != 0 || arguments == "inspect NAMED", $"exit {result.ExitCode}");
        var printed = result.Output + result.Errors;
        Assert.NotEqual("", printed.Trim());
        Assert.DoesNotContain(printed, c => (char.IsControl(c) && c is not '\n' and not '\r') || c is >= '\u202a' and <= '\u202e' or >= '\u2066' and <= '\u2069');
    }
}
