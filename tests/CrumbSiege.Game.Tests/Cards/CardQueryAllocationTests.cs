/*
 * Measures the bytes this thread allocates while the modifier and boost queries run against a real
 * collection. Cards are held first, one warm-up round runs, and only then does the counter start.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>The formulas ask for modifiers every frame, so asking allocates nothing.</summary>
public sealed class CardQueryAllocationTests
{
    [Fact]
    public void Modifier_and_boost_queries_allocate_nothing()
    {
        using var fixture = new CardsFixture();
        fixture.Hold(CardItems.Card(TowerType.Mixer, TowerPropertyType.Range), 3);
        fixture.Hold(CardItems.Card(EnemyType.Fossil, EnemyPropertyType.Health), 2);
        fixture.Hold(CardItems.Card(WorldType.World1, WorldPropertyType.TossUp), 2);
        // The first round runs outside the measurement, so one-time work such as static
        // initialisation is not counted.
        var sum = Ask();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            sum += Ask();
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }

    /// <summary>
    /// Mixes the paths a query can take: held cards, Raptor borrowing the Fossil card, and Tank
    /// speed, which nobody holds.
    /// </summary>
    private static float Ask() =>
        CardBoosts.GetTowerMod(TowerType.Mixer, TowerPropertyType.Range)
        + CardBoosts.GetEnemyMod(EnemyType.Raptor, EnemyPropertyType.Health)
        + CardBoosts.GetEnemyMod(EnemyType.Tank, EnemyPropertyType.Speed)
        + CardBoosts.GetWorldMod(WorldType.World1, WorldPropertyType.TossUp)
        + (CardBoosts.HasWorldCard(WorldType.World1, WorldPropertyType.TossUp) ? 1f : 0f)
        + CardBoosts.GetPassiveBoost(PassiveBoostType.GlobalCritChance);
}
