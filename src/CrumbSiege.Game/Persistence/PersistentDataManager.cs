using System.Globalization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// The one place that knows the file ids of the common saved records, with one save and one load per
/// record. Its files lie directly in the app's data folder.
/// </summary>
public sealed class PersistentDataManager : Cards.ICardsStore
{
    public const string SoftCurrencyFileName = "world_{0}_soft";
    public const string HardCurrencyFileName = "hard";
    public const string AppVersionFileName = "app_version";
    public const string ProtectPanelFileName = "world_{0}_force_field";
    public const string FastForwardFileName = "fast_forward";
    public const string GameProgressFileName = "world_{0}_game_progress";
    public const string RewardsFileName = "world_{0}_rewards";
    public const string UiStateFileName = "ui_state";
    public const string WorldDataFileName = "worlds";
    public const string IdleBonusDataFileName = "idle_bonus";
    public const string LoginStreakFileName = "login_streak";
    public const string SelectedWorldFileName = "selected_world";
    public const string DroneFileName = "drone";
    public const string GameFileName = "game";
    public const string StatsFileName = "statsdata";
    public const string CardsFileName = "data2";
    public const string AchievementsFilename = "achdata";
    public const string SettingsFileName = "settingsdata";

    /// <summary>Ten minutes of fast forward for a player who never saved any.</summary>
    public const float DefaultFastForwardTimer = 600f;

    /// <summary>The reset clears per-world files of more indices than there are worlds, for older saves.</summary>
    private const int ResetWorldCount = 5;

    private static readonly string[] PerWorldResetIds =
        [GameProgressFileName, SoftCurrencyFileName, RewardsFileName, ProtectPanelFileName];

    private static readonly string[] SharedResetIds =
    [
        FastForwardFileName, HardCurrencyFileName, UiStateFileName, WorldDataFileName, IdleBonusDataFileName,
        LoginStreakFileName, SelectedWorldFileName, DroneFileName, GameFileName, StatsFileName, CardsFileName,
        AchievementsFilename, SaveSetJournal.FileName,
    ];

    private readonly LocalStorage storage;
    private readonly WriteBehindStore store;
    private readonly SaveWriter writer;
    private readonly Action? clearPreferences;
    private bool saveProblemTold;

    /// <param name="dataDirectory">The app's private data folder.</param>
    /// <param name="clearPreferences">Clears the key-value preferences; the reset calls it last.</param>
    public PersistentDataManager(string dataDirectory, Action? clearPreferences = null)
        : this(new DiskPersistentData(dataDirectory), clearPreferences, SaveWriter.DefaultPause, SaveWriter.DefaultRetryDelay)
    {
    }

    /// <summary>Over the given files, with the writer's pause between writes and delay between attempts at a failing one.</summary>
    internal PersistentDataManager(DiskPersistentData disk, Action? clearPreferences, TimeSpan pause, TimeSpan retryDelay)
    {
        disk.CompleteInterruptedSave();
        writer = new SaveWriter(disk.SaveAll, pause, retryDelay);
        store = new WriteBehindStore(disk, writer);
        storage = new LocalStorage(store);
        this.clearPreferences = clearPreferences;
    }

    /// <summary>Records saved so far in this run (a frame that saved made its records' bytes).</summary>
    internal long SavedRecords => store.SavedRecords;

    /// <summary>Why the saves currently fail (the writer retries them); nothing while they work.</summary>
    public SaveFailure? SaveProblem => writer.Problem;

    /// <summary>The cause of a save problem, the first time one is seen in this run; nothing otherwise, so the player is told once.</summary>
    public string? TakeSaveProblemNotice()
    {
        if (saveProblemTold || writer.Problem is not { } problem)
        {
            return null;
        }

        saveProblemTold = true;
        return problem.Cause;
    }

    /// <summary>The saves made until the returned scope is disposed land together: all of them or none, as the next start sees it.</summary>
    public SaveScope SaveTogether() => writer.Hold();

    /// <summary>Returns once every save made so far is on the disk, or an attempt at it failed.</summary>
    public void Flush() => writer.Drain();

    /// <summary>The shared instance, registered by the host over the app's data folder.</summary>
    public static PersistentDataManager Get() => ServiceRegistry.Get<PersistentDataManager>();

    public static string ResolveWorldFileName(string dataId, int worldIndex) =>
        string.Format(CultureInfo.InvariantCulture, dataId, worldIndex);

    public void SaveLastRunAppVersion(int version) => storage.Save(AppVersionFileName, new AppVersionV1 { app_version = version });

    public int LoadLastRunAppVersion() => storage.Load<AppVersionV1>(AppVersionFileName)?.app_version ?? 0;

    public void SaveSoft(int worldIndex, ulong soft) =>
        storage.Save(ResolveWorldFileName(SoftCurrencyFileName, worldIndex), new SoftCurrencyV1 { soft = soft });

    public ulong LoadSoft(int worldIndex) => FindSoft(worldIndex) ?? 0;

    /// <summary>The world's saved soft balance; none when the world never saved one.</summary>
    public ulong? FindSoft(int worldIndex) =>
        storage.Load<SoftCurrencyV1>(ResolveWorldFileName(SoftCurrencyFileName, worldIndex))?.soft;

    public void SaveHard(ulong hard) => storage.Save(HardCurrencyFileName, new HardCurrencyV1 { hard = hard });

    public ulong LoadHard() => storage.Load<HardCurrencyV1>(HardCurrencyFileName)?.hard ?? 0;

    public void SaveFastForward(float timer, bool mode) =>
        storage.Save(FastForwardFileName, new FastForwardDataV1 { fastForwardTimer = timer, fastForwardMode = mode });

