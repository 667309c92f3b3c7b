/*
 * Checks the easing curves by sampling them: end points, known midpoints, overshoot and range,
 * plus the names content uses for them. The end point test takes its cases from the enum itself,
 * so a newly added curve is covered without editing it.
 */
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

public class EasingTests
{
    public static TheoryData<Ease> AllEases => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryCurveStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        // Input outside 0 to 1 is clamped, so a tween that runs past its end stays on the target.
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// The out curves mirror the in curves: QuadOut at 0.5 is 1 - 0.5 * 0.5 = 0.75. Step stays at 0
    /// until the very end.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.QuadIn, 0.5f, 0.25f)]
    [InlineData(Ease.QuadOut, 0.5f, 0.75f)]
    [InlineData(Ease.QuadInOut, 0.5f, 0.5f)]
    [InlineData(Ease.CubicIn, 0.5f, 0.125f)]
    [InlineData(Ease.CubicOut, 0.5f, 0.875f)]
    [InlineData(Ease.SineInOut, 0.5f, 0.5f)]
    [InlineData(Ease.Step, 0.99f, 0f)]
    public void CurvesHaveTheirShape(Ease ease, float t, float expected)
    {
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);
    }

    [Theory]
    [InlineData(Ease.BackOut)]
    [InlineData(Ease.ElasticOut)]
    public void PopCurvesOvershoot(Ease ease)
    {
        // Samples 0.01 to 0.99 and leaves out the ends, which are fixed at 0 and 1.
        var peak = Enumerable.Range(1, 99).Max(i => Easing.Evaluate(ease, i / 100f));

        Assert.True(peak > 1.05f, $"{ease} peaks at {peak}");
    }

    [Fact]
    public void BounceStaysWithinZeroAndOne()
    {
        Assert.All(Enumerable.Range(0, 101), i => Assert.InRange(Easing.Evaluate(Ease.BounceOut, i / 100f), 0f, 1f));
    }

    [Theory]
    [InlineData(Ease.QuadInOut, "quad_in_out")]
    [InlineData(Ease.ElasticOut, "elastic_out")]
    [InlineData(Ease.Linear, "linear")]
    public void ContentNamesAreSnakeCase(Ease ease, string name)
    {
        Assert.Equal(name, EaseNames.NameOf(ease));
        Assert.True(EaseNames.TryParse(name, out var parsed));
        Assert.Equal(ease, parsed);
    }
}
