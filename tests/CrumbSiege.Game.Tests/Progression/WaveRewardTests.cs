/*
 * Checks what UnlockForThisWave does with the reward of a wave just reached. The reward is placed
 * in the fakes, the battle starts at a wave, and the method returns true only where the reward
 * popup opens. The outcome depends on the reward's type, on whether its popup was confirmed
 * before, and on panels that are still open.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Progression;

public class WaveRewardTests
{
    private const string PopupPath = "Canvas/Popups/RewardPopup/";

    [Fact]
    public void TheReachedWavesRewardIsAnnouncedAndReported()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.Reward(7, ItemType.WorldKey);
        rig.Fakes.GlobalTimePlayed = 123.6f;
        rig.StartAt(6);

        Assert.True(rig.Progression.UnlockForThisWave(7));

        Assert.True(rig.RewardPopup.IsVisible());
        // The reward belongs to wave 7, but text and events name wave 6, the one completed to get
        // there.
        Assert.Equal(
            ("World Key", "icons/world_key", "YOU GOT A REWARD FOR COMPLETING WAVE 6!", "CONTINUE"),
            (rig.Text(PopupPath + "Title"), rig.Scene.Find(PopupPath + "Image")!.GetComponent<CrumbSiege.Game.Engine.Sprite>()!.SpriteId,
                rig.Text(PopupPath + "Text"), rig.Text(PopupPath + RewardPopup.ContinueButtonName + "/Label")));
        Assert.True(rig.RewardPopup.IsLocked);
        // The played time is rounded, 123.6 to 124. Starting at index 6 sets a new record, whose
        // level and progression events are filtered out here.
        Assert.Equal(
            ["custom RewardEarned world_index=0,reward=World Key,wave_completed=6,seconds_played=124", "design Reward:World Key:World_0:Wave_6 124"],
            rig.Fakes.Events.Where(e => !e.StartsWith("level", StringComparison.Ordinal) && !e.StartsWith("progression", StringComparison.Ordinal)));

        // These two runs bracket the lock: it still holds after 1.4375 s and is gone after 1.5625
        // s in all.
        rig.Run(1.4375f);
        Assert.True(rig.RewardPopup.IsLocked);
        rig.Run(0.125f);
        Assert.False(rig.RewardPopup.IsLocked);
    }

    /// <summary>A tower reward is pictured whole, base and head, in the popup and on the wave bar before it.</summary>
    [Theory]
    [InlineData(TowerType.Catapult, "catapult")]
    [InlineData(TowerType.RollingPinLauncher, "pin_launcher")]
    [InlineData(TowerType.FastForward_Deprecated, "chip")]
    public void ATowerRewardShowsTheWholeTower(TowerType kind, string art)
    {
        using var rig = new ProgressionRig();
        rig.Fakes.Reward(7, ItemType.Tower, (int)kind);
        rig.StartAt(5);
        // The bar is read at wave 6, while the reward of wave 7 is still ahead; at wave 7 it would
        // no longer be pictured there.
        var barPictures = Pictures(rig, "Canvas/WaveProgress/RewardIcon");

        Assert.True(rig.Progression.UnlockForThisWave(7));

        // The plain icon must be empty and switched off, since the tower is drawn from its own two
        // sprites.
        var expected = ("", false, "towers/" + art + "_base", "towers/" + art + "_head");
        Assert.Equal(expected, barPictures);
        Assert.Equal(expected, Pictures(rig, PopupPath + RewardPopup.ImageName));
    }

    /// <summary>
    /// Reads the icon and the two tower parts under a box. A part that is missing or inactive in
    /// the hierarchy comes back as null, so a hidden tower can't pass as a shown one.
    /// </summary>
    private static (string Icon, bool IconShown, string? Base, string? Head) Pictures(ProgressionRig rig, string box)
    {
        var icon = rig.Scene.Find(box)!.GetComponent<CrumbSiege.Game.Engine.Sprite>()!;
        string? Part(string name) => rig.Scene.Find(box + "/Tower/" + name) is { ActiveInHierarchy: true } part
            ? part.GetComponent<CrumbSiege.Game.Engine.Sprite>()!.SpriteId
            : null;
        return (icon.SpriteId, icon.Enabled, Part("Base"), Part("Head"));
    }

    [Theory]
    [InlineData(ItemType.Chest)]
    [InlineData(ItemType.HardCurrency)]
    public void ChestsAndHardCurrencyWaitOnTheBarInstead(ItemType type)
    {
        using var rig = new ProgressionRig();
        rig.Fakes.Reward(7, type);
        rig.StartAt(6);

        Assert.False(rig.Progression.UnlockForThisWave(7));
        Assert.False(rig.RewardPopup.IsVisible());
    }

    [Fact]
    public void ATowerSpotRewardOpensTheSpotAndSavesEvenWhenItsPopupWasConfirmedBefore()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.Reward(7, ItemType.TowerSpot);
        // Marks the popup of world 0, wave 7 as confirmed. That holds back only the popup; opening
        // the spot and saving must still happen.
        rig.Popups.Manager.NotifyRewardPopupConfirmation(0, 7);
        rig.StartAt(6);
        // Being at wave 7 does not open the spot by itself, so the change below comes from
        // UnlockForThisWave.
        Assert.True(rig.TowerSpots.GetTowerSpotById(0)!.Locked);

        Assert.False(rig.Progression.UnlockForThisWave(7));

        Assert.False(rig.TowerSpots.GetTowerSpotById(0)!.Locked);
        Assert.Equal(1, rig.Fakes.Saves);
        Assert.False(rig.RewardPopup.IsVisible());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void TheFirstWaveHasNoReward(int wave)
    {
        using var rig = new ProgressionRig();
        // A reward is placed on wave 1 on purpose, so the false result for that wave is not due to
        // an empty table.
        rig.Fakes.Reward(1, ItemType.WorldKey);

        Assert.False(rig.Progression.UnlockForThisWave(wave));
    }

    [Fact]
    public void APanelOpenAsTheWaveIsReachedClosesAndThePopupFollowsOnceItIsAway()
    {
        using var rig = new ProgressionRig();
        rig.Fakes.Reward(7, ItemType.WorldKey);
        rig.StartAt(5);
        rig.Popups.Open(rig.Shop);

        rig.Progression.NextWave();
        var rightAfter = (rig.Shop.IsVisible(), rig.RewardPopup.IsVisible());
        rig.Settle();

        // Hiding the shop takes time: right after NextWave it is still visible and the reward
        // waits, and after the settle time they have changed places.
        Assert.Equal((true, false), rightAfter);
        Assert.Equal((false, true), (rig.Shop.IsVisible(), rig.RewardPopup.IsVisible()));
        Assert.Equal(0, rig.Popups.Audio.Count(CrumbSiege.Game.BattleCore.WaveProgression.NewWaveSound));
    }
}
