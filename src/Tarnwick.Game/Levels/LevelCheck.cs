using Tarnwick.Game.Combat;
using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Levels;

/// <summary>What checking a level file found: the level (when it could be read and built) and every problem.</summary>
public sealed class LevelCheckResult
{
    public LevelFile? File { get; init; }

    /// <summary>The level as the check built it; null when it could not be read, or when the check was recalled.</summary>
    public BuiltLevel? Built { get; init; }
    public required List<string> Errors { get; init; }
    public required List<string> Warnings { get; init; }

    /// <summary>The level can be played: it was read without errors and its road allows a start.</summary>
    public bool IsPlayable => File != null && Errors.Count == 0;
}

/// <summary>
/// Checks a level file: reads it, builds its road headless, and reports what the game cannot play (a start
/// tile without a stopping part of its own, two tiles on one cell, a tile two pieces take over, a road end
/// right beyond a bridge's second ring) and, as warnings, what an author surely
/// did not mean (tiles left without a part, roads that lead nowhere, road ends nothing links to, enemies
/// off the road, patrol points where nothing stops, no par time).
/// </summary>
public static class LevelCheck
{
    public static LevelCheckResult Run(string path, string displayPath) => Examine(LevelLoader.Load(path, displayPath));

    /// <summary>
    /// Checks a level file as <see cref="Run(string, string)"/> does, but builds it only when
    /// <paramref name="memory"/> has nothing to recall for its bytes, and then keeps what was found there;
    /// without a memory, it checks in full. A result recalled has no <see cref="LevelCheckResult.Built"/>.
    /// </summary>
    public static LevelCheckResult Run(string path, string displayPath, LevelCheckMemory? memory)
    {
        var loaded = LevelLoader.Load(path, displayPath, out var bytes);
        if (memory == null || loaded.File == null || bytes == null) return Examine(loaded);
        if (memory.TryRecall(displayPath, bytes, out var errors, out var warnings))
            return new LevelCheckResult { File = loaded.File, Errors = [.. loaded.Errors, .. errors], Warnings = [.. loaded.Warnings, .. warnings] };
        var result = Examine(loaded);
        memory.Remember(displayPath, bytes, result.Errors.Skip(loaded.Errors.Count), result.Warnings.Skip(loaded.Warnings.Count));
        return result;
    }

    public static LevelCheckResult RunText(string json, string displayPath) => Examine(LevelLoader.Parse(json, displayPath));

    /// <summary>Checks a level file's bytes (UTF-8, without a byte-order mark).</summary>
    public static LevelCheckResult RunBytes(ReadOnlyMemory<byte> json, string displayPath) => Examine(LevelLoader.Parse(json, displayPath));

    private static LevelCheckResult Examine(LevelLoadResult loaded)
    {
        var errors = new List<string>(loaded.Errors);
        var warnings = new List<string>(loaded.Warnings);
        if (loaded.File == null) return new LevelCheckResult { Errors = errors, Warnings = warnings };

        var built = BuiltLevel.Build(loaded.File);
        var report = new Report(built, errors, warnings);
        report.OneTilePerCell();
        report.StartTile();
        report.TilesWithoutPart();
        report.TilesTakenOverTwice();
        report.RoadsLeadingNowhere();
        report.RoadEndsNothingLinks();
        report.EnemiesOffTheRoad();
        report.EnemiesOnTheStartTile();
        report.PatrolPointsWhereNothingStops();
        report.MissingPar();
        return new LevelCheckResult { File = loaded.File, Built = built, Errors = errors, Warnings = warnings };
    }

    private sealed class Report
    {
        private readonly BuiltLevel _built;
        private readonly List<string> _errors;
        private readonly List<string> _warnings;
        private readonly string _path;

        public Report(BuiltLevel built, List<string> errors, List<string> warnings)
        {
            _built = built;
            _errors = errors;
            _warnings = warnings;
            _path = built.File.Path;
        }

        public void MissingPar()
        {
            if (_built.File.Par == null) _warnings.Add($"{_path}: par: not set, so the third star cannot be earned; add \"par\": SECONDS (the time a quick clear takes)");
        }

        // "map[2][4] 'B' (4, 2)": where the author wrote the tile, its name and its grid cell.
        private string Where(RoadTile tile)
        {
            var entry = _built.EntryOf(tile);
            return $"{entry.Field} '{entry.Name}' {Cell(tile)}";
        }

        private static string Cell(RoadTile tile) => $"({tile.Coordinates.X}, {tile.Coordinates.Y})";

