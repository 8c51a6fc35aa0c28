using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.CameraFraming;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Input;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;
using Tarnwick.Platform.Tweening;

namespace Tarnwick.Game.Framing;

/// <summary>
/// The level intro: each level opens on its whole map, every road tile in view between the interface's
/// rows, with game time standing still, so nobody acts while the player reads the board. It holds for
/// <see cref="HoldSeconds"/> of real time or until the first input; that input counts as a move (the
/// remembered move carries it). Then game time runs and the camera eases into the play framing over
/// <see cref="EaseSeconds"/>, after which the framer takes over. Off (<see cref="PlaysIntro"/> false),
/// levels start straight into play, as `simulate` plays them.
/// </summary>
public sealed class LevelIntro : Manager<LevelIntro>
{
    /// <summary>The longest the whole map holds, in seconds of real time.</summary>
    public const float HoldSeconds = 2f;

    /// <summary>How long the camera takes from the whole map to the play framing, in seconds of game time.</summary>
    public const float EaseSeconds = 0.6f;

    /// <summary>How high above the road the view keeps room: a guard's head.</summary>
    private const float FigureHeight = 2.2f;

    private enum Phase { Off, Holding, Easing }

    private readonly List<Vector3> _mapPoints = new();
    // After the tiles' corners, whole cones and the dials over the guards' heads, wherever they reach past the road.
    private readonly BoardMarks _marks = new();
    private int _tileCorners;
    private Phase _phase;
    private int _endedInFrame = -1;
    private float _heldFor;
    private Vector3 _easeFrom;
    private double _easeStart;


    /// <summary>Whether levels open with the intro (the window's choice; `simulate` plays without).</summary>
    public bool PlaysIntro { get; set; }

    /// <summary>True while the whole map holds and game time stands still.</summary>
    public bool IsHolding => _phase == Phase.Holding;

    /// <summary>
    /// True while moves are the intro's: during the hold, and in the frame the first input ended it, so
    /// that input reaches the player once, as the remembered move, and not a second time by its own way.
    /// </summary>
    public bool TakesMoves => _phase == Phase.Holding || (World is { } world && world.Clock.FrameCount == _endedInFrame);

    /// <summary>
    /// How much of the plan (the patrols' routes) shows, 0 to 1: all of it while the whole map holds,
    /// fading out as the camera eases into play.
    /// </summary>
    public float PlanShown => _phase switch
    {
        Phase.Holding => 1f,
        Phase.Easing when World is { } world => Mathf.Clamp01(1f - (float)((world.Clock.NowDouble - _easeStart) / EaseSeconds)),
        _ => 0f,
    };

    /// <summary>True from the level start until the play framing has taken over.</summary>
    public bool IsRunning => _phase != Phase.Off;

    protected override void OnEnable()
    {
        if (World != null) World.Gestures.OnFingerSwipe += OnFingerSwipe;
    }

    protected override void OnDisable()
    {
        if (World != null) World.Gestures.OnFingerSwipe -= OnFingerSwipe;
    }

    // A scene reload in the middle of the hold must not leave the world's time standing still.
    protected override void OnDestroy()
    {
        if (_phase == Phase.Holding && World != null) World.Clock.Paused = false;
    }

    /// <summary>A level has started: stop game time and show the whole map (nothing when the intro is off).</summary>
    public void Begin()
    {
        var world = World;
        var framer = CameraRig.Instance.CameraFramer;
        if (!PlaysIntro || world == null || framer == null) return;
        CollectMapPoints();
        if (_mapPoints.Count == 0) return;
        _phase = Phase.Holding;
        _heldFor = 0f;
        GamePause.Refresh();
        framer.Enabled = false;
        ShowWholeMap(framer);
    }

    protected override void Update()
    {
        if (_phase != Phase.Holding) return;
        var direction = InputRouter.HeldKeyDirection();
        if (direction != Vector3Int.Zero || Input.BackReleased || World!.Input.PointerHeld)
        {
            EndHold(direction);
            return;
        }
        _heldFor += World!.Clock.RealDeltaTime;
        if (_heldFor >= HoldSeconds) EndHold(Vector3Int.Zero);
    }

    protected override void LateUpdate()
    {
        var framer = CameraRig.Instance.CameraFramer;
        if (framer == null) return;
        if (_phase == Phase.Holding) ShowWholeMap(framer);
        else if (_phase == Phase.Easing) EaseIntoPlay(framer);
    }

    /// <summary>The first swipe ends the hold and is the first move.</summary>
    private void OnFingerSwipe(Finger finger)
    {
        if (_phase == Phase.Holding) EndHold(PlayerInput.GetNormalizedInput(finger.SwipeScreenDelta));
    }

    /// <summary>Game time runs again; a move asked for is remembered, so the player sets off as soon as it can.</summary>
    private void EndHold(Vector3Int move)
    {
        var world = World!;
        _phase = Phase.Easing;
        GamePause.Refresh();
        _endedInFrame = world.Clock.FrameCount;
        _easeStart = world.Clock.NowDouble;
        _easeFrom = CameraRig.Instance.MainCamera.Alive()?.Transform.Position ?? Vector3.Zero;
        // Under a screen that pauses (the daily offer) the move is not remembered: it would outlive the pause.
        if (move != Vector3Int.Zero) InputRouter.Instance.RememberInput(move, Time.Now);
    }

    private void EaseIntoPlay(CameraFramer framer)
    {
        var progress = (float)((World!.Clock.NowDouble - _easeStart) / EaseSeconds);
        if (progress >= 1f - 1e-6f || !framer.TryGetFraming(out var goal))
        {
            _phase = Phase.Off;
            framer.Enabled = true;
            framer.SnapNow();
            return;
        }
        framer.Transform.SetPositionAndRotation(
            Vector3.Lerp(_easeFrom, goal, Easing.Evaluate(Ease.InOutCubic, progress)), framer.Attitude);
    }

    private void ShowWholeMap(CameraFramer framer)
    {
        var world = World!;
        // The marks as they stand now: the guards take their facing as the level wakes, after the intro began.
        _mapPoints.RemoveRange(_tileCorners, _mapPoints.Count - _tileCorners);
        _marks.Collect();
        _mapPoints.AddRange(_marks.Points);
        if (framer.TryFrame(_mapPoints, FramingMargins.Intro(world.ScreenWidth, world.ScreenHeight), out var position))
            framer.Transform.SetPositionAndRotation(position, framer.Attitude);
    }

    /// <summary>The corners of the box round every road tile's cell, on the road and at head height, and every mark of the board.</summary>
    private void CollectMapPoints()
    {
        _mapPoints.Clear();
        _tileCorners = 0;
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (level == null) return;
        var tiles = level.GetRoadTiles();
        if (tiles.Count == 0) return;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var tile in tiles)
        {
            var p = tile.Transform.Position;
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        var half = RoadGrid.Instance.TileSize * 0.5f;
        foreach (var height in (ReadOnlySpan<float>)[0f, FigureHeight])
        {
            _mapPoints.Add(new Vector3(min.X - half, height, min.Z - half));
            _mapPoints.Add(new Vector3(max.X + half, height, min.Z - half));
            _mapPoints.Add(new Vector3(min.X - half, height, max.Z + half));
            _mapPoints.Add(new Vector3(max.X + half, height, max.Z + half));
        }
        _tileCorners = _mapPoints.Count;
    }
}
