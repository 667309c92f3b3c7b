using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.SaveStress;
using Xunit.Abstractions;

namespace CrumbSiege.Game.Tests.Persistence;

/// <summary>
/// A saver process is killed at an arbitrary moment while it writes the battle's records without
/// pause, or just before one of the renames of a save; whatever moment that was, the game must find
/// every record whole afterwards, all of them as one save wrote them (coins and towers agree),
/// without falling back to a backup or the defaults.
/// </summary>
public sealed class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Runs = 8;
    private const ulong KillSeed = 20251223;
    private const int World = StressRound.World;

    /// <summary>Only a machine that cannot start a process at all takes this long; it is no timing of the test.</summary>
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(60);

    private static readonly PersistenceJsonContext Json = PersistenceJsonContext.Default;

    /// <summary>Each record in save order: how the game reads it back (the round it came from and the record as the game would write it) and what that round's save wrote.</summary>
    private static readonly RecordCheck[] Records =
    [
        new(
            StressRound.FileIdsInSaveOrder[0],
            data =>
            {
                var soft = data.LoadSoft(World);
                return (StressRound.RoundOfSoft(soft), Text(new SoftCurrencyV1 { soft = soft }, Json.SoftCurrencyV1));
            },
            round => Text(new SoftCurrencyV1 { soft = StressRound.Soft(round) }, Json.SoftCurrencyV1)),
        new(
            StressRound.FileIdsInSaveOrder[1],
            data =>
            {
                var hard = data.LoadHard();
                return (StressRound.RoundOfHard(hard), Text(new HardCurrencyV1 { hard = hard }, Json.HardCurrencyV1));
            },
            round => Text(new HardCurrencyV1 { hard = StressRound.Hard(round) }, Json.HardCurrencyV1)),
        new(
            StressRound.FileIdsInSaveOrder[2],
            data =>
            {
                var record = new FastForwardDataV1 { fastForwardTimer = data.LoadFastForwardTimer(), fastForwardMode = data.LoadFastForwardMode() };
                return ((long)MathF.Floor(record.fastForwardTimer), Text(record, Json.FastForwardDataV1));
            },
            round => Text(new FastForwardDataV1 { fastForwardTimer = StressRound.FastForwardTimer(round), fastForwardMode = StressRound.FastForwardMode(round) }, Json.FastForwardDataV1)),
        new(
            StressRound.FileIdsInSaveOrder[3],
            data => data.LoadGameProgress(World) is { } progress ? (progress.wave, Text(progress, Json.GameProgressDataV3)) : (-1, ""),
            round => Text(StressRound.Progress(round), Json.GameProgressDataV3)),
        new(
            StressRound.FileIdsInSaveOrder[4],
            data => data.LoadWorld() is { } worlds ? (worlds.worlds.FirstOrDefault()?.highest_wave_index ?? -1, Text(worlds, Json.WorldDataV1)) : (-1, ""),
            round => Text(StressRound.Worlds(round), Json.WorldDataV1)),
        new(
            StressRound.FileIdsInSaveOrder[5],
            data => data.LoadUiState() is { } ui ? (ui.confirmed_reward_popups.FirstOrDefault()?.wave ?? -1, Text(ui, Json.UiStateDataV1)) : (-1, ""),
            round => Text(new UiStateDataV1 { confirmed_reward_popups = StressRound.Popups(round) }, Json.UiStateDataV1)),
    ];

    /// <summary>Seeded kill moments between 10 and 200 ms after saving got under way.</summary>
    public static TheoryData<int, int> KillMoments()
    {
        var random = new SeededRandom(KillSeed);
        var moments = new TheoryData<int, int>();
        for (var run = 0; run < Runs; run++)
        {
            moments.Add(run, random.Range(10, 201));
        }

        return moments;
    }

    [Theory]
    [MemberData(nameof(KillMoments))]
    public async Task A_saver_killed_mid_write_leaves_every_record_whole_and_as_one_save_wrote_it(int run, int killAfterMs)
    {
        using var folder = new DataFolder();

        var saverErrors = await SaveUntilKilled(folder.Path, _ => Task.Delay(killAfterMs));

        Assert.Equal("", saverErrors);
        var leftovers = AssertOnlyWholeFiles(folder);
        var rounds = AssertGameReadsWhatTheSavesWrote(folder);
        output.WriteLine($"run {run}: killed after {killAfterMs} ms in round {rounds[0]}; leftover temporary files: {(leftovers.Count == 0 ? "none" : string.Join(", ", leftovers))}");

        // One round's records are saved together: the interrupted round landed whole or not at all.
        Assert.True(rounds.All(r => r == rounds[0]), "rounds in save order: " + string.Join(", ", rounds));
        AssertTheNextSaveReplacesTheLeftovers(folder, rounds[0] + 1);
    }

    /// <summary>Before rename 0 (the set's list) the previous round stands; from rename 1 on, the start finishes the round.</summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 1)]
    [InlineData(5, 1)]
    [InlineData(6, 1)]
    public async Task A_saver_killed_at_each_rename_of_a_save_leaves_every_record_of_one_round(int rename, long expectedRound)
    {
        using var folder = new DataFolder();
        string? stoppedAt = null;

        var saverErrors = await SaveUntilKilled(folder.Path, async lines => stoppedAt = await lines.ReadLineAsync().WaitAsync(StartTimeout), rename);

        Assert.Equal("", saverErrors);
        Assert.StartsWith("stopped before renaming ", stoppedAt);
        AssertOnlyWholeFiles(folder);
        var rounds = AssertGameReadsWhatTheSavesWrote(folder);
        Assert.All(rounds, round => Assert.Equal(expectedRound, round));
        AssertTheNextSaveReplacesTheLeftovers(folder, expectedRound + 1);
    }

    [Fact]
    public void The_checked_records_are_the_ones_the_saver_writes_in_its_order() =>
        Assert.Equal(StressRound.FileIdsInSaveOrder, Records.Select(r => r.Id));

    /// <summary>The game goes on: its next save replaces the leftovers and every record is of that round.</summary>
    private static void AssertTheNextSaveReplacesTheLeftovers(DataFolder folder, long round)
    {
        var data = new PersistentDataManager(folder.Path);
        StressRound.Save(data, round);
        data.Flush();
        Assert.Equal(
            Records.SelectMany(r => new[] { r.Id, r.Id + DiskPersistentData.BackupSuffix }).Append(SaveSetJournal.FileName).Order(StringComparer.Ordinal),
            folder.FileNames());
        Assert.All(AssertGameReadsWhatTheSavesWrote(folder), r => Assert.Equal(round, r));
    }

    /// <summary>
    /// Runs the saver on the folder until it has saved every record once, lets it go on until the
    /// given wait (handed the saver's further output) ends, and kills it; what it printed as errors.
    /// </summary>
    private static async Task<string> SaveUntilKilled(string dataDirectory, Func<StreamReader, Task> waitForKill, int? renameToStopAt = null)
    {
        var binaries = AppContext.BaseDirectory;
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[]
        {
            "exec", "--runtimeconfig", Path.Combine(binaries, "CrumbSiege.SaveStress.runtimeconfig.json"),
            Path.Combine(binaries, "CrumbSiege.SaveStress.dll"), dataDirectory,
        })
        {
            start.ArgumentList.Add(arg);
        }

        if (renameToStopAt is { } rename)
        {
            start.ArgumentList.Add(rename.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The saver did not start.");
        var errors = process.StandardError.ReadToEndAsync();
        string? first = null;
        var stoppedByItself = false;
        try
        {
            first = await process.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
            if (first == "ready")
            {
                await waitForKill(process.StandardOutput);
            }
        }
        finally
        {
            stoppedByItself = process.HasExited;
            if (!stoppedByItself)
            {
                process.Kill(entireProcessTree: true);
            }

            await process.WaitForExitAsync();
        }

        var errorText = await errors;
        Assert.True(first == "ready", "The saver did not get saving under way: " + first + " " + errorText);
        Assert.False(stoppedByItself, "The saver stopped by itself: " + errorText);
        return errorText;
    }

    /// <summary>
    /// Every record and its backup is present and parses as JSON; nothing was set aside as unreadable;
    /// the only other files are temporary ones, which are returned.
    /// </summary>
    private static List<string> AssertOnlyWholeFiles(DataFolder folder)
    {
        var names = folder.FileNames();
        var leftovers = names.Where(n => n.EndsWith(DiskPersistentData.TempSuffix, StringComparison.Ordinal)).ToList();
        Assert.All(leftovers, n => Assert.Contains(n[..^DiskPersistentData.TempSuffix.Length], Records.Select(r => r.Id).Append(SaveSetJournal.FileName)));
        var whole = names.Except(leftovers).ToList();
        Assert.DoesNotContain(whole, n => n.EndsWith(DiskPersistentData.CorruptSuffix, StringComparison.Ordinal));
        foreach (var record in Records)
        {
            Assert.Contains(record.Id, whole);
        }

        Assert.All(whole, n => Assert.True(
            n == SaveSetJournal.FileName || Records.Any(r => n == r.Id || n == r.Id + DiskPersistentData.BackupSuffix), "unexpected file " + n));
        Assert.All(whole, n => Assert.True(IsJsonObject(File.ReadAllBytes(folder.File(n))), n + " is not a whole JSON record"));

        return leftovers;
    }

    /// <summary>
    /// A fresh game reads each record from its own file, quietly (no backup, no defaults, nothing set
    /// aside), and gets exactly what one round of the saver wrote there; the rounds, in save order.
    /// Its start may move in the waiting new versions of a save cut short; other temporary files stay as they were.
    /// </summary>
    private static List<long> AssertGameReadsWhatTheSavesWrote(DataFolder folder)
    {
        var leftovers = folder.FileNames().Where(n => n.EndsWith(DiskPersistentData.TempSuffix, StringComparison.Ordinal)).ToList();
        var leftoverBytes = leftovers.ToDictionary(n => n, n => File.ReadAllBytes(folder.File(n)));
        using var log = new LogCapture();
        var data = new PersistentDataManager(folder.Path);
        var rounds = new List<long>();
        foreach (var record in Records)
        {
            var (round, loaded) = record.Load(data);
            Assert.True(round >= 0, record.Id + " read as a value no save wrote: " + loaded);
            var expected = record.Expected(round);
            Assert.Equal(expected, loaded);
            Assert.Equal(expected, folder.Read(record.Id));
            rounds.Add(round);
        }

        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        Assert.DoesNotContain(folder.FileNames(), n => n.EndsWith(DiskPersistentData.CorruptSuffix, StringComparison.Ordinal));
        Assert.All(leftoverBytes, pair => Assert.True(
            !folder.Exists(pair.Key) || pair.Value.SequenceEqual(File.ReadAllBytes(folder.File(pair.Key))), pair.Key + " changed"));
        return rounds;
    }

    private static bool IsJsonObject(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string Text<T>(T record, JsonTypeInfo<T> typeInfo) => JsonSerializer.Serialize(record, typeInfo);

    private sealed record RecordCheck(string Id, Func<PersistentDataManager, (long Round, string Loaded)> Load, Func<long, string> Expected);
}
