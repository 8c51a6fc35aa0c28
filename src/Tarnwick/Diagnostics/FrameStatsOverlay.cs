using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using Tarnwick.Drawing;
using static Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Tarnwick.Diagnostics;

/// <summary>
/// The developer's frame overlay, toggled with F3: frames per second and the last frames' update, draw
/// and present times, draw calls and triangles, the anti-aliasing in use and the card's name. The text is remade a few times a second, into a buffer
/// of its own, so a shown overlay allocates nothing per frame.
/// </summary>
internal sealed unsafe class FrameStatsOverlay : IDrawLayer, IDisposable
{
    private const int RefreshFrames = 15;
    private const int BufferBytes = 512;
    private const int FontSize = 10;

    private static readonly Color Panel = new(0, 0, 0, 170);
    private static readonly Color Ink = new(240, 240, 240, 255);

    private readonly FrameStats _stats;
    private readonly byte* _text = (byte*)NativeMemory.Alloc(BufferBytes);
    private double _frame, _update, _draw, _present;
    private int _frames;

    public FrameStatsOverlay(FrameStats stats)
    {
        _stats = stats;
        _text[0] = 0;
    }

    public bool Shown { get; private set; }

    /// <summary>Reads the F3 key; called once per frame by the loop, before the world's frame.</summary>
    public void ReadToggle()
    {
        if (IsKeyPressed(KeyboardKey.F3)) Shown = !Shown;
    }

    public void Draw(in DrawContext context)
    {
        Gather();
        if (!Shown) return;
        Rlgl.DrawRenderBatchActive();
        DrawRectangle(4, 4, 440, 42, Panel);
        DrawText((sbyte*)_text, 8, 8, FontSize, Ink);
    }

    /// <summary>Sums the frames since the last refresh and, every few frames, writes their averages.</summary>
    private void Gather()
    {
        var last = _stats.Last;
        _frame += last.Frame;
        _update += last.Update;
        _draw += last.Draw;
        _present += last.Present;
        if (++_frames < RefreshFrames) return;
        if (Shown) Write();
        _frame = _update = _draw = _present = 0;
        _frames = 0;
    }

    private void Write()
    {
        var n = (double)_frames;
        var fps = _frame > 0 ? 1000.0 * n / _frame : 0;
        Span<char> line = stackalloc char[BufferBytes / 2];
        var written = 0;
        line.TryWrite(System.Globalization.CultureInfo.InvariantCulture,
            $"{fps:0} fps  frame {_frame / n:0.00} ms\nupdate {_update / n:0.00}  draw {_draw / n:0.00}  present {_present / n:0.00}  calls {DrawCounters.DrawCalls}  tris {DrawCounters.Triangles}\nanti-aliasing {_stats.AntiAliasing.Setting} ({_stats.AntiAliasing.Samples} {(_stats.AntiAliasing.Samples == 1 ? "sample" : "samples")} a pixel)  {_stats.Renderer}",
            out written);
        var bytes = Encoding.UTF8.GetBytes(line[..written], new Span<byte>(_text, BufferBytes - 1));
        _text[bytes] = 0;
    }

    public void Dispose() => NativeMemory.Free(_text);
}
