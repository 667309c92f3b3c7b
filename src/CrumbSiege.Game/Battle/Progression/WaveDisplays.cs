using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The screen pieces of the wave progression, built by the battle set-up.</summary>
public sealed record WaveDisplays(
    WaveBanner Banner,
    WaveProgress Progress,
    LoseGame LoseGame,
    TryAgainPanel TryAgain,
    VhsRewind Rewind);
