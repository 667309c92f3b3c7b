using CrumbSiege.Game.Audio;

namespace CrumbSiege.Game.UI;

/// <summary>The open panels as the audio sees them.</summary>
public sealed class PanelAudioState(UIManager ui) : IAudioPanelState
{
    private static readonly PanelSlot[] Slots = Enum.GetValues<PanelSlot>();

    public bool SilencesVariableEffects()
    {
        foreach (var slot in Slots)
        {
            // The battle goes on under these two, and so do its sounds.
            if (slot is PanelSlot.FastForwardPopup or PanelSlot.UpgradeSellTower)
            {
                continue;
            }

            if (ui.GetPanel(slot) is { } panel && panel.IsVisible() && panel.IsModal())
            {
                return true;
            }
        }

        return false;
    }

    public bool MufflesMusic() => ui.UIShouldPauseGame();
}
