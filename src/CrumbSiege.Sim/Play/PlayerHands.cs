using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.Streak;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Sim.Play;

/// <summary>
/// What a player's finger can do, and nothing more: tap a spot, a card and the build button of the
/// build panel, a tower and the upgrade button of its panel, the buttons of the lost battle. Each
/// action lets the panels open and close as they do on screen.
/// </summary>
internal sealed class PlayerHands(SimTable table)
{
    private const float PanelSettle = 0.4f;
    private const float ChooseSettle = 0.2f;
    private const string LosePath = "Canvas/Popups/LoseGame/";

    /// <summary>Called with the kind and price of every tower built and every upgrade bought.</summary>
    public Action<TowerType, ulong, bool>? Bought { get; set; }

    /// <summary>Called with the kind ("prestige" or "travel"), the world and the wave left, of every such move made.</summary>
    public Action<string, int, int>? Event { get; set; }

    /// <summary>Free spots that can take a tower now.</summary>
    public IEnumerable<TowerSpot> FreeSpots() =>
        table.Session.Spots.GetTowerSpots().Where(s => !s.Locked && s.IsAvailable());

    public IEnumerable<TowerSpot> BuiltSpots() =>
        table.Session.Spots.GetTowerSpots().Where(s => s.GetTower() is not null);

    public bool LossShown => table.FindActive("LoseGame") is not null;

    /// <summary>Opens the build panel on the spot and reads which kinds it offers now, with their prices.</summary>
    public IReadOnlyList<(TowerType Kind, ulong Price)> Offer(TowerSpot spot)
    {
        if (!OpenBuildPanel(spot, out var panel))
        {
            return [];
        }

        var offer = panel.Icons.Where(i => !i.Greyed).Select(i => (i.towerType, TowerProps.Price(i.towerType))).ToList();
        table.App.Back();
        table.Run(PanelSettle);
        return offer;
    }

    /// <summary>Taps the spot, the kind's card and the build button; true when the tower stands.</summary>
    public bool Build(TowerSpot spot, TowerType kind)
    {
        if (!OpenBuildPanel(spot, out var panel))
        {
            return false;
        }

        var path = panel.Owner.PathName;
        table.TapByName(path + "/" + NewBuyTower.GridName + "/" + kind);
        table.Run(ChooseSettle);
        var price = TowerProps.Price(kind);
        var built = table.TapByName(path + "/" + NewBuyTower.BuyButtonName);
        table.Run(PanelSettle);
        if (spot.GetTower() is { } tower && tower.TowerType == kind && built)
        {
            Bought?.Invoke(kind, price, false);
            return true;
        }

        if (panel.IsVisible())
        {
            table.App.Back();
            table.Run(PanelSettle);
        }

        return false;
    }

    /// <summary>Taps the tower and its upgrade button; true when its level went up.</summary>
    public bool Upgrade(TowerSpot spot)
    {
        if (spot.GetTower() is not { } tower)
        {
            return false;
        }

        var level = tower.Level;
        var price = (ulong)TowerProps.UpgradePrice(tower);
        table.TapWorld(spot.Owner.Position2);
        table.Run(PanelSettle);
        var button = table.FindActive(UpgradeSellTower.UpgradeButtonName);
        var tapped = button is not null && table.TapByName(button.PathName);
        table.Run(ChooseSettle);
        table.App.Back();
        table.Run(PanelSettle);
        if (tapped && tower.Level > level)
        {
            Bought?.Invoke(tower.TowerType, price, true);
            return true;
        }

        return false;
    }

    /// <summary>
    /// After a lost wave, the free way on, as a player who keeps no hard coins for retries would:
    /// back to the checkpoint, or the plain retry where the lost wave is the first.
    /// </summary>
    public bool AnswerLoss()
    {
        if (!LossShown)
        {
            return false;
        }

        table.Run(LoseGame.animationTime);
        var answered = table.TapByName(LosePath + LoseGame.Wave1ButtonName)
            || table.TapByName(LosePath + LoseGame.RetryButtonWave1Name)
            || table.TapByName(LosePath + LoseGame.RetryButtonName);
        table.Run(PanelSettle);
        return answered;
    }

    /// <summary>Taps on through the panels that wait for a tap: a wave's reward, the rating request, the special event, the day's streak.</summary>
    public void AnswerPanels()
    {
        for (var i = 0; i < 4; i++)
        {
            var button = table.FindActive(RewardPopup.ContinueButtonName)
                ?? table.FindActive(SpecialEventPanel.OkButtonName)
                ?? table.FindActive(LoginStreakPopup.CollectButtonName)
                ?? (table.FindActive(PopupLayer.NameFor(PanelSlot.RatingsPopup)) is { } ratings ? SimTable.FindActive(ratings, PanelBuilder.CloseButtonName) : null);
            if (button is null || !table.TapByName(button.PathName))
            {
                return;
            }

            table.Run(PanelSettle);
        }
    }

    private bool OpenBuildPanel(TowerSpot spot, out NewBuyTower panel)
    {
        table.TapWorld(spot.Owner.Position2);
        table.Run(PanelSettle);
        panel = table.FindActive("NewBuyTower")?.GetComponent<NewBuyTower>()!;
        return panel is not null;
    }
}
