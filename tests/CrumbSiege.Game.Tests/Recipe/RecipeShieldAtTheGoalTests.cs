/*
 * Sends enemies that are almost at the end of their path into a recipe shield with a set number of
 * charges, and checks who is stopped. The constructor joins the shield manager to a data folder, a
 * bubble and the enemies controller. The tests then set the charges, place enemies and step
 * frames, after which the live count, the saved count and the bubble have to agree.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Recipe;

/// <summary>The real enemies controller meeting the real recipe shield at the end of the path.</summary>
public sealed class RecipeShieldAtTheGoalTests : IDisposable
{
    /// <summary>
    /// Used both by the shield manager and when reading the charges back, since they are saved per
    /// world.
    /// </summary>
    private const int World = 2;

    private readonly EnemyBattle battle = new();
    private readonly DataFolder folder = new();
    private readonly PersistentDataManager data;
    private readonly ProtectPanelManager shield;
    private readonly RecipeShieldBubble bubble;

    public RecipeShieldAtTheGoalTests()
    {
        data = new PersistentDataManager(folder.Path);
        shield = new ProtectPanelManager(data, () => World);
        var goal = battle.World.AddChild("Goal");
        bubble = RecipeShieldBubble.Create(goal, 1f, RecipeRig.Clips);
        shield.Init(bubble);
        // Has to be set before any frame runs: through this the controller meets the same shield
        // whose charges the tests read.
        battle.Controller.RecipeShield = shield;
    }

    public void Dispose()
    {
        // Saves still waiting are written out before their folder is deleted.
        data.Flush();
        folder.Dispose();
        battle.Dispose();
    }

    /// <summary>
    /// A Devil facing 2 charges dies and leaves 1, and facing 0 it breaks through. A boss facing 3
    /// breaks through and leaves all 3, so bosses spend nothing.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, 2, false, 1)]
    [InlineData(EnemyType.Speedy, 1, false, 0)]
    [InlineData(EnemyType.Devil, 0, true, 0)]
    [InlineData(EnemyType.Boss0Naked, 3, true, 3)]
    [InlineData(EnemyType.Boss0Armor, 3, true, 3)]
    [InlineData(EnemyType.BossAlien, 1, true, 1)]
    [InlineData(EnemyType.BossAlienArmored, 1, true, 1)]
    [InlineData(EnemyType.BossTrex, 5, true, 5)]
    public void A_non_boss_at_the_recipe_takes_a_charge_and_dies_while_a_boss_breaks_through(EnemyType type, int charges, bool breach, int left)
    {
        shield.SetRecipeProtection(charges);
        var enemy = battle.Place(19.95f, type: type);

        battle.Frame(0.1f);

        Assert.Equal(breach, battle.Controller.HasEnemyReachedGoal());
        Assert.Equal(left, shield.GetForceFieldMode());
        Assert.Equal(left, data.LoadForceFieldMode(World));
        Assert.Equal(left > 0, bubble.IsShown);
        Assert.Equal(breach ? [] : [(enemy, null)], battle.Kills);
    }

    [Fact]
    public void Two_charges_stop_two_walkers_and_the_third_breaks_through()
    {
        shield.SetRecipeProtection(2);
        battle.Place(19.95f);
        battle.Place(19.9f);
        battle.Place(19.85f);

        // The first two walkers take the charges from 2 to 1 to 0 and die, so the third finds no
        // shield.
        battle.Frames(3, 0.1f);

        Assert.True(battle.Controller.HasEnemyReachedGoal());
        Assert.Equal(2, battle.Kills.Count);
        Assert.Equal(0, data.LoadForceFieldMode(World));
        Assert.False(bubble.IsShown);
    }
}
