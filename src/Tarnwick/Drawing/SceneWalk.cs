using Tarnwick.Platform.Core;
using Tarnwick.Platform.Scene;

namespace Tarnwick.Drawing;

/// <summary>Looks at the live components of the active scene, one at a time.</summary>
internal interface ISceneVisitor
{
    void Visit(Component component);
}

/// <summary>
/// The scene as drawing sees it: every live, active object depth first from the roots, a parent before
/// its children, and each of its live components in order. The walk allocates nothing.
/// </summary>
internal static class SceneWalk
{
    public static void Visit(World world, ISceneVisitor visitor)
    {
        var roots = world.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], visitor);
    }

    private static void Visit(GameObject obj, ISceneVisitor visitor)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsAlive) visitor.Visit(components[i]);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, visitor);
    }
}
