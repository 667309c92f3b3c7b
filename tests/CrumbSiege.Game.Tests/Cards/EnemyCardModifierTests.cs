/*
 * Checks that holding one enemy card multiplies one number of that enemy and leaves another enemy
 * alone. The test reads the number through Measure, lets HeldCards raise the card to its level,
 * and reads it again. The battle has to come first, because HeldCards rewrites the card records of
 * its configuration and installs the boosts in GameContext.Current.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>An enemy card at a known level changes the enemy's health, walk or reward by exactly its modifier.</summary>
public sealed class EnemyCardModifierTests
{
    [Theory]
    [InlineData(EnemyType.Tank, EnemyType.Tank, EnemyPropertyType.Health, 5)]
    [InlineData(EnemyType.Tank, EnemyType.Tank, EnemyPropertyType.Speed, 3)]
    [InlineData(EnemyType.Tank, EnemyType.Tank, EnemyPropertyType.Reward, 10)]
    [InlineData(EnemyType.Splitting_L3, EnemyType.Splitting, EnemyPropertyType.Health, 4)]
    [InlineData(EnemyType.Raptor, EnemyType.Fossil, EnemyPropertyType.Reward, 2)]
    public void An_enemy_card_scales_its_number(EnemyType kind, EnemyType cardKind, EnemyPropertyType property, int level)
    {
        using var battle = new EnemyBattle();
        foreach (var record in battle.Config.balance.enemies)
        {
            // A base of 1000 keeps any rounding in the formulas small against the 1 % tolerance
            // below.
            record.health = 1000;
            record.reward = 1000;
        }

        using var held = new HeldCards(battle.Config);
        var before = Measure(battle, kind, property);

        var mod = held.Hold(new EnemyCardType(cardKind, property), level);

        // A modifier of 1 would let a card without effect pass. Tank health at level 5 gives 1 /
        // 1.5, about 0.667.
        Assert.NotEqual(1f, mod);
        Assert.Equal(before * mod, Measure(battle, kind, property), 0.01f * before);
        // The Wizard's card is not held, so it must still give the first reading. That comparison
        // needs both kinds to start equal, hence the levelled records above.
        Assert.Equal(before, Measure(battle, EnemyType.Wizard, property));
    }

    private static float Measure(EnemyBattle battle, EnemyType kind, EnemyPropertyType property)
    {
        switch (property)
        {
            case EnemyPropertyType.Health:
                return battle.Spawn(kind).startHealth;
            case EnemyPropertyType.Speed:
                var enemy = battle.Spawn(kind);
                var start = enemy.distance;
                // 50 frames of 0.02 s make one second, so the distance walked is the speed per
                // second.
                battle.Frames(50, 0.02f);
                var walked = enemy.distance - start;
                battle.Controller.ResetEnemies();
                return walked;
            default:
                return KillReward.Amount(kind, 1, 1f);
        }
    }
}
