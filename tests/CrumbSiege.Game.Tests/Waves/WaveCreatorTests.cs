/*
 * Checks how a wave index becomes a wave that can be spawned: the table is blended, repeated in
 * stronger cycles, changed by modifiers and priced. A test installs its own configuration, builds
 * a creator from it and looks at the wave that comes back, or steps it against a recording enemies
 * controller. The installed configuration is shared state which reward and world lookups read, so
 * it has to stay in place until the last assertion and is put back on dispose.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using static CrumbSiege.Game.Tests.Waves.WaveFixtures;

namespace CrumbSiege.Game.Tests.Waves;

public sealed class WaveCreatorTests
{
    /// <summary>
    /// The table runs from wave 0 to wave 10, so a cycle is 11 waves long. Index 16 is wave 5 of
    /// the second pass: halfway between the keyframes gives level 3, the pass adds 5 to make 8, and
    /// health becomes 2. Duration and count are the same in each pass.
    /// </summary>
    [Theory]
    [InlineData(0, 20f, 3, 1, 1f)]
    [InlineData(5, 30f, 8, 3, 1f)]
    [InlineData(10, 40f, 13, 5, 1f)]
    // The second pass raises every level by the kind's highest configured level (5) and doubles health.
    [InlineData(11, 20f, 3, 6, 2f)]
    [InlineData(16, 30f, 8, 8, 2f)]
    [InlineData(21, 40f, 13, 10, 2f)]
    [InlineData(22, 20f, 3, 11, 3f)]
    public void Later_cycles_repeat_the_table_stronger(int waveIndex, float duration, int count, int level, float healthMultiplier)
    {
        using var config = new InstalledConfig(GingerKeyframes());
        var creator = config.Creator();

        var wave = creator.CreateWave(waveIndex);

        Assert.Equal(11, creator.WaveCount);
        Assert.NotNull(wave);
        Assert.Equal((waveIndex, duration, count), (wave.WaveNumber, wave.Duration, wave.KillableEnemyCount));
        var group = Assert.Single(wave.Schedules);
        Assert.Equal((EnemyType.Devil, level, healthMultiplier, count),
            (group.type, group.level, group.healthMultiplier, group.schedule.TotalEnemyCount()));
        // A Devil leaves no further enemies behind, so the scheduled total and the killable total
        // agree here.
        Assert.Equal(count, wave.GetTotalEnemyCount());
        Assert.True(wave.IsSpawning());
    }

    /// <summary>
    /// Levels raised by a later pass do not raise the pay. Waves 0, 11 and 22 hold three Devils
    /// configured at level 1, worth 10 each, so 30. Wave 21 is the second pass of wave 10: 13
    /// Devils configured at level 5 pay 10 + 4 = 14 each, although they spawn at level 10.
    /// </summary>
    [Fact]
    public void The_reward_of_a_wave_uses_the_configured_levels_in_every_cycle()
    {
        using var config = new InstalledConfig(GingerKeyframes());
        var devil = config.Config.balance.enemies[(int)EnemyType.Devil];
        devil.reward = 10;
        devil.rewardScale = 1;
        var creator = config.Creator();

        Assert.Equal([30UL, 30UL, 30UL], new[] { 0, 11, 22 }.Select(i => creator.CreateWave(i)!.TotalReward));
        Assert.Equal(13UL * 14, creator.CreateWave(21)!.TotalReward);
    }

    /// <summary>
    /// With 11 waves to a cycle, the modifier at 7 returns at 18 and 29. The blended Devil level
    /// there is 1 + 4 × 0.7 = 3.8, cut to 3, and 8 in the second pass. Wizard rises by its own
    /// highest configured level, 2, so it reads 2, 4 and 6.
    /// </summary>
    [Theory]
    [InlineData(WaveData.BlendMode.Add, 7, "Devil 3, Wizard 2")]
    [InlineData(WaveData.BlendMode.Add, 18, "Devil 8, Wizard 4")]
    [InlineData(WaveData.BlendMode.Add, 17, "Devil 8")]
    [InlineData(WaveData.BlendMode.Override, 7, "Wizard 2")]
    [InlineData(WaveData.BlendMode.Override, 18, "Wizard 4")]
    [InlineData(WaveData.BlendMode.Override, 29, "Wizard 6")]
    [InlineData(WaveData.BlendMode.Override, 8, "Devil 4")]
    public void Modifiers_apply_to_their_index_in_every_cycle(WaveData.BlendMode mode, int waveIndex, string groups)
    {
        using var config = new InstalledConfig(GingerKeyframes(Entry(mode, 7, 30, Group(EnemyType.Wizard, 2, 4))));

        var wave = config.Creator().CreateWave(waveIndex);

        Assert.NotNull(wave);
        Assert.Equal(groups, string.Join(", ", wave.Schedules.Select(g => g.type + " " + g.level)));
    }

    [Fact]
    public void Spawn_moments_come_from_the_groups_in_order()
    {
        using var config = new InstalledConfig(
        [
            Keyframe(0, 32, Group(EnemyType.Tank, 1, 5, start: 0.25f, end: 0.75f), Group(EnemyType.Devil, 2, 3, start: 0f, end: 1f)),
        ]);
        // The type needs its BattleCore prefix because plain Waves means the enclosing namespace
        // here.
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();
        waves.SetWave(0);

        // Runs past the 32 second wave so that the last spawn, due exactly at its end, is
        // included.
        enemies.Run(waves, 0.5f, 40f);

        // Tank spreads 5 spawns over 8 to 24 seconds, one each 4 seconds; Devil spreads 3 over 0
        // to 32. The Devil due at 0 is recorded at 0.5, the end of the first frame. Both kinds
        // spawn at 16, so the second sort key fixes how that tie is listed.
        Assert.Equal(
            [(EnemyType.Devil, 0.5f), (EnemyType.Tank, 8f), (EnemyType.Tank, 12f), (EnemyType.Devil, 16f), (EnemyType.Tank, 16f),
                (EnemyType.Tank, 20f), (EnemyType.Tank, 24f), (EnemyType.Devil, 32f)],
            enemies.Spawns.Select(s => (s.Type, s.Time)).OrderBy(s => s.Time).ThenBy(s => s.Type == EnemyType.Tank));
        Assert.All(enemies.Spawns, s => Assert.True(s.UseSpawnScale));
        Assert.False(waves.IsSpawning());
    }

    /// <summary>
    /// A negative index is refused before it is wrapped into a cycle, so the message shows it
    /// unchanged. Index 13 wraps to 13 - 11 = 2, and the message names the wrapped value.
    /// </summary>
    [Theory]
    [InlineData(-1, "Wrong waveIndex value: -1")]
    [InlineData(-12, "Wrong waveIndex value: -12")]
    [InlineData(2, "Couldn't get wave for waveIndex: 2")]
    [InlineData(13, "Couldn't get wave for waveIndex: 2")]
    public void An_index_no_wave_can_be_made_for_logs_and_gives_none(int waveIndex, string error)
    {
        // The first keyframe is not at 0, so the first indexes of every cycle have nothing to blend.
        using var config = new InstalledConfig([Keyframe(3, 20, Group(EnemyType.Devil, 1, 3)), Keyframe(10, 20, Group(EnemyType.Devil, 1, 3))]);
        using var log = new LogCapture();

        Assert.Null(config.Creator().CreateWave(waveIndex));

        Assert.Equal([error], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Only keyframes give the cycle a length. With a length of 0 the index cannot be wrapped, so
    /// the error names 4 as it was passed in.
    /// </summary>
    [Fact]
    public void Entries_without_a_keyframe_make_no_wave_and_do_not_divide_by_zero()
    {
        using var config = new InstalledConfig([Entry(WaveData.BlendMode.Add, 0, 20, Group(EnemyType.Devil, 1, 3))]);
        using var log = new LogCapture();
        var creator = config.Creator();

        Assert.Null(creator.CreateWave(4));

        Assert.Equal(0, creator.WaveCount);
        Assert.Equal(["Couldn't get wave for waveIndex: 4"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_creator_for_a_world_reads_that_worlds_table_and_highest_levels()
    {
        using var config = new InstalledConfig(GingerKeyframes());
        // Only the third world lists Raptor, so reading another world's table would show. Its
        // cycle is 2 waves long, which makes index 2 the first wave of the second pass: level 2
        // plus the highest Raptor level 7, at double health.
        config.Config.balance.worlds[2].waves = [Keyframe(0, 20, Group(EnemyType.Raptor, 2, 4)), Keyframe(1, 20, Group(EnemyType.Raptor, 7, 4))];

        var wave = WaveCreator.ForWorld(2).CreateWave(2);

        Assert.NotNull(wave);
        var group = Assert.Single(wave.Schedules);
        Assert.Equal((EnemyType.Raptor, 2 + 7, 2f), (group.type, group.level, group.healthMultiplier));
    }
}
