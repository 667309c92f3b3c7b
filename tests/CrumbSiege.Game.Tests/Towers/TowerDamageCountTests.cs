/*
 * Takes health from enemies by direct hit, splash, cone and damage over time, then compares each
 * tower's DamageDealt and KillCount with the health that really went missing. Two tests place
 * enemies by hand in a TowerBattle, so the sums can be followed on paper. The third loads
 * game_config.json and runs a battle scene through PlayFirstWaves, which keeps its own tally of
 * lost health as an independent measure. That test replaces the config held by the shared
 * GameConfigManager and puts the earlier one back when it ends.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>Each tower counts the health its hits took from enemies, and its kills, whichever way it deals damage.</summary>
public sealed class TowerDamageCountTests
{
    /// <summary>
    /// Loaded on first use and then shared by the theory rows, so the animation folder is read once
    /// for the class.
    /// </summary>
    private static readonly Lazy<AnimationClipLibrary> Clips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    /// <summary>
    /// The cone row takes 4.2 from the strong enemy and the last 3 from the weak one, 7.2 in all
    /// with one kill. NaN in the splash row switches off the comparison with a fixed total.
    /// </summary>
    [Theory]
    [InlineData("hit", 13.0, 2)]
    [InlineData("splash", double.NaN, 1)]
    [InlineData("cone", 7.2, 1)]
    [InlineData("over time", 30.0, 1)]
    public void The_counter_takes_what_the_hits_took_from_health_and_no_more(string style, double expected, int kills)
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar);
        // Ten health outlasts a single hit of 4.2 while the weak enemy's 3 does not, so one splash
        // or cone gives exactly one kill.
        var full = battle.Place(5f, health: style == "over time" ? 30f : 10f);
        var weak = battle.Place(5.5f, health: 3f);
        var enemies = battle.Enemies;

        switch (style)
        {
            case "hit":
                // 4.2 a hit: the third finds 1.6 left, the weak one's 3 of 4.2.
                for (var i = 0; i < 3; i++)
                {
                    enemies.Damage(full, 4f, tower);
                }

                enemies.Damage(weak, 4f, tower);
                break;
            case "splash":
                // Less further out, but still more than the weak one's 3.
                enemies.DamageEnemiesInRadius(full.GetPosition(), 4f, 4f, tower, true, -1);
                break;
            case "cone":
                enemies.DamageEnemiesInCone(new Vector2(4f, 0f), 3f, 90f, Vector2.UnitX, 4f, tower);
                break;
            default:
                // A hit, then the tower's damage a second for three seconds, until the icing has taken it all.
                battle.Record(TowerType.CookieJar).damage = 20f;
                enemies.DamageOverTime(full, 4f, tower, 3f);
                battle.Run(3f);
                break;
        }

        // Clamping at zero keeps overkill out of the sum: an enemy with 3 left that is hit for 4.2
        // has lost 3, even if its health field ends below zero.
        var taken = (full.startHealth - Math.Max(0f, full.health)) + (weak.startHealth - Math.Max(0f, weak.health));
        Assert.Equal(taken, tower.DamageDealt, 4);

        // Where the hits are easy to add up by hand (the splash falls off with the distance between anchors).
        if (!double.IsNaN(expected))
        {
            Assert.Equal(expected, tower.DamageDealt, 4);
        }
        Assert.Equal(kills, tower.KillCount);
    }

    [Fact]
    public void Hits_on_an_invincible_or_growing_in_enemy_count_nothing()
    {
        using var battle = new TowerBattle();
        var tower = battle.Build(TowerType.CookieJar);
        var shielded = battle.Place(5f);
        shielded.invincible = true;
        var growing = battle.Place(5.5f);
        // A spawn scale below 1 is what makes this enemy count as still growing in.
        growing.spawnScale = 0.5f;

        battle.Enemies.Damage(shielded, 4f, tower);
        battle.Enemies.Damage(growing, 4f, tower);

        Assert.Equal(0d, tower.DamageDealt);
    }

    public static TheoryData<TowerType> Weapons => new(
        TowerType.CookieJar, TowerType.Catapult, TowerType.RollingPinLauncher, TowerType.Mixer, TowerType.IcingGun,
        TowerType.SteamBlaster, TowerType.DonutLauncher, TowerType.Toaster, TowerType.Cake);

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Real_bullets_of_each_kind_count_the_health_they_take_and_the_kills_they_make(TowerType kind)
    {
        // Kept so that the finally block can restore it even when an assertion throws.
        var previous = GameConfigManager.Get().GameConfig;
        GameConfigManager.Get().GameConfig = GameConfigReader.Load(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "game_config.json")));
        WorldSetup.WorldIndex = 0;
        try
        {
            var (towers, taken, kills) = PlayFirstWaves(kind);

            Assert.True(towers.Sum(t => t.DamageDealt) > 0d, kind + " dealt no damage");
            // The tolerance is a ten-thousandth of the total, so 50 health lost allows a
            // difference of 0.005 for float rounding over many frames.
            Assert.Equal(taken, towers.Sum(t => t.DamageDealt), taken * 1e-4);
            Assert.Equal(kills, towers.Sum(t => t.KillCount));
        }
        finally
        {
            GameConfigManager.Get().GameConfig = previous;
        }
    }

    /// <summary>Three towers of the kind on the first world's spots until they killed three enemies, with the health every enemy lost frame by frame.</summary>
    private static (IReadOnlyList<Game.Towers.Tower> Towers, double Taken, int Kills) PlayFirstWaves(TowerType kind)
    {
        var scene = new Scene("Main");
        WorldSceneBuilder.Build(scene, WorldMapReader.Load(Path.Combine(AppContext.BaseDirectory, "assets"), 0).Map!);
        var game = GameContext.Current;
        var kit = BattleKit.Of(scene, game, Clips.Value);
        var wallet = new CoinsManager(game.Resources, 1f, game.Audio, _ => { });
        WalletViewBuilder.Build(kit, wallet, new CoinsSettings(), 0);
        var battle = new TowersTestScene(kit, wallet, 0, [kind, kind, kind]);
        var kills = 0;
        // A kill with no tower credited is left out, because no tower's KillCount would include
        // it.
        battle.Enemies.OnEnemyKilled += (_, tower) => kills += tower is null ? 0 : 1;

        var seen = new Dictionary<Enemy, float>();
        var taken = 0d;
        // Stops at the third kill, or after 3,600 frames, which is 60 simulated seconds, so a kind
        // that cannot kill fails the test instead of hanging it.
        for (var frame = 0; frame < 60 * 60 && kills < 3; frame++)
        {
            game.Clock.Advance(1f / 60f);
            battle.Update(1f / 60f);
            scene.Update(1f / 60f);
            // An enemy present in both lists adds nothing the second time, because seen already
            // holds its current health.
            foreach (var enemy in battle.Enemies.activeEnemies.Concat(battle.Enemies.generatedEnemies))
            {
                var health = Math.Max(0f, enemy.health);
                // An enemy seen for the first time is measured from its start health, so damage
                // taken in the frame it appeared still counts.
                var before = seen.TryGetValue(enemy, out var last) ? last : Math.Max(0f, enemy.startHealth);
                taken += Math.Max(0f, before - health);
                seen[enemy] = health;
            }
        }

        return (battle.Towers.Towers, taken, kills);
    }
}
