using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnwick.Drawing;

/// <summary>
/// The interface's regular and bold fonts: TrueType files found on the system, loaded large and scaled
/// down smoothly; raylib's built-in font when none is found. Load after the window opens.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyph height the TrueType fonts are rasterised at; texts are drawn scaled from it.</summary>
    private const int LoadSize = 96;

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    ];

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    ];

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
    /// Loads the first font of each list that exists and loads; a missing bold face uses the regular one
    /// and the reverse; with neither, raylib's built-in font.
    /// </summary>
    public static UiFonts Load()
    {
        var regularPath = LoadFirst(RegularCandidates, out var regular);
        var boldPath = LoadFirst(BoldCandidates, out var bold);
        if (regularPath == null && boldPath == null)
        {
            var builtIn = GetFontDefault();
            return new UiFonts(builtIn, false, builtIn, false, "no TrueType font found; using raylib's built-in font");
        }
        if (regularPath == null) return new UiFonts(bold, false, bold, true, $"font {boldPath}");
        if (boldPath == null) return new UiFonts(regular, true, regular, false, $"font {regularPath}");
        return new UiFonts(regular, true, bold, true, $"fonts {regularPath}, {boldPath}");
    }

    /// <summary>The glyph size a font was rasterised at (the built-in font is small).</summary>
    public static float BaseSize(Font font) => font.BaseSize > 0 ? font.BaseSize : LoadSize;

    private static string? LoadFirst(string[] candidates, out Font font)
    {
        foreach (var path in candidates)
        {
            if (!File.Exists(path)) continue;
            font = LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
            if (!IsFontValid(font) || font.GlyphCount == 0) continue;
            GenTextureMipmaps(ref font.Texture);
            SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            return path;
        }
        font = default;
        return null;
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
