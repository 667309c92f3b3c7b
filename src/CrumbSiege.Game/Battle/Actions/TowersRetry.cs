using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The towers controller as a retry or a checkpoint rollback sees it.</summary>
public sealed class TowersRetry : IRetryTowers
{
    private readonly TowersController towers;

    public TowersRetry(TowersController towers)
    {
        this.towers = towers;
    }

    public void SetupTowers() => towers.SetupTowers();

    public void SuperchargeAllTowers(float delay, float duration) => towers.SuperchargeAllTowers(delay, duration);
}
