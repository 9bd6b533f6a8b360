using Orbling.Engine.Hosting;

namespace Orbling.Engine.Input;

/// <summary>The static door to the current engine's <see cref="SeededRandom"/>: the one way the app draws random numbers.</summary>
public static class GameRandom
{
    private static SeededRandom Source => EngineState.Current.Random;

    /// <summary>The seed of the current sequence.</summary>
    public static int Seed => Source.Seed;

    /// <summary>Starts the sequence again from a seed, so what follows can be replayed.</summary>
    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>A number from 0 to 1, both included.</summary>
    public static float Value => Source.Value;

    /// <summary>A number from min to max, both included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>A whole number from min (included) to max (excluded).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);
}
