/*
 * Checks two helpers by recording what reaches their targets: DeferredWriter through a counting
 * factory, HeldLines through a list.
 */
using Tarnwick.CommandLine;

namespace Tarnwick.Window.Tests.CommandLine;

/// <summary>The start's terminal: the console opened only when written to, and lines held until the window is up.</summary>
public sealed class TerminalLinesTests
{
    [Fact]
    public void A_deferred_writer_opens_its_stream_at_the_first_write_and_passes_everything_on()
    {
        var opened = 0;
        var target = new StringWriter();
        var writer = new DeferredWriter(() =>
        {
            opened++;
            return target;
        });

        // Flushing before anything is written must not open the stream, or a silent run would open
        // a console.
        writer.Flush();
        Assert.Equal(0, opened);

        writer.Write('a');
        writer.Write("bc");
        // Offset 1 and count 1 select just the 'd', so a writer that ignored the range would print
        // "xdy".
        writer.Write(new[] { 'x', 'd', 'y' }, 1, 1);
        writer.WriteLine(" {0}", 7);
        writer.WriteLine();
        writer.Flush();

        Assert.Equal(1, opened);
        Assert.Equal("abcd 7" + Environment.NewLine + Environment.NewLine, target.ToString());
    }

    [Fact]
    public void Held_lines_come_out_in_order_at_the_release_and_later_ones_at_once()
    {
        var said = new List<string>();
        var lines = new HeldLines(line =>
        {
            lock (said) said.Add(line);
        });

        lines.Say("one");
        // Waiting for the task fixes the order, "one" before "two", while still speaking from
        // another thread.
        Task.Run(() => lines.Say("two")).Wait();
        Assert.Empty(said);

        lines.Release();
        Assert.Equal(new[] { "one", "two" }, said);
        lines.Say("three");
        Assert.Equal(new[] { "one", "two", "three" }, said);
    }
}
