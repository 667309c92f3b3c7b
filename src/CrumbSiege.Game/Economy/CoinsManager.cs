using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI.Hud;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The front of both currencies: every earning and spending goes through it. It changes the true
/// balances in <see cref="Resources"/> at once, while the balances shown in the HUD count up as the
/// flying coins land, so coins still in flight cannot be spent.
/// </summary>
public sealed class CoinsManager
{
    public const string SoftArrivalSound = "CoinSoundGame";
    public const string HardArrivalSound = "CoinSound";
    public const string HardEarnedSound = "PurchaseSound";
    public const float SoftStartScale = 0.09f;
    public const float HardStartScale = 0.125f;

    private readonly Scene scene;
    private readonly HudBar hud;
    private readonly Resources resources;
    private readonly CoinsSettings settings;
    private readonly IRandom random;
    private readonly IAudioOutput audio;
    private readonly Action<ulong> saveHard;
    private readonly CoinCounter soft = new();
    private readonly CoinCounter hard = new();
    private readonly Action softLanded;
    private readonly Action hardLanded;
    private FlyingCoins? softFlights;
    private FlyingCoins? hardFlights;
    private PlusLabel? softPlus;
    private PlusLabel? hardPlus;
    private ulong shownSoft;
    private ulong shownHard;

    /// <param name="scene">The battle scene: canvas, camera and tweens.</param>
    /// <param name="hud">The top bar whose icons the coins fly to and whose texts show the balances.</param>
    /// <param name="resources">The true balances: the shared <see cref="Resources.Get"/> in the game.</param>
    /// <param name="settings">The effect tuning (assets/config/coins.json).</param>
    /// <param name="cosmeticRandom">Spread and flight times only; never the simulation's source.</param>
    /// <param name="audio">Where the coin sounds go.</param>
    /// <param name="saveHard">Writes the hard balance; called with the new balance after every hard change.</param>
    public CoinsManager(Scene scene, HudBar hud, Resources resources, CoinsSettings settings, IRandom cosmeticRandom, IAudioOutput audio, Action<ulong> saveHard)
    {
        this.scene = scene;
        this.hud = hud;
        this.resources = resources;
        this.settings = settings;
        random = cosmeticRandom;
        this.audio = audio;
        this.saveHard = saveHard;
        animationTime = settings.AnimationTime;
        softLanded = SoftCoinLanded;
        hardLanded = HardCoinLanded;
    }

    /// <summary>The scene's instance, registered by the battle when it builds the scene.</summary>
    public static CoinsManager Get() => ServiceRegistry.Get<CoinsManager>();

    /// <summary>The soft balance as shown; what prices are compared with.</summary>
    public ulong softCoins
    {
        get => shownSoft;
        private set
        {
            shownSoft = value;
            hud.SoftText.Text = NumberFormatter.Format(value);
        }
    }

    /// <summary>The hard balance as shown; what prices are compared with.</summary>
    public ulong hardCoins
    {
        get => shownHard;
        private set
        {
            shownHard = value;
            hud.HardText.Text = NumberFormatter.Format(value);
        }
    }

    internal float animationTime { get; }

    internal bool initialized { get; private set; }

    internal ulong desiredNumber => soft.Desired;

    internal ulong initialNumber => soft.Initial;

    internal ulong currentNumber => soft.Current;

    internal ulong desiredHardNumber => hard.Desired;

    internal ulong initialHardNumber => hard.Initial;

    internal ulong currentHardNumber => hard.Current;

    internal int SoftCoinsInFlight => softFlights?.InFlight ?? 0;

    internal int HardCoinsInFlight => hardFlights?.InFlight ?? 0;

    internal PlusLabel? SoftPlusLabel => softPlus;

    internal PlusLabel? HardPlusLabel => hardPlus;

