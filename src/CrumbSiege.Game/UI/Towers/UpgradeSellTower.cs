using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// The panel of a placed tower: its name, level, kills, supercharge time and damage dealt, and the upgrade,
/// supercharge and sell buttons. It sits below the tower, or above it when the tower stands low
/// on the screen, and leaves the battle running. Selling takes a second tap on "Confirm"; holding
/// upgrade repeats it. What the buttons do is the battle's, handed over when the panel is shown.
/// A tap anywhere outside raises <see cref="OnClickedOutside"/> for the battle to decide.
/// </summary>
public sealed class UpgradeSellTower : Popup, ITowerInfoPanel
{
    public const string UpgradeButtonName = "UpgradeButton";
    public const string SuperchargeButtonName = "SuperchargeButton";
    public const string SellButtonName = "SellButton";
    public const string PriceName = "Price";
    public const string PriceIconName = "Icon";
    public const string NameTextName = "TowerName";
    public const string LevelTextName = "Level";
    public const string KillCountName = "Kills";
    public const string TimeLeftName = "TimeLeft";
    public const string DamageName = "Damage";
    public const string PlusOneName = "PlusOne";
    public const string Plus15Name = "Plus15";
    public const string CancelCatcherName = "UpgradeSellTowerCancelCatcher";
    public const string LevelCaption = "Level";
    public const string KillsCaption = "Kills";
    public const string DamageCaption = "Damage dealt";
    public const string ConfirmText = "Confirm";
    public const string FreeText = "FREE";
    public const int LabelsPerQueue = 20;
    public const Ease easeTypePlusOne = Ease.CubicOut;
    public static readonly Vector2 PanelSize = new(1040f, 480f);

    /// <summary>How far the flying labels rise over their text.</summary>
    private const float LabelRise = 110f;

    private readonly Scene scene;
    private CancelClickCatcher cancelClickCatcher = null!;
    private UpgradePanelPlacement placement = null!;
    private UpgradeSellTowerLayout layout = null!;
    private LongPressUpgrade longPress = null!;
    private FlyingLabels plusOneQueue = null!;
    private FlyingLabels plus15Queue = null!;
    private TowersController? towersController;
    private CoinsManager? coins;
    private TargetPriority? targetPriority;
    private Tower? tower;
    private string sellPriceText = "";
    private int shownKills = -1;
    private double shownDamage = -1d;
    private long shownSeconds = -1;

    private UpgradeSellTower(UiContext ui, Scene scene)
        : base(ui, PopupFlags.For(PanelSlot.UpgradeSellTower))
    {
        this.scene = scene;
    }

    /// <summary>A tap outside the panel while it is open, with the tapped world point.</summary>
    public event Action<Vector2>? OnClickedOutside;

    public Action? upgradeButtonCallback;

    public Action? sellButtonCallback;

    public Action? superchargeButtonCallback;

    /// <summary>The first sell tap was made; the next one sells.</summary>
    public bool confirmSell { get; private set; }

    /// <summary>The panel sits above the tower.</summary>
    public bool showAtTop { get; private set; }

    /// <summary>The tower the panel was shown for.</summary>
    public Tower? Tower => tower;

    public LongPressUpgrade LongPress => longPress;

    public SceneObject UpgradeButton => layout.UpgradeButton;

    public SceneObject SellButton => layout.SellButton;

    public Label TowerNameText => layout.TowerName;

    public Label TowerLevelText => layout.Level;

    public Label TowerKillCountText => layout.Kills;

    public Label TimeLeftText => layout.TimeLeft;

    public Label DamageText => layout.Damage;

    public Label UpgradePriceText => layout.UpgradePrice;

    public Label SellPriceText => layout.SellPrice;

    public Label SuperchargePriceText => layout.SuperchargePrice;

    public PriceTag UpgradePrice => layout.UpgradePriceTag;

    public PriceTag SuperchargePrice => layout.SuperchargePriceTag;

    public bool SellPriceIconShown => layout.SellIcon.Enabled;

