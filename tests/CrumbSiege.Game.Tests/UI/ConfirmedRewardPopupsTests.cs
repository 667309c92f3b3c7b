/*
 * Checks how UIManager remembers confirmed reward popups, keyed by world and wave, through an
 * in-memory store that counts its saves.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class ConfirmedRewardPopupsTests
{
    /// <summary>
    /// The second manager on the same store plays the restart. Two cases miss by only the wave or
    /// only the world, so both must match; (2, 4) shows that a later write keeps earlier entries.
    /// </summary>
    [Theory]
    [InlineData(1, 10, true)]
    [InlineData(1, 11, false)]
    [InlineData(0, 10, false)]
    [InlineData(2, 4, true)]
    public void AConfirmationSurvivesARestart(int world, int wave, bool confirmed)
    {
        var store = new MemoryUiStateStore();
        var before = new UIManager(store);
        before.NotifyRewardPopupConfirmation(2, 4);
        before.NotifyRewardPopupConfirmation(1, 10);

        var after = new UIManager(store);

        Assert.Equal(confirmed, after.WasRewardPopoupConfirmed(world, wave));
    }

    [Fact]
    public void EachConfirmationWritesTheWholeList()
    {
        var store = MemoryUiStateStore.With((0, 4));
        var manager = new UIManager(store);

        manager.NotifyRewardPopupConfirmation(1, 10);

        Assert.Equal(1, store.SaveCount);
        Assert.Equal(UiState.DataVersion, store.Stored!.version);
        Assert.Equal(
            [(0, 4), (1, 10)],
            store.Stored.confirmed_reward_popups.Select(e => (e.world_index, e.wave)));
    }

    [Fact]
    public void NoSavedRecordMeansNothingConfirmed()
    {
        var manager = new UIManager(new MemoryUiStateStore());

        Assert.False(manager.WasRewardPopoupConfirmed(0, 0));
    }

    /// <summary>
    /// After a reset the manager and the store disagree: the manager has forgotten the entry, while
    /// the stored record keeps it because nothing was saved.
    /// </summary>
    [Fact]
    public void ResettingForgetsInMemoryButDoesNotWrite()
    {
        var store = MemoryUiStateStore.With((1, 10));
        var manager = new UIManager(store);

        manager.ResetUiPersistentState();

        Assert.False(manager.WasRewardPopoupConfirmed(1, 10));
        Assert.Equal(0, store.SaveCount);
        Assert.Single(store.Stored!.confirmed_reward_popups);
    }
}
