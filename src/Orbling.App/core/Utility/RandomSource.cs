namespace Core.Utility;

/// <summary>
/// The app's one door for random draws, so a test can seed it and replay a battle. It keeps its own generator
/// until the engine's seedable source exists; then it forwards there and keeps this surface.
/// </summary>
public static class RandomSource
{
    // Draws for the inclusive float range: 2^24 steps cover every single-precision fraction of [0, 1].
    private const int FloatSteps = 1 << 24;

    private static Random random = new();

    /// <summary>Restarts the draws from a seed: the same seed gives the same sequence.</summary>
    public static void InitState(int seed) => random = new Random(seed);

    /// <summary>A value from 0 to 1, both included.</summary>
    public static float Value => random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A value from min to max, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);
}
