/*
 * Checks that equal seeds give equal draws in separate hosts and that ranges keep to their bounds.
 * DrawInHost starts a host with a seed, draws through the static GameRandom while that host lives,
 * and returns the list for comparison.
 */
using Orbling.Engine.Hosting;
using Orbling.Engine.Input;

namespace Orbling.Engine.Tests.Input;

public class GameRandomTests
{
    [Fact]
    public void TheSameSeedGivesTheSameDrawsInAnotherEngine()
    {
        List<float> first = DrawInHost(seed: 1234);
        List<float> second = DrawInHost(seed: 1234);
        List<float> other = DrawInHost(seed: 99);

        Assert.Equal(first, second);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void RangesStayInsideTheirBounds()
    {
        var source = new SeededRandom(5);
        for (int i = 0; i < 1000; i++)
        {
            Assert.InRange(source.Range(-0.75f, 0.75f), -0.75f, 0.75f);
            // Integer ranges exclude the upper bound, so Range(3, 6) may give 3, 4 or 5, but equal
            // bounds give the bound itself.
            Assert.InRange(source.Range(3, 6), 3, 5);
            Assert.InRange(source.Value, 0f, 1f);
        }
        Assert.Equal(7, source.Range(7, 7));
        Assert.Equal(2f, source.Range(2f, 2f));
    }

    private static List<float> DrawInHost(int seed)
    {
        using var host = new HeadlessHost(new HostOptions { RandomSeed = seed });
        var draws = new List<float> { GameRandom.Value, GameRandom.Range(-35f, -25f), GameRandom.Range(0, 100) };
        // Reseeding adds a fourth draw to compare.
        GameRandom.InitState(seed);
        draws.Add(GameRandom.Value);
        Assert.Equal(seed, GameRandom.Seed);
        return draws;
    }
}