        private static string Piece(RoadPart.RoadType type) => type switch
        {
            RoadPart.RoadType.None => "road end",
            RoadPart.RoadType.Straight => "straight",
            RoadPart.RoadType.Turn => "turn",
            RoadPart.RoadType.IntersectionTriple => "T-junction",
            RoadPart.RoadType.IntersectionQuadrupleSingleLeveled => "crossing",
            RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled => "two-level crossing",
            _ => type.Name(),
        };

        public void OneTilePerCell()
        {
            var first = new Dictionary<Vector2Int, RoadTile>();
            foreach (var tile in _built.TilesInFileOrder)
            {
                if (first.TryAdd(tile.Coordinates, tile)) continue;
                var other = _built.EntryOf(first[tile.Coordinates]);
                var entry = _built.EntryOf(tile);
                _errors.Add($"{_path}: {entry.Field}: tile '{entry.Name}' lands on grid cell {Cell(tile)}, which {other.Field} '{other.Name}' already holds (one tile per cell)");
            }
        }

        public void StartTile()
        {
            var start = _built.Level.StartTile!;
            var part = start.RoadPart.Alive();
            var problem = part switch
            {
                null when !start.IsSpawnRoad && start.OverrideTile is { } owner =>
                    $"is covered by the {Piece(owner.RoadPartType)} on {Cell(owner)}",
                null => "gets no road part",
                { IsStopPoint: false } => $"carries a {Piece(part.Type)}, where no move stops",
                { StoppingPoint: null } => $"carries a {Piece(part.Type)} without a stopping point",
                _ => null,
            };
            if (problem == null) return;
            _errors.Add($"{_path}: start: tile '{_built.EntryOf(start).Name}' {problem}; the player starts on a road end, a T-junction or a single-level crossing of its own");
        }

        public void TilesWithoutPart()
        {
            foreach (var tile in _built.TilesInFileOrder)
            {
                if (tile.RoadPart.Alive() != null) continue;
                var owner = tile.IsSpawnRoad ? null : tile.OverrideTile;
                if (owner?.RoadPart.Alive() != null) continue;
                var reason = owner == null
                    ? ""
                    : $": the {Piece(owner.RoadPartType)} on {Cell(owner)} took it over and was itself taken over (larger pieces side by side swallow each other; keep a straight tile between them)";
                _warnings.Add($"{_path}: {Where(tile)}: no road part covers this tile{reason}");
            }
        }

        // Two pieces two tiles apart that both take over the tile between them each bend the road there,
        // and a character jumps from one curve to the other.
        public void TilesTakenOverTwice()
        {
            var takenBy = new Dictionary<RoadTile, RoadTile>();
            foreach (var piece in _built.TilesInFileOrder)
            {
                if (!TakesOverNeighbours(piece.RoadPartType) || piece.RoadPart.Alive() == null) continue;
                foreach (var tile in piece.TilesToOccupy)
                {
                    if (tile == piece || TakesOverNeighbours(tile.RoadPartType)) continue;
                    if (!takenBy.TryAdd(tile, piece) && takenBy[tile] != piece)
                        _errors.Add($"{_path}: {Where(tile)}: the {Piece(takenBy[tile].RoadPartType)} on {Cell(takenBy[tile])} and the {Piece(piece.RoadPartType)} on {Cell(piece)} both take over this tile, and the road jumps there; keep such pieces at least three tiles apart");
                }
            }
        }

        private static bool TakesOverNeighbours(RoadPart.RoadType type) => type is RoadPart.RoadType.Turn or RoadPart.RoadType.IntersectionTriple
            or RoadPart.RoadType.IntersectionQuadrupleSingleLeveled or RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled;

        // Every road a character can take must end in a linked part that lets it in: each exit, and each
        // road through a part where nothing stops.
        public void RoadsLeadingNowhere()
        {
            foreach (var part in _built.Level.RoadParts)
            {
                foreach (var exit in part.ExitSplines) Leads(part, exit, "exit");
                if (part.IsStopPoint) continue;
                foreach (var entry in part.EnterSplines)
                    if (!part.GetHasExitSpline(EndDirection(entry))) Leads(part, entry, "road through it");
            }
        }

        private void Leads(RoadPart part, SplineProperties spline, string what)
        {
            var end = EndDirection(spline);
            var next = part.GetConnectedRoadPart(end);
            var where = $"{_path}: {Where(part.RoadTile!)}: the {Piece(part.Type)}'s {what} {DirectionName(end)}";
            if (next == null) _warnings.Add($"{where} leads to no linked part");
            else if (next.GetEnterSplineProperties(end) == null)
                _warnings.Add($"{where} leads into the {Piece(next.Type)} on {Cell(next.RoadTile!)}, which has no way in from there");
        }

