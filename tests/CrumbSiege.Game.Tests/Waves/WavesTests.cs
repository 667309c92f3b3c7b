using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using static CrumbSiege.Game.Tests.Waves.WaveFixtures;

namespace CrumbSiege.Game.Tests.Waves;

public sealed class WavesTests
{
    /// <summary>
    /// Keyframes at 0 and 4 make a cycle of 5 waves, each 8 seconds long. Devils are spread over
    /// the first 4 seconds, and one Tank comes at 4 seconds.
    /// </summary>
    private static List<WaveData> TwoGroups() =>
    [
        Keyframe(0, 8, Group(EnemyType.Devil, 1, 2, start: 0f, end: 0.5f), Group(EnemyType.Tank, 2, 1, start: 0.5f, end: 0.5f)),
        Keyframe(4, 8, Group(EnemyType.Devil, 3, 6, start: 0f, end: 0.5f), Group(EnemyType.Tank, 4, 1, start: 0.5f, end: 0.5f)),
    ];

    [Fact]
    public void Before_the_first_wave_nothing_spawns_and_every_count_reads_zero()
    {
        using var config = new InstalledConfig(TwoGroups());
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();

        enemies.Run(waves, 0.25f, 20f);

        Assert.Empty(enemies.Spawns);
        // The wave count of 5 comes from the table and is known without a current wave; the rest
        // describes the current wave and reads as empty.
        Assert.Equal((-1, false, 0f, 0, false, 5), (waves.GetWaveNumber(), waves.IsSpawning(), waves.GetWaveDuration(),
            waves.GetTotalKillableEnemyCount(), waves.IsBossIncoming(), waves.GetWaveCount()));
    }

    [Fact]
    public void A_set_wave_spawns_its_groups_with_their_level_and_health_multiplier_then_stops_spawning()
    {
        using var config = new InstalledConfig(TwoGroups());
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();

        waves.SetWave(6);
        enemies.Run(waves, 0.25f, 12f);

        // Wave 1 of the second pass: a quarter of the way from keyframe 0 to keyframe 4, levels raised by 3 and 4.
        Assert.Equal((6, 8f, 4), (waves.GetWaveNumber(), waves.GetWaveDuration(), waves.GetTotalKillableEnemyCount()));
        // The blend gives 3 Devils, due at 0, 2 and 4 seconds, the first noted at the end of the
        // first frame. Levels 1.5 and 2.5 are cut to 1 and 2 before the pass is added. At 4
        // seconds both kinds are due, and the group listed first spawns first.
        Assert.Equal(
            [(EnemyType.Devil, 1 + 3, 2f, 0.25f), (EnemyType.Devil, 4, 2f, 2f), (EnemyType.Devil, 4, 2f, 4f), (EnemyType.Tank, 2 + 4, 2f, 4f)],
            enemies.Spawns.Select(s => (s.Type, s.Level, s.HealthMultiplier, s.Time)));
        Assert.False(waves.IsSpawning());
    }

    [Fact]
    public void Next_retry_and_reset_move_between_waves()
    {
        using var config = new InstalledConfig(TwoGroups());
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();

        // The index starts at -1, so the first step forward lands on wave 0.
        waves.NextWave();
        Assert.Equal(0, waves.GetWaveNumber());
        waves.SetWave(3);
        waves.NextWave();
        Assert.Equal((4, 7), (waves.GetWaveNumber(), waves.GetTotalKillableEnemyCount()));

        enemies.Run(waves, 0.25f, 3f);
        // Wave 4 has 6 Devils over 4 seconds, one each 0.8 seconds. Those due at 0, 0.8, 1.6 and
        // 2.4 have come after 3 seconds.
        Assert.Equal(4, enemies.Spawns.Count);
        waves.RetryWave();
        Assert.Equal(4, waves.GetWaveNumber());
        enemies.Run(waves, 0.25f, 12f);
        // A retry keeps the index but starts the schedules afresh, so all 7 enemies come again on
        // top of the 4 already recorded.
        Assert.Equal(4 + 7, enemies.Spawns.Count);

        // Reset goes back to before the first wave, so the next step forward gives wave 0 with its
        // 2 Devils and 1 Tank.
        waves.Reset();
        Assert.Equal((-1, false, 0), (waves.GetWaveNumber(), waves.IsSpawning(), waves.GetTotalKillableEnemyCount()));
        waves.NextWave();
        Assert.Equal((0, 3), (waves.GetWaveNumber(), waves.GetTotalKillableEnemyCount()));
    }

