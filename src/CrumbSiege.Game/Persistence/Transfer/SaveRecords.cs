using System.Globalization;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Persistence.Transfer;

/// <summary>
/// Every record file a player's progress is made of, with the record type the game reads it as.
/// Only these names are ever taken from an archive, so an entry's name never becomes a path of its own.
/// </summary>
public static class SaveRecords
{
    /// <summary>The per-world files of more indices than there are worlds, as older saves may hold.</summary>
    private const int WorldIndices = 5;

    private static readonly Dictionary<string, Type> Types = Build();

    /// <summary>The record names, sorted.</summary>
    public static IReadOnlyCollection<string> Names { get; } = Types.Keys.Order(StringComparer.Ordinal).ToArray();

    /// <summary>The type the game reads the named record as; false for a name that is none of the records.</summary>
    public static bool TryGetType(string name, out Type type) => Types.TryGetValue(name, out type!);

    private static Dictionary<string, Type> Build()
    {
        var types = new Dictionary<string, Type>(StringComparer.Ordinal)
        {
            [PersistentDataManager.AppVersionFileName] = typeof(AppVersionV1),
            [PersistentDataManager.HardCurrencyFileName] = typeof(HardCurrencyV1),
            [PersistentDataManager.FastForwardFileName] = typeof(FastForwardDataV1),
            [PersistentDataManager.UiStateFileName] = typeof(UiStateDataV1),
            [PersistentDataManager.WorldDataFileName] = typeof(WorldDataV1),
            [PersistentDataManager.IdleBonusDataFileName] = typeof(IdleBonusDataV2),
            [PersistentDataManager.LoginStreakFileName] = typeof(LoginStreakV1),
            [PersistentDataManager.SelectedWorldFileName] = typeof(SelectedWorldDataV1),
            [PersistentDataManager.DroneFileName] = typeof(DroneDataV1),
            [PersistentDataManager.GameFileName] = typeof(GameDataV1),
            [PersistentDataManager.StatsFileName] = typeof(StatsData),
            [PersistentDataManager.CardsFileName] = typeof(CardsData),
            [PersistentDataManager.AchievementsFilename] = typeof(AchievementsData),
            [PersistentDataManager.SettingsFileName] = typeof(SettingsData),
            [EventTimerStorage.DataId] = typeof(EventTimerData),
        };
        for (var world = 0; world < WorldIndices; world++)
        {
            types[World(PersistentDataManager.SoftCurrencyFileName, world)] = typeof(SoftCurrencyV1);
            types[World(PersistentDataManager.ProtectPanelFileName, world)] = typeof(ProtectPanelDataV1);
            types[World(PersistentDataManager.GameProgressFileName, world)] = typeof(GameProgressDataV3);
            types[World(PersistentDataManager.RewardsFileName, world)] = typeof(RewardsDataV2);
        }

        return types;
    }

    private static string World(string pattern, int index) => string.Format(CultureInfo.InvariantCulture, pattern, index);
}
