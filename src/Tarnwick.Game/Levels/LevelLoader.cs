/*
 * Turns the JSON of one level into a LevelFile, or into one-line problems when something in it is
 * wrong. Load reads the bytes under a size limit and passes them to Parse; both Parse overloads
 * meet in Read, which gives up at broken JSON and otherwise walks the document with a fresh
 * Reader. The Reader collects errors, warnings and tile names, and goes on after an error so that
 * one pass reports many problems. The road is read before the start tile and the enemies, because
 * their references are looked up among the names it registered.
 */
using System.Text.Json;
using System.Text;
using Tarnwick.Game.Setup;
using Tarnwick.Platform.Hosting;
using Tarnwick.Platform.Maths;

namespace Tarnwick.Game.Levels;

/// <summary>What reading a level file gave: the level when it has no error, and every problem found.</summary>
public sealed class LevelLoadResult
{
    /// <summary>
    /// Null exactly when Errors holds an entry: Result withholds the level after any error, and
    /// every path that has no level records an error first.
    /// </summary>
    public LevelFile? File { get; init; }
    public required IReadOnlyList<string> Errors { get; init; }
    /// <summary>
    /// Only unknown fields end up here; they do not keep the level from loading.
    /// </summary>
    public required IReadOnlyList<string> Warnings { get; init; }
}

/// <summary>
/// Reads level files (format v1). Every problem becomes one line naming the file and the field
/// ("levels/07-x.json: enemies[1].patrol[0]: no tile named 'Q'"); all problems of a file are collected.
/// </summary>
public static class LevelLoader
{
    /// <summary>
    /// The fields Fields accepts at each depth. A name missing here is warned about and dropped
    /// before any lookup, so a new field must be added to its list as well as read.
    /// </summary>
    private static readonly string[] TopFields = { "name", "map", "tiles", "start", "enemies", "par" };
    private static readonly string[] TileFields = { "name", "position", "rotateOnceForQuadruple" };
    private static readonly string[] EnemyFields = { "at", "facing", "patrol", "speed", "health" };

    /// <summary>
    /// Shared by both Parse overloads, so text and bytes accept the same JSON: trailing commas and
    /// comments are allowed.
    /// </summary>
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Reads the file at <paramref name="path"/> (at most <see cref="LevelLimits.MaxFileBytes"/>); messages name it <paramref name="displayPath"/>.</summary>
    public static LevelLoadResult Load(string path, string displayPath) => Load(path, displayPath, out _);

    /// <summary>Reads the file as <see cref="Load(string, string)"/> does and gives the bytes it read; null when it could not be read.</summary>
    public static LevelLoadResult Load(string path, string displayPath, out byte[]? bytes)
    {
        displayPath = MessageText.Escape(displayPath);
        bytes = BoundedFile.Read(path, LevelLimits.MaxFileBytes, out var problem);
        // An unreadable file gives a single error and no level; the caller of the three-argument
        // overload also sees null bytes.
        if (bytes == null) return new LevelLoadResult { Errors = new[] { $"{displayPath}: {problem}" }, Warnings = Array.Empty<string>() };
        // The file name stands in for a missing level name: "levels/07-x.json" is called "07-x".
        return Parse(bytes, displayPath, System.IO.Path.GetFileNameWithoutExtension(path));
    }

    /// <summary>Reads a level from its text. A file without a name takes <paramref name="defaultName"/>.</summary>
    public static LevelLoadResult Parse(string json, string displayPath, string defaultName = "Level") =>
        Read(() => JsonDocument.Parse(json, Options), displayPath, defaultName);

    /// <summary>Reads a level from the bytes of its file (UTF-8, without a byte-order mark).</summary>
    public static LevelLoadResult Parse(ReadOnlyMemory<byte> json, string displayPath, string defaultName = "Level") =>
        Read(() => JsonDocument.Parse(json, Options), displayPath, defaultName);

