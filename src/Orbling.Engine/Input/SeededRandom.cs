namespace Orbling.Engine.Input;

/// <summary>
/// The engine's source of random numbers, one per engine. Every random draw of the app goes through it (through
/// <see cref="GameRandom"/>), so a run started from the same seed with the same input draws the same numbers: a
/// test replays a battle by seeding it.
/// </summary>
public sealed class SeededRandom
{
    // Draws for the inclusive range: 2^24 steps cover every single-precision fraction of [0, 1].
    private const int FloatSteps = 1 << 24;

    private System.Random _random;

    /// <summary>A source seeded from the system's randomness.</summary>
    public SeededRandom()
        : this(System.Random.Shared.Next())
    {
    }

    public SeededRandom(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    /// <summary>The seed of the current sequence.</summary>
    public int Seed { get; private set; }

    /// <summary>Starts the sequence again from a seed.</summary>
    public void InitState(int seed)
    {
        Seed = seed;
        _random = new System.Random(seed);
    }

    /// <summary>A number from 0 to 1, both included.</summary>
    public float Value => _random.Next(0, FloatSteps + 1) / (float)FloatSteps;

    /// <summary>A number from min to max, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty or reversed.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
