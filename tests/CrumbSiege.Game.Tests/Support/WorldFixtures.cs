using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>Three worlds of a hundred-wave cycle with rewards given in code, and card boosts fixed for a test.</summary>
internal static class WorldFixtures
{
    public static GameConfig.Reward Reward(int waveUnlock, ItemType type, int subType = 0, ulong amount = 1) =>
        new() { waveUnlock = waveUnlock, type = type, subType = subType, amount = amount };

    /// <summary>Makes a configuration of three worlds with the rewards (the same in each) the game's current one.</summary>
    public static GameConfig Use(params GameConfig.Reward[] rewards)
    {
        var config = ConfigFixtures.Complete();
        config.balance.worlds.Clear();
        for (var i = 0; i < 3; i++)
        {
            config.balance.worlds.Add(new World
            {
                waves = [ConfigFixtures.Keyframe(0, "ginger"), ConfigFixtures.Keyframe(99, "ginger")],
                rewards = rewards.Select(r => Reward(r.waveUnlock, r.type, r.subType, r.amount)).ToList(),
            });
        }

        GameConfigManager.Get().GameConfig = config;
        return config;
    }

    /// <summary>The built-in world rewards of one world, in short: a key at 25 and ribbons at 20, 40, 60, 80, 100.</summary>
    public static GameConfig UseKeyAndRibbons() => Use(
        Reward(5, ItemType.Chest, (int)ChestType.Small),
        Reward(10, ItemType.HardCurrency, 0, 15),
        Reward(20, ItemType.WorldRibbon),
        Reward(25, ItemType.WorldKey),
        Reward(25, ItemType.HardCurrency, 0, 20),
        Reward(40, ItemType.WorldRibbon),
        Reward(50, ItemType.WorldRibbon),
        Reward(60, ItemType.WorldRibbon),
        Reward(80, ItemType.WorldRibbon),
        Reward(100, ItemType.HardCurrency, 0, 50));

    /// <summary>Card boosts with one world modifier and one passive boost.</summary>
    internal sealed class FixedBoosts(float shortorder, float prestigeCupcakes) : ICardBoosts
    {
        public float GetTowerMod(TowerType tower, TowerPropertyType property) => 1f;

        public float GetEnemyMod(EnemyType enemy, EnemyPropertyType property) => 1f;

        public float GetWorldMod(WorldType world, WorldPropertyType property) => property == WorldPropertyType.Shortorder ? shortorder : 1f;

        public bool HasWorldCard(WorldType world, WorldPropertyType property) => property == WorldPropertyType.Shortorder;

        public float GetPassiveBoost(PassiveBoostType type) => type == PassiveBoostType.PrestigeCupcakes ? prestigeCupcakes : 0f;
    }
}