    /// <summary>
    /// Takes the parse as a delegate so that it runs inside the try below, whichever overload
    /// supplied it, and a syntax error becomes a message instead of an exception.
    /// </summary>
    private static LevelLoadResult Read(Func<JsonDocument> parse, string displayPath, string defaultName)
    {
        var reader = new Reader(MessageText.Escape(displayPath));
        JsonDocument document;
        try
        {
            document = parse();
        }
        catch (JsonException e)
        {
            reader.FileError($"line {(e.LineNumber ?? 0) + 1}, column {(e.BytePositionInLine ?? 0) + 1}: not valid JSON ({MessageText.Line(FirstSentence(e.Message))})");
            return reader.Result(null);
        }
        // The elements are readable only until the document is disposed. Level copies texts and
        // numbers out of them, so the returned LevelFile does not depend on it.
        using (document)
        {
            // This must come before Level, which calls GetString freely: that throws on text it
            // cannot decode, and the catch above covers only the parse.
            if (JsonText.FindBroken(document.RootElement) is { } broken)
            {
                reader.FileError($"{broken}: {JsonText.BrokenTextProblem}");
                return reader.Result(null);
            }
            // Level runs first, as the argument, and fills the error list; Result then looks at
            // that list to decide whether the level is handed out.
            return reader.Result(reader.Level(document.RootElement, defaultName));
        }
    }

    private static string FirstSentence(string message)
    {
        // Cuts at the first full stop followed by a space, which drops the position .NET appends
        // to its message, since the caller prints its own. "Bad value. LineNumber: 0" becomes "Bad
        // value"; a message without such a stop only loses its final dot.
        var end = message.IndexOf(". ", StringComparison.Ordinal);
        return (end < 0 ? message : message[..end]).TrimEnd('.');
    }

    /// <summary>
    /// Holds the state of a single read. A second document needs a new Reader, or it would inherit
    /// the errors and tile names of the first.
    /// </summary>
    private sealed class Reader
    {
        private readonly string _path;
        private readonly List<string> _errors = new();
        private readonly List<string> _warnings = new();
        /// <summary>
        /// Only names the author gave are entered, so generated ones such as "Tile 3" cannot be
        /// referenced. Case counts: 'a' and 'A' are two tiles.
        /// </summary>
        private readonly Dictionary<string, LevelTile> _named = new(StringComparer.Ordinal);
        // Without a readable road, references to tile names cannot be checked (and would only add noise).
        private bool _roadRead;

        public Reader(string path) => _path = path;

        public void FileError(string message) => _errors.Add($"{_path}: {message}");

        private void Error(string field, string message) => _errors.Add($"{_path}: {field}: {message}");

        private void Warning(string field, string message) => _warnings.Add($"{_path}: {field}: {message}");

        /// <summary>
        /// One error is enough to withhold the level, even if a LevelFile was built; warnings do
        /// not count.
        /// </summary>
        public LevelLoadResult Result(LevelFile? file) => new()
        {
            File = _errors.Count == 0 ? file : null,
            Errors = _errors,
            Warnings = _warnings,
        };

