using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim.Bots;

/// <summary>
/// Spends what the balance allows, one purchase after another, on what a choice rule ranks first:
/// a new tower from what the build panel offers, or the next level of a standing tower. A saver
/// waits for what ranks first even when it cannot pay for it yet; the others buy the best they can pay.
/// </summary>
internal sealed class Shopper(Func<Purchase, IReadOnlyDictionary<TowerType, int>, double> rank, bool saves)
{
    // A bound on purchases per look, so a look always ends.
    private const int MostPurchases = 40;

    private IReadOnlyList<(TowerType Kind, ulong Price)> offer = [];
    private int offerWave = -1;
    private int offerTowers = -1;

    public void SpendAll(SimTable table, PlayerHands hands)
    {
        for (var i = 0; i < MostPurchases; i++)
        {
            var best = Choose(table, hands);
            if (best is null)
            {
                return;
            }

            var done = best.Value.Upgrade ? hands.Upgrade(best.Value.Spot) : hands.Build(best.Value.Spot, best.Value.Kind);
            if (!done)
            {
                return;
            }
        }
    }

    private Purchase? Choose(SimTable table, PlayerHands hands)
    {
        var built = new Dictionary<TowerType, int>();
        var candidates = new List<Purchase>();
        foreach (var spot in hands.BuiltSpots())
        {
            var tower = spot.GetTower()!;
            built[tower.TowerType] = built.GetValueOrDefault(tower.TowerType) + 1;
            var gain = TowerProps.DPS(tower.TowerType, tower.Level + 1) - TowerProps.DPS(tower.TowerType, tower.Level);
            candidates.Add(new Purchase(spot, tower.TowerType, (ulong)TowerProps.UpgradePrice(tower), gain, Upgrade: true));
        }

        if (hands.FreeSpots().FirstOrDefault() is { } free)
        {
            foreach (var (kind, price) in Offer(table, hands, free))
            {
                candidates.Add(new Purchase(free, kind, price, TowerProps.DPS(kind, 1), Upgrade: false));
            }
        }

        var soft = table.Soft;
        var ranked = candidates.OrderByDescending(c => rank(c, built)).ThenBy(c => c.Kind).ToList();
        if (saves)
        {
            return ranked.Count > 0 && ranked[0].Price <= soft ? ranked[0] : null;
        }

        return ranked.Where(c => c.Price <= soft).Cast<Purchase?>().FirstOrDefault();
    }

    /// <summary>The build panel's offer changes with the wave and the towers standing; it is read again then.</summary>
    private IReadOnlyList<(TowerType Kind, ulong Price)> Offer(SimTable table, PlayerHands hands, TowerSpot free)
    {
        var towers = table.Session.Towers.PlacedTowerCount;
        if (offerWave != table.Wave || offerTowers != towers)
        {
            offer = hands.Offer(free);
            offerWave = table.Wave;
            offerTowers = towers;
        }

        return offer;
    }
}

/// <summary>One thing to buy: a tower of a kind on a free spot, or the next level of the tower on a spot.</summary>
internal readonly record struct Purchase(TowerSpot Spot, TowerType Kind, ulong Price, float DpsGain, bool Upgrade);
