/*
 * Drives the level reader, checker, inspector and headless game with random files from two CsCheck
 * generators. MutatedShipped damages real levels, either in their bytes or in their JSON tree;
 * Generated writes small levels from random maps or tile lists plus enemies. Both tests hand each
 * sample to CheckAndPlay, which asserts on the messages, then on the built road, and last plays a
 * moment, stopping early when a level gets no further. Static fields initialise in textual order,
 * so Shipped and the token tables must stay above the generators that read them while being built.
 */
using System.Text.Json.Nodes;
using System.Text.Json;
using System.Text;
using CsCheck;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Setup;
using Tarnwick.Game.Tools;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Tests.Levels;

/// <summary>
/// The level reader, the checker and the inspector over random files: shipped levels with bytes and tokens
/// changed, and generated levels of random roads and enemies. Whatever the file, the answer is a list of
/// one-line messages naming the file, never an exception; a playable level builds within the limits and
/// plays a moment without an exception. The normal run tries a few thousand files; a long run is
/// <c>TARNWICK_FUZZ_CASES=200000 dotnet test tests/Tarnwick.Game.Tests --filter LevelFuzzTests</c>
/// (a failure prints the seed that repeats it: give it as <c>CsCheck_Seed</c>).
/// </summary>
public sealed class LevelFuzzTests
{
    /// <summary>
    /// Used as the display name that every message must start with. It hides System.IO.File inside
    /// this class, which is why the shipped files are read through the full name.
    /// </summary>
    private const string File = "fuzz.json";

    /// <summary>
    /// The count applies to each of the two tests, so a run tries twice this many files. A missing,
    /// unparsable, zero or negative setting falls back to 2,000.
    /// </summary>
    private static readonly long Cases =
        long.TryParse(Environment.GetEnvironmentVariable("TARNWICK_FUZZ_CASES"), out var cases) && cases > 0 ? cases : 2_000;

    private static readonly byte[][] Shipped = LevelFolder.Files(Path.Combine(AppContext.BaseDirectory, LevelFolder.Name))
        .Select(System.IO.File.ReadAllBytes).ToArray();

    // Pieces that once broke a reader, or sit at its edges.
    private static readonly string[] Tokens =
    {
        "\"\\ud800\"", "\"\\udc00x\"", "\"\\u0000\"", "\"\\u001b[31m\"", "\"a\\nb\"", "1e999", "-1e308", "99999999999", "-0", "0.5",
        "null", "true", "[", "]", "{", "}", ",", ":", "\"", "//", "/*", "\"S\"", "\"Q\"", "[0,0,0]", "[100000,0,0]", "[1000,0,-1000]",
        "\"map\":[\"S#A\"]", "\"start\":\"S\"", "\"enemies\":[{\"at\":\"S\",\"facing\":\"up\"}]", "\"patrol\":[\"A\",\"S\",\"A\"]",
        "\"facing\":\"\\ud800\"", "[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[", "\u00ff", "\uffff", "😀",
    };

    /// <summary>
    /// The tokens as UTF-8, followed by raw bytes: a byte order mark, then three sequences that are
    /// not valid UTF-8 (a byte that never occurs in it, an encoded surrogate, and a lead byte with
    /// nothing after it).
    /// </summary>
    private static readonly byte[][] TokenBytes = Tokens.Select(Encoding.UTF8.GetBytes)
        .Append([0xEF, 0xBB, 0xBF]).Append([0xFF]).Append([0xED, 0xA0, 0x80]).Append([0xC3]).ToArray();

    // Values a field may be given instead of its own: the right kind, the wrong kind, and broken ones.
    private static readonly string[] Values = Tokens.Where(t => !t.StartsWith('[') || t.EndsWith(']')).Concat(new[]
    {
        "\"A\"", "\"B\"", "\"X\"", "\"up\"", "\"left\"", "0", "3", "11", "[]", "{}", "\"\"", "[\"A\", \"B\"]", "[5, 0, 0]",
        "{ \"at\": \"A\", \"facing\": \"up\" }", "{ \"at\": [10, 0, 0], \"facing\": 90, \"patrol\": [\"A\", \"B\"] }",
        "[\"S#A\", \"..#\", \"B##\"]", "\"S##+##A\"", "\"###\"",
    }).ToArray();

    // A shipped level with a few bytes changed, or with a few of its values replaced, removed or repeated.
    private static readonly Gen<byte[]> MutatedShipped =
        Gen.Select(Gen.Int[0, Shipped.Length - 1], Gen.Bool, Gen.Select(Gen.Int[0, 3], Gen.Double[0, 1], Gen.Int[0, 255], Gen.Int[1, 40]).Array[1, 4])
            .Select(t => t.Item2 ? MutateBytes(Shipped[t.Item1], t.Item3) : MutateValues(Shipped[t.Item1], t.Item3));

