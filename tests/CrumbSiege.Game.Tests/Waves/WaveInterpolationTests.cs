/*
 * Checks the blending of wave entries at three levels: a single group, a pair of keyframes, and a
 * whole table with its modifiers. Whole-number fields are truncated after blending, while spawn
 * moments keep their fraction. Several tests also pin down identity, meaning whether a result is a
 * table entry itself or a new object, because changing a shared entry would change the table for
 * later waves.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using static CrumbSiege.Game.Tests.Waves.WaveFixtures;

namespace CrumbSiege.Game.Tests.Waves;

public sealed class WaveInterpolationTests
{
    [Theory]
    [InlineData(0, 20, 3, 1)]
    [InlineData(5, 30, 8, 3)]
    [InlineData(10, 40, 13, 5)]
    // 0.3 of the way: count 6, level 2.2 and duration 26 truncated.
    [InlineData(3, 26, 6, 2)]
    public void Waves_between_keyframes_blend_them(int waveIndex, int duration, int count, int level)
    {
        var wave = WaveData.Interpolate(GingerKeyframes(), waveIndex);

        Assert.NotNull(wave);
        Assert.Equal(duration, wave.duration);
        var group = Assert.Single(wave.enemies);
        Assert.Equal((EnemyType.Devil, count, level), (group.type, group.count, group.level));
    }

    /// <summary>
    /// The very entry is returned, not a copy, so a caller that changed the result would change the
    /// table.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(10, 1)]
    public void A_keyframe_index_gives_the_keyframe_itself(int waveIndex, int entry)
    {
        var keyframes = GingerKeyframes();

        Assert.Same(keyframes[entry], WaveData.Interpolate(keyframes, waveIndex));
    }

    /// <summary>
    /// Index 11 has no keyframe after it and -1 has none before it. Blending does not extend past
    /// the table; wrapping into cycles is left to the wave creator.
    /// </summary>
    [Theory]
    [InlineData(11)]
    [InlineData(-1)]
    public void An_index_no_keyframes_surround_gives_none(int waveIndex) =>
        Assert.Null(WaveData.Interpolate(GingerKeyframes(), waveIndex));

    /// <summary>
    /// The blend value is 0.5: duration 17.5 becomes 17, level 1.5 becomes 1 and count 3.5 becomes
    /// 3. Start and end stay at 0.25 and 0.75.
    /// </summary>
    [Fact]
    public void Halfway_blend_truncates_level_count_and_duration_but_not_the_spawn_moments()
    {
        var start = Keyframe(0, 15, Group(EnemyType.Tank, 1, 2, start: 0f, end: 0.5f));
        var end = Keyframe(2, 20, Group(EnemyType.Tank, 2, 5, start: 0.5f, end: 1f));

        var wave = WaveData.Interpolate([start, end], 1);

        Assert.NotNull(wave);
        Assert.Equal(17, wave.duration);
        var group = Assert.Single(wave.enemies);
        Assert.Equal((1, 3, 0.25f, 0.75f), (group.level, group.count, group.start, group.end));
    }

    /// <summary>
    /// Speedy is only in the start keyframe and Wizard only in the end one, so both drop out. Devil
    /// blends with the first Devil of the end keyframe, from level 1 to 3 and count 2 to 6, giving
    /// 2 and 4; the second one would have given 5 and 16.
    /// </summary>
    [Fact]
    public void Only_kinds_in_both_keyframes_appear_in_the_start_keyframes_order_matched_to_the_first_of_the_kind()
    {
        var start = Keyframe(0, 20, Group(EnemyType.Tank, 1, 2), Group(EnemyType.Devil, 1, 2), Group(EnemyType.Speedy, 1, 2));
        var end = Keyframe(4, 20, Group(EnemyType.Wizard, 3, 9), Group(EnemyType.Devil, 3, 6), Group(EnemyType.Devil, 9, 30), Group(EnemyType.Tank, 5, 10));

        var wave = WaveData.Interpolate(start, end, 0.5f);

        Assert.Equal([(EnemyType.Tank, 3, 6), (EnemyType.Devil, 2, 4)], wave.enemies.Select(g => (g.type, g.level, g.count)));
    }

    /// <summary>
    /// The value is clamped before blending, so 1.5 gives the second group's numbers and -0.5 the
    /// first's. At 0.25, level is 1 + 4 × 0.25 = 2 and count is 2 + 8 × 0.25 = 4.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 5, 10, 0.5f)]
    [InlineData(-0.5f, 1, 2, 0f)]
    [InlineData(0.25f, 2, 4, 0.125f)]
    public void Group_blend_holds_the_value_to_zero_and_one(float value, int level, int count, float start)
    {
        var first = Group(EnemyType.Tank, 1, 2, start: 0f);
        var second = Group(EnemyType.Devil, 5, 10, start: 0.5f);

        var group = WaveEnemyData.Interpolate(first, second, value);

        // Kind and name come from the first group although the second is a Devil: the group blend
        // does not compare kinds, so pairing them is up to the caller.
        Assert.Equal((EnemyType.Tank, "tank", level, count, start), (group.type, group.typeName, group.level, group.count, group.start));
    }

    /// <summary>
    /// Even when clamped to the end, the wave is built by the pairing rule. Devil is missing from
    /// the end keyframe and is left out, and the result is a separate object.
    /// </summary>
    [Fact]
    public void A_blend_past_the_end_keyframe_stays_at_its_values_but_is_a_new_entry()
    {
        var start = Keyframe(0, 20, Group(EnemyType.Tank, 1, 2), Group(EnemyType.Devil, 1, 1));
        var end = Keyframe(4, 40, Group(EnemyType.Tank, 3, 6));

        var wave = WaveData.Interpolate(start, end, 2f);

        Assert.NotSame(end, wave);
        Assert.Equal(40, wave.duration);
        Assert.Equal([(EnemyType.Tank, 3, 6)], wave.enemies.Select(g => (g.type, g.level, g.count)));
    }

    /// <summary>
    /// The copy is shallow: adding to the clone's list leaves the original alone, but a change to a
    /// group itself would show in both.
    /// </summary>
    [Fact]
    public void A_clone_has_its_own_list_of_the_same_groups()
    {
        var original = Keyframe(3, 25, Group(EnemyType.Tank, 1, 2));

        var clone = original.Clone();
        clone.enemies.Add(Group(EnemyType.Devil, 1, 1));

        Assert.Equal((3, 25, WaveData.BlendMode.Keyframe), (clone.number, clone.duration, clone.blendMode));
        Assert.Same(original.enemies[0], clone.enemies[0]);
        Assert.Single(original.enemies);
    }

    [Theory]
    [InlineData(WaveData.BlendMode.Add, 6, "Devil")]
    [InlineData(WaveData.BlendMode.Add, 7, "Devil Wizard")]
    [InlineData(WaveData.BlendMode.Add, 8, "Devil")]
    [InlineData(WaveData.BlendMode.Override, 7, "Wizard")]
    [InlineData(WaveData.BlendMode.Override, 8, "Devil")]
    public void A_modifier_adds_to_or_replaces_its_own_wave_only(WaveData.BlendMode mode, int waveIndex, string kinds)
    {
        var collection = new WaveDataCollection(GingerKeyframes(Entry(mode, 7, 30, Group(EnemyType.Wizard, 2, 4))));

        var wave = collection.GetWave(waveIndex);

        Assert.NotNull(wave);
        Assert.Equal(kinds, string.Join(' ', wave.enemies.Select(g => g.type)));
    }

    /// <summary>
    /// Two modifiers share index 10, and the one listed first, the Add, is used. Its duration of 0
    /// is ignored and the keyframe's 40 stays.
    /// </summary>
    [Fact]
    public void An_added_group_leaves_the_keyframes_untouched_and_the_first_modifier_of_an_index_wins()
    {
        var keyframes = GingerKeyframes(
            Entry(WaveData.BlendMode.Add, 10, 0, Group(EnemyType.Wizard, 2, 4)),
            Entry(WaveData.BlendMode.Override, 10, 50, Group(EnemyType.Tank, 1, 1)));
        var collection = new WaveDataCollection(keyframes);

        var wave = collection.GetWave(10);

        Assert.NotNull(wave);
        Assert.Equal((40, "Devil Wizard"), (wave.duration, string.Join(' ', wave.enemies.Select(g => g.type))));
        // Wave 10 is a keyframe and would be returned as the table's own entry, so the group has
        // to be added to a copy. Otherwise the keyframe would gain a Wizard on each request.
        Assert.Single(keyframes[^1].enemies);
        Assert.Same(keyframes[1], collection.FindWaveMod(10));
        Assert.Null(collection.FindWaveMod(5));
    }

    /// <summary>
    /// The length is the last keyframe's number plus one, since waves count from 0. Modifiers do
    /// not count towards it, so a table of modifiers alone has length 0.
    /// </summary>
    [Theory]
    [InlineData("keyframe 0, keyframe 10", 11)]
    [InlineData("keyframe 0, add 3, keyframe 4, override 9, keyframe 99", 100)]
    [InlineData("keyframe 0", 1)]
    [InlineData("add 0, override 3", 0)]
    public void The_cycle_ends_at_the_last_keyframe(string entries, int expected)
    {
        var waves = Support.ConfigFixtures.Waves(entries);
        foreach (var wave in waves)
        {
            // Sets the mode from the entry's name through the reader's map, so that the collection
            // sees the modes the text asked for.
            wave.blendMode = GameConfigReader.BlendModeMap[wave.blendModeName];
        }

        Assert.Equal(expected, new WaveDataCollection(waves).GetWavesCount());
    }
}
