using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.CardPanels;
using CrumbSiege.Game.UI.Shop;
using CrumbSiege.Game.UI.WorldMap;

namespace CrumbSiege.Sim.Play;

/// <summary>
/// A player's finger on the meta-game, and nothing more: the claim button of the wave bar, the
/// chest opening, the cards panel and its preview, the world map with its prestige, unlock and
/// travel buttons. Each action taps what is on screen and lets the panels open and close as they do.
/// </summary>
internal sealed class MetaHands(SimTable table)
{
    private const float Settle = 0.4f;
    private const float ChestTouch = 0.3f;
    private const int MostChestTouches = 80;
    private const int MostScrolls = 40;
    private const int MostClaims = 20;
    private const int MostUpgradesPerCard = 10;
    private const float FadeAndReload = 2.5f;
    private const float MostWait = 4f;

    /// <summary>Told the kind ("prestige" or "travel"), the world, and the wave left, of every one done.</summary>
    public Action<string, int, int>? Event { get; set; }

    private SceneObject Canvas => table.App.Scene.Canvas;

    /// <summary>Taps the claim button of the wave bar when it is lit; a chest it gives is opened through to its summary.</summary>
    public bool Claim()
    {
        if (table.FindActive(WaveRewardButton.ObjectName) is not { } button || !table.TapByName(button.PathName))
        {
            return false;
        }

        table.Run(Settle);
        OpenChestThrough();
        return true;
    }

    /// <summary>Claims one lit reward after another, as long as the button lights up again.</summary>
    public void ClaimAll()
    {
        for (var i = 0; i < MostClaims; i++)
        {
            if (!Claim())
            {
                return;
            }
        }
    }

    /// <summary>Touches an open chest until its summary shows, then continue; false when no chest is open.</summary>
    public bool OpenChestThrough()
    {
        if (Panel(PanelSlot.ChestOpening) is not { } chest)
        {
            return false;
        }

        for (var i = 0; i < MostChestTouches && chest.ActiveInHierarchy; i++)
        {
            if (SimTable.FindActive(chest, ChestOpening.ContinueButtonName) is { } next && table.TapByName(next.PathName))
            {
                table.Run(Settle);
                return true;
            }

            table.TapByName(chest.PathName);
            table.Run(ChestTouch);
        }

        return !chest.ActiveInHierarchy;
    }

    /// <summary>
    /// Opens the cards panel from its button and, tab by tab and row by row, raises every card whose
    /// face shows the upgrade badge, first in the order <paramref name="rank"/> gives (highest first),
    /// as long as the preview offers a usable upgrade button. Returns the levels bought.
    /// </summary>
    public int UpgradeCards(Func<CardType, double> rank)
    {
        if (!table.Session.Buttons.Cards.BadgeOn || OpenFromBottomRow(table.Session.Buttons.Cards, PanelSlot.CardsPanel) is not { } open)
        {
            return 0;
        }

        var bought = 0;
        var panel = open.GetComponent<CardsPanel>();
        foreach (var tab in new[] { CardsPanel.Tab.Worlds, CardsPanel.Tab.Towers, CardsPanel.Tab.Enemies })
        {
            if (panel is null || !panel.IsVisible())
            {
                break;
            }

            table.TapByName(panel.Owner.PathName + "/Tab" + tab);
            table.Run(Settle);
            bought += UpgradeTab(panel, rank);
        }

        CloseWithBack(PanelSlot.CardsPanel);
        return bought;
    }

    /// <summary>Buys the chest in the shop when its button is lit and opens it through; the shop is closed again.</summary>
    public bool BuyChest(ChestType type)
    {
        if (OpenFromBottomRow(table.Session.Buttons.Shop, PanelSlot.ShopPanel) is not { } shop)
        {
            return false;
        }

        var bought = shop.GetComponent<ShopPanel>()!.ButtonUsable(type) && TapIn(shop, "Buy" + type) && OpenChestThrough();
        CloseWithBack(PanelSlot.ShopPanel);
        return bought;
    }

    /// <summary>The world map's prestige and its confirmation; true once the battle went back to wave 1.</summary>
    public bool Prestige()
    {
        if (OpenWorldMap() is not { } map)
        {
            return false;
        }

        var before = table.App.Scene;
        var wave = table.Wave;
        if (!TapIn(map, WorldSelect.PrestigeButtonName) || Panel(PanelSlot.PrestigeConfirmation) is not { } confirmation
            || !TapIn(confirmation, PrestigeConfirmation.PrestigeButtonName))
        {
            CloseWithBack(PanelSlot.PrestigeConfirmation);
            CloseWithBack(PanelSlot.WorldSelectPanel);
            return false;
        }

        table.Run(FadeAndReload);
        if (ReferenceEquals(before, table.App.Scene))
        {
            return false;
        }

        Event?.Invoke("prestige", table.App.Context.World.WorldIndex, wave);
        AnswerPrestigeComplete();
        return true;
    }

