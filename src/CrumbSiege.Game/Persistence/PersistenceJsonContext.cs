using System.Text.Json.Serialization;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// Source-generated JSON mapping of the saved records: public fields are the keys, in declaration
/// order, indented. Absent keys keep the constructor's values, unknown keys are ignored, and an
/// explicit null where a record has none makes the file unreadable rather than a trap for its owner.
/// The default encoder escapes every character outside ASCII as \uXXXX, so files stay ASCII.
/// The two nested World entry types and the old claimed-reward entry get names of their own. Named float literals keep a save of NaN or Infinity from failing; the records repair them on load.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = true,
    NewLine = "\n",
    RespectNullableAnnotations = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(Version))]
[JsonSerializable(typeof(AppVersionV1))]
[JsonSerializable(typeof(SoftCurrencyV1))]
[JsonSerializable(typeof(HardCurrencyV1))]
[JsonSerializable(typeof(GameProgressDataV3))]
[JsonSerializable(typeof(ProtectPanelDataV1))]
[JsonSerializable(typeof(RewardsDataV2))]
[JsonSerializable(typeof(FastForwardDataV1))]
[JsonSerializable(typeof(WorldDataV1))]
[JsonSerializable(typeof(SelectedWorldDataV1))]
[JsonSerializable(typeof(WorldDataV1.World), TypeInfoPropertyName = "WorldEntry")]
[JsonSerializable(typeof(List<WorldDataV1.World>), TypeInfoPropertyName = "WorldEntryList")]
[JsonSerializable(typeof(IdleBonusDataV2))]
[JsonSerializable(typeof(IdleBonusDataV2.World), TypeInfoPropertyName = "IdleStart")]
[JsonSerializable(typeof(List<IdleBonusDataV2.World>), TypeInfoPropertyName = "IdleStartList")]
[JsonSerializable(typeof(LoginStreakV1))]
[JsonSerializable(typeof(DroneDataV1))]
[JsonSerializable(typeof(UiStateDataV1))]
[JsonSerializable(typeof(GameDataV1))]
[JsonSerializable(typeof(StatsData))]
[JsonSerializable(typeof(AchievementsData))]
[JsonSerializable(typeof(CardsData))]
[JsonSerializable(typeof(SettingsData))]
[JsonSerializable(typeof(Transfer.SaveManifest))]
[JsonSerializable(typeof(EventTimerData))]
[JsonSerializable(typeof(SpecialEventData))]
[JsonSerializable(typeof(RewardsDataV1))]
[JsonSerializable(typeof(RewardsDataV1.ClaimedItemData), TypeInfoPropertyName = "OldClaimedItem")]
[JsonSerializable(typeof(List<RewardsDataV1.ClaimedItemData>), TypeInfoPropertyName = "OldClaimedItemList")]
[JsonSerializable(typeof(IdleBonusDataV1))]
[JsonSerializable(typeof(SaveSetData))]
[JsonSerializable(typeof(SaveSetData.Entry), TypeInfoPropertyName = "SaveSetEntry")]
[JsonSerializable(typeof(List<SaveSetData.Entry>), TypeInfoPropertyName = "SaveSetEntryList")]
internal sealed partial class PersistenceJsonContext : JsonSerializerContext
{
}
