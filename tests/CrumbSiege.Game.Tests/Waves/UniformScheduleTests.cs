using CrumbSiege.Game.BattleCore;

namespace CrumbSiege.Game.Tests.Waves;

public sealed class UniformScheduleTests
{
    [Theory]
    // Spawns at 0.25, 0.375, 0.5, 0.625 and 0.75 of the wave.
    [InlineData(0.25f, 0.75f, 5, new[] { 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f, 0.125f }, new[] { 0, 1, 1, 1, 1, 1, 0 })]
    [InlineData(0.25f, 0.75f, 5, new[] { 0.5f, 0.5f }, new[] { 3, 2 })]
    [InlineData(0.25f, 0.75f, 5, new[] { 0.125f, 0.125f, 0.125f, 0.125f, 0.5f }, new[] { 0, 1, 1, 1, 2 })]
    [InlineData(0.25f, 0.75f, 5, new[] { 4f }, new[] { 5 })]
    // A single enemy comes once, at its start.
    [InlineData(0.5f, 0.9f, 1, new[] { 0.25f, 0.25f, 0.25f, 0.25f }, new[] { 0, 1, 0, 0 })]
    // Start 0 is due in the very first frame, even one of no length.
    [InlineData(0f, 1f, 3, new[] { 0f, 0.25f, 0.25f, 0.5f }, new[] { 1, 0, 1, 1 })]
    [InlineData(0f, 1f, 3, new[] { 0.0625f }, new[] { 1 })]
    // No spread: the whole group at once.
    [InlineData(0.5f, 0.5f, 3, new[] { 0.25f, 0.25f }, new[] { 0, 3 })]
    [InlineData(0f, 1f, 0, new[] { 1f }, new[] { 0 })]
    public void Releases_evenly_from_start_to_end_and_catches_up_after_a_long_frame(
        float from, float to, int count, float[] fractions, int[] expected)
    {
        var schedule = new UniformSchedule(from, to, count);

        var released = fractions.Select(schedule.Update).ToArray();

        Assert.Equal(expected, released);
        Assert.Equal(count, schedule.TotalEnemyCount());
        Assert.Equal(expected.Sum() == count, schedule.Finished());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_group_without_enemies_is_finished_before_it_starts(int count)
    {
        var schedule = new UniformSchedule(0f, 1f, count);

        Assert.True(schedule.Finished());
        Assert.Equal(0, schedule.Update(2f));
    }
}
