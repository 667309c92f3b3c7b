/*
 * Tests the enlarged view of one card: its opening and closing, and buying a level in it. Shown
 * and Open reach it as a player would, by opening the cards panel, scrolling to the tower's row
 * and tapping a face. The tests then run 0.3 s for the opening animation to finish before they use
 * the preview, and check the card level, the coins and the saved file as well as the texts on
 * screen.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.CardPanels;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardPreviewTests
{
    private static readonly CardType Range = CardItems.Card(TowerType.Cake, TowerPropertyType.Range);

    [Fact]
    public void The_preview_grows_from_the_face_describes_it_and_shrinks_back()
    {
        using var rig = Shown(hard: 100, count: 3, level: 1, out var preview, out var face);

        Assert.True(preview.isOpening);
        // The small face is hidden while the preview stands in for it, and comes back only after
        // closing.
        Assert.False(face.Root.ActiveSelf);
        rig.Popups.Run(0.3f);
        Assert.False(preview.isOpening);
        Assert.Equal(System.Numerics.Vector2.One, preview.Face.Root.LocalScale);
        Assert.Equal(CrumbSiege.Game.UI.BackgroundDim.MaxAlpha, preview.DimAlpha, 3);
        Assert.Equal("The Juice", preview.TitleText);
        Assert.Equal("Range +1%", preview.DescriptionText);

        preview.StartClosing();
        rig.Popups.Run(0.3f);

        Assert.False(preview.IsVisible());
        Assert.True(face.Root.ActiveSelf);
    }

    [Fact]
    public void Upgrading_takes_the_price_raises_the_level_and_saves()
    {
        using var rig = Shown(hard: 100, count: 3, level: 1, out var preview, out _);
        rig.Popups.Run(0.3f);
        Assert.True(preview.UpgradeShown && preview.UpgradeUsable);
        Assert.Equal("3", preview.UpgradePriceText);

        preview.UiEvent_Upgrade();

        Assert.Equal(2, rig.Cards.GetCardLevel(Range));
        // The price of 3 has been taken from 100.
        Assert.Equal(97UL, rig.Coins.hardCoins);
        Assert.Equal("LEVEL 2", preview.Face.LevelText);
        Assert.Equal("Range +2%", preview.DescriptionText);
        Assert.False(preview.UpgradeShown);
        Assert.True(preview.Face.upgradeFX.ActiveSelf);
        Assert.Contains(CardPreviewPanel.BoostSound, rig.Popups.Audio.Played.Select(p => p.Name));
        // Writes pending data out first; without it the file read below might not hold the new
        // level yet.
        rig.Fixture.Data.Flush();
        Assert.Contains("\"level\": 2", rig.Fixture.Folder.Read("data2"));
    }

    [Fact]
    public void A_price_above_the_balance_shows_an_unusable_button_and_no_badge()
    {
        // A balance of 2 against a price of 3: there are enough copies, so the button shows, but
        // it cannot be paid for.
        using var rig = Shown(hard: 2, count: 3, level: 1, out var preview, out _);
        rig.Popups.Run(0.3f);

        Assert.True(preview.UpgradeShown);
        Assert.False(preview.UpgradeUsable);
        Assert.Equal((true, true), (preview.UpgradePrice.StrikeShown, preview.UpgradePrice.ShortMarkShown));
        Assert.False(preview.Face.BadgeShown);
        // Calls the handler directly, past the disabled button, so the handler itself has to
        // refuse.
        preview.UiEvent_Upgrade();
        Assert.Equal(1, rig.Cards.GetCardLevel(Range));
    }

    [Fact]
    public void Raising_the_third_card_of_a_tower_to_10_turns_it_gold()
    {
        using var rig = new CardPanelsRig(hard: 1000);
        rig.Hold(CardItems.Card(TowerType.Cake, TowerPropertyType.UpgradeCost), 91, 10);
        rig.Hold(CardItems.Card(TowerType.Cake, TowerPropertyType.KillReward), 91, 10);
        // One level short of 10 while the tower's other two cards are already there, so the single
        // upgrade below completes the set.
        rig.Hold(Range, 91, 9);
        var (preview, _) = Open(rig);
        rig.Popups.Run(0.3f);

        preview.UiEvent_Upgrade();

        // Exactly one entry: the tower is reported once, when the third card arrives, and not for
        // the two cards raised before.
        Assert.Equal([TowerType.Cake], rig.Gold);
        Assert.True(rig.Session.IsTowerMaxed(TowerType.Cake));
    }

    private static CardPanelsRig Shown(ulong hard, int count, int level, out CardPreviewPanel preview, out CardView face)
    {
        var rig = new CardPanelsRig(hard);
        // The card is held before the panel opens, so the panel is first shown with these copies
        // and levels. The caller disposes the returned rig.
        rig.Hold(Range, count, level);
        (preview, face) = Open(rig);
        return rig;
    }

    /// <summary>The cards panel on the towers tab, and a touch on the cake's range face.</summary>
    private static (CardPreviewPanel Preview, CardView Face) Open(CardPanelsRig rig)
    {
        var panel = rig.Panels.Cards;
        // Takes effect at the next showing, so it has to be set before the panel is opened.
        panel.TabOnNextShow = CardsPanel.Tab.Towers;
        rig.Popups.Open(panel);
        var row = panel.Rows.Single(r => r.Title == "Cake");
        // A row that is scrolled away is inactive and could not receive the tap, so scroll until
        // it appears.
        while (!row.Root.ActiveSelf)
        {
            panel.UiEvent_ScrollDown();
        }

        var face = row.Faces[(int)TowerPropertyType.Range];
        // Taps the middle of the face through the scene, so the touch handling that opens the
        // preview is tested too.
        rig.Scene.Tap(face.Root.GetComponent<CrumbSiege.Game.Engine.Widget>()!.GetRect().Center);
        return (rig.Panels.Preview, face);
    }
}