        /// <summary>
        /// Returns a level even when fields were wrong, with defaults in their place; Result
        /// discards it then. Null comes back only when the root is not an object.
        /// </summary>
        public LevelFile? Level(JsonElement root, string defaultName)
        {
            if (root.ValueKind != JsonValueKind.Object)
            {
                FileError("must hold one JSON object with \"map\" (or \"tiles\") and \"start\"");
                return null;
            }
            var fields = Fields(root, "", TopFields);

            var name = defaultName;
            // A refused name has already recorded its error, so keeping the default here merely
            // lets the reading go on.
            if (fields.TryGetValue("name", out var nameElement) && Name(nameElement, "name") is { } given) name = given;

            var tiles = new List<LevelTile>();
            var hasMap = fields.TryGetValue("map", out var map);
            var hasTiles = fields.TryGetValue("tiles", out var tileList);
            // With both or neither given, no road is read and _roadRead stays false, so the start
            // and patrol names below are not reported as unknown on top of this error.
            if (hasMap && hasTiles) FileError("give either \"map\" or \"tiles\", not both");
            else if (hasMap) Map(map, tiles);
            else if (hasTiles) TileList(tileList, tiles);
            else FileError("no road: give \"map\" (rows of tiles) or \"tiles\" (a list of tiles)");

            var start = "";
            if (!fields.TryGetValue("start", out var startElement)) FileError("start: missing (the name of the player's start tile)");
            else if (TileName(startElement, "start") is { } s) start = s;

            var enemies = new List<LevelEnemy>();
            if (fields.TryGetValue("enemies", out var enemyList))
            {
                // A list that is too long is refused by its length alone, and none of its enemies
                // are read.
                if (enemyList.ValueKind != JsonValueKind.Array) Error("enemies", "must be a list of enemies");
                else if (enemyList.GetArrayLength() > LevelLimits.MaxEnemies)
                    Error("enemies", $"holds {enemyList.GetArrayLength()} enemies; a level has at most {LevelLimits.MaxEnemies}");
                else
                {
                    // The index advances for refused enemies too, so messages keep the position in
                    // the file: after a bad enemies[0] the next is still enemies[1].
                    var i = 0;
                    foreach (var element in enemyList.EnumerateArray())
                        if (Enemy(element, $"enemies[{i++}]") is { } enemy) enemies.Add(enemy);
                }
            }

            double? par = null;
            if (fields.TryGetValue("par", out var parElement))
            {
                // Zero is refused, and so is a number like 1e999, which reads as infinity. Without
                // the field par stays null.
                if (parElement.ValueKind == JsonValueKind.Number && parElement.TryGetDouble(out var p) && double.IsFinite(p) && p > 0) par = p;
                else Error("par", "must be a positive number of seconds (the time that earns the third star)");
            }

            return new LevelFile { Path = _path, Name = name, Tiles = tiles, Start = start, Enemies = enemies, Par = par };
        }

        // The object's fields by name; unknown ones are warned about, repeated ones are errors.
        private Dictionary<string, JsonElement> Fields(JsonElement obj, string prefix, string[] known)
        {
            // The callers have checked that the element is an object; EnumerateObject throws on
            // anything else.
            var fields = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in obj.EnumerateObject())
            {
                var field = prefix + MessageText.Quote(property.Name);
                // JsonDocument keeps repeated properties, so both turn up in this loop. The first
                // value stays in the dictionary and the second records an error, which refuses the
                // file.
                if (Array.IndexOf(known, property.Name) < 0) Warning(field, "unknown field, ignored");
                else if (!fields.TryAdd(property.Name, property.Value)) Error(field, "given twice");
            }
            return fields;
        }

        // Rows seen from above: the top row lies farthest along +z, the bottom-left cell is (0, 0).
        private void Map(JsonElement map, List<LevelTile> tiles)
        {
            if (map.ValueKind != JsonValueKind.Array || map.GetArrayLength() == 0)
            {
                Error("map", "must be a list of rows (texts), top row first");
                return;
            }
            var rows = map.GetArrayLength();
            if (rows > LevelLimits.MaxExtent)
            {
                Error("map", $"has {rows} rows; a map has at most {LevelLimits.MaxExtent}");
                return;
            }
            // From here on names are checked against the road. The returns above leave this false,
            // so a refused map does not also make each reference to it an error.
            _roadRead = true;
            // Remembered so that "holds no tile" is reported only for a map that had no other
            // problem.
            var errors = _errors.Count;
            var r = 0;
            foreach (var row in map.EnumerateArray())
            {
                // Turns the row order upside down: in a map of three rows, row 0 gets y = 2 and
                // row 2 gets y = 0.
                var y = rows - 1 - r;
                if (row.ValueKind != JsonValueKind.String)
                {
                    Error($"map[{r++}]", "must be a text");
                    continue;
                }
                var text = row.GetString()!;
                // Counts whole Unicode characters, as the loop below does, so a symbol stored as
                // two UTF-16 units takes one cell.
                var width = text.EnumerateRunes().Count();
                if (width > LevelLimits.MaxExtent)
                {
                    Error($"map[{r++}]", $"is {width} cells wide; a map row has at most {LevelLimits.MaxExtent}");
                    // The road is cut short: references to its tiles cannot be checked.
                    _roadRead = false;
                    continue;
                }
                var x = 0;
                foreach (var rune in text.EnumerateRunes())
                {
                    // Empty cells count in x as well, so the column in the message and the cell
                    // both match the place in the text.
                    MapCell(rune, $"map[{r}][{x}]", new Vector2Int(x, y), tiles);
                    x++;
                }
                r++;
            }
            // The extent allows 64 × 64 = 4096 cells, four times the tile limit, so the filled
            // cells need a check of their own.
            if (tiles.Count > LevelLimits.MaxTiles) Error("map", $"holds {tiles.Count} tiles; a level has at most {LevelLimits.MaxTiles}");
            if (tiles.Count == 0 && _errors.Count == errors) Error("map", "holds no tile");
        }

