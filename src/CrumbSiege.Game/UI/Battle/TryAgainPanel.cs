using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// The paid retry of a lost wave: for Rainbow Cookies, dearer at every retry of the same wave, or
/// for watching an advert. Closing it goes back to the lose panel.
/// </summary>
public sealed class TryAgainPanel : Popup
{
    public const ulong RetryWaveCostInc = 25;
    public static readonly Vector2 PanelSize = new(900f, 1000f);
    public const string TitleText = "TRY AGAIN?";
    public const string BodyText = "Replay this wave with every tower supercharged!";
    public const string HardButtonName = "RetryHardButton";
    public const string AdButtonName = "RetryAdButton";

    private readonly Resources resources;
    private Label costText = null!;
    private PriceTag costTag = null!;
    private SceneObject retryHardButon = null!;
    private SceneObject retryAdButon = null!;
    private ulong cost;

    private TryAgainPanel(UiContext ui, Resources resources)
        : base(ui, PopupFlags.For(PanelSlot.TryAgainPanel))
    {
        this.resources = resources;
    }

    public Action? retryHardButtonCallback { get; set; }

    public Action? retryAdButtonCallback { get; set; }

    /// <summary>What the player does after closing the panel (the lose panel shows again).</summary>
    public Action? closedCallback { get; set; }

    public ulong Cost => cost;

    public string CostText => costText.Text;

    public PriceTag CostTag => costTag;

    /// <summary>The hard retry button can be pressed.</summary>
    public bool HardRetryUsable => retryHardButon.GetComponent<Widget>()!.Interactable;

    /// <summary>The advert retry button can be pressed.</summary>
    public bool AdRetryUsable => retryAdButon.GetComponent<Widget>()!.Interactable;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/>; the hard balance is compared with <paramref name="resources"/>.</summary>
    public static TryAgainPanel Create(SceneObject parent, UiContext ui, Resources resources)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.TryAgainPanel), PanelSize);
        var panel = builder.Root.AddComponent(new TryAgainPanel(ui, resources));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        builder.AddImage("SuperchargeIcon", "ui/supercharge_bolt", new Vector2(0f, 200f), new Vector2(200f, 200f));
        builder.AddLabel("Body", BodyText, new Vector2(0f, 20f), new Vector2(800f, 120f));

        panel.retryHardButon = builder.AddButton(HardButtonName, ButtonColor.Green, "", new Vector2(-200f, -300f), panel.UiEvent_RetryHardButtonPressed, 360f);
        panel.costText = PanelBuilder.ButtonLabel(panel.retryHardButon);
        panel.costText.Owner.LocalPosition = new Vector3(35f, 6f, 0f);
        var cookie = AddIcon(panel.retryHardButon, CoinIcon.Hard);
        panel.costTag = PriceTag.Attach(panel.costText, PriceCurrency.Hard, cookie);

        panel.retryAdButon = builder.AddButton(AdButtonName, ButtonColor.Blue, "FREE", new Vector2(200f, -300f), panel.UiEvent_RetryAdButtonPressed, 360f);
        PanelBuilder.ButtonLabel(panel.retryAdButon).Owner.LocalPosition = new Vector3(35f, 6f, 0f);
        AddIcon(panel.retryAdButon, "icons/video_ad");
        return panel;
    }

    /// <summary>Shows the price and lets the hard retry be pressed only while the hard balance covers it.</summary>
    public void SetCost(ulong cost)
    {
        this.cost = cost;
        costText.Text = NumberFormatter.Format(cost);
        RefreshHardButton();
    }

    /// <summary>Lets the advert retry be pressed only while an advert is ready.</summary>
    public void SetAdReady(bool ready) => SetUsable(retryAdButon, ready);

    public override void Show()
    {
        RefreshHardButton();
        base.Show();
    }

    /// <summary>Closing hides the panel; once it is away, the lose panel comes back.</summary>
    public override void Dismiss() => Hide(true, closedCallback);

    public void UiEvent_RetryHardButtonPressed()
    {
        if (resources.Hard < cost)
        {
            return;
        }

        retryHardButtonCallback?.Invoke();
    }

    public void UiEvent_RetryAdButtonPressed() => retryAdButtonCallback?.Invoke();

    private static SceneObject AddIcon(SceneObject button, string sprite)
    {
        var icon = button.AddChild("Icon");
        icon.LocalPosition = new Vector3(-110f, 4f, 0f);
        icon.AddComponent(new Widget(84f, 84f));
        icon.AddComponent(new Sprite { SpriteId = sprite });
        return icon;
    }

    private static void SetUsable(SceneObject button, bool usable)
    {
        button.GetComponent<Widget>()!.Interactable = usable;
        button.GetComponent<Sprite>()!.Greyscale = !usable;
    }

    private void RefreshHardButton()
    {
        SetUsable(retryHardButon, resources.Hard >= cost);
        costTag.Show(costText.Text, PriceTag.StateOf(cost, resources.Hard));
    }
}
