/*
 * Covers the anti-aliasing choice from three sides: parsed from settings.json by
 * GameSettings.Load, held and cycled in GraphicsSettings, and written back to the file by Choose.
 * A choice goes through Choose or CycleAntiAliasing and from then on wins over
 * DefaultAntiAliasing. The log is checked alongside the values, because a rejected word and a
 * failed write are reported there and not thrown.
 */
namespace Tarnwick.Platform.Tests.PlatformServices;

public sealed class GraphicsSettingsTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Only the quoted words are accepted: a bare 4 is refused just like "8x". A refused value
    /// leaves the choice null, which is what lets the host's default apply later.
    /// </summary>
    [Theory]
    [InlineData("\"4x\"", AntiAliasing.X4, false)]
    [InlineData("\"2x\"", AntiAliasing.X2, false)]
    [InlineData("\"off\"", AntiAliasing.Off, false)]
    [InlineData("\"8x\"", null, true)]
    [InlineData("4", null, true)]
    public void The_settings_file_gives_the_chosen_anti_aliasing_and_a_word_it_does_not_know_is_logged(string value, AntiAliasing? chosen, bool logged)
    {
        File.WriteAllText(_folder.File("settings.json"), $"{{\"antiAliasing\": {value}}}");

        var settings = GameSettings.Load(_folder.Path, _folder.Log.Add);

        Assert.Equal(chosen, settings.AntiAliasing);
        Assert.Equal(logged, _folder.Log.Any(line => line.Contains("'antiAliasing'")));
    }

    [Fact]
    public void Until_the_player_chooses_the_hosts_default_applies_and_a_choice_outlasts_it()
    {
        var graphics = new GraphicsSettings(null, null, _folder.Log.Add) { DefaultAntiAliasing = AntiAliasing.Off };
        Assert.Equal(AntiAliasing.Off, graphics.AntiAliasing);

        // Cycling starts from the value in effect, here the default: Off goes to X4, and the next
        // call goes from X4 to X2.
        graphics.CycleAntiAliasing();
        Assert.Equal(AntiAliasing.X4, graphics.AntiAliasing);
        graphics.DefaultAntiAliasing = AntiAliasing.X2;
        Assert.Equal(AntiAliasing.X4, graphics.AntiAliasing);
        graphics.CycleAntiAliasing();
        Assert.Equal(AntiAliasing.X2, graphics.AntiAliasing);
    }

    [Fact]
    public void A_choice_is_written_into_the_settings_file_keeping_its_other_fields_and_read_back_next_time()
    {
        File.WriteAllText(_folder.File("settings.json"), "{\"supportAddress\": \"help@example.org\"}");
        var first = Services.ForDesktop(_folder.Path, _folder.Log.Add, new RecordingAudioOutput(), new RecordingHaptics());

        first.Graphics.Choose(AntiAliasing.X2);

        var again = GameSettings.Load(_folder.Path, _folder.Log.Add);
        Assert.Equal(AntiAliasing.X2, again.AntiAliasing);
        Assert.Equal("help@example.org", again.SupportAddress);
        Assert.Empty(_folder.Log);
        // The write must leave settings.json alone in the folder, with no temporary or set-aside
        // copy beside it.
        Assert.Equal(["settings.json"], _folder.Names());
    }

    [Fact]
    public void A_settings_file_that_cannot_be_written_keeps_the_choice_for_the_run_and_says_so()
    {
        var blocked = _folder.File("blocked");
        // A file where the data folder should be: nothing can be written under it.
        File.WriteAllText(blocked, "");
        var graphics = new GraphicsSettings(blocked, null, _folder.Log.Add);

        graphics.Choose(AntiAliasing.Off);

        Assert.Equal(AntiAliasing.Off, graphics.AntiAliasing);
        Assert.Contains(_folder.Log, line => line.Contains("settings.json could not be written"));
    }
}
