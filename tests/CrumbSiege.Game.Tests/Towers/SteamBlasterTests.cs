/*
 * Checks the timing, reach and limits of the steam blaster, which hurts enemies directly instead
 * of sending bullets. Each test steps a TowerBattle and reads its results from falling enemy
 * health, the tower's IsShooting, the view's IsEmitting and the looping sounds. Enemies get 10,000
 * health so that they outlive the steam and every hit shows as a loss.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>The steam blaster's bursts against the real enemies: start, visible steam, duration, pause, cone and stuns.</summary>
public sealed class SteamBlasterTests
{
    [Fact]
    public void A_burst_hurts_from_the_moment_the_steam_shows_for_its_duration_then_pauses_for_the_reload()
    {
        using var battle = new TowerBattle();
        var blaster = (SteamBlasterTower)battle.Build(TowerType.SteamBlaster, 5f, 1f);
        var enemy = battle.Place(5f, 10_000f);
        var hurts = new List<(float Time, float Health)>();
        var time = 0f;
        var previous = enemy.health;

        while (time < 5f)
        {
            battle.Frame(0.01f);
            time += 0.01f;
            if (enemy.health < previous)
            {
                hurts.Add((time, enemy.health));
            }

            previous = enemy.health;
        }

        // Hits less than 0.05 seconds apart belong to one burst, so the first longer gap ends it.
        // The test for index 0 keeps the first hit from looking at one before it.
        var firstBurst = hurts.TakeWhile((h, i) => i == 0 || h.Time - hurts[i - 1].Time < 0.05f).ToList();
        // The next hit after the first burst opens the second; if there were none, the index would
        // throw and fail the test.
        var secondBurstStart = hurts[firstBurst.Count].Time;
        Assert.InRange(firstBurst[0].Time, 0.12f, 0.16f);
        // Compared after rounding to one decimal, since the hits fall on whole frames.
        Assert.Equal(3f, firstBurst[^1].Time - firstBurst[0].Time, 1);
        Assert.InRange(secondBurstStart - firstBurst[^1].Time, 1f, 1.2f);

        // Damage per second: 4 a second (4.2 with the base factor) over the three seconds of steam.
        Assert.InRange(10_000f - firstBurst[^1].Health, 12.4f, 12.8f);
        Assert.True(blaster.IsShooting);
    }

    [Fact]
    public void The_steam_shows_and_the_loop_plays_only_during_a_burst()
    {
        using var battle = new TowerBattle();
        var blaster = (SteamBlasterTower)battle.Build(TowerType.SteamBlaster, 5f, 1f);
        var steam = blaster.TowerView!.Owner.GetComponent<SteamBlasterView>()!;
        var enemy = battle.Place(5f, 10_000f);

        battle.Run(0.5f);
        var during = (steam.IsEmitting, string.Join(",", battle.Audio.Looping));
        // At 20 units a second the enemy covers about 6 units in the next 0.3 seconds and leaves
        // the range of 2 early on, which cuts the burst short.
        enemy.speedFactor = 20f;
        battle.Run(0.3f);

        Assert.Equal((true, TowerSounds.SteamBlaster), during);
        Assert.False(blaster.IsShooting);
        Assert.False(steam.IsEmitting);
        Assert.Empty(battle.Audio.Looping);
        Assert.InRange(blaster.ReloadProgress, 0.5f, 1f);
    }

    [Fact]
    public void A_blaster_built_on_the_view_of_one_sold_mid_burst_steams_like_a_new_one()
    {
        using var battle = new TowerBattle();
        var sold = (SteamBlasterTower)battle.Build(TowerType.SteamBlaster, 5f, 1f);
        // Nine more blasters bring the total to ten before the sale. They stand 30 units off the
        // path, so the damage measured below can't come from them.
        for (var i = 1; i < 10; i++)
        {
            battle.Build(TowerType.SteamBlaster, 2f * i, 30f);
        }

        var enemy = battle.Place(5f, 10_000f);
        battle.Run(0.5f);
        var view = sold.TowerView!;
        var steam = view.Owner.GetComponent<SteamBlasterView>()!;
        Assert.True(steam.IsEmitting);
        battle.Towers.SellTower(sold);

        var reused = (SteamBlasterTower)battle.Build(TowerType.SteamBlaster, 5f, 1f);
        var before = enemy.health;
        battle.Run(0.5f);

        // Proves that the view really was reused; with a fresh view the checks that follow would
        // say nothing about leftovers from the sold tower.
        Assert.Same(view, reused.TowerView);
        Assert.True(reused.IsShooting);
        Assert.True(steam.IsEmitting);
        Assert.True(enemy.health < before);
    }

    /// <summary>
    /// A width of 120 degrees reaches 60 to either side of the aim, so 40 and -55 lie inside while
    /// 75 and 180 lie outside.
    /// </summary>
    [Theory]
    [InlineData(40f, true)]
    [InlineData(-55f, true)]
    [InlineData(75f, false)]
    [InlineData(180f, false)]
    public void The_cone_is_a_hundred_and_twenty_degrees_wide_around_the_nozzle(float degreesFromAim, bool hurt)
    {
        using var battle = new TowerBattle();
        var blaster = battle.Build(TowerType.SteamBlaster, 5f, 1.5f);
        var target = battle.Place(5f, 10_000f);
        battle.Run(0.3f);
        var aim = blaster.TowerView!.GetAimDirection();
        var (sin, cos) = MathF.SinCos(degreesFromAim * MathF.PI / 180f);
        // Turns the aim by the angle and goes 1.2 units from the tower, well within the range of
        // 2, so only the angle decides whether the enemy is hurt.
        var side = new Vector2(5f, 1.5f) + (1.2f * new Vector2((aim.X * cos) - (aim.Y * sin), (aim.X * sin) + (aim.Y * cos)));
        // Its path distance of 3 keeps it behind the target at 5, so a tower in First mode goes on
        // aiming at the target. The offset alone moves it to the chosen point.
        var other = battle.Place(3f, 10_000f);
        other.randomPositionOffset = side - new Vector2(3f, 0f);
        battle.Frame(0.01f);
        other.boundingBox = null;
        var before = other.health;

        battle.Run(0.5f);

        // Shows that steam did flow, so an unhurt second enemy was outside the cone and not merely
        // facing an idle blaster.
        Assert.True(target.health < 10_000f);
        Assert.Equal(hurt, other.health < before);
    }

    [Fact]
    public void A_stun_ends_the_burst_and_the_blaster_stays_quiet_until_it_wears_off()
    {
        using var battle = new TowerBattle();
        var blaster = (SteamBlasterTower)battle.Build(TowerType.SteamBlaster, 5f, 1f);
        var enemy = battle.Place(5f, 10_000f);
        battle.Run(0.5f);

        battle.Towers.StunTowersInRange(new Vector2(5f, 1f), 1.5f, 3.5f);
        var stunnedAt = enemy.health;
        // Stops 0.1 seconds before the 3.5-second stun ends. The later half second passes that end
        // and leaves time for a new burst to start hurting.
        battle.Run(3.4f);

        Assert.False(blaster.IsShooting);
        Assert.Equal(stunnedAt, enemy.health);
        Assert.Empty(battle.Audio.Looping);
        battle.Run(0.5f);
        Assert.True(blaster.IsShooting);
        Assert.True(enemy.health < stunnedAt);
    }

    [Fact]
    public void Each_step_of_steam_hurts_at_most_hit_limit_enemies()
    {
        using var battle = new TowerBattle();
        battle.Record(TowerType.SteamBlaster).hitLimit = 2;
        battle.Build(TowerType.SteamBlaster, 5f, 0.5f);
        var enemies = new[] { 4.7f, 4.9f, 5.1f, 5.3f }.Select(d => battle.Place(d, 10_000f)).ToArray();

        battle.Run(1f);

        // Counted over a whole second of steam, so exactly two also means that each step hit the
        // same two enemies.
        Assert.Equal(2, enemies.Count(e => e.health < 10_000f));
    }
}
