using System.Numerics;

namespace CrumbSiege.Game.BattleCore;

/// <summary>Pays a kill as the wrapped payout does and writes it to the wave's income.</summary>
public sealed class CountedKillPayout : IKillPayout
{
    private readonly IKillPayout payout;
    private readonly WaveIncomeLedger ledger;

    public CountedKillPayout(IKillPayout payout, WaveIncomeLedger ledger)
    {
        this.payout = payout;
        this.ledger = ledger;
    }

    public void PayKill(Vector2 worldPosition, ulong amount, ulong coinCeiling)
    {
        payout.PayKill(worldPosition, amount, coinCeiling);
        ledger.Earned(amount);
    }
}
