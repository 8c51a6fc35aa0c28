using System.Globalization;

namespace Tarnwick.CommandLine;

/// <summary>What `tarnwick play` was asked to do.</summary>
internal sealed record PlayOptions
{
    public const int MinimumSide = 200;

    /// <summary>
    /// The longest side a window may have, asked for or resized: a 4K screen fits, while the software
    /// renderer's buffers for each side's double would take gigabytes and seconds a frame.
    /// </summary>
    public const int MaximumSide = 4096;

    /// <summary>A level file to play, or null.</summary>
    public string? LevelFile { get; init; }

    /// <summary>A level by its number (1 = the first file in play order), or null.</summary>
    public int? LevelNumber { get; init; }

    public int? Seed { get; init; }

    /// <summary>The window size asked for; null fits the default portrait window to the monitor.</summary>
    public (int Width, int Height)? Size { get; init; }

    /// <summary>The line that says a larger size asked for was cut to <see cref="Size"/>; empty when it was not.</summary>
    public string SizeCut { get; init; } = "";

    public string? DataFolder { get; init; }

    /// <summary>Where to save a PNG of the last frame, or null.</summary>
    public string? ScreenshotFile { get; init; }

    /// <summary>Frames to draw before leaving; 0 plays until the window closes.</summary>
    public int Frames { get; init; }

    /// <summary>An input script to play instead of the keyboard, mouse and gamepad, or null.</summary>
    public string? ScriptFile { get; init; }

    /// <summary>Where to write what the player did, as an input script, or null.</summary>
    public string? RecordFile { get; init; }

    /// <summary>Where to write the run's trace in simulate's format, or null.</summary>
    public string? TraceFile { get; init; }

    /// <summary>Developer-log lines go to the terminal as well as to tarnwick.log.</summary>
    public bool Verbose { get; init; }

    /// <summary>Levels start straight into play, without the intro that shows the whole map.</summary>
    public bool NoIntro { get; init; }

    /// <summary>Print the run's frame statistics as one JSON line on leaving.</summary>
    public bool Stats { get; init; }

    /// <summary>No frame pacing: the loop runs as fast as it can (for measuring).</summary>
    public bool Unpaced { get; init; }

    /// <summary>
    /// A run that saves a screenshot owes a fixed frame time per frame (two steps), so that it comes out
    /// the same every time; other runs owe the clock's frame time.
    /// </summary>
    public bool FixedFrames => ScreenshotFile != null;

    /// <summary>The options of `play`, as the usage and the parser know them.</summary>
    public static readonly OptionSpec[] Options =
    [
        new("--level", "FILE|N", "the level to play: a file, a file of levels/, or its number in play order"),
        new("--seed", "N", "the seed of the game's random generator"),
        new("--size", "WxH", $"the window's size ({MinimumSide} to {MaximumSide} on a side); by default a portrait window fitted to the monitor"),
        new("--data-dir", "DIR", "the folder of the saved game, settings and log"),
        new("--input", "SCRIPT", "play an input script instead of the keyboard, mouse and gamepad"),
        new("--screenshot", "FILE.png", "save the last frame as a PNG, each frame owing 1/60 s (two steps of the game)"),
        new("--frames", "N", "frames to draw before leaving (1 with --screenshot)"),
        new("--record", "FILE", "write what the player did as an input script that simulate plays back"),
        new("--trace", "FILE", "write the run's trace in simulate's format"),
        new("--no-intro", null, "start levels straight into play, without the intro that shows the map"),
        new("--stats", null, "print the run's frame statistics as one JSON line on leaving"),
        new("--unpaced", null, "run the loop as fast as it can (for measuring)"),
        new("--verbose", null, "write the developer log to the terminal as well as to tarnwick.log"),
    ];

    /// <summary>Reads the arguments after "play"; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out PlayOptions options, out string error)
    {
        options = new PlayOptions();
        var parsed = ParsedArguments.Parse(Commands.Play, args, out error);
        return parsed != null && TryRead(parsed, out options, out error);
    }

