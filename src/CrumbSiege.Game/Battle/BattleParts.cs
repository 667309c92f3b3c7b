namespace CrumbSiege.Game.BattleCore;

/// <summary>The components the battle's frame step drives, made by the battle set-up.</summary>
public sealed record BattleParts(
    ISpawningStrategy SpawningStrategy,
    IEnemiesController EnemiesController,
    ITowersController TowersController,
    IBulletsController BulletsController,
    IFastForward FastForward,
    IBattleScreen Screen,
    IWaveFlow WaveFlow,
    ITapReader TapReader,
    IBattleStatistics Statistics,
    IKillPayout Payout)
{
    /// <summary>Counts the play time of each wave for the wave report; none in rigs without one.</summary>
    public WaveIncomeLedger? Income { get; init; }
}
