/*
 * Connects the wallet to the battle's HUD in both directions. Balance events from the wallet
 * rewrite the HUD texts, while launches go to one FlyingCoins per currency, whose landing
 * callbacks report back to the wallet. The constructor builds the flights and plus labels,
 * attaches the view and subscribes; Detach ends the subscriptions.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.Hud;

/// <summary>
/// The battle scene's picture of the wallet: the HUD texts follow the shown balances, coins fly to
/// the HUD icons and tell the wallet when each lands, "+reward" labels rise from kills.
/// </summary>
public sealed class CoinsView : ICoinsView
{
    public const float SoftStartScale = 0.09f;
    public const float HardStartScale = 0.125f;

    private readonly CoinsManager wallet;
    private readonly HudBar hud;
    private readonly Camera2D camera;
    private readonly FlyingCoins softFlights;
    private readonly FlyingCoins hardFlights;
    private readonly PlusLabel softPlus;
    private readonly PlusLabel hardPlus;
    private readonly Action<ulong> showSoft;
    private readonly Action<ulong> showHard;
    /// <summary>
    /// Null when no number style is supplied; the texts then follow the wallet's events alone.
    /// </summary>
    private readonly NumberDisplay? numbers;

    /// <param name="cosmeticRandom">Spread and flight times only; never the simulation's source.</param>
    /// <param name="numbers">The game's number style; the balances are written again when it changes.</param>
    public CoinsView(CoinsManager wallet, Scene scene, HudBar hud, CoinsSettings settings, IRandom cosmeticRandom, IAudioOutput audio, NumberDisplay? numbers = null)
    {
        this.wallet = wallet;
        this.hud = hud;
        camera = scene.Camera;
        // Taken from the HUD icon so that flying coins and the plus label match the current
        // world's coin; world 0's coin stands in if the icon has no Sprite.
        var softSprite = hud.SoftIcon.GetComponent<Sprite>()?.SpriteId ?? CoinIcon.Soft(0);
        softFlights = new FlyingCoins(
            new FlyingCoinsSetup("SoftCoins", scene.Canvas, scene.Tweens, cosmeticRandom, audio, settings, softSprite, SoftStartScale, hud.SoftIcon,
                hud.SoftText.Owner, CoinsManager.SoftArrivalSound),
            wallet.SoftCoinLanded);
        hardFlights = new FlyingCoins(
            new FlyingCoinsSetup("HardCoins", scene.Canvas, scene.Tweens, cosmeticRandom, audio, settings, CoinIcon.Hard, HardStartScale, hud.HardIcon,
                hud.HardText.Owner, CoinsManager.HardArrivalSound),
            wallet.HardCoinLanded);
        softPlus = new PlusLabel(scene.Canvas, "SoftPlus", scene.Tweens, settings.PlusLabelEase, softSprite);
        hardPlus = new PlusLabel(scene.Canvas, "HardPlus", scene.Tweens, settings.PlusLabelEase, null);
        showSoft = ShowSoft;
        showHard = ShowHard;
        // Attached only after the flights and plus labels exist, so a launch or label the wallet
        // asks for from here on finds them built.
        wallet.Attach(this);
        wallet.SoftShownChanged += showSoft;
        wallet.HardShownChanged += showHard;
        this.numbers = numbers;
        if (numbers is not null)
        {
            numbers.Changed += ShowBalances;
        }
    }

    internal int SoftCoinsInFlight => softFlights.InFlight;

    internal int HardCoinsInFlight => hardFlights.InFlight;

    internal PlusLabel SoftPlusLabel => softPlus;

    internal PlusLabel HardPlusLabel => hardPlus;

    public ulong LaunchSoft(Vector2 screenPosition, ulong count, float timeScale, float spreadScale) =>
        softFlights.Launch(screenPosition, count, timeScale, spreadScale);

    public ulong LaunchHard(Vector2 screenPosition, ulong count, float timeScale, float spreadScale) =>
        hardFlights.Launch(screenPosition, count, timeScale, spreadScale);

    /// <summary>
    /// Rewards arise at a world position but the label lives on the canvas, so the camera converts
    /// the point first. The launch methods take a screen position and pass it on unchanged.
    /// </summary>
    public void PlusSoft(Vector2 worldPosition, ulong reward) => softPlus.Show(camera.WorldToCanvas(worldPosition), NumberFormatter.Format(reward));

    public void PlusHard(Vector2 worldPosition, ulong reward) => hardPlus.Show(camera.WorldToCanvas(worldPosition), NumberFormatter.Format(reward));

    /// <summary>
    /// The wallet and the number style hold this view through their events. Without this call they
    /// would go on writing to this bar's labels for as long as they live.
    /// </summary>
    public void Detach()
    {
        wallet.SoftShownChanged -= showSoft;
        wallet.HardShownChanged -= showHard;
        if (numbers is not null)
        {
            numbers.Changed -= ShowBalances;
        }
    }

    /// <summary>
    /// The labels hold text that is already formatted, so a change of number style shows only once
    /// both balances are formatted again.
    /// </summary>
    private void ShowBalances()
    {
        ShowSoft(wallet.softCoins);
        ShowHard(wallet.hardCoins);
    }

    private void ShowSoft(ulong value) => hud.SoftText.Text = NumberFormatter.Format(value);

    private void ShowHard(ulong value) => hud.HardText.Text = NumberFormatter.Format(value);
}
