/*
 * Checks GameSettings.Load against what each test puts at the settings path in a temporary folder:
 * text, raw bytes, a folder or nothing. Each test loads with _log.Add as the log, then checks the
 * returned settings, the captured lines and, where it matters, what is left on disk. xunit makes a
 * new instance for each case, so the folder and the log start empty and Dispose clears up after
 * it. The random test runs its samples inside one instance and has to empty both itself.
 */
using System.Text;
using CsCheck;
using Tarnwick.Game.Setup;

namespace Tarnwick.Game.Tests.Setup;

/// <summary>The build's settings file: what has the right shape is taken, the rest logged; a damaged file is set aside.</summary>
public sealed class GameSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("tarnwick-settings").FullName;
    private readonly List<string> _log = new();

    /// <summary>
    /// Recursive, because a test may leave a set-aside copy or a folder at the settings path, and a
    /// plain delete fails on a folder that is not empty.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private string SettingsPath => Path.Combine(_folder, GameSettings.FileName);

    [Fact]
    public void Without_a_settings_file_the_defaults_hold_and_nothing_is_logged()
    {
        var settings = GameSettings.Load(_folder, _log.Add);
        Assert.Equal(("com.tarnwick.game", "play.google.com", "support@tarnwick.example"),
            (settings.ApplicationIdentifier, settings.StoreHost, settings.SupportAddress));
        Assert.Empty(_log);
    }

    /// <summary>
    /// The last number counts log lines. Bad and unknown fields cost one line each, so a host with
    /// a path in it plus the unknown colour gives 2, while text that does not parse, or an array at
    /// the root, gives 1 for the whole file. The identifier ending in an escaped newline is there
    /// because a .NET pattern ending in $ would accept it.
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
        File.WriteAllText(SettingsPath, json);
        var settings = GameSettings.Load(_folder, _log.Add);
        Assert.Equal((identifier, host, support), (settings.ApplicationIdentifier, settings.StoreHost, settings.SupportAddress));
        Assert.Equal(logLines, _log.Count);
    }

    [Fact]
    public void A_settings_file_that_is_not_json_is_set_aside_and_the_defaults_play()
    {
        File.WriteAllText(SettingsPath, """{"storeHost": nope}""");

        var settings = GameSettings.Load(_folder, _log.Add);

        Assert.Equal(GameSettings.Default, settings);
        Assert.Contains("not valid JSON", Assert.Single(_log));
        // The set-aside name carries a further ending after this prefix, so the test matches just
        // the start.
        Assert.Contains(Directory.GetFiles(_folder), n => Path.GetFileName(n).StartsWith("settings.json.corrupt-", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("\"storeHost\":\"\\ud800\"", "'storeHost' is not a host name (holds a text that is not valid Unicode")]
    [InlineData("\"\\ud800\":1", "a field name holds a text that is not valid Unicode")]
    [InlineData("\"storeHost\":42", "'storeHost' is not a host name (42)")]
    public void A_settings_file_with_a_bad_value_keeps_the_good_ones(string bad, string problem)
    {
        // The bad field sits between two good ones, so a load that stopped at the first problem
        // would lose supportAddress and fail.
        var json = "{\"applicationIdentifier\":\"org.example.tarn\"," + bad + ",\"supportAddress\":\"help@example.org\"}";
        File.WriteAllText(SettingsPath, json);

        var settings = GameSettings.Load(_folder, _log.Add);

        Assert.Equal(GameSettings.Default with { ApplicationIdentifier = "org.example.tarn", SupportAddress = "help@example.org" }, settings);
        Assert.Contains(problem, Assert.Single(_log));
        // The game never writes its settings: the player's file stays where it is, good values and all.
        Assert.Equal(json, File.ReadAllText(SettingsPath));
    }

    [Fact]
    public void A_folder_where_the_settings_belong_is_said_once_and_left_alone()
    {
        // File.Exists is false for a folder, so a load that asked nothing more would take this for
        // a missing file and log nothing.
        Directory.CreateDirectory(SettingsPath);

        Assert.Equal(GameSettings.Default, GameSettings.Load(_folder, _log.Add));

        Assert.Contains("settings.json is unreadable (is a folder, not a regular file)", Assert.Single(_log));
        Assert.True(Directory.Exists(SettingsPath));
    }

    [Fact]
    public void A_settings_value_with_control_characters_is_quoted_safely_and_cut()
    {
        // The file holds the escapes as plain characters; the control characters appear once the
        // JSON is decoded, which is when they could reach the log.
        File.WriteAllText(SettingsPath, "{\"storeHost\":\"\\u001b[31m" + new string('x', 5000) + "\",\"odd\\nname\":1}");

        var settings = GameSettings.Load(_folder, _log.Add);

        Assert.Equal(GameSettings.Default.StoreHost, settings.StoreHost);
        Assert.Equal(2, _log.Count);
        // The value is over 5000 characters long, so a line under 200 shows that it was cut.
        Assert.All(_log, line => Assert.True(line.Length < 200 && !line.Any(char.IsControl), line));
        // Problems are logged in the file's order, the host first and the unknown name second. The
        // name shows a backslash and an n in place of the line break.
        Assert.Contains("'odd\\nname'", _log[1]);
    }

    /// <summary>
    /// Fragments to insert: structure that breaks the syntax, whole field names and values that can
    /// leave it valid, escapes that decode badly, a byte order mark, and a character that takes two
    /// bytes in UTF-8.
    /// </summary>
    private static readonly string[] Pieces =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\"storeHost\":", "\"applicationIdentifier\":", "\"supportAddress\":", "3", "null",
        "\"play.example.org\"", "\"\\ud800\"", "\"\\u0000\"", "\"\\u001b[31m\"", "\"a\\nb\"", "\uFEFF", "\u00ff",
    ];

    private const string Sound = """{"storeHost":"play.example.org","applicationIdentifier":"com.example.game","supportAddress":"help@example.org"}""";

    [Fact]
    public void A_randomly_damaged_settings_file_never_throws_and_logs_only_safe_lines()
    {
        // Makes up to six insertions, each a piece and a position given as a fraction of the text
        // as it stands by then: 0.5 in a text of 100 characters inserts at index 50, and 1
        // appends. With no insertions the sound file itself is loaded.
        Gen.Select(Gen.Int[0, Pieces.Length - 1], Gen.Double[0, 1]).Array[0, 6].Sample(pieces =>
        {
            var text = Sound;
            foreach (var (piece, at) in pieces) text = text.Insert((int)(at * text.Length), Pieces[piece]);
            // Earlier samples may have left set-aside copies here, so the folder is emptied along
            // with the log before the next one.
            foreach (var name in Directory.GetFiles(_folder)) File.Delete(name);
            _log.Clear();
            File.WriteAllBytes(SettingsPath, Encoding.UTF8.GetBytes(text));

            GameSettings.Load(_folder, _log.Add);

            // An exception from Load fails the sample by itself. The log may be empty here, since
            // some insertions leave a valid file.
            Assert.All(_log, line => Assert.True(!line.Any(char.IsControl) && line.Length < 600, line));
        }, iter: 200, threads: 1);
    }
}
