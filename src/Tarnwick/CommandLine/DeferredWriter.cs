using System.Text;

namespace Tarnwick.CommandLine;

/// <summary>
/// The console's output or error stream, opened when the first thing is written to it. Opening the
/// console costs several milliseconds (the terminal's description is read), and a game's start writes
/// nothing to it before the window is up, nor often after; a command that writes opens it as before.
/// </summary>
internal sealed class DeferredWriter : TextWriter
{
    private readonly Lazy<TextWriter> _target;

    public DeferredWriter(Func<TextWriter> open) => _target = new Lazy<TextWriter>(open, LazyThreadSafetyMode.ExecutionAndPublication);

    public override Encoding Encoding => _target.Value.Encoding;

    public override IFormatProvider FormatProvider => _target.Value.FormatProvider;

    public override string NewLine
    {
        get => _target.Value.NewLine;
#pragma warning disable CS8765 // the console's writer takes null as the default line end, as TextWriter does
        set => _target.Value.NewLine = value;
#pragma warning restore CS8765
    }

    public override void Write(char value) => _target.Value.Write(value);

    public override void Write(char[] buffer, int index, int count) => _target.Value.Write(buffer, index, count);

    public override void Write(string? value) => _target.Value.Write(value);

    public override void WriteLine() => _target.Value.WriteLine();

    public override void WriteLine(string? value) => _target.Value.WriteLine(value);

    public override void Flush()
    {
        if (_target.IsValueCreated) _target.Value.Flush();
    }
}
