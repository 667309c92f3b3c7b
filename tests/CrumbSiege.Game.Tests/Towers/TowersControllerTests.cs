/*
 * Exercises the towers controller through a TowerBattle rig that supplies the scene, balances,
 * sounds and recorded shots. A test typically builds towers with Build, advances time with Frame
 * or Run, calls the controller, then reads the tower, its view, the pools and the balances. Config
 * such as a price or range is written through Record before the tower is built or queried. Frame
 * takes battle time, already multiplied by speed, so tests that measure real seconds pass the
 * speed as well. The rig is created per test and disposed by its using declaration.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

public sealed class TowersControllerTests
{
    [Fact]
    public void A_new_tower_stands_where_it_was_put_with_its_kinds_price_invested_and_joins_the_list_in_order()
    {
        using var battle = new TowerBattle();
        // Set before the build because the tower takes its invested total from the kind's price:
        // 250 here comes back as TotalCost 250 below.
        battle.Record(TowerType.Gatling).price = 250;

        var first = battle.Build(TowerType.CookieJar, 1f, 2f);
        var second = battle.Build(TowerType.Gatling, 3f, -1f, gold: true);

        Assert.Equal([first, second], battle.Towers.Towers);
        Assert.Equal(new Vector2(3f, -1f), second.TowerView!.Owner.Position2);
        // Pins the starting state in one comparison: level 1 rather than 0, no kills, the price as
        // investment, the First target mode and no charge.
        Assert.Equal((1, 0, 250UL, TowerTargetMode.First, 0f), (second.Level, second.KillCount, second.TotalCost, second.TargetMode, second.ChargeTime));
        Assert.True(second.TowerView.IsGold);
        Assert.False(first.TowerView!.IsGold);
        Assert.Equal(1, battle.Towers.GetNumTowersOfType(TowerType.Gatling));
        Assert.Equal(2, battle.Towers.GetNumTowersPlaced());
    }

    /// <summary>
    /// Checks the refusal at both entrances, the controller and the factory behind it. CreateTower
    /// returns null instead of throwing, leaves the list empty and logs a warning, so callers have
    /// to handle a null tower.
    /// </summary>
    [Fact]
    public void The_retired_kind_never_becomes_a_tower()
    {
        using var log = new LogCapture();
        using var battle = new TowerBattle();

        var tower = battle.Towers.CreateTower(TowerType.FastForward_Deprecated, Vector2.Zero, false);

        Assert.Null(tower);
        Assert.Null(battle.Towers.Factory.Create(TowerType.FastForward_Deprecated));
        Assert.False(battle.Towers.Factory.CanCreate(TowerType.FastForward_Deprecated));
        Assert.Empty(battle.Towers.Towers);
        Assert.Contains("Towers of kind FastForward_Deprecated cannot be built.", log.Messages(Game.Engine.LogLevel.Warning));
    }

    /// <summary>
    /// The totals are read before any tower is built, so they count views made in advance and not
    /// views added on demand. CookieJar and Cake get ten, the other kinds listed five.
    /// </summary>
    [Theory]
    [InlineData(TowerType.CookieJar, 10)]
    [InlineData(TowerType.Cake, 10)]
    [InlineData(TowerType.DonutLauncher, 5)]
    [InlineData(TowerType.Gatling, 5)]
    [InlineData(TowerType.Maple, 5)]
    public void Every_kind_has_its_pool_of_views_made_up_front(TowerType type, int copies)
    {
        using var battle = new TowerBattle();

        Assert.Equal(copies, battle.Towers.Factory.Spawner.PoolOf(type)!.TotalCount);
    }

    /// <summary>
    /// The first frame fires one shot. The stun lasts 3.5 s, so after 3.4 s there is still one
    /// shot, and 0.2 s later the stun is over and the second shot is out. That shot comes so soon
    /// only because reloading went on during the stun.
    /// </summary>
    [Fact]
    public void A_stunned_tower_neither_aims_nor_fires_but_keeps_reloading_and_fires_the_moment_the_stun_ends()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar);
        battle.Place(5f);
        battle.Frame(0.1f);
        Assert.Single(battle.Bullets.Shots);

        battle.Towers.StunTowersInRange(new Vector2(5f, 1f), 1.5f, 3.5f);
        battle.Run(3.4f);
        Assert.Single(battle.Bullets.Shots);
        Assert.True(tower.TowerView!.IsStunnedShown);
        // A negative value means the reload ran past zero while firing was blocked, so the tower
        // is ready before the stun ends.
        Assert.True(tower.ReloadProgress < 0f);

        battle.Run(0.2f);
        Assert.Equal(2, battle.Bullets.Shots.Count);
        Assert.False(tower.TowerView.IsStunnedShown);
        Assert.Equal(1, battle.Audio.Count(TowerSounds.BossStun));
    }

    /// <summary>
    /// Both towers stand on the same height as the stomp's centre, so the offset in x is the whole
    /// distance. With a range of 1.5, a tower at 1.49 gets the full 3.5 s and one at exactly 1.5
    /// gets none.
    /// </summary>
    [Theory]
    [InlineData(1.49f, 3.5f)]
    [InlineData(1.5f, 0f)]
    public void A_stomp_stuns_only_towers_strictly_inside_its_range(float distance, float stun)
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar, 5f + distance, 1f);

        battle.Towers.StunTowersInRange(new Vector2(5f, 1f), 1.5f, 3.5f);

        Assert.Equal(stun, tower.StunnedDuration);
    }

    [Fact]
    public void A_second_stomp_restarts_the_stun_rather_than_adding_to_it()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar);
        battle.Towers.StunTowersInRange(new Vector2(5f, 1f), 1.5f, 3.5f);
        // Two seconds leave 1.5 s of the first stun. The second stomp must bring it to 3.5 s;
        // adding would give 5 s.
        battle.Run(2f);

        battle.Towers.StunTowersInRange(new Vector2(5f, 1f), 1.5f, 3.5f);

        Assert.Equal(3.5f, tower.StunnedDuration);
        Assert.Equal(2, battle.Audio.Count(TowerSounds.BossStun));
    }

    /// <summary>
    /// In normal play the charge loses battle time divided by speed: 0.0125 / 1.25 = 0.01 s a
    /// frame, so 10 s last 1,000 frames. In fast forward it loses the whole 0.019 s of battle time,
    /// so it is gone after about 527 frames, or 5.27 s, which rounds to 5.3.
    /// </summary>
    [Theory]
    [InlineData(false, 10.0f)]
    [InlineData(true, 5.3f)]
    public void Supercharge_runs_in_real_time_and_at_battle_speed_in_fast_forward(bool fastForward, float realSecondsToRunOut)
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar);
        tower.ChargeTime = 10f;
        const float real = 0.01f;
        var speed = fastForward ? 1.9f : 1.25f;

        var frames = 0;
        // The frame cap ends the loop if the charge stops draining, so the test then fails on the
        // comparison below instead of hanging.
        while (tower.ChargeTime > 0f && frames < 5_000)
        {
            battle.Frame(real * speed, speed, fastForward);
            frames++;
        }

        Assert.Equal(realSecondsToRunOut, frames * real, 1);
        Assert.False(tower.TowerView!.IsChargeShown);
    }

    /// <summary>
    /// With a delay of 2.5 s, the towers light at about 2.6, 2.7 and 2.8 s, in the order they were
    /// built; even the first waits a tenth beyond the delay. The delay counts real time, since
    /// 0.0125 s of battle at speed 1.25 is 0.01 s.
    /// </summary>
    [Fact]
    public void After_a_retry_the_towers_light_up_one_after_the_other_a_tenth_of_a_second_apart()
    {
        using var battle = new TowerBattle();
        var towers = new[] { battle.Build(TowerType.CookieJar, 1f), battle.Build(TowerType.Gatling, 3f), battle.Build(TowerType.Mixer, 5f) };
        battle.Towers.SuperchargeAllTowers(2.5f, 120f);

        var litAt = new float?[3];
        for (var frame = 1; frame <= 300; frame++)
        {
            battle.Frame(0.0125f, 1.25f);
            for (var i = 0; i < 3; i++)
            {
                // The ??= keeps the first frame in which the tower was charged. Until then the
                // right side is null, so the entry stays open for a later frame.
                litAt[i] ??= towers[i].ChargeTime > 0f ? frame * 0.01f : null;
            }
        }

        // Each lights in the first frame at or after its moment (frames are 0.01 s of real time).
        for (var i = 0; i < 3; i++)
        {
            Assert.InRange(litAt[i]!.Value, 2.6f + (0.1f * i) - 0.001f, 2.6f + (0.1f * i) + 0.0101f);
            // The run ends at 3 s, so a tower lit at 2.6 s has spent 0.4 s of its 120 s and should
            // show 119.6. A charge that started counting before its tower lit up would come out
            // lower.
            Assert.Equal(120f - (3f - litAt[i]!.Value), towers[i].ChargeTime, 1);
        }

        Assert.All(towers, t => Assert.True(t.TowerView!.IsChargeShown));
        Assert.Equal(3, battle.Audio.Count(TowerSounds.Boost));
    }

    /// <summary>
    /// The price depends on the current level: 120 to leave level 1 and 140 to leave level 2. Both
    /// are added to the 100 paid at the build, giving 360 invested, and 260 leaves the balance. The
    /// shown coins and the stored resources must agree afterwards, and the event fires once per
    /// upgrade.
    /// </summary>
    [Fact]
    public void An_upgrade_pays_the_next_levels_price_from_the_shown_balance()
    {
        using var battle = new TowerBattle(soft: 1_000);
        var tower = battle.Build(TowerType.CookieJar);
        var upgraded = new List<Tower>();
        battle.Towers.OnTowerUpgraded += upgraded.Add;

        Assert.Equal(120UL, battle.Towers.GetTowerUpgradeCost(tower));
        battle.Towers.UpgradeTower(tower);
        battle.Towers.UpgradeTower(tower);

        Assert.Equal((3, 100UL + 120UL + 140UL), (tower.Level, tower.TotalCost));
        Assert.Equal(1_000UL - 260UL, battle.Coins.softCoins);
        Assert.Equal(1_000UL - 260UL, Resources.Get().Soft);
        Assert.Equal([tower, tower], upgraded);
    }

    /// <summary>Hand-edited saves can hold values at the limits: a level or an invested total never wraps round.</summary>
    [Theory]
    [InlineData(int.MaxValue, 500UL, int.MaxValue, 500UL)]
    [InlineData(int.MaxValue - 1, ulong.MaxValue - 5, int.MaxValue, ulong.MaxValue)]
    public void An_upgrade_near_the_limits_stops_at_them(int level, ulong totalCost, int expectedLevel, ulong expectedTotalCost)
    {
        // The balance is made large so that affordability does not decide the outcome and only the
        // limits of level and total do.
        using var battle = new TowerBattle(soft: 100_000_000_000);
        var tower = battle.Build(TowerType.CookieJar);
        tower.Level = level;
        tower.TotalCost = totalCost;
        var before = battle.Coins.softCoins;

        battle.Towers.UpgradeTower(tower);

        Assert.Equal((expectedLevel, expectedTotalCost), (tower.Level, tower.TotalCost));
        // Money moves only if the level does. At int.MaxValue the upgrade is refused and nothing
        // is paid; one below it, the level rises, the price is paid and the total stops at
        // ulong.MaxValue.
        Assert.Equal(level == expectedLevel, battle.Coins.softCoins == before);
        Assert.True(battle.Towers.GetTowerUpgradeCost(tower) > 0, "the price never becomes free");
    }

    [Fact]
    public void An_upgrade_with_too_little_shown_currency_changes_nothing_not_even_the_effect()
    {
        // One coin short of the 120 that the first upgrade costs, so this is the closest refusal.
        using var battle = new TowerBattle(soft: 119);
        var tower = battle.Build(TowerType.CookieJar);
        battle.Run(1f);

        battle.Towers.UpgradeTower(tower);

        Assert.Equal((1, 100UL, 119UL), (tower.Level, tower.TotalCost, battle.Coins.softCoins));
        Assert.False(tower.TowerView!.upgradeChargeUpFX!.Owner.ActiveSelf);
    }

    /// <summary>
    /// The upgrades come at 0, 0.2 and 0.4 s after the wait. The second falls inside the third of a
    /// second and leaves the effect running; the third falls outside it and starts the effect from
    /// 0. All three still raise the level, so only the effect is limited, not the purchase.
    /// </summary>
    [Fact]
    public void Two_upgrades_within_a_third_of_a_second_play_the_upgrade_effect_once()
    {
        using var battle = new TowerBattle(soft: 10_000);
        var tower = battle.Build(TowerType.CookieJar);
        var effect = tower.TowerView!.upgradeChargeUpFX!.Owner.GetComponent<Game.Engine.Animator>()!;
        battle.Run(0.5f);

        battle.Towers.UpgradeTower(tower);
        battle.Run(0.2f);
        battle.Towers.UpgradeTower(tower);
        var afterSecond = effect.NormalizedTime;
        battle.Run(0.2f);
        battle.Towers.UpgradeTower(tower);
        var afterThird = effect.NormalizedTime;

        Assert.Equal(4, tower.Level);
        Assert.True(afterSecond > 0.3f, "the second upgrade restarted the effect");
        Assert.Equal(0f, afterThird);
    }

    /// <summary>
    /// A last tower pays at least enough to bring the balance to fifty. With 10 held and 30
    /// invested it pays 40; with 45 invested it pays 45, since 55 is already above fifty. With
    /// another tower still standing, the same 30 is refunded as it is.
    /// </summary>
    [Theory]
    [InlineData(10UL, 30UL, 1, 40UL)]
    [InlineData(10UL, 45UL, 1, 45UL)]
    [InlineData(10UL, 30UL, 2, 30UL)]
    [InlineData(0UL, 50UL, 1, 50UL)]
    public void Selling_refunds_the_investment_or_tops_a_last_tower_up_to_fifty(ulong balance, ulong invested, int placed, ulong refund)
    {
        using var battle = new TowerBattle(soft: balance);
        var tower = battle.Build(TowerType.CookieJar, 2f);
        // Overwrites the total the build recorded, so the refund can be tested without buying
        // upgrades.
        tower.TotalCost = invested;
        if (placed == 2)
        {
            battle.Build(TowerType.Gatling, 4f);
        }

        battle.Towers.SellTower(tower);

        Assert.Equal(balance + refund, Resources.Get().Soft);
        Assert.DoesNotContain(tower, battle.Towers.Towers);
        Assert.False(tower.TowerView!.Owner.ActiveSelf);
        Assert.Equal(1, battle.Audio.Count(TowerSounds.Purchase));
    }

    /// <summary>
    /// The second sale must change nothing: 500 plus one refund of 100 is 600. Five free views out
    /// of five show that the view went back to the pool, and that it was not returned twice, which
    /// could hand one view to two towers.
    /// </summary>
    [Fact]
    public void A_sold_tower_cannot_be_sold_again_and_its_view_serves_the_next_tower()
    {
        using var battle = new TowerBattle(soft: 500);
        var tower = battle.Build(TowerType.DonutLauncher, 2f);
        var pool = battle.Towers.Factory.Spawner.PoolOf(TowerType.DonutLauncher)!;

        battle.Towers.SellTower(tower);
        battle.Towers.SellTower(tower);

        Assert.Equal(600UL, Resources.Get().Soft);
        Assert.Equal(5, pool.FreeCount);
        Assert.Equal(5, pool.TotalCount);
    }

    /// <summary>
    /// Ten cookies pay for two charges at 4 each and leave 2, so the third call is refused without
    /// an event or a sound. The charges add up, 2 × 900 s = 1,800 s, and no frame runs in between
    /// to drain them.
    /// </summary>
    [Fact]
    public void A_bought_supercharge_costs_four_rainbow_cookies_and_adds_fifteen_minutes_each_time()
    {
        using var battle = new TowerBattle(hard: 10);
        var tower = battle.Build(TowerType.CookieJar);
        var bought = new List<Tower>();
        battle.Towers.OnSuperchargeBought += bought.Add;

        battle.Towers.ChargeTower(tower);
        battle.Towers.ChargeTower(tower);
        battle.Towers.ChargeTower(tower);

        Assert.Equal(4UL, battle.Towers.GetTotalSuperchargingCosts());
        Assert.Equal(1_800f, tower.ChargeTime);
        Assert.Equal(2UL, battle.Coins.hardCoins);
        Assert.Equal(2, bought.Count);
        Assert.Equal(2, battle.Audio.Count(TowerSounds.Boost));
        Assert.True(tower.TowerView!.superChargeBurstFX!.Owner.ActiveSelf);
    }

    [Fact]
    public void Gold_mode_reaches_every_placed_tower_of_the_kind_only()
    {
        using var battle = new TowerBattle();
        var a = battle.Build(TowerType.Catapult, 1f);
        var b = battle.Build(TowerType.Catapult, 3f);
        var other = battle.Build(TowerType.Toaster, 5f);

        battle.Towers.SetGoldMode(TowerType.Catapult);

        Assert.Equal([true, true, false], new[] { a, b, other }.Select(t => t.TowerView!.IsGold));
    }

    /// <summary>
    /// The null case lets a caller ask for the reward factor of a kill that no tower made and still
    /// multiply by the result, since it is 1.
    /// </summary>
    [Fact]
    public void Range_and_kill_reward_come_from_the_kind_and_no_tower_counts_as_one()
    {
        using var battle = new TowerBattle();
        battle.Record(TowerType.Maple).range = 3.5f;
        var tower = battle.Build(TowerType.Maple);

        Assert.Equal(3.5f, battle.Towers.GetTowerRange(tower));
        Assert.Equal(1f, battle.Towers.GetTowerKillRewardMod(tower));
        Assert.Equal(1f, battle.Towers.GetTowerKillRewardMod(null));
    }

    /// <summary>
    /// Clearing has to undo what the tower holds elsewhere: its place on the spot, its active view
    /// and its looping sound. Leaving the spot set would block later building there. The 5 coins
    /// stay 5, which sets this apart from selling.
    /// </summary>
    [Fact]
    public void Clearing_takes_every_tower_off_its_spot_back_to_its_pool_without_a_refund_and_silences_it()
    {
        using var battle = new TowerBattle(soft: 5);
        var container = battle.Scene.World.AddChild("Spots");
        container.AddChild("Spot0");
        battle.Spots.Init(container);
        var mixer = battle.Build(TowerType.Mixer);
        var spot = battle.Spots.GetTowerSpotById(0)!;
        spot.SetTower(mixer);
        battle.Place(5f);
        // Gives the mixer time to start its looping sound on the placed target; without it the
        // silence checked after clearing would prove nothing.
        battle.Run(1.5f);
        Assert.Single(battle.Audio.Looping);

        battle.Towers.ClearTowers();

        Assert.Empty(battle.Towers.Towers);
        Assert.True(spot.IsAvailable());
        Assert.False(mixer.TowerView!.Owner.ActiveSelf);
        Assert.Empty(battle.Audio.Looping);
        Assert.Equal(5UL, Resources.Get().Soft);
    }
}
