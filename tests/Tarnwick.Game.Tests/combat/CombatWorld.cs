using System.Text.Json;
using Tarnwick.Game;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>
/// A headless scene for fights: the road managers with the shipped road parts, the switches, shared
/// references and templates (bullets included), sound and haptics, a level built from a map (rows top
/// first, the player's start tile named "S") with the given enemies, and the player on its start tile.
/// Nothing has run yet; <see cref="Start"/> runs the first frame, in which every character stands up.
/// The clock steps in frames of 1/120 s.
/// </summary>
internal sealed class CombatWorld
{
    public const float Frame = 1f / 120f;

    public static readonly Color White = EnemyTemplate.ConeColor;
    public static readonly Color Red = new(1f, 0.2f, 0.2f, 0.4f);
    public static readonly Color Dead = new(0.3f, 0.3f, 0.3f, 0.5f);

    public readonly World World;
    public readonly Level Level;
    public readonly Player Player = null!;

    public CombatWorld(string[] map, string enemies = "[]", Action<M_Logic>? logic = null, int seed = 5, bool withPlayer = true)
    {
        World = new World(Services.InMemory(), seed);
        World.Log.Capture();
        GameScene.BuildRoadManagers(World);
        AddManager<M_Logic>(switches =>
        {
            switches.isPatrol = false;
            switches.ragdollOnDeath = true;
            switches.buryAfterKill = true;
            switches.maxAlertDistance = 3;
            logic?.Invoke(switches);
        });
        AddManager<M_Input>(input =>
        {
            input.inputType = M_Input.AnyInput;
            input.inputStatus = M_Input.InputStatus.Idle;
        });
        AddManager<M_References>(references =>
        {
            references.whiteWatcherColor = White;
            references.redWatcherColor = Red;
            references.playerDeadColor = Dead;
        });
        AddManager<M_Prefabs>(prefabs =>
        {
            prefabs.arrowSpritePrefab = SharedTemplates.GlowingArrow();
            prefabs.stoppingPointPrefab = SharedTemplates.StoppingPoint(GameScene.TileSize);
            prefabs.enemyBulletPrefab = SharedTemplates.EnemyBullet();
            prefabs.bulletStartParticle = SharedTemplates.MuzzleFlash();
            prefabs.bulletHitParticle = SharedTemplates.BulletHit();
        });
        AddManager<M_Audio>(audio =>
        {
            audio.bulletHit = [new AudioClip("bulletHit", [0f], 44100)];
            audio.bulletThrow = [new AudioClip("bulletThrow", [0f], 44100)];
            audio.knifeHit = [new AudioClip("knifeHit", [0f], 44100)];
            audio.buttonClick = [new AudioClip("buttonClick", [0f], 44100)];
        });
        AddManager<M_Haptic>(_ => { });
        AddManager<M_Star>(_ => { });

        var json = $$"""{ "name": "Fight", "map": {{JsonSerializer.Serialize(map)}}, "start": "S", "enemies": {{enemies}} }""";
        var file = LevelLoader.Parse(json, "fight.json");
        Assert.True(file.File != null, string.Join("\n", file.Errors));
        var levels = M_Level.I;
        levels.levelPrefabs = new List<Template<Level>> { LevelTemplateFactory.Create(file.File!, GameScene.TileSize) };
        levels.CreateLevel();
        Level = levels.CurrentLevel!;
        // Past its end already: deaths here move the level to stages without effect (the flow has its own tests).
        Level.SetProgression(Level.Progression.Progression_3);
        if (!withPlayer) return;
        levels.playerPrefabs = new List<Template<Player>> { PlayerTemplate.Create() };
        levels.CreatePlayer();
        Player = levels.CurrentPlayer!;
        Assert.NotNull(Player);
    }

    /// <summary>The first frame: the characters stand and the enemies take their places.</summary>
    public CombatWorld Start()
    {
        World.Frame(Frame);
        return this;
    }

    public List<string> Log => World.Log.Captured!;

    /// <summary>The sound effects played, by kind.</summary>
    public List<string> Sounds => ((RecordingAudioOutput)World.Services.Audio).Played;

    public List<HapticPulse> Pulses => ((RecordingHaptics)World.Services.Haptics).Played;

    public M_Logic Logic => M_Logic.I;

    /// <summary>The enemy of the level file's entry <paramref name="index"/> (absent once gone).</summary>
    public Player? Enemy(int index) =>
        Level.GameObject.GetComponentsInChildren<Player>().FirstOrDefault(p => p.Name == EnemyTemplate.NameOf(index)).Alive();

    public EnemyInput Controller(int index) => Enemy(index)!.enemyInput!;

    public RoadTile Tile(int x, int y) => Level.GetRoadTileByCoordinates(new Vector2Int(x, y))!;

    public RoadPart Part(int x, int y) => Tile(x, y).roadPart!;

    public List<EnemyBullet> Bullets() => World.FindAll<EnemyBullet>();

    /// <summary>A stand-in for a killer: where it stands and which way it looks.</summary>
    public Transform Killer(Vector3 at, Vector3 facing)
    {
        var killer = World.CreateObject("Killer").Transform;
        killer.Position = at;
        killer.Forward = facing;
        return killer;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) World.Frame(Frame);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds / Frame));

    /// <summary>Steps until the condition holds, at most <paramref name="limit"/> seconds; whether it came true.</summary>
    public bool Until(Func<bool> condition, float limit = 10f)
    {
        for (var i = 0; i < (int)(limit / Frame); i++)
        {
            if (condition()) return true;
            World.Frame(Frame);
        }
        return condition();
    }

    public void Swipe(Vector3Int direction) => World.Gestures.InjectSwipe(new Vector2(direction.x * 100f, direction.z * 100f));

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
