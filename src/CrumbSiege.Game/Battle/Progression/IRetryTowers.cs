namespace CrumbSiege.Game.BattleCore;

/// <summary>What a retry or a checkpoint rollback asks of the towers controller.</summary>
public interface IRetryTowers
{
    /// <summary>Puts every tower back to its resting state for a fresh start of a wave.</summary>
    void SetupTowers();

    /// <summary>Supercharges every tower for <paramref name="duration"/> seconds after <paramref name="delay"/> seconds.</summary>
    void SuperchargeAllTowers(float delay, float duration);
}
