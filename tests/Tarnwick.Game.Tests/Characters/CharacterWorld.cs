using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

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
    public readonly Character Player;

    public CharacterWorld(string[] map, bool changeColorOnVisit = true, bool rememberInput = true,
        InputRouter.InputType inputType = InputRouter.AnyInput, float speed = 1f)
    {
        Host = GameHost.FromMap(map);
        World = Host.World;
        GameRules.Instance.ChangeColorOnVisit = changeColorOnVisit;
        GameRules.Instance.RememberInput = rememberInput;
        InputRouter.Instance.AcceptedInput = inputType;
        Host.Levels.PlayerPrefabs = [WithSpeed(speed)];
        Host.Start();
        Level = Host.Level!;
        Player = Host.Player!;
        World.Log.Captured!.Clear();
    }

    public List<string> Log => World.Log.Captured!;

    /// <summary>The colour a stopping point lights up in while the player stands on it.</summary>
    public Color VisitedColor => SceneLook.Instance.StoppingPointVisitedColor;

    /// <summary>The colour a glowing arrow brightens to.</summary>
    public Color GlowColor => SceneLook.Instance.ArrowEndColor;

    public InputRouter InputManager => InputRouter.Instance;

    public SplineManager Manager => Player.SplineManager!;

    /// <summary>The owner tile of the part the player stands on.</summary>
    public Vector2Int PlayerTile => Player.CurrentRoadPart!.RoadTile!.Coordinates;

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
        for (var i = 0; i < (int)(limit / Frame) && !Player.IsState(Character.State.Idle); i++) Host.Frame();
        Assert.True(Player.IsState(Character.State.Idle), "the player stands again");
        return (float)(World.Clock.NowDouble - start);
    }

    public void Swipe(float dx, float dy)
    {
        World.MakeCurrent();
        World.Gestures.InjectSwipe(new Vector2(dx, dy));
    }

    public void Swipe(Vector3Int direction) => Swipe(direction.X * 100f, direction.Z * 100f);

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
        foreach (var arrow in Player.GetComponentInChildren<ArrowSelector>()!.Arrows)
            if (arrow.SpriteRenderer!.Enabled) visible.Add(arrow.MyDirection);
        return visible;
    }

    private static Template<Character> WithSpeed(float speed)
    {
        var template = PlayerTemplate.Create();
        return new Template<Character>(template.Name, () =>
        {
            var root = template.Build();
            root.GetComponent<Character>()!.Speed = speed;
            return root;
        });
    }

    public void Dispose() => Host.Dispose();
}
