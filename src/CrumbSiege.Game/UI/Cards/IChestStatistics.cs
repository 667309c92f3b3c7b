namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>Counts an opened chest: one step of the OpenChest achievement and one ChestsOpened statistic, both saved.</summary>
public interface IChestStatistics
{
    void CountChestOpened();
}
