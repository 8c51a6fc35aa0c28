using Tarnwick.Game.Core;
using Tarnwick.Game.Road;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Game.Framing;

/// <summary>
/// A patrol's route: the road it walks, as <paramref name="PathCount"/> points of
/// <see cref="BoardPlan.PathPoints"/> from <paramref name="PathStart"/> (tile centres, in walking order),
/// and its stops, <paramref name="StopCount"/> of <see cref="BoardPlan.StopPoints"/> from <paramref name="StopStart"/>.
/// </summary>
public readonly record struct PatrolRoute(int PathStart, int PathCount, int StopStart, int StopCount);

/// <summary>Living guards standing together on one spot, which read as one figure unless their count is shown.</summary>
public readonly record struct GuardStack(Vector3 Position, int Count);

/// <summary>
/// The plan the intro shows: each patrol's route along the road with its stops, and where guards share a
/// spot, how many stand there. The routes are worked out once per level (nobody walks while the intro
/// shows them); the stacks each time. Kept in lists reused from one call to the next.
/// </summary>
public sealed class BoardPlan
{
    /// <summary>Guards nearer each other than this, in world units, share a spot.</summary>
    public const float SharedSpot = 1f;

    private readonly Queue<RoadTile> _frontier = new();
    private readonly Dictionary<RoadTile, RoadTile> _cameFrom = new();
    private readonly List<RoadTile> _leg = new();
    private Level? _routesOf;

    public List<Vector3> PathPoints { get; } = new();
    public List<Vector3> StopPoints { get; } = new();
    public List<PatrolRoute> Routes { get; } = new();
    public List<GuardStack> Stacks { get; } = new();

    /// <summary>The current level's plan as it stands now; nothing without a level.</summary>
    public void Collect()
    {
        Stacks.Clear();
        var level = LevelDirector.Instance.CurrentLevel.Alive();
        if (level != _routesOf) CollectRoutes(level);
        if (level == null) return;
        foreach (var enemy in level.Enemies)
            if (enemy.Alive()?.Character.Alive() != null) AddToStacks(enemy.Transform.Position);
        // A spot with one guard is no stack.
        for (var i = Stacks.Count - 1; i >= 0; i--)
            if (Stacks[i].Count < 2) Stacks.RemoveAt(i);
    }

    private void CollectRoutes(Level? level)
    {
        _routesOf = level;
        PathPoints.Clear();
        StopPoints.Clear();
        Routes.Clear();
        if (level == null) return;
        foreach (var enemy in level.Enemies)
            if (enemy.Alive() is { } guard) AddRoute(guard.PatrolPoints);
    }

    /// <summary>
    /// Round the stops in order and back to the first, each leg the shortest way along the road, as a
    /// patrol step runs to the next stop; a route of two stops runs there and back along one leg.
    /// </summary>
    private void AddRoute(List<RoadTile> stops)
    {
        if (stops.Count < 2) return;
        int pathStart = PathPoints.Count, stopStart = StopPoints.Count;
        foreach (var stop in stops) StopPoints.Add(stop.Transform.Position);
        PathPoints.Add(stops[0].Transform.Position);
        var legs = stops.Count == 2 ? 1 : stops.Count;
        for (var i = 0; i < legs; i++)
        {
            if (!FindLeg(stops[i], stops[(i + 1) % stops.Count])) continue;
            // The leg's tiles after its first, which the path already ends on.
            for (var t = _leg.Count - 2; t >= 0; t--) PathPoints.Add(_leg[t].Transform.Position);
        }
        Routes.Add(new PatrolRoute(pathStart, PathPoints.Count - pathStart, stopStart, StopPoints.Count - stopStart));
    }

    // The shortest way between two tiles over neighbouring road tiles, into _leg from the end back to the start.
    private bool FindLeg(RoadTile from, RoadTile to)
    {
        _leg.Clear();
        _frontier.Clear();
        _cameFrom.Clear();
        _frontier.Enqueue(from);
        _cameFrom[from] = from;
        while (_frontier.Count > 0)
        {
            var tile = _frontier.Dequeue();
            if (tile == to) break;
            foreach (var next in tile.NeighbourTiles)
                if (next.Alive() != null && _cameFrom.TryAdd(next, tile)) _frontier.Enqueue(next);
        }
        if (!_cameFrom.ContainsKey(to)) return false;
        for (var tile = to; tile != from; tile = _cameFrom[tile]) _leg.Add(tile);
        _leg.Add(from);
        return true;
    }

    private void AddToStacks(Vector3 at)
    {
        for (var i = 0; i < Stacks.Count; i++)
        {
            if (Vector3.DistanceSquared(Stacks[i].Position, at) > SharedSpot * SharedSpot) continue;
            Stacks[i] = Stacks[i] with { Count = Stacks[i].Count + 1 };
            return;
        }
        Stacks.Add(new GuardStack(at, 1));
    }
}
