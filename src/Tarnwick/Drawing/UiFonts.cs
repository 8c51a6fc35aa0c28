using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Drawing;

/// <summary>
/// The interface's regular and bold fonts: the DejaVu Sans files that ship beside the program (in
/// <c>Fonts/</c>, with their licence), loaded large and scaled down smoothly, so the game reads the same
/// on every machine. A broken install without them falls back to raylib's built-in font, and says so in
/// the developer log. Load after the window opens.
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
    /// Loads the shipped fonts from <paramref name="folder"/> (the program's own <c>Fonts/</c> by default);
    /// a missing bold face uses the regular one and the reverse; with neither, raylib's built-in font.
    /// </summary>
    public static UiFonts Load(string? folder = null)
    {
        folder ??= Path.Combine(AppContext.BaseDirectory, FolderName);
        var regularPath = TryLoad(Path.Combine(folder, RegularFile), out var regular);
        var boldPath = TryLoad(Path.Combine(folder, BoldFile), out var bold);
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

    /// <summary>The glyph size a font was rasterised at (the built-in font is small).</summary>
    public static float BaseSize(Font font) => font.BaseSize > 0 ? font.BaseSize : LoadSize;

    private static string? TryLoad(string path, out Font font)
    {
        font = default;
        if (!File.Exists(path)) return null;
        font = LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
        if (!IsFontValid(font) || font.GlyphCount == 0) return null;
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return path;
    }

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
