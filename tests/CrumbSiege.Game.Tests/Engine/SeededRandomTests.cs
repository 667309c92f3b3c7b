/*
 * Checks the repeatability and the limits of SeededRandom with fixed seeds, so a failure comes
 * back identically on each run. The argument types pick the overload of Range: floats may return
 * both ends, while integers stop short of the maximum.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class SeededRandomTests
{
    [Theory]
    [InlineData(0UL)]
    [InlineData(42UL)]
    [InlineData(ulong.MaxValue)]
    public void SameSeedGivesTheSameSequence(ulong seed)
    {
        var a = new SeededRandom(seed);
        var b = new SeededRandom(seed);

        var first = Enumerable.Range(0, 50).Select(_ => a.NextUInt()).ToArray();
        var second = Enumerable.Range(0, 50).Select(_ => b.NextUInt()).ToArray();

        Assert.Equal(first, second);
        // Guards against a generator stuck on a few values, the zero seed included: at least 46 of
        // the 50 draws must differ.
        Assert.True(first.Distinct().Count() > 45);
    }

    [Fact]
    public void DifferentSeedsGiveDifferentSequences()
    {
        var a = new SeededRandom(1);
        var b = new SeededRandom(2);

        Assert.NotEqual(Enumerable.Range(0, 8).Select(_ => a.NextUInt()), Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(4.15f, 5.85f)]
    [InlineData(-2f, -1f)]
    public void FloatRangeStaysInsideTheClosedRangeAndCoversIt(float min, float max)
    {
        var random = new SeededRandom(7);

        var draws = Enumerable.Range(0, 20000).Select(_ => random.Range(min, max)).ToArray();

        Assert.All(draws, d => Assert.InRange(d, min, max));
        // Coverage means a draw within one percent of each end: for 4.15 to 5.85, one below 4.167
        // and one above 5.833.
        Assert.True(draws.Min() < min + (max - min) * 0.01f);
        Assert.True(draws.Max() > max - (max - min) * 0.01f);
    }

    [Theory]
    [InlineData(0, 2)]
    [InlineData(-1, 1)]
    [InlineData(5, 6)]
    [InlineData(0, 13)]
    public void IntRangeIsHalfOpenAndHitsEveryValue(int min, int max)
    {
        var random = new SeededRandom(11);

        var seen = Enumerable.Range(0, 5000).Select(_ => random.Range(min, max)).ToHashSet();

        // Set equality proves both halves at once: 0 to 13 must yield 0 through 12 with no gap,
        // and never 13.
        Assert.Equal(Enumerable.Range(min, max - min).ToHashSet(), seen);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 2)]
    public void EmptyIntRangeGivesItsMinimum(int min, int max)
    {
        // An empty or reversed range doesn't throw: 4 to 2 gives 4.
        Assert.Equal(min, new SeededRandom(3).Range(min, max));
    }
}
