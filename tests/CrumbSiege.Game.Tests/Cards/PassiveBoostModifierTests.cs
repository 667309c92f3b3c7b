/*
 * Checks that passive boosts reach the formulas for health, rewards, damage, critical hits,
 * cupcakes and wave skipping. The main test reads a number through Measure, holds all cards of one
 * item, then compares a second reading with Expected. The critical chance and the wave skip decide
 * between two outcomes, so their tests fix the random draw and look at which one occurs. HeldCards
 * installs its boosts in GameContext.Current, so the formulas see them until it is disposed.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.Towers;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>An item whose cards all reach level 5 or 10 adds its boost in the formula that reads it.</summary>
public sealed class PassiveBoostModifierTests
{
    /// <summary>
    /// The items that are held differ from the Tank and the Mixer that Measure reads, so the cards'
    /// own modifiers stay out of the result and the boost alone moves it.
    /// </summary>
    [Theory]
    [InlineData(CardCategory.Enemy, (int)EnemyType.Speedy, 5, PassiveBoostType.AllEnemyHealth, -0.005f)]
    [InlineData(CardCategory.Tower, (int)TowerType.SteamBlaster, 10, PassiveBoostType.AllEnemyHealth, -0.02f)]
    [InlineData(CardCategory.Tower, (int)TowerType.CookieJar, 10, PassiveBoostType.AllEnemyReward, 0.03f)]
    [InlineData(CardCategory.World, (int)WorldType.World2, 5, PassiveBoostType.AllEnemyReward, 0.04f)]
    [InlineData(CardCategory.Enemy, (int)EnemyType.AstroGinger, 10, PassiveBoostType.GlobalDamageBoost, 0.03f)]
    [InlineData(CardCategory.Enemy, (int)EnemyType.Hybrid, 10, PassiveBoostType.GlobalCritDamageMult, 0.1f)]
    [InlineData(CardCategory.World, (int)WorldType.World3, 10, PassiveBoostType.PrestigeCupcakes, 0.08f)]
    public void An_unlocked_boost_raises_its_number(CardCategory category, int item, int level, PassiveBoostType type, float boost)
    {
        using var battle = new TowerBattle();
        foreach (var record in battle.Config.balance.enemies)
        {
            // Boosts are as small as 0.5 %, so the base must be large: 0.5 % of 10,000 is 50,
            // which whole-number rounding cannot hide.
            record.health = 10_000;
            record.reward = 10_000;
        }

        using var folder = new DataFolder();
        var worlds = new Game.Economy.WorldManager(new PersistentDataManager(folder.Path), ["The Kitchen", "Snack Station", "Jurassic Jungle"]);
        using var held = new HeldCards(battle.Config);
        var before = Measure(battle, worlds, type);

        held.HoldAll(CardsOfItem(category, item), level);

        // Checking the unlocked value first separates a wrong boost table from a formula that does
        // not read it.
        Assert.Equal(boost, held.Boosts.GetPassiveBoost(type), 5);
        // The tolerance of 0.2 % lies below the smallest boost of 0.5 %, so a boost that is not
        // applied fails. For critical damage, a hit of 500 must become 500 * 5.1 / 5 = 510.
        Assert.Equal(Expected(before, type, boost), Measure(battle, worlds, type), 0.002f * MathF.Abs(before));
    }

    [Fact]
    public void The_crit_chance_boost_turns_a_draw_into_a_critical_hit()
    {
        using var battle = new TowerBattle();
        using var held = new HeldCards(battle.Config);
        var tower = battle.Build(TowerType.CookieJar);
        // The draw lies 0.01 above the base chance: an ordinary hit without the boost, a critical
        // one once the boost adds more than 0.01.
        battle.EnemyRandom.Fraction = EnemiesController.BaseCriticalChance + 0.01f;
        var plain = battle.Place(5f, health: 10_000f);
        battle.Enemies.Damage(plain, 100f, tower);

        held.HoldAll(CardItems.CardsOf(EnemyType.Devil), 10);
        // A second, fresh enemy is struck, so its lost health comes from this hit alone.
        var struck = battle.Place(5f, health: 10_000f);
        battle.Enemies.Damage(struck, 100f, tower);

        Assert.Equal(105f, 10_000f - plain.health, 2);
        Assert.Equal(105f * EnemiesController.CriticalDamageFactor, 10_000f - struck.health, 2);
    }

    /// <summary>
    /// Without a skip the wave index goes from 0 to 1, with one to 2. Level 10 adds 0.03, so a draw
    /// of 0.02 skips and 0.04 does not; the row at level 0 shows that 0.02 is not enough without
    /// the boost.
    /// </summary>
    [Theory]
    [InlineData(0, 0.02f, 1)]
    [InlineData(10, 0.02f, 2)]
    [InlineData(10, 0.04f, 1)]
    [InlineData(5, 0.005f, 2)]
    public void The_skip_boost_adds_to_the_chance_of_skipping_a_wave(int level, float draw, int nextIndex)
    {
        using var rig = new Progression.ProgressionRig();
        using var held = new HeldCards(rig.Enemies.Config);
        if (level > 0)
        {
            held.HoldAll(CardItems.CardsOf(EnemyType.JetpackCookie), level);
        }

        rig.StartAt(0);
        rig.SkipDraw.Fraction = draw;
        rig.Progression.NextWave();

        Assert.Equal(nextIndex, rig.WaveIndex);
    }

    private static IEnumerable<CardType> CardsOfItem(CardCategory category, int item) => category switch
    {
        CardCategory.Enemy => CardItems.CardsOf((EnemyType)item),
        CardCategory.Tower => CardItems.CardsOf((TowerType)item),
        _ => CardItems.CardsOf((WorldType)item),
    };

    /// <summary>Damage adds the boost to the factor 1 (or the critical factor 5); the others are raised by (1 + boost).</summary>
    private static float Expected(float before, PassiveBoostType type, float boost) => type switch
    {
        PassiveBoostType.GlobalCritDamageMult => before * (EnemiesController.CriticalDamageFactor + boost) / EnemiesController.CriticalDamageFactor,
        _ => before * (1f + boost),
    };

    private static float Measure(TowerBattle battle, Game.Economy.WorldManager worlds, PassiveBoostType type)
    {
        switch (type)
        {
            case PassiveBoostType.AllEnemyHealth:
                return battle.Enemies.SpawnEnemy(EnemyType.Tank, 1, 1f, false).startHealth;
            case PassiveBoostType.AllEnemyReward:
                return KillReward.Amount(EnemyType.Tank, 1, 1f);
            case PassiveBoostType.PrestigeCupcakes:
                return worlds.GetCupcakeReward(9_999);
            default:
                var tower = battle.Build(TowerType.Mixer);
                // A draw of 0 forces a critical hit, so the critical factor is part of the number;
                // 0.5 keeps the hit ordinary for the plain damage boost.
                battle.EnemyRandom.Fraction = type == PassiveBoostType.GlobalCritDamageMult ? 0f : 0.5f;
                var enemy = battle.Place(5f, health: 10_000f);
                battle.Enemies.Damage(enemy, 100f, tower);
                return 10_000f - enemy.health;
        }
    }
}
