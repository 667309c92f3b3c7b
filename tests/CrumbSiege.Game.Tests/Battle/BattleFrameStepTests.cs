/*
 * Checks what one Battle.Update call does with its frame: which components it steps, in what
 * order, and by how much time. Make builds a battle over BattleFakes, whose Calls list records the
 * component calls by name, so the tests compare that list or look up positions in it. Most tests
 * first clear waitingToShowFirstWaveBanner, because a new battle still has that banner to show and
 * the pending banner would change the frame. Conditions such as popups, blocked taps or a due
 * drone are set on the fakes before Update runs.
 */
using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Game.Tests.Battle;

public sealed class BattleFrameStepTests
{
    private static (CrumbSiege.Game.BattleCore.Battle Battle, BattleFakes Fakes) Make(int towers = 1)
    {
        var fakes = new BattleFakes { PlacedTowerCount = towers };
        return (new CrumbSiege.Game.BattleCore.Battle(fakes.Parts), fakes);
    }

    [Fact]
    public void A_running_frame_steps_the_components_in_order_then_checks_the_wave()
    {
        var (battle, fakes) = Make();
        battle.waitingToShowFirstWaveBanner = false;

        // The default speed is 1.25, so a frame of 0.02 gives the towers a scaled step of 0.02 *
        // 1.25 = 0.025 next to the raw 0.02. GameDuration and TimePlayed below count the raw frame
        // time, not the scaled step.
        battle.Update(0.02f);

        Assert.Equal(
            ["startup", "event button", "spawn", "enemies", "towers 0.025 0.02 False", "bullets", "ffwd", "banner", "taps", "ffwd panel", "refresh", "boss", "cleared", "lose"],
            fakes.Calls);
        Assert.Equal(0.02f, battle.GameDuration, 6);
        Assert.Equal(0.02f, fakes.TimePlayed, 6);
        Assert.True(fakes.LogicFlagDuringEnemyUpdate);
        Assert.True(fakes.FastForwardButtonEnabled);
    }

    [Fact]
    public void Without_a_tower_nothing_moves_or_counts_time_but_the_checks_still_run()
    {
        var (battle, fakes) = Make(towers: 0);
        battle.waitingToShowFirstWaveBanner = false;

        // Ten frames with no tower must leave GameDuration at zero, while "lose" is recorded ten
        // times, once per frame.
        for (var i = 0; i < 10; i++)
        {
            battle.Update(0.1f);
        }

        Assert.DoesNotContain("spawn", fakes.Calls);
        Assert.DoesNotContain("enemies", fakes.Calls);
        Assert.Equal(0f, battle.GameDuration);
        Assert.Equal(10, fakes.Calls.Count(c => c == "lose"));

        // The same battle starts moving on the next frame once a tower stands. The duration is
        // then 0.1 and not 1.1, so the idle frames were not added later.
        fakes.PlacedTowerCount = 1;
        battle.Update(0.1f);
        Assert.Contains("spawn", fakes.Calls);
        Assert.Equal(0.1f, battle.GameDuration, 6);
    }

    public static TheoryData<string> HoldingStates => new() { "popup", "rewind", "fade" };

    [Theory]
    [MemberData(nameof(HoldingStates))]
    public void A_pausing_popup_the_rewind_or_the_world_fade_holds_the_simulation_and_taps(string state)
    {
        var (battle, fakes) = Make();
        battle.waitingToShowFirstWaveBanner = false;
        // The state name switches on exactly one of the three conditions, so each case shows that
        // its condition is enough by itself.
        fakes.PausingPopup = state == "popup";
        fakes.RewindPlaying = state == "rewind";
        fakes.WorldFadeShowing = state == "fade";

        battle.Update(0.05f);

        // A held frame records "silence" and "discard taps" in place of the simulation steps, the
        // banner and the tap reading, yet the closing checks from "boss" to "lose" still run.
        Assert.Equal(["startup", "event button", "silence", "discard taps", "ffwd panel", "refresh", "boss", "cleared", "lose"], fakes.Calls);
        Assert.Equal(0f, battle.GameDuration);
    }