    /// <summary>Reads the values of the parsed arguments of "play"; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryRead(ParsedArguments args, out PlayOptions options, out string error)
    {
        options = new PlayOptions();
        error = "";
        int? frames = null;
        foreach (var (name, given) in args.InOrder)
        {
            // Flags take no value.
            switch (name)
            {
                case "--verbose": options = options with { Verbose = true }; continue;
                case "--no-intro": options = options with { NoIntro = true }; continue;
                case "--stats": options = options with { Stats = true }; continue;
                case "--unpaced": options = options with { Unpaced = true }; continue;
            }
            var value = given!;
            switch (name)
            {
                case "--level":
                    if (value.Length == 0) return Fail(name, "needs a file or a level number", out error);
                    if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var number))
                    {
                        if (number < 1) return Fail(name, $"level numbers start at 1, not {value}", out error);
                        options = options with { LevelNumber = number, LevelFile = null };
                    }
                    else options = options with { LevelFile = value, LevelNumber = null };
                    break;
                case "--seed":
                    if (!ParsedArguments.WholeNumber(name, value, out var seed, out error)) return false;
                    options = options with { Seed = seed };
                    break;
                case "--size":
                    if (!TryParseSize(value, out var size, out var sizeError)) return Fail(name, sizeError, out error);
                    var kept = Within(size);
                    var cut = kept == size ? "" : $"{name}: {size.Width}x{size.Height} is cut to {kept.Width}x{kept.Height}, the largest window the game draws (at most {MaximumSide} on a side)";
                    options = options with { Size = kept, SizeCut = cut };
                    break;
                case "--data-dir":
                    if (value.Trim().Length == 0) return Fail(name, "needs a folder", out error);
                    options = options with { DataFolder = value };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || value.Length <= 4)
                        return Fail(name, $"'{value}' must be a .png file", out error);
                    options = options with { ScreenshotFile = value };
                    break;
                case "--input":
                    if (value.Trim().Length == 0) return Fail(name, "needs a script file", out error);
                    options = options with { ScriptFile = value };
                    break;
                case "--record":
                    if (value.Trim().Length == 0) return Fail(name, "needs a file to write the recording to", out error);
                    options = options with { RecordFile = value };
                    break;
                case "--trace":
                    if (value.Trim().Length == 0) return Fail(name, "needs a file to write the trace to", out error);
                    options = options with { TraceFile = value };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                        return Fail(name, $"'{value}' is not a number of frames (1 or more)", out error);
                    frames = count;
                    break;
            }
        }
        // A screenshot without a frame count is taken of the first frame.
        options = options with { Frames = frames ?? (options.ScreenshotFile != null ? 1 : 0) };
        return true;
    }

    private static bool Fail(string option, string message, out string error)
    {
        error = $"{option}: {message}";
        return false;
    }

    /// <summary>A size cut down, keeping its shape as far as the smallest side allows, until both sides are at most <see cref="MaximumSide"/>.</summary>
    internal static (int Width, int Height) Within((int Width, int Height) size)
    {
        var scale = Math.Min(1.0, Math.Min((double)MaximumSide / size.Width, (double)MaximumSide / size.Height));
        if (scale >= 1.0) return size;
        return (Math.Clamp((int)Math.Round(size.Width * scale), MinimumSide, MaximumSide),
            Math.Clamp((int)Math.Round(size.Height * scale), MinimumSide, MaximumSide));
    }

    /// <summary>Reads "WxH" (an x or X between two whole numbers) of at least the smallest window; <see cref="Within"/> cuts one too large.</summary>
    internal static bool TryParseSize(string text, out (int Width, int Height) size, out string error)
    {
        size = default;
        error = "";
        var parts = text.Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height))
        {
            error = $"'{text}' is not a size like 450x975";
            return false;
        }
        if (width < MinimumSide || height < MinimumSide)
        {
            error = $"{width}x{height} is too small (at least {MinimumSide}x{MinimumSide})";
            return false;
        }
        size = (width, height);
        return true;
    }
}
