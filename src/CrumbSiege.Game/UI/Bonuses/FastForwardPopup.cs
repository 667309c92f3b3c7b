using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.UI.BonusPanels;

/// <summary>
/// The fast-forward panel over the bottom row: the time left (always "INFINITE"), the ON/OFF
/// switch and the ten-wave skip for hard currency. It leaves the battle running; a tap anywhere
/// outside raises <see cref="OnClickedOutside"/> for the battle to decide. What its buttons do is
/// the battle's, handed over before it opens.
/// </summary>
public sealed class FastForwardPopup : Popup
{
    public const ulong SkipWavesHardCost = 8;
    public const float BaseTimeReward = 1200f;
    public const string InfiniteText = "INFINITE";
    public const string OnText = "ON";
    public const string OffText = "OFF";
    public const string TimeRewardFormat = "+{0} MIN";
    public const string TitleText = "FAST FORWARD";
    public const string SkipCaption = "SKIP 10 WAVES";
    public const string StatusButtonName = "StatusButton";
    public const string SkipWaveButtonName = "SkipWaveButton";
    public const string ExtendButtonName = "ExtendButton";
    public const string TimeLeftName = "TimeLeft";
    public const string CancelCatcherName = "FastForwardCancelCatcher";
    public const string TopStateSuffix = "Top";
    public static readonly Vector2 PanelSize = new(1040f, 480f);

    private const float StatusCentredX = -250f;

    /// <summary>The height the bottom row of buttons takes, from the bottom edge.</summary>
    private const float BottomRowClearance = 220f;

    private readonly Scene scene;
    private CancelClickCatcher cancelClickCatcher = null!;
    private SceneObject statusButton = null!;
    private SceneObject skipWaveButton = null!;
    private SceneObject skipCaption = null!;
    private SceneObject extendButton = null!;
    private Label timeLeftText = null!;
    private Label targetModeText = null!;
    private Label skipWavesText = null!;
    private PriceTag skipPrice = null!;
    private Label timeRewardLabel = null!;
    private CoinsManager? coins;
    private ulong skipWavesHardCost = SkipWavesHardCost;

    private FastForwardPopup(UiContext ui, Scene scene)
        : base(ui, PopupFlags.For(PanelSlot.FastForwardPopup))
    {
        this.scene = scene;
    }

    /// <summary>A tap outside the open panel, with the tapped world point.</summary>
    public event Action<Vector2>? OnClickedOutside;

    public Action? statusButtonCallback;

    public Action? skipWaveButtonCallback;

    public Action? extendButtonCallback;

    public string TimeLeftText => timeLeftText.Text;

    public string StatusText => targetModeText.Text;

    public string SkipWavesText => skipWavesText.Text;

    public PriceTag SkipPrice => skipPrice;

    public string TimeRewardText => timeRewardLabel.Text;

    public bool SkipWaveShown => skipWaveButton.ActiveSelf;

    public bool SkipWaveUsable => skipWaveButton.GetComponent<Widget>()!.Interactable;

    public bool ExtendShown => extendButton.ActiveSelf;

    public ulong skipWavesCost => skipWavesHardCost;

    /// <summary>The panel sits in a holder at the top of the screen, and pops with the top states.</summary>
    public bool PlacedAtTop => Owner.Parent?.Name.Contains(TopStateSuffix, StringComparison.Ordinal) == true;

    protected override string ShowAnimationState => PlacedAtTop ? ShowStateName + TopStateSuffix : ShowStateName;

