using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.UI;

/// <summary>
/// Announces a reward unlocked by reaching a wave. The continue button stays locked for a
/// moment, a bar running down in its place, so a stray tap cannot wave the news away; continuing
/// records the popup as confirmed for the current world and wave, so it is not offered again.
/// </summary>
public sealed class RewardPopup : Popup
{
    public const string RewardSound = "RewardPopup";
    public const string ContinueButtonName = "ContinueButton";
    public const string LockBarName = "LockBar";
    public const string ImageName = "Image";
    public static readonly Vector2 PanelSize = new(900f, 1100f);

    private readonly Func<int> currentWorld;
    private readonly Action unlock;
    private Label title = null!;
    private RewardPicture image = null!;
    private Label text = null!;
    private SceneObject continueButton = null!;
    private Label buttonText = null!;
    private SceneObject lockBar = null!;
    private Sprite lockFill = null!;
    private TweenHandle lockTween;
    private int wave;
    private bool confirmed;

    private RewardPopup(UiContext ui, Func<int> currentWorld)
        : base(ui, PopupFlags.For(PanelSlot.RewardPopup))
    {
        this.currentWorld = currentWorld;
        unlock = Unlock;
    }

    /// <summary>The wave index the shown reward is for.</summary>
    public int Wave => wave;

    /// <summary>The continue button is still locked.</summary>
    public bool IsLocked => !continueButton.ActiveSelf;

    /// <summary>Builds the panel, closed, under <paramref name="parent"/>.</summary>
    /// <param name="currentWorld">The world a confirmation is recorded for; the current world when omitted.</param>
    public static RewardPopup Create(SceneObject parent, UiContext ui, Func<int>? currentWorld = null)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.RewardPopup), PanelSize);
        var popup = builder.Root.AddComponent(new RewardPopup(ui, currentWorld ?? (() => WorldSetup.WorldIndex)));
        popup.title = builder.AddTitle("");
        popup.image = new RewardPicture(builder.AddImage(ImageName, "", new Vector2(0f, 170f), new Vector2(320f, 320f)));
        popup.text = builder.AddLabel("Text", "", new Vector2(0f, -130f), new Vector2(780f, 220f));
        popup.continueButton = builder.AddButton(ContinueButtonName, ButtonColor.Green, "", new Vector2(0f, -400f), popup.UiEvent_ContinueButtonPressed, 420f);
        popup.buttonText = PanelBuilder.ButtonLabel(popup.continueButton);
        popup.lockFill = builder.AddBar(LockBarName, new Vector2(0f, -400f), 560f);
        popup.lockBar = popup.lockFill.Owner.Parent!;
        popup.lockBar.SetActive(false);
        return popup;
    }

    /// <summary>Fills the panel for a wave's reward and locks its continue button for <paramref name="duration"/> seconds of real time.</summary>
    public void SetData(int wave, string title, RewardArt image, string text, string buttonText, float duration)
    {
        this.wave = wave;
        confirmed = false;
        this.title.Text = title;
        this.image.Show(image);
        this.text.Text = text;
        this.buttonText.Text = buttonText;
        lockTween.Kill();
        if (duration <= 0f)
        {
            Unlock();
            return;
        }

        continueButton.SetActive(false);
        lockBar.SetActive(true);
        lockFill.FillAmount = 1f;
        lockTween = Ui.Tweens.Value(1f, 0f, duration, SetLockFill, Ease.Linear, this).OnComplete(unlock);
    }

    public override void Show()
    {
        var wasVisible = IsVisible();
        base.Show();
        if (!wasVisible && IsVisible())
        {
            Ui.Audio.PlaySound(RewardSound);
        }
    }

    /// <summary>
    /// Continue: the reward is confirmed for the current world and the panel closes. Taps while it
    /// closes do nothing; one that finds another panel animating confirms but leaves the closing to
    /// a later tap, which confirms nothing more.
    /// </summary>
    public void UiEvent_ContinueButtonPressed()
    {
        if (IsLocked || IsClosing)
        {
            return;
        }

        if (!confirmed)
        {
            confirmed = true;
            (Manager ?? UIManager.Get()).NotifyRewardPopupConfirmation(currentWorld(), wave);
        }

        Hide(true, null);
    }

    private void SetLockFill(float fill) => lockFill.FillAmount = fill;

    private void Unlock()
    {
        lockBar.SetActive(false);
        continueButton.SetActive(true);
    }
}
