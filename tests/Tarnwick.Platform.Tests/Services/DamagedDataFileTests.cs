/*
 * Puts damaged or odd files into a temporary folder, then runs the preference store, the device
 * identity and the log helpers over them. A typical test writes the file, opens a store, reads a
 * value (which triggers the load), saves with Flush, and opens a second store to see what really
 * reached the disk. All stores in a test share the folder's log, so the exact line counts also
 * show that a later load or save had nothing more to report. The last tests cover LogRelay, which
 * carries early lines to the world's log, and MessageText, which makes text fit for a log line.
 */
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

/// <summary>
/// Data files damaged in the ways found on players' machines: each is set aside or refused with one safe
/// line in the log, and nothing is thrown into the game.
/// </summary>
public sealed class DamagedDataFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// A new store has nothing in memory, so values read through it come from the file. That makes
    /// a second call a check on what was saved.
    /// </summary>
    private JsonFileKeyValueStore NewStore() => new(_folder.Path, _folder.Log.Add);

    private string PrefsPath => _folder.File(JsonFileKeyValueStore.FileName);


    /// <summary>
    /// The first text is spliced raw into the file, the second must appear in the log. The doubled
    /// backslashes put JSON escapes in the file, so the lone surrogates and the escape character
    /// appear only once the JSON is decoded. 2147483648 is one more than the largest int, while 2.5
    /// and "3" are refused and not rounded or converted.
    /// </summary>
    [Theory]
    [InlineData("\"strings\":{\"Name\":\"\\ud800\"}", "strings.Name holds a text that is not valid Unicode")]
    [InlineData("\"ints\":{\"\\udc00\":1}", "a field name in ints holds a text that is not valid Unicode")]
    [InlineData("\"ints\":{\"Bad\\u001b[31m\":\"x\"}", "ints.Bad\\u001b[31m is not a whole number in range (\"x\")")]
    [InlineData("\"ints\":{\"TotalMoney\":1e10}", "ints.TotalMoney is not a whole number in range (1e10)")]
    [InlineData("\"ints\":{\"TotalMoney\":2147483648}", "ints.TotalMoney is not a whole number in range (2147483648)")]
    [InlineData("\"ints\":{\"TotalMoney\":\"3\"}", "ints.TotalMoney is not a whole number in range (\"3\")")]
    [InlineData("\"ints\":{\"TotalMoney\":2.5}", "ints.TotalMoney is not a whole number in range (2.5)")]
    [InlineData("\"strings\":{\"LastEarningDate\":7}", "strings.LastEarningDate is not a text (7)")]
    public void A_prefs_file_with_a_bad_value_keeps_every_good_one_and_names_the_bad_one(string bad, string problem)
    {
        // The bad value sits among good ones, in the section the good level count is not in.
        var json = bad.StartsWith("\"ints\"", StringComparison.Ordinal)
            ? "{\"version\":1," + bad + ",\"strings\":{\"LastEarningDate\":\"2025.3.9\"}}"
            : "{\"version\":1,\"ints\":{\"LevelNumber\":3,\"TotalMoney\":1200}," + bad + "}";
        File.WriteAllText(PrefsPath, json);

        var store = NewStore();
        // This first read loads the file. The result is checked only when the bad value is in
        // strings, since only then does the file hold a LevelNumber.
        var level = store.GetInt("LevelNumber", -1);
        // After this the file on disk holds only good values: the second store loads it without
        // adding to the log, which is why the count below stays at two.
        store.Flush();

        // Every readable value stays; the bad one falls back to its default.
        var reread = NewStore();
        if (bad.StartsWith("\"ints\"", StringComparison.Ordinal))
        {
            Assert.Equal("2025.3.9", reread.GetString("LastEarningDate"));
            Assert.Equal(0, reread.GetInt("TotalMoney"));
        }
        else
        {
            Assert.Equal(3, level);
            Assert.Equal(1200, reread.GetInt("TotalMoney"));
            Assert.Equal("", reread.GetString("LastEarningDate"));
        }
        // One line names the bad value, one says where the file as it was is kept.
        Assert.Equal(2, _folder.Log.Count);
        Assert.Contains(problem, _folder.Log[0]);
        Assert.Contains("the default is used", _folder.Log[0]);
        Assert.Contains("every good value is kept", _folder.Log[1]);
        // One of the bad names holds an escape character, which would reach a terminal as a colour
        // command if it were logged raw.
        Assert.All(_folder.Log, line => Assert.DoesNotContain(line, char.IsControl));
        var aside = Assert.Single(_folder.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The copy set aside must match the damaged text exactly, bad value included, so nothing
        // is lost by the repair.
        Assert.Equal(json, File.ReadAllText(_folder.File(aside)));
    }

    [Theory]
    [InlineData("[1, 2]", "the top level is not an object")]
    [InlineData("""{"ints": nope}""", "not valid JSON")]
    [InlineData("""{"ints": [1]}""", "'ints' is not an object")]
    public void A_prefs_file_that_cannot_be_read_at_all_is_set_aside_whole(string json, string problem)
    {
        File.WriteAllText(PrefsPath, json);

        var store = NewStore();

        // The store opens without complaint, and this read is what loads the file. With nothing
        // usable in it, the value falls back to 0.
        Assert.Equal(0, store.GetInt("LevelNumber"));
        Assert.Contains(problem, Assert.Single(_folder.Log));
        Assert.Contains(_folder.Names(), n => n.StartsWith("prefs.json.corrupt-", StringComparison.Ordinal));
        // The file was moved away and not copied, and reading alone does not write a new one.
        Assert.DoesNotContain(JsonFileKeyValueStore.FileName, _folder.Names());
    }

    [Fact]
    public void A_prefs_file_past_the_size_limit_is_set_aside_before_it_can_fail_a_save()
    {
        // Any prefs file past the limit stands for the 200 MB text that once loaded and then failed every save.
        using (var file = File.Create(PrefsPath))
        {
            // The text is valid JSON once closed, so size is the only reason to refuse it. The
            // value alone fills the limit, and the characters around it push the file past.
            file.Write("{\"version\":1,\"strings\":{\"Huge\":\""u8);
            var text = new byte[JsonFileKeyValueStore.MaxFileBytes];
            Array.Fill(text, (byte)'a');
            file.Write(text);
            file.Write("\"}}"u8);
        }

        var store = NewStore();
        store.SetInt("LevelNumber", 3);
        store.Flush();

        Assert.Contains("is larger than 16 MiB", Assert.Single(_folder.Log));
        // The new value can be saved and read back because the huge text was never carried into
        // the store.
        Assert.Equal(3, NewStore().GetInt("LevelNumber"));
    }

    [Fact]
    public void A_prefs_file_with_a_byte_order_mark_keeps_its_progress()
    {
        // EF BB BF is the UTF-8 byte order mark that some editors put at the start of a file. It
        // is not part of the JSON, so the load has to get past it and not treat the file as
        // damaged.
        File.WriteAllBytes(PrefsPath, [0xEF, 0xBB, 0xBF, .. """{"version":1,"ints":{"LevelNumber":12}}"""u8]);

        Assert.Equal(12, NewStore().GetInt("LevelNumber"));
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_link_planted_as_the_temporary_file_is_replaced_and_its_target_left_alone()
    {
        var target = _folder.File("victim.txt");
        File.WriteAllText(target, "keep me");
        // A save writes the .tmp file first. Opening this path for writing would follow the link
        // and overwrite victim.txt, so the link itself has to be removed or replaced.
        File.CreateSymbolicLink(PrefsPath + ".tmp", target);

        var store = NewStore();
        store.SetInt("TotalMoney", 250);
        store.Flush();

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(250, NewStore().GetInt("TotalMoney"));
        // The temporary file must be gone once the save is done, since it has taken the place of
        // the prefs file.
        Assert.DoesNotContain(JsonFileKeyValueStore.FileName + ".tmp", _folder.Names());
        Assert.Empty(_folder.Log);
    }

    [Fact]
    public void A_save_that_cannot_be_made_says_so_once_in_the_log()
    {
        // A folder where the temporary file goes cannot be replaced by a file: the write fails.
        Directory.CreateDirectory(PrefsPath + ".tmp");
        var store = NewStore();
        store.SetInt("TotalMoney", 250);
        // Both flushes fail in the same way, but only the first may add a line.
        store.Flush();
        store.Flush();

        Assert.StartsWith($"Prefs could not be saved to '{PrefsPath}'", Assert.Single(_folder.Log));
    }

    [Fact]
    public void A_folder_where_the_prefs_belong_is_said_once_and_never_saved_over()
    {
        // Here the folder has the name of the prefs file itself, so it is the load that fails, not
        // only the save.
        Directory.CreateDirectory(PrefsPath);
        var store = NewStore();
        Assert.Equal(0, store.GetInt("LevelNumber"));
        store.SetInt("LevelNumber", 4);
        // The value set above stays in memory. The flushes neither replace the folder nor add a
        // second line to the log.
        store.Flush();
        store.Flush();

        Assert.Contains("is unreadable (is a folder, not a regular file)", Assert.Single(_folder.Log));
        Assert.True(Directory.Exists(PrefsPath));
    }

    [Fact]
    public void An_endless_device_id_file_is_refused_unopened_and_replaced()
    {
        // Systems without this device, such as Windows, leave here, and the test passes without
        // checking anything.
        if (!File.Exists("/dev/zero")) return;
        // Reading /dev/zero never reaches an end, so a loader that opened it and read to the end
        // would hang. The kind of file has to be checked before it is opened.
        File.CreateSymbolicLink(_folder.File("device-id"), "/dev/zero");

        var id = DeviceIdentity.LoadOrCreate(_folder.Path, _folder.Log.Add);

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Contains("is a device, not a regular file", Assert.Single(_folder.Log));
        // Getting the same id again shows that it was stored in place of the link, and not made
        // anew on each call.
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(_folder.Path, _folder.Log.Add));
    }

    [Fact]
    public void Lines_the_services_write_before_the_world_exists_and_long_after_reach_its_log()
    {
        File.WriteAllText(_folder.File(DeviceIdentity.FileName), "not an id");
        File.WriteAllText(PrefsPath, "not json either");
        var relay = new LogRelay();
        var services = Services.ForDesktop(_folder.Path, relay.Write, new RecordingAudioOutput(), new RecordingHaptics());
        // Reading the identifier makes sure the bad id file has been met while no world log
        // exists; the relay has to hold on to that line.
        _ = services.System.DeviceIdentifier;
        var world = new World(services);
        // Capture starts before Attach, so the held line is seen when the relay passes it on.
        var lines = world.Log.Capture();

        relay.Attach(world.Log);
        Assert.Contains(DeviceIdentity.FileName, Assert.Single(lines));

        // The prefs are read at their first use, long after start-up.
        services.Store.GetInt("LevelNumber");
        // Once attached, the relay passes new lines on directly; the second one arrives with no
        // further call to it.
        Assert.Equal(2, lines.Count);
        Assert.Contains("Prefs file", lines[1]);
    }

    [Fact]
    public void Message_text_escapes_control_characters_and_broken_halves_and_cuts_long_quotes()
    {
        // The last character is half of a surrogate pair with no partner, which is not valid text,
        // so it is written as its code. The complete pair of the emoji below is left as it is.
        Assert.Equal("a\\nb\\u001b[31m\\0\\t\\ud800", MessageText.Quote("a\nb\u001b[31m\0\t\ud800"));
        Assert.Equal(new string('x', MessageText.QuoteLength) + "…", MessageText.Quote(new string('x', 500)));
        Assert.Equal("😀", MessageText.Quote("😀"));
        // Only the long quoted part is cut; the words after it survive, and the line break at the
        // end is escaped so the message stays on one line.
        Assert.Equal($"bad '{new string('y', MessageText.QuoteLength)}…' here\\n", MessageText.Line($"bad '{new string('y', 50_000)}' here\n"));
        // The embeddings, overrides and isolates that turn the rest of a line around are escaped too.
        Assert.Equal("a\\u202eb\\u202ac\\u2066d\\u2069e", MessageText.Escape("a\u202eb\u202ac\u2066d\u2069e"));
        // Unlike Escape, this keeps real line breaks, both \n and \r\n, and escapes the other
        // control characters, such as the tab.
        Assert.Equal("one\\u202e\ntwo\r\nthree\\t", MessageText.EscapeLines("one\u202e\ntwo\r\nthree\t"));
        // The apostrophe in "player's" and the quote before S could be taken for the two ends of
        // one long quote and the text between them cut. The message must come back unchanged.
        var ours = "the player's start tile is farther away than anyone would walk on foot, 'S'";
        Assert.Equal(ours, MessageText.Line(ours));
    }
}
