/*
 * Runs shipped levels and made-up maps in a real game host, projects guards, dials, stops and the
 * player to window pixels, and compares their screen boxes with the edges of the interface rows. A
 * test sets a window size, has the camera framed for it, then calls the checks, which read the
 * live scene through the static instances of the camera rig and the level director. Bars holds the
 * edges for one window size and decides each case. Failures are gathered as text in a list and
 * asserted on at the end, so one run shows several problems together.
 */
using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Framing;
using Tarnwick.Game.Levels;
using Tarnwick.Game.ScreenLayouts;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Tests.Framing;

/// <summary>
/// No guard (with the dial over its head) and no stop lies under the interface's top or bottom row, in
/// the intro and all through a shipped level's solution, at the window sizes players have: each lies
/// wholly between the rows or wholly off the screen, and the player always between them.
/// </summary>
public sealed class BoardClearTests
{
    private static readonly (int Width, int Height)[] Sizes = [(425, 922), (450, 975), (200, 200), (1280, 720), (3840, 2160)];

    /// <summary>How often the play framing is looked at along the solution, in seconds of game time.</summary>
    private const float Every = 0.5f;

    /// <summary>
    /// The levels are read from beside the test assembly, so they must be copied to the output
    /// folder for the theory to have any data.
    /// </summary>
    private static string Folder => Path.Combine(AppContext.BaseDirectory, LevelFolder.Name);

