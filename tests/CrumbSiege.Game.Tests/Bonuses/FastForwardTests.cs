/*
 * Checks the fast-forward bonus at three levels: the battle's update speed, the switch and timer
 * behind it, and the popup that sells more time and wave skips. Speed tests feed card values
 * through the global GameContext boosts, so the constructor installs a table and Dispose puts
 * neutral boosts back. Switch tests drive a FastForwardManager through BattleBonuses, over stores
 * kept in a temporary folder. Popup tests build their panel with a PopupRig, whose scene and clock
 * let taps and animations play without a real frame loop.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Battle;
using CrumbSiege.Game.Tests.Enemies.Logics;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.Tests.Bonuses;

public sealed class FastForwardTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly TableBoosts boosts = new();
    private readonly List<PersistentDataManager> stores = [];

    public FastForwardTests()
    {
        GameContext.Current.Boosts = boosts;
    }

    /// <summary>
    /// Stores are flushed before the folder is disposed, so that a pending save still has a
    /// directory to go to. The neutral boosts replace the table because GameContext.Current
    /// outlives the test instance.
    /// </summary>
    public void Dispose()
    {
        GameContext.Current.Boosts = new NeutralCardBoosts();
        stores.ForEach(store => store.Flush());
        folder.Dispose();
    }

    /// <summary>
    /// The last row multiplies everything: 1.9 x 1.2 x (1 + 0.05) = 2.394. The first row sets both
    /// modifiers too, yet the speed stays at 1.25, which shows that neither counts while the mode
    /// is off.
    /// </summary>
    [Theory]
    [InlineData(false, 1.5f, 0.1f, 1.25f)]
    [InlineData(true, 1f, 0f, 1.9f)]
    [InlineData(true, 1.2f, 0f, 2.28f)]
    [InlineData(true, 1f, 0.05f, 1.995f)]
    [InlineData(true, 1.2f, 0.05f, 2.394f)]
    public void The_fast_forward_speed_is_1_9_times_supersonic_times_one_plus_the_boost(bool on, float supersonic, float boost, float expected)
    {
        boosts.WorldMods[WorldPropertyType.Supersonic] = supersonic;
        boosts.Passive[PassiveBoostType.FastForwardSpeed] = boost;
        var fakes = new BattleFakes { PlacedTowerCount = 1, FastForwardMode = on };
        var battle = new CrumbSiege.Game.BattleCore.Battle(fakes.Parts);

        battle.Update(0.016f);

        Assert.Equal(expected, battle.updateSpeed, 4);
    }

    /// <summary>
    /// The timer is held in seconds, so ten minutes reads as 600.
    /// </summary>
    [Fact]
    public void Without_a_saved_record_the_switch_is_off_with_ten_minutes()
    {
        var manager = new FastForwardManager(Store());

        manager.Init();

        Assert.Equal((false, 600f), (manager.fastForwardMode, manager.fastForwardTimer));
    }

    /// <summary>
    /// Save is called while 500 of the 600 seconds are left, and the second manager reads the same
    /// store object, so no flush to disk is needed between them.
    /// </summary>
    [Fact]
    public void The_mode_stays_on_past_zero_and_a_toggle_saves_what_the_next_battle_restores()
    {
        var data = Store();
        var manager = new FastForwardManager(data);
        manager.Init();
        var bonuses = new BattleBonuses(manager, new NoDroneDue(), null, new RecordingAudio(), null);

        bonuses.Toggle();
        bonuses.UpdateFFWD(100f);
        bonuses.Save();
        var restored = new FastForwardManager(data);
        restored.Init();

        Assert.True(restored.fastForwardMode);
        Assert.Equal(500f, restored.fastForwardTimer);

        // Takes the timer from 500 to -200. Running out neither stops the mode nor clamps the
        // timer at zero.
        bonuses.UpdateFFWD(700f);
        Assert.Equal((true, -200f), (manager.fastForwardMode, manager.fastForwardTimer));
        // With the mode off, the next 50 seconds leave the timer at -200, so time is used up only
        // while fast-forward is on.
        bonuses.Toggle();
        bonuses.UpdateFFWD(50f);
        Assert.Equal(-200f, manager.fastForwardTimer);
    }

    [Fact]
    public void Switching_on_pulses_the_edge_and_plays_the_fast_forward_sound_and_the_button_follows()
    {
        var manager = new FastForwardManager(Store());
        // Uses the real clips from the test output folder, so the button's animator has the
        // parameter that the manager sets.
        var animator = new SceneObject("Button").AddComponent(new Animator(AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations"))));
        manager.AttachButton(animator);
        var audio = new RecordingAudio();
        var effects = new RecordingScreenEffects();
        var bonuses = new BattleBonuses(manager, new NoDroneDue(), null, audio, effects);

        bonuses.Toggle();
        Assert.True(animator.GetBool(FastForwardManager.AnimatorBool));
        bonuses.Toggle();

        Assert.False(animator.GetBool(FastForwardManager.AnimatorBool));
        // The toggle click sounds both ways, but the fast-forward sound and the edge pulse belong
        // to switching on alone. That is why the high-priority entry is at index 1 and two toggles
        // leave one pulse.
        Assert.Equal(["ButtonToggle", "FastForwardOn", "ButtonToggle"], audio.Names);
        Assert.True(audio.Played[1].HighPriority);
        Assert.Equal([BattleBonuses.EdgePulseColor], effects.Pulses);
    }

    /// <summary>
    /// Shown and usable are separate conditions: a balance of 7 shows a button that can't be used,
    /// while 100 with the skip not allowed hides the button but leaves it usable.
    /// </summary>
    [Theory]
    [InlineData(true, 8UL, true, true)]
    [InlineData(true, 7UL, true, false)]
    [InlineData(false, 100UL, false, true)]
    public void The_skip_shows_when_allowed_and_is_usable_only_while_the_shown_hard_balance_covers_eight(
        bool allowed, ulong hard, bool shown, bool usable)
    {
        var (rig, popup, coins) = Panel(hard);
        var skips = 0;
        popup.skipWaveButtonCallback = () => skips++;
        popup.Show();

        popup.SetSkipWaveButton(allowed);
        // Calls the handler directly rather than tapping, so the hidden case reaches it as well
        // and still runs the callback once.
        popup.UIEvent_SkipWaveButton();

        Assert.Equal((shown, usable), (popup.SkipWaveShown, popup.SkipWaveUsable));
        Assert.Equal(usable ? 1 : 0, skips);
        // The press only runs the callback. The popup itself takes no coins, so the balance must
        // be unchanged even after a usable press.
        Assert.Equal(hard, coins.hardCoins);
        Assert.Equal("8", popup.SkipWavesText);
        Assert.Equal(!usable, popup.SkipPrice.StrikeShown);
        rig.Run(0.5f);
    }

    /// <summary>
    /// The boost is added in minutes to a base of 20, so 2 gives 22 and not a percentage of the
    /// base.
    /// </summary>
    [Theory]
    [InlineData(0f, "+20 MIN")]
    [InlineData(2f, "+22 MIN")]
    public void The_panel_shows_infinite_time_on_or_off_and_the_minutes_a_video_would_buy(float timePerVideo, string reward)
    {
        boosts.Passive[PassiveBoostType.TimePerFastForwardVideo] = timePerVideo;
        var (_, popup, _) = Panel(0);

        popup.Show();
        popup.SetStatusText(true);

        Assert.Equal(("INFINITE", "ON", reward, false), (popup.TimeLeftText, popup.StatusText, popup.TimeRewardText, popup.ExtendShown));
        popup.SetStatusText(false);
        Assert.Equal("OFF", popup.StatusText);
    }

    /// <summary>
    /// The first tap lands while the panel is open and is counted. The second comes half a second
    /// after Hide, when the catcher must be gone, so the count stays at one.
    /// </summary>
    [Fact]
    public void A_tap_outside_the_open_panel_is_reported_and_the_catcher_goes_with_the_panel()
    {
        var (rig, popup, _) = Panel(0);
        var outside = 0;
        popup.OnClickedOutside += _ => outside++;

        popup.Show();
        rig.Run(0.5f);
        rig.Scene.Tap(PopupRig.Outside);
        popup.Hide();
        rig.Run(0.5f);
        rig.Scene.Tap(PopupRig.Outside);

        Assert.Equal(1, outside);
        Assert.False(popup.ShouldPauseGame() || popup.ShouldBlurBackground() || popup.IsDismissable());
    }

    /// <summary>
    /// The popup picks its animation states from the name of the object it is created under, so
    /// this test builds its own holder instead of using Panel.
    /// </summary>
    [Theory]
    [InlineData("UpgradeSellTowerPleceholderBottom", "Show", "Hide")]
    [InlineData("UpgradeSellTowerPleceholderTop", "ShowTop", "HideTop")]
    public void The_panel_pops_with_the_top_states_in_a_top_holder(string holder, string show, string hide)
    {
        var rig = new PopupRig();
        var popup = FastForwardPopup.Create(rig.Layer.Container.AddChild(holder), rig.Ui, rig.Scene);
        popup.Init(new CoinsManager(new Resources(), 0.5f, rig.Audio, _ => { }));

        popup.Show();
        Assert.Equal(show, popup.Animator!.CurrentState);
        rig.Run(0.5f);
        popup.Hide();

        Assert.Equal(hide, popup.Animator!.CurrentState);
        // Holds straight after Hide, before any frame has run, so callers can tell a closing panel
        // from an open one at once.
        Assert.True(popup.IsHidding());
    }

    /// <summary>
    /// Each call opens another manager on the same folder and records it, so that Dispose can flush
    /// it.
    /// </summary>
    private PersistentDataManager Store()
    {
        var store = new PersistentDataManager(folder.Path);
        stores.Add(store);
        return store;
    }

    /// <summary>
    /// The hard balance is set before the coins manager is initialised, so the shown balance starts
    /// at that amount without any frames run. The rig is initialised last, once the popup is in its
    /// layer.
    /// </summary>
    private static (PopupRig Rig, FastForwardPopup Popup, CoinsManager Coins) Panel(ulong hard)
    {
        var rig = new PopupRig();
        var resources = new Resources();
        resources.SetHard(hard);
        var coins = new CoinsManager(resources, 0.5f, rig.Audio, _ => { });
        coins.Init();
        var popup = FastForwardPopup.Create(rig.Layer.ParentFor(PanelSlot.FastForwardPopup), rig.Ui, rig.Scene);
        popup.Init(coins);
        rig.Init();
        return (rig, popup, coins);
    }

    /// <summary>
    /// Never reports a drone as due, which keeps drone spawning out of the toggle and timer tests.
    /// </summary>
    private sealed class NoDroneDue : IDroneSpawner
    {
        public bool ShouldSpawnDrone() => false;

        public void Show()
        {
        }
    }
}
