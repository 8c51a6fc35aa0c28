using Tarnwick.Window.Tests.Support;
using Xunit.Abstractions;

namespace Tarnwick.Window.Tests.Window;

/// <summary>
/// The opaque meshes drawn merged into batches (closed shapes with their back faces culled) make the
/// same picture as each mesh drawn on its own, the way the renderer drew before it batched: a few
/// shipped levels, recorded with the same frames, compared pixel by pixel.
/// </summary>
public sealed class BatchedLookTests : IDisposable
{
    /// <summary>Corners put into world space on the CPU land a hair away from the card's: a few edge pixels may differ.</summary>
    private const int Tolerance = 16;
    private const double MostPixelsOff = 0.001;

    private readonly ITestOutputHelper _output;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-look-" + Guid.NewGuid().ToString("N"));

    public BatchedLookTests(ITestOutputHelper output)
    {
        _output = output;
        Directory.CreateDirectory(_folder);
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(4)]
    [InlineData(14)]
    [InlineData(22)]
    public void A_level_looks_the_same_batched_as_drawn_mesh_by_mesh(int level)
    {
        var each = Shoot(level, "each", new Dictionary<string, string?> { ["TARNWICK_DRAW_EACH_MESH"] = "1" });
        var batched = Shoot(level, "batched", new Dictionary<string, string?> { ["TARNWICK_DRAW_EACH_MESH"] = null });

        Assert.Equal((each.Width, each.Height), (batched.Width, batched.Height));
        var off = 0;
        var slightly = 0;
        for (var y = 0; y < each.Height; y++)
        {
            for (var x = 0; x < each.Width; x++)
            {
                var (a, b) = (each[x, y], batched[x, y]);
                var most = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                if (most > Tolerance) off++;
                if (most > 1) slightly++;
            }
        }
        _output.WriteLine($"Level {level}: {off} pixels differ by more than {Tolerance}, {slightly} by more than 1.");
        Assert.True(off <= MostPixelsOff * each.Width * each.Height, $"Level {level}: {off} pixels differ batched from mesh by mesh.");
    }

    // In play framing, where the road is drawn large: the zoomed-out intro turns every edge into a hairline.
    private PngImage Shoot(int level, string name, Dictionary<string, string?> environment)
    {
        var shot = Path.Combine(_folder, $"{name}.png");
        var result = TarnwickProcess.Run(_folder, environment, "play", "--level", $"{level}", "--screenshot", shot, "--frames", "90", "--no-intro",
            "--size", "450x975", "--data-dir", Path.Combine(_folder, "data-" + name));
        Assert.True(result.ExitCode == 0, $"tarnwick exited with {result.ExitCode}:\n{result.Errors}");
        return PngImage.Load(shot);
    }
}
