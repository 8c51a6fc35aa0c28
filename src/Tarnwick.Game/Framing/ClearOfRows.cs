using Tarnwick.Game.Setup;
using Tarnwick.Platform.CameraFraming;
using Tarnwick.Platform.UI;

namespace Tarnwick.Game.Framing;

/// <summary>
/// Keeps the board out from under the interface's rows in play: every guard, its dial and cone, every stop
/// lies either wholly between the top and bottom rows or wholly off the screen, and the player always
/// between them. The framer's goal first scrolls (up or down the screen, the least that clears
/// everything); when no scroll clears it all, the view widens to take in what would be cut and tries
/// again, and as a last resort it shows every mark at once. A scroll never hides what stands near the
/// player: a mark within <see cref="NearReach"/> of it that the goal shows, even in part, must stay in
/// view, so the road just ahead and the guards about it are never traded for a clear edge.
/// </summary>
public sealed class ClearOfRows : IFramingRule
{
    /// <summary>How often the view widens before it takes in the whole board.</summary>
    private const int WideningRounds = 4;

    /// <summary>A nudge past an edge, in world units, so a mark set on it counts as past it.</summary>
    private const float Nudge = 1e-3f;

    /// <summary>
    /// How far from the player, on the ground in world units, a mark counts as near: five tiles, a
    /// guard's sight and more, what one run along the road reaches in a moment.
    /// </summary>
    public const float NearReach = 5f * Tunables.Map.TileSize;

    /// <summary>
    /// The scroll positions (world units along +z from the goal) at which one mark clears: between the rows
    /// from one to the other; wholly above the screen before one, below it after another; and wholly off
    /// a side of the screen after a third (the camera coming nearer widens what lies beside it).
    /// </summary>
    private readonly record struct Clearance(float InFrom, float InTo, float AboveBefore, float BelowAfter, float AsideAfter, bool MustShow)
    {
        public bool ClearAt(float s) => (s >= InFrom && s <= InTo) || (!MustShow && OffAt(s));

        public bool OffAt(float s) => s < AboveBefore || s > BelowAfter || s > AsideAfter;
    }

    private readonly BoardMarks _marks = new();
    private readonly List<Clearance> _clearances = new();
    private readonly List<Vector3> _framed = new();
    private readonly List<bool> _taken = new();

    /// <summary>The marks last gathered (for tests and the hint).</summary>
    public BoardMarks Marks => _marks;

    public Vector3 Refine(CameraFramer framer, Vector3 goal)
    {
        var world = framer.World;
        if (world == null || !framer.TryGetSlopes(out var tanH, out var tanV)) return goal;
        _marks.Collect();
        if (_marks.Marks.Count == 0) return goal;
        var view = new View(framer.Attitude, tanH, tanV, world.ScreenWidth, world.ScreenHeight);
        if (!view.Scrolls) return goal;

        _framed.Clear();
        _taken.Clear();
        for (var i = 0; i < _marks.Marks.Count; i++) _taken.Add(false);
        framer.CollectFramedPoints(_framed);
        for (var round = 0; round <= WideningRounds; round++)
        {
            Measure(view, goal);
            if (TryBestScroll(out var scroll)) return goal + Vector3.UnitZ * scroll;
            if (!TakeInCut() || !framer.TryFrame(_framed, framer.Margins, out goal)) break;
        }
        _framed.Clear();
        framer.CollectFramedPoints(_framed);
        _framed.AddRange(_marks.Points);
        return framer.TryFrame(_framed, framer.Margins, out var whole) ? whole : goal;
    }

    private void Measure(in View view, Vector3 goal)
    {
        _clearances.Clear();
        foreach (var mark in _marks.Marks)
        {
            var c = view.Measure(_marks.Points, mark, goal);
            // What the goal shows near the player stays in view: a scroll may not trade it for a clear edge.
            if (!c.MustShow && !c.OffAt(0f) && IsNear(mark)) c = c with { MustShow = true };
            _clearances.Add(c);
        }
    }

    private bool IsNear(BoardMark mark)
    {
        if (_marks.PlayerAt is not { } player) return false;
        for (var i = mark.Start; i < mark.Start + mark.Count; i++)
        {
            var d = _marks.Points[i] - player;
            if (d.X * d.X + d.Z * d.Z <= NearReach * NearReach) return true;
        }
        return false;
    }

