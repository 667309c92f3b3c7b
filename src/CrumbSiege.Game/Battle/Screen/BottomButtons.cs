using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The row of buttons along the bottom of the battle: achievements, cards, world map, shop and
/// fast forward. They appear once a tower stands (and only those whose panel the battle has), and
/// the world map, cards and shop buttons light up when something waits there.
/// </summary>
public sealed class BottomButtons
{
    public const string ObjectName = "BottomButtons";
    public const string PrestigeConfirmationKey = "Prestige Confirmation";
    public const float RowY = 120f;
    public const float Spacing = 190f;

    private readonly UIManager ui;
    private readonly IPreferences preferences;
    private readonly WorldManager worlds;
    private readonly Func<int> currentWave;
    private readonly (BottomButton Button, PanelSlot Slot)[] buttons;

    /// <param name="currentWave">The current wave number.</param>
    public BottomButtons(SceneObject canvas, UIManager ui, IPreferences preferences, WorldManager worlds, Func<int> currentWave)
    {
        this.ui = ui;
        this.preferences = preferences;
        this.worlds = worlds;
        this.currentWave = currentWave;
        var row = canvas.AddChild(ObjectName);
        row.AddComponent(new Widget(Camera2D.CanvasWidth, BottomButton.Size) { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f) });
        row.LocalPosition = new Vector3(0f, RowY - BottomButton.Size / 2f, 0f);
        Achievements = Add(row, "AchievementButton", "icons/achievements", 0, PanelSlot.AchievementsPanel);
        Cards = Add(row, "CardsButton", "icons/cards", 1, PanelSlot.CardsPanel);
        WorldMap = Add(row, "WorldMapButton", "icons/world_map", 2, PanelSlot.WorldSelectPanel);
        Shop = Add(row, "ShopButton", "icons/shop", 3, PanelSlot.ShopPanel);
        FastForward = Add(row, "FfwdButton", "icons/fast_forward", 4, PanelSlot.FastForwardPopup);
        buttons = [(Achievements, PanelSlot.AchievementsPanel), (Cards, PanelSlot.CardsPanel), (WorldMap, PanelSlot.WorldSelectPanel),
            (Shop, PanelSlot.ShopPanel), (FastForward, PanelSlot.FastForwardPopup)];
    }

    public BottomButton Achievements { get; }

    public BottomButton Cards { get; }

    public BottomButton WorldMap { get; }

    public BottomButton Shop { get; }

    public BottomButton FastForward { get; }

    /// <summary>A card can be upgraded now: lights the cards button.</summary>
    public Func<bool>? CardsBadge { get; set; }

    /// <summary>The free chest can be claimed: lights the shop button.</summary>
    public Func<bool>? ShopBadge { get; set; }

    /// <summary>
    /// A prestige is possible and was never confirmed, or a key waits for a world still locked.
    /// </summary>
    public bool WorldMapBadge() =>
        (PrestigeProps.CanWarp(currentWave() - 1) && !preferences.HasKey(PrestigeConfirmationKey))
        || (worlds.UnlockedWorldCount < WorldSetup.WorldCount && worlds.GetAvailableKeys() > 0);

    /// <summary>Every frame: shown once a tower stands; badges as their panels' state says.</summary>
    public void Refresh(int placedTowers)
    {
        foreach (var (button, slot) in buttons)
        {
            var shown = placedTowers > 0 && ui.GetPanel(slot) is not null;

            button.Refresh(shown, Badge(button));
        }
    }

    private bool Badge(BottomButton button) =>
        button == WorldMap ? WorldMapBadge()
        : button == Cards ? CardsBadge?.Invoke() == true
        : button == Shop && ShopBadge?.Invoke() == true;

    public void SetFastForwardButtonEnabled(bool enabled) => FastForward.Interactable = enabled;

    private BottomButton Add(SceneObject row, string name, string icon, int index, PanelSlot slot) =>
        new(row, name, icon, (index - 2) * Spacing, () => ShowPanel(slot));

    private void ShowPanel(PanelSlot slot)
    {
        var panel = ui.GetPanel(slot);
        if (panel is not null && !panel.IsVisible())
        {
            panel.Show();
        }
    }
}
