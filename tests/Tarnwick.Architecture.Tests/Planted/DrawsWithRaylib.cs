namespace Tarnwick.Architecture.Tests.Planted.Engine;

/// <summary>Breaks the engine's rule on purpose (raylib in the engine), so the rule is seen to catch it. Nothing uses it.</summary>
internal static class DrawsWithRaylib
{
    public static Raylib_cs.Color Ink() => Raylib_cs.Color.Black;
}
