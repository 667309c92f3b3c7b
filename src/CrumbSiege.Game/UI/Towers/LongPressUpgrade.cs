using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>
/// Holding the upgrade button: one upgrade at the press, then after half a second repeated
/// upgrades that come faster the longer the button is held, in real time. The cha-ching follows
/// at a rate of its own so a fast run does not become a buzz, and stops once nothing is paid.
/// </summary>
public sealed class LongPressUpgrade : Component
{
    public const string PurchaseSound = "PurchaseSound";

    /// <summary>Held for less than this, the press gives its one upgrade only.</summary>
    public const float RepeatDelay = 0.5f;

    /// <summary>Per stage: from how long held, the repeat interval and the sound's rate limit, in seconds.</summary>
    internal static readonly (float From, float Interval, float SoundLimit)[] Stages =
    [
        (0.5f, 0.2f, 0.2f),
        (2f, 0.1f, 0.15f),
        (3.5f, 0.02f, 0.125f),
        (5f, 0.002f, 0.1f),
        (6.5f, 0.0002f, 0.08f),
    ];

    private readonly UpgradeSellTower upgradeSellTower;
    private readonly FrameClock clock;
    private readonly IAudioOutput audio;

    /// <summary>The repeat timer of each stage; they keep their values between presses.</summary>
    private readonly float[] stageTimers = new float[5];

    private double lastChaChingSoundPlayTime = double.NegativeInfinity;

    internal LongPressUpgrade(UpgradeSellTower upgradeSellTower, FrameClock clock, IAudioOutput audio)
    {
        this.upgradeSellTower = upgradeSellTower;
        this.clock = clock;
        this.audio = audio;
    }

    public bool buttonPressed { get; private set; }

    /// <summary>Real time the button has been held.</summary>
    public float buttonDownTime { get; private set; }

    public float continuousTime => stageTimers[0];

    public float fastContinuousTime => stageTimers[1];

    public float superFastContinuousTime => stageTimers[2];

    public float ultraFastContinuousTime => stageTimers[3];

    public float megaFastContinuousTime => stageTimers[4];

    public void OnPointerDown()
    {
        buttonPressed = true;
        Upgrade(0f);
    }

    /// <summary>The finger left the button, or the panel is closing.</summary>
    public void OnPointerUp()
    {
        buttonPressed = false;
        buttonDownTime = 0f;
    }

    /// <summary>Every frame with the real frame time: at most one upgrade per frame.</summary>
    public void Step(float realDeltaTime)
    {
        if (!buttonPressed)
        {
            return;
        }

        buttonDownTime += realDeltaTime;
        if (buttonDownTime < RepeatDelay)
        {
            return;
        }

        var stage = Stages.Length - 1;
        while (buttonDownTime < Stages[stage].From)
        {
            stage--;
        }

        stageTimers[stage] += realDeltaTime;
        if (stageTimers[stage] > Stages[stage].Interval)
        {
            Upgrade(Stages[stage].SoundLimit);
            stageTimers[stage] = 0f;
        }
    }

    private void Upgrade(float soundRateLimit)
    {
        // The sound goes with a paid upgrade: usable is read before the upgrade spends the coins.
        var usable = upgradeSellTower.UpgradeUsable;
        upgradeSellTower.UIEvent_UpgradeButton();
        var now = clock.TimeAsDouble;
        if (usable && now - lastChaChingSoundPlayTime >= soundRateLimit)
        {
            audio.PlaySound(PurchaseSound);
            lastChaChingSoundPlayTime = now;
        }
    }
}
