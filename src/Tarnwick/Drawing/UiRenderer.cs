using System.Runtime.CompilerServices;
using System.Text;
using Raylib_cs;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;
using Tarnwick.Platform.UI;
using static Raylib_cs.Raylib;
using Color = Tarnwick.Platform.Maths.Color;
using Image = Tarnwick.Platform.UI.Image;

namespace Tarnwick.Drawing;

/// <summary>
/// Draws the interface in screen space after the 3D pass: canvases by sort order, each in hierarchy
/// order, images as their sprites (tinted, filled partway when asked, panels with a soft shadow) and
/// texts in the system's TrueType font. It reads the scene and changes nothing. Add it as the renderer's
/// last layer; it loads its fonts on its first frame.
/// </summary>
internal sealed class UiRenderer : IDrawLayer, IDisposable, ITriangleSink, IPolygonSink
{
    private const float LineSpacing = 1.18f;

    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _graphics = new();
    private readonly UiShapes _shapes = new();
    private readonly ConditionalWeakTable<Text, WrappedText> _wrapped = new();
    private readonly Action<string> _log;
    // Taken by the first load; fonts loaded again after a Dispose are rasterised anew.
    private Task<UiFonts.Rasterised>? _rasterisedFonts;
    private UiFonts? _fonts;

    // The image being drawn: its fill region and colour, read by the triangle sinks.
    private UiFill _fill = UiFill.All;
    private Raylib_cs.Color _polygonColor;
    private int _screenHeight;

    /// <summary>The interface's drawer, with its fonts from <see cref="UiFonts.Rasterise"/>.</summary>
    /// <param name="log">Where the renderer says, once, which fonts it found.</param>
    /// <param name="fonts">The fonts being rasterised, uploaded on first use.</param>
    public UiRenderer(Action<string> log, Task<UiFonts.Rasterised> fonts)
    {
        _log = log;
        _rasterisedFonts = fonts;
    }

    public void Draw(in DrawContext context) => Draw(context.World, context.Width, context.Height);

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return;
        _screenHeight = screenHeight;
        EnsureFonts();

        // The 3D pass may leave faces culled either way; flat interface triangles want both sides.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthTest();

        UiTree.CollectCanvases(world, _canvases);
        for (var c = 0; c < _canvases.Count; c++)
        {
            UiTree.CollectGraphics(_canvases[c], _graphics);
            for (var i = 0; i < _graphics.Count; i++)
            {
                switch (_graphics[i])
                {
                    case Image image: DrawImage(image); break;
                    case Text text: DrawText(text); break;
                }
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        _graphics.Clear();
        _canvases.Clear();
    }

    // ---- Images ----

    private void DrawImage(Image image)
    {
        var color = image.DrawColor;
        if (color.A <= 0.002f) return;
        var shape = image.Sprite?.Shape;
        var rect = UiShapes.Fit(shape, image.ScreenRect, image.PreserveAspect);
        if (rect.Width < 0.5f || rect.Height < 0.5f) return;

        var scale = image.PixelScale;
        _fill = UiFill.For(image, rect);
        if (_fill.IsEmpty) return;
        if (shape == SpriteShape.RoundedPanel && _fill.IsAll) DrawPanelShadow(rect, scale, color.A);
        _shapes.Draw(shape, rect, scale, color, this);
        _fill = UiFill.All;
    }

    /// <summary>
    /// A soft shadow under a panel: a few widening, faint rounded layers, a little below it. Each layer
    /// lies inside the next, so the shadow is drawn as the inmost layer and the rings between them, each
    /// as dark as the layers over it together: every pixel is blended once instead of once per layer.
    /// </summary>
    private void DrawPanelShadow(ScreenRect rect, float scale, float alpha)
    {
        const int layers = 4;
        var radius = UiShapes.PanelCornerRadius * scale;
        var drop = 3f * scale;
        Span<Vector2> inner = stackalloc Vector2[UiShapes.PanelOutlinePoints];
        Span<Vector2> outer = stackalloc Vector2[UiShapes.PanelOutlinePoints];
        // What one layer lets through, as the card stores its alpha.
        var through = 1f - Byte(0.055f * alpha) / 255f;
        for (var i = 0; i < layers; i++)
        {
            var grow = (i + 1) * 1.3f * scale;
            var shadow = new ScreenRect(rect.X - grow, rect.Y - drop - grow, rect.Width + grow * 2f, rect.Height + grow * 2f);
            UiShapes.PanelOutline(shadow, radius + grow, outer);
            var color = new Color(0f, 0f, 0f, 1f - MathF.Pow(through, layers - i));
            if (i == 0) UiShapes.Fan(shadow.Center, outer, color, this);
            else UiShapes.Ring(inner, outer, color, this);
            outer.CopyTo(inner);
        }
    }

    void ITriangleSink.Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        _polygonColor = ToRaylib(color);
        _fill.Clip(a, b, c, this);
    }

