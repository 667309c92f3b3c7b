/*
 * Keeps the saved UI state as a plain object reference: Load returns the very object in Stored, or
 * null before anything is stored, so changes made to a loaded state show up there without a Save.
 */
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

/// <summary>The "ui_state" record kept in memory; counts the writes.</summary>
internal sealed class MemoryUiStateStore : IUiStateStore
{
    public UiState? Stored { get; set; }

    public int SaveCount { get; private set; }

    public UiState? Load() => Stored;

    public void Save(UiState state)
    {
        Stored = state;
        SaveCount++;
    }

    /// <summary>
    /// Fills Stored directly, so SaveCount still starts at zero.
    /// </summary>
    public static MemoryUiStateStore With(params (int World, int Wave)[] confirmed)
    {
        var state = new UiState();
        foreach (var (world, wave) in confirmed)
        {
            state.confirmed_reward_popups.Add(new UiStateConfirmedRewardPopup { world_index = world, wave = wave });
        }

        return new MemoryUiStateStore { Stored = state };
    }
}