    [Theory]
    [InlineData(-1, "Wrong waveIndex value: -1")]
    [InlineData(7, "Couldn't get wave for waveIndex: 2")]
    public void A_wave_that_cannot_be_made_leaves_no_current_wave(int waveIndex, string error)
    {
        using var config = new InstalledConfig([Keyframe(3, 20, Group(EnemyType.Devil, 1, 3)), Keyframe(4, 20, Group(EnemyType.Devil, 1, 3))]);
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();
        using var log = new LogCapture();
        // Selects a wave that works first, so a leftover of it would spawn during the runs below
        // and be caught.
        waves.SetWave(3);

        waves.SetWave(waveIndex);
        enemies.Run(waves, 0.25f, 30f);
        // The failed index is kept as the wave number, so a retry asks for the same wave again and
        // logs the same error a second time.
        waves.RetryWave();
        enemies.Run(waves, 0.25f, 30f);

        Assert.Empty(enemies.Spawns);
        Assert.Equal((waveIndex, false, 0, 0f), (waves.GetWaveNumber(), waves.IsSpawning(), waves.GetTotalKillableEnemyCount(), waves.GetWaveDuration()));
        Assert.Equal([error, error], log.Messages(LogLevel.Error));
    }

    /// <summary>
    /// The boss is due halfway through 10 seconds. The flag is still down after 4 seconds, goes up
    /// with the spawn at 5 and stays up until it is cleared. A Splitting in the same place does not
    /// raise it.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.BossTrex, true)]
    [InlineData(EnemyType.BossAlien, true)]
    [InlineData(EnemyType.Splitting, false)]
    public void A_spawned_boss_raises_boss_incoming_until_cleared(EnemyType kind, bool boss)
    {
        using var config = new InstalledConfig([Keyframe(0, 10, Group(EnemyType.Devil, 1, 1), Group(kind, 1, 1, start: 0.5f, end: 0.5f))]);
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();
        waves.SetWave(0);

        enemies.Run(waves, 0.25f, 4f);
        var beforeTheBoss = waves.IsBossIncoming();
        enemies.Run(waves, 0.25f, 2f);
        var afterTheBoss = waves.IsBossIncoming();
        waves.ClearBossIncoming();

        Assert.False(beforeTheBoss);
        Assert.Equal(boss, afterTheBoss);
        Assert.False(waves.IsBossIncoming());
    }

    [Fact]
    public void Every_spawn_triggers_the_portal_and_plays_the_spawn_sound()
    {
        using var config = new InstalledConfig(TwoGroups());
        var clips = new AnimationClipLibrary();
        clips.Add(new AnimationClip("PortalIdle", 1f, true, [], []));
        clips.Add(new AnimationClip("PortalSpawn", 0.5f, false, [], []));
        // The spawn state returns to idle once its clip of half a second ends, so the check has to
        // come before that time has passed on the animator.
        var controller = new AnimatorController { DefaultState = "PortalIdle" }.OnTrigger(Wave.SpawnTrigger, "PortalSpawn", then: "PortalIdle");
        var portal = new SceneObject(BattleCore.Waves.PortalObjectName).AddComponent(new Animator(clips, controller));
        portal.Step(0f);
        var waves = new BattleCore.Waves(config.Creator(), portal);
        var enemies = new RecordingEnemies();
        using var audio = new RecordingAudio();
        waves.SetWave(0);

        enemies.Run(waves, 0.25f, 1f);
        // A step of no length lets the animator act on the trigger without moving its clip
        // forward.
        portal.Step(0f);

        Assert.Equal("PortalSpawn", portal.CurrentState);
        Assert.Equal(enemies.Spawns.Select(_ => "EnemySpawn"), audio.Names);
        // The Devils of wave 0 are due at 0 and 4 seconds, so one second covers a single spawn,
        // and the sound list above holds one name.
        Assert.Single(enemies.Spawns);
    }

