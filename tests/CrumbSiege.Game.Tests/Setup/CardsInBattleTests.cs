using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>The saved collection in the real battle: its cards change the towers, and the bottom row shows the card screens.</summary>
public sealed class CardsInBattleTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose()
    {
        GameContext.Current.Boosts = new NeutralCardBoosts();
        rig.Dispose();
    }

    [Fact]
    public void A_saved_range_card_widens_the_built_tower_and_its_ready_upgrade_lights_the_cards_button()
    {
        var range = new CardsData.CardData { cardCategory = 0, itemType = (int)TowerType.CookieJar, itemPropertyType = 0, count = 7, level = 2 };
        rig.Restart(whileClosed: data =>
        {
            data.SaveCards(new CardsData { cards = [range] });
            data.SaveHard(50);
        });

        rig.BuildOn(1);
        rig.Step();

        var tower = rig.TowerOn(1)!;
        var mod = GameConfigManager.Get().GameConfig!.balance.cards[1].towerRange;
        Assert.Equal(TowerProps.Range(tower) * mod, rig.Session.Towers.GetTowerRange(tower), 5);
        var buttons = rig.Session.Buttons;
        Assert.True(buttons.Cards.Shown && buttons.Cards.BadgeOn);

        // The free chest has no clock to answer without the time server, so the shop does not call.
        Assert.True(buttons.Shop.Shown);
        Assert.False(buttons.Shop.BadgeOn);
        Assert.NotNull(UIManager.Get().GetPanel(PanelSlot.ChestOpening));
    }
}
