/*
 * Presents a pending soft-currency grant and pays it once the player continues. The owner fills
 * the panel through SetBaseReward, SetAdWatched and SetWaveProgress, and calls SetAdReady
 * repeatedly to switch between the plain continue button and the advert offer. The video button
 * leads to AdFinished, which marks the grant as tripled and animates the number. Both continue
 * buttons run UiEvent_ContinueButton, which adds the coins, saves the balance and hides the panel.
 * The amount shown and the amount paid both come from GetTotalReward, so baseReward and adWatched
 * decide everything.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.BonusPanels;

/// <summary>
/// The away income waiting on return: the amount, the waves gained, and an offer to triple it by
/// watching an advert. It closes only through continue, which pays into the wallet.
/// </summary>
public sealed class IdleBonusPanel : Popup
{
    public const float HeightWithWaves = 553f;
    public const float HeightWithoutWaves = 443f;
    public const float PanelWidth = 900f;
    public const float RewardAnimationSeconds = 0.5f;
    public const float RewardFactor = 3f;
    public const string TitleText = "WELCOME BACK!";
    public const string ContinueText = "CONTINUE";
    public const string CollectText = "COLLECT";
    public const string TripleText = "x3";
    public const string NoThanksText = "NO THANKS";
    public const string ValueName = "Value";
    public const string WavesName = "Waves";
    public const string ContinueButtonName = "ContinueButton";
    public const string VideoButtonName = "VideoButton";
    public const string VideoContinueButtonName = "VideoContinueButton";
    public const string PurchaseSound = "PurchaseSound";
    public const string RewardedMessage = "Idle bonus rewarded: {0}";

    private readonly CoinsManager coins;
    private readonly Resources resources;
    private readonly PersistentDataManager data;
    private readonly Func<int> currentWorld;
    private readonly IRewardedVideo adverts;
    private Widget frame = null!;
    private Label valueLabel = null!;
    private Label wavesLine = null!;
    private SceneObject continueButton = null!;
    private SceneObject videoOffer = null!;
    private SceneObject videoContinue = null!;
    private Sprite valueIcon = null!;
    private TweenHandle countUp;

    private IdleBonusPanel(UiContext ui, CoinsManager coins, Resources resources, PersistentDataManager data, Func<int> currentWorld, IRewardedVideo adverts)
        : base(ui, PopupFlags.For(PanelSlot.IdleBonusPanel))
    {
        this.coins = coins;
        this.resources = resources;
        this.data = data;
        this.currentWorld = currentWorld;
        this.adverts = adverts;
    }

    public ulong baseReward { get; private set; }

    /// <summary>
    /// Stays set until SetAdWatched(false) is called; nothing in Hide or SetBaseReward clears it.
    /// Reusing the panel for a new grant without that call would triple the new amount as well.
    /// </summary>
    public bool adWatched { get; private set; }

    /// <summary>
    /// True only while the number counts up. The payout does not wait for it: continuing halfway
    /// through still pays the full total.
    /// </summary>
    public bool animateReward => countUp.IsActive;

    /// <summary>Clock time of the last grant.</summary>
    public float lastTimeIdleClaimed { get; private set; } = float.NegativeInfinity;

    public string ValueText => valueLabel.Text;

    public bool WavesLineShown => wavesLine.Owner.ActiveSelf;

    public string WavesText => wavesLine.Text;

    public bool VideoOfferShown => videoOffer.ActiveSelf;

    public bool ContinueShown => continueButton.ActiveSelf;

    public string ContinueLabel => PanelBuilder.ButtonLabel(continueButton).Text;

    public float Height => frame.Size.Y;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/>; the grant goes into <paramref name="coins"/> and is saved.</summary>
    public static IdleBonusPanel Create(SceneObject parent, UiContext ui, CoinsManager coins, Resources resources, PersistentDataManager data, Func<int> currentWorld, IRewardedVideo adverts)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.IdleBonusPanel), new Vector2(PanelWidth, HeightWithWaves));
        var panel = builder.Root.AddComponent(new IdleBonusPanel(ui, coins, resources, data, currentWorld, adverts));
        panel.frame = builder.Root.GetComponent<Widget>()!;
        builder.AddTitle(TitleText);
        panel.valueLabel = builder.AddLabel(ValueName, "", new Vector2(40f, 60f), new Vector2(600f, 110f), 90f);
        panel.wavesLine = builder.AddLabel(WavesName, "", new Vector2(0f, -40f), new Vector2(700f, 70f));
        panel.continueButton = builder.AddButton(ContinueButtonName, ButtonColor.Green, ContinueText, Vector2.Zero, panel.UiEvent_ContinueButton, 400f);
        var video = builder.AddButton(VideoButtonName, ButtonColor.Blue, TripleText, Vector2.Zero, panel.UiEvent_VideoButton, 360f);
        panel.videoOffer = video;
        PanelBuilder.ButtonLabel(video).Owner.LocalPosition = new Vector3(40f, 6f, 0f);
        var icon = video.AddChild("Icon");
        icon.LocalPosition = new Vector3(-100f, 4f, 0f);
        icon.AddComponent(new Widget(84f, 84f));
        icon.AddComponent(new Sprite { SpriteId = "icons/video_ad" });
        panel.videoContinue = builder.AddButton(VideoContinueButtonName, ButtonColor.Green, NoThanksText, Vector2.Zero, panel.UiEvent_ContinueButton, 360f);
        // World 0 only fills the icon for now; SetBaseReward replaces it with the icon of the
        // current world.
        panel.valueIcon = builder.AddImage("SoftIcon", CoinIcon.Soft(0), Vector2.Zero, new Vector2(100f, 100f));
        // Gives the buttons their real positions, since they were all added at zero above.
        panel.Layout(true);
        return panel;
    }

    /// <summary>
    /// A base of 100 gives 100 without the advert and 300 with it.
    /// </summary>
    public ulong GetTotalReward() => adWatched ? (ulong)(RewardFactor * baseReward) : baseReward;

    /// <summary>
    /// Also picks the coin icon for the current world, so it has to be called again if the world
    /// changes. The text uses the total rather than the base, which makes the order of this call
    /// and SetAdWatched irrelevant.
    /// </summary>
    public void SetBaseReward(ulong amount)
    {
        baseReward = amount;
        valueIcon.SpriteId = CoinIcon.Soft(currentWorld());
        valueLabel.Text = NumberFormatter.Format(GetTotalReward());
    }

    public void SetAdWatched(bool watched)
    {
        adWatched = watched;
        PanelBuilder.ButtonLabel(continueButton).Text = watched ? CollectText : ContinueText;
        valueLabel.Text = NumberFormatter.Format(GetTotalReward());
    }

    /// <summary>Shows "1 WAVE" / "n WAVES" gained while away, or hides the line for none.</summary>
    public void SetWaveProgress(int waves)
    {
        // The text is written for 0 waves too, but Layout then hides the line and uses the shorter
        // frame.
        wavesLine.Text = waves.ToString(CultureInfo.InvariantCulture) + " " + (waves == 1 ? "WAVE" : "WAVES");
        Layout(waves > 0);
    }

    /// <summary>Every frame while shown: the advert offer replaces continue while a video is ready and none was watched.</summary>
    public void SetAdReady(bool ready)
    {
        // The offer pair and the single continue button are exact opposites, so there is a way to
        // continue in either state.
        var offer = ready && !adWatched;
        videoOffer.SetActive(offer);
        videoContinue.SetActive(offer);
        continueButton.SetActive(!offer);
    }

    /// <summary>The advert ended: the grant triples, counting up from the base.</summary>
    public void AdFinished()
    {
        // Must be set before GetTotalReward is read below, or the count would end at the base
        // amount.
        adWatched = true;
        videoOffer.SetActive(false);
        videoContinue.SetActive(false);
        continueButton.SetActive(true);
        PanelBuilder.ButtonLabel(continueButton).Text = CollectText;
        var from = baseReward;
        var to = GetTotalReward();
        // Stops tweens registered under this panel, so that an earlier count-up cannot keep
        // writing to the same label.
        Ui.Tweens.Kill(this);
        // For a base of 100 the count runs from 100 to 300 and shows 200 halfway. The completion
        // step writes the exact total, so the final text does not depend on the rounding of the
        // last tween step.
        countUp = Ui.Tweens.Value(0f, 1f, RewardAnimationSeconds, t => valueLabel.Text = NumberFormatter.Format(from + (ulong)((to - from) * (double)t)), Ease.Linear, this)
            .OnComplete(() => valueLabel.Text = NumberFormatter.Format(to));
    }

    public void UiEvent_VideoButton()
    {
        // Readiness is asked again at the tap, because the button's visibility only reflects the
        // last SetAdReady call.
        if (adWatched || !adverts.IsAdReady(AdsManager.idleBonusPlacementId))
        {
            return;
        }

        adverts.ShowRewardedVideo(AdsManager.idleBonusPlacementId, _ => AdFinished());
    }

    public void UiEvent_ContinueButton()
    {
        // Keeps the grant to a single payment: once Hide has begun, a second tap on either
        // continue button is turned away here.
        if (AnyPopupAnimating() || IsHidding() || IsClosing || !IsVisible())
        {
            return;
        }

        var amount = GetTotalReward();
        // Coins start from whichever continue button was on screen: the plain one, or the one
        // beside the advert offer.
        var from = UiLayout.RectOf(continueButton.ActiveSelf ? continueButton : videoContinue).Center;
        coins.AddSoftCoins(from, amount, 2f, 4f);
        // The balance is read after the grant has been added; saving first would store the amount
        // without it.
        data.SaveSoft(currentWorld(), resources.Soft);
        Log.Info(string.Format(CultureInfo.InvariantCulture, RewardedMessage, amount));
        lastTimeIdleClaimed = Ui.Clock.Time;
        Ui.Audio.PlaySound(PurchaseSound);
        Hide(true, null);
    }

    /// <summary>
    /// Sizes the frame and places its contents for one of two heights. It does not touch which
    /// buttons are active; that is left to SetAdReady and AdFinished.
    /// </summary>
    private void Layout(bool withWaves)
    {
        var height = withWaves ? HeightWithWaves : HeightWithoutWaves;
        frame.Size = new Vector2(PanelWidth, height);
        wavesLine.Owner.SetActive(withWaves);
        // Measured up from the bottom edge, so the buttons keep the same 40 margin in both
        // heights: -236.5 plus half a button with the waves line, -181.5 plus half a button
        // without it.
        var buttonsY = -height / 2f + 40f + PanelBuilder.ButtonHeight / 2f;
        continueButton.LocalPosition = new Vector3(0f, buttonsY, 0f);
        videoOffer.LocalPosition = new Vector3(190f, buttonsY, 0f);
        videoContinue.LocalPosition = new Vector3(-190f, buttonsY, 0f);
        // The amount and its icon move down together by 40 when the waves line is gone, which
        // keeps them level with each other.
        var valueY = withWaves ? 60f : 20f;
        valueLabel.Owner.LocalPosition = new Vector3(40f, valueY, 0f);
        valueIcon.Owner.LocalPosition = new Vector3(-260f, valueY, 0f);
    }
}
