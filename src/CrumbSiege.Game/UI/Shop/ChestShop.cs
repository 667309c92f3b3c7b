using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.UI.Shop;

/// <summary>
/// The shop's chests: the free small one every 6 hours by the tamper-resistant clock, the medium
/// and large ones for hard currency at the shop's price factor.
/// </summary>
public sealed class ChestShop
{
    public const float DefaultPriceFactor = 0.9f;
    public const string AnimatingMessage = "A popup thinks its animating";

    private readonly ChestOpener opener;
    private readonly ISmallLootBoxTimer timer;
    private readonly SmallLootBoxClaim freeChest;
    private readonly Func<ulong> shownHard;
    private readonly Action<ulong> spendHard;
    private readonly Func<bool> popupsAnimating;

    /// <param name="opener">Draws, adds, saves and shows a chest.</param>
    /// <param name="timer">The free chest's clock; refreshed at once.</param>
    /// <param name="shownHard">The hard balance as shown, which prices are compared with.</param>
    /// <param name="spendHard">Takes hard currency.</param>
    /// <param name="popupsAnimating">Whether a panel animates, which holds a purchase.</param>
    public ChestShop(ChestOpener opener, ISmallLootBoxTimer timer, Func<ulong> shownHard, Action<ulong> spendHard, Func<bool> popupsAnimating)
    {
        this.opener = opener;
        this.timer = timer;
        this.shownHard = shownHard;
        this.spendHard = spendHard;
        this.popupsAnimating = popupsAnimating;
        freeChest = new SmallLootBoxClaim(timer);
        freeChest.SetUp();
    }

    public float PriceFactor { get; init; } = DefaultPriceFactor;

    /// <summary>Raised after a purchase or claim changed what the buttons say.</summary>
    public event Action? OnChanged;

    /// <summary>The free chest's button: "UNAVAILABLE", its countdown, or "CLAIM".</summary>
    public string FreeChestText => freeChest.Text;

    /// <summary>The free chest is due and its clock answered, so a claim can succeed.</summary>
    public bool FreeChestReady => freeChest.IsEnabled;

    /// <summary>The hard-currency price: the list price × the factor, truncated; 0 for the free small chest.</summary>
    public ulong PriceOf(ChestType type) => type switch
    {
        ChestType.Medium => (ulong)(CardProps.LootBoxMediumCost * PriceFactor),
        ChestType.Large => (ulong)(CardProps.LootBoxLargeCost * PriceFactor),
        _ => 0UL,
    };

    public bool CanAfford(ChestType type) => type != ChestType.Small && shownHard() >= PriceOf(type);

    public bool CanClaimLootBox() => timer.GetTimeLeft() <= TimeSpan.Zero;

    public TimeSpan LootBoxTimeLeft() => timer.GetTimeLeft();

    /// <summary>A paid chest: the cards first (added and saved), then the price, then the opening. False when refused.</summary>
    public bool BuyChest(ChestType type, Popup? source)
    {
        if (!CanAfford(type))
        {
            return false;
        }

        if (popupsAnimating())
        {
            if (type == ChestType.Medium)
            {
                Log.Info(AnimatingMessage);
            }

            return false;
        }

        var drawn = opener.Draw(type);
        spendHard(PriceOf(type));
        OnChanged?.Invoke();
        opener.Present(type, drawn, source);
        return true;
    }

    /// <summary>The free chest: its clock is refreshed first, and the chest opens only when that fresh server time says it is due.</summary>
    public void ClaimSmallChest(Popup? source)
    {
        freeChest.Claim(() => opener.OpenChest(ChestType.Small, source));
        OnChanged?.Invoke();
    }
}
