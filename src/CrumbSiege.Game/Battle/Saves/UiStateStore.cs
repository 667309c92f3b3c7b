/*
 * Copies confirmed reward popups, as world index and wave pairs, between the UI's state objects
 * and the saved record's own types, so the popup code needs no knowledge of the save format.
 */
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The popup manager's confirmed reward popups kept in the "ui_state" record.</summary>
public sealed class UiStateStore : IUiStateStore
{
    private readonly PersistentDataManager data;

    public UiStateStore(PersistentDataManager data)
    {
        this.data = data;
    }

    public UiState? Load()
    {
        // Null means no record was loaded, which differs from a state whose list is empty.
        if (data.LoadUiState() is not { } saved)
        {
            return null;
        }

        var state = new UiState();
        foreach (var popup in saved.confirmed_reward_popups)
        {
            state.confirmed_reward_popups.Add(new UiStateConfirmedRewardPopup { world_index = popup.world_index, wave = popup.wave });
        }

        return state;
    }

    /// <summary>
    /// The Select is lazy, so the pairs are read only when the data manager enumerates them.
    /// </summary>
    public void Save(UiState state) =>
        data.SaveUiState(state.confirmed_reward_popups.Select(p => new UiStateDataV1.ConfirmedRewardPopup { world_index = p.world_index, wave = p.wave }));
}