    /// <summary>The shown soft balance covers the next level of the tower.</summary>
    public bool UpgradeUsable => tower is not null && towersController is not null && coins is not null
        && coins.softCoins >= towersController.GetTowerUpgradeCost(tower);

    /// <summary>The shown hard balance covers a supercharge.</summary>
    public bool SuperchargeUsable => towersController is not null && coins is not null
        && coins.hardCoins >= towersController.GetTotalSuperchargingCosts();

    public int FlyingPlusOneLabels => LabelsPerQueue - plusOneQueue.Available;

    public int FlyingSuperchargeLabels => LabelsPerQueue - plus15Queue.Available;

    /// <summary>
    /// Builds the panel, closed, under <paramref name="parent"/> (the popup layer's parent for its
    /// slot), with its outside-tap catcher and its two placements beside it.
    /// </summary>
    /// <param name="cosmeticRandom">Only where the flying labels land.</param>
    public static UpgradeSellTower Create(SceneObject parent, UiContext ui, Scene scene, IRandom cosmeticRandom)
    {
        var catcher = CancelClickCatcher.Create(parent, CancelCatcherName);
        var placement = new UpgradePanelPlacement(parent, PanelSize.Y, scene.Camera);

        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.UpgradeSellTower), PanelSize);
        var panel = builder.Root.AddComponent(new UpgradeSellTower(ui, scene));
        catcher.Clicked += panel.CancelCatcher_Clicked;
        panel.cancelClickCatcher = catcher;
        panel.placement = placement;
        panel.layout = UpgradeSellTowerLayout.Build(builder);
        panel.longPress = panel.layout.UpgradeButton.AddComponent(new LongPressUpgrade(panel, ui.Clock, ui.Audio));
        var upgrade = panel.layout.UpgradeButton.GetComponent<Widget>()!;
        upgrade.OnPointerDown = panel.longPress.OnPointerDown;
        upgrade.OnPointerUp = panel.longPress.OnPointerUp;
        panel.layout.SuperchargeButton.GetComponent<Widget>()!.OnTap = panel.UIEvent_SuperchargeButton;
        panel.layout.SellButton.GetComponent<Widget>()!.OnTap = panel.UIEvent_SellButton;
        panel.plusOneQueue = new FlyingLabels(builder.Root, PlusOneName, "+1", TowerPanelStyle.PriceSize, LabelsPerQueue, ui.Tweens, easeTypePlusOne, cosmeticRandom);
        panel.plus15Queue = new FlyingLabels(builder.Root, Plus15Name, "", TowerPanelStyle.PriceSize, LabelsPerQueue, ui.Tweens, easeTypePlusOne, cosmeticRandom);
        panel.OnShow += panel.Opened;
        panel.OnHide += panel.Closed;
        placement.Centre(builder.Root, atTop: false);
        return panel;
    }

    /// <param name="targetPriority">
    /// The targeting widget that follows the shown tower; none leaves it alone. It is moved just above
    /// the outside-tap catcher (and under the panel), so its arrows take their taps while the panel is open.
    /// </param>
    public void Init(TowersController towersController, CoinsManager coins, TargetPriority? targetPriority = null)
    {
        this.towersController = towersController;
        this.coins = coins;
        this.targetPriority = targetPriority;
        targetPriority?.Root.PlaceAfter(cancelClickCatcher.Root);
    }

    /// <summary>
    /// Opens the panel for a placed tower, above or below it, filled with its numbers and with the
    /// battle's actions on its buttons. Shown already (another tower was tapped), it switches to this one.
    /// </summary>
    public void Show(Tower tower, Action upgrade, Action sell, Action supercharge)
    {
        this.tower = tower;
        upgradeButtonCallback = upgrade;
        sellButtonCallback = sell;
        superchargeButtonCallback = supercharge;
        if (tower.TowerView is { } view)
        {
            FixLocation(view.Owner.Position2);
        }

        SetData(tower);
        Show();
    }

    /// <summary>Opens (or, asked while a panel animates, opens once none does) with the target widget beside it.</summary>
    public override void Show()
    {
        base.Show();
        if (IsVisible() && tower is { } shown)
        {
            targetPriority?.Select(shown, showAtTop);
        }
    }

    /// <summary>Above the tower when the point one unit below it falls within the bottom placement, else below it.</summary>
    public void FixLocation(Vector2 worldPosition)
    {
        if (placement.TryPlace(Owner, worldPosition, out var atTop))
        {
            showAtTop = atTop;
        }
    }

    /// <summary>Fills the panel from the tower: its sell price counts it among the placed towers.</summary>
    public void SetData(Tower tower)
    {
        var placed = towersController?.GetNumTowersPlaced() ?? 1;
        var upgradeCost = towersController?.GetTowerUpgradeCost(tower) ?? 0UL;
        SetData(TowerProps.Name(tower.TowerType), tower.Level, TowerProps.SellPrice(tower.TotalCost, placed), upgradeCost, tower.KillCount, tower.ChargeTime);
        SetDamage(tower.DamageDealt);
    }

    /// <summary>Fills the texts; a pending sell confirmation is dropped, as the price shows again.</summary>
    public void SetData(string? name, int level, ulong sellPrice, ulong upgradePrice, int killCount, float chargeTime)
    {
        layout.TowerName.Text = name ?? "";
        layout.Level.Text = NumberFormatter.Format((ulong)Math.Max(0, level));
        sellPriceText = NumberFormatter.Format(sellPrice);
        CancelSellConfirmation();
        layout.UpgradePrice.Text = upgradePrice == 0 ? FreeText : NumberFormatter.Format(upgradePrice);
        SetKillCount(killCount);
        SetTimerText(chargeTime);
    }

    public void SetTimerText(float seconds)
    {
        shownSeconds = float.IsFinite(seconds) ? (long)Math.Max(0f, seconds) : -1;
        layout.TimeLeft.Text = ChargeTimeText.Format(seconds);
    }

    /// <summary>Every frame while open: which buttons the balances allow, the kills and the time left; and the held upgrade button.</summary>
    public void UpdateUI(Tower tower, TowersController towersController)
    {
        if (!IsVisible())
        {
            return;
        }

        longPress.Step(Ui.Clock.DeltaTime);
        UpdateUsable(tower, towersController);

        SetKillCount(tower.KillCount);
        SetDamage(tower.DamageDealt);
        if ((long)Math.Max(0f, tower.ChargeTime) != shownSeconds)
        {
            SetTimerText(tower.ChargeTime);
        }
    }

    /// <summary>The popup manager's refresh of the selected tower, when it is one of this battle's towers.</summary>
    public void UpdateTowerInfo(ISelectableTower selected)
    {
        if (towersController is not { } controller)
        {
            return;
        }

        var placed = controller.Towers;
        for (var i = 0; i < placed.Count; i++)
        {
            if (placed[i].TowerView?.Owner == selected.View)
            {
                UpdateUI(placed[i], controller);
                return;
            }
        }
    }

    /// <summary>An upgrade, when the balance covers it: the battle's action, the panel refilled and a "+1" rising from the level.</summary>
    public void UIEvent_UpgradeButton()
    {
        if (!UpgradeUsable)
        {
            return;
        }

        upgradeButtonCallback?.Invoke();
        if (tower is not null)
        {
            SetData(tower);
        }

        CancelSellConfirmation();
        var origin = new Vector2(layout.Level.Owner.LocalPosition.X, layout.Level.Owner.LocalPosition.Y);
        plusOneQueue.Play(origin, origin + new Vector2(0f, LabelRise), layout.Level.Owner.GetComponent<Widget>()!.Size.X);
    }

    /// <summary>The first tap asks for "Confirm"; the second sells.</summary>
    public void UIEvent_SellButton()
    {
        Ui.Audio.PlaySound(ToggleSound);
        if (!confirmSell)
        {
            confirmSell = true;
            layout.SellPrice.Text = ConfirmText;
            layout.SellIcon.Enabled = false;
            return;
        }

        confirmSell = false;
        sellButtonCallback?.Invoke();
    }

    /// <summary>The battle's bought supercharge; when affordable, the minutes it adds fly to the time text.</summary>
    public void UIEvent_SuperchargeButton()
    {
        var usable = SuperchargeUsable;
        superchargeButtonCallback?.Invoke();
        Ui.Audio.PlaySound(ToggleSound);
        if (tower is not null)
        {
            SetTimerText(tower.ChargeTime);
        }

        if (usable)
        {
            var minutes = CardBoosts.GetWorldMod((WorldType)WorldSetup.WorldIndex, WorldPropertyType.Supertime) * 15f;
            var origin = new Vector2(layout.TimeLeft.Owner.LocalPosition.X, layout.TimeLeft.Owner.LocalPosition.Y);
            var text = "+" + minutes.ToString("F1", CultureInfo.InvariantCulture) + "m";
            plus15Queue.Play(origin, origin + new Vector2(0f, LabelRise), layout.TimeLeft.Owner.GetComponent<Widget>()!.Size.X, text);
        }
    }

    private static void SetUsable(SceneObject button, ButtonColor color, bool usable) =>
        button.GetComponent<Sprite>()!.SpriteId = usable ? PanelBuilder.SpriteOf(color) : TowerPanelStyle.DisabledButtonSprite;

    private void SetKillCount(int kills)
    {
        if (kills != shownKills)
        {
            shownKills = kills;
            layout.Kills.Text = NumberFormatter.Format((ulong)Math.Max(0, kills));
        }
    }

    // Refilled only when the whole amount moves: continuous kinds add a sliver every frame.
    private void SetDamage(double damage)
    {
        var whole = Math.Floor(damage);
        if (whole != shownDamage)
        {
            shownDamage = whole;
            layout.Damage.Text = NumberFormatter.FormatWhole(damage);
        }
    }

    private void CancelSellConfirmation()
    {
        confirmSell = false;
        layout.SellPrice.Text = sellPriceText;
        layout.SellIcon.Enabled = true;
    }

    /// <summary>The current world's coin on the prices, the buttons in their colours and the supercharge price.</summary>
    private void Opened()
    {
        var soft = CoinIcon.Soft(WorldSetup.WorldIndex);
        layout.UpgradeIcon.SpriteId = soft;
        layout.SellIcon.SpriteId = soft;
        SetUsable(layout.SellButton, ButtonColor.Red, true);
        if (towersController is not null)
        {
            layout.SuperchargePrice.Text = towersController.GetTotalSuperchargingCosts().ToString(CultureInfo.InvariantCulture);
            if (tower is not null)
            {
                UpdateUsable(tower, towersController);
            }
        }

        cancelClickCatcher.Show();
    }

    /// <summary>Grey buttons the balances do not cover; they still take taps, which then do nothing.</summary>
    private void UpdateUsable(Tower shown, TowersController controller)
    {
        if (coins is { } wallet)
        {
            var upgradeCost = controller.GetTowerUpgradeCost(shown);
            var superchargeCost = controller.GetTotalSuperchargingCosts();
            SetUsable(layout.UpgradeButton, ButtonColor.Green, wallet.softCoins >= upgradeCost);
            SetUsable(layout.SuperchargeButton, ButtonColor.Blue, wallet.hardCoins >= superchargeCost);
            layout.UpgradePriceTag.Show(layout.UpgradePrice.Text, PriceTag.StateOf(upgradeCost, wallet.softCoins));
            layout.SuperchargePriceTag.Show(layout.SuperchargePrice.Text, PriceTag.StateOf(superchargeCost, wallet.hardCoins));
        }
    }

    private void Closed()
    {
        cancelClickCatcher.Hide();
        CancelSellConfirmation();
        longPress.OnPointerUp();
        targetPriority?.Select(null, showAtTop);
    }

    private void CancelCatcher_Clicked()
    {
        if (AnyPopupAnimating())
        {
            return;
        }

        OnClickedOutside?.Invoke(scene.Camera.CanvasToWorld(scene.LastPointerPosition));
    }
}
