using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.Shop;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim.Bots;

/// <summary>
/// Plays the battle as the greedy bot and the meta-game as a keen player: claims every lit wave
/// reward and opens its chest, raises the cards whose faces show the upgrade badge (damage and
/// income first), buys the large chest once the rainbow cookies cover it, and prestiges once
/// progress has stalled and the cupcakes on the prestige button are worth the climb back. At a
/// stall a tourist first unlocks the next world with its key and plays there for a while, once
/// between two prestiges.
/// </summary>
internal sealed class MetaBot(Func<Purchase, IReadOnlyDictionary<TowerType, int>, double> rank, bool tours) : IBot
{
    /// <summary>Lost waves since the last new highest wave that count as stalled.</summary>
    public const int StallLosses = 6;

    /// <summary>A prestige pays at least this share of the cupcakes already held, and never less than this many.</summary>
    public const double PrestigeGrowth = 0.5;
    public const int LeastPrestige = 40;

    /// <summary>Minutes a tourist stays in the next world before going home.</summary>
    public const double VisitMinutes = 30;

    /// <summary>The large chest's price as the shop shows it.</summary>
    private static readonly ulong LargeChestPrice = (ulong)(CardProps.LootBoxLargeCost * ChestShop.DefaultPriceFactor);

    private readonly Shopper shopper = new(rank, saves: false);
    private MetaHands? meta;
    private int home = -1;
    private int highest;
    private int lossesSinceHighest;
    private double awaySince = -1;
    private bool visited;

    public float LookInterval => 2f;

    public void Look(SimTable table, PlayerHands hands)
    {
        meta ??= new MetaHands(table) { Event = (kind, w, wave) => hands.Event?.Invoke(kind, w, wave) };
        var world = table.App.Context.World.WorldIndex;
        if (home < 0)
        {
            home = world;
        }

        meta.AnswerPrestigeComplete();
        hands.AnswerPanels();
        meta.OpenChestThrough();
        var lost = hands.AnswerLoss();
        meta.ClaimAll();

        meta.UpgradeCards(CardValue);
        if (table.App.Context.Resources.Hard >= LargeChestPrice && meta.BuyChest(ChestType.Large))
        {
            meta.UpgradeCards(CardValue);
        }

        if (world != home)
        {
            if (table.Time - awaySince >= VisitMinutes * 60 && meta.Travel(home))
            {
                awaySince = -1;
            }
        }
        else if (table.Wave > highest)
        {
            highest = table.Wave;
            lossesSinceHighest = 0;
        }
        else if (lost && ++lossesSinceHighest >= StallLosses)
        {
            Stalled(table);
        }

        shopper.SpendAll(table, hands);
    }

    /// <summary>A tourist visits the next world once between two prestiges; otherwise a prestige, when it pays.</summary>
    private void Stalled(SimTable table)
    {
        if (tours && !visited && CanVisit(table) && meta!.Travel(home + 1))
        {
            awaySince = table.Time;
            visited = true;
            lossesSinceHighest = 0;
        }
        else if (TryPrestige(table))
        {
            visited = false;
        }
    }

    /// <summary>The next world is open, or a key waits for it: what the world map shows.</summary>
    private bool CanVisit(SimTable table)
    {
        var worlds = table.Session.Worlds.Manager;
        return home + 1 < WorldSetup.WorldCount && (worlds.IsWorldUnlocked(home + 1) || worlds.GetAvailableKeys() > 0);
    }

    private bool TryPrestige(SimTable table)
    {
        var worlds = table.Session.Worlds.Manager;
        var reward = worlds.GetCupcakeReward(table.Wave - 1);
        var held = worlds.GetCupcakesCount(table.App.Context.World.WorldIndex);
        if (!PrestigeProps.CanWarp(table.Wave - 1) || reward < Math.Max(LeastPrestige, held * PrestigeGrowth) || !meta!.Prestige())
        {
            return false;
        }

        lossesSinceHighest = 0;
        highest = 0;
        return true;
    }

    /// <summary>Damage and fire rate first, then income, then the rest of what a card does.</summary>
    private static double CardValue(CardType card) => card switch
    {
        WorldCardType w => w.WorldPropertyType switch
        {
            WorldPropertyType.Heavyweight => 10,
            WorldPropertyType.Shootout => 9,
            WorldPropertyType.Shortorder => 6,
            WorldPropertyType.NestEgg => 5,
            _ => 1,
        },
        TowerCardType t => t.TowerPropertyType == TowerPropertyType.KillReward ? 7 : t.TowerPropertyType == TowerPropertyType.UpgradeCost ? 6 : 3,
        EnemyCardType e => e.EnemyPropertyType == EnemyPropertyType.Reward ? 7 : e.EnemyPropertyType == EnemyPropertyType.Health ? 8 : 2,
        _ => 0,
    };
}
