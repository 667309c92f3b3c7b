namespace CrumbSiege.Game.BattleCore;

/// <summary>The away income popup as the start-up offers drive it.</summary>
public interface IIdleBonusPanel
{
    bool IsVisible();

    /// <summary>The waves the battle gained while away, told before the saved battle is restored.</summary>
    void SetWavesProgressed(int waves);

    /// <summary>Opens the popup with the reward before any advert doubles it.</summary>
    void ShowReward(ulong baseReward);
}