    public float LoadFastForwardTimer() =>
        storage.Load<FastForwardDataV1>(FastForwardFileName)?.fastForwardTimer ?? DefaultFastForwardTimer;

    public bool LoadFastForwardMode() => storage.Load<FastForwardDataV1>(FastForwardFileName)?.fastForwardMode ?? false;

    public void SaveProtectPanel(int worldIndex, int forceFieldMode) =>
        storage.Save(ResolveWorldFileName(ProtectPanelFileName, worldIndex), new ProtectPanelDataV1 { forceFieldMode = forceFieldMode });

    public int LoadForceFieldMode(int worldIndex) =>
        storage.Load<ProtectPanelDataV1>(ResolveWorldFileName(ProtectPanelFileName, worldIndex))?.forceFieldMode ?? 0;

    public void SaveGameData(GameDataV1 data) => storage.Save(GameFileName, data);

    public GameDataV1? LoadGameData() => storage.Load<GameDataV1>(GameFileName);

    public void SaveIdleBonusData(IdleBonusDataV2 data) => storage.Save(IdleBonusDataFileName, data);

    public IdleBonusDataV2? LoadIdleBonusData() => storage.Load<IdleBonusDataV2>(IdleBonusDataFileName);

    public void SaveLoginStreakData(LoginStreakV1 data) => storage.Save(LoginStreakFileName, data);

    public LoginStreakV1? LoadLoginStreakData() => storage.Load<LoginStreakV1>(LoginStreakFileName);

    public void SaveAchievements(AchievementsData data) => storage.Save(AchievementsFilename, data);

    public AchievementsData? LoadAchievements() => storage.Load<AchievementsData>(AchievementsFilename);

    public void SaveStats(StatsData data) => storage.Save(StatsFileName, data);

    public StatsData? LoadStats() => storage.Load<StatsData>(StatsFileName);

    public void SaveSelectedWorldData(SelectedWorldDataV1 data) => storage.Save(SelectedWorldFileName, data);

    public SelectedWorldDataV1? LoadSelectedWorldData() => storage.Load<SelectedWorldDataV1>(SelectedWorldFileName);

    /// <summary>
    /// Saves the fast-forward state, then the world's battle with the given towers (already in
    /// tower-spot order). The old fast-forward fields of the battle record are written as 0 and false.
    /// </summary>
    public void SaveGameProgress(
        int worldIndex,
        int wave,
        int highestWave,
        IEnumerable<GameProgressDataV3.TowerData> towersInSpotOrder,
        float gameDuration,
        float fastForwardTimer,
        bool fastForwardMode)
    {
        using var together = SaveTogether();
        SaveFastForward(fastForwardTimer, fastForwardMode);
        SaveGameProgress(worldIndex, new GameProgressDataV3
        {
            wave = wave,
            highestWave = highestWave,
            gameDuration = gameDuration,
            towers = [.. towersInSpotOrder],
        });
    }

    public void SaveGameProgress(int worldIndex, GameProgressDataV3 data) =>
        storage.Save(ResolveWorldFileName(GameProgressFileName, worldIndex), data);

    public GameProgressDataV3? LoadGameProgress(int worldIndex) =>
        storage.Load<GameProgressDataV3>(ResolveWorldFileName(GameProgressFileName, worldIndex));

    public void SaveRewards(int worldIndex, RewardsDataV2 data) => storage.Save(ResolveWorldFileName(RewardsFileName, worldIndex), data);

    public RewardsDataV2? LoadRewards(int worldIndex) => storage.Load<RewardsDataV2>(ResolveWorldFileName(RewardsFileName, worldIndex));

    public void SaveWorld(WorldDataV1 data) => storage.Save(WorldDataFileName, data);

    public WorldDataV1? LoadWorld() => storage.Load<WorldDataV1>(WorldDataFileName);

    public void SaveCards(CardsData data) => storage.Save(CardsFileName, data);

    public CardsData? LoadCards() => storage.Load<CardsData>(CardsFileName);

    /// <summary>The free chest's claim record ("data3"), read.</summary>
    public Time.EventTimerStorage LoadEventTimers()
    {
        var timers = new Time.EventTimerStorage(storage);
        timers.Load();
        return timers;
    }

    public void SaveDrone(DroneDataV1 data) => storage.Save(DroneFileName, data);

    public DroneDataV1? LoadDrone() => storage.Load<DroneDataV1>(DroneFileName);

    /// <summary>Rewrites the whole list of confirmed reward popups.</summary>
    public void SaveUiState(IEnumerable<UiStateDataV1.ConfirmedRewardPopup> confirmedRewardPopups) =>
        storage.Save(UiStateFileName, new UiStateDataV1 { confirmed_reward_popups = [.. confirmedRewardPopups] });

    public void SaveSettings(SettingsData data) => storage.Save(SettingsFileName, data);

    public SettingsData? LoadSettings() => storage.Load<SettingsData>(SettingsFileName);

    public UiStateDataV1? LoadUiState() => storage.Load<UiStateDataV1>(UiStateFileName);

    /// <summary>
    /// Deletes the player's progress (and the backups of those files) and clears the preferences.
    /// The last-run app version, settings, loot box timer, special event and image cache stay.
    /// </summary>
    public void ResetAllData()
    {
        Flush();
        for (var worldIndex = 0; worldIndex < ResetWorldCount; worldIndex++)
        {
            foreach (var id in PerWorldResetIds)
            {
                storage.Remove(ResolveWorldFileName(id, worldIndex));
            }
        }

        foreach (var id in SharedResetIds)
        {
            storage.Remove(id);
        }

        clearPreferences?.Invoke();
    }
}
