namespace Tarnwick.Platform.Core;

/// <summary>One seeded generator per world: the same seed gives the same game.</summary>
public sealed class RandomSource
{
    private System.Random _random;

    /// <summary>A generator that repeats itself for the same seed.</summary>
    public RandomSource(int seed) => _random = new System.Random(seed);

    /// <summary>Starts the sequence again from a new seed.</summary>
    public void Reseed(int seed) => _random = new System.Random(seed);

    /// <summary>A real from a to b, both ends included.</summary>
    public float Range(float a, float b)
    {
        // 2^24 + 1 evenly spaced steps reach both ends exactly.
        var t = _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
        return a + (b - a) * t;
    }

    /// <summary>An integer from a to b, b excluded (a when the range is empty).</summary>
    public int Range(int a, int b) => b <= a ? a : _random.Next(a, b);

    /// <summary>A real in [0, 1].</summary>
    public float Value => Range(0f, 1f);
}

/// <summary>The current world's generator, so game code reads "Random.Range(1f, 2f)".</summary>
public static class Random
{
    /// <summary>A real from a to b, both ends included.</summary>
    public static float Range(float a, float b) => World.Current.Random.Range(a, b);

    /// <summary>An integer from a to b, b excluded.</summary>
    public static int Range(int a, int b) => World.Current.Random.Range(a, b);

    /// <summary>A real in [0, 1].</summary>
    public static float Value => World.Current.Random.Value;
}
