using System.Text;
using CsCheck;
using Tarnwick.Platform.Hosting;

namespace Tarnwick.Platform.Tests.PlatformServices;

/// <summary>
/// The prefs and the device id read from random damaged files: never an exception, every log
/// line one safe line, and a store that read a damaged file still saves and reads back what the game writes.
/// </summary>
public sealed class DataFileFuzzTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly string[] Pieces =
    {
        "{", "}", "[", "]", ",", ":", "\"", "\"version\":1", "\"ints\":", "\"strings\":", "\"LevelNumber\":", "\"TotalMoney\":", "\"Name\":",
        "3", "-1", "2147483648", "1e999", "0.5", "null", "true",
        "\"play.example.org\"", "\"\\ud800\"", "\"\\udc00\"", "\"\\u0000\"", "\"\\u001b[31m\"", "\"a\\nb\"", "\"\\uFEFF\"", "//", "/*",
        "\uFEFF", "\u00ff", "😀",
    };

    private static readonly string[] Sound =
    {
        """{"version":1,"ints":{"LevelNumber":3,"TotalMoney":250},"strings":{"Name":"x"}}""",
        "0123456789abcdef0123456789abcdef\n",
    };

    // A sound file with pieces dropped in at random places, or a file of pieces alone; now and then with a
    // byte-order mark in front or a broken byte at the end.
    private static readonly Gen<byte[]> Files = Gen.Select(Gen.Int[0, Sound.Length], Gen.Select(Gen.Int[0, Pieces.Length - 1], Gen.Double[0, 1]).Array[0, 6], Gen.Int[0, 3])
        .Select(t =>
        {
            var (sound, pieces, extra) = t;
            var text = sound < Sound.Length ? Sound[sound] : "";
            foreach (var (piece, at) in pieces) text = text.Insert((int)(at * text.Length), Pieces[piece]);
            var bytes = Encoding.UTF8.GetBytes(text);
            return extra switch
            {
                0 => [0xEF, 0xBB, 0xBF, .. bytes],
                1 => [.. bytes, 0xFF],
                _ => bytes,
            };
        });

    [Fact]
    public void Damaged_data_files_are_read_without_an_exception_and_the_store_still_saves()
    {
        var log = new List<string>();
        Files.Sample(bytes =>
        {
            foreach (var name in Directory.GetFiles(_folder.Path)) File.Delete(name);
            log.Clear();
            File.WriteAllBytes(_folder.File(JsonFileKeyValueStore.FileName), bytes);
            File.WriteAllBytes(_folder.File(DeviceIdentity.FileName), bytes);

            Assert.Matches("^[0-9a-f]{32}$", DeviceIdentity.LoadOrCreate(_folder.Path, log.Add));
            var store = new JsonFileKeyValueStore(_folder.Path, log.Add);
            var level = store.GetInt("LevelNumber");
            store.GetString("Name");
            store.SetInt("LevelNumber", level + 1);
            store.Flush();

            Assert.Equal(level + 1, new JsonFileKeyValueStore(_folder.Path, log.Add).GetInt("LevelNumber"));
            Assert.All(log, line => Assert.True(!line.Any(char.IsControl) && line.Length < 600, line));
        }, iter: 500, threads: 1, print: bytes => Convert.ToHexString(bytes));
    }
}
