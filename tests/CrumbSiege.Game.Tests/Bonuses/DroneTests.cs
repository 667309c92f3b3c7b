/*
 * Checks the drone bonus: its payouts, its waiting time, the crash, the chest offer and the daily
 * count. The amount formulas are tested directly, and the rest runs through DroneRig. There the
 * draws are queued in the order they are used: the first for the spawn wait, then those of the
 * flight, then those of the crash, which is why tests enqueue the crash draws after Fly and before
 * TapDrone.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.Tests.Bonuses;

public sealed class DroneTests : IDisposable
{
    private readonly TableBoosts boosts = new();

    public DroneTests()
    {
        // The boosts sit in a shared context, so Dispose puts neutral ones back for the tests that
        // follow.
        GameContext.Current.Boosts = boosts;
    }

    public void Dispose() => GameContext.Current.Boosts = new NeutralCardBoosts();

    /// <summary>
    /// For a reward of 10 and a factor of 8 this is 10 * 1.1 * 8 = 88, doubled to 176 by a
    /// primetime of 2. A product beyond the range of ulong stays at the maximum.
    /// </summary>
    [Theory]
    [InlineData(10UL, 8f, 1f, 88UL)]
    [InlineData(10UL, 9f, 1f, 99UL)]
    [InlineData(10UL, 10f, 1f, 110UL)]
    [InlineData(10UL, 8f, 2f, 176UL)]
    [InlineData(0UL, 10f, 1f, 0UL)]
    [InlineData(ulong.MaxValue, 10f, 1f, ulong.MaxValue)]
    public void A_soft_drone_pays_one_point_one_times_the_wave_reward_times_eight_to_ten_rounded_up(ulong waveReward, float r, float primetime, ulong expected)
    {
        Assert.Equal(expected, DroneEvent.SoftAmount(waveReward, r, primetime));
    }

    /// <summary>
    /// Rounding up comes after the multiplication: 1.5 * 2 is exactly 3, whereas rounding 1.5 first
    /// would give 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1UL)]
    [InlineData(5f, 1f, 5UL)]
    [InlineData(2.3f, 1f, 3UL)]
    [InlineData(1.5f, 2f, 3UL)]
    public void A_hard_drone_pays_one_to_five_times_primetime_rounded_up(float draw, float primetime, ulong expected)
    {
        Assert.Equal(expected, DroneEvent.HardAmount(draw, primetime));
    }

    /// <summary>
    /// The draw picks a factor between 8 and 10, so 0, 0.5 and 1 give 8, 9 and 10, and with a wave
    /// reward of 10 the payments are 88, 99 and 110.
    /// </summary>
    [Theory]
    [InlineData(0f, 88UL)]
    [InlineData(0.5f, 99UL)]
    [InlineData(1f, 110UL)]
    public void A_soft_crash_with_a_wave_reward_of_ten_pays_88_to_110_from_the_crash_point_and_saves(float draw, ulong expected)
    {
        using var rig = new DroneRig(0, null, 0.5f);
        rig.Fly();

        // The draws are used in this order: 0.9 for the chest offer, 0.5 for the currency, which
        // gives soft coins, and the last for the amount.
        rig.Random.Enqueue(0.9f, 0.5f, draw);
        rig.TapDrone();
        rig.Run(2f);

        Assert.Equal(expected, rig.Resources.Soft);
        Assert.Equal(expected, rig.Data.LoadSoft(0));
        Assert.Equal(0UL, rig.Resources.Hard);
    }

    /// <summary>
    /// The wait is 45 seconds plus the draw times 30. The drone is not due one second earlier and
    /// is due exactly when the wait is over.
    /// </summary>
    [Theory]
    [InlineData(0f, 45)]
    [InlineData(1f, 75)]
    public void The_first_drone_comes_45_to_75_seconds_after_the_battle_starts(float draw, int seconds)
    {
        using var rig = new DroneRig(draws: draw);

        rig.Time.Advance(TimeSpan.FromSeconds(seconds - 1));
        Assert.False(rig.Event.ShouldSpawnDrone());
        rig.Time.Advance(TimeSpan.FromSeconds(1));
        Assert.True(rig.Event.ShouldSpawnDrone());
    }

    [Fact]
    public void A_drone_tapped_twice_falls_once_shakes_pays_once_and_the_next_one_waits_again()
    {
        // Spawn wait, flight draws, then the crash: special offer draw, currency draw (hard), hard amount.
        using var rig = new DroneRig(0, null, 0.5f);
        rig.Fly();
        Assert.True(rig.Event.Drone.IsActive);
        Assert.True(rig.Event.Drone.Wandering);
        // While a drone is out, no second one may be due.
        Assert.False(rig.Event.ShouldSpawnDrone());
        Assert.Contains(DroneEvent.FlyingSound, rig.Popups.Audio.Looping);

        // A currency draw of 0.1 gives hard coins, and an amount draw of 1 gives the top payment
        // of 5.
        rig.Random.Enqueue(0.9f, 0.1f, 1f);
        rig.TapDrone();
        Assert.Equal(DroneEvent.FallingFlightVolume, rig.Popups.Audio.LoopVolumes[DroneEvent.FlyingSound]);
        // Neither this second tap nor the third one 0.8 seconds later may restart the fall or pay
        // again. The single shake, the single crash sound and the payment of exactly 5 below show
        // that.
        rig.TapDrone();
        rig.Run(0.8f);
        rig.TapDrone();
        rig.Run(1f);

        Assert.Equal(5UL, rig.Resources.Hard);
        Assert.Equal(5UL, rig.Data.LoadHard());
        Assert.Single(rig.Effects.Shakes);
        Assert.Equal((1.5f, 8f, 0f, 0.75f), rig.Effects.Shakes[0]);
        Assert.Single(rig.Popups.Audio.Names, n => n == DroneEvent.CrashSound);
        Assert.False(rig.Event.Drone.IsActive);
        Assert.DoesNotContain(DroneEvent.FlyingSound, rig.Popups.Audio.Looping);
        Assert.Equal(1, rig.Drones);
        Assert.False(rig.Event.ShouldSpawnDrone());
        // The indicator may stay on screen for a while after the drone has gone, so it is checked
        // after another second.
        rig.Run(1f);
        Assert.False(rig.Event.Indicator.IsActive);
    }

    [Fact]
    public void A_tap_on_the_drone_flying_over_a_tower_spot_reaches_the_drone()
    {
        using var rig = new DroneRig(0, null, 0.5f);
        rig.Fly();
        var point = rig.Event.Drone.Clickable.Center;
        var spot = rig.Popups.Scene.World.AddChild("Spot");
        // The spot's collider is centred 0.35 - 0.05 = 0.3 to the right of the drone's, exactly
        // where the ray is cast. The drone must win even so, which means the nearest centre cannot
        // be what decides.
        spot.LocalPosition = new System.Numerics.Vector3(point + new System.Numerics.Vector2(0.35f, 0f), 0f);
        spot.AddComponent(new CrumbSiege.Game.Engine.Clickable { Radius = 0.5f, Offset = new System.Numerics.Vector2(-0.05f, 0f) });

        Assert.Same(rig.Event.Drone.Clickable, rig.Popups.Scene.RaycastWorld(point + new System.Numerics.Vector2(0.3f, 0f)));
    }

    /// <summary>
    /// The first two rows meet the conditions, with a draw of exactly 0.5 still counting. The
    /// others each break one: three chests opened, three taken today, no advert, or a draw of 0.6.
    /// </summary>
    [Theory]
    [InlineData(4, 0, true, 0.3f, true)]
    [InlineData(4, 2, true, 0.5f, true)]
    [InlineData(3, 0, true, 0.3f, false)]
    [InlineData(4, 3, true, 0.3f, false)]
    [InlineData(4, 0, false, 0.3f, false)]
    [InlineData(4, 0, true, 0.6f, false)]
    public void The_chest_offer_comes_by_chance_only_with_an_advert_four_chests_opened_and_fewer_than_three_today(
        int chestsOpened, int takenToday, bool advertReady, float offerDraw, bool offered)
    {
        // The last crash is dated to the rig's start, so takenToday counts for the current day and
        // is not reset.
        var today = new DroneDataV1 { last_drone_crash_timestamp = TimeUtils.ToTimestamp(DroneRig.Start), crashed_drones_count = takenToday };
        using var rig = new DroneRig(chestsOpened, today, 0.5f);
        rig.Adverts.Ready = advertReady;
        rig.Fly();

        // The first draw decides the offer. The other two serve the ordinary payment when no offer
        // is made.
        rig.Random.Enqueue(offerDraw, 0.5f, 0.5f);
        rig.TapDrone();
        rig.Run(1f);

        Assert.Equal(offered, rig.Panel.IsVisible());
        // An offer replaces the payment: the balances stay at zero while the panel is shown, and
        // one of them grows when it is not.
        Assert.Equal(offered, rig.Resources.Soft == 0 && rig.Resources.Hard == 0);
        if (offered)
        {
            Assert.Equal(string.Format(DronePanel.ProgressFormat, takenToday, 3), rig.Panel.ProgressText);
            // Rewards are indexed from zero, so with two taken the current one has index 2, the
            // third.
            Assert.Equal(DronePanel.RewardStatus.Current, rig.Panel.StatusOf(takenToday));
        }
    }

    /// <summary>
    /// On the same day the count goes from 2 to 3 and opens a medium chest. On another day it
    /// starts again at 1 with a small one, even 365 days later, when day and month are the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, ChestType.Small)]
    [InlineData(0, 2, 3, ChestType.Medium)]
    [InlineData(1, 2, 1, ChestType.Small)]
    [InlineData(365, 2, 1, ChestType.Small)]
    public void Watching_the_drone_advert_counts_the_day_and_opens_its_chest(int daysSinceLast, int takenThen, int countAfter, ChestType chest)
    {
        var then = new DroneDataV1
        {
            last_drone_crash_timestamp = TimeUtils.ToTimestamp(DroneRig.Start.AddDays(-daysSinceLast)),
            crashed_drones_count = takenThen,
        };
        using var rig = new DroneRig(4, then, 0.5f);
        rig.Adverts.Ready = true;
        rig.Fly();
        // One draw is enough here, because an accepted offer skips the currency and amount draws.
        rig.Random.Enqueue(0.1f);
        rig.TapDrone();
        rig.Run(1f);
        Assert.True(rig.Panel.IsVisible());
        rig.Run(0.5f);

        rig.Panel.UiEvent_CollectButton();
        // Even a skipped advert counts towards the day and opens the chest.
        rig.Adverts.Finish(IRewardedVideo.Result.Skipped);
        rig.Run(0.5f);

        Assert.Equal(countAfter, rig.Data.LoadDrone()!.crashed_drones_count);
        Assert.Equal([chest], rig.OpenedChests);
        Assert.False(rig.Panel.IsVisible());
    }

    /// <summary>
    /// The rig's local time is three hours ahead of UTC. 22:00Z on 31 May is therefore already
    /// 01:00 on 1 June, the same day as the next morning, while 20:00Z is still 23:00 on 31 May. In
    /// the last row both times share a UTC date, but local midnight lies between them.
    /// </summary>
    [Theory]
    [InlineData("2026-06-01T08:00:00Z", "2026-06-01T20:00:00Z", false)]
    [InlineData("2025-06-01T08:00:00Z", "2026-06-01T08:00:00Z", true)]
    [InlineData("2026-05-31T22:00:00Z", "2026-06-01T08:00:00Z", false)]
    [InlineData("2026-05-31T20:00:00Z", "2026-06-01T08:00:00Z", true)]
    [InlineData("2026-06-01T20:00:00Z", "2026-06-01T21:30:00Z", true)]
    public void A_new_day_is_a_new_local_calendar_date_the_year_included(string last, string now, bool newDay)
    {
        // AdjustToUniversal keeps the parsed time in UTC; without it Parse would convert to the
        // time zone of the machine running the test.
        var lastUtc = DateTime.Parse(last, null, System.Globalization.DateTimeStyles.AdjustToUniversal);
        using var rig = new DroneRig(0, new DroneDataV1 { last_drone_crash_timestamp = TimeUtils.ToTimestamp(lastUtc), crashed_drones_count = 2 });

        rig.Time.UtcNow = DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal);

        Assert.Equal(newDay, rig.Event.IsNewDay());
    }
}