    void IPolygonSink.Polygon(ReadOnlySpan<Vector2> corners)
    {
        for (var i = 1; i + 1 < corners.Length; i++) Triangle(corners[0], corners[i], corners[i + 1]);
    }

    /// <summary>One triangle given with y upward, sent to raylib counter-clockwise as it wants.</summary>
    private void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(cross) < 1e-6f) return;
        if (cross < 0f) (b, c) = (c, b);
        DrawTriangle(ToRaylib(a), ToRaylib(b), ToRaylib(c), _polygonColor);
    }

    /// <summary>The interface's fonts, loaded on first use (after the window opens).</summary>
    public UiFonts EnsureFonts()
    {
        if (_fonts != null) return _fonts;
        _fonts = UiFonts.Finish(_rasterisedFonts ?? UiFonts.Rasterise());
        _rasterisedFonts = null;
        _log($"Interface text: {_fonts.Description}");
        return _fonts;
    }

    // ---- Texts ----

    private unsafe void DrawText(Text text)
    {
        if (text.Value.Length == 0) return;
        var color = text.DrawColor;
        if (color.A <= 0.002f) return;
        var rect = text.ScreenRect;
        var size = text.FontSize * text.PixelScale;
        if (size < 1f) return;

        var font = text.Bold ? _fonts!.Bold : _fonts!.Regular;
        var wrapped = Wrap(text, font, size, rect.Width, rect.Height);
        size = wrapped.FittedSize;
        var spacing = size / UiFonts.BaseSize(font);
        var lines = wrapped.Lines;
        var lineHeight = size * LineSpacing;
        var blockHeight = BlockHeight(lines.Count, size);

        var (column, row) = Placement(text.Alignment);
        // Top of the block, in raylib's rows (y downward).
        var rectTop = _screenHeight - rect.Max.Y;
        var top = rectTop + (rect.Height - blockHeight) * row * 0.5f;
        var tint = ToRaylib(color);
        var shadow = Luminance(color) > 0.6f ? ToRaylib(new Color(0f, 0f, 0f, 0.28f * color.A)) : default;
        var drop = MathF.Max(1f, size * 0.06f);

        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var x = rect.X + (rect.Width - line.Width) * column * 0.5f;
            var position = new Vector2(MathF.Round(x), MathF.Round(top + i * lineHeight));
            // The line's UTF-8 bytes are kept with it, so drawing converts nothing.
            fixed (byte* utf8 = line.Utf8)
            {
                if (shadow.A > 0) DrawTextEx(font, (sbyte*)utf8, position + new Vector2(0f, drop), size, spacing, shadow);
                DrawTextEx(font, (sbyte*)utf8, position, size, spacing, tint);
            }
        }
    }

    /// <summary>Column 0, 1, 2 = left, centre, right; row 0, 1, 2 = top, middle, bottom.</summary>
    private static (int Column, int Row) Placement(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (0, 0),
        TextAnchor.UpperCenter => (1, 0),
        TextAnchor.UpperRight => (2, 0),
        TextAnchor.MiddleLeft => (0, 1),
        TextAnchor.MiddleCenter => (1, 1),
        TextAnchor.MiddleRight => (2, 1),
        TextAnchor.LowerLeft => (0, 2),
        TextAnchor.LowerCenter => (1, 2),
        _ => (2, 2),
    };

    /// <summary>The text's lines, wrapped at word gaps to the width; worked out again only when something changed.</summary>
    /// <summary>The smallest share of its size a wrapped text shrinks to, to stay within its rectangle.</summary>
    private const float SmallestFit = 0.6f;

    private static float BlockHeight(int lines, float size) => size * LineSpacing * (lines - 1) + size;

    /// <summary>
    /// The text's lines at the rectangle's width. A paragraph that wraps to more lines than its
    /// rectangle's height holds is set smaller until it fits (down to <see cref="SmallestFit"/>), so a
    /// long notice never spills over the buttons beside it. Kept until the text or its rectangle change.
    /// </summary>
    private WrappedText Wrap(Text text, Font font, float size, float width, float height)
    {
        var cache = _wrapped.GetOrCreateValue(text);
        if (cache.Matches(text.Value, size, width, height, text.Bold)) return cache;
        cache.Remember(text.Value, size, width, height, text.Bold);
        var fitted = size;
        while (true)
        {
            WrapLines(cache, text.Value, font, fitted, fitted / UiFonts.BaseSize(font), width);
            if (cache.Lines.Count < 2 || BlockHeight(cache.Lines.Count, fitted) <= height || fitted * 0.92f < size * SmallestFit) break;
            fitted *= 0.92f;
        }
        cache.FittedSize = fitted;
        return cache;
    }

    private static void WrapLines(WrappedText cache, string value, Font font, float size, float spacing, float width)
    {
        cache.Lines.Clear();
        foreach (var paragraph in value.Split('\n'))
        {
            var current = "";
            var currentWidth = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                var candidateWidth = MeasureTextEx(font, candidate, size, spacing).X;
                if (current.Length > 0 && candidateWidth > width)
                {
                    cache.Add(current, currentWidth);
                    current = word;
                    currentWidth = MeasureTextEx(font, word, size, spacing).X;
                }
                else
                {
                    current = candidate;
                    currentWidth = candidateWidth;
                }
            }
            cache.Add(current, currentWidth);
        }
    }

    /// <summary>A wrapped line: its text as zero-terminated UTF-8, as raylib reads it, and its width in pixels.</summary>
    private readonly record struct WrappedLine(byte[] Utf8, float Width);

    private sealed class WrappedText
    {
        private string? _value;
        private float _size;
        private float _width;
        private float _height;
        private bool _bold;

        public List<WrappedLine> Lines { get; } = new();

        /// <summary>The size the lines were set at: the text's own, or smaller to fit its rectangle.</summary>
        public float FittedSize { get; set; }

        public bool Matches(string value, float size, float width, float height, bool bold) =>
            string.Equals(value, _value, StringComparison.Ordinal) && size == _size && width == _width && height == _height && bold == _bold;

        public void Add(string line, float width)
        {
            var utf8 = new byte[Encoding.UTF8.GetByteCount(line) + 1];
            Encoding.UTF8.GetBytes(line, utf8);
            Lines.Add(new WrappedLine(utf8, width));
        }

        public void Remember(string value, float size, float width, float height, bool bold)
        {
            _value = value;
            _size = size;
            _width = width;
            _height = height;
            _bold = bold;
            Lines.Clear();
        }
    }

    // ---- Conversions ----

    private static float Luminance(Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B;

    private Vector2 ToRaylib(Vector2 p) => new(p.X, _screenHeight - p.Y);

    private Rectangle ToRaylib(ScreenRect r) => new(r.X, _screenHeight - r.Max.Y, r.Width, r.Height);

    private static Raylib_cs.Color ToRaylib(Color c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    private static byte Byte(float v) => (byte)MathF.Round(Mathf.Clamp01(float.IsNaN(v) ? 0f : v) * 255f);

    public void Dispose()
    {
        _fonts?.Dispose();
        _fonts = null;
    }
}