    /// <summary>Once per scene, after the saved balances were loaded: shows them and builds the coin pools.</summary>
    public void Init()
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        soft.Reset(resources.Soft);
        hard.Reset(resources.Hard);
        softCoins = resources.Soft;
        hardCoins = resources.Hard;
        var softSprite = hud.SoftIcon.GetComponent<Sprite>()?.SpriteId ?? CoinIcon.Soft(0);
        softFlights = new FlyingCoins(
            new FlyingCoinsSetup("SoftCoins", scene.Canvas, scene.Tweens, random, audio, settings, softSprite, SoftStartScale, hud.SoftIcon, hud.SoftText.Owner, SoftArrivalSound),
            softLanded);
        hardFlights = new FlyingCoins(
            new FlyingCoinsSetup("HardCoins", scene.Canvas, scene.Tweens, random, audio, settings, CoinIcon.Hard, HardStartScale, hud.HardIcon, hud.HardText.Owner, HardArrivalSound),
            hardLanded);
        softPlus = new PlusLabel(scene.Canvas, "SoftPlus", scene.Tweens, settings.PlusLabelEase, softSprite);
        hardPlus = new PlusLabel(scene.Canvas, "HardPlus", scene.Tweens, settings.PlusLabelEase, null);
    }

    /// <summary>Once per frame with the real frame time (the coins themselves move with the scene's tweens).</summary>
    public void Update(float realDeltaTime)
    {
        if (soft.Step(animationTime, realDeltaTime))
        {
            softCoins = soft.Current;
        }

        if (hard.Step(animationTime, realDeltaTime))
        {
            hardCoins = hard.Current;
        }
    }

    public void AddSoftCoins(Vector2 screenPosition, ulong amount) =>
        AddSoftCoinsWithCeiling(screenPosition, amount, amount, 1f, 1f);

    public void AddSoftCoins(Vector2 screenPosition, ulong amount, float timeScale, float spreadScale) =>
        AddSoftCoinsWithCeiling(screenPosition, amount, amount, timeScale, spreadScale);

    /// <summary>Earns soft currency with at most <paramref name="ceiling"/> coins flying; the rest shows at once.</summary>
    public void AddSoftCoinsWithCeiling(Vector2 screenPosition, ulong amount, ulong ceiling, float timeScale, float spreadScale)
    {
        resources.AddSoft(amount);
        var launched = softFlights?.Launch(screenPosition, Math.Min(amount, ceiling), timeScale, spreadScale) ?? 0;
        if (launched < amount)
        {
            soft.Raise(amount - launched);
        }
    }

    public void AddSoftCoinsWithoutAnimation(ulong amount)
    {
        resources.AddSoft(amount);
        soft.Raise(amount);
    }

    /// <summary>Spends soft currency; the shown balance drops in the same frame.</summary>
    public void SubSoftCoins(ulong amount)
    {
        resources.SubSoft(amount);
        soft.Lower(amount);
        if (soft.DropToDesired())
        {
            softCoins = soft.Current;
        }
    }

    public void AddHardCoins(Vector2 screenPosition, ulong amount) => AddHardCoins(screenPosition, amount, 1f, 1f);

    public void AddHardCoins(Vector2 screenPosition, ulong amount, float timeScale, float spreadScale)
    {
        resources.AddHard(amount);
        saveHard(resources.Hard);
        audio.PlaySound(HardEarnedSound);
        var launched = hardFlights?.Launch(screenPosition, amount, timeScale, spreadScale) ?? 0;
        if (launched < amount)
        {
            hard.Raise(amount - launched);
        }
    }

    public void AddHardCoinsWithoutAnimation(ulong amount)
    {
        resources.AddHard(amount);
        saveHard(resources.Hard);
        hard.Raise(amount);
    }

    /// <summary>Spends hard currency and saves it; the shown balance drops in the same frame.</summary>
    public void SubHardCoins(ulong amount)
    {
        resources.SubHard(amount);
        saveHard(resources.Hard);
        hard.Lower(amount);
        if (hard.DropToDesired())
        {
            hardCoins = hard.Current;
        }
    }

    /// <summary>A "+reward" label with the world's coin rising from a world point; no balance changes.</summary>
    public void PlusSoftAnimation(Vector2 worldPosition, ulong reward) =>
        softPlus?.Show(scene.Camera.WorldToCanvas(worldPosition), NumberFormatter.Format(reward));

    /// <summary>A "+reward" label rising from a world point; no balance changes.</summary>
    public void PlusHardAnimation(Vector2 worldPosition, ulong reward) =>
        hardPlus?.Show(scene.Camera.WorldToCanvas(worldPosition), NumberFormatter.Format(reward));

    // A spend checked against the true balance (the retry) can take coins that are still flying; capping the
    // landings keeps the shown balance from ending above what the player really has.
    private void SoftCoinLanded()
    {
        soft.Raise(1);
        soft.Cap(resources.Soft);
    }

    private void HardCoinLanded()
    {
        hard.Raise(1);
        hard.Cap(resources.Hard);
    }
}
