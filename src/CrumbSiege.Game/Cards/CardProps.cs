using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Cards;

/// <summary>The fixed numbers of cards: copies per level, upgrade prices, chest sizes, and a card's world.</summary>
public static class CardProps
{
    public const int ItemCardsCount = 3;
    public const int MaxLevel = 10;
    public const int LootBoxMediumCost = 100;
    public const int LootBoxLargeCost = 250;

    /// <summary>Copies collected in all that levels 1 to 10 need.</summary>
    public static readonly IReadOnlyList<int> LevelRequirements = [1, 3, 7, 13, 21, 31, 43, 57, 73, 91];

    /// <summary>Hard currency to raise a card from level i (the index) to i + 1.</summary>
    public static readonly IReadOnlyList<int> CardUpgradeCosts = [0, 3, 5, 10, 20, 30, 45, 60, 80, 100];

    /// <summary>The most copies a card holds: enough for the top level.</summary>
    public static int MaxCardCount => LevelRequirements[^1];

    /// <summary>The card record of a level index (level − 1); none outside the configuration's list.</summary>
    public static GameConfig.Card? GetCard(IReadOnlyList<GameConfig.Card>? cards, int index) =>
        cards is not null && index >= 0 && index < cards.Count ? cards[index] : null;

    /// <summary>The card's modifier at a level; 1 below level 1 or where the configuration has no record.</summary>
    public static float Mod(IReadOnlyList<GameConfig.Card>? cards, CardType cardType, int level) =>
        GetCard(cards, level - 1)?.GetMod(cardType) ?? 1f;

    /// <summary>The highest level the copies allow; 0 without a copy.</summary>
    public static int GetMaxAvailableLevel(int count)
    {
        var level = 0;
        while (level < MaxLevel && count >= LevelRequirements[level])
        {
            level++;
        }

        return level;
    }

    /// <summary>Copies gathered towards the next level and how many that level needs; both 0 at the top or below level 1.</summary>
    public static void GetProgress(int count, int level, out int progress, out int progressGoal)
    {
        if (level is >= 1 and < MaxLevel)
        {
            progress = count - LevelRequirements[level - 1];
            progressGoal = LevelRequirements[level] - LevelRequirements[level - 1];
            return;
        }

        progress = 0;
        progressGoal = 0;
    }

    /// <summary>The price of raising a card of this level; 0 outside 0 to 9.</summary>
    public static ulong CardUpgradeCost(int level) =>
        level is >= 0 and < MaxLevel ? (ulong)CardUpgradeCosts[level] : 0UL;

    public static int GetCardsCount(ChestType chestType)
    {
        switch (chestType)
        {
            case ChestType.Small:
                return 4;
            case ChestType.Medium:
                return 11;
            case ChestType.Large:
                return 31;
            default:
                Log.Error("Unhandled card type: " + chestType);
                return 0;
        }
    }

    public static int GetWorldIndex(CardType cardType) => GetWorldIndex(cardType.CardCategory, cardType.RawItemType);

    /// <summary>A tower card belongs to its tower's unlock world, an enemy card to the first world that lists the kind, a world card to its world.</summary>
    public static int GetWorldIndex(CardCategory category, int item)
    {
        switch (category)
        {
            case CardCategory.Tower:
                return TowerProps.GetTowerUnlockWorldIndex((TowerType)item);
            case CardCategory.Enemy:
                for (var world = 0; world < Economy.WorldSetup.WorldCount; world++)
                {
                    if (EnemyProps.IsInWorld((EnemyType)item, world))
                    {
                        return world;
                    }
                }

                return 0;
            default:
                return item;
        }
    }
}