    protected override string HideAnimationState => PlacedAtTop ? HideStateName + TopStateSuffix : HideStateName;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/>, with its outside-tap catcher before it.</summary>
    public static FastForwardPopup Create(SceneObject parent, UiContext ui, Scene scene)
    {
        var catcher = CancelClickCatcher.Create(parent, CancelCatcherName);
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.FastForwardPopup), PanelSize);
        var panel = builder.Root.AddComponent(new FastForwardPopup(ui, scene));
        catcher.Clicked += panel.CancelCatcher_Clicked;
        panel.cancelClickCatcher = catcher;
        builder.AddTitle(TitleText);
        panel.timeLeftText = builder.AddLabel(TimeLeftName, InfiniteText, new Vector2(-250f, 10f), new Vector2(440f, 90f), 64f);
        panel.statusButton = builder.AddButton(StatusButtonName, ButtonColor.Blue, OffText, new Vector2(-250f, -130f), panel.UIEvent_StatusButton, 300f);
        panel.targetModeText = PanelBuilder.ButtonLabel(panel.statusButton);
        panel.extendButton = builder.AddButton(ExtendButtonName, ButtonColor.Green, "", new Vector2(-250f, -130f), panel.UIEvent_ExtendButton, 300f);
        panel.timeRewardLabel = PanelBuilder.ButtonLabel(panel.extendButton);

        panel.skipCaption = builder.AddLabel("SkipCaption", SkipCaption, new Vector2(250f, 10f), new Vector2(440f, 90f)).Owner;
        panel.skipWaveButton = builder.AddButton(SkipWaveButtonName, ButtonColor.Green, "", new Vector2(250f, -130f), panel.UIEvent_SkipWaveButton, 300f);
        panel.skipWavesText = PanelBuilder.ButtonLabel(panel.skipWaveButton);
        panel.skipWavesText.Owner.LocalPosition = new Vector3(35f, 6f, 0f);
        var icon = panel.skipWaveButton.AddChild("Icon");
        icon.LocalPosition = new Vector3(-80f, 4f, 0f);
        icon.AddComponent(new Widget(80f, 80f));
        icon.AddComponent(new Sprite { SpriteId = CoinIcon.Hard });
        panel.skipPrice = PriceTag.Attach(panel.skipWavesText, PriceCurrency.Hard, icon);
        panel.OnShow += panel.Opened;
        panel.OnHide += panel.Closed;
        PlaceAboveBottomRow(parent, builder.Root);
        return panel;
    }

    /// <summary>The skip compares its cost with the hard balance shown on screen.</summary>
    public void Init(CoinsManager coins) => this.coins = coins;

    public void SetStatusText(bool mode) => targetModeText.Text = mode ? OnText : OffText;

    /// <summary>Shows the skip when the battle allows it, usable exactly while the shown hard balance covers its cost.</summary>
    public void SetSkipWaveButton(bool enabled)
    {
        if (skipWaveButton.ActiveSelf != enabled)
        {
            skipWaveButton.SetActive(enabled);
            skipCaption.SetActive(enabled);
        }

        var usable = coins is not null && coins.hardCoins >= skipWavesHardCost;
        skipPrice.Show(skipWavesText.Text, usable ? PriceState.Affordable : PriceState.Short);
        skipWaveButton.GetComponent<Widget>()!.Interactable = usable;
        skipWaveButton.GetComponent<Sprite>()!.Greyscale = !usable;
    }

    /// <summary>The time text keeps its centred place beside the status button.</summary>
    public void RecenterTimeLeftText() =>
        timeLeftText.Owner.LocalPosition = new Vector3(statusButton.LocalPosition.X, timeLeftText.Owner.LocalPosition.Y, 0f);

    public void UIEvent_StatusButton() => statusButtonCallback?.Invoke();

    public void UIEvent_SkipWaveButton()
    {
        if (coins is null || coins.hardCoins < skipWavesHardCost)
        {
            return;
        }

        skipWaveButtonCallback?.Invoke();
    }

    public void UIEvent_ExtendButton() => extendButtonCallback?.Invoke();

    /// <summary>The whole minutes of fast-forward time a video would buy, raised by the time-per-video boost.</summary>
    public static int TimeRewardMinutes() =>
        (int)(SpecialEventBoosts.GetFastForwardTime(BaseTimeReward + 60f * CardBoosts.GetPassiveBoost(PassiveBoostType.TimePerFastForwardVideo)) / 60f);

    /// <summary>Just above the bottom row, so the fast-forward button stays in sight.</summary>
    private static void PlaceAboveBottomRow(SceneObject holder, SceneObject panel)
    {
        var band = UiLayout.RectOf(holder);
        panel.LocalPosition = new Vector3(0f, -band.Height / 2f + BottomRowClearance + PanelSize.Y / 2f, 0f);
    }

    private void Opened()
    {
        cancelClickCatcher.Show();
        extendButton.SetActive(false);
        statusButton.SetActive(true);
        timeLeftText.Text = InfiniteText;
        timeLeftText.Color = TowerPanelStyle.TextBlueColor;
        statusButton.LocalPosition = new Vector3(StatusCentredX, statusButton.LocalPosition.Y, 0f);
        skipWavesHardCost = SkipWavesHardCost;
        skipWavesText.Text = skipWavesHardCost.ToString(CultureInfo.InvariantCulture);
        timeRewardLabel.Text = string.Format(CultureInfo.InvariantCulture, TimeRewardFormat, TimeRewardMinutes());
    }

    private void Closed() => cancelClickCatcher.Hide();

    private void CancelCatcher_Clicked()
    {
        if (!IsVisible() || AnyPopupAnimating())
        {
            return;
        }

        OnClickedOutside?.Invoke(scene.Camera.CanvasToWorld(scene.LastPointerPosition));
    }
}
