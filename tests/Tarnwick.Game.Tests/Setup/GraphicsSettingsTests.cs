/*
 * Follows the anti-aliasing choice from settings.json through GameSettings.Load into
 * GraphicsSettings, and back to the file through Choose. The choice is nullable: null means the
 * player has not chosen, and DefaultAntiAliasing applies. Two tests block the writing, once with
 * an impossible folder and once with an unusable file, and expect the choice to hold in memory
 * with a line in the log. Each case has its own temporary folder and log.
 */
using Tarnwick.Game.Setup;

namespace Tarnwick.Game.Tests.Setup;

/// <summary>The anti-aliasing choice: read from settings.json, the host's default until chosen, written back keeping the file's other fields.</summary>
public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-graphics").FullName;
    private readonly List<string> _log = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, GameSettings.FileName);

    /// <summary>
    /// A null choice means the value was refused. The bare number 4 is refused although "4x" is
    /// known, because the field takes a word.
    /// </summary>
    [Theory]
    [InlineData("\"4x\"", AntiAliasing.X4, false)]
    [InlineData("\"2x\"", AntiAliasing.X2, false)]
    [InlineData("\"off\"", AntiAliasing.Off, false)]
    [InlineData("\"8x\"", null, true)]
    [InlineData("4", null, true)]
    public void The_settings_file_gives_the_chosen_anti_aliasing_and_a_word_it_does_not_know_is_logged(string value, AntiAliasing? chosen, bool logged)
    {
        File.WriteAllText(SettingsPath, $"{{\"antiAliasing\": {value}}}");

        var settings = GameSettings.Load(_folder, _log.Add);

        Assert.Equal(chosen, settings.AntiAliasing);
        Assert.Equal(logged, _log.Any(line => line.Contains("'antiAliasing'")));
    }

    [Fact]
    public void Until_the_player_chooses_the_hosts_default_applies_and_a_choice_outlasts_it()
    {
        var graphics = new GraphicsSettings { DefaultAntiAliasing = AntiAliasing.Off };
        Assert.Equal(AntiAliasing.Off, graphics.AntiAliasing);

        // The cycle steps on from the value in effect, here the default: Off goes to X4, and the
        // next call goes from X4 to X2.
        graphics.CycleAntiAliasing();
        Assert.Equal(AntiAliasing.X4, graphics.AntiAliasing);
        // Changing the default after a choice must not show through, or a late host setting would
        // undo what the player picked.
        graphics.DefaultAntiAliasing = AntiAliasing.X2;
        Assert.Equal(AntiAliasing.X4, graphics.AntiAliasing);
        graphics.CycleAntiAliasing();
        Assert.Equal(AntiAliasing.X2, graphics.AntiAliasing);
    }

    [Fact]
    public void A_choice_is_written_into_the_settings_file_keeping_its_other_fields_and_read_back_next_time()
    {
        File.WriteAllText(SettingsPath, "{\"supportAddress\": \"help@example.org\"}");
        var first = new GraphicsSettings(_folder, GameSettings.Load(_folder, _log.Add).AntiAliasing, _log.Add);

        first.Choose(AntiAliasing.X2);

        // Loads afresh from disk, so the result comes from the file and not from the first
        // object's memory.
        var again = GameSettings.Load(_folder, _log.Add);
        Assert.Equal(AntiAliasing.X2, again.AntiAliasing);
        Assert.Equal("help@example.org", again.SupportAddress);
        Assert.Empty(_log);
        // The settings file must be alone in the folder: a temporary or backup file left by the
        // write would fail this.
        Assert.Equal([GameSettings.FileName], Directory.GetFiles(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_keeps_the_choice_for_the_run_and_says_so()
    {
        // A file where the data folder should be: nothing can be written under it.
        var blocked = Path.Combine(_folder, "blocked");
        // A path below a regular file cannot be created whatever rights the user has, so the write
        // fails the same way on each machine.
        File.WriteAllText(blocked, "");
        var graphics = new GraphicsSettings(blocked, null, _log.Add);

        graphics.Choose(AntiAliasing.Off);

        Assert.Equal(AntiAliasing.Off, graphics.AntiAliasing);
        Assert.Contains(_log, line => line.Contains("settings.json could not be written"));
    }

    [Fact]
    public void A_settings_file_that_cannot_be_read_is_not_written_over_and_the_choice_holds_for_the_run()
    {
        // Valid JSON, but not an object: there are no fields to keep, and writing a choice would
        // destroy what the player has there.
        File.WriteAllText(SettingsPath, "[1, 2]");
        var graphics = new GraphicsSettings(_folder, null, _log.Add);

        graphics.Choose(AntiAliasing.X2);

        Assert.Equal(AntiAliasing.X2, graphics.AntiAliasing);
        Assert.Equal("[1, 2]", File.ReadAllText(SettingsPath));
        Assert.Contains(_log, line => line.Contains("settings.json could not be read"));
    }
}
