namespace Orbling.Engine.Input;

/// <summary>
/// The engine's source of random numbers, one per engine. Every random draw of the app goes through it (through
/// <see cref="GameRandom"/>), so a run started from the same seed with the same input draws the same numbers: a
/// test replays a battle by seeding it.
/// </summary>
public sealed class RandomSource
{
    private System.Random _random;

    /// <summary>A source seeded from the system's randomness.</summary>
    public RandomSource()
        : this(System.Random.Shared.Next())
    {
    }

    public RandomSource(int seed)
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

    /// <summary>A number from 0 (included) to 1 (excluded).</summary>
    public float Value => _random.NextSingle();

    /// <summary>A number from min (included) to max (excluded); min when the range is empty or reversed.</summary>
    public float Range(float min, float max) => max <= min ? min : min + (max - min) * _random.NextSingle();

    /// <summary>A whole number from min (included) to max (excluded); min when the range is empty or reversed.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);
}
