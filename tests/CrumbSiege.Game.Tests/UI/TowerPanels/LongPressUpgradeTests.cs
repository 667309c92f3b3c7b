/*
 * Checks how a held upgrade button repeats, speeds up, runs out of coins and stops. Hold presses
 * the button, steps the rig frame by frame and records the frames in which the level rose or the
 * purchase sound played; Gaps turns those frames into distances. Expected values are therefore
 * whole frames of 1/64 s, with intervals rounded up to the next frame. The huge coin balance in
 * most tests keeps the price from ending the repeats early.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI.TowerPanels;

/// <summary>Holding the upgrade button, one frame of 1/64 s at a time.</summary>
public sealed class LongPressUpgradeTests
{
    private const string ButtonPath = TowerPanelRig.UpgradePath + "/" + UpgradeSellTower.UpgradeButtonName;

    /// <summary>
    /// The press itself upgrades once. The first stage starts at frame 32 and its 0.2 s is 12.8
    /// frames, so repeats come each 13 frames, at 44 and 57. A hold of 1 s ends at frame 64, before
    /// the next one at 70, which makes 3.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.5f, 1)]
    [InlineData(1f, 3)]
    public void A_press_upgrades_once_and_after_half_a_second_every_fifth_of_a_second(float held, int upgrades)
    {
        using var rig = new TowerPanelRig(soft: 100_000_000);
        var hold = Hold(rig, held);

        Assert.Equal(upgrades, hold.Upgrades);
        Assert.Equal(upgrades, rig.Battle.Audio.Count(LongPressUpgrade.PurchaseSound));
    }

    /// <summary>Frames between two upgrades inside each stage: the first interval a whole number of frames exceeds.</summary>
    [Theory]
    [InlineData(0.75f, 1.9f, 13)]
    [InlineData(2.25f, 3.4f, 7)]
    [InlineData(3.75f, 4.9f, 2)]
    [InlineData(5.25f, 6.4f, 1)]
    [InlineData(6.75f, 8f, 1)]
    public void The_longer_the_button_is_held_the_faster_the_upgrades_come_and_never_more_than_one_a_frame(float from, float to, int framesApart)
    {
        using var rig = new TowerPanelRig(soft: 100_000_000);

        var hold = Hold(rig, 8f);

        // Only upgrades inside the window are compared, so the uneven gap where one stage passes
        // into the next is left out.
        var gaps = Gaps(hold.UpgradeFrames.Where(f => f >= from / TowerPanelRig.Frame && f <= to / TowerPanelRig.Frame));
        Assert.NotEmpty(gaps);
        Assert.All(gaps, gap => Assert.Equal(framesApart, gap));
    }

    [Fact]
    public void In_the_fastest_stage_the_cha_ching_keeps_its_own_slower_pace()
    {
        using var rig = new TowerPanelRig(soft: 100_000_000);

        var hold = Hold(rig, 8f);

        // 0.08 s of rate limit is just over five frames.
        var gaps = Gaps(hold.SoundFrames.Where(f => f >= 6.75f / TowerPanelRig.Frame));
        Assert.NotEmpty(gaps);
        // Upgrades come on each frame at this stage, but 0.08 s is 5.12 frames, so the sound waits
        // for the sixth.
        Assert.All(gaps, gap => Assert.Equal(6, gap));
    }

    [Fact]
    public void With_too_little_currency_the_held_button_stops_upgrading_and_the_sound_stops()
    {
        // Enough for exactly two upgrades, at 120 and 140 coins, taking the tower from level 1 to
        // 3. Attempts after that must neither upgrade nor play the sound.
        using var rig = new TowerPanelRig(soft: 120 + 140);

        var hold = Hold(rig, 3f);

        Assert.Equal(3, hold.Tower.Level);
        Assert.Equal(0UL, rig.Battle.Coins.softCoins);
        Assert.Equal(2, rig.Battle.Audio.Count(LongPressUpgrade.PurchaseSound));
    }

    [Fact]
    public void Letting_go_or_closing_the_panel_ends_the_repeats()
    {
        using var rig = new TowerPanelRig(soft: 100_000_000);
        var hold = Hold(rig, 1f);
        var level = hold.Tower.Level;

        rig.Run(2f);
        Assert.Equal(level, hold.Tower.Level);
        Assert.False(rig.Upgrade.LongPress.buttonPressed);
        Assert.Equal(0f, rig.Upgrade.LongPress.buttonDownTime);

        // The press gives its one upgrade at once, hence level + 1 below. The panel is then hidden
        // without a pointer release, so closing alone has to end the press.
        rig.Scene.PointerDown(rig.CentreOf(ButtonPath));
        rig.Upgrade.Hide(true, null);
        rig.Run(2f);

        Assert.Equal(level + 1, hold.Tower.Level);
        Assert.False(rig.Upgrade.LongPress.buttonPressed);
    }

    [Fact]
    public void A_release_keeps_the_stage_timer_so_the_next_hold_repeats_sooner()
    {
        using var rig = new TowerPanelRig(soft: 100_000_000);

        // Held 42 frames: the first stage runs from frame 32, so 11 frames of its 13 pass without a repeat.
        var first = Hold(rig, 42 * TowerPanelRig.Frame);
        Assert.Equal(1, first.Upgrades);
        Assert.Equal(11 * TowerPanelRig.Frame, rig.Upgrade.LongPress.continuousTime, 5);

        var second = Hold(rig, 34 * TowerPanelRig.Frame, open: false);

        Assert.Equal(2, second.Upgrades);
        // The 11 frames kept from the first hold leave 2 to go once the stage starts at frame 32,
        // so the repeat falls on frame 33 instead of 44. The upgrade from the press is missing
        // here because it happens before the first step.
        Assert.Equal([33], second.UpgradeFrames);
    }

    /// <summary>
    /// With open set to false it presses again on the tower already in the panel, so an earlier
    /// call must have opened it. Upgrades includes the one made by the press, while UpgradeFrames
    /// lists only those made during a step, numbered from 1.
    /// </summary>
    private static (Tower Tower, int Upgrades, List<int> UpgradeFrames, List<int> SoundFrames) Hold(TowerPanelRig rig, float seconds, bool open = true)
    {
        var tower = open ? rig.Build(TowerType.CookieJar) : rig.Upgrade.Tower!;
        if (open)
        {
            rig.OpenUpgrade(tower);
        }

        var before = tower.Level;
        var upgradeFrames = new List<int>();
        var soundFrames = new List<int>();
        var centre = rig.CentreOf(ButtonPath);
        rig.Scene.PointerDown(centre);
        var frames = (int)MathF.Round(seconds / TowerPanelRig.Frame);
        for (var frame = 1; frame <= frames; frame++)
        {
            var level = tower.Level;
            var sounds = rig.Battle.Audio.Count(LongPressUpgrade.PurchaseSound);
            rig.Step();
            if (tower.Level > level)
            {
                // Fails at once if a single frame raises the level by more than one.
                Assert.Equal(level + 1, tower.Level);
                upgradeFrames.Add(frame);
            }

            if (rig.Battle.Audio.Count(LongPressUpgrade.PurchaseSound) > sounds)
            {
                soundFrames.Add(frame);
            }
        }

        rig.Scene.PointerUp(centre);
        return (tower, tower.Level - before, upgradeFrames, soundFrames);
    }

    /// <summary>
    /// Pairs each frame with the next: 44, 57 gives 13. Fewer than two frames give an empty list,
    /// which is why callers check for that before Assert.All.
    /// </summary>
    private static List<int> Gaps(IEnumerable<int> frames)
    {
        var list = frames.ToList();
        return [.. list.Zip(list.Skip(1), (a, b) => b - a)];
    }
}
