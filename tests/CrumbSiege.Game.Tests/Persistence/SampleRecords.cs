/*
 * Supplies the shared test data for the record round-trip theories. Each entry pairs a type name
 * with a RecordCase, which captures the sample together with typed delegates, so a test can save
 * and load without knowing the type at compile time. Tests take a name from Names, look it up in
 * All and work with the case they get. The samples are single mutable instances shared by all
 * these tests, so a test must not change them.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;
using Version = CrumbSiege.Game.Persistence.Version;

namespace CrumbSiege.Game.Tests.Persistence;

/// <summary>One record of every saved type with every field set away from its default.</summary>
internal static class SampleRecords
{
    /// <summary>
    /// Larger than long.MaxValue yet within ulong, so a balance that passes through a signed 64-bit
    /// integer on its way to or from the disk would not survive. The round-trip tests also expect
    /// its digits, 10000000000000000000, literally in the file.
    /// </summary>
    public const ulong HugeBalance = 10000000000000000000;
    /// <summary>
    /// Mixes accented Latin letters, Chinese characters and one character above U+FFFF, which a
    /// .NET string holds as two chars. The escape test spells out the expected file text for this
    /// value, so the two must change together.
    /// </summary>
    public const string NonAsciiName = "Cr\u00e8me br\u00fbl\u00e9e \u5927\u5e08 \U0001F36A";

    /// <summary>
    /// A new saved type needs an entry here, and the theories then pick it up through Names. Each
    /// top-level field except version must differ from a new record; in SettingsData, for example,
    /// most flags are false but highContrastMode is true. Each list needs at least one entry,
    /// because the field-order test reads the first. Values must load without being corrected,
    /// since the round trip expects an empty log. The fractional floats, such as 12.5 and 81.25,
    /// are exact in binary.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, RecordCase> All = new Dictionary<string, RecordCase>
    {
        [nameof(Version)] = RecordCase.Of(new Version { version = 3 }),
        [nameof(AppVersionV1)] = RecordCase.Of(new AppVersionV1 { app_version = 69 }),
        [nameof(SoftCurrencyV1)] = RecordCase.Of(new SoftCurrencyV1 { soft = HugeBalance }),
        [nameof(HardCurrencyV1)] = RecordCase.Of(new HardCurrencyV1 { hard = ulong.MaxValue }),
        [nameof(GameProgressDataV3)] = RecordCase.Of(new GameProgressDataV3
        {
            wave = 41,
            highestWave = 57,
            gameDuration = 3600.5f,
            fastForwardTimer = 12.5f,
            fastForwardMode = true,
            towers =
            [
                new() { type = TowerType.Catapult, level = 3, spot_id = 2, kills = 150, target_mode = 3, total_cost = HugeBalance, charge_time = 4.25f },
                new() { type = TowerType.Maple, level = 1, spot_id = 5, kills = 0, target_mode = 4, total_cost = 120, charge_time = 0f },
            ],
        }),
        [nameof(ProtectPanelDataV1)] = RecordCase.Of(new ProtectPanelDataV1 { forceFieldMode = 2 }),
        [nameof(RewardsDataV2)] = RecordCase.Of(new RewardsDataV2 { claimed_items = [new() { wave_number = 5 }, new() { wave_number = 10 }] }),
        [nameof(FastForwardDataV1)] = RecordCase.Of(new FastForwardDataV1 { fastForwardTimer = 123.5f, fastForwardMode = true }),
        [nameof(WorldDataV1)] = RecordCase.Of(new WorldDataV1
        {
            worlds =
            [
                new() { world_type = "World1", unlocked = true, unlock_method = "ByDefault", highest_wave_index = 40, cupcakes_count = 12 },
                new() { world_type = "World2", unlocked = true, unlock_method = "Key", highest_wave_index = 3, cupcakes_count = 0 },
            ],
        }),
        [nameof(SelectedWorldDataV1)] = RecordCase.Of(new SelectedWorldDataV1 { world_index = 2 }),
        [nameof(IdleBonusDataV2)] = RecordCase.Of(new IdleBonusDataV2
        {
            worlds = [new() { world_index = 0, idle_start_timestamp = 1700000000 }, new() { world_index = 2, idle_start_timestamp = 1700003600 }],
        }),
        [nameof(LoginStreakV1)] = RecordCase.Of(new LoginStreakV1 { last_login_timestamp = 1700000000, day = 4 }),
        [nameof(DroneDataV1)] = RecordCase.Of(new DroneDataV1 { last_drone_crash_timestamp = 1700000000, crashed_drones_count = 3 }),
        [nameof(UiStateDataV1)] = RecordCase.Of(new UiStateDataV1
        {
            confirmed_reward_popups = [new() { world_index = 0, wave = 5 }, new() { world_index = 1, wave = 10 }],
        }),
        [nameof(GameDataV1)] = RecordCase.Of(new GameDataV1 { enter_app_count = 17, last_music_play_time = 81.25f }),
        [nameof(StatsData)] = RecordCase.Of(new StatsData
        {
            statistics = [new() { type = StatType.EnemiesKilled, currentProgression = 1234 }, new() { type = StatType.Prestiges, currentProgression = 2 }],
            globalTimePlayed = 7200.5f,
            firstTowerPlaced = "March 5, 2024",
        }),
        [nameof(AchievementsData)] = RecordCase.Of(new AchievementsData
        {
            achievements = [new() { name = NonAsciiName, currentProgression = 7, unlocked = true }],
        }),
        [nameof(CardsData)] = RecordCase.Of(new CardsData
        {
            cards =
            [
                new() { cardCategory = 0, itemType = (int)TowerType.Catapult, itemPropertyType = (int)TowerPropertyType.UpgradeCost, count = 3, level = 2 },
                new() { cardCategory = 1, itemType = (int)EnemyType.BossTrex, itemPropertyType = (int)EnemyPropertyType.Reward, count = 1, level = 1 },
                new() { cardCategory = 2, itemType = (int)WorldType.World3, itemPropertyType = (int)WorldPropertyType.TossUp, count = 91, level = 10 },
            ],
        }),
        [nameof(SettingsData)] = RecordCase.Of(new SettingsData { musicMode = false, soundMode = false, graphicsMode = false, sixtyFPSMode = false, numberStyle = 1, pauseInBackground = false, highContrastMode = true }),
        [nameof(EventTimerData)] = RecordCase.Of(new EventTimerData { smallLootBoxClaimTimestamp = 1700000000 }),
        [nameof(SpecialEventData)] = RecordCase.Of(new SpecialEventData
        {
            expireTime = 1800000000,
            minVersion = 69,
            uid = 7,
            eventType = "superchargecost",
            eventModifier = 0.5f,
            eventModifierOp = "multiply",
            title = "G\u00e2teau week",
            message = NonAsciiName + " <b>&</b> 'quoted' \"twice\"",
            textColor = "#FF0000",
            image = "http://127.0.0.1:5080/pic.png?x=1&y=2",
        }),
    };

    /// <summary>
    /// Hands out only the keys, because xUnit can serialize strings and so list and run each case
    /// separately, which it could not do with the delegates in a RecordCase. The names come from
    /// All, so the two cannot drift apart.
    /// </summary>
    public static TheoryData<string> Names => [.. All.Keys];
}
