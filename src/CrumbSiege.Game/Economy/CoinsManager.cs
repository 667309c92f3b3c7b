using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The wallet: every earning and spending of both currencies goes through it. It changes the true
/// balances in <see cref="Resources"/> at once, while the shown balances count up as the coins of the
/// scene's <see cref="ICoinsView"/> land, so coins still in flight cannot be spent. It has no scene
/// of its own: away income, chests and the shop pay through it with no battle on screen, and HUD
/// counters follow <see cref="SoftShownChanged"/> and <see cref="HardShownChanged"/>.
/// </summary>
public sealed class CoinsManager
{
    public const string SoftArrivalSound = "CoinSoundGame";
    public const string HardArrivalSound = "CoinSound";
    public const string HardEarnedSound = "PurchaseSound";

    private readonly Resources resources;
    private readonly IAudioOutput audio;
    private readonly Action<ulong> saveHard;
    private readonly CoinCounter soft = new();
    private readonly CoinCounter hard = new();
    private ulong shownSoft;
    private ulong shownHard;

    /// <param name="resources">The true balances of the game.</param>
    /// <param name="animationTime">How fast a shown balance counts towards its target (the effect tuning).</param>
    /// <param name="audio">Where the purchase sound goes.</param>
    /// <param name="saveHard">Writes the hard balance; called with the new balance after every hard change.</param>
    public CoinsManager(Resources resources, float animationTime, IAudioOutput audio, Action<ulong> saveHard)
    {
        this.resources = resources;
        this.audio = audio;
        this.saveHard = saveHard;
        this.animationTime = animationTime;
    }

    /// <summary>The wallet of the game being run.</summary>
    public static CoinsManager Get() => ServiceRegistry.Get<CoinsManager>();

    /// <summary>The shown soft balance changed.</summary>
    public event Action<ulong>? SoftShownChanged;

    /// <summary>The shown hard balance changed.</summary>
    public event Action<ulong>? HardShownChanged;

    /// <summary>The soft balance as shown; what prices are compared with.</summary>
    public ulong softCoins
    {
        get => shownSoft;
        private set
        {
            shownSoft = value;
            SoftShownChanged?.Invoke(value);
        }
    }

    /// <summary>The hard balance as shown; what prices are compared with.</summary>
    public ulong hardCoins
    {
        get => shownHard;
        private set
        {
            shownHard = value;
            HardShownChanged?.Invoke(value);
        }
    }

    /// <summary>The current scene's view; none between scenes and in headless payments.</summary>
    public ICoinsView? View { get; private set; }

    internal float animationTime { get; }

    internal bool initialized { get; private set; }

    internal ulong desiredNumber => soft.Desired;

    internal ulong initialNumber => soft.Initial;

    internal ulong currentNumber => soft.Current;

    internal ulong desiredHardNumber => hard.Desired;

    internal ulong initialHardNumber => hard.Initial;

    internal ulong currentHardNumber => hard.Current;

    /// <summary>A new scene's view takes over from the previous one.</summary>
    public void Attach(ICoinsView view)
    {
        View?.Detach();
        View = view;
        initialized = false;
    }

    /// <summary>Once per scene, after the saved balances were loaded: the shown balances start from the true ones.</summary>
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
        var launched = View?.LaunchSoft(screenPosition, Math.Min(amount, ceiling), timeScale, spreadScale) ?? 0UL;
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
        var launched = View?.LaunchHard(screenPosition, amount, timeScale, spreadScale) ?? 0UL;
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
    public void PlusSoftAnimation(Vector2 worldPosition, ulong reward) => View?.PlusSoft(worldPosition, reward);

    /// <summary>A "+reward" label rising from a world point; no balance changes.</summary>
    public void PlusHardAnimation(Vector2 worldPosition, ulong reward) => View?.PlusHard(worldPosition, reward);

    // A spend checked against the true balance (the retry) can take coins that are still flying; capping the
    // landings keeps the shown balance from ending above what the player really has.

    /// <summary>One soft coin of the view landed.</summary>
    public void SoftCoinLanded()
    {
        soft.Raise(1);
        soft.Cap(resources.Soft);
    }

    /// <summary>One hard coin of the view landed.</summary>
    public void HardCoinLanded()
    {
        hard.Raise(1);
        hard.Cap(resources.Hard);
    }
}
