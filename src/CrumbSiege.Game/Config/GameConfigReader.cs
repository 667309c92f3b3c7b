using System.Collections.Frozen;
using System.Text.Json;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Config;

/// <summary>
/// Turns the balance configuration's text into a checked <see cref="GameConfig"/> and resolves the
/// names written in it into the game's enumerations.
/// </summary>
public static class GameConfigReader
{
    public static readonly FrozenDictionary<string, TowerType> TowerTypeMap = new Dictionary<string, TowerType>
    {
        ["chip"] = TowerType.CookieJar,
        ["catapult"] = TowerType.Catapult,
        ["pin_launcher"] = TowerType.RollingPinLauncher,
        ["mixer"] = TowerType.Mixer,
        ["icing_gun"] = TowerType.IcingGun,
        ["steam_blaster"] = TowerType.SteamBlaster,
        ["fast_forward"] = TowerType.FastForward_Deprecated,
        ["scale"] = TowerType.Scale,
        ["toaster"] = TowerType.Toaster,
        ["donut_launcher"] = TowerType.DonutLauncher,
        ["cake"] = TowerType.Cake,
        ["gatling"] = TowerType.Gatling,
        ["maple"] = TowerType.Maple,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static readonly FrozenDictionary<string, EnemyType> EnemyTypeMap = new Dictionary<string, EnemyType>
    {
        ["ginger"] = EnemyType.Devil,
        ["tank"] = EnemyType.Tank,
        ["wizard"] = EnemyType.Wizard,
        ["splitting"] = EnemyType.Splitting,
        ["splitting_l2"] = EnemyType.Splitting_L2,
        ["splitting_l3"] = EnemyType.Splitting_L3,
        ["speedy"] = EnemyType.Speedy,
        ["hybrid"] = EnemyType.Hybrid,
        ["boss0_naked"] = EnemyType.Boss0Naked,
        ["boss0_armor"] = EnemyType.Boss0Armor,
        ["astro_ginger"] = EnemyType.AstroGinger,
        ["cookie_robot"] = EnemyType.CookieRobot,
        ["jetpack_cookie"] = EnemyType.JetpackCookie,
        ["force_field"] = EnemyType.ForceField,
        ["boss_alien"] = EnemyType.BossAlien,
        ["boss_alien_armored"] = EnemyType.BossAlienArmored,
        ["cave_ginger"] = EnemyType.CaveGinger,
        ["triceratop"] = EnemyType.Triceratop,
        ["indiana"] = EnemyType.Indiana,
        ["fossil"] = EnemyType.Fossil,
        ["raptor"] = EnemyType.Raptor,
        ["boss_trex"] = EnemyType.BossTrex,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>TowerSpot and SoftCurrency have no name: they are never configured as rewards.</summary>
    public static readonly FrozenDictionary<string, ItemType> ItemTypeMap = new Dictionary<string, ItemType>
    {
        ["tower"] = ItemType.Tower,
        ["loot_box"] = ItemType.Chest,
        ["world_key"] = ItemType.WorldKey,
        ["hard"] = ItemType.HardCurrency,
        ["attack_button"] = ItemType.AttackButton,
        ["milkshake"] = ItemType.WorldRibbon,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static readonly FrozenDictionary<string, ChestType> ChestTypeMap = new Dictionary<string, ChestType>
    {
        ["small"] = ChestType.Small,
        ["medium"] = ChestType.Medium,
        ["large"] = ChestType.Large,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    public static readonly FrozenDictionary<string, WaveData.BlendMode> BlendModeMap = new Dictionary<string, WaveData.BlendMode>
    {
        ["keyframe"] = WaveData.BlendMode.Keyframe,
        ["add"] = WaveData.BlendMode.Add,
        ["override"] = WaveData.BlendMode.Override,
    }.ToFrozenDictionary(StringComparer.Ordinal);

    /// <summary>
    /// The checked configuration, or none when the text is not a configuration or fails
    /// <see cref="Validate"/>. Writes no message of its own except the validation reasons.
    /// </summary>
    public static GameConfig? Load(string? json) => Load(json, out _);

    /// <summary>As <see cref="Load(string?)"/>, also telling why the text was rejected.</summary>
    public static GameConfig? Load(string? json, out string? problem)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            problem = "The document is empty.";
            return null;
        }

        try
        {
            var config = JsonSerializer.Deserialize(json, ConfigJsonContext.Default.GameConfig);
            var problems = GameConfigValidator.FindProblems(config);
            if (problems.Count > 0)
            {
                problems.ForEach(LogRejection);
                problem = string.Join(" ", problems);
                return null;
            }

            PostProcess(config!);
            problem = null;
            return config;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            problem = "The document is not a readable game config: " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Passes when the root and its balance exist, towers, enemies and worlds hold at least one entry,
    /// no entry is missing, every world's wave entries form a usable keyframe list and every enemy
    /// kind the waves bring onto the path has a record. Each reason for a failure is logged.
    /// </summary>
    public static bool Validate(GameConfig? config)
    {
        var problems = GameConfigValidator.FindProblems(config);
        problems.ForEach(LogRejection);
        return problems.Count == 0;
    }

    /// <summary>
    /// What the game's readers rely on beyond <see cref="Validate"/>: every tower and enemy kind at
    /// the position of its value, three worlds, all card levels, a full daily reward cycle and names
    /// that resolve. Empty when the configuration is complete.
    /// </summary>
    public static IReadOnlyList<string> CheckContent(GameConfig config) => GameConfigContentCheck.FindProblems(config);

    /// <summary>Fills the derived fields (kinds, sub-kinds, blend modes) from the names, in place.</summary>
    public static void PostProcess(GameConfig config)
    {
        foreach (var tower in config.balance.towers)
        {
            tower.type = TowerNameToType(tower.typeName);
        }

        foreach (var enemy in config.balance.enemies)
        {
            enemy.type = EnemyNameToType(enemy.typeName);
        }

        foreach (var dailyReward in config.balance.dailyRewards)
        {
            ProcessItemType(dailyReward.typeName, dailyReward.subTypeName, out dailyReward.type, out dailyReward.subType);
        }

        foreach (var world in config.balance.worlds)
        {
            foreach (var reward in world.rewards)
            {
                ProcessItemType(reward.typeName, reward.subTypeName, out reward.type, out reward.subType);
            }

            foreach (var wave in world.waves)
            {
                wave.blendMode = BlendModeNameToType(wave.blendModeName);
                foreach (var group in wave.enemies)
                {
                    group.type = EnemyNameToType(group.typeName);
                    group.distributionType = DistributionNameToType(group.distributionTypeName);
                }
            }
        }
    }

    /// <summary>An item kind and, for towers and chests, the kind or size it names; otherwise sub-kind 0.</summary>
    public static void ProcessItemType(string? typeName, string? subTypeName, out ItemType itemType, out int itemSubType)
    {
        itemType = ItemTypeNameToType(typeName);
        itemSubType = itemType switch
        {
            ItemType.Tower => (int)TowerNameToType(subTypeName),
            ItemType.Chest => (int)ChestTypeNameToType(subTypeName),
            _ => 0,
        };
    }

    public static TowerType TowerNameToType(string? name) => TypeNameToType(TowerTypeMap, name);

    public static EnemyType EnemyNameToType(string? name) => TypeNameToType(EnemyTypeMap, name);

    public static ItemType ItemTypeNameToType(string? name) => TypeNameToType(ItemTypeMap, name);

    public static ChestType ChestTypeNameToType(string? name) => TypeNameToType(ChestTypeMap, name);

    public static WaveData.BlendMode BlendModeNameToType(string? name)
    {
        if (!string.IsNullOrEmpty(name) && BlendModeMap.TryGetValue(name, out var mode))
        {
            return mode;
        }

        Log.Warning("BlendModeNameToType: couldn't find name: \"" + name + "\"");
        return WaveData.BlendMode.Keyframe;
    }

    /// <summary>Every group is spread evenly, whatever its name says.</summary>
    public static DistributionType DistributionNameToType(string? name)
    {
        _ = name;
        return DistributionType.Linear;
    }

    /// <summary>The value of a configuration name; a missing or empty name warns and gives value 0.</summary>
    public static T TypeNameToType<T>(IReadOnlyDictionary<string, T> map, string? name)
        where T : struct, Enum
    {
        if (!string.IsNullOrEmpty(name) && map.TryGetValue(name, out var value))
        {
            return value;
        }

        Log.Warning("TypeNameToType: couldn't find name: \"" + name + "\"");
        return default;
    }

    private static void LogRejection(string problem) => Log.Error("Game config rejected: " + problem);
}
