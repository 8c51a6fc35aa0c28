using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Platform.UI;

/// <summary>
/// The interface in drawing order: canvases by <see cref="Canvas.SortOrder"/> (ties in hierarchy order),
/// and within a canvas its objects depth first, a parent before its children, so later draws on top.
/// Hidden objects and disabled graphics are left out. The pointer hits the same list from the end.
/// </summary>
public static class UiTree
{
    /// <summary>Replaces the list's content with the world's active canvases in drawing order.</summary>
    public static void CollectCanvases(World world, List<Canvas> canvases)
    {
        canvases.Clear();
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++) FindCanvases(roots[i], canvases);

        // Insertion sort: stable, and the list is a handful long.
        for (var i = 1; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > canvas.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = canvas;
        }
    }

    /// <summary>Replaces the list's content with the canvas's visible graphics in drawing order.</summary>
    public static void CollectGraphics(Canvas canvas, List<Graphic> graphics)
    {
        graphics.Clear();
        if (canvas.IsActiveAndEnabled) AddGraphics(canvas.GameObject, graphics);
    }

    /// <summary>Every visible graphic of the world in drawing order, canvas after canvas.</summary>
    public static void CollectAllGraphics(World world, List<Canvas> canvasScratch, List<Graphic> graphics)
    {
        CollectCanvases(world, canvasScratch);
        graphics.Clear();
        for (var i = 0; i < canvasScratch.Count; i++) AddGraphics(canvasScratch[i].GameObject, graphics);
    }

    private static void FindCanvases(GameObject obj, List<Canvas> canvases)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas is { Enabled: true })
        {
            canvases.Add(canvas);
            return;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) FindCanvases(children[i].GameObject, canvases);
    }

    private static void AddGraphics(GameObject obj, List<Graphic> graphics)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsAlive: true, Enabled: true } graphic) graphics.Add(graphic);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) AddGraphics(children[i].GameObject, graphics);
    }
}
