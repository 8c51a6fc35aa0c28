using System.Text;

namespace Tarnwick.CommandLine;

/// <summary>
/// The console's output or error, opened when first written to. Opening the console takes some
/// milliseconds (its encoding, the terminal's settings), which the window's first frame should not wait
/// for: <see cref="OpenBoth"/> opens both on another thread meanwhile.
/// </summary>
internal sealed class DeferredConsoleWriter(Func<TextWriter> open) : TextWriter
{
    private TextWriter? _writer;

    /// <summary>Standard output.</summary>
    public static DeferredConsoleWriter Output { get; } = new(() => Console.Out);

    /// <summary>Standard error.</summary>
    public static DeferredConsoleWriter Errors { get; } = new(() => Console.Error);

    /// <summary>Opens both streams on the thread pool; a write in the meantime waits for its stream.</summary>
    public static void OpenBoth() => ThreadPool.QueueUserWorkItem(_ =>
    {
        _ = Output.Writer;
        _ = Errors.Writer;
    });

    // The console's own writers are made once and are safe from any thread.
    private TextWriter Writer => LazyInitializer.EnsureInitialized(ref _writer, open);

    public override Encoding Encoding => Writer.Encoding;
    public override void Write(char value) => Writer.Write(value);
    public override void Write(char[] buffer, int index, int count) => Writer.Write(buffer, index, count);
    public override void Write(string? value) => Writer.Write(value);
    public override void WriteLine(string? value) => Writer.WriteLine(value);
    public override void Flush() => Writer.Flush();
}
