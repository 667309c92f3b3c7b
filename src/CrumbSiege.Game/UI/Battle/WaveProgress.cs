using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// The wave bar under the HUD: "WAVE n", and "/m" with the picture of the next automatic reward
/// when one lies ahead, over a bar that fills with the kills of the wave. The shown fill follows
/// its target at <see cref="FillSpeed"/> per second of real time, so a wave visibly fills before
/// it counts as cleared.
/// </summary>
public sealed class WaveProgress : Component
{
    public const string ObjectName = "WaveProgress";
    public const string BackSprite = "ui/wave_bar_back";
    public const string FillSprite = "ui/wave_bar_fill";
    public const string SparkleSprite = "icons/star";
    public const float FillSpeed = 0.5f;
    public const float BarWidth = 700f;
    public const float BarHeight = 56f;
    public const float TextSize = 48f;
    public const float IconSize = 104f;

    /// <summary>Below the HUD's pills, which reach 114 units down from the top.</summary>
    public const float TopOffset = 150f;

    private static readonly Color TextColor = Color.FromHex("#fff8ec");
    private static readonly Color OutlineColor = Color.FromHex("#4a2a14");

    private readonly IWaveRewards rewards;
    private Sprite fill = null!;
    private Label waveText = null!;
    private RewardPicture rewardIcon = null!;
    private SceneObject rewardIconBox = null!;
    private SceneObject sparkle = null!;
    private WaveRewardButton? claim;
    private float progress;
    private float shown;

    private WaveProgress(IWaveRewards rewards)
    {
        this.rewards = rewards;
    }

    /// <summary>The fill the bar aims for, 0..1.</summary>
    public float Target => progress;

    /// <summary>The fill on screen, 0..1.</summary>
    public float ShownFill => shown;

    public string Text => waveText.Text;

    /// <summary>The picture of the next automatic reward, or null when none lies ahead.</summary>
    public RewardArt? RewardIcon => rewardIconBox.ActiveSelf ? rewardIcon.Shown : null;

    public bool Sparkling => sparkle.ActiveSelf;

    /// <summary>The claim button of the bar, once the battle gave it one.</summary>
    public WaveRewardButton? Claim => claim;

    public static WaveProgress Create(SceneObject canvas, IWaveRewards rewards)
    {
        var root = canvas.AddChild(ObjectName);
        root.LocalPosition = new Vector3(0f, -TopOffset, 0f);
        root.AddComponent(new Widget(BarWidth, BarHeight) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f) });
        root.AddComponent(new Sprite { SpriteId = BackSprite });
        var bar = root.AddComponent(new WaveProgress(rewards));

        var fillObject = root.AddChild("Fill");
        fillObject.AddComponent(new Widget(BarWidth, BarHeight));
        bar.fill = fillObject.AddComponent(new Sprite { SpriteId = FillSprite, FillAmount = 0f });

        bar.sparkle = root.AddChild("Sparkle");
        bar.sparkle.AddComponent(new Widget(BarHeight * 1.4f, BarHeight * 1.4f) { Anchor = new Vector2(0f, 0.5f) });
        bar.sparkle.AddComponent(new Sprite { SpriteId = SparkleSprite });
        bar.sparkle.SetActive(false);

        var text = root.AddChild("WaveText");
        text.AddComponent(new Widget(BarWidth - 40f, BarHeight + 20f));
        bar.waveText = text.AddComponent(new Label("", TextSize) { Color = TextColor, OutlineColor = OutlineColor, OutlineWidth = 5f });

        var icon = root.AddChild("RewardIcon");
        icon.LocalPosition = new Vector3(IconSize * 0.35f, 0f, 0f);
        icon.AddComponent(new Widget(IconSize, IconSize) { Anchor = new Vector2(1f, 0.5f) });
        bar.rewardIcon = new RewardPicture(icon.AddComponent(new Sprite()));
        bar.rewardIconBox = icon;
        icon.SetActive(false);
        return bar;
    }

    /// <summary>"WAVE n", followed by "/" and the wave of the next automatic reward after <paramref name="highestWave"/>.</summary>
    public void SetWave(int wave, int highestWave)
    {
        var text = string.Format(CultureInfo.InvariantCulture, "WAVE {0}", wave);
        var next = rewards.FindNextAutoclaimableReward(highestWave);
        if (next is not null)
        {
            text += "/" + next.WaveIndex.ToString(CultureInfo.InvariantCulture);
            rewardIcon.Show(RewardIcons.For(next, WorldSetup.WorldIndex));
        }

        rewardIconBox.SetActive(next is not null);
        waveText.Text = text;
        claim?.Refresh(wave);
    }

    /// <summary>Puts the claim button of the claimable rewards at the left end of the bar.</summary>
    public WaveRewardButton AddClaimButton(RewardsManager manager, CoinsManager coins, IChestOpener chests, Tweens tweens)
    {
        claim = WaveRewardButton.Create(Owner, manager, coins, chests, tweens);
        return claim;
    }

    /// <summary>
    /// The fill to aim for. 0 empties the bar at once. Kept within 0..1: a wave whose kills run
    /// past its count must still end with the bar exactly full.
    /// </summary>
    public void SetProgress(float p)
    {
        progress = float.IsNaN(p) ? 0f : Math.Clamp(p, 0f, 1f);
        if (progress == 0f)
        {
            shown = 0f;
            ShowFill();
        }
    }

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        var rising = shown < progress;
        if (rising)
        {
            shown += FillSpeed * realDeltaTime;
        }

        shown = Math.Clamp(shown, 0f, progress);
        sparkle.SetActive(rising);
        ShowFill();
    }

    private void ShowFill()
    {
        fill.FillAmount = shown;
        sparkle.LocalPosition = new Vector3(BarWidth * shown, 0f, 0f);
    }
}