    /// <summary>
    /// Applies the changes in turn, each to the bytes the one before left, so positions are scaled
    /// to the current length and not to the source's.
    /// </summary>
    private static byte[] MutateBytes(byte[] source, (int Kind, double At, int Value, int Length)[] changes)
    {
        // A copy, because the source array is shared by all samples.
        var bytes = new List<byte>(source);
        foreach (var (kind, at, value, length) in changes)
        {
            // With 200 bytes, 0.25 gives index 50. A fraction of 1, or an emptied list, gives an
            // index equal to the count: the overwrite skips it, and the remove and insert calls
            // accept it.
            var i = (int)(at * bytes.Count);
            switch (kind)
            {
                case 0:
                    if (i < bytes.Count) bytes[i] = (byte)value;
                    break;
                case 1:
                    // Clamped to the bytes left: a length of 40 at index 190 of 200 removes 10.
                    bytes.RemoveRange(i, Math.Min(length, bytes.Count - i));
                    break;
                case 2:
                    // GetRange copies the run first, so it ends up in the file twice in a row.
                    bytes.InsertRange(i, bytes.GetRange(i, Math.Min(length, bytes.Count - i)));
                    break;
                default:
                    bytes.InsertRange(i, TokenBytes[value % TokenBytes.Length]);
                    break;
            }
        }
        return bytes.ToArray();
    }

    private static readonly JsonDocumentOptions ShippedOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    // A marker string stands where a raw value goes in, so broken values reach the file as written.
    private const string Marker = "\u0001";

    /// <summary>
    /// Edits the parsed tree, then puts the broken values in as text. The tree can hold only valid
    /// JSON, so a marker string keeps the place of each replacement until the tree is written out.
    /// </summary>
    private static byte[] MutateValues(byte[] source, (int Kind, double At, int Value, int Length)[] changes)
    {
        var root = JsonNode.Parse(source, documentOptions: ShippedOptions)!;
        var raw = new List<string>();
        foreach (var (kind, at, value, _) in changes)
        {
            var nodes = new List<JsonNode>();
            // Collected anew for each change, since the one before may have removed, added or
            // replaced nodes.
            Collect(root, nodes);
            var node = nodes[Math.Min((int)(at * nodes.Count), nodes.Count - 1)];
            // The root has no parent to be removed from or replaced in, so a change that picks it
            // does nothing.
            if (node.Parent == null) continue;
            switch (kind)
            {
                case 0 when node.Parent is JsonObject obj:
                    obj.Remove(node.GetPropertyName());
                    break;
                case 0 when node.Parent is JsonArray list:
                    list.RemoveAt(node.GetElementIndex());
                    break;
                case 1 when node.Parent is JsonArray array:
                    // Cloned because a node can have only one parent. Kind 1 on an object's value
                    // has no case of its own and falls through to the replacement below.
                    array.Insert(node.GetElementIndex(), node.DeepClone());
                    break;
                default:
                    // The marker carries the index its value is about to take in the list, so the
                    // first replacement is marker 0.
                    node.ReplaceWith(Marker + raw.Count);
                    raw.Add(Values[value % Values.Length]);
                    break;
            }
        }
        var text = root.ToJsonString();
        for (var i = raw.Count - 1; i >= 0; i--) text = text.Replace($"\"\\u0001{i}\"", raw[i]);
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// Lists the node and then its descendants, depth first. A JSON null is a null reference in the
    /// tree, so null values are left out and never picked for a change.
    /// </summary>
    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        IEnumerable<JsonNode?> children = node switch
        {
            JsonObject obj => obj.Select(p => p.Value),
            JsonArray array => array,
            _ => [],
        };
        foreach (var child in children)
            if (child != null) Collect(child, nodes);
    }

    // Random roads: cells of road and empty ground with the named tiles S, A, B and C dropped in.
    private static readonly Gen<string[]> Map = Gen.Select(Gen.Int[1, 12], Gen.Int[1, 12],
            Gen.Frequency((5, Gen.Const('#')), (4, Gen.Const('.')), (1, Gen.Const('+')), (1, Gen.Const(' '))).Array[144],
            Gen.Int[0, 143].Array[4])
        .Select(t =>
        {
            var (width, height, cells, names) = t;
            // The modulo keeps each name inside the map. Later letters overwrite earlier ones that
            // land on the same cell: a 1 × 1 map ends up holding only C, which also covers a start
            // that names no tile.
            for (var n = 0; n < names.Length; n++) cells[names[n] % (width * height)] = "SABC"[n];
            return Enumerable.Range(0, height).Select(r => new string(cells, r * width, width)).ToArray();
        });

    /// <summary>
    /// Four in five are names, and Q among them is never a tile of a generated level; the rest are
    /// world positions, some of them off the road.
    /// </summary>
    private static readonly Gen<string> Reference = Gen.Frequency(
        (4, Gen.OneOf("\"S\"", "\"A\"", "\"B\"", "\"C\"", "\"Q\"")),
        (1, Gen.Select(Gen.Int[-10, 80], Gen.Int[-10, 80], (x, z) => $"[{x}, 0, {z}]")));

