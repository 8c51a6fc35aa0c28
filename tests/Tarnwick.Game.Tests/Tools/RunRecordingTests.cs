/*
 * Covers two steps: InputRecorder turns live input into one script per attempt, and RunFolder
 * stores such scripts on disk. The first test plays a real level through GameHost and collects
 * what AttemptEnded hands over; the others call RunFolder directly on a temporary folder.
 */
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Tools;

/// <summary>The recording of each attempt at a level, and the data folder's runs/ that keeps the last of each.</summary>
public sealed class RunRecordingTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-runs").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Each_attempt_is_handed_on_when_the_next_starts_with_its_times_as_if_the_run_began_with_it()
    {
        using var host = GameHost.FromFile("1");
        using var recorder = new InputRecorder(host.World);
        var attempts = new List<(string Level, string Script)>();
        recorder.AttemptEnded += (level, script) => attempts.Add((level, script));

        host.Play("0.5 swipe right\nwhen player at 2,3: swipe down\n", 6f);
        // Clicking Next ends the first attempt, so the recorder hands its script over once the
        // following level starts.
        Assert.True(host.Click("NextButton"));
        host.Run(1f);
        host.Swipe("right");
        host.Run(0.5f);
        // No further level starts here, so the second attempt has to be ended by hand to be handed
        // on.
        recorder.EndAttempt();

        Assert.Equal(["01-first-steps", "01-first-steps"], attempts.Select(a => a.Level));
        var first = Lines(attempts[0].Script);
        // The click on Next that ended it is the attempt's last line.
        Assert.Equal(3, first.Count);
        Assert.StartsWith("0.5 swipe right", first[0]);
        // Only the ending is compared, because the line was played as a 'when' condition and the
        // start of its recorded form is not pinned here.
        Assert.EndsWith("swipe down", first[1]);
        Assert.EndsWith("click NextButton", first[2]);
        // The second attempt began about six seconds in; its swipe, a second after, is written a second after the run's first start.
        var second = Assert.Single(Lines(attempts[1].Script));
        var at = double.Parse(second.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(at, 0.9, 1.1);
        Assert.EndsWith("swipe right", second);
    }

    /// <summary>
    /// Each character that is not kept becomes one underscore, so the six in '../../' give six and
    /// no path separator survives. An empty name still gives a file name.
    /// </summary>
    [Theory]
    [InlineData("03-the-beat", "03-the-beat.txt")]
    [InlineData("../../etc/passwd", "______etc_passwd.txt")]
    [InlineData("", "_.txt")]
    [InlineData("ünïcode name", "_n_code_name.txt")]
    public void A_recording_is_named_after_its_level_in_runs_and_never_outside_it(string level, string file) =>
        Assert.Equal(Path.Combine(_folder, RunFolder.FolderName, file), RunFolder.PathFor(_folder, level));

    [Fact]
    public void Runs_keeps_the_last_attempt_at_each_level_and_at_most_its_number_of_files()
    {
        var log = new List<string>();
        RunFolder.Keep(_folder, "03-the-beat", "0.5 swipe up\n", log.Add);
        RunFolder.Keep(_folder, "03-the-beat", "1 swipe down\n", log.Add);
        Assert.Equal("1 swipe down\n", File.ReadAllText(RunFolder.PathFor(_folder, "03-the-beat")));

        var oldest = RunFolder.PathFor(_folder, "03-the-beat");
        // Dated back a day so that it is clearly the oldest by write time, however quickly the
        // files below are written.
        File.SetLastWriteTimeUtc(oldest, DateTime.UtcNow.AddDays(-1));
        // With the file already there this makes one more than the limit, so exactly one, the
        // oldest, has to go.
        for (var i = 0; i < RunFolder.MaxFiles; i++) RunFolder.Keep(_folder, $"level-{i}", "", log.Add);

        Assert.Equal(RunFolder.MaxFiles, Directory.GetFiles(Path.Combine(_folder, RunFolder.FolderName), "*.txt").Length);
        Assert.False(File.Exists(oldest));
        Assert.Empty(log);
    }

    /// <summary>
    /// Leaves only the action lines, without blanks and '#' comments, so the counts above are
    /// counts of recorded input.
    /// </summary>
    private static List<string> Lines(string script) =>
        [.. script.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#'))];
}
