using Tarnwick.Window.Tests.Support;
using Xunit.Abstractions;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// The fast picture (opaque meshes merged into batches, closed shapes and the road drawn front only,
/// what is off the screen left out, the floor drawn as the background over a clip plane) is the same
/// as each mesh drawn on its own, both sides, everything and the floor as a mesh, the way the renderer
/// drew before: a few shipped levels, recorded with the same frames in play framing and zoomed out in
/// the intro, compared pixel by pixel.
/// </summary>
public sealed class BatchedLookTests : IDisposable
{
    /// <summary>Corners put into world space on the CPU land a hair away from the card's: a few edge pixels may differ.</summary>
    private const int Tolerance = 16;
    private const double MostPixelsOff = 0.001;

    /// <summary>Zoomed out, the road's edges are hairlines, and a hair decides more of them.</summary>
    private const double MostPixelsOffZoomedOut = 0.002;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-look-" + Guid.NewGuid().ToString("N"));

    public BatchedLookTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(4, false)]
    [InlineData(14, false)]
    [InlineData(22, false)]
    [InlineData(4, true)]
    [InlineData(22, true)]
    public void A_level_looks_the_same_batched_as_drawn_mesh_by_mesh(int level, bool intro)
    {
        var each = Shoot(level, intro, "each", new Dictionary<string, string?> { ["TARNWICK_DRAW_EACH_MESH"] = "1" });
        var batched = Shoot(level, intro, "batched", new Dictionary<string, string?> { ["TARNWICK_DRAW_EACH_MESH"] = null });

        AssertAlike(level, intro, each, batched, "batched from mesh by mesh");
    }

    /// <summary>Round parts small on the screen (the figures' heads, limbs and fists) are drawn coarse, and the picture does not show it.</summary>
    [WindowTheory]
    [InlineData(22, false)]
    [InlineData(22, true)]
    public void Coarse_small_round_parts_look_like_the_full_ones(int level, bool intro)
    {
        var full = Shoot(level, intro, "full", new Dictionary<string, string?> { ["TARNWICK_FULL_DETAIL"] = "1" });
        var coarse = Shoot(level, intro, "coarse", new Dictionary<string, string?> { ["TARNWICK_FULL_DETAIL"] = null });

        AssertAlike(level, intro, full, coarse, "with the coarse round parts");
    }

    private void AssertAlike(int level, bool intro, PngImage expected, PngImage actual, string how)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        var off = 0;
        var slightly = 0;
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                var (a, b) = (expected[x, y], actual[x, y]);
                var most = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (most > Tolerance) off++;
                if (most > 1) slightly++;
            }
        }
        _output.WriteLine($"Level {level}: {off} pixels differ by more than {Tolerance}, {slightly} by more than 1.");
        Assert.True(off <= (intro ? MostPixelsOffZoomedOut : MostPixelsOff) * expected.Width * expected.Height, $"Level {level}: {off} pixels differ {how}.");
    }

    // In play framing the road is drawn large; in the zoomed-out intro every edge is a hairline.
    private PngImage Shoot(int level, bool intro, string name, Dictionary<string, string?> environment)
    {
        var shot = Path.Combine(_folder, $"{name}.png");
        string[] framing = intro ? ["--frames", "30"] : ["--frames", "90", "--no-intro"];
        var result = TarnwickProcess.Run(_folder, environment, ["play", "--level", $"{level}", "--screenshot", shot, .. framing,
            "--size", "450x975", "--data-dir", Path.Combine(_folder, "data-" + name)]);
        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}");
        return PngImage.Load(shot);
    }
}
