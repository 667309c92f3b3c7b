/*
 * Plays through the opening of a chest with simulated taps and time. Show takes a finished draw
 * and groups it into unique cards; the chest then appears, opens, and brings one card per tap
 * until a last tap lays out the summary, from which Continue returns to the popup that opened it.
 * The draw is fixed, so order and multipliers are known, and time moves only when the rig's popups
 * run.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI.CardPanels;

namespace CrumbSiege.Game.Tests.Cards;

public sealed class ChestOpeningTests
{
    private static readonly CardType Repeated = CardItems.Card(TowerType.Mixer, TowerPropertyType.Range);

    /// <summary>11 cards: one three times, then eight others.</summary>
    private static readonly CardType[] Drawn =
    [
        Repeated, CardItems.Card(EnemyType.Devil, EnemyPropertyType.Health), Repeated,
        .. Enum.GetValues<WorldPropertyType>().Take(7).Select(p => (CardType)CardItems.Card(WorldType.World1, p)),
        Repeated,
    ];

    [Fact]
    public void Each_distinct_card_comes_out_once_with_its_multiplier_then_the_summary()
    {
        using var rig = Opened(out var chest);
        var shown = new List<(CardType Card, string Multiplier)>();

        // The chest appears and opens by itself; the lid's moment brings the first card.
        rig.Popups.Run(1.5f);
        Assert.True(chest.appeared && chest.oppened && chest.CurrentChest!.IsOpen);
        Record(chest, shown);
        // CardIndex counts the cards already brought out, so the loop ends with the ninth on
        // screen and the summary not yet started.
        while (chest.CardIndex < chest.UniqueKeys.Count)
        {
            rig.Scene.Tap(PopupRigCentre);
            rig.Popups.Run(0.5f);
            Record(chest, shown);
        }

        // The eleven cards hold nine different ones, in order of first appearance. The multiplier
        // text stays empty for a single copy.
        Assert.Equal(9, chest.UniqueKeys.Count);
        Assert.Equal(chest.UniqueKeys, shown.Select(s => s.Card));
        Assert.Equal("x3", shown[0].Multiplier);
        Assert.All(shown.Skip(1), s => Assert.Equal("", s.Multiplier));
        Assert.False(chest.ContinueShown);

        // With no card left, the next tap starts the summary.
        rig.Scene.Tap(PopupRigCentre);
        rig.Popups.Run(0.5f);

        Assert.True(chest.startedSummary && chest.GridShown && chest.ContinueShown);
        var summary = chest.SummaryCards.ToList();
        Assert.Equal(9, summary.Count);
        Assert.Equal("x3", summary[0].Multiplier.Text);
        Assert.True(summary[0].Multiplier.Owner.ActiveSelf);
        Assert.All(summary, s => Assert.False(s.Face.TitleShown));
    }

    /// <summary>
    /// At 0.2 seconds the chest is still appearing. The tap must skip the rest at once, so no time
    /// runs between it and the checks.
    /// </summary>
    [Fact]
    public void A_touch_before_the_chest_has_appeared_brings_a_card_at_once()
    {
        using var rig = Opened(out var chest);
        rig.Popups.Run(0.2f);
        Assert.False(chest.appeared);

        rig.Scene.Tap(PopupRigCentre);

        Assert.Equal(1, chest.CardIndex);
        Assert.Equal(Repeated, chest.ActiveCard!.Face.CardType);
    }

    [Fact]
    public void Touches_after_the_summary_change_nothing_and_continue_returns_to_the_source()
    {
        using var rig = Opened(out var chest);
        // Nine cards and the summary take ten taps, so twelve are enough to get there and already
        // include some that must do nothing.
        for (var i = 0; i < 12; i++)
        {
            rig.Scene.Tap(PopupRigCentre);
            rig.Popups.Run(0.1f);
        }

        Assert.True(chest.startedSummary);
        var index = chest.CardIndex;
        rig.Scene.Tap(PopupRigCentre);
        Assert.Equal(index, chest.CardIndex);

        // Continue hides the chest, shows the source again and lets go of it, so a later opening
        // does not return to an old popup.
        chest.UiEvent_ContinueClicked();
        rig.Popups.Run(0.5f);

        Assert.False(chest.IsVisible());
        Assert.True(rig.Panels.Cards.IsVisible());
        Assert.Null(chest.SourcePopup);
        Assert.Equal(CardsPanel.Tab.Enemies, rig.Panels.Cards.TabOnNextShow);
    }

    [Fact]
    public void The_chest_cannot_be_dismissed_from_outside()
    {
        using var rig = Opened(out var chest);
        rig.Popups.Run(1.5f);
        rig.Popups.Manager.Back();
        Assert.True(chest.IsVisible());
    }

    /// <summary>
    /// Builds its own chest to pass in a counter. The count rises inside Show, before any time has
    /// run, and a null source is allowed.
    /// </summary>
    [Fact]
    public void Every_opening_counts_one_opened_chest()
    {
        using var rig = new CardPanelsRig();
        var counted = new CountingChests();
        var chest = ChestOpening.Create(rig.Popups.Layer.Container, rig.Popups.Ui, new CardsContext(rig.Cards, rig.Session.Boosts,
            new ItemNames(CardsFixture.WorldNames), () => 0UL, () => 0), counted, new CrumbSiege.Game.Engine.AnimationClipLibrary());

        chest.Show(ChestType.Small, Drawn[..4], null);

        Assert.Equal(1, counted.Count);
    }

    private sealed class CountingChests : IChestStatistics
    {
        public int Count { get; private set; }

        public void CountChestOpened() => Count++;
    }

    private static readonly System.Numerics.Vector2 PopupRigCentre = new(540f, 1400f);

    /// <summary>
    /// May be called repeatedly while one card is on screen. Comparing with the last entry is
    /// enough to avoid doubles, since each distinct card comes out only once.
    /// </summary>
    private static void Record(ChestOpening chest, List<(CardType Card, string Multiplier)> shown)
    {
        if (chest.ActiveCard is { Face.CardType: { } card } active && (shown.Count == 0 || !shown[^1].Card.Equals(card)))
        {
            shown.Add((card, active.MultiplierText));
        }
    }

    /// <summary>A medium chest of the fixed draw, opened from the cards panel.</summary>
    private static CardPanelsRig Opened(out ChestOpening chest)
    {
        var rig = new CardPanelsRig();
        // A draw does not touch the collection, so the cards are added here before the chest shows
        // them. The caller owns the returned rig and disposes it.
        foreach (var card in Drawn)
        {
            rig.Cards.AddCard(card);
        }

        rig.Cards.Save();
        chest = rig.Panels.ChestOpening;
        chest.Show(ChestType.Medium, Drawn, rig.Panels.Cards);
        return rig;
    }
}
