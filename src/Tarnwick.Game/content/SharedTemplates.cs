namespace Tarnwick.Game;

/// <summary>The templates of M_Prefabs that the road and the arrows use: the glowing arrow and the stopping point.</summary>
public static class SharedTemplates
{
    private static readonly Sprite ArrowSprite = new("GlowingArrow", SpriteShape.Arrow);
    private static readonly Sprite StoppingPointSprite = new("StoppingPoint", SpriteShape.Ring);

    /// <summary>
    /// A flat arrow that glows up and fades away. It starts in the arrows' own colour; where it lies and
    /// how large it is come from the arrow it replaces.
    /// </summary>
    public static Template<SpriteRenderer> GlowingArrow() => new("GlowingArrow", () =>
    {
        var root = new GameObject("GlowingArrow");
        var sprite = root.AddComponent(new SpriteRenderer { Sprite = ArrowSprite, Color = PlayerTemplate.ArrowColor, SortingOrder = 3 });
        root.AddComponent(new GlowingArrow { spriteRenderer = sprite });
        return root;
    });

    /// <summary>A stopping-point marker as the road parts carry it, for tiles of <paramref name="tileSize"/> units.</summary>
    public static Template<StoppingPoint> StoppingPoint(float tileSize = RoadLook.ReferenceTile) => new("StoppingPoint", () =>
    {
        var root = new GameObject("StoppingPoint");
        AddStoppingPointLook(root.Transform, tileSize / RoadLook.ReferenceTile);
        return root;
    });

    /// <summary>
    /// Makes <paramref name="marker"/> a stopping point: a ring lying flat just above the road, in the
    /// markers' default colour, scaled from the reference tile by <paramref name="scale"/>.
    /// </summary>
    internal static StoppingPoint AddStoppingPointLook(Transform marker, float scale)
    {
        marker.LocalPosition = new Vector3(0f, RoadLook.MarkerHeight * scale, 0f);
        marker.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        var diameter = RoadLook.MarkerDiameter * scale;
        marker.LocalScale = new Vector3(diameter, diameter, 1f);
        var sprite = marker.GameObject.AddComponent(new SpriteRenderer { Sprite = StoppingPointSprite, Color = RoadLook.StoppingPointColor });
        return marker.GameObject.AddComponent(new StoppingPoint { spriteRenderer = sprite });
    }
}
