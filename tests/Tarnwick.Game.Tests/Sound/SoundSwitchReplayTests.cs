using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Sound;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Game.Tests.Sound;

/// <summary>
/// A player who plays silent makes the same run as one who plays with sound: the sound switch never
/// changes what the game's random generator draws next, so a recording replays whatever the switch.
/// </summary>
public sealed class SoundSwitchReplayTests
{
    [Fact]
    public void Every_shipped_solution_makes_the_same_trace_with_sound_off_as_with_sound_on()
    {
        var folder = Path.Combine(AppContext.BaseDirectory, LevelFolder.Name);
        var differ = new List<string>();
        foreach (var path in LevelFolder.Files(folder))
        {
            var errors = new List<string>();
            var actions = InputScript.Parse(File.ReadAllText(Path.ChangeExtension(path, ".solution")), path, errors);
            Assert.Empty(errors);
            if (!Trace(path, actions, soundOn: true).SequenceEqual(Trace(path, actions, soundOn: false))) differ.Add(Path.GetFileName(path));
        }

        Assert.Empty(differ);
    }

    private static List<string> Trace(string path, List<ScriptAction> actions, bool soundOn)
    {
        var services = Services.InMemory();
        services.Store.SetInt(SoundEffects.AudioKey, soundOn ? 1 : 0);
        var lines = new List<string>();
        var level = LevelTemplateFactory.Create(LevelCheck.Run(path, path).File!, GameScene.TileSize);
        using var game = new HeadlessGame(new GameSceneOptions { OverrideLevel = level }, seed: 3, lines.Add, services);
        game.PlayThrough(actions, SimulateTool.SecondsAfterLastAction, SimulateTool.MaximumSeconds, () => game.Result != "playing");
        // The switch's own stored value is the one line that may differ.
        return lines.Where(line => !line.Contains($"\"key\":\"{SoundEffects.AudioKey}\"", StringComparison.Ordinal)).ToList();
    }
}
