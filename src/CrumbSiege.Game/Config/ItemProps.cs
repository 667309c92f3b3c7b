/*
 * Maps an item kind and its subtype number to fixed text through a stateless switch, leaving tower
 * names to TowerProps.
 */
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Config;

/// <summary>Display names of reward items.</summary>
public static class ItemProps
{
    public const string Unknown = "Unknown";

    /// <summary>
    /// subType is read only for Tower and Chest, so WorldKey gives "World Key" whatever its value;
    /// SoftCurrency has no arm and, like an undefined chest value, yields Unknown.
    /// </summary>
    public static string GetName(ItemType type, int subType) => type switch
    {
        ItemType.Tower => TowerProps.Name((TowerType)subType),
        ItemType.Chest => (ChestType)subType switch
        {
            ChestType.Small => "Small Chest",
            ChestType.Medium => "Medium Chest",
            ChestType.Large => "Large Chest",
            _ => Unknown,
        },
        ItemType.WorldKey => "World Key",
        ItemType.TowerSpot => "Tower Spot",
        ItemType.HardCurrency => "Rainbow Cookie",
        ItemType.AttackButton => "Attack Button",
        ItemType.WorldRibbon => "Milkshake",
        _ => Unknown,
    };
}
