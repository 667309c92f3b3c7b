namespace CrumbSiege.Game.BattleCore;

/// <summary>What one finished wave earned in kills, over the play time it took.</summary>
/// <param name="WaveNumber">The wave number the player saw.</param>
/// <param name="Coins">Soft coins the wave's kills paid.</param>
/// <param name="Seconds">Real seconds the battle ran during the wave (paused time not counted).</param>
public readonly record struct WaveIncome(int WaveNumber, ulong Coins, double Seconds)
{
    /// <summary>Coins per minute of play, whole coins; 0 for a wave that took no time.</summary>
    public ulong CoinsPerMinute
    {
        get
        {
            if (!(Seconds > 0d))
            {
                return 0UL;
            }

            var rate = Coins * 60d / Seconds;
            return rate >= ulong.MaxValue ? ulong.MaxValue : (ulong)rate;
        }
    }
}
