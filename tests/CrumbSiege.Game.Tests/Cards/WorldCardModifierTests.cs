/*
 * Checks the world cards in the formulas for reload, charge time, damage, cupcakes, upgrade
 * prices, shield hits, wave skipping and fast forward. Cards with a plain factor share one test,
 * which reads Measure before and after HeldCards.Hold. The cards whose modifier is a level or a
 * chance have tests of their own. The wave and fast-forward tests run on ProgressionRig instead of
 * TowerBattle, and FastForwardOn keeps the mode switched on there.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Progression;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Tests.Towers;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>A world card of the world played, at a known level, changes its number in the real formula; another world's card does nothing.</summary>
public sealed class WorldCardModifierTests
{
    /// <summary>
    /// World index 0 is the world being played. The last two rows hold a card of another world,
    /// which must leave the number as it was.
    /// </summary>
    [Theory]
    [InlineData(WorldPropertyType.Shootout, 0, 4, true)]
    [InlineData(WorldPropertyType.Supertime, 0, 6, true)]
    [InlineData(WorldPropertyType.Heavyweight, 0, 3, true)]
    [InlineData(WorldPropertyType.Smackdown, 0, 7, true)]
    [InlineData(WorldPropertyType.Shortorder, 0, 4, true)]
    [InlineData(WorldPropertyType.Heavyweight, 1, 3, false)]
    [InlineData(WorldPropertyType.Shootout, 2, 4, false)]
    public void A_world_card_scales_its_number_in_its_own_world(WorldPropertyType property, int cardWorld, int level, bool acts)
    {
        using var battle = new TowerBattle(hard: 1000);
        using var folder = new DataFolder();
        var worlds = new Game.Economy.WorldManager(new PersistentDataManager(folder.Path), ["The Kitchen", "Snack Station", "Jurassic Jungle"]);
        using var held = new HeldCards(battle.Config);
        var before = Measure(battle, worlds, property);

        var mod = held.Hold(new WorldCardType((WorldType)cardWorld, property), level);

        // The 1 % tolerance cannot hide a wrongly acting card: Heavyweight at level 3 would add 30
        // %, and Shootout at level 4 would cut the reload to 1 / 1.4, about 71 %.
        Assert.Equal(acts ? before * mod : before, Measure(battle, worlds, property), 0.01f * before);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    public void Nest_egg_makes_the_upgrades_below_its_level_free_while_owned(int level, int freeUpgrades)
    {
        using var battle = new TowerBattle();
        using var held = new HeldCards(battle.Config);
        if (level > 0)
        {
            held.Hold(new WorldCardType(WorldType.World1, WorldPropertyType.NestEgg), level);
        }

        var tower = battle.Build(TowerType.Mixer);
        var prices = new List<int>();
        // Six prices are enough: the largest case has four free upgrades, and the first paid one
        // at index 4 must still be in the list.
        for (var i = 0; i < 6; i++)
        {
            prices.Add(TowerProps.UpgradePrice(tower));
            // The level is raised directly, so the loop reads prices without paying for the
            // upgrades.
            tower.Level += 1;
        }

        // The tower starts at level 1: a modifier of m makes the upgrades from levels 1 to m - 1 free.
        Assert.Equal(freeUpgrades, prices.Count(p => p == 0));
        // The count alone would accept a free upgrade in a later place; the free ones must come
        // first.
        Assert.All(prices.Take(freeUpgrades), p => Assert.Equal(0, p));
        var record = battle.Record(TowerType.Mixer);
        // The first paid upgrade costs the bare price when the card is owned. With level 3, the
        // upgrades from levels 1 and 2 are free and the one from level 3 costs price. Without the
        // card, the upgrade from level 1 already costs price plus one priceScale.
        Assert.Equal((int)record.price + (level > 0 ? 0 : record.priceScale), prices[freeUpgrades]);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(6, 6)]
    public void Survivor_raises_the_shield_limit_while_owned(int level, int extra)
    {
        using var battle = new TowerBattle();
        using var held = new HeldCards(battle.Config);
        if (level > 0)
        {
            held.Hold(new WorldCardType(WorldType.World1, WorldPropertyType.Survivor), level);
        }

        // The modifier of this card is its level, not 1 + L / 10, so level 6 gives 6 extra hits.
        // Index 1 gains none, because the card belongs to World1.
        Assert.Equal(extra, SurvivorBonus.FromCards.ExtraHits(0));
        Assert.Equal(0, SurvivorBonus.FromCards.ExtraHits(1));
    }

    /// <summary>
    /// Level 2 gives a chance of 2 / 10 = 0.2: a draw of 0.15 skips to index 2, while 0.25 moves on
    /// to 1. Without the card, 0.15 does not skip either.
    /// </summary>
    [Theory]
    [InlineData(0, 0.15f, 1)]
    [InlineData(2, 0.15f, 2)]
    [InlineData(2, 0.25f, 1)]
    public void Toss_up_skips_a_wave_by_its_chance(int level, float draw, int nextIndex)
    {
        using var rig = new ProgressionRig();
        using var held = new HeldCards(rig.Enemies.Config);
        if (level > 0)
        {
            held.Hold(new WorldCardType(WorldType.World1, WorldPropertyType.TossUp), level);
        }

        rig.StartAt(0);
        rig.SkipDraw.Fraction = draw;
        rig.Progression.NextWave();

        Assert.Equal(nextIndex, rig.WaveIndex);
    }

    [Fact]
    public void Supersonic_and_the_fast_forward_boost_speed_up_fast_forward()
    {
        using var rig = new ProgressionRig();
        using var held = new HeldCards(rig.Enemies.Config);
        // The battle is put together from the rig's parts, but with fast forward forced on, since
        // the card and the boost are to show in that speed.
        var battle = new BattleCore.Battle(new BattleParts(rig.Waves, rig.Enemies.Controller, rig.Fakes, rig.Fakes, new FastForwardOn(), rig, rig.Progression,
            rig.Fakes, rig.Fakes, rig.Fakes));
        var before = battle.ComputeUpdateSpeed();

        var mod = held.Hold(new WorldCardType(WorldType.World1, WorldPropertyType.Supersonic), 5);
        Assert.Equal(before * mod, battle.ComputeUpdateSpeed(), 4);

        // The mutant's three cards at level 10 add 5 % on top.
        held.HoldAll(CardItems.CardsOf(EnemyType.Splitting), 10);
        // The two factors multiply: 1.5 * 1.05 = 1.575 times the first speed.
        Assert.Equal(before * mod * 1.05f, battle.ComputeUpdateSpeed(), 4);
    }

    private static float Measure(TowerBattle battle, Game.Economy.WorldManager worlds, WorldPropertyType property)
    {
        // Each reading builds a new tower, so charge time left by an earlier reading cannot leak
        // into the next.
        var tower = battle.Build(TowerType.CookieJar);
        switch (property)
        {
            case WorldPropertyType.Shootout:
                return TowerProps.Reload(TowerType.CookieJar, 1);
            case WorldPropertyType.Supertime:
                battle.Towers.ChargeTower(tower);
                return tower.ChargeTime;
            case WorldPropertyType.Shortorder:
                return worlds.GetCupcakeReward(999);
            default:
                // Smackdown is read on a charged tower and Heavyweight on one without charge,
                // which keeps the two damage modifiers apart.
                tower.ChargeTime = property == WorldPropertyType.Smackdown ? 10f : 0f;
                // Health far above the hit lets the lost health show the full damage.
                var enemy = battle.Place(5f, health: 10_000f);
                battle.Enemies.Damage(enemy, 100f, tower);
                return 10_000f - enemy.health;
        }
    }

    /// <summary>
    /// Fast forward that cannot be switched off: Toggle reports true and the time update does
    /// nothing, so ComputeUpdateSpeed sees the mode on throughout.
    /// </summary>
    private sealed class FastForwardOn : IFastForward
    {
        public bool FastForwardMode => true;

        public bool Toggle() => true;

        public void UpdateFFWD(float realDeltaTime)
        {
        }

        public void Save()
        {
        }

        public bool ShouldSpawnDrone() => false;

        public void ShowDrone()
        {
        }
    }
}
