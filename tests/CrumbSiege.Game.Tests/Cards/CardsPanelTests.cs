/*
 * Drives the cards panel through a popup rig and reads back what its rows and faces show. The tab
 * is chosen by setting TabOnNextShow before the panel opens, because the panel takes it up while
 * showing. Collection, currency and world played are set through the rig beforehand, so the
 * expected texts follow from the card rules.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.CardPanels;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class CardsPanelTests
{
    [Theory]
    [InlineData(CardsPanel.Tab.Enemies, 17, "Gingerbread")]
    [InlineData(CardsPanel.Tab.Towers, 12, "Chip Cannon")]
    [InlineData(CardsPanel.Tab.Worlds, 3, "1. The Kitchen")]
    public void A_tab_lists_one_row_per_item_in_enumeration_order(CardsPanel.Tab tab, int rows, string first)
    {
        using var rig = new CardPanelsRig();
        var panel = rig.Panels.Cards;
        panel.TabOnNextShow = tab;
        rig.Popups.Open(panel);

        Assert.Equal(tab, panel.ActiveTab);
        Assert.Equal(rows, panel.Rows.Count);
        Assert.Equal(first, panel.Rows[0].Title);
        // Inactive faces stay in the row, so only active ones are counted: twelve for a world,
        // three for a tower or an enemy.
        Assert.Equal(tab == CardsPanel.Tab.Worlds ? 12 : 3, panel.Rows[0].Faces.Count(f => f.Root.ActiveSelf));
        // The wish holds for one opening; afterwards it is back at Enemies.
        Assert.Equal(CardsPanel.Tab.Enemies, panel.TabOnNextShow);
    }

    [Fact]
    public void Owned_cards_show_their_level_progress_and_badge_the_others_are_covered()
    {
        using var rig = new CardPanelsRig(hard: 4);
        var speed = CardItems.Card(EnemyType.Tank, EnemyPropertyType.Speed);
        // Three copies at level 1 give 3 - 1 = 2 of the 2 needed for level 2, so the bar is full
        // and glows. The upgrade costs 3, which the 4 in hand cover, so the badge shows.
        rig.Hold(speed, 3, 1);
        var panel = rig.Panels.Cards;
        rig.Popups.Open(panel);

        var row = panel.Rows.Single(r => r.Title == "Tank");
        // Faces are indexed by the property's number.
        var face = row.Faces[(int)EnemyPropertyType.Speed];
        Assert.False(face.Covered);
        Assert.Equal("LEVEL 1", face.LevelText);
        Assert.Equal("Slowpoke", face.Title);
        Assert.Equal("2/2", face.Progress!.Text);
        Assert.True(face.Progress.GlowShown);
        Assert.True(face.BadgeShown);
        Assert.True(row.Faces[(int)EnemyPropertyType.Health].Covered);
        Assert.Equal(CardArt.Cover, row.Faces[(int)EnemyPropertyType.Health].FrameSprite);
        Assert.Equal((false, true), (face.LockedShown, row.Faces[(int)EnemyPropertyType.Health].LockedShown));
        Assert.Equal("LVL 5: All away income +3%", row.Level5Text);
        Assert.False(row.checkTop5);
    }

    /// <summary>
    /// Level 10 has no next level, so MAX replaces the progress numbers and the badge stays hidden
    /// even with 1000 to spend. With all three cards at 10, the marks for level 5 and level 10 are
    /// both set.
    /// </summary>
    [Fact]
    public void A_maxed_card_reads_max_in_gold_and_unlocks_both_marks()
    {
        using var rig = new CardPanelsRig(hard: 1000);
        foreach (var card in CardItems.CardsOf(TowerType.Toaster))
        {
            rig.Hold(card, 91, 10);
        }

        var panel = rig.Panels.Cards;
        panel.TabOnNextShow = CardsPanel.Tab.Towers;
        rig.Popups.Open(panel);

        var row = panel.Rows.Single(r => r.Title == "Toaster");
        Assert.All(row.Faces.Take(3), f => Assert.Equal((CardArt.GoldFrame, "MAX", false), (f.FrameSprite, f.Progress!.Text, f.BadgeShown)));
        Assert.True(row.checkTop5 && row.checkBottom10);
    }

    /// <summary>
    /// The world is an index from 0, so 2 is Jurassic Jungle, titled with 3. ScrollIndex counts all
    /// rows of the tab, and the rows above it are switched off, which brings the first item of that
    /// world to the top.
    /// </summary>
    [Theory]
    [InlineData(0, CardsPanel.Tab.Enemies, "Gingerbread")]
    [InlineData(1, CardsPanel.Tab.Enemies, "Astro Gingerbread")]
    [InlineData(2, CardsPanel.Tab.Enemies, "Cave Gingerbread")]
    [InlineData(1, CardsPanel.Tab.Towers, "Gravity Scale")]
    [InlineData(2, CardsPanel.Tab.Towers, "Sprinkle Sprinkler")]
    [InlineData(2, CardsPanel.Tab.Worlds, "3. Jurassic Jungle")]
    public void The_list_opens_on_the_first_item_of_the_world_played(int world, CardsPanel.Tab tab, string top)
    {
        using var rig = new CardPanelsRig(world: world);
        var panel = rig.Panels.Cards;
        panel.TabOnNextShow = tab;
        rig.Popups.Open(panel);

        Assert.Equal(top, panel.Rows[panel.ScrollIndex].Title);
        Assert.True(panel.Rows[panel.ScrollIndex].Root.ActiveSelf);
        Assert.All(panel.Rows.Take(panel.ScrollIndex), r => Assert.False(r.Root.ActiveSelf));
    }

    [Fact]
    public void The_chests_tab_leads_to_the_shop()
    {
        using var rig = new CardPanelsRig();
        rig.Popups.Open(rig.Panels.Cards);

        // This tab has no rows of its own. The change to the shop plays out over time, so the
        // popups must run before the visibility is checked.
        rig.Panels.Cards.UiEvent_Tab(CardsPanel.Tab.Chests);
        rig.Popups.Run(1f);

        Assert.False(rig.Panels.Cards.IsVisible());
        Assert.True(rig.Panels.Shop.IsVisible());
    }
}
