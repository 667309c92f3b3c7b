using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Cards;

/// <summary>
/// The passive boosts the collection grants: an item whose owned cards are all at level 5 (or 10)
/// adds its row's value to its boost type, and the values of several items add up. Follows every
/// save of the collection; also keeps whether some card can be raised now.
/// </summary>
public sealed class PassiveBoosts
{
    public const string NoBoostLevelMessage = "NO BOOST LEVEL FOUND FOR";

    private readonly CardsManager cards;
    private readonly Func<ulong> hardBalance;
    private readonly Dictionary<string, BoostData> passiveBoosts = [];
    private readonly Dictionary<string, int> boostLockLevel = [];
    private readonly float[] appliedBoosts = new float[Enum.GetValues<PassiveBoostType>().Length];
    private readonly ItemNames names;
    private bool cardUpgradeReady;
    private ulong checkedHard;

    /// <param name="cards">The collection the boosts follow.</param>
    /// <param name="names">The names the items go by in the configuration.</param>
    /// <param name="hardBalance">The hard balance prices are compared with.</param>
    public PassiveBoosts(CardsManager cards, ItemNames names, Func<ulong> hardBalance)
    {
        this.cards = cards;
        this.names = names;
        this.hardBalance = hardBalance;
        cards.OnSaved += Refresh;
    }

    /// <summary>Builds the table and follows the collection as it is now.</summary>
    public void Init()
    {
        CreateBoosts();
        Refresh();
    }

    public void CreateBoosts()
    {
        passiveBoosts.Clear();
        foreach (var (category, item, boost) in PassiveBoostRows.All)
        {
            CreateBoost(names.NameOf(category, item), boost);
        }
    }

    /// <summary>The three recomputations that follow a change of the collection, in their order.</summary>
    public void Refresh()
    {
        UpdatePassiveBoostLevels();
        ComputeBoosts();
        MasterIfCardUpgradeReady();
    }

    public void UpdatePassiveBoostLevels()
    {
        boostLockLevel.Clear();
        foreach (var kind in CardItems.Enemies)
        {
            boostLockLevel[names.NameOf(CardCategory.Enemy, (int)kind)] = GetPassiveUnlockLevelForListOfCardTypes(cards.GetEnemyCards(kind));
        }

        foreach (var tower in CardItems.Towers)
        {
            boostLockLevel[names.NameOf(CardCategory.Tower, (int)tower)] = GetPassiveUnlockLevelForListOfCardTypes(cards.GetTowerCards(tower));
        }

        foreach (var world in CardItems.Worlds)
        {
            boostLockLevel[names.NameOf(CardCategory.World, (int)world)] = GetPassiveUnlockLevelForListOfCardTypes(cards.GetWorldCards(world));
        }
    }

    public void ComputeBoosts()
    {
        Array.Clear(appliedBoosts);
        foreach (var (name, boost) in passiveBoosts)
        {
            if (!boostLockLevel.TryGetValue(name, out var level))
            {
                Log.Warning(NoBoostLevelMessage + name);
            }

            var value = level >= 10 ? boost.level10 : level >= 5 ? boost.level5 : 0f;
            appliedBoosts[(int)boost.type] += value;
        }
    }

    public float GetPassiveBoost(PassiveBoostType type) =>
        (int)type >= 0 && (int)type < appliedBoosts.Length ? appliedBoosts[(int)type] : 0f;

    /// <summary>0, 5 or 10: the level all the item's owned cards have reached.</summary>
    public int GetPassiveBoostLevels(string itemName) => boostLockLevel.GetValueOrDefault(itemName);

    /// <summary>10 when every card is owned and at level 10, 5 when all are at 5 or more, else 0; an empty list unlocks nothing.</summary>
    public int GetPassiveUnlockLevelForListOfCardTypes(IReadOnlyList<CardType> list)
    {
        if (list.Count == 0)
        {
            return 0;
        }

        var all = list.All(c => cards.GetCardCount(c) > 0);
        if (all && list.All(c => cards.GetCardLevel(c) == CardProps.MaxLevel))
        {
            return 10;
        }

        return all && list.All(c => cards.GetCardLevel(c) >= 5) ? 5 : 0;
    }

    public string GetBoostDescription(string itemName, int level) =>
        passiveBoosts.TryGetValue(itemName, out var boost) ? BoostTexts.Describe(boost, level) : BoostTexts.Undefined + itemName;

    /// <summary>Checked again whenever the hard balance moved since the last check, so earning currency can light the badge.</summary>
    public bool GetCardUpgradeReady()
    {
        if (hardBalance() != checkedHard)
        {
            MasterIfCardUpgradeReady();
        }

        return cardUpgradeReady;
    }

    /// <summary>Whether some card of an item with cards can be raised and paid for now.</summary>
    public void MasterIfCardUpgradeReady()
    {
        checkedHard = hardBalance();
        cardUpgradeReady = CardItems.Enemies.Any(k => UpdateIfCardUpgradeReady(cards.GetEnemyCards(k)))
            || CardItems.Towers.Any(t => UpdateIfCardUpgradeReady(cards.GetTowerCards(t)))
            || CardItems.Worlds.Any(w => UpdateIfCardUpgradeReady(cards.GetWorldCards(w)));
    }

    public bool UpdateIfCardUpgradeReady(IReadOnlyList<CardType> list)
    {
        var hard = hardBalance();
        foreach (var card in list)
        {
            var count = cards.GetCardCount(card);
            var level = cards.GetCardLevel(card);
            CardProps.GetProgress(count, level, out var progress, out var goal);
            if (count > 0 && progress >= goal && level != CardProps.MaxLevel && hard >= CardProps.CardUpgradeCost(level))
            {
                return true;
            }
        }

        return false;
    }

    private void CreateBoost(string name, BoostData boost) => passiveBoosts[name] = boost;
}
