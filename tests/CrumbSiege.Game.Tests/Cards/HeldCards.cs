using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>
/// A card collection (never saved) over the configuration already in use, put in use for the battle
/// formulas. Its card records are replaced: level L has every modifier at 1 + L / 10, unless set otherwise.
/// </summary>
internal sealed class HeldCards : IDisposable
{
    public HeldCards(GameConfig config)
    {
        config.balance.cards = [.. Enumerable.Range(1, 10).Select(Level)];

        // Boosts are keyed by item name, so every tower needs its own.
        for (var i = 0; i < config.balance.towers.Count; i++)
        {
            config.balance.towers[i].name = ((TowerType)i).ToString();
        }

        Levels = config.balance.cards;
        Cards = new CardsManager(null, Levels, new ChestDraw(new Enemies.FixedRandom(0.5f), () => WorldSetup.WorldIndex));
        var names = new ItemNames(CardsFixture.WorldNames);
        Boosts = new PassiveBoosts(Cards, names, () => 0UL);
        Boosts.Init();
        GameContext.Current.Boosts = new CollectionCardBoosts(Cards, Boosts);
    }

    public List<GameConfig.Card> Levels { get; }

    public CardsManager Cards { get; }

    public PassiveBoosts Boosts { get; }

    public static GameConfig.Card Level(int level)
    {
        var v = 1f + (level / 10f);
        return new GameConfig.Card
        {
            towerRange = v, towerUpgradeCost = 1f / v, towerReward = v, enemyHealth = 1f / v, enemySpeed = 1f / v, enemyReward = v,
            worldShootout = 1f / v, worldSupertime = v, worldHeavyweight = v, worldPrimetime = v, worldVacation = v, worldShortorder = v,
            worldSupersonic = v, worldSurvivor = level, worldNestEgg = level, worldLockbox = level, worldSmackdown = v, worldTossUp = level / 10f,
        };
    }

    /// <summary>The card at the level, with copies enough; the boosts follow.</summary>
    public float Hold(CardType card, int level)
    {
        while (Cards.GetCardCount(card) < CardProps.LevelRequirements[level - 1])
        {
            Cards.AddCard(card);
        }

        while (Cards.GetCardLevel(card) < level)
        {
            Cards.AddLevel(card);
        }

        Boosts.Refresh();
        return Cards.GetMod(card);
    }

    /// <summary>Every card of the item at the level, so its passive boost is unlocked.</summary>
    public void HoldAll(IEnumerable<CardType> cards, int level)
    {
        foreach (var card in cards)
        {
            Hold(card, level);
        }
    }

    public void Dispose() => GameContext.Current.Boosts = new NeutralCardBoosts();
}
