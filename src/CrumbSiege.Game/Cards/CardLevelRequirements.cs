namespace CrumbSiege.Game.Cards;

/// <summary>How many copies of a card, collected in all, each card level needs.</summary>
public static class CardLevelRequirements
{
    /// <summary>Copies needed for levels 1 to 10.</summary>
    public static readonly IReadOnlyList<int> LevelRequirements = [1, 3, 7, 13, 21, 31, 43, 57, 73, 91];

    /// <summary>The highest level the copies allow: 1 copy level 1, 3 copies level 2, 91 copies level 10; 0 below one copy.</summary>
    public static int GetMaxAvailableLevel(int count)
    {
        var level = 0;
        while (level < LevelRequirements.Count && count >= LevelRequirements[level])
        {
            level++;
        }

        return level;
    }
}