        public void RoadEndsNothingLinks()
        {
            foreach (var part in _built.Level.RoadParts)
            {
                if (part.Type != RoadPart.RoadType.None || part.GetAvailableDirectionsOrdered().Count > 0) continue;
                var bridge = BridgeRightBefore(part.RoadTile!);
                if (bridge != null)
                    _errors.Add($"{_path}: {Where(part.RoadTile!)}: this road end lies right beyond the second ring of the two-level crossing on {Cell(bridge)}, so nothing ever links to it; put a straight tile before it");
                else _warnings.Add($"{_path}: {Where(part.RoadTile!)}: nothing links to this road end (a road end right beyond a two-level crossing is never reached; put a straight tile before it)");
            }
        }

        // The two-level crossing whose second ring holds a neighbour of this tile.
        private static RoadTile? BridgeRightBefore(RoadTile tile)
        {
            foreach (var neighbour in tile.NeighbourTiles)
                if (!neighbour.IsSpawnRoad && neighbour.OverrideTile is { RoadPartType: RoadPart.RoadType.IntersectionQuadrupleDoubleLeveled } bridge && bridge != neighbour)
                    return bridge;
            return null;
        }

        // Placed as the game places them when the level starts: snapped to the grid, then on the part of that cell.
        public void EnemiesOffTheRoad()
        {
            foreach (var (entry, at) in EnemyPlaces())
            {
                if (_built.Level.GetRoadPartByPosition(at) != null) continue;
                _warnings.Add($"{_path}: {entry.Field}: stands at ({at.X:0.##}, {at.Y:0.##}, {at.Z:0.##}), on no road part; it removes itself when the level starts");
            }
        }

        // The runner's knife takes an enemy standing where the runner starts at once: a free win.
        public void EnemiesOnTheStartTile()
        {
            var tileSize = RoadGrid.Instance.TileSize;
            var start = _built.Level.StartTile!;
            foreach (var (entry, at) in EnemyPlaces())
            {
                if (new Vector2Int(Mathf.RoundToInt(at.X / tileSize), Mathf.RoundToInt(at.Z / tileSize)) != start.Coordinates) continue;
                _errors.Add($"{_path}: {entry.Field}.at: stands on the start tile '{_built.EntryOf(start).Name}' {Cell(start)}, where the runner's knife takes it at once; place it on another tile");
            }
        }

        // Each enemy of the file with the position the game snaps it to when the level starts.
        private List<(LevelEnemy Entry, Vector3 At)> EnemyPlaces()
        {
            var enemies = _built.Level.GameObject.GetComponentsInChildren<EnemyInput>(includeInactive: true);
            var tileSize = RoadGrid.Instance.TileSize;
            var places = new List<(LevelEnemy, Vector3)>();
            for (var i = 0; i < enemies.Count && i < _built.File.Enemies.Count; i++)
                places.Add((_built.File.Enemies[i], EnemyPositionAdjuster.SnapToGrid(enemies[i].Transform.Position, tileSize)));
            return places;
        }

        // A patrol step stops at the first stopping point on its way, so a patrol point where nothing
        // stops is never stood on.
        public void PatrolPointsWhereNothingStops()
        {
            var named = new Dictionary<string, RoadTile>();
            foreach (var tile in _built.TilesInFileOrder)
            {
                var entry = _built.EntryOf(tile);
                if (entry.IsNamed) named.TryAdd(entry.Name, tile);
            }
            foreach (var enemy in _built.File.Enemies)
            {
                for (var i = 0; i < enemy.Patrol.Count; i++)
                {
                    if (!named.TryGetValue(enemy.Patrol[i], out var tile)) continue;
                    var part = tile.RoadPart.Alive();
                    if (part != null && part.IsStopPoint) continue;
                    var problem = part == null ? "has no road part of its own" : $"carries a {Piece(part.Type)}, where no move stops";
                    _warnings.Add($"{_path}: {enemy.Field}.patrol[{i}]: tile '{enemy.Patrol[i]}' {Cell(tile)} {problem}; patrol points are road ends, T-junctions or single-level crossings");
                }
            }
        }

        private static Vector3 EndDirection(SplineProperties spline) => (spline.EndPoint ?? spline.Transform).Forward;
    }

    /// <summary>"up", "right", "down" or "left" for a world direction along an axis.</summary>
    public static string DirectionName(Vector3 direction)
    {
        if (Mathf.Approximately(direction, Vector3.UnitZ)) return "up";
        if (Mathf.Approximately(direction, Vector3.UnitX)) return "right";
        if (Mathf.Approximately(direction, -Vector3.UnitZ)) return "down";
        if (Mathf.Approximately(direction, -Vector3.UnitX)) return "left";
        return $"({direction.X:0.##}, {direction.Y:0.##}, {direction.Z:0.##})";
    }
}
