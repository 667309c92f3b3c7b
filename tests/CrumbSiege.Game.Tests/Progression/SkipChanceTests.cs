/*
 * Pins the draw that may jump over a wave. NextWave compares SkipDraw with SkipChance and moves
 * the index by two on a hit, otherwise by one.
 */
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Progression;

public class SkipChanceTests
{
    [Theory]
    [InlineData(0f, 0f, 1)]
    [InlineData(0.3f, 0.29f, 2)]
    [InlineData(0.3f, 0.3f, 1)]
    [InlineData(0.3f, 0.9f, 1)]
    [InlineData(1f, 0.999f, 2)]
    public void TheNextWaveIsJumpedOverWhenTheDrawFallsBelowTheChance(float chance, float draw, int nextIndex)
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        rig.Progression.SkipChance = () => chance;
        // The comparison is strict: at chance 0.3 a draw of 0.29 skips to index 2, while 0.3
        // itself goes to index 1.
        rig.SkipDraw.Fraction = draw;

        rig.Progression.NextWave();

        Assert.Equal(nextIndex, rig.WaveIndex);
    }

    [Fact]
    public void WithoutCardsNoWaveIsSkippedEvenOnTheLowestDraw()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        rig.SkipDraw.Fraction = 0f;

        // SkipChance is left as the rig built it, so even a draw of 0 must not count as a hit.
        rig.Progression.NextWave();

        Assert.Equal(1, rig.WaveIndex);
    }

    [Fact]
    public void WithASkipChanceOfOneEveryClearedWaveJumpsTwoWaveNumbers()
    {
        using var rig = new ProgressionRig();
        rig.StartAt(0);
        rig.Progression.SkipChance = () => 1f;
        rig.SkipDraw.Fraction = 0.999f;
        var reached = new List<int>();

        for (var i = 0; i < 2; i++)
        {
            rig.ClearWave();
            reached.Add(rig.Progression.GetCurrentWave());
        }

        // From wave 1 two cleared waves give 1 + 2 = 3 and 3 + 2 = 5.
        Assert.Equal([3, 5], reached);
    }
}
