using Tarnwick.Game.Characters;
using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Splines;

namespace Tarnwick.Game.Tests.Combat;

/// <summary>Ten enemies walking their patrols allocate nothing while they walk.</summary>
[Collection(AloneInTheProcess.Name)]
public sealed class PatrolAllocationTests
{
    /// <summary>
    /// Ten long roads, one above the other with a row between, each walked end to end by an enemy (a leg
    /// takes more than six seconds), and the player on a tile of its own, out of every enemy's sight.
    /// </summary>
    public static readonly string[] Patrols = BuildPatrols();

    public static string PatrolEnemies()
    {
        var enemies = new List<string>();
        for (var i = 0; i < 10; i++) enemies.Add($$"""{ "at": "{{i}}", "facing": "right", "patrol": ["{{i}}", "{{(char)('A' + i)}}"] }""");
        return "[" + string.Join(", ", enemies) + "]";
    }

    private static string[] BuildPatrols()
    {
        var rows = new List<string> { "S................", "................." };
        for (var i = 0; i < 10; i++)
        {
            rows.Add($"{i}###############{(char)('A' + i)}");
            if (i < 9) rows.Add(".................");
        }
        return rows.ToArray();
    }

    [Fact]
    public void Frames_of_ten_enemies_walking_their_patrols_allocate_nothing()
    {
        var json = $$"""{ "name": "Patrols", "map": [{{string.Join(", ", Patrols.Select(r => $"\"{r}\""))}}], "start": "S", "enemies": {{PatrolEnemies()}} }""";
        var level = LevelCheck.RunText(json, "patrols.json");
        Assert.True(level.IsPlayable, string.Join("\n", level.Errors));
        using var game = new HeadlessGame(new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(level.File!, GameScene.TileSize) });
        game.Run(0.1f);
        // A spline samples its points the first time it is used: a first lap would; here all are sampled now.
        foreach (var spline in game.World.FindAll<Spline>()) _ = spline.Length;
        var enemies = LevelDirector.Instance.CurrentLevel!.Enemies.Select(e => e.Character!).ToList();
        Assert.Equal(10, enemies.Count);
        // Out past their first departures (1–3 s after they stand) and the turns before them.
        game.Run(3.4f);
        Assert.All(enemies, e => Assert.True(e.IsState(Character.State.Moving) && e.RotationTween is not { IsActive: true }, $"{e.Name} walks"));

        Assert.Equal(0, GameHost.AllocatedOver(game, 200));
        Assert.All(enemies, e => Assert.True(e.IsState(Character.State.Moving), $"{e.Name} still walks"));
    }
}
