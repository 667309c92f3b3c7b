/*
 * Feeds a health bar a series of frames and checks only its final state: visible or not, fill
 * amount and colour. The bar is built by hand from three sprites, without an enemy or a battle,
 * and each case is a row of Frames replayed through Refresh.
 */
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyHealthBarTests
{
    /// <summary>
    /// Frames of (health fraction, hidden) at 0.1 s with a full health of 10 (the fill slides 0.06
    /// a frame), then the bar's state after the last: shown, fill, red.
    /// </summary>
    public static TheoryData<(float Fraction, bool Hidden)[], bool, float, bool> Frames => new()
    {
        { [(1f, false)], false, 1f, false },
        { [(1f, false), (1f, false), (1f, false)], false, 1f, false },
        { [(1f, false), (1f, false), (0.5f, false)], true, 0.94f, false },
        { [(1f, false), (0.5f, false), (0.5f, false), (1f, false), (1f, false)], false, 1f, false },
        { [(0.9f, false), (0.9f, false), (0.9f, false)], true, 0.9f, false },
        { [(1f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false), (0.2f, false)], true, 0.2f, true },
        { [(1f, false), (0.5f, true)], false, 0.94f, false },
        { [(0.5f, true), (1f, true), (1f, false)], false, 1f, false },
    };

    /// <summary>
    /// From 1 to 0.5, one frame gives 1 − 0.06 = 0.94; reaching 0.2 takes fourteen frames, as 0.8 /
    /// 0.06 is about 13.3. An enemy first seen at 0.9 shows 0.9 at once, with no slide from full.
    /// The row ending hidden still reaches 0.94, so the fill keeps sliding while the bar is out of
    /// sight.
    /// </summary>
    [Theory]
    [MemberData(nameof(Frames))]
    public void The_bar_shows_a_hurt_enemy_and_slides_down_to_its_health(
        (float Fraction, bool Hidden)[] frames, bool shown, float fill, bool red)
    {
        var bar = new SceneObject("HealthBar");
        var back = bar.AddChild("Back").AddComponent(new Sprite("back", 0.1f));
        var front = bar.AddChild("Fill").AddComponent(new Sprite("fill", 0.1f));
        var notches = bar.AddChild("Notches").AddComponent(new Sprite("notches", 0.1f));
        var health = bar.AddComponent(new EnemyHealthBar(back, front, notches));
        // Starts hidden, so a row that expects a visible bar proves that Refresh turned it on.
        bar.SetActive(false);

        foreach (var (fraction, hidden) in frames)
        {
            health.Refresh(fraction, 0.1f, 10f, hidden);
        }

        Assert.Equal(shown, bar.ActiveSelf);
        Assert.Equal(fill, front.FillAmount, 4);
        Assert.Equal(red ? EnemyHealthBar.LowColor : EnemyHealthBar.HealthyColor, front.Tint);
    }
}
