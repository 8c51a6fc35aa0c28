/*
 * Checks what GameSettings.Load takes from the settings file, how DataFolder.Resolve chooses a
 * folder, and that Services.ForDesktop passes the loaded settings on. Settings are judged field by
 * field: a good field is used, a bad one falls back to its default and is logged, and neither case
 * throws. Each test works in its own TempFolder, whose log shows whether a fallback was silent or
 * reported.
 */
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

public sealed class SettingsAndFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Without_a_settings_file_the_defaults_hold_and_nothing_is_logged()
    {
        var settings = GameSettings.Load(_folder.Path, _folder.Log.Add);
        // A missing file is the normal state of a new installation, so the defaults must come
        // without a log line.
        Assert.Equal(("com.tarnwick.game", "play.google.com", "support@tarnwick.example"),
            (settings.ApplicationIdentifier, settings.StoreHost, settings.SupportAddress));
        Assert.Empty(_folder.Log);
    }

    /// <summary>
    /// The counts fit one line for each field refused: a host with a path and a query plus the
    /// unknown "colour" give 2, and so do a bad identifier and a bad address. Text that does not
    /// parse, or whose root is an array, gives one line for the whole file and leaves the three
    /// defaults. In the identifier case, \\n reaches the file as a JSON escape, so the parsed value
    /// ends in a real line break.
    /// </summary>
    [Theory]
    [InlineData("{ \"applicationIdentifier\": \"org.example.roads\", \"storeHost\": \"store.example.org\", \"supportAddress\": \"help+game@example.org\" }",
        "org.example.roads", "store.example.org", "help+game@example.org", 0)]
    [InlineData("{ \"storeHost\": \"store.example.org\" }", "com.tarnwick.game", "store.example.org", "support@tarnwick.example", 0)]
    [InlineData("{ \"storeHost\": \"evil.example/x?id=\", \"colour\": \"red\" }", "com.tarnwick.game", "play.google.com", "support@tarnwick.example", 2)]
    [InlineData("{ \"applicationIdentifier\": \"com.x&id=y\", \"supportAddress\": \"a@b.example?cc=c@d.example\" }",
        "com.tarnwick.game", "play.google.com", "support@tarnwick.example", 2)]
    [InlineData("{ \"applicationIdentifier\": \"com.x\\n\", \"supportAddress\": 5 }", "com.tarnwick.game", "play.google.com", "support@tarnwick.example", 2)]
    [InlineData("{ \"storeHost\": ", "com.tarnwick.game", "play.google.com", "support@tarnwick.example", 1)]
    [InlineData("[\"play.google.com\"]", "com.tarnwick.game", "play.google.com", "support@tarnwick.example", 1)]
    public void The_settings_file_sets_what_has_the_right_shape_and_logs_the_rest(
        string json, string identifier, string host, string support, int logLines)
    {
        File.WriteAllText(_folder.File(GameSettings.FileName), json);
        var settings = GameSettings.Load(_folder.Path, _folder.Log.Add);
        Assert.Equal((identifier, host, support), (settings.ApplicationIdentifier, settings.StoreHost, settings.SupportAddress));
        Assert.Equal(logLines, _folder.Log.Count);
    }

    /// <summary>
    /// Order of preference: the explicit folder, then the environment's, then "tarnwick" under the
    /// user's local folder. Null, empty and blank names count as not given.
    /// </summary>
    [Theory]
    [InlineData("chosen", "from-env", "chosen")]
    [InlineData(null, "from-env", "from-env")]
    [InlineData("  ", "from-env", "from-env")]
    [InlineData(null, "", "local/tarnwick")]
    [InlineData(null, null, "local/tarnwick")]
    public void The_data_folder_is_the_command_line_s_then_the_environment_s_then_the_user_s(
        string? explicitFolder, string? environmentFolder, string expected)
    {
        // Blank names must stay blank, because combining them with the temp path would turn them
        // into usable folders and hide the fallback.
        string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(_folder.Path, name);

        var folder = DataFolder.Resolve(Under(explicitFolder), Under(environmentFolder), _folder.File("local"), _folder.Log.Add);

        // Only the last fallback adds "tarnwick"; a folder named by the caller or the environment
        // is used exactly as given.
        Assert.Equal(Path.Combine(_folder.Path, expected), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_logged_and_still_returned()
    {
        // A plain file cannot hold a folder, so creating "data" under it fails on any platform and
        // for any user.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = DataFolder.Resolve(Path.Combine(blocker, "data"), null, _folder.Path, _folder.Log.Add);
        // The path comes back even though it is unusable, so the caller can go on; the single log
        // line is the only sign of the failure.
        Assert.Equal(Path.Combine(blocker, "data"), folder);
        Assert.Single(_folder.Log);
    }

    [Fact]
    public void Desktop_services_are_the_real_ones_and_in_memory_ones_record()
    {
        // A host that differs from the default shows that the file was read and that its value
        // reaches both System and Settings.
        File.WriteAllText(_folder.File(GameSettings.FileName), "{ \"storeHost\": \"store.example.org\" }");
        var desktop = Services.ForDesktop(_folder.Path, _folder.Log.Add, new RecordingAudioOutput(), new RecordingHaptics());
        Assert.IsType<JsonFileKeyValueStore>(desktop.Store);
        Assert.IsType<JsonLinesAnalytics>(desktop.Analytics);
        Assert.Equal("store.example.org", desktop.System.StoreHost);
        Assert.Equal("store.example.org", desktop.Settings.StoreHost);

        var memory = Services.InMemory();
        Assert.IsType<InMemoryKeyValueStore>(memory.Store);
        Assert.IsType<RecordingAnalytics>(memory.Analytics);
        Assert.IsType<RecordingSystemServices>(memory.System);
        // The in-memory services use the built-in defaults and so do not depend on any settings
        // file.
        Assert.Equal(GameSettings.Default, memory.Settings);
    }
}
