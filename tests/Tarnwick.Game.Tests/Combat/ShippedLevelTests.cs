namespace Tarnwick.Game.Tests.Combat;

/// <summary>Every shipped level can be won by a player who sneaks up on its enemies, and lost by one who does not.</summary>
public sealed class ShippedLevelTests
{
    [Theory]
    // Run round the turn at once, before the enemy turns to watch the road.
    [InlineData("01-first-steps.json", "0.3 swipe down", 1, "won")]
    [InlineData("01-first-steps.json", "6 swipe down", 1, "lost")]
    [InlineData("02-junction.json", "0.45 swipe right\n0.78 swipe left\n2.36 swipe up\n3.91 swipe up\n4.42 swipe down\n5.26 swipe left\n7.66 swipe right\n10.47 swipe right", 2, "won")]
    [InlineData("02-junction.json", "0.3 swipe right\n2.3 swipe up", 1, "lost")]
    // Knife one at once, then wait in the middle for the others to come: they run onto the knife.
    [InlineData("03-crossroads.json", "0.3 swipe right\n1.8 swipe left", 1, "won")]
    [InlineData("03-crossroads.json", "6 swipe up", 1, "lost")]
    [InlineData("04-overpass.json", "0.3 swipe right", 1, "won")]
    [InlineData("04-overpass.json", "7 swipe right", 1, "lost")]
    // Kill the enemy on the way down, hide in the dead end while the others gather, then wait for them at the T-junction.
    [InlineData("05-ring-road.json", "0.3 swipe down\n4.75 swipe down\n7 swipe up\n8 swipe left", 1, "won")]
    [InlineData("05-ring-road.json", "0.3 swipe down", 1, "lost")]
    public void A_level_is_won_or_lost_by_how_it_is_played(string level, string script, int seed, string result)
    {
        using var host = GameHost.FromFile(level, seed).Start();

        host.Play(script.Replace("\\n", "\n"), 25f);

        Assert.Equal(result, host.Game.Result);
    }
}
