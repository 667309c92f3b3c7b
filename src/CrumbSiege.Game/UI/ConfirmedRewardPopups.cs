namespace CrumbSiege.Game.UI;

/// <summary>
/// The reward popups the player has confirmed, so each is offered once per world and wave even
/// across restarts. Loaded once; the whole list is written after every confirmation.
/// </summary>
internal sealed class ConfirmedRewardPopups
{
    private readonly IUiStateStore store;
    private readonly List<ConfirmedRewardPopup> entries = [];

    public ConfirmedRewardPopups(IUiStateStore store)
    {
        this.store = store;
        foreach (var saved in store.Load()?.confirmed_reward_popups ?? [])
        {
            if (saved is not null)
            {
                entries.Add(new ConfirmedRewardPopup(saved.world_index, saved.wave));
            }
        }
    }

    public IReadOnlyList<ConfirmedRewardPopup> Entries => entries;

    public void Add(int worldIndex, int wave)
    {
        entries.Add(new ConfirmedRewardPopup(worldIndex, wave));
        var state = new UiState();
        foreach (var entry in entries)
        {
            state.confirmed_reward_popups.Add(new UiStateConfirmedRewardPopup { world_index = entry.worldIndex, wave = entry.wave });
        }

        store.Save(state);
    }

    public bool Contains(int worldIndex, int wave) => entries.Contains(new ConfirmedRewardPopup(worldIndex, wave));

    /// <summary>Forgets every confirmation in memory; the saved record is left as it is.</summary>
    public void Clear() => entries.Clear();
}
