/*
 * Turns a level argument into a printed description and an exit status. Run resolves the argument
 * to a path, has LevelCheck build the level, and passes the one LevelCheckResult to either Json or
 * Plain. Both need its Built to be non-null, which Run settles before it calls them. Json writes
 * through a Utf8JsonWriter, with small helpers for the shapes that recur; Plain gathers lines in a
 * StringBuilder and leaves the map to Grid and Cell. The class keeps no state between calls.
 */
using System.Text.Json;
using System.Text;
using Tarnwick.Game.Core;
using Tarnwick.Game.Levels;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Tools;

/// <summary>
/// What `tarnwick inspect` shows: the level built headless and what the builder made of it: the tiles in
/// the builder's order, the parts in spawn order, the stopping tiles and the log of the build, as a grid
/// and lists or as JSON.
/// </summary>
public static class InspectTool
{
    /// <summary>Builds the level (a file, a file of the levels folder, or a number in play order) and describes it.</summary>
    public static ToolResult Run(string level, bool json)
    {
        var path = LevelFolder.Resolve(level, out var displayPath, out var problem);
        if (path == null) return ToolResult.Refused(problem);
        var result = LevelCheck.Run(path, displayPath);
        // With nothing built there is nothing to describe, so only the errors go out and neither
        // formatter runs.
        if (result.Built == null) return new ToolResult("", LevelLimits.Printed(result.Errors, displayPath, "errors").ToList(), "", ToolResult.BadInput);
        // A level that was built in spite of errors is still described in full; the errors show in
        // the description and turn the status into BadInput. Warnings alone leave it Fine.
        return ToolResult.Printed(json ? Json(result) : Plain(result), result.Errors.Count == 0 ? ToolResult.Fine : ToolResult.BadInput);
    }

    /// <summary>"up", "right", "down", "left" for a grid direction.</summary>
    public static string DirectionName(Vector2Int d) => LevelCheck.DirectionName(new Vector3(d.X, 0f, d.Y));

    // ---- JSON ----

