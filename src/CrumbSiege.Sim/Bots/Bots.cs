using CrumbSiege.Game.Config;
using CrumbSiege.Game.Towers;
using CrumbSiege.Sim.Play;

namespace CrumbSiege.Sim.Bots;

/// <summary>The bots by name, as the command line names them.</summary>
internal static class Bots
{
    public static readonly string[] Names = ["passive", "greedy", "spread", "checkin", "meta", "tourist"];

    /// <param name="checkInMinutes">For "checkin": minutes between two visits.</param>
    public static IBot Create(string name, float checkInMinutes) => name switch
    {
        "passive" => new PassiveBot(),
        "greedy" => new SpendingBot(Greedy, Saves: false, LookEvery: 2f),
        "spread" => new SpendingBot(Spread, Saves: true, LookEvery: 2f),
        "checkin" => new SpendingBot(Greedy, Saves: false, LookEvery: checkInMinutes * 60f),
        "meta" => new MetaBot(Greedy, tours: false),
        "tourist" => new MetaBot(Greedy, tours: true),
        _ => throw new ArgumentException("unknown bot \"" + name + "\"; one of " + string.Join(", ", Names)),
    };

    /// <summary>The most fire per coin.</summary>
    private static double Greedy(Purchase p, IReadOnlyDictionary<TowerType, int> built) => p.DpsGain / Math.Max(1.0, p.Price);

    /// <summary>A kind it has fewest of first (saving up for it), new towers before levels, then fire per coin.</summary>
    private static double Spread(Purchase p, IReadOnlyDictionary<TowerType, int> built) =>
        (p.Upgrade ? 0 : 1000.0 / (1 + built.GetValueOrDefault(p.Kind))) + p.DpsGain / Math.Max(1.0, p.Price);

    /// <summary>Answers a lost wave, then spends all it can.</summary>
    private sealed record SpendingBot(Func<Purchase, IReadOnlyDictionary<TowerType, int>, double> Rank, bool Saves, float LookEvery) : IBot
    {
        private readonly Shopper shopper = new(Rank, Saves);

        public float LookInterval => LookEvery;

        public void Look(SimTable table, PlayerHands hands)
        {
            hands.AnswerPanels();
            hands.AnswerLoss();
            shopper.SpendAll(table, hands);
        }
    }

    /// <summary>Builds the cheapest tower it is offered once, then only answers lost waves.</summary>
    private sealed class PassiveBot : IBot
    {
        public float LookInterval => 2f;

        public void Look(SimTable table, PlayerHands hands)
        {
            hands.AnswerPanels();
            hands.AnswerLoss();
            if (table.Session.Towers.PlacedTowerCount > 0 || hands.FreeSpots().FirstOrDefault() is not { } spot)
            {
                return;
            }

            var cheapest = hands.Offer(spot).Where(o => o.Price <= table.Soft).OrderBy(o => o.Price).FirstOrDefault();
            if (cheapest.Price > 0)
            {
                hands.Build(spot, cheapest.Kind);
            }
        }
    }
}