    /// <summary>
    /// A speed of 0 leaves the field out; 1 to 5 is the range the loader accepts. The facing
    /// "north" is one it refuses.
    /// </summary>
    private static readonly Gen<string> Enemy = Gen.Select(Reference, Gen.OneOf("\"up\"", "\"left\"", "\"down\"", "\"right\"", "90", "-45", "\"north\""),
        Gen.OneOf("\"A\"", "\"B\"", "\"C\"").Array[0, 4], Gen.Int[0, 5],
        (at, facing, patrol, speed) => $$"""{ "at": {{at}}, "facing": {{facing}}, "patrol": [{{string.Join(", ", patrol)}}]{{(speed > 0 ? $", \"speed\": {speed}" : "")}} }""");

    /// <summary>
    /// The first four tiles are named S, A, B and C, so a list of two has no B or C. Positions are
    /// a multiple of 5 plus an offset of up to 3 along x: 2 with an offset of -1 gives 9.
    /// </summary>
    private static readonly Gen<string> Tiles = Gen.Select(Gen.Int[-4, 12], Gen.Int[-4, 12], Gen.Int[-3, 3], Gen.Frequency((9, Gen.Const(false)), (1, Gen.Const(true))))
        .Array[1, 30]
        .Select(tiles => string.Join(", ", tiles.Select((t, i) =>
            $$"""{ {{(i < 4 ? $"\"name\": \"{"SABC"[i]}\", " : "")}}"position": [{{t.Item1 * 5 + t.Item3}}, 0, {{t.Item2 * 5}}], "rotateOnceForQuadruple": {{(t.Item4 ? "true" : "false")}} }""")));

    private static readonly Gen<byte[]> Generated = Gen.Select(Gen.Frequency((3, Gen.Const(true)), (1, Gen.Const(false))), Map, Tiles, Enemy.Array[0, 5],
            Gen.Frequency((8, Gen.Const("S")), (1, Gen.Const("Q"))),
            (useMap, rows, tiles, enemies, start) =>
            {
                var road = useMap ? $"\"map\": [{string.Join(", ", rows.Select(r => $"\"{r}\""))}]" : $"\"tiles\": [{tiles}]";
                return Encoding.UTF8.GetBytes($$"""{ "name": "Fuzz", {{road}}, "start": "{{start}}", "enemies": [{{string.Join(", ", enemies)}}] }""");
            });

    [Fact]
    public void Mutated_shipped_levels_give_messages_never_exceptions() =>
        MutatedShipped.Sample(CheckAndPlay, iter: Cases, threads: 1, print: Print);

    [Fact]
    public void Generated_levels_give_messages_never_exceptions() =>
        Generated.Sample(CheckAndPlay, iter: Cases, threads: 1, print: Print);

    /// <summary>
    /// Invalid sequences print as replacement characters, so the printed text may differ from the
    /// bytes that failed; the seed repeats them exactly.
    /// </summary>
    private static string Print(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    private static void CheckAndPlay(byte[] bytes)
    {
        var result = LevelCheck.RunBytes(bytes, File);

        foreach (var line in result.Errors.Concat(result.Warnings))
        {
            Assert.StartsWith(File + ": ", line);
            Assert.False(line.Any(char.IsControl), line);
            Assert.True(line.Length < 600, line);
        }
        if (result.Built == null)
        {
            // A level may not be turned down silently: no built level means at least one error.
            Assert.NotEmpty(result.Errors);
            return;
        }
        var cells = result.Built.Level.GetRoadTiles().Select(t => t.Coordinates).ToList();
        Assert.InRange(cells.Count, 1, LevelLimits.MaxTiles);
        // The difference of the outermost cells is one less than the span, hence the strict
        // comparison: with a limit of 64, cells 0 to 63 pass and 0 to 64 fail.
        Assert.True(cells.Max(c => c.X) - cells.Min(c => c.X) < LevelLimits.MaxExtent);
        Assert.True(cells.Max(c => c.Y) - cells.Min(c => c.Y) < LevelLimits.MaxExtent);
        // The results are dropped: the calls are made only to show that neither form of the
        // inspector throws.
        InspectTool.Plain(result);
        InspectTool.Json(result);
        // A level can be built and still have errors that keep it from being played; such a level
        // stops here.
        if (!result.IsPlayable) return;

        using var game = new HeadlessGame(new GameSceneOptions { OverrideLevel = LevelTemplateFactory.Create(result.File!, GameScene.TileSize) });
        // Nothing is asserted from here on; an exception from the game fails the sample.
        game.Frame();
        game.Swipe(new Vector3Int(1, 0, 0));
        game.Run(0.5f);
        game.Swipe(new Vector3Int(0, 0, 1));
        game.Run(0.5f);
    }
}
