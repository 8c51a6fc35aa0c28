/*
 * Checks that ScriptFile.Load turns a text file of timed and waiting lines into actions, or
 * refuses it with a message. Each test writes its own temporary file, which is deleted afterwards.
 */
using Tarnwick.CommandLine;
using Tarnwick.Game.Tools;

namespace Tarnwick.Window.Tests.CommandLine;

/// <summary>`play --input` reads the same lines as simulate, the waiting ones too, and names a bad line.</summary>
public sealed class ScriptFileTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps test cases from sharing a file, as each runs on its own instance.
    /// </summary>
    private readonly string _path = Path.Combine(Path.GetTempPath(), "tarnwick-script-" + Guid.NewGuid().ToString("N") + ".txt");

    public void Dispose() => File.Delete(_path);

    [Fact]
    public void Waiting_lines_are_read_in_order()
    {
        File.WriteAllText(_path, "0.5 swipe right\nwhen player at 2,3 and enemy 0 idle: swipe down\n+1 key left 0.2\n");

        var actions = ScriptFile.Load(_path, out var problem);

        Assert.Equal("", problem);
        Assert.Equal(new[] { ScriptWait.At, ScriptWait.When, ScriptWait.After }, actions!.Select(a => a.Wait));
        // The second line joins "player at 2,3" and "enemy 0 idle" with "and", which makes two
        // conditions.
        Assert.Equal(2, actions![1].Conditions!.Count);
    }

    [Fact]
    public void A_bad_line_is_named_with_its_number()
    {
        File.WriteAllText(_path, "0.5 swipe right\nwhen player flies: swipe down\n");

        var actions = ScriptFile.Load(_path, out var problem);

        // One bad line refuses the whole file, even though the line before it is good.
        Assert.Null(actions);
        Assert.Contains($"{_path}: line 2: unknown condition 'player flies'", problem);
    }
}