    /// <summary>
    /// Progress through a wave of 0 seconds cannot be found by dividing by its length. The wave
    /// counts as over at once, so all 4 enemies come in one update even when the frame has no
    /// length either.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void A_wave_of_no_length_releases_everything_in_its_first_frame(float dt)
    {
        using var config = new InstalledConfig([Keyframe(0, 0, Group(EnemyType.Devil, 1, 4, start: 0.2f, end: 0.8f))]);
        var waves = new BattleCore.Waves(config.Creator());
        var enemies = new RecordingEnemies();
        waves.SetWave(0);

        waves.Update(dt, enemies);

        Assert.Equal(4, enemies.Spawns.Count);
        Assert.False(waves.IsSpawning());
    }

    /// <summary>
    /// There is no assertion because the controller throws on any call; returning normally is the
    /// check.
    /// </summary>
    [Fact]
    public void The_breach_strategy_spawns_nothing() =>
        new EnemyBreachInfinite().Update(1f, new ThrowingEnemies());

    [Fact]
    public void Stepping_a_wave_allocates_nothing_once_it_runs()
    {
        // Includes a dense group, a boss group and an empty group. The wave lasts 40 seconds and
        // the two rounds of frames cover about 24, so it is still spawning when measured.
        using var config = new InstalledConfig(
            [Keyframe(0, 40, Group(EnemyType.Devil, 1, 300), Group(EnemyType.BossTrex, 1, 20), Group(EnemyType.Tank, 1, 0))]);
        var portal = new SceneObject(BattleCore.Waves.PortalObjectName).AddComponent(new Animator(new AnimationClipLibrary()));
        var waves = new BattleCore.Waves(config.Creator(), portal);
        var enemies = new CountingEnemies();
        waves.SetWave(0);
        void Frames()
        {
            for (var frame = 0; frame < 600; frame++)
            {
                // A long frame now and then makes several Devils due at once, about 0.13 seconds
                // apart, so the catch-up path is measured as well.
                waves.Update(frame % 97 == 0 ? 0.3f : 1f / 60f, enemies);
            }
        }

        // The first round is a warm-up that takes one-time costs out of the measurement. The
        // counter covers only this thread, so tests running in parallel do not add to it.
        Frames();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frames();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(waves.IsSpawning());
        // Proves that enemies really were released; zero bytes would mean little if nothing had
        // spawned.
        Assert.True(enemies.Count > 100);
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Counts instead of recording, and hands back one enemy made in advance, because a growing
    /// list or a new enemy would show up as allocated bytes.
    /// </summary>
    private sealed class CountingEnemies : IEnemiesController
    {
        private readonly Game.Enemies.Enemy enemy = new(EnemyType.Devil, new CrumbSiege.Game.Engine.SeededRandom(1));

        public int Count { get; private set; }

        public Game.Enemies.Enemy SpawnEnemy(EnemyType type, int level, float healthMultiplier, bool useSpawnScale)
        {
            Count++;
            return enemy;
        }

        public void Update(float dt)
        {
        }
    }

    private sealed class ThrowingEnemies : IEnemiesController
    {
        public Game.Enemies.Enemy SpawnEnemy(EnemyType type, int level, float healthMultiplier, bool useSpawnScale) =>
            throw new InvalidOperationException("nothing may spawn");

        /// <summary>
        /// Stepping the enemies is not the strategy's job, so a call here fails the test too.
        /// </summary>
        public void Update(float dt) => throw new InvalidOperationException("the strategy does not step enemies");
    }
}