        private void MapCell(Rune rune, string field, Vector2Int cell, List<LevelTile> tiles)
        {
            if (rune.Value is '.' or ' ') return;
            // Other blanks, such as a tab or a no-break space, look empty but would otherwise
            // become tiles.
            if (Rune.IsWhiteSpace(rune) || Rune.IsControl(rune))
            {
                Error(field, "use '.' or a space for an empty cell");
                return;
            }
            var text = rune.ToString();
            var named = Rune.IsLetterOrDigit(rune);
            // A letter or digit is the tile's name and may be referenced. Any other symbol gets
            // its cell added to tell it from its likes: '#' at (3, 4) is "#3,4". A '+' also sets
            // RotateOnceForQuadruple.
            var tile = new LevelTile
            {
                Name = named ? text : $"{text}{cell.X},{cell.Y}",
                IsNamed = named,
                Field = field,
                Cell = cell,
                RotateOnceForQuadruple = rune.Value == '+',
            };
            if (named) AddName(tile, field);
            tiles.Add(tile);
        }

        private void TileList(JsonElement list, List<LevelTile> tiles)
        {
            if (list.ValueKind != JsonValueKind.Array || list.GetArrayLength() == 0)
            {
                Error("tiles", "must be a list of tiles ({ \"name\", \"position\": [x, y, z] })");
                return;
            }
            if (list.GetArrayLength() > LevelLimits.MaxTiles)
            {
                Error("tiles", $"holds {list.GetArrayLength()} tiles; a level has at most {LevelLimits.MaxTiles}");
                return;
            }
            // Set only after the list passed its size checks; as with a map, a refused list leaves
            // references unchecked.
            _roadRead = true;
            var i = 0;
            foreach (var element in list.EnumerateArray())
            {
                var field = $"tiles[{i}]";
                if (element.ValueKind != JsonValueKind.Object)
                {
                    Error(field, "must be an object with \"position\" and an optional \"name\"");
                    i++;
                    continue;
                }
                var fields = Fields(element, field + ".", TileFields);
                string? name = null;
                if (fields.TryGetValue("name", out var nameElement)) name = Name(nameElement, field + ".name");
                // Stays at zero after a missing or bad position so that the tile's other fields
                // are still checked; the recorded error keeps the level from being used.
                var position = Vector3.Zero;
                if (!fields.TryGetValue("position", out var positionElement)) Error(field + ".position", "missing (a world position [x, y, z])");
                else if (Position(positionElement, field + ".position") is { } p) position = p;
                var rotate = false;
                if (fields.TryGetValue("rotateOnceForQuadruple", out var rotateElement))
                {
                    if (rotateElement.ValueKind is JsonValueKind.True or JsonValueKind.False) rotate = rotateElement.GetBoolean();
                    else Error(field + ".rotateOnceForQuadruple", "must be true or false");
                }
                // Without an accepted name the tile is called by its index, as in "Tile 2", and is
                // not registered for references.
                var tile = new LevelTile
                {
                    Name = name ?? $"Tile {i}",
                    IsNamed = name != null,
                    Field = field,
                    Position = position,
                    RotateOnceForQuadruple = rotate,
                };
                if (name != null) AddName(tile, field + ".name");
                tiles.Add(tile);
                i++;
            }
            // The span depends on all tiles together, so it is measured after the loop.
            Extent(tiles);
        }

