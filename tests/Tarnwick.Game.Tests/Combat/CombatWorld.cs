using System.Text.Json;
using Tarnwick.Game.Characters;
using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Feel;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Look;
using Tarnwick.Game.Road;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Sound;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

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
    public readonly Character Player = null!;

    public CombatWorld(string[] map, string enemies = "[]", Action<GameRules>? logic = null, int seed = 5, bool withPlayer = true)
    {
        World = new World(Services.InMemory(), seed);
        World.Log.Capture();
        GameScene.BuildRoadManagers(World);
        AddManager<GameRules>(switches =>
        {
            switches.IsPatrol = false;
            switches.RagdollOnDeath = true;
            switches.BuryAfterKill = true;
            switches.MaxAlertDistance = 3;
            logic?.Invoke(switches);
        });
        AddManager<InputRouter>(input =>
        {
            input.AcceptedInput = InputRouter.AnyInput;
            input.Status = InputRouter.InputStatus.Idle;
        });
        AddManager<SceneLook>(references =>
        {
            references.WhiteWatcherColor = White;
            references.RedWatcherColor = Red;
            references.PlayerDeadColor = Dead;
        });
        AddManager<TemplateShelf>(prefabs =>
        {
            prefabs.ArrowSpritePrefab = SharedTemplates.GlowingArrow();
            prefabs.StoppingPointPrefab = SharedTemplates.StoppingPoint(GameScene.TileSize);
            prefabs.EnemyBulletPrefab = SharedTemplates.EnemyBullet();
            prefabs.BulletStartParticle = SharedTemplates.MuzzleFlash();
            prefabs.BulletHitParticle = SharedTemplates.BulletHit();
        });
        AddManager<SoundEffects>(audio =>
        {
            audio.BulletHitClips = [new AudioClip("bulletHit", [0f], 44100)];
            audio.BulletThrowClips = [new AudioClip("bulletThrow", [0f], 44100)];
            audio.KnifeHitClips = [new AudioClip("knifeHit", [0f], 44100)];
            audio.ButtonClickClips = [new AudioClip("buttonClick", [0f], 44100)];
        });
        AddManager<Haptics>(_ => { });
        AddManager<LevelRewards>(_ => { });

        var json = $$"""{ "name": "Fight", "map": {{JsonSerializer.Serialize(map)}}, "start": "S", "enemies": {{enemies}} }""";
        var file = LevelLoader.Parse(json, "fight.json");
        Assert.True(file.File != null, string.Join("\n", file.Errors));
        var levels = LevelDirector.Instance;
        levels.LevelPrefabs = new List<Template<Level>> { LevelTemplateFactory.Create(file.File!, GameScene.TileSize) };
        levels.CreateLevel();
        Level = levels.CurrentLevel!;
        // Past its end already: deaths here move the level to stages without effect (the flow has its own tests).
        Level.SetProgression(Level.Progression.Progression3);
        if (!withPlayer) return;
        levels.PlayerPrefabs = new List<Template<Character>> { PlayerTemplate.Create() };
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

    public GameRules Logic => GameRules.Instance;

    /// <summary>The enemy of the level file's entry <paramref name="index"/> (absent once gone).</summary>
    public Character? Enemy(int index) =>
        Level.GameObject.GetComponentsInChildren<Character>().FirstOrDefault(p => p.Name == EnemyTemplate.NameOf(index)).Alive();

    public EnemyInput Controller(int index) => Enemy(index)!.EnemyInput!;

    public RoadTile Tile(int x, int y) => Level.GetRoadTileByCoordinates(new Vector2Int(x, y))!;

    public RoadPart Part(int x, int y) => Tile(x, y).RoadPart!;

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

    public void Swipe(Vector3Int direction) => World.Gestures.InjectSwipe(new Vector2(direction.X * 100f, direction.Z * 100f));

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
