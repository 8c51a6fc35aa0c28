using System.Reflection;
using NetArchTest.Rules;

namespace Tarnwick.Architecture.Tests;

/// <summary>
/// A rule of the house: the types of <see cref="Assembly"/> in <see cref="Rooms"/> (every namespace of the
/// assembly when none is named) never depend on anything under the <see cref="Forbidden"/> names.
/// <see cref="Planted"/> names the room of this test assembly where a type breaks the rule on purpose.
/// </summary>
public sealed record HouseRule(string Name, Assembly Assembly, string[] Rooms, string[] Forbidden, string Planted)
{
    public const string PlantedRoot = "Tarnwick.Architecture.Tests.Planted";

    /// <summary>The rule applied to the real code.</summary>
    public TestResult Check() => Check(Assembly, Rooms);

    /// <summary>The rule applied to the types planted to break it.</summary>
    public TestResult CheckPlanted() => Check(typeof(HouseRule).Assembly, [$"{PlantedRoot}.{Planted}"]);

    private TestResult Check(Assembly assembly, string[] rooms)
    {
        var types = Types.InAssembly(assembly).That();
        var selected = rooms.Length == 0 ? types.ResideInNamespace("") : types.ResideInNamespace(rooms[0]);
        foreach (var room in rooms.Skip(1)) selected = selected.Or().ResideInNamespace(room);
        return selected.ShouldNot().HaveDependencyOnAny(Forbidden).GetResult();
    }

    public override string ToString() => Name;
}

/// <summary>The house rules, the same as the picture in docs/architecture.md.</summary>
public static class HouseRules
{
    private static readonly Assembly Engine = typeof(Platform.Core.World).Assembly;
    private static readonly Assembly Game = typeof(Game.Core.Level).Assembly;

    /// <summary>The program's namespaces (Tarnwick.Drawing, Tarnwick.Window, ...) and its Program type: only the program may use them.</summary>
    private static readonly string[] TheProgram = typeof(Program).Assembly.GetTypes()
        .Where(t => t.Namespace != null)
        .Select(t => t.Namespace == "Tarnwick" ? t.FullName! : t.Namespace!)
        .Where(n => n.StartsWith("Tarnwick", StringComparison.Ordinal) && !n.StartsWith("Tarnwick.Game", StringComparison.Ordinal))
        .Distinct().ToArray();

    private const string Raylib = "Raylib_cs";

    public static readonly HouseRule[] All =
    [
        new("the engine never references the game, the program or raylib", Engine, [], ["Tarnwick.Game", Raylib, .. TheProgram], "Engine"),
        new("the game never references the program or raylib", Game, [], [Raylib, .. TheProgram], "Game"),
        new("Core, Road, Characters and Combat do not reach up into Interface or ScreenLayouts", Game,
            ["Tarnwick.Game.Core", "Tarnwick.Game.Road", "Tarnwick.Game.Characters", "Tarnwick.Game.Combat"],
            ["Tarnwick.Game.Interface", "Tarnwick.Game.ScreenLayouts"], "Combat"),
    ];
}