    /// <summary>
    /// Yields bare file names, which keeps the test names short; the test joins them to the folder
    /// again.
    /// </summary>
    public static TheoryData<string> Levels()
    {
        var data = new TheoryData<string>();
        foreach (var file in LevelFolder.Files(Folder)) data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_guard_or_stop_lies_under_an_interface_row(string level)
    {
        var path = Path.Combine(Folder, level);
        var problems = new List<string>();
        // This host is disposed before the play host is made, because the checks look up the scene
        // through static instances and not through a host.
        using (var intro = GameHost.FromFile(path, intro: true).Start())
        {
            foreach (var (width, height) in Sizes)
            {
                SetSize(intro, width, height);
                // Nothing here calls FitToScreen, so a frame has to pass for the intro to take up
                // the new size. It must still be holding, or the checks would judge some other
                // view.
                intro.Frame();
                Assert.True(LevelIntro.Instance.IsHolding);
                CheckBoard(width, height, $"intro {width}x{height}", problems);
                CheckWholeCones(width, height, $"intro {width}x{height}", problems);
            }
        }

        var errors = new List<string>();
        // The solution sits beside the level under the same name, with the extension changed to
        // .solution. A script that doesn't parse fails here, before any play.
        var actions = InputScript.Parse(File.ReadAllText(Path.ChangeExtension(path, ".solution")), level, errors);
        Assert.Empty(errors);
        using var play = GameHost.FromFile(path);
        var next = 0.0;
        play.Game.PlayThrough(actions, 0f, SimulateTool.MaximumSeconds, () =>
        {
            // Between looks only the result is reported. The next look is timed from the last one
            // made, not from a fixed grid: after a look at 0.51 s the next comes no sooner than
            // 1.01 s.
            if (play.Time < next) return play.Game.Result != "playing";
            next = play.Time + Every;
            foreach (var (width, height) in Sizes) CheckPlayFraming(play, width, height, problems);
            // The last size looked at is 3840 by 2160, so the window is set back to one fixed size
            // for the play between looks.
            SetSize(play, 450, 975);
            return play.Game.Result != "playing";
        });

        Assert.True(problems.Count == 0, $"{level}:\n" + string.Join("\n", problems.Distinct().Take(12)));
    }

    // A map far deeper than any window's band, guards at stops along it and beside it, facing every way.
    private static readonly string[] DeepMap =
    [
        "..E..", "..#..", "..#..", "W#X#F", "..#..", "..#..", "..#..", "V#Y#G", "..#..", "..#..", "..#..",
        "U#Z#H", "..#..", "..#..", "..#..", "..S..",
    ];

    /// <summary>
    /// The letters are tiles of the map above. Counting rows from S at z 0, at 5 units a tile, Z is
    /// at z 20, Y at 40, X at 60 and E at 75.
    /// </summary>
    private const string DeepGuards = """
        [{ "at": "E", "facing": "down" }, { "at": "W", "facing": "right" }, { "at": "F", "facing": "up" },
         { "at": "Y", "facing": "left" }, { "at": "G", "facing": "down" }, { "at": "U", "facing": "up" }, { "at": "Z", "facing": "right" }]
        """;

    [Fact]
    public void On_a_map_deeper_than_the_band_the_scroll_keeps_the_player_and_every_guard_clear()
    {
        var problems = new List<string>();
        using var host = GameHost.FromMap(DeepMap, enemies: DeepGuards);
        host.Start();
        // A dead player is left out of CheckBoard, so a death on the way would quietly drop the
        // player's check.
        GameRules.Instance.PreventDeath = true;
        // Up the column stop by stop, looking at every half second.
        for (var step = 0; step < 12; step++)
        {
            // Swipes fall on steps 0, 3, 6 and 9, which gives 1.5 s for each of the four runs: S
            // to Z, Y, X and E.
            if (step % 3 == 0) host.Swipe("up");
            host.Run(Every);
            foreach (var (width, height) in Sizes) CheckPlayFraming(host, width, height, problems);
        }
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct().Take(12)));
        // Past z 40 the player has left Y behind. Without this, swipes that moved nobody would
        // still pass, with only the start looked at.
        Assert.True(host.Player!.Transform.Position.Z > 40f, "the player ran up the map");
    }

    // A long road up from the start past a row of guards, a box of roads at its top beyond the view.
    private static readonly string[] Gauntlet =
    [
        "....####", "....#..#..I", "....#..#..#", "....J##+##K", "....#..#..#", "....L..#..M",
        .. Enumerable.Repeat(".......#", 12), ".......A", ".......#", ".......#", ".......#", ".....B#C",
        ".......#", ".......#", ".......#", ".......D#E", ".......#", ".......#", ".......#", ".....F#G",
        ".......#", ".......#", ".......#", ".......H",
    ];

    /// <summary>
    /// G, D, C and A stand on the long road 4, 8, 12 and 16 tiles above the start at H, so 20, 40,
    /// 60 and 80 units away; J and K are in the box, 31 tiles up.
    /// </summary>
    private const string GauntletGuards = """
        [{ "at": "G", "facing": "up" }, { "at": "D", "facing": "up" }, { "at": "C", "facing": "up" },
         { "at": "A", "facing": "down" }, { "at": "J", "facing": "right" }, { "at": "K", "facing": "left" }]
        """;

    [Theory]
    [InlineData(450, 975)]
    [InlineData(390, 844)]
    [InlineData(1280, 720)]
    public void A_scroll_never_hides_the_guards_just_ahead_of_the_player(int width, int height)
    {
        using var host = GameHost.FromMap(Gauntlet, "H", GauntletGuards);
        host.Start();
        var camera = CameraRig.Instance.MainCamera!.Transform;
        SetSize(host, width, height);
        CameraRig.Instance.FitToScreen();
        Assert.True(CameraRig.Instance.CameraFramer!.TryGetFraming(out var goal));
        // The camera is put straight on the goal, so the check doesn't depend on how far a glide
        // has come.
        camera.Position = goal;
        var player = host.Player!.Transform.Position;
        var view = new Bars(width, height);
        var problems = new List<string>();
        foreach (var enemy in host.Level!.Enemies)
        {
            var at = enemy.Transform.Position;
            // Guards beyond the near reach may be hidden. For those within it mustShow is set, so
            // being wholly off the screen is a problem too.
            if (Vector3.Distance(at, player) > ClearOfRows.NearReach) continue;
            view.Check("start", $"guard at {at}", Box(at, 0.5f, 2.2f), problems, mustShow: true);
            view.Check("start", $"dial of the guard at {at}", [at + Vector3.UnitY * 4.5f], problems, pad: 14f, mustShow: true);
        }
        // At least one guard must be within reach, or the loop above would have checked nothing
        // and passed.
        Assert.Contains(host.Level.Enemies, e => Vector3.Distance(e.Transform.Position, player) <= ClearOfRows.NearReach);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>
    /// Changes only the size the world reports; the caller must then reframe, by a frame in the
    /// intro or by FitToScreen in play.
    /// </summary>
    private static void SetSize(GameHost host, int width, int height)
    {
        host.World.ScreenWidth = width;
        host.World.ScreenHeight = height;
    }

    // The camera at the play framing's goal for this window, then put back where it was.
    private static void CheckPlayFraming(GameHost host, int width, int height, List<string> problems)
    {
        SetSize(host, width, height);
        CameraRig.Instance.FitToScreen();
        var camera = CameraRig.Instance.MainCamera!.Transform;
        // Kept so that a look at several sizes leaves the running game's camera position as it
        // was.
        var was = camera.Position;
        Assert.True(CameraRig.Instance.CameraFramer!.TryGetFraming(out var goal));
        camera.Position = goal;
        CheckBoard(width, height, $"play {width}x{height} at {host.Time:0.0} s", problems);
        camera.Position = was;
    }

    /// <summary>
    /// Judges the view from wherever the camera stands, so the caller must place it first. Guards,
    /// dials and stops may be wholly off the screen; a living player may not.
    /// </summary>
    private static void CheckBoard(int width, int height, string when, List<string> problems)
    {
        var view = new Bars(width, height);
        var level = LevelDirector.Instance.CurrentLevel.Alive()!;
        foreach (var enemy in level.Enemies)
        {
            var at = enemy.Transform.Position;
            view.Check(when, $"guard at {at}", Box(at, 0.5f, 2.2f), problems);
            view.Check(when, $"dial of the guard at {at}", [at + Vector3.UnitY * 4.5f], problems, pad: 14f);
        }
        foreach (var part in level.GetRoadParts())
            if (part.StoppingPoint.Alive() is { } stop)
                view.Check(when, $"stop {part.RoadTile?.Coordinates}", Box(stop.Transform.Position, 1f, 0f), problems);
        if (LevelDirector.Instance.CurrentPlayer.Alive() is { } player && !player.IsState(Character.State.Dead))
            view.Check(when, "the player", Box(player.Transform.Position, 0.5f, 2.2f), problems, mustShow: true);
    }

    // The first framing shows every cone whole: its tip and its arc within the window, between the rows.
    private static void CheckWholeCones(int width, int height, string when, List<string> problems)
    {
        var view = new Bars(width, height);
        foreach (var enemy in LevelDirector.Instance.CurrentLevel.Alive()!.Enemies)
        {
            var at = enemy.Transform.Position;
            var forward = enemy.Transform.Forward;
            // The heading is measured from +z towards +x, which is why sine gives x and cosine
            // gives z below. A guard facing +x has heading π/2, and its middle arc point lies one
            // vision radius along +x.
            var heading = MathF.Atan2(forward.X, forward.Z);
            var half = EnemyTemplate.VisionAngle * 0.5f * MathF.PI / 180f;
            var arc = new[] { -half, -half / 2f, 0f, half / 2f, half }
                .Select(a => at + new Vector3(MathF.Sin(heading + a), 0f, MathF.Cos(heading + a)) * EnemyTemplate.VisionRadius)
                .Append(at).ToArray();
            view.Check(when, $"cone of the guard at {at}", arc, problems, mustShow: true, inWindow: true);
        }
    }

    /// <summary>
    /// The eight corners of an upright box standing on the given point, r to each side and h high.
    /// With h 0, as for stops, it is a flat square with its corners doubled.
    /// </summary>
    private static Vector3[] Box(Vector3 at, float r, float h) =>
    [
        at + new Vector3(-r, 0f, -r), at + new Vector3(r, 0f, -r), at + new Vector3(-r, 0f, r), at + new Vector3(r, 0f, r),
        at + new Vector3(-r, h, -r), at + new Vector3(r, h, -r), at + new Vector3(-r, h, r), at + new Vector3(r, h, r),
    ];

    /// <summary>The rows' edges in window pixels (origin top-left), and the check of one screen box against them.</summary>
    private readonly struct Bars(int width, int height)
    {
        private float TopEdge => height * InterfaceBars.HeightShare(InterfaceBars.Top, width, height);
        private float BottomEdge => height * (1f - InterfaceBars.HeightShare(InterfaceBars.Bottom, width, height));
        private float Scale => Canvas.ScaleFor(new Vector2(width, height), Canvas.DefaultReferenceResolution);

        /// <summary>
        /// With rows ending at 100 and beginning at 900, a box from 150 to 300 passes and one from
        /// 50 to 150 is a problem. One from -80 to -10 is off the screen and passes unless mustShow
        /// is set. inWindow also holds a box to the window's sides.
        /// </summary>
        public void Check(string when, string what, Vector3[] points, List<string> problems, float pad = 0f, bool mustShow = false, bool inWindow = false)
        {
            var camera = CameraRig.Instance.MainCamera!;
            float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
            foreach (var point in points)
            {
                var p = camera.WorldToScreenPoint(point, width, height);
                // Screen points count y up from the bottom and the row edges count down from the
                // top: in a window 975 high, 900 becomes 75.
                var y = height - p.Y;
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
                minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
            }
            // The pad is in canvas units, so it grows with the interface. At a scale of 0.5 a pad
            // of 14 adds 7 pixels on each side, turning the dial's single point into a square.
            var r = pad * Scale;
            (minX, maxX, minY, maxY) = (minX - r, maxX + r, minY - r, maxY + r);
            var between = minY >= TopEdge && maxY <= BottomEdge && (!inWindow || (minX >= 0f && maxX <= width));
            var offScreen = maxX < 0f || minX > width || maxY < 0f || minY > height;
            if (between || (!mustShow && offScreen)) return;
            problems.Add($"{when}: {what} spans y {minY:0}–{maxY:0}; the rows end at {TopEdge:0} and begin at {BottomEdge:0}");
        }
    }
}
