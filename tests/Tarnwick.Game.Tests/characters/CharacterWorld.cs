using Tarnwick.Game;

namespace Tarnwick.Game.Tests.Characters;

/// <summary>
/// A headless scene for moving the player: the road managers with the shipped road parts, the input,
/// switches, shared references and shared templates, a level built from a map (rows top first, the
/// start tile named "S"), and the player created on it as the game creates it and run to its first
/// frame. The clock steps in frames of 1/120 s; the log holds what was written after that frame.
/// </summary>
internal sealed class CharacterWorld
{
    public const float Frame = 1f / 120f;

    public static readonly Color VisitedColor = new(0.2f, 0.9f, 0.3f);
    public static readonly Color GlowColor = new(1f, 0.9f, 0.2f);

    public readonly World World;
    public readonly Level Level;
    public readonly Player Player;

    public CharacterWorld(string[] map, bool changeColorOnVisit = true, bool rememberInput = true,
        M_Input.InputType inputType = M_Input.AnyInput, float speed = 1f)
    {
        World = new World(Services.InMemory(), 11);
        World.Log.Capture();
        GameScene.BuildRoadManagers(World);
        AddManager<M_Input>(input =>
        {
            input.inputType = inputType;
            input.inputStatus = M_Input.InputStatus.Idle;
        });
        AddManager<M_Logic>(logic =>
        {
            logic.rememberInput = rememberInput;
            logic.changeColorOnVisit = changeColorOnVisit;
        });
        AddManager<M_References>(references =>
        {
            references.stoppingPointVisitedColor = VisitedColor;
            references.arrowEndColor = GlowColor;
        });
        AddManager<M_Prefabs>(prefabs =>
        {
            prefabs.arrowSpritePrefab = SharedTemplates.GlowingArrow();
            prefabs.stoppingPointPrefab = SharedTemplates.StoppingPoint(GameScene.TileSize);
        });
        AddManager<M_Star>(_ => { });

        var rows = string.Join(", ", map.Select(r => $"\"{r}\""));
        var file = LevelLoader.Parse($$"""{ "map": [{{rows}}], "start": "S" }""", "test.json");
        Assert.True(file.File != null, string.Join("\n", file.Errors));
        var levels = M_Level.I;
        levels.levelPrefabs = new List<Template<Level>> { LevelTemplateFactory.Create(file.File!, GameScene.TileSize) };
        levels.CreateLevel();
        Level = levels.CurrentLevel!;

        levels.playerPrefabs = new List<Template<Player>> { WithSpeed(speed) };
        levels.CreatePlayer();
        Player = levels.CurrentPlayer!;
        Assert.NotNull(Player);
        // Its first frame: the player stands, its speed is set and its arrows show.
        World.Frame(Frame);
        World.Log.Captured!.Clear();
    }

    public List<string> Log => World.Log.Captured!;

    public M_Input InputManager => M_Input.I;

    public SplineManager Manager => Player.splineManager!;

    /// <summary>The owner tile of the part the player stands on.</summary>
    public Vector2Int PlayerTile => Player.currentRoadPart!.roadTile!.coordinates;

    public RoadPart Part(int x, int y) => Level.GetRoadPartByCoordinates(new Vector2Int(x, y))!;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the player stands again (at most <paramref name="limit"/> seconds); the seconds it took.</summary>
    public float UntilIdle(float limit = 10f)
    {
        var start = World.Clock.NowDouble;
        for (var i = 0; i < (int)(limit / Frame) && !Player.IsState(Player.State.Idle); i++) World.Frame(Frame);
        Assert.True(Player.IsState(Player.State.Idle), "the player stands again");
        return (float)(World.Clock.NowDouble - start);
    }

    public void Swipe(float dx, float dy) => World.Gestures.InjectSwipe(new Vector2(dx, dy));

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

    private void AddManager<T>(Action<T> setUp) where T : Component, new()
    {
        var name = typeof(T).Name;
        World.Instantiate(new Template<T>(name, () =>
        {
            var obj = new GameObject(name);
            setUp(obj.AddComponent(new T()));
            return obj;
        }));
    }
}
