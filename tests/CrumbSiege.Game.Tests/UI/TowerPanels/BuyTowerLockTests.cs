/*
 * Checks what the build panel says about a tower kind that cannot be built, and what its card
 * shows. Arrange puts the same world, wave and streak rules into the rig for each case and varies
 * only what the situation needs, and it runs before the panel is opened. The theory then taps the
 * kind's card and compares the description, lock, progress bar, number left and greying. The other
 * tests cover which cards exist and which wave counter feeds the progress.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI.TowerPanels;

public sealed class BuyTowerLockTests
{
    public enum Situation
    {
        WaveNotReached,
        WaveReached,
        OtherWorldNotReached,
        MaxReached,
        LoginStreakDayNotReached,
        LoginStreakNotStarted,
        LoginStreakDayReached,
        CakeAtLateWave,
    }

    /// <summary>
    /// Columns after the kind are the description, whether the lock shows, the progress text (null
    /// for no bar) and the number left. Wave progress is index plus one: live index 3 gives "4/8",
    /// and saved index 6 of the second world gives "7/20". Streak days are used as they are, with
    /// -1 shown as 0. The cake has an unlock wave of 50 but is buildable at a highest index of 6,
    /// so the wave rule does not hold it back.
    /// </summary>
    public static TheoryData<Situation, TowerType, string, bool, string?, string> Cases => new()
    {
        { Situation.WaveNotReached, TowerType.Catapult, "Unlocked at wave 8", true, "4/8", "0" },
        { Situation.WaveReached, TowerType.Catapult, "", false, null, "3" },
        { Situation.OtherWorldNotReached, TowerType.Toaster, "Unlocked at wave 20\nin the world \"Snack Station\"", true, "7/20", "0" },
        { Situation.MaxReached, TowerType.CookieJar, "Reached max amount of \nCookie Jars", false, null, "0" },
        { Situation.LoginStreakDayNotReached, TowerType.DonutLauncher, "Get an 5 day login streak!", true, "2/5", "0" },
        { Situation.LoginStreakNotStarted, TowerType.DonutLauncher, "Get an 5 day login streak!", true, "0/5", "0" },
        { Situation.LoginStreakDayReached, TowerType.DonutLauncher, "", false, null, "3" },
        { Situation.CakeAtLateWave, TowerType.Cake, "", false, null, "3" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_chosen_kind_says_why_it_cannot_be_built_and_its_card_shows_the_lock_and_the_progress(
        Situation situation, TowerType kind, string text, bool lockShown, string? progress, string left)
    {
        using var rig = new TowerPanelRig(soft: 10_000);
        Arrange(rig, situation);
        rig.OpenBuy(_ => { });

        Assert.True(rig.Tap(TowerPanelRig.BuyPath + "/" + NewBuyTower.GridName + "/" + kind));

        var icon = rig.Icon(kind);
        // An empty description stands for a buildable kind. A maxed kind has a description but no
        // lock, which is why buildable and lockShown are compared separately.
        var buildable = text.Length == 0;
        Assert.Same(icon, rig.Buy.HighlightedIcon);
        Assert.Equal(rig.Record(kind).name, rig.Buy.TowerNameText.Text);
        Assert.Equal(buildable, rig.Buy.BuyButtonShown);
        Assert.Equal(!buildable, rig.Buy.ShortDescription.Owner.ActiveSelf);
        Assert.Equal(text, rig.Buy.ShortDescription.Text);
        Assert.Equal(lockShown, icon.LockShown);
        Assert.Equal((lockShown, lockShown ? TowerPanelStyle.LockedSlotSprite : TowerPanelStyle.SlotSprite), (icon.LockedFrameShown, icon.FrameSprite));
        Assert.Equal(!lockShown, icon.LeftShown);
        Assert.Equal(progress is not null, icon.ProgressShown);
        if (progress is not null)
        {
            Assert.Equal(progress, icon.ProgressBarText.Text);
        }

        Assert.Equal(left, icon.NumTowersLeft.Text);
        Assert.Equal(!buildable, icon.Greyed);
        // Only the maxed kind is half transparent; a locked one is greyed at full alpha.
        Assert.Equal(situation == Situation.MaxReached ? 0.5f : 1f, icon.IconAlpha);
    }

    [Fact]
    public void The_retired_kind_has_no_card_and_every_other_kind_has_one_in_kind_order()
    {
        using var rig = new TowerPanelRig();

        var kinds = rig.Buy.Icons.Select(i => i.towerType).ToList();

        Assert.DoesNotContain(TowerType.FastForward_Deprecated, kinds);
        // Enum.GetValues returns the kinds sorted by value, so this compares the order of the
        // cards as well as their presence.
        Assert.Equal(Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated), kinds);
        Assert.Null(rig.Scene.Find(TowerPanelRig.BuyPath + "/" + NewBuyTower.GridName + "/" + TowerType.FastForward_Deprecated));
    }

    [Fact]
    public void A_kind_of_another_world_shows_the_progress_of_that_worlds_saved_wave_and_one_of_this_world_the_running_wave()
    {
        using var rig = new TowerPanelRig();
        rig.Record(TowerType.Toaster).worldUnlock = 2;
        rig.Record(TowerType.Toaster).waveUnlock = 10;
        rig.Record(TowerType.Catapult).waveUnlock = 10;
        // The saved index of this world would give "2/10", so the expected "5/10" proves that the
        // running index 4 is used. The other world's -1 must come out as "1/10", not "0/10".
        rig.Worlds.Current[0] = 1;
        rig.Worlds.Current[1] = -1;
        rig.LiveWaveIndex = 4;

        rig.OpenBuy(_ => { });

        Assert.Equal("5/10", rig.Icon(TowerType.Catapult).ProgressBarText.Text);
        Assert.Equal(0.5f, rig.Icon(TowerType.Catapult).ProgressFill, 5);
        Assert.Equal("1/10", rig.Icon(TowerType.Toaster).ProgressBarText.Text);
    }

    private static void Arrange(TowerPanelRig rig, Situation situation)
    {
        WorldSetup.WorldIndex = 0;
        rig.Record(TowerType.Catapult).waveUnlock = 8;
        rig.Record(TowerType.Toaster).worldUnlock = 2;
        rig.Record(TowerType.Toaster).waveUnlock = 20;
        rig.Record(TowerType.Cake).waveUnlock = 50;
        rig.RewardOnDay(TowerType.DonutLauncher, 5);
        rig.Worlds.Current[1] = 6;
        rig.LiveWaveIndex = 3;
        // Wave indexes start at 0, so 7 means wave 8, which is exactly the catapult's unlock wave;
        // 6 is one short.
        rig.Worlds.Highest[0] = situation == Situation.WaveReached ? 7 : 6;
        rig.Streak.Day = situation switch
        {
            Situation.LoginStreakDayNotReached => 2,
            Situation.LoginStreakDayReached => 5,
            _ => -1,
        };
        if (situation == Situation.MaxReached)
        {
            rig.Record(TowerType.CookieJar).maxNumber = 2;
            rig.Build(TowerType.CookieJar, -1f);
            rig.Build(TowerType.CookieJar, 1f);
        }
    }
}
