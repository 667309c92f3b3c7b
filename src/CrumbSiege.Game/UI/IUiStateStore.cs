namespace CrumbSiege.Game.UI;

/// <summary>Where the popup manager keeps its saved state (the "ui_state" record).</summary>
public interface IUiStateStore
{
    /// <summary>The saved record, or null when there is none.</summary>
    UiState? Load();

    /// <summary>Writes the record whole.</summary>
    void Save(UiState state);
}