        // Hand-placed tiles land on the cells the builder snaps them to; those must fit the map's extent.
        private void Extent(List<LevelTile> tiles)
        {
            // Starts with the bounds inside out, so the first tile sets all four.
            int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
            foreach (var tile in tiles)
            {
                var position = tile.GetPosition(GameScene.TileSize);
                // World x and z become grid x and y by dividing by the tile size and rounding to
                // the nearest cell.
                var x = Mathf.RoundToInt(position.X / GameScene.TileSize);
                var y = Mathf.RoundToInt(position.Z / GameScene.TileSize);
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
            // The difference is one less than the number of cells: 0 to 63 is 64 cells and fits, 0
            // to 64 is 65 and does not. The list is empty when every entry was refused; there is
            // nothing to measure then.
            if (tiles.Count == 0 || (maxX - minX < LevelLimits.MaxExtent && maxY - minY < LevelLimits.MaxExtent)) return;
            Error("tiles", $"span {maxX - minX + 1} × {maxY - minY + 1} grid cells; a level spans at most {LevelLimits.MaxExtent} × {LevelLimits.MaxExtent}");
        }

        // A name the author gave: one line of text, not empty, not longer than the limit.
        private string? Name(JsonElement element, string field)
        {
            // Anything but a text is treated as empty, so a number or null gets the same message
            // as a blank name.
            var name = element.ValueKind == JsonValueKind.String ? element.GetString()! : "";
            if (string.IsNullOrWhiteSpace(name)) Error(field, "must be a text that is not empty");
            else if (name.Any(char.IsControl)) Error(field, $"'{MessageText.Quote(name)}' holds a control character (a line break, a tab, ...); write it on one line");
            else if (name.Length > LevelLimits.MaxNameLength) Error(field, $"'{MessageText.Quote(name)}' is longer than {LevelLimits.MaxNameLength} characters");
            else return name;
            return null;
        }

        private void AddName(LevelTile tile, string field)
        {
            // The first tile keeps the name. The callers add the second to the road as well, but
            // the error already refuses the file.
            if (_named.TryGetValue(tile.Name, out var first)) Error(field, $"tile name '{MessageText.Quote(tile.Name)}' is used twice (first at {first.Field})");
            else _named.Add(tile.Name, tile);
        }

        private Vector3? Position(JsonElement element, string field)
        {
            if (element.ValueKind == JsonValueKind.Array && element.GetArrayLength() == 3)
            {
                Span<float> v = stackalloc float[3];
                var i = 0;
                foreach (var item in element.EnumerateArray())
                {
                    // The first bad number ends the loop with i below 3, so the position gets one
                    // message however many numbers are wrong. The limit is tested on the double,
                    // before narrowing; exactly 1000 passes.
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetDouble(out var d) ||
                        !double.IsFinite(d) || Math.Abs(d) > LevelLimits.MaxCoordinate) break;
                    v[i++] = (float)d;
                }
                if (i == 3) return new Vector3(v[0], v[1], v[2]);
            }
            Error(field, $"must be a world position [x, y, z] of numbers within ±{LevelLimits.MaxCoordinate:0}");
            return null;
        }

        // A reference to a named tile.
        private string? TileName(JsonElement element, string field)
        {
            if (element.ValueKind != JsonValueKind.String)
            {
                Error(field, "must be a tile name (a text)");
                return null;
            }
            var name = element.GetString()!;
            // With no usable road the name is accepted as it is: the road's own error already
            // refuses the file.
            if (_named.ContainsKey(name) || !_roadRead) return name;
            Error(field, $"no tile named '{MessageText.Quote(name)}'");
            return null;
        }

