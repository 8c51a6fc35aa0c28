/*
 * Plays the first shipped level with its solution script and watches for the first sign of the
 * win, on the screen or in the analytics file. Look is called while a frame is drawn and again at
 * its end. At the first sign it opens a second store on the same folder and checks what the disk
 * already holds.
 */
using Tarnwick.Game.Core;
using Tarnwick.Game.Economy;
using Tarnwick.Game.Interface;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Game.Tools;

namespace Tarnwick.Game.Tests.Core;

/// <summary>
/// A win a crash cannot take back: by the time its first frame is drawn or its report reaches the analytics
/// file, the advanced level count and the payment are on the disk.
/// </summary>
public sealed class WinSavedFirstTests : IDisposable
{
    /// <summary>
    /// Each test instance gets a folder of its own, so no earlier run's store or report can be
    /// mistaken for this one's.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tarnwick-win-" + Guid.NewGuid().ToString("N"));

    public WinSavedFirstTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_win_is_on_the_disk_before_its_first_frame_is_drawn_and_before_its_report_is()
    {
        var levels = Path.Combine(AppContext.BaseDirectory, LevelFolder.Name);
        var level = LevelCheck.Run(Path.Combine(levels, "01-first-steps.json"), "01-first-steps.json");
        var actions = InputScriptFile.Load(Path.Combine(levels, "01-first-steps.solution"), new List<string>(), out var problem);
        Assert.True(actions != null, problem);
        var services = Services.ForDesktop(_folder, _ => { }, new RecordingAudioOutput(), new RecordingHaptics());
        using var game = new HeadlessGame(new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(level.File!, GameScene.TileSize) }, services: services);
        var script = new ScriptPlayer(game.World);
        script.Start(actions);

        string? firstSeen = null;
        void Look(string moment)
        {
            // Only the first sighting counts; a save that came later would also satisfy the checks
            // and hide a wrong order.
            if (firstSeen != null) return;
            // Either sign is enough: the screen slots of the win, or a completed report in the
            // file, which may not exist yet.
            var shown = Screens.Slots is (1, 4, 6, -1, -1);
            var analytics = Path.Combine(_folder, JsonLinesAnalytics.FileName);
            var reported = File.Exists(analytics) && File.ReadAllText(analytics).Contains("\"completed\":true", StringComparison.Ordinal);
            if (!shown && !reported) return;
            firstSeen = moment;
            // What a process started after a crash at this moment would read.
            var saved = new JsonFileKeyValueStore(_folder, _ => { });
            // The count starts at 0 in the empty folder, so 1 means this win has been saved.
            Assert.Equal(1, saved.GetInt(LevelDirector.LevelNumberKey));
            Assert.True(saved.GetInt(LevelRewards.MoneyKey) > 0, "the payment is not saved");
        }
        game.World.EndOfFrame += () => Look("the end of a frame");

        // The limit of 120 × 60 = 7200 frames ends the loop if the win never comes.
        for (var frame = 0; frame < 120 * 60 && firstSeen == null; frame++)
        {
            script.BeforeFrame();
            game.World.Frame(HeadlessGame.FrameTime, () => Look("drawing"));
            script.AfterFrame();
        }

        // This also fails when no win was seen, as firstSeen is then null, and when the win showed
        // up only at the end of a frame.
        Assert.Equal("drawing", firstSeen);
    }
}
