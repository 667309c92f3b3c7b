/*
 * Builds the object tree of the upgrade panel once, in the constructor, and keeps references to
 * the parts that change while the panel is in use. Fixed captions and pictures are added and then
 * left alone, whereas value labels start empty for UpgradeSellTower to fill. That class also
 * attaches the tap and press handlers to the button widgets, so nothing here reacts to input. The
 * three buttons come from one helper, and the upgrade and supercharge prices are then wrapped in
 * price tags that show whether the balance covers them.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// The look of the upgrade panel: the tower's name across the top, its level, kills and
/// supercharge time below, the damage it dealt under them, and three chunky buttons (upgrade, supercharge, sell), each with its
/// picture over its price. Offsets are canvas units from the panel's centre.
/// </summary>
internal sealed class UpgradeSellTowerLayout
{
    /// <summary>
    /// With centres at -340, 0 and 340 this leaves 20 units between buttons and 20 to each side of
    /// the 1040-wide panel: the left one spans -500 to -180, the middle one -160 to 160.
    /// </summary>
    public const float ButtonWidth = 320f;
    public const float ButtonHeight = 200f;
    /// <summary>
    /// The buttons reach from -222 to -22, inside the panel's lower edge at -240 and below the
    /// damage row, which starts at 38 - 28 = 10.
    /// </summary>
    public const float ButtonsY = -122f;
    public const float InfoY = 95f;
    public const float StatsY = 38f;
    public const float NameY = 175f;

    private UpgradeSellTowerLayout(PanelBuilder builder)
    {
        var root = builder.Root;
        TowerName = Text(root, UpgradeSellTower.NameTextName, new Vector2(0f, NameY), new Vector2(980f, 90f), TowerPanelStyle.TitleSize);
        Text(root, "LevelCaption", new Vector2(-410f, InfoY), new Vector2(130f, 60f), TowerPanelStyle.CaptionSize).Text = UpgradeSellTower.LevelCaption;
        Level = Text(root, UpgradeSellTower.LevelTextName, new Vector2(-270f, InfoY), new Vector2(150f, 70f), TowerPanelStyle.PriceSize);
        Text(root, "KillsCaption", new Vector2(-90f, InfoY), new Vector2(120f, 60f), TowerPanelStyle.CaptionSize).Text = UpgradeSellTower.KillsCaption;
        Kills = Text(root, UpgradeSellTower.KillCountName, new Vector2(50f, InfoY), new Vector2(160f, 70f), TowerPanelStyle.PriceSize);
        Picture(root, "TimerIcon", "ui/timer", new Vector2(250f, InfoY), 68f);
        TimeLeft = Text(root, UpgradeSellTower.TimeLeftName, new Vector2(385f, InfoY), new Vector2(200f, 70f), TowerPanelStyle.PriceSize);
        Text(root, "DamageCaption", new Vector2(-120f, StatsY), new Vector2(260f, 56f), TowerPanelStyle.CaptionSize).Text = UpgradeSellTower.DamageCaption;
        Damage = Text(root, UpgradeSellTower.DamageName, new Vector2(130f, StatsY), new Vector2(220f, 56f), TowerPanelStyle.InfoSize);
        // Left-aligned so the number starts at x = 130 - 110 = 20, just right of the caption's box
        // ending at 10, however many digits it has.
        Damage.Alignment = TextAlignment.Left;

        (UpgradeButton, UpgradePrice, UpgradeIcon) = Button(builder, UpgradeSellTower.UpgradeButtonName, ButtonColor.Green, "ui/upgrade_arrow", -340f, CoinIcon.Soft(0));
        (SuperchargeButton, SuperchargePrice, var superchargeIcon) = Button(builder, UpgradeSellTower.SuperchargeButtonName, ButtonColor.Blue, "ui/supercharge_bolt", 0f, CoinIcon.Hard);
        (SellButton, SellPrice, SellIcon) = Button(builder, UpgradeSellTower.SellButtonName, ButtonColor.Red, "ui/sell_coins", 340f, CoinIcon.Soft(0));
        // Needs the price label and icon assigned by the button calls above. The sell price gets
        // no tag because selling costs nothing.
        UpgradePriceTag = PriceTag.Attach(UpgradePrice, PriceCurrency.Soft, UpgradeIcon.Owner);
        SuperchargePriceTag = PriceTag.Attach(SuperchargePrice, PriceCurrency.Hard, superchargeIcon.Owner);
    }

    public Label TowerName { get; }

    public Label Level { get; }

    public Label Kills { get; }

    public Label TimeLeft { get; }

    public Label Damage { get; }

    /// <summary>
    /// Takes pointer down and up through LongPressUpgrade instead of a plain tap, so that holding
    /// it repeats the upgrade.
    /// </summary>
    public SceneObject UpgradeButton { get; }

    public Label UpgradePrice { get; }

    /// <summary>
    /// Starts with the coin of index 0; the panel swaps in the current world's coin when it opens.
    /// </summary>
    public Sprite UpgradeIcon { get; }

    public SceneObject SuperchargeButton { get; }

    /// <summary>
    /// Filled when the panel opens, not when tower data is set.
    /// </summary>
    public Label SuperchargePrice { get; }

    public PriceTag UpgradePriceTag { get; }

    public PriceTag SuperchargePriceTag { get; }

    public SceneObject SellButton { get; }

    public Label SellPrice { get; }

    /// <summary>
    /// Disabled while the sell price reads "Confirm", and enabled again when the confirmation is
    /// dropped.
    /// </summary>
    public Sprite SellIcon { get; }

    public static UpgradeSellTowerLayout Build(PanelBuilder builder) => new(builder);

    private static Label Text(SceneObject parent, string name, Vector2 offset, Vector2 size, float textSize)
    {
        var obj = parent.AddChild(name);
        // The panel reads this position and the widget's width back to launch its flying labels
        // from the level and time texts.
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size.X, size.Y));
        return obj.AddComponent(new Label("", textSize) { Color = TowerPanelStyle.MainTextColor });
    }

    private static Sprite Picture(SceneObject parent, string name, string spriteId, Vector2 offset, float size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size, size));
        return obj.AddComponent(new Sprite { SpriteId = spriteId });
    }

    /// <summary>A button with its picture in the upper half and "Price" (with its "Icon") in the lower.</summary>
    private static (SceneObject Button, Label Price, Sprite Icon) Button(PanelBuilder builder, string name, ButtonColor color, string pictureId, float x, string currency)
    {
        var button = builder.Root.AddChild(name);
        button.LocalPosition = new Vector3(x, ButtonsY, 0f);
        button.AddComponent(new Widget(ButtonWidth, ButtonHeight) { BlocksTaps = true });
        // Sits on the button object itself, where the panel looks it up to switch between the
        // coloured and grey looks.
        button.AddComponent(new Sprite { SpriteId = PanelBuilder.SpriteOf(color), SliceBorder = PanelBuilder.ButtonSliceBorder });
        Picture(button, "Picture", pictureId, new Vector2(0f, 48f), 92f);

        var price = button.AddChild(UpgradeSellTower.PriceName);
        price.LocalPosition = new Vector3(30f, -44f, 0f);
        price.AddComponent(new Widget(220f, 70f));
        var label = price.AddComponent(TowerPanelStyle.OutlinedLabel("", TowerPanelStyle.PriceSize));
        // A child of the price, so it moves with it: x = 30 - 125 = -95 from the button's centre.
        var icon = Picture(price, UpgradeSellTower.PriceIconName, currency, new Vector2(-125f, 0f), 60f);
        return (button, label, icon);
    }
}