    public static string Json(LevelCheckResult result)
    {
        // Precondition: the level was built. The errors alone do not tell, since a result can hold
        // both errors and a built level.
        var built = result.Built!;
        using var stream = new MemoryStream();
        // The writer buffers its output and flushes it when disposed, so this block has to close
        // before the stream is read below; reading inside it could miss the end of the document.
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteString("level", built.File.Name);
            w.WriteString("file", built.File.Path);

            w.WriteStartArray("tiles");
            foreach (var tile in built.Level.GetRoadTiles())
            {
                w.WriteStartObject();
                w.WriteString("name", tile.Name);
                Coordinates(w, "coordinates", tile);
                w.WriteString("type", tile.RoadPartType.Name());
                w.WriteNumber("rotation", tile.Rotation);
                w.WriteBoolean("isSpawnRoad", tile.IsSpawnRoad);
                // The key is written even without a covering tile, as null, so every tile object
                // has the same set of keys.
                if (tile.OverrideTile == null) w.WriteNull("overrideTile");
                else Coordinates(w, "overrideTile", tile.OverrideTile);
                CoordinateList(w, "neighbours", tile.NeighbourTiles);
                CoordinateList(w, "tilesToOccupy", tile.TilesToOccupy);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("parts");
            foreach (var part in built.Level.RoadParts)
            {
                w.WriteStartObject();
                Coordinates(w, "tile", part.RoadTile!);
                w.WriteString("type", part.Type.Name());
                w.WriteBoolean("isStopPoint", part.IsStopPoint);
                w.WriteStartArray("connected");
                // Connected parts are given by the coordinates of their tiles, which lets a reader
                // match them with the "tile" of another entry in this array.
                foreach (var other in part.ConnectedRoadParts) Pair(w, other.RoadTile!.Coordinates);
                w.WriteEndArray();
                w.WriteStartArray("directions");
                foreach (var d in part.GetAvailableDirectionsOrdered()) w.WriteStringValue(DirectionName(d));
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();

            CoordinateList(w, "stoppingTiles", built.Level.RoadGridBuilder!.StoppingTiles);
            Strings(w, "log", built.Log);
            // Errors and warnings go out as the result holds them, while Plain passes both through
            // LevelLimits.Printed first.
            Strings(w, "errors", result.Errors);
            Strings(w, "warnings", result.Warnings);
            w.WriteEndObject();
        }
        // The writer's default options do not indent and they escape line breaks inside strings,
        // so the document is a single line, ended by this newline.
        return Encoding.UTF8.GetString(stream.ToArray()) + Environment.NewLine;
    }

    /// <summary>
    /// Writes a nameless array, such as [3,-1] for x 3 and y -1. The writer refuses that directly
    /// inside an object, so the caller must have opened an array or written a property name first.
    /// </summary>
    private static void Pair(Utf8JsonWriter w, Vector2Int c)
    {
        w.WriteStartArray();
        w.WriteNumberValue(c.X);
        w.WriteNumberValue(c.Y);
        w.WriteEndArray();
    }

    private static void Coordinates(Utf8JsonWriter w, string name, RoadTile tile)
    {
        w.WritePropertyName(name);
        Pair(w, tile.Coordinates);
    }

    /// <summary>
    /// An empty list still gives its key, with [] as the value.
    /// </summary>
    private static void CoordinateList(Utf8JsonWriter w, string name, List<RoadTile> tiles)
    {
        w.WriteStartArray(name);
        foreach (var tile in tiles) Pair(w, tile.Coordinates);
        w.WriteEndArray();
    }

    private static void Strings(Utf8JsonWriter w, string name, IEnumerable<string> lines)
    {
        w.WriteStartArray(name);
        foreach (var line in lines) w.WriteStringValue(line);
        w.WriteEndArray();
    }

    // ---- Plain text ----

    public static string Plain(LevelCheckResult result)
    {
        var built = result.Built!;
        var level = built.Level;
        var text = new StringBuilder();
        text.AppendLine($"{built.File.Name} ({built.File.Path}): {level.GetRoadTiles().Count} tiles, {level.RoadParts.Count} parts");
        text.AppendLine();
        Grid(text, level);
        text.AppendLine();
        text.AppendLine("  [ ] a stopping part   o road end   | - straight   L turn   T T-junction   X crossing");
        text.AppendLine("  B two-level crossing   * covered by a larger piece   ? no part   . empty");
        text.AppendLine($"  start: '{level.StartTile!.Name}' {C(level.StartTile.Coordinates)}");

        text.AppendLine();
        text.AppendLine("tiles, in the builder's order:");
        foreach (var tile in level.GetRoadTiles())
        {
            // The covering tile is looked at only for a tile that does not spawn a part itself;
            // "covered by nothing" marks one that neither spawns nor has a covering tile.
            var claim = tile.IsSpawnRoad ? "spawns" : $"covered by {(tile.OverrideTile == null ? "nothing" : C(tile.OverrideTile.Coordinates))}";
            // The widths pad but never cut: a longer name or coordinate pushes the rest of its
            // line to the right.
            text.AppendLine($"  {C(tile.Coordinates),-10} {tile.RoadPartType.Name(),-36} {tile.Rotation,4}  {claim,-20} '{tile.Name}'");
            text.AppendLine($"      neighbours {Cs(tile.NeighbourTiles)}   occupies {Cs(tile.TilesToOccupy)}");
        }

        text.AppendLine();
        text.AppendLine("parts, in spawn order:");
        foreach (var part in level.RoadParts)
        {
            var directions = string.Join(", ", part.GetAvailableDirectionsOrdered().Select(DirectionName));
            // The blanks are as wide as "stops", which keeps the columns after them aligned, and a
            // part without open directions shows "-".
            text.AppendLine($"  {C(part.RoadTile!.Coordinates),-10} {part.Type.Name(),-36} {(part.IsStopPoint ? "stops" : "     ")}  connected {Cs(part.ConnectedRoadParts.Select(p => p.RoadTile!))}   open {(directions.Length == 0 ? "-" : directions)}");
        }

        text.AppendLine();
        text.AppendLine($"stopping tiles: {Cs(level.RoadGridBuilder!.StoppingTiles)}");
        Lines(text, "log of the build", built.Log);
        Lines(text, "errors", LevelLimits.Printed(result.Errors, built.File.Path, "errors").ToList());
        Lines(text, "warnings", LevelLimits.Printed(result.Warnings, built.File.Path, "warnings").ToList());
        return text.ToString();
    }

    /// <summary>
    /// An empty list leaves out the title and the blank line before it as well, so a clean level's
    /// text has no empty sections.
    /// </summary>
    private static void Lines(StringBuilder text, string title, IReadOnlyList<string> lines)
    {
        if (lines.Count == 0) return;
        text.AppendLine();
        text.AppendLine($"{title}:");
        foreach (var line in lines) text.AppendLine($"  {line}");
    }

    // The grid seen from above: the top row is the largest y. Each cell is four characters wide.
    private static void Grid(StringBuilder text, Level level)
    {
        var tiles = level.GetRoadTiles();
        if (tiles.Count == 0) return;
        // Each bound starts at the opposite extreme, so the first tile sets all four. The early
        // return above keeps these starting values from ever being used as a range.
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        foreach (var t in tiles)
        {
            minX = Math.Min(minX, t.Coordinates.X);
            maxX = Math.Max(maxX, t.Coordinates.X);
            minY = Math.Min(minY, t.Coordinates.Y);
            maxY = Math.Max(maxY, t.Coordinates.Y);
        }

        // Six blanks match the row label below, five for y and one space. Each column number takes
        // four characters like a cell, with its last digit above the cell's symbol; an x above 999
        // or below -99 would widen the heading and shift it.
        text.Append("      ");
        for (var x = minX; x <= maxX; x++) text.Append($"{x,3} ");
        text.AppendLine();
        for (var y = maxY; y >= minY; y--)
        {
            text.Append($"{y,5} ");
            // Every position of the bounding rectangle is looked up, not just the tiles: with
            // tiles at (0, 0) and (2, 1) only, two rows of three cells are drawn, four of them as
            // empty.
            for (var x = minX; x <= maxX; x++) text.Append(Cell(level.GetRoadTileByCoordinates(new Vector2Int(x, y))));
            text.AppendLine();
        }
    }

    private static string Cell(RoadTile? tile)
    {
        if (tile == null) return "  . ";
        var part = tile.RoadPart.Alive();
        // A tile without a live part is drawn as covered only if it was not meant to spawn one and
        // its covering tile does have a live part. In the other cases a part is missing where one
        // was expected, hence the question mark.
        if (part == null) return tile.IsSpawnRoad || tile.OverrideTile?.RoadPart.Alive() == null ? "  ? " : "  * ";
        // For a straight piece only rotation 0 gives the upright bar; any other value gives the
        // dash. The remaining symbols do not show the rotation, which the tile list gives.
        var symbol = part.Type switch
        {
            RoadPart.RoadType.None => 'o',
            RoadPart.RoadType.Straight => tile.Rotation == 0 ? '|' : '-',
            RoadPart.RoadType.Turn => 'L',
            RoadPart.RoadType.IntersectionTriple => 'T',
            RoadPart.RoadType.IntersectionQuadrupleSingleLeveled => 'X',
            RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled => 'B',
            _ => '?',
        };
        // Both forms are four characters with the symbol third, so brackets do not move the
        // column.
        return part.IsStopPoint ? $" [{symbol}]" : $"  {symbol} ";
    }

    private static string C(Vector2Int c) => $"({c.X}, {c.Y})";

    /// <summary>
    /// Coordinates are joined by single spaces, as in "(0, 1) (0, 2)"; an empty sequence becomes
    /// "-" so that the field stays visible.
    /// </summary>
    private static string Cs(IEnumerable<RoadTile> tiles)
    {
        var list = string.Join(" ", tiles.Select(t => C(t.Coordinates)));
        return list.Length == 0 ? "-" : list;
    }
}
