namespace CrumbSiege.Game.Audio;

/// <summary>What the audio reads of the open panels.</summary>
public interface IAudioPanelState
{
    /// <summary>True while a modal panel is open that is neither the fast-forward nor the upgrade/sell panel.</summary>
    bool SilencesVariableEffects();

    /// <summary>True while a panel that pauses the game is open: the music is muffled.</summary>
    bool MufflesMusic();
}
