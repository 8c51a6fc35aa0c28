/*
 * Runs the real program against damaged or endless files and checks its exit code, its messages
 * and what it leaves in the data folder. Each test works in a temporary folder of its own, made by
 * the constructor and deleted by Dispose. One case must still play to the end; the other must be
 * refused.
 */
using Tarnwick.Window.Tests.Support;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// `play` with damaged outside files, as the real program meets them: it plays, sets the damaged data files
/// aside, and says so on the terminal (standard error) and in tarnwick.log, where every later line of the services goes too.
/// </summary>
public sealed class DamagedInputPlayTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-damaged-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Creating the data folder creates its parent too, so _folder exists as the working folder.
    /// </summary>
    public DamagedInputPlayTests() => Directory.CreateDirectory(Path.Combine(_folder, "data"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Broken_text_in_the_prefs_and_the_settings_and_an_endless_level_are_reported_and_the_game_plays()
    {
        var data = Path.Combine(_folder, "data");
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"strings":{"X":"\ud800"}}""");
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"storeHost":"\ud800"}""");

        // /dev/zero never reports an end, so a reader without a size limit would not finish.
        var result = TarnwickProcess.Run(_folder, null, "play", "--level", "/dev/zero", "--frames", "5", "--screenshot", "shot.png", "--data-dir", data);

        // Checked before the log is read, so a failed run shows its own output rather than a
        // missing file.
        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");
        var log = File.ReadAllText(Path.Combine(data, "tarnwick.log"));
        foreach (var line in new[]
                 {
                     "settings.json is unreadable (storeHost holds a text that is not valid Unicode",
                     $"Prefs file '{Path.Combine(data, "prefs.json")}' is unreadable (strings.X holds a text that is not valid Unicode",
                     "/dev/zero: is larger than 1 MiB",
                 })
        {
            Assert.Contains(line, result.Errors);
            Assert.Contains(line, log);
        }
        // Only the start of the name is matched; what follows "corrupt-" is left open.
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
    }

    [Fact]
    public void An_endless_input_script_is_refused_by_its_size()
    {
        // Systems without this device have nothing to test, and the test passes there.
        if (!File.Exists("/dev/zero")) return;

        var result = TarnwickProcess.Run(_folder, null, "play", "--input", "/dev/zero", "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(2, result.ExitCode);
        Assert.Contains("--input: '/dev/zero' is larger than 1 MiB", result.Errors);
    }
}
