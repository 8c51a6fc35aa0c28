/*
 * Exercises JsonFileKeyValueStore, a preference store that answers from memory and writes ints and
 * strings to one JSON file on Flush. The usual path is set, flush, then read through a second
 * store on the same folder, so the checked value came from disk and not from the first store's
 * memory. Other tests plant a damaged file or make the folder unwritable, then check the defaults,
 * the log and which files remain. Stores in a test share one log, so its line counts cover all of
 * them together.
 */
using System.Text.Json;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

public sealed class JsonFileKeyValueStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call opens a separate store on the same folder and log. Calling it again after a flush
    /// acts as a restart of the game.
    /// </summary>
    private JsonFileKeyValueStore NewStore() => new(_folder.Path, _folder.Log.Add);

    private string PrefsPath => _folder.File(JsonFileKeyValueStore.FileName);

    [Fact]
    public void Values_come_back_from_the_file_with_ints_and_strings_kept_apart()
    {
        var store = NewStore();
        store.SetInt("LevelNumber", 7);
        store.SetInt("Lowest", int.MinValue);
        store.SetInt("Highest", int.MaxValue);
        store.SetString("LastEarningDate", "2025-03-04");
        store.SetString("Odd", "é \"quoted\"\nline \\ 😀");
        store.SetString("Empty", "");
        // One key is written first as a string and then as an int. The later write must remove the
        // string, so after reloading GetInt gives 3 and GetString gives the caller's fallback.
        store.SetString("Switched", "text first");
        store.SetInt("Switched", 3);
        store.Flush();

        var again = NewStore();
        Assert.Equal(7, again.GetInt("LevelNumber"));
        Assert.Equal(int.MinValue, again.GetInt("Lowest"));
        Assert.Equal(int.MaxValue, again.GetInt("Highest"));
        Assert.Equal("2025-03-04", again.GetString("LastEarningDate"));
        Assert.Equal("é \"quoted\"\nline \\ 😀", again.GetString("Odd"));
        Assert.True(again.HasKey("Empty"));
        Assert.Equal(3, again.GetInt("Switched"));
        Assert.Equal("none", again.GetString("Switched", "none"));
        // A key held as a string counts as absent for GetInt, so the fallback 5 comes back and no
        // parsing is tried.
        Assert.Equal(5, again.GetInt("LastEarningDate", 5));
        Assert.Equal(1, again.GetInt("AUDIO", 1));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_missing_file_means_defaults_and_is_not_created_until_something_is_written()
    {
        var store = NewStore();
        Assert.Equal(0, store.GetInt("LevelNumber"));
        Assert.Equal("", store.GetString("LastEarningDate"));
        // Nothing was set, so this flush has nothing pending and must not create an empty file.
        store.Flush();
        Assert.Empty(_folder.Names());
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_flush_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        // A leftover temporary file from an interrupted write must neither stop the next flush nor
        // remain after it.
        File.WriteAllText(PrefsPath + ".tmp", "left by a crash");
        var store = NewStore();
        store.SetInt("TotalMoney", 250);
        store.Flush();
        store.SetString("LastEarningDate", "2025-01-01");
        store.Flush();

        Assert.Equal(new[] { JsonFileKeyValueStore.FileName }, _folder.Names());
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        Assert.Equal(250, doc.RootElement.GetProperty("ints").GetProperty("TotalMoney").GetInt32());
        Assert.Equal("2025-01-01", doc.RootElement.GetProperty("strings").GetProperty("LastEarningDate").GetString());
    }

    [Fact]
    public void Only_a_change_makes_a_flush_write()
    {
        var store = NewStore();
        store.SetInt("TotalMoney", 100);
        store.Flush();
        // With the file gone, any write shows itself by bringing the file back. The store does not
        // notice the deletion, because it tracks its own changes and not the state of the disk.
        File.Delete(PrefsPath);

        store.Flush();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("TotalMoney", 100); // the same value changes nothing
        store.Flush();
        Assert.False(File.Exists(PrefsPath));

        store.SetInt("TotalMoney", 101);
        store.Flush();
        Assert.Equal(101, NewStore().GetInt("TotalMoney"));
    }

    [Fact]
    public void Every_write_is_reported_even_when_it_changes_nothing()
    {
        var store = NewStore();
        var written = new List<string>();
        // Deletions arrive with a null value, printed here as "null" so that they can be told from
        // a written string.
        store.Written += (key, value) => written.Add($"{key}={value ?? "null"}");
        store.SetInt("AUDIO", 0);
        store.SetInt("AUDIO", 0);
        store.SetString("LastEarningDate", "x");
        store.DeleteKey("LastEarningDate");
        store.DeleteKey("NeverThere");
        // Four reports for five calls: the repeated AUDIO=0 is reported although it changes
        // nothing, while deleting a key that was never there is not.
        Assert.Equal(new[] { "AUDIO=0", "AUDIO=0", "LastEarningDate=x", "LastEarningDate=null" }, written);
    }

    [Fact]
    public void DeleteAll_removes_every_key_from_the_file_too()
    {
        var store = NewStore();
        store.SetInt("LevelNumber", 4);
        store.SetString("LastEarningDate", "2025-01-01");
        store.Flush();

        // The keys are deleted through a second store, so it must first have loaded them from the
        // file to be able to report them.
        var again = NewStore();
        var deleted = new List<string?>();
        again.Written += (key, value) => deleted.Add($"{key}={value ?? "null"}");
        again.DeleteAll();
        again.Flush();

        Assert.Equal(new[] { "LevelNumber=null", "LastEarningDate=null" }, deleted);
        // A third store proves that the deletion reached the file and did not only clear the
        // memory of the second one.
        var fresh = NewStore();
        Assert.False(fresh.HasKey("LevelNumber"));
        Assert.False(fresh.HasKey("LastEarningDate"));
        Assert.Equal(0, fresh.GetInt("LevelNumber"));
    }

    /// <summary>
    /// The cases are a file cut off in the middle, an empty file, control characters, an array at
    /// the root, and an "ints" field that is not an object. Each makes the whole file unusable,
    /// unlike a single bad value.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"LevelNumber\": 3 ")]
    [InlineData("")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ints\": [] }")]
    public void A_corrupt_file_is_kept_aside_logged_once_and_replaced_by_defaults(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var store = NewStore();

        Assert.Equal(0, store.GetInt("LevelNumber"));
        Assert.Equal(0, store.GetInt("TotalMoney"));
        Assert.Equal("", store.GetString("LastEarningDate"));
        // Three reads still give one log line, so the file is judged once and not again at each
        // read.
        Assert.Single(_folder.Log);
        Assert.Contains("kept as", _folder.Log[0]);

        // Single over all names also shows that the damaged file no longer stands under its own
        // name.
        var aside = Assert.Single(_folder.Names());
        Assert.StartsWith(JsonFileKeyValueStore.FileName + ".corrupt-", aside);
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));

        store.SetInt("LevelNumber", 1);
        store.Flush();
        // The new file loads without another log line, and the copy set aside is not touched by
        // the save.
        Assert.Equal(1, NewStore().GetInt("LevelNumber"));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        Assert.Single(_folder.Log);
    }

    /// <summary>
    /// One entry is wrong in each case: a string for an int, a fraction, a number above
    /// int.MaxValue (99999999999 against 2147483647), and a number for a string. The rest of the
    /// file remains usable.
    /// </summary>
    [Theory]
    [InlineData("{ \"ints\": { \"LevelNumber\": \"3\" } }", "LevelNumber")]
    [InlineData("{ \"ints\": { \"LevelNumber\": 1.5 } }", "LevelNumber")]
    [InlineData("{ \"ints\": { \"TotalMoney\": 99999999999 } }", "TotalMoney")]
    [InlineData("{ \"strings\": { \"LastEarningDate\": 20250101 } }", "LastEarningDate")]
    public void A_bad_value_falls_back_to_its_default_and_the_file_as_it_was_is_kept_aside(string content, string key)
    {
        File.WriteAllText(PrefsPath, content);
        var store = NewStore();

        Assert.Equal(0, store.GetInt("LevelNumber"));
        Assert.Equal(0, store.GetInt("TotalMoney"));
        Assert.Equal("", store.GetString("LastEarningDate"));
        // Two lines in a fixed order: first the one naming the bad key, then the one saying where
        // the copy was kept.
        Assert.Equal(2, _folder.Log.Count);
        Assert.Contains(key, _folder.Log[0]);
        Assert.Contains("kept as", _folder.Log[1]);
        // The filter picks out the copy only, so the check holds whether or not the prefs file
        // itself is still in place.
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith(JsonFileKeyValueStore.FileName + ".corrupt-", StringComparison.Ordinal));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));

        // The salvaged values replace the file at the next flush; the copy stays as it was.
        store.Flush();
        Assert.False(NewStore().HasKey(key));
        Assert.Equal(content, File.ReadAllText(_folder.File(aside)));
        // The count staying at 2 shows that the flush replaced the bad file although nothing was
        // set: a reload of the old content would have logged again.
        Assert.Equal(2, _folder.Log.Count);
    }

    [Fact]
    public void A_second_corrupt_file_does_not_overwrite_the_first_one_kept_aside()
    {
        // The two damaged files follow each other at once, so the names of the copies must differ
        // even when made in quick succession.
        File.WriteAllText(PrefsPath, "first");
        NewStore().GetInt("LevelNumber");
        File.WriteAllText(PrefsPath, "second");
        NewStore().GetInt("LevelNumber");

        var kept = new List<string>();
        foreach (var name in _folder.Names()) kept.Add(File.ReadAllText(_folder.File(name)));
        kept.Sort(StringComparer.Ordinal);
        Assert.Equal(new[] { "first", "second" }, kept);
    }

    [Fact]
    public void Fields_a_later_version_adds_are_ignored()
    {
        // A higher version number and an unknown section must not make the file count as corrupt,
        // or a player who goes back to an older build would lose the progress.
        File.WriteAllText(PrefsPath, "{ \"version\": 2, \"floats\": { \"x\": 0.5 }, \"ints\": { \"LevelNumber\": 9 } }");
        Assert.Equal(9, NewStore().GetInt("LevelNumber"));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_failed_write_is_logged_once_kept_pending_and_saved_when_the_disk_allows()
    {
        // The data folder sits where a plain file is, so no folder can be made there (even as root).
        var blocker = _folder.File("blocker");
        File.WriteAllText(blocker, "");
        var dataFolder = Path.Combine(blocker, "data");
        var store = new JsonFileKeyValueStore(dataFolder, _folder.Log.Add);

        store.SetInt("LevelNumber", 2);
        store.Flush();
        store.SetInt("TotalMoney", 50);
        store.Flush();
        // Three flushes fail, but only the first is logged. Since the game flushes at the end of
        // its frames, a line for each failure would flood the log.
        store.Flush();
        Assert.Single(_folder.Log);
        Assert.Contains("could not be saved", _folder.Log[0]);
        Assert.Equal(2, store.GetInt("LevelNumber"));

        File.Delete(blocker);
        // No value is set again before this flush: both earlier changes were still pending, so
        // removing the obstacle is enough to save them.
        store.Flush();
        var again = new JsonFileKeyValueStore(dataFolder, _folder.Log.Add);
        Assert.Equal(2, again.GetInt("LevelNumber"));
        Assert.Equal(50, again.GetInt("TotalMoney"));
        // The second line comes only after the obstacle is gone, so the recovery adds exactly one
        // line to the one for the failure.
        Assert.Equal(2, _folder.Log.Count);
    }

    [ReadOnlyFolderFact]
    public void A_read_only_folder_keeps_the_old_file_and_the_changes_pending()
    {
        if (OperatingSystem.IsWindows()) return; // the attribute skips it there
        var store = NewStore();
        store.SetInt("LevelNumber", 1);
        store.Flush();
        // Read and execute still let the folder be listed and its files be opened, but no entry
        // can be created, renamed or removed in it.
        File.SetUnixFileMode(_folder.Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        store.SetInt("LevelNumber", 2);
        store.Flush();
        store.Flush();
        Assert.Single(_folder.Log);
        // The failed flushes must leave the earlier file whole, so a new store still reads 1 while
        // the first holds 2.
        Assert.Equal(1, NewStore().GetInt("LevelNumber"));

        // Write access has to return before the last flush, and also before Dispose, which could
        // not delete the folder's content without it.
        File.SetUnixFileMode(_folder.Path, TempFolder.FullAccess);
        store.Flush();
        Assert.Equal(2, NewStore().GetInt("LevelNumber"));
        Assert.Equal(new[] { JsonFileKeyValueStore.FileName }, _folder.Names());
    }

    [Fact]
    public void The_world_saves_a_change_at_the_end_of_its_frame()
    {
        var services = Services.ForDesktop(_folder.Path, _folder.Log.Add, new RecordingAudioOutput(), new RecordingHaptics());
        var world = new World(services);
        services.Store.SetInt("LevelNumber", 5);
        // Setting a value does not touch the disk. It is the frame that flushes the store, so game
        // code need not call Flush itself.
        Assert.False(File.Exists(PrefsPath));
        world.Frame(1f / 120f);
        Assert.Equal(5, NewStore().GetInt("LevelNumber"));
    }
}
