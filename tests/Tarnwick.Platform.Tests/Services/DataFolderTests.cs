/*
 * Checks where DataFolder.Resolve puts the game's data and which implementations the two Services
 * factories hand out. Paths are built inside a TempFolder and messages go to that folder's Log, so
 * a test can check both the disk and what was reported. xUnit makes a new instance of the class
 * for each test case, so no case sees the folder or log of another.
 */
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData("chosen", "from-env", "chosen")]
    [InlineData(null, "from-env", "from-env")]
    [InlineData("  ", "from-env", "from-env")]
    [InlineData(null, "", "local/tarnwick")]
    [InlineData(null, null, "local/tarnwick")]
    public void The_data_folder_is_the_command_line_s_then_the_environment_s_then_the_user_s(
        string? explicitFolder, string? environmentFolder, string expected)
    {
        // Null and blank names pass through as they are. Joined to the temp path, "  " would
        // become a real path and no longer test a blank setting.
        string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(_folder.Path, name);

        var folder = DataFolder.Resolve(Under(explicitFolder), Under(environmentFolder), _folder.File("local"), _folder.Log.Add);

        Assert.Equal(Path.Combine(_folder.Path, expected), folder);
        Assert.True(Directory.Exists(folder));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_logged_and_still_returned()
    {
        // An empty plain file takes the place of the parent folder, so "blocker/data" cannot be
        // created.
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var folder = DataFolder.Resolve(Path.Combine(blocker, "data"), null, _folder.Path, _folder.Log.Add);
        Assert.Equal(Path.Combine(blocker, "data"), folder);
        Assert.Single(_folder.Log);
    }

    [Fact]
    public void Desktop_services_are_the_real_ones_and_in_memory_ones_record()
    {
        var desktop = Services.ForDesktop(_folder.Path, _folder.Log.Add, new RecordingAudioOutput(), new RecordingHaptics());
        Assert.IsType<JsonFileKeyValueStore>(desktop.Store);
        Assert.IsType<JsonLinesAnalytics>(desktop.Analytics);

        var memory = Services.InMemory();
        Assert.IsType<InMemoryKeyValueStore>(memory.Store);
        Assert.IsType<RecordingAnalytics>(memory.Analytics);
        Assert.IsType<RecordingSystemServices>(memory.System);
    }
}