    /// <summary>On the world map, pages to the world, unlocks it with a key when it is locked, and travels there.</summary>
    public bool Travel(int world)
    {
        if (OpenWorldMap() is not { } map)
        {
            return false;
        }

        var select = map.GetComponent<WorldSelect>()!;
        for (var i = 0; i < WorldSetup.WorldCount && select.SelectedWorld != world; i++)
        {
            TapIn(map, select.SelectedWorld < world ? "ArrowRight" : "ArrowLeft");
        }

        if (select.SelectedWorld == world && select.BuyPanelShown && select.UnlockUsable)
        {
            TapIn(map, WorldSelect.UnlockButtonName);
        }

        var before = table.App.Scene;
        var wave = table.Wave;
        if (select.SelectedWorld != world || !TapIn(map, WorldSelect.TravelButtonName))
        {
            CloseWithBack(PanelSlot.WorldSelectPanel);
            return false;
        }

        table.Run(FadeAndReload);
        if (ReferenceEquals(before, table.App.Scene))
        {
            return false;
        }

        Event?.Invoke("travel", world, wave);
        return true;
    }

    /// <summary>The panel that a prestige's reload offers first: its continue button.</summary>
    public bool AnswerPrestigeComplete()
    {
        if (Panel(PanelSlot.PrestigeCompletePanel) is not { } complete || !TapIn(complete, PrestigeCompletePanel.ContinueButtonName))
        {
            return false;
        }

        table.Run(Settle);
        return true;
    }

    private int UpgradeTab(CardsPanel panel, Func<CardType, double> rank)
    {
        for (var i = 0; i < MostScrolls && panel.ScrollIndex > 0; i++)
        {
            table.TapByName(panel.Owner.PathName + "/" + CardsPanel.UpButtonName);
        }

        var bought = 0;
        for (var i = 0; i < MostScrolls; i++)
        {
            var badged = panel.Rows.Where(r => r.Root.ActiveSelf).SelectMany(r => r.Faces)
                .Where(f => f.Root.ActiveInHierarchy && f.BadgeShown && f.CardType is not null)
                .OrderByDescending(f => rank(f.CardType!)).ToList();
            foreach (var face in badged)
            {
                bought += UpgradeFace(face);
            }

            var last = panel.ScrollIndex;
            if (!table.TapByName(panel.Owner.PathName + "/" + CardsPanel.DownButtonName) || panel.ScrollIndex == last)
            {
                break;
            }
        }

        return bought;
    }

    /// <summary>Touches the face, taps the preview's upgrade button while it is shown and usable, and touches the preview closed; the levels the card rose.</summary>
    private int UpgradeFace(CardView face)
    {
        if (face.CardType is not { } card || !table.App.Scene.TapObject(face.Root))
        {
            return 0;
        }

        table.Run(Settle);
        if (SimTable.FindActive(Canvas, nameof(CardPreviewPanel)) is not { } preview)
        {
            return 0;
        }

        var cards = CardsManager.Get();
        var level = cards.GetCardLevel(card);

        var panel = preview.GetComponent<CardPreviewPanel>()!;
        for (var i = 0; i < MostUpgradesPerCard && panel.UpgradeShown && panel.UpgradeUsable; i++)
        {
            if (SimTable.FindActive(preview, CardPreviewPanel.UpgradeButtonName) is not { } button || !table.TapByName(button.PathName))
            {
                break;
            }

            table.Run(Settle);
        }

        // A touch beside the card shrinks it back.
        table.TapByName(preview.PathName);
        table.Run(Settle);
        return cards.GetCardLevel(card) - level;
    }

    private SceneObject? OpenWorldMap() => OpenFromBottomRow(table.Session.Buttons.WorldMap, PanelSlot.WorldSelectPanel);

    /// <summary>Taps a button of the bottom row once nothing covers it (the rewind after a lost wave plays over everything) and waits for its panel.</summary>
    private SceneObject? OpenFromBottomRow(BottomButton button, PanelSlot slot)
    {
        var tapped = false;
        for (var waited = 0f; waited < MostWait && button.Shown; waited += Settle)
        {
            tapped = tapped || table.TapByName(button.Root.PathName);
            table.Run(Settle);
            if (tapped && Panel(slot) is { } panel)
            {
                return panel;
            }
        }

        return null;
    }

    private bool TapIn(SceneObject panel, string name)
    {
        if (SimTable.FindActive(panel, name) is not { } button || !table.TapByName(button.PathName))
        {
            return false;
        }

        table.Run(Settle);
        return true;
    }

    private void CloseWithBack(PanelSlot slot)
    {
        if (Panel(slot) is not null)
        {
            table.App.Back();
            table.Run(Settle);
        }
    }

    /// <summary>The slot's panel object while it is on screen.</summary>
    private SceneObject? Panel(PanelSlot slot) => SimTable.FindActive(Canvas, PopupLayer.NameFor(slot));
}