    [Fact]
    public void IsPaused_stops_the_step_but_banners_and_taps_go_on()
    {
        var (battle, fakes) = Make();
        battle.waitingToShowFirstWaveBanner = false;
        battle.IsPaused = true;

        battle.Update(0.05f);

        // Unlike the holding states above, a paused battle is not silenced and its taps are read
        // rather than discarded.
        Assert.Equal(["startup", "event button", "banner", "taps", "ffwd panel", "refresh", "boss", "cleared", "lose"], fakes.Calls);
    }

    [Fact]
    public void While_the_wave_banner_shows_nothing_spawns_but_everything_else_moves()
    {
        var (battle, fakes) = Make();
        battle.waitingToShowFirstWaveBanner = false;
        fakes.WaveBannerShowing = true;

        battle.Update(0.05f);

        Assert.DoesNotContain("spawn", fakes.Calls);
        Assert.Contains("enemies", fakes.Calls);
        Assert.Contains("bullets", fakes.Calls);
    }

    [Fact]
    public void Blocked_taps_are_not_read_and_the_fast_forward_button_is_disabled()
    {
        var (battle, fakes) = Make();
        battle.waitingToShowFirstWaveBanner = false;
        fakes.TapsBlocked = true;

        // Blocked taps must be thrown away and not just left unread, or the listener would still
        // hold them and replay them on a later frame.
        battle.Update(0.05f);

        Assert.DoesNotContain("taps", fakes.Calls);
        Assert.Contains("discard taps", fakes.Calls);
        Assert.False(fakes.FastForwardButtonEnabled);
    }

    [Fact]
    public void The_first_wave_banner_waits_for_the_start_up_panels_and_shows_once()
    {
        var (battle, fakes) = Make();
        // The waiting flag keeps its starting value here, so the banner is still pending and the
        // visible panel is what holds it back.
        fakes.StartupPanelVisible = true;
        battle.Update(0.02f);
        Assert.DoesNotContain("show banner", fakes.Calls);

        fakes.StartupPanelVisible = false;
        battle.Update(0.02f);
        // The second frame after the panel has gone is there to catch a banner shown again; one
        // frame could not prove that it shows once.
        battle.Update(0.02f);
        Assert.Equal(1, fakes.Calls.Count(c => c == "show banner"));
    }

    [Theory]
    [InlineData(false, 0.1f, 0.125f)]
    [InlineData(true, 0.1f, 0.19f)]
    public void The_simulation_runs_at_1_25_or_1_9_in_fast_forward(bool fastForward, float frame, float expectedDt)
    {
        var (battle, fakes) = Make();
        fakes.FastForwardMode = fastForward;
        // The waiting flag is not cleared in this test, so a first frame deals with the pending
        // banner. Its spawn steps are then dropped, which lets Single see just the second frame:
        // 0.1 * 1.25 = 0.125, or 0.1 * 1.9 = 0.19 in fast forward. EnemyDts is not cleared, hence
        // Last.
        battle.Update(frame);
        fakes.SpawnDts.Clear();

        battle.Update(frame);

        Assert.Equal(expectedDt, fakes.SpawnDts.Single(), 5);
        Assert.Equal(expectedDt, fakes.EnemyDts.Last(), 5);
    }

    [Fact]
    public void Toggling_fast_forward_changes_the_speed_at_once_and_saves()
    {
        var (battle, fakes) = Make();

        // No Update runs between the toggles, so the new speed must come from the toggle itself:
        // 1.9 after the first, back to 1.25 after the second.
        battle.ToggleFastForwardButton();
        Assert.Equal(1.9f, battle.updateSpeed, 6);
        battle.ToggleFastForwardButton();
        Assert.Equal(1.25f, battle.updateSpeed, 6);
        Assert.Equal(["toggle", "save ffwd", "toggle", "save ffwd"], fakes.Calls);
    }

    [Fact]
    public void A_due_drone_is_shown_during_the_step()
    {
        var (battle, fakes) = Make();
        battle.waitingToShowFirstWaveBanner = false;
        fakes.DroneDue = true;

        battle.Update(0.02f);

        // IndexOf compares whole entries, so "ffwd" does not match "ffwd panel". A missing "drone"
        // gives -1, which can never equal the left side, so the test also fails when no drone is
        // shown.
        Assert.Equal(fakes.Calls.IndexOf("ffwd") + 1, fakes.Calls.IndexOf("drone"));
    }
}
