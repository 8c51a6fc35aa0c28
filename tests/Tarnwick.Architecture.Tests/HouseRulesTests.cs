/*
 * Runs each rule of HouseRules.All twice, by index: on the real assemblies, where it must hold,
 * and on the types planted in this assembly, where it must fail with one of them named. The second
 * run proves that a pass in the first is not just a check that sees nothing.
 */
namespace Tarnwick.Architecture.Tests;

public sealed class HouseRulesTests
{
    public static TheoryData<int> Rules() => new(Enumerable.Range(0, HouseRules.All.Length));

    [Theory]
    [MemberData(nameof(Rules))]
    public void The_code_keeps_the_rule(int rule)
    {
        var result = HouseRules.All[rule].Check();

        Assert.True(result.IsSuccessful, $"{HouseRules.All[rule]}: broken by {string.Join(", ", result.FailingTypeNames ?? [])}");
    }

    [Theory]
    [MemberData(nameof(Rules))]
    public void A_type_that_breaks_the_rule_on_purpose_is_caught_and_named(int rule)
    {
        var result = HouseRules.All[rule].CheckPlanted();

        Assert.False(result.IsSuccessful, $"{HouseRules.All[rule]}: the planted type went unseen");
        Assert.Contains(result.FailingTypeNames, name => name.StartsWith(HouseRule.PlantedRoot, StringComparison.Ordinal));
    }

    [Fact]
    public void The_rules_see_the_program_s_rooms()
    {
        // Index 1 is the game's rule. Its names are gathered by reflection, so a gap there would
        // let the rule pass without looking at that room.
        var forbidden = HouseRules.All[1].Forbidden;

        Assert.Contains("Tarnwick.Drawing", forbidden);
        Assert.Contains("Tarnwick.Window", forbidden);
        Assert.Contains("Tarnwick.Program", forbidden);
        Assert.DoesNotContain("Tarnwick.Platform.Core", forbidden);
    }
}
