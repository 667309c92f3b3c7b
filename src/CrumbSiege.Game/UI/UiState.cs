namespace CrumbSiege.Game.UI;

/// <summary>The saved popup state: the wave reward popups the player has already confirmed.</summary>
public sealed class UiState
{
    public const int DataVersion = 1;

    public int version = DataVersion;

    public List<UiStateConfirmedRewardPopup> confirmed_reward_popups = [];
}
