using Tarnwick.Game;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Characters;

/// <summary>
/// The real game, headless (<see cref="GameHost"/>), on a level built from a map (rows top first, the start
/// tile named "S"), with the switches a test asks for set before the game starts, run to the end of its
/// first frame: the player stands on the start with its arrows shown. The clock steps in frames of
/// 1/120 s; the log holds what was written after that first frame.
/// </summary>
internal sealed class CharacterWorld : IDisposable
{
    public const float Frame = HeadlessGame.FrameTime;

    public readonly GameHost Host;
    public readonly World World;
    public readonly Level Level;
    public readonly Player Player;

    public CharacterWorld(string[] map, bool changeColorOnVisit = true, bool rememberInput = true,
        M_Input.InputType inputType = M_Input.AnyInput, float speed = 1f)
    {
        Host = GameHost.FromMap(map);
        World = Host.World;
        M_Logic.I.changeColorOnVisit = changeColorOnVisit;
        M_Logic.I.rememberInput = rememberInput;
        M_Input.I.inputType = inputType;
        Host.Levels.playerPrefabs = [WithSpeed(speed)];
        Host.Start();
        Level = Host.Level!;
        Player = Host.Player!;
        World.Log.Captured!.Clear();
    }

    public List<string> Log => World.Log.Captured!;

    /// <summary>The colour a stopping point lights up in while the player stands on it.</summary>
    public Color VisitedColor => M_References.I.stoppingPointVisitedColor;

    /// <summary>The colour a glowing arrow brightens to.</summary>
    public Color GlowColor => M_References.I.arrowEndColor;

    public M_Input InputManager => M_Input.I;

    public SplineManager Manager => Player.splineManager!;

    /// <summary>The owner tile of the part the player stands on.</summary>
    public Vector2Int PlayerTile => Player.currentRoadPart!.roadTile!.coordinates;

    public RoadPart Part(int x, int y) => Level.GetRoadPartByCoordinates(new Vector2Int(x, y))!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Host.Frame();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the player stands again (at most <paramref name="limit"/> seconds); the seconds it took.</summary>
    public float UntilIdle(float limit = 10f)
    {
        var start = World.Clock.NowDouble;
        for (var i = 0; i < (int)(limit / Frame) && !Player.IsState(Player.State.Idle); i++) Host.Frame();
        Assert.True(Player.IsState(Player.State.Idle), "the player stands again");
        return (float)(World.Clock.NowDouble - start);
    }

    public void Swipe(float dx, float dy)
    {
        World.MakeCurrent();
        World.Gestures.InjectSwipe(new Vector2(dx, dy));
    }

    public void Swipe(Vector3Int direction) => Swipe(direction.x * 100f, direction.z * 100f);

    public void Keys(float vertical, float horizontal)
    {
        World.Input.SetAxisRaw("Vertical", vertical);
        World.Input.SetAxisRaw("Horizontal", horizontal);
    }

    public List<GlowingArrow> Glows() => World.FindAll<GlowingArrow>();

    /// <summary>The arrows whose sprites show, by direction.</summary>
    public List<Vector2Int> VisibleArrows()
    {
        var visible = new List<Vector2Int>();
        foreach (var arrow in Player.GetComponentInChildren<ArrowSelector>()!.arrows)
            if (arrow.spriteRenderer!.Enabled) visible.Add(arrow.myDirection);
        return visible;
    }

    private static Template<Player> WithSpeed(float speed)
    {
        var template = PlayerTemplate.Create();
        return new Template<Player>(template.Name, () =>
        {
            var root = template.Build();
            root.GetComponent<Player>()!.speed = speed;
            return root;
        });
    }

    public void Dispose() => Host.Dispose();
}
