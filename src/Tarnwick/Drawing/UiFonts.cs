using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Drawing;

/// <summary>
/// The interface's regular and bold fonts: the DejaVu Sans files that ship beside the program (in
/// <c>Fonts/</c>, with their licence), loaded large and scaled down smoothly, so the game reads the same
/// on every machine. A broken install without them falls back to raylib's built-in font, and says so in
/// the developer log. Rasterised on any thread, finished after the window opens.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyph height the TrueType fonts are rasterised at; texts are drawn scaled from it.</summary>
    private const int LoadSize = 96;

    /// <summary>The folder beside the program that holds the fonts.</summary>
    public const string FolderName = "Fonts";

    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private readonly bool _ownsRegular;
    private readonly bool _ownsBold;

    private UiFonts(Font regular, bool ownsRegular, Font bold, bool ownsBold, string description)
    {
        Regular = regular;
        Bold = bold;
        _ownsRegular = ownsRegular;
        _ownsBold = ownsBold;
        Description = description;
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Which fonts were found, for the developer log.</summary>
    public string Description { get; }

    /// <summary>
    /// Starts rasterising the shipped fonts from <paramref name="folder"/> (the program's own <c>Fonts/</c>
    /// by default) on the thread pool: the glyphs and their atlas are plain pixels, made while the window
    /// opens. <see cref="Finish"/> puts them on the graphics card.
    /// </summary>
    public static Task<Rasterised> Rasterise(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, FolderName);
        var regularPath = Path.Combine(folder, RegularFile);
        var boldPath = Path.Combine(folder, BoldFile);
        var regular = Task.Run(() => Face.Rasterise(regularPath));
        var bold = Task.Run(() => Face.Rasterise(boldPath));
        return Task.WhenAll(regular, bold).ContinueWith(_ => new Rasterised(folder, regular.Result, bold.Result), TaskScheduler.Default);
    }

    /// <summary>
    /// The fonts of <see cref="Rasterise"/>, uploaded; the window must be open. A missing bold face uses
    /// the regular one and the reverse; with neither, raylib's built-in font.
    /// </summary>
    public static UiFonts Finish(Task<Rasterised> rasterising)
    {
        var faces = rasterising.GetAwaiter().GetResult();
        var folder = faces.Folder;
        var regularPath = faces.Regular.Upload(out var regular);
        var boldPath = faces.Bold.Upload(out var bold);
        if (regularPath == null && boldPath == null)
        {
            var builtIn = GetFontDefault();
            return new UiFonts(builtIn, false, builtIn, false,
                $"the fonts {RegularFile} and {BoldFile} are missing or broken in {folder}; using raylib's built-in font (reinstall the game to get them back)");
        }
        if (regularPath == null) return new UiFonts(bold, false, bold, true, $"font {boldPath} ({RegularFile} is missing or broken)");
        if (boldPath == null) return new UiFonts(regular, true, regular, false, $"font {regularPath} ({BoldFile} is missing or broken)");
        return new UiFonts(regular, true, bold, true, $"fonts {regularPath}, {boldPath}");
    }

    /// <summary>Both faces rasterised, not yet on the graphics card.</summary>
    public sealed record Rasterised(string Folder, Face Regular, Face Bold);

    /// <summary>
    /// One TrueType file taken as raylib's LoadFontEx takes it, split where the graphics card comes in:
    /// the glyphs, the atlas and its mipmaps on any thread, the texture on the window's.
    /// </summary>
    public sealed unsafe class Face
    {
        /// <summary>Raylib's padding around each glyph of a TrueType atlas.</summary>
        private const int GlyphPadding = 4;

        private readonly string _path;
        // Null when the file is missing, unreadable or no font.
        private readonly (Font Font, Image Atlas)? _rasterised;

        private Face(string path, (Font, Image)? rasterised)
        {
            _path = path;
            _rasterised = rasterised;
        }

        public static Face Rasterise(string path)
        {
            byte[] bytes;
            try
            {
                bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                bytes = [];
            }
            // A broken file would send the rasteriser reading past its end: such a face is missing.
            if (!TrueTypeFile.LooksWhole(bytes)) return new Face(path, null);
            var font = new Font { BaseSize = LoadSize, GlyphCount = Codepoints.Length };
            fixed (byte* data = bytes)
            fixed (int* codepoints = Codepoints)
                font.Glyphs = LoadFontData(data, bytes.Length, LoadSize, codepoints, Codepoints.Length, FontType.Default);
            if (font.Glyphs == null) return new Face(path, null);
            font.GlyphPadding = GlyphPadding;
            Rectangle* recs;
            var atlas = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, font.BaseSize, font.GlyphPadding, 0);
            font.Recs = recs;
            // The glyphs keep their pictures cut from the atlas, for drawing text into images.
            for (var i = 0; i < font.GlyphCount; i++)
            {
                UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = ImageFromImage(atlas, font.Recs[i]);
            }
            // Only the glyphs' coverage goes to the card, and texts are drawn far smaller than rasterised:
            // the atlas goes up with its mipmaps made.
            CoverageTexture.TryTakeAlpha(ref atlas);
            MipChain.AddTo(ref atlas);
            return new Face(path, (font, atlas));
        }

        /// <summary>Puts the face on the graphics card: its path when it is a usable font, otherwise null.</summary>
        public string? Upload(out Font font)
        {
            font = default;
            if (_rasterised is not { } face) return null;
            var (rasterised, atlas) = face;
            rasterised.Texture = LoadTextureFromImage(atlas);
            if (atlas.Format == PixelFormat.UncompressedGrayscale) CoverageTexture.ShowAsWhite(rasterised.Texture);
            UnloadImage(atlas);
            if (!IsFontValid(rasterised) || rasterised.GlyphCount == 0)
            {
                UnloadFont(rasterised);
                return null;
            }
            if (rasterised.Texture.Mipmaps == 1) GenTextureMipmaps(ref rasterised.Texture);
            SetTextureFilter(rasterised.Texture, TextureFilter.Trilinear);
            font = rasterised;
            return _path;
        }
    }

    /// <summary>The glyph size a font was rasterised at (the built-in font is small).</summary>
    public static float BaseSize(Font font) => font.BaseSize > 0 ? font.BaseSize : LoadSize;

    /// <summary>Printable ASCII, Latin-1 letters and the typographic marks texts tend to use.</summary>
    private static readonly int[] Codepoints = MakeCodepoints();

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++) list.Add(c);
        for (var c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2605, 0x2606, 0x00D7]);
        return list.Distinct().ToArray();
    }

    public void Dispose()
    {
        if (_ownsRegular) UnloadFont(Regular);
        if (_ownsBold) UnloadFont(Bold);
    }
}
