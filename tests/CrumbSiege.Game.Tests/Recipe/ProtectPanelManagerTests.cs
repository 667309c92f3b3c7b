/*
 * Tests the count of shield charges, its storage per world and the bubble that shows it.
 * SetRecipeProtection changes the count, saves it and updates the bubble, while SetForceFieldMode
 * changes only the count. Restore reads the count of the world given by the callback. The storage
 * tests share one data folder per test, and the bubble tests use a RecipeRig.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;

namespace CrumbSiege.Game.Tests.Recipe;

public sealed class ProtectPanelManagerTests : IDisposable
{
    private readonly DataFolder folder = new();
    private readonly PersistentDataManager data;

    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees the files of another.
    /// </summary>
    public ProtectPanelManagerTests()
    {
        data = new PersistentDataManager(folder.Path);
    }

    public void Dispose()
    {
        // Pending writes must be finished before their folder is removed.
        data.Flush();
        folder.Dispose();
    }

    [Theory]
    [InlineData(0, 3, 3)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(1, -2, 0)]
    public void Charges_are_saved_for_their_world_and_restored_by_a_new_battle(int world, int mode, int kept)
    {
        var shield = new ProtectPanelManager(data, () => world);

        shield.SetRecipeProtection(mode);

        Assert.Equal(kept, shield.GetForceFieldMode());
        // The flush has to come first, because the second data manager below can only know what
        // has reached the folder.
        data.Flush();
        Assert.True(folder.Exists("world_" + world + "_force_field"));
        var restored = new ProtectPanelManager(new PersistentDataManager(folder.Path), () => world);
        restored.Restore();
        Assert.Equal(kept, restored.GetForceFieldMode());
    }

    [Fact]
    public void Each_world_keeps_its_own_charges_and_a_world_never_saved_has_none()
    {
        new ProtectPanelManager(data, () => 0).SetRecipeProtection(4);
        new ProtectPanelManager(data, () => 2).SetRecipeProtection(1);

        var counts = new[] { 0, 1, 2 }.Select(w =>
        {
            var shield = new ProtectPanelManager(data, () => w);
            // The 9 is a marker: world 1 must end at 0, which shows that Restore overwrites the
            // count even when nothing was saved.
            shield.SetForceFieldMode(9);
            shield.Restore();
            return shield.GetForceFieldMode();
        });

        Assert.Equal([4, 0, 1], counts);
        // Restoring a world only reads; it must not leave a file behind.
        Assert.False(folder.Exists("world_1_force_field"));
    }

    [Fact]
    public void Setting_the_mode_alone_does_not_save()
    {
        var shield = new ProtectPanelManager(data, () => 0);

        shield.SetForceFieldMode(3);

        Assert.Equal(3, shield.GetForceFieldMode());
        Assert.Empty(folder.FileNames());
    }

    [Fact]
    public void One_charge_costs_two_hard_currency()
    {
        Assert.Equal(2UL, new ProtectPanelManager(data).GetTotalCost());
    }

    /// <summary>
    /// The last mode decides. In the last row -1 is kept as 0, so the bubble shown for 3 goes away
    /// again.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, true)]
    [InlineData(new[] { 2, 1 }, true)]
    [InlineData(new[] { 2, 1, 0 }, false)]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 3, -1 }, false)]
    public void The_shield_bubble_shows_exactly_while_a_charge_is_left(int[] modes, bool shown)
    {
        using var rig = new RecipeRig();

        foreach (var mode in modes)
        {
            rig.Shield.SetRecipeProtection(mode);
        }

        Assert.Equal(shown, rig.Goal.Shield.IsShown);
        Assert.True(rig.Shield.initialized);
    }

    [Fact]
    public void Restored_charges_show_the_bubble_when_the_recipe_is_attached_later()
    {
        using var rig = new RecipeRig();
        var shield = new ProtectPanelManager(rig.Data, () => 1);
        rig.Data.SaveProtectPanel(1, 2);

        // Restore runs while no bubble is attached yet, so Init has to apply the 2 charges already
        // loaded for world 1.
        shield.Restore();
        shield.Init(rig.Goal.Shield);

        Assert.True(rig.Goal.Shield.IsShown);
    }
}
