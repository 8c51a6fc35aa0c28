using Tarnwick.Platform.Maths;
using Tarnwick.Platform.Rendering;

namespace Tarnwick.Game.Look;

/// <summary>
/// The road's colours and measures. Road bodies are modelled for a tile of <see cref="ReferenceTile"/>
/// units and scaled to the grid's tile size; every measure here is in those reference units.
/// </summary>
public static class RoadLook
{
    /// <summary>The stopping-point ring before any character has visited it.</summary>
    public static readonly Color StoppingPointColor = new(1f, 1f, 1f, 0.85f);

    internal const float ReferenceTile = 5f;
    internal const float HalfTile = ReferenceTile / 2f;

    // Across the road: asphalt 3 of the tile's 5 units, a white line near each edge, dashes in the middle.
    internal const float RoadHalfWidth = 1.5f;
    internal const float EdgeLineOffset = 1.25f;
    internal const float EdgeLineWidth = 0.1f;
    internal const float DashWidth = 0.12f;
    internal const float DashLength = 1f;
    /// <summary>Dashes repeat every half tile, centred a quarter tile either side of each tile's middle.</summary>
    internal const float DashPeriod = ReferenceTile / 2f;
    internal const float DashGap = DashPeriod - DashLength;

    // Layers stacked a little apart so that none of them flickers through another.
    internal const float PavementTop = 0.02f;
    internal const float PavementBottom = -0.3f;
    internal const float AsphaltTop = 0.04f;
    internal const float MarkingTop = 0.05f;
    internal const float ShadowHeight = 0.06f;
    internal const float MarkerHeight = 0.07f;
    /// <summary>Top of the solid ground bodies lie on; characters run at this height too.</summary>
    internal const float GroundTop = 0f;

    internal const float MarkerDiameter = 2f;

    // The bridge of a two-level crossing: deck height (a character, its head about 2.3 up, walks under
    // the deck's underside with room to spare), the length of each ramp, the deck's build.
    internal const float BridgeHeight = 3f;
    internal const float BridgeRampLength = 9f;
    internal const float DeckHalfWidth = 1.8f;
    internal const float DeckThickness = 0.35f;
    /// <summary>The deck's top above the road line: just over the pavement where the ramps meet the ground.</summary>
    internal const float DeckTop = 0.03f;
    internal const float RailWidth = 0.15f;
    internal const float RailHeight = 0.45f;
    /// <summary>How far the bridge's shadow reaches beyond the deck on each side, per unit of deck height.</summary>
    internal const float ShadowSpreadPerHeight = 0.35f;
    internal const float ShadowFromHeight = 0.15f;

    internal static readonly Material Pavement = Flat(0.84f, 0.81f, 0.74f);
    internal static readonly Material Asphalt = Flat(0.25f, 0.26f, 0.30f);
    internal static readonly Material Marking = Flat(0.97f, 0.96f, 0.91f);
    internal static readonly Material Concrete = Flat(0.72f, 0.74f, 0.78f);
    internal static readonly Material Pier = Flat(0.60f, 0.62f, 0.67f);
    internal static readonly Material Rail = Flat(0.93f, 0.42f, 0.33f);
    internal static readonly Material Shadow = new(new Color(0.08f, 0.1f, 0.16f, 0.28f)) { BlendMode = BlendMode.Fade, Lit = false };

    // The road's solids are closed or seen only from above: the backs of their faces never show.
    private static Material Flat(float r, float g, float b) => new(new Color(r, g, b)) { BackFaces = false };
}
