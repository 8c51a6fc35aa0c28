/*
 * Each test puts damaged or unusual files into a temporary folder of its own, runs the real
 * program on them through TarnwickProcess.Run, and then checks the exit code, the exact wording on
 * standard error and the files left behind. The constructor makes the folder with an empty data
 * folder inside, and Dispose deletes it all, so whatever a test mounts below it has to be
 * unmounted first. Named pipes and mounts come from the system's own tools, started by MakePipe
 * and Run.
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

    public DamagedInputPlayTests() => Directory.CreateDirectory(Path.Combine(_folder, "data"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Broken_text_in_the_prefs_and_the_settings_and_an_oversized_level_are_reported_and_the_game_plays()
    {
        var data = Path.Combine(_folder, "data");
        // In a raw string the escape stays as six plain characters, so the file is readable text
        // and the lone surrogate shows only when the JSON string is decoded. LevelNumber is the
        // good value that has to survive.
        File.WriteAllText(Path.Combine(data, "prefs.json"), """{"version":1,"ints":{"LevelNumber":2},"strings":{"X":"\ud800"}}""");
        File.WriteAllText(Path.Combine(data, "settings.json"), """{"storeHost":"\ud800"}""");
        var level = Path.Combine(_folder, "huge.json");
        // The x's alone make exactly 1 MiB; the 12 characters of JSON around them take the file to
        // 1,048,588 bytes, just over the limit.
        File.WriteAllText(level, "{\"name\": \"" + new string('x', 1024 * 1024) + "\"}");

        var result = TarnwickProcess.Run(_folder, null, "play", "--level", level, "--frames", "5", "--screenshot", "shot.png", "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");
        var log = File.ReadAllText(Path.Combine(data, "tarnwick.log"));
        foreach (var line in new[]
                 {
                     "settings.json: 'storeHost' is not a host name (holds a text that is not valid Unicode",
                     $"Prefs file '{Path.Combine(data, "prefs.json")}': strings.X holds a text that is not valid Unicode",
                     $"{level}: is larger than 1 MiB",
                 })
        {
            // Both places are checked for the same text, since a report that reaches only the
            // terminal or only the log is a failure.
            Assert.Contains(line, result.Errors);
            Assert.Contains(line, log);
        }
        // The good level count stays, and the file as it was is kept beside the salvaged one.
        Assert.Contains("\"LevelNumber\": 2", File.ReadAllText(Path.Combine(data, "prefs.json")));
        Assert.Contains(Directory.GetFiles(data), f => Path.GetFileName(f).StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
    }

    /// <summary>
    /// A plain Theory, so it runs without a display too: the refusal has to come before any
    /// complaint about a missing one.
    /// </summary>
    [Theory]
    [InlineData("--input", "device")]
    [InlineData("--input", "pipe")]
    [InlineData("--level", "device")]
    [InlineData("--level", "pipe")]
    [InlineData("--level", "folder")]
    public void A_level_or_script_that_is_not_a_file_is_refused_at_once_with_one_line(string option, string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // /dev/zero never ends and nobody writes to the pipe, so a program that simply read either
        // would hang until TarnwickProcess gives up and throws.
        var path = kind switch
        {
            "device" => "/dev/zero",
            "pipe" => MakePipe(Path.Combine(_folder, "input")),
            _ => Directory.CreateDirectory(Path.Combine(_folder, "input")).FullName,
        };

        var result = TarnwickProcess.Run(_folder, null, "play", option, path, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(1, result.ExitCode);
        var said = kind == "pipe" ? "a named pipe" : kind == "device" ? "a device" : "a folder";
        // Compares the whole of standard error, so one extra line or a stack trace fails the case.
        Assert.Equal($"tarnwick: {option}: '{path}' is {said}, not a regular file", result.Errors.Trim());
    }

    [WindowFact]
    public void Pipes_and_folders_where_the_data_files_should_be_are_said_once_each_and_the_game_plays()
    {
        var data = Path.Combine(_folder, "data");
        // Opening a pipe normally blocks until the other end is opened, so the program has to
        // recognise it beforehand. With tarnwick.log itself a pipe, only standard error is left to
        // check.
        foreach (var name in new[] { "prefs.json", "settings.json", "tarnwick.log" }) MakePipe(Path.Combine(data, name));
        Directory.CreateDirectory(Path.Combine(data, "analytics.jsonl"));

        var result = TarnwickProcess.Run(_folder, null, "play", "--frames", "5", "--screenshot", "shot.png", "--data-dir", data);

        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");
        // Assert.Single fails on no match as well as on two, which holds each message to exactly
        // one line.
        foreach (var said in new[]
                 {
                     "Prefs file '" + Path.Combine(data, "prefs.json") + "' is unreadable (is a named pipe, not a regular file)",
                     "settings.json is unreadable (is a named pipe, not a regular file)",
                     "Developer log file '" + Path.Combine(data, "tarnwick.log") + "' is a named pipe, not a regular file",
                     "Analytics could not be written to '" + Path.Combine(data, "analytics.jsonl") + "'",
                 })
            Assert.Single(result.Errors.Split('\n'), line => line.Contains(said, StringComparison.Ordinal));
    }

    [WindowTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void A_full_or_read_only_data_folder_keeps_the_saved_progress_says_so_once_and_the_game_plays(string fault)
    {
        // Mounting needs root; for any other user the case ends here as passed.
        if (!OperatingSystem.IsLinux() || Environment.UserName != "root") return;
        var data = Path.Combine(_folder, fault);
        Directory.CreateDirectory(data);
        // 64 KiB is at most sixteen blocks of 4096 bytes, so the filler below uses it up after a
        // few writes.
        if (Run("mount", "-t", "tmpfs", "-o", "size=64k", "tmpfs", data) != 0) return; // no tiny file system to be had here
        try
        {
            var prefs = Path.Combine(data, "prefs.json");
            File.WriteAllText(prefs, """{"version":1,"ints":{"LevelNumber":2}}""");
            var before = File.ReadAllText(prefs);
            // Remounted only now, because the prefs file had to be written while the folder still
            // took writes.
            if (fault == "read-only") Assert.Equal(0, Run("mount", "-o", "remount,ro", data));
            else
            {
                // Every block of the disk taken, as a player's full disk has it.
                try
                {
                    // The loop ends only through the IOException of the full disk. The file stays
                    // after it is closed and keeps the blocks taken while the program runs.
                    using var filler = File.Create(Path.Combine(data, "filler"));
                    var block = new byte[4096];
                    while (true) filler.Write(block);
                }
                catch (IOException)
                {
                }
            }

            // The relative screenshot path resolves against _folder, outside the mount, so the
            // picture can still be written.
            var result = TarnwickProcess.Run(_folder, null, "play", "--frames", "5", "--screenshot", "shot.png", "--data-dir", data);

            Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}\n{result.Output}");
            // A save that emptied the file before failing to write it would show up here.
            Assert.Equal(before, File.ReadAllText(prefs));
            var lines = result.Errors.Split('\n');
            Assert.Single(lines, line => line.Contains("Developer log file", StringComparison.Ordinal));
            Assert.Single(lines, line => line.Contains("Prefs could not be saved", StringComparison.Ordinal));
            Assert.True(File.Exists(Path.Combine(_folder, "shot.png")));
        }
        finally
        {
            // Runs after a failed assertion too, since Dispose could not delete the folder with a
            // file system still mounted in it.
            Run("umount", data);
        }
    }

    /// <summary>
    /// Hands back the exit code for the caller to judge: a failed mount ends the test quietly, a
    /// failed remount fails it, and umount's is ignored.
    /// </summary>
    private static int Run(string program, params string[] args)
    {
        using var process = System.Diagnostics.Process.Start(program, args);
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>
    /// Returns the path so that it fits into the switch above. The assertion stops a test whose
    /// pipe was never made.
    /// </summary>
    private static string MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
        return path;
    }
}
