namespace CrumbSiege.Game.BattleCore;

/// <summary>The panel shown after a prestige warp as the start-up offers drive it.</summary>
public interface IPrestigeCompletePanel
{
    bool IsVisible();

    void ShowCupcakes(int totalCupcakes, int gained);
}
