using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.BonusPanels;

/// <summary>
/// The rewarded advert of this game: a short break card over the whole window that counts five
/// seconds down with a bar, offering a skip after two. Watching to the end reports Finished, the
/// skip Skipped, and a break cut short (window closed, scene gone) Failed. Switched off, no break
/// is ever ready. Nothing leaves the machine.
/// </summary>
public sealed class AdvertBreak : IRewardedVideo
{
    public const float BreakSeconds = 5f;
    public const float SkipAfterSeconds = 2f;
    public const string ObjectName = "AdvertBreak";
    public const string SkipButtonName = "SkipButton";
    public const string CountdownName = "Countdown";
    public const string TitleText = "SNACK BREAK";
    public const string BodyText = "Your reward is on its way!";
    public const string SkipText = "SKIP";

    private static readonly Color CardColor = Color.FromHex("#2b1a10");
    private static readonly Color LightText = Color.FromHex("#fff8ec");

    private readonly bool enabled;
    private SceneObject? card;
    private Label? countdown;
    private Sprite? bar;
    private SceneObject? skipButton;
    private Action<IRewardedVideo.Result>? playing;
    private float elapsed;

    /// <param name="enabled">The break stands in for adverts; otherwise none is ever ready.</param>
    public AdvertBreak(bool enabled)
    {
        this.enabled = enabled;
    }

    public bool IsPlaying => playing is not null;

    public float Elapsed => elapsed;

    public bool SkipShown => skipButton?.ActiveSelf == true;

    public bool IsAdReady(string placementId) => enabled && card is not null;

    public void ShowRewardedVideo(string placementId, Action<IRewardedVideo.Result> onFinished)
    {
        if (!IsAdReady(placementId) || playing is not null)
        {
            onFinished(IRewardedVideo.Result.Failed);
            return;
        }

        playing = onFinished;
        elapsed = 0f;
        Refresh();
        card!.SetActive(true);
    }

    /// <summary>Puts the card over a new scene, on top of everything on its canvas; a break still playing on the old one fails.</summary>
    public void AttachTo(Scene scene)
    {
        End(IRewardedVideo.Result.Failed);
        card = scene.Canvas.AddChild(ObjectName);
        card.SetActive(false);
        card.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { Anchor = Vector2.Zero, Pivot = Vector2.Zero, BlocksTaps = true });
        card.AddComponent(new Sprite { SpriteId = PanelBuilder.BarBackSprite, Tint = CardColor });
        AddText(card, "Title", TitleText, new Vector2(0f, 300f), 110f);
        AddText(card, "Body", BodyText, new Vector2(0f, 120f), 56f);
        AddPicture(card, "Icon", "icons/video_ad", new Vector2(0f, 520f), 240f);
        countdown = AddText(card, CountdownName, "", new Vector2(0f, -80f), 96f);
        var back = card.AddChild("Bar");
        back.LocalPosition = new Vector3(0f, -240f, 0f);
        back.AddComponent(new Widget(800f, PanelBuilder.BarHeight));
        back.AddComponent(new Sprite { SpriteId = PanelBuilder.BarBackSprite });
        var fill = back.AddChild("Fill");
        fill.AddComponent(new Widget(800f, PanelBuilder.BarHeight));
        bar = fill.AddComponent(new Sprite { SpriteId = PanelBuilder.BarFillSprite });
        skipButton = card.AddChild(SkipButtonName);
        skipButton.LocalPosition = new Vector3(0f, -480f, 0f);
        skipButton.AddComponent(new Widget(PanelBuilder.ButtonWidth, PanelBuilder.ButtonHeight) { OnTap = Skip, BlocksTaps = true });
        skipButton.AddComponent(new Sprite { SpriteId = PanelBuilder.SpriteOf(ButtonColor.Blue), SliceBorder = PanelBuilder.ButtonSliceBorder });
        AddText(skipButton, PanelBuilder.LabelName, SkipText, Vector2.Zero, PanelBuilder.ButtonTextSize);
    }

    /// <summary>Every frame, with the real frame time: the count, the bar, the skip, and the end.</summary>
    public void Update(float realDeltaTime)
    {
        if (playing is null)
        {
            return;
        }

        elapsed += realDeltaTime;
        if (elapsed >= BreakSeconds)
        {
            End(IRewardedVideo.Result.Finished);
            return;
        }

        Refresh();
    }

    public void Skip()
    {
        if (elapsed >= SkipAfterSeconds)
        {
            End(IRewardedVideo.Result.Skipped);
        }
    }

    /// <summary>The break was cut short (the window is closing): it ends as failed.</summary>
    public void Abort() => End(IRewardedVideo.Result.Failed);

    private void End(IRewardedVideo.Result result)
    {
        var finished = playing;
        if (finished is null)
        {
            return;
        }

        playing = null;
        card?.SetActive(false);
        finished(result);
    }

    private void Refresh()
    {
        countdown!.Text = Math.Max(1, (int)MathF.Ceiling(BreakSeconds - elapsed)).ToString(CultureInfo.InvariantCulture);
        bar!.FillAmount = Math.Clamp(elapsed / BreakSeconds, 0f, 1f);
        var skip = elapsed >= SkipAfterSeconds;
        if (skipButton!.ActiveSelf != skip)
        {
            skipButton.SetActive(skip);
        }
    }

    private static Label AddText(SceneObject parent, string name, string text, Vector2 offset, float size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(960f, size * 1.6f));
        return obj.AddComponent(new Label(text, size) { Color = LightText });
    }

    private static void AddPicture(SceneObject parent, string name, string sprite, Vector2 offset, float size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size, size));
        obj.AddComponent(new Sprite { SpriteId = sprite });
    }
}