    // The smallest scroll at which every mark clears; every edge of every mark's windows is a candidate.
    private bool TryBestScroll(out float best)
    {
        best = 0f;
        if (ClearsAll(0f)) return true;
        var found = false;
        foreach (var c in _clearances)
        {
            found |= Consider(c.InFrom + Nudge, ref best, found);
            found |= Consider(c.InTo - Nudge, ref best, found);
            if (c.MustShow) continue;
            found |= Consider(c.AboveBefore - Nudge, ref best, found);
            found |= Consider(c.BelowAfter + Nudge, ref best, found);
            found |= Consider(c.AsideAfter + Nudge, ref best, found);
        }
        return found;
    }

    private bool Consider(float s, ref float best, bool haveOne)
    {
        if (!float.IsFinite(s) || (haveOne && MathF.Abs(s) >= MathF.Abs(best)) || !ClearsAll(s)) return false;
        best = s;
        return true;
    }

    private bool ClearsAll(float s)
    {
        foreach (var c in _clearances)
            if (!c.ClearAt(s)) return false;
        return true;
    }

    // Adds the marks that are cut where the goal stands to the points framed; false when none is new.
    private bool TakeInCut()
    {
        var added = false;
        for (var i = 0; i < _clearances.Count; i++)
        {
            if (_taken[i] || _clearances[i].ClearAt(0f)) continue;
            _taken[i] = true;
            added = true;
            var mark = _marks.Marks[i];
            for (var p = 0; p < mark.Count; p++) _framed.Add(_marks.Points[mark.Start + p]);
        }
        return added;
    }

    /// <summary>
    /// The camera's fixed attitude and slopes at this screen size, and the band between the rows in the
    /// screen's normalised height (−1 at the bottom, 1 at the top).
    /// </summary>
    private readonly struct View
    {
        private readonly Vector3 _right, _up, _forward;
        private readonly float _tanH, _tanV, _low, _high, _padPerPixel;

        public View(Quaternion attitude, float tanH, float tanV, int width, int height)
        {
            _right = Vector3.Transform(Vector3.UnitX, attitude);
            _up = Vector3.Transform(Vector3.UnitY, attitude);
            _forward = Vector3.Transform(Vector3.UnitZ, attitude);
            _tanH = tanH;
            _tanV = tanV;
            var band = FramingMargins.Clear(width, height);
            _low = -1f + 2f * band.Bottom;
            _high = 1f - 2f * band.Top;
            var scale = Canvas.ScaleFor(new Vector2(width, height), Canvas.DefaultReferenceResolution);
            _padPerPixel = 2f * scale / Math.Max(1, height);
        }

        /// <summary>
        /// Whether moving the camera along +z moves every point steadily down the screen (the game's steep
        /// view), which the measuring needs; a camera lying flat or upside down is left alone.
        /// </summary>
        public bool Scrolls => Slide(1.5f) > 1e-3f && Slide(-1.5f) > 1e-3f && _forward.Z > 1e-3f;

        // How fast a point at normalised height c leaves it as the camera slides along z.
        private float Slide(float c) => _up.Z - c * _tanV * _forward.Z;

        /// <summary>Where, along z from the goal, the camera clears one mark.</summary>
        public Clearance Measure(List<Vector3> points, BoardMark mark, Vector3 goal)
        {
            var pad = mark.Pad * _padPerPixel;
            float inFrom = float.NegativeInfinity, inTo = float.PositiveInfinity;
            float above = float.PositiveInfinity, below = float.NegativeInfinity, aside = float.NegativeInfinity;
            bool left = true, right = true;
            for (var i = mark.Start; i < mark.Start + mark.Count; i++)
            {
                var d = points[i] - goal;
                float u = Vector3.Dot(d, _up), f = Vector3.Dot(d, _forward), x = Vector3.Dot(d, _right);
                // Behind the camera: nothing to measure; only where the goal stands may do.
                if (f <= 1e-4f) return new Clearance(0f, 0f, 0f, 0f, float.PositiveInfinity, mark.MustShow);
                left &= x < 0f;
                right &= x > 0f;
                inFrom = MathF.Max(inFrom, Cross(u, f, _high - pad));
                inTo = MathF.Min(inTo, Cross(u, f, _low + pad));
                above = MathF.Min(above, Cross(u, f, 1f + pad));
                below = MathF.Max(below, Cross(u, f, -1f - pad));
                // Off the side once its depth is below |x| / ((1 + pad) × tanH).
                aside = MathF.Max(aside, (f - MathF.Abs(x) / ((1f + pad) * _tanH)) / _forward.Z);
            }
            return new Clearance(inFrom, inTo, above, below, left || right ? aside : float.PositiveInfinity, mark.MustShow);
        }

        // The slide along z at which a point (u up, f ahead of the camera) sits at normalised height c.
        private float Cross(float u, float f, float c) => (u - c * _tanV * f) / Slide(c);
    }
}