        /// <summary>
        /// Returns null after any error of this enemy, having first checked all its fields, so that
        /// one pass names each problem.
        /// </summary>
        private LevelEnemy? Enemy(JsonElement element, string field)
        {
            if (element.ValueKind != JsonValueKind.Object)
            {
                Error(field, "must be an object with \"at\" and \"facing\"");
                return null;
            }
            var errors = _errors.Count;
            var fields = Fields(element, field + ".", EnemyFields);

            // A returned enemy has exactly one of these two set; every other outcome below records
            // an error.
            string? atTile = null;
            Vector3? atPosition = null;
            if (!fields.TryGetValue("at", out var at)) Error(field + ".at", "missing (a tile name or a world position [x, y, z])");
            else if (at.ValueKind == JsonValueKind.String) atTile = TileName(at, field + ".at");
            else if (at.ValueKind == JsonValueKind.Array) atPosition = Position(at, field + ".at");
            else Error(field + ".at", "must be a tile name or a world position [x, y, z]");

            var facing = 0f;
            if (!fields.TryGetValue("facing", out var facingElement)) Error(field + ".facing", "missing (up, right, down, left or degrees of yaw)");
            else if (Facing(facingElement) is { } yaw) facing = yaw;
            else Error(field + ".facing", "must be up, right, down, left or degrees of yaw");

            // Stays empty without the field. Steps keep the order of the file, and a tile may
            // appear more than once.
            var patrol = new List<string>();
            if (fields.TryGetValue("patrol", out var patrolElement))
            {
                if (patrolElement.ValueKind != JsonValueKind.Array) Error(field + ".patrol", "must be a list of tile names");
                else
                {
                    var i = 0;
                    foreach (var step in patrolElement.EnumerateArray())
                        if (TileName(step, $"{field}.patrol[{i++}]") is { } name) patrol.Add(name);
                }
            }

            // Null means the file says nothing, and LevelTemplateFactory then leaves the
            // character's own speed alone; health below works the same way.
            float? speed = null;
            if (fields.TryGetValue("speed", out var speedElement))
            {
                // Both ends are allowed, so 1 and 5 pass and 5.01 is refused.
                if (speedElement.ValueKind == JsonValueKind.Number && speedElement.TryGetDouble(out var s) && s is >= 1 and <= 5) speed = (float)s;
                else Error(field + ".speed", "must be a number from 1 to 5");
            }

            int? health = null;
            if (fields.TryGetValue("health", out var healthElement))
            {
                // TryGetInt32 fails on a fraction, so 2.5 is refused rather than rounded.
                if (healthElement.ValueKind == JsonValueKind.Number && healthElement.TryGetInt32(out var h) && h is >= 1 and <= 10) health = h;
                else Error(field + ".health", "must be a whole number from 1 to 10");
            }

            // Compares with the count taken on entry, so errors of the road or of earlier enemies
            // do not drop this one.
            if (_errors.Count != errors) return null;
            return new LevelEnemy
            {
                Field = field,
                AtTile = atTile,
                AtPosition = atPosition,
                Facing = facing,
                Patrol = patrol,
                Speed = speed,
                Health = health,
            };
        }

        /// <summary>
        /// Gives the yaw in degrees, or null for anything else, which the caller turns into the
        /// error. Numbers are not wrapped: 450 stays 450.
        /// </summary>
        private static float? Facing(JsonElement element)
        {
            if (element.ValueKind == JsonValueKind.Number)
                // The game turns by a float: a larger number would become infinite there.
                return element.TryGetDouble(out var d) && float.IsFinite((float)d) ? (float)d : null;
            if (element.ValueKind != JsonValueKind.String) return null;
            // The words match by exact case, so "Up" is refused. They go round in quarter turns
            // from "up" at 0.
            return element.GetString() switch
            {
                "up" => 0f,
                "right" => 90f,
                "down" => 180f,
                "left" => 270f,
                _ => null,
            };
        }
    }
}
