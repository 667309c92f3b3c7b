using CrumbSiege.Game.Config;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.SaveStress;

/// <summary>
/// The records a battle writes, as they stand after a given round of saving. Every record carries
/// its round, so whoever reads the files afterwards can tell which save each one came from and
/// rebuild the exact record that save wrote.
/// </summary>
public static class StressRound
{
    public const int World = 0;

    /// <summary>Every id in the order one round saves (and renames) it: "fast_forward" goes first within the battle save.</summary>
    public static readonly IReadOnlyList<string> FileIdsInSaveOrder =
    [
        PersistentDataManager.ResolveWorldFileName(PersistentDataManager.SoftCurrencyFileName, World),
        PersistentDataManager.HardCurrencyFileName,
        PersistentDataManager.FastForwardFileName,
        PersistentDataManager.ResolveWorldFileName(PersistentDataManager.GameProgressFileName, World),
        PersistentDataManager.WorldDataFileName,
        PersistentDataManager.UiStateFileName,
    ];

    /// <summary>Even rounds hold a 20-digit balance, odd ones a short one, so the file grows and shrinks by turns.</summary>
    private const ulong HugeSoft = 10_000_000_000_000_000_000UL;
    private const ulong SmallSoft = 100;
    private const ulong HardStep = 1_000_000_007;

    /// <summary>Enough popups that the "ui_state" file is about a hundred kilobytes and takes a while to write.</summary>
    private const int PopupCount = 2000;
    private const int PopupCountSwing = 7;

    private static readonly TowerType[] TowerKinds =
        [.. Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated)];

    /// <summary>One round's records, saved together as a battle save is.</summary>
    public static void Save(PersistentDataManager data, long round)
    {
        using var together = data.SaveTogether();
        data.SaveSoft(World, Soft(round));
        data.SaveHard(Hard(round));
        var progress = Progress(round);
        data.SaveGameProgress(
            World, progress.wave, progress.highestWave, progress.towers, progress.gameDuration, FastForwardTimer(round), FastForwardMode(round));
        data.SaveWorld(Worlds(round));
        data.SaveUiState(Popups(round));
    }

    public static ulong Soft(long round) => round % 2 == 0 ? HugeSoft + (ulong)round : SmallSoft + (ulong)round;

    /// <summary>The round whose soft balance this is, or -1 when no round wrote it.</summary>
    public static long RoundOfSoft(ulong soft)
    {
        var round = (long)(soft >= HugeSoft ? soft - HugeSoft : soft - SmallSoft);
        return soft >= SmallSoft && Soft(round) == soft ? round : -1;
    }

    public static ulong Hard(long round) => HardStep * (ulong)(round + 1);

    /// <summary>The round whose hard balance this is, or -1 when no round wrote it.</summary>
    public static long RoundOfHard(ulong hard) => hard > 0 && hard % HardStep == 0 ? (long)(hard / HardStep) - 1 : -1;

    /// <summary>Whole numbers plus a half stay exact in a float far beyond any round a run reaches.</summary>
    public static float FastForwardTimer(long round) => round + 0.5f;

    public static bool FastForwardMode(long round) => round % 2 == 1;

    /// <summary>The battle record as the save writes it, with the old fast-forward fields at 0 and false.</summary>
    public static GameProgressDataV3 Progress(long round) => new()
    {
        wave = (int)round,
        highestWave = (int)round + 5,
        gameDuration = round % 1000 * 1.5f,
        towers = [.. Enumerable.Range(0, 1 + (int)(round % 4)).Select(i => Tower(round, i))],
    };

    public static WorldDataV1 Worlds(long round) => new()
    {
        worlds =
        [
            new() { world_type = nameof(WorldType.World1), unlocked = true, unlock_method = WorldDataV1.UnlockedByDefault, highest_wave_index = (int)round, cupcakes_count = (int)(round % 13) },
            new() { world_type = nameof(WorldType.World2), unlocked = round % 2 == 1, unlock_method = WorldDataV1.UnlockedByKey, highest_wave_index = (int)(round / 2), cupcakes_count = 0 },
            new() { world_type = nameof(WorldType.World3), unlocked = false, unlock_method = WorldDataV1.UnlockedByDefault, highest_wave_index = 0, cupcakes_count = 0 },
        ],
    };

    /// <summary>The first popup's wave is the round.</summary>
    public static List<UiStateDataV1.ConfirmedRewardPopup> Popups(long round) =>
        [.. Enumerable.Range(0, PopupCount + (int)(round % PopupCountSwing) * 100)
            .Select(i => new UiStateDataV1.ConfirmedRewardPopup { world_index = i % 3, wave = (int)round + i })];

    private static GameProgressDataV3.TowerData Tower(long round, int index) => new()
    {
        type = TowerKinds[(round + index) % TowerKinds.Length],
        level = 1 + (int)((round + index) % 30),
        spot_id = index * 2 + 1,
        kills = (int)round + index,
        target_mode = (int)((round + index) % 5),
        total_cost = Soft(round) / (ulong)(index + 1),
        charge_time = (round + index) % 8 * 0.25f,
    };
}
