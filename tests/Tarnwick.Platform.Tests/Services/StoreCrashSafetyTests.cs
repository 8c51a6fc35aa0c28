using System.Diagnostics;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

/// <summary>
/// Kills a child process that writes through the real store, at random moments, many times over one data
/// folder: after every kill the file reads, holds at least every value the child saw flushed, and its
/// values belong together.
/// </summary>
public sealed class StoreCrashSafetyTests : IDisposable
{
    private const int Kills = 100;

    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_kill_during_writes_never_loses_a_flushed_value_or_leaves_an_unreadable_file()
    {
        var random = new System.Random(14);
        var flushed = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var seen = RunAndKill(random.Next(1, 40), random.Next(0, 4));
            flushed = Math.Max(flushed, seen);

            var log = new List<string>();
            var store = new JsonFileKeyValueStore(_folder.Path, log.Add);
            var counter = store.GetInt(StoreWriterKeys.Counter);
            Assert.Empty(log);
            Assert.True(counter >= flushed, $"kill {kill}: the child saw {flushed} flushed, the file holds {counter}");
            Assert.Equal(StoreWriterKeys.TextFor(counter), store.GetString(StoreWriterKeys.Text));
            flushed = counter;
        }
        Assert.DoesNotContain(_folder.Names(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    // Starts the writer, lets it report some flushes, waits a moment more and kills it (SIGKILL on Unix).
    private int RunAndKill(int flushes, int extraMilliseconds)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tarnwick.StoreWriter.dll"));
        info.ArgumentList.Add(_folder.Path);
        using var child = Process.Start(info)!;
        var last = 0;
        try
        {
            for (var i = 0; i < flushes; i++)
            {
                var line = child.StandardOutput.ReadLine();
                if (line == null) break;
                last = int.Parse(line);
            }
            Thread.Sleep(extraMilliseconds);
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
        Assert.True(last > 0, "the writer reported no flush: " + child.StandardError.ReadToEnd());
        return last;
    }
}
