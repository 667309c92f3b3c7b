/*
 * Plays the waves of each shipped world frame by frame and compares what spawns with the
 * configuration. Three views of a wave are set side by side: the raw entries, the data
 * WaveDataCollection makes of them, and the spawns that RecordingEnemies notes while Waves runs.
 * Composition brings groups into one sorted form, so the order of spawning does not matter. The
 * constructor installs the configuration globally and Dispose puts the earlier one back.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Waves;

/// <summary>Every wave of the first pass through each world of the shipped balance, run headless to its end.</summary>
public sealed class BuiltInWavesTests : IDisposable
{
    private const float FrameTime = 1f / 30f;

    /// <summary>
    /// Read by the field initialiser, before the constructor body replaces the global
    /// configuration.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;
    private readonly GameConfig config;

    public BuiltInWavesTests()
    {
        // A failed load gives null and a problem text, which becomes the message of the exception.
        config = GameConfigReader.Load(File.ReadAllText(ContentFiles.PathOf("config/game_config.json")), out var problem)
            ?? throw new InvalidOperationException(problem);
        GameConfigManager.Get().GameConfig = config;
    }

    public void Dispose() => GameConfigManager.Get().GameConfig = previous;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_wave_of_the_first_cycle_spawns_exactly_what_its_data_says(int worldIndex)
    {
        var entries = config.balance.worlds[worldIndex].waves;
        var collection = new WaveDataCollection(entries);
        // Written with its namespace because plain Waves would mean the namespace these tests are
        // in.
        var waves = new BattleCore.Waves(WaveCreator.ForWorld(worldIndex));
        using var log = new LogCapture();

        // Waves count from 0 and the last entry carries the highest number, so an entry numbered
        // 49 would mean 50 waves.
        Assert.Equal(entries[^1].number + 1, waves.GetWaveCount());
        for (var index = 0; index < waves.GetWaveCount(); index++)
        {
            var data = collection.GetWave(index);
            Assert.NotNull(data);
            var written = ExpectedFromEntries(entries, index);
            // Waves between the configured ones have nothing written to compare with, so they are
            // checked against the collection's data alone.
            if (written is not null)
            {
                Assert.Equal(written, Composition(data.enemies));
            }

            var enemies = new RecordingEnemies();
            waves.SetWave(index);
            // The limit of one second past the planned duration ends the loop when a wave never
            // stops spawning; the check below then names the world and the wave.
            while (waves.IsSpawning() && enemies.Now <= data.duration + 1f)
            {
                enemies.Run(waves, FrameTime, FrameTime);
            }

            var where = "world " + worldIndex + ", wave " + index;
            Assert.False(waves.IsSpawning(), where + " still spawning after " + enemies.Now + " s");
            // Time moves in whole frames, so the end may fall up to two frames past the duration.
            Assert.True(enemies.Now <= data.duration + (2 * FrameTime), where + " took " + enemies.Now + " s");
            Assert.Equal(Composition(data.enemies), enemies.Spawns.GroupBy(s => (s.Type, s.Level)).Select(g => (g.Key.Type, g.Key.Level, g.Count())).Order().ToList());
            // In the first cycle enemies come with unscaled health.
            Assert.All(enemies.Spawns, s => Assert.Equal((1f, true), (s.HealthMultiplier, s.UseSpawnScale)));
            Assert.Equal(data.GetTotalCount(), waves.GetTotalKillableEnemyCount());
        }

        Assert.Empty(log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// At an index the configuration names, what it wrote there: the override, or the keyframe with
    /// any added groups. None for the indexes in between.
    /// </summary>
    private static List<(EnemyType, int, int)>? ExpectedFromEntries(List<WaveData> entries, int index)
    {
        // Several entries may share one number, such as a keyframe and a change to it.
        var atIndex = entries.Where(e => e.number == index).ToList();
        var firstMod = atIndex.FirstOrDefault(e => e.blendMode != WaveData.BlendMode.Keyframe);
        // An override replaces the wave entirely, so a keyframe at the same number is left out of
        // the expected result.
        if (firstMod is { blendMode: WaveData.BlendMode.Override })
        {
            return Composition(firstMod.enemies);
        }

        var keyframe = atIndex.FirstOrDefault(e => e.blendMode == WaveData.BlendMode.Keyframe);
        // With a keyframe of 5 enemies and an added group of 3 of the same type and level, the
        // result is one line of 8. Without a keyframe the answer is null, even if there is an
        // addition.
        return keyframe is null ? null : Composition([.. keyframe.enemies, .. firstMod?.enemies ?? []]);
    }

    /// <summary>Kind, level and how many of them, summed over groups and sorted.</summary>
    private static List<(EnemyType, int, int)> Composition(IEnumerable<WaveEnemyData> groups) =>
        groups.Where(g => g.count > 0).GroupBy(g => (g.type, g.level)).Select(g => (g.Key.type, g.Key.level, g.Sum(x => x.count))).Order().ToList();
}
