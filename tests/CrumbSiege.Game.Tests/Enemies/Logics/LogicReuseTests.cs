using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

/// <summary>A pooled copy going back to its pool takes its logic's event handlers off its view.</summary>
public sealed class LogicReuseTests
{
    /// <summary>
    /// The event clip is played on the copy's body animator straight away. While the logic lives the
    /// event reaches it once (its sound and effect count as answers); after the copy went back to its pool and came out again for a
    /// controller that gives it no logic, the old handler must not answer.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.BossTrex, EnemyAnimations.Roar, false, 2, true)]
    [InlineData(EnemyType.BossTrex, EnemyAnimations.Roar, true, 2, true)]
    [InlineData(EnemyType.Indiana, EnemyAnimations.Whip, false, 1, true)]
    [InlineData(EnemyType.Indiana, EnemyAnimations.Whip, true, 1, true)]
    [InlineData(EnemyType.Wizard, EnemyAnimations.TeleportOut, false, 1, false)]
    [InlineData(EnemyType.Wizard, EnemyAnimations.TeleportOut, true, 1, false)]
    [InlineData(EnemyType.CookieRobot, EnemyAnimations.TeleportIn, true, 1, false)]
    public void A_returned_copy_spawned_as_a_plain_enemy_no_longer_answers_its_old_events(
        EnemyType kind, string state, bool reused, int answersWhileLive, bool speedsNeighbour)
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig();
        var copy = rig.Place(kind, 5f);
        var neighbour = rig.Place(EnemyType.Devil, 5.5f);
        if (reused)
        {
            rig.Controller.ResetEnemies();
            var plain = new EnemiesController(rig.Battle.Clock, rig.Battle.Random);
            plain.Init(rig.Battle.Spawner, rig.Path, null);
            for (var i = 0; i < EnemySpawner.InitialCount(kind) && plain.SpawnEnemy(kind, 1, 1f, false) != copy; i++)
            {
            }

            Assert.Null(copy.enemyLogic);
            neighbour = rig.Place(EnemyType.Devil, 5.5f);
        }

        copy.EnemyView!.PlayAnimation(state);
        copy.EnemyView.Animator!.Step(1f);

        var answers = recording.Played.Count(p => p.Name is SpecialEnemySounds.TRexRoarSound or SpecialEnemySounds.IndianaWhipSound)
            + rig.Effects.LiveCount;
        Assert.Equal(reused ? 0 : answersWhileLive, answers);
        Assert.Equal(speedsNeighbour && !reused ? 2f : 1f, neighbour.indianaWhipSpeedFactor);
    }

    [Fact]
    public void A_t_rex_copy_reused_for_a_second_t_rex_roars_once()
    {
        using var recording = new RecordingAudio();
        using var rig = new SpecialsRig();
        var first = rig.Spawn(EnemyType.BossTrex);
        rig.RunUntil(() => first.paused);
        rig.Controller.ResetEnemies();
        var second = rig.SpawnReused(first);
        var other = rig.Place(EnemyType.Devil, 1f);
        var roared = 0;
        second.EnemyView!.Animator!.On("roar", () => roared++);

        rig.RunUntil(() => roared > 0);
        rig.Run(0.5f);

        Assert.Equal(1, roared);
        Assert.Equal(1, recording.Names.Count(n => n == SpecialEnemySounds.TRexRoarSound));
        Assert.Equal(2f, other.indianaWhipSpeedFactor);
        Assert.Equal(1, rig.Screen.Shakes.Count(s => s == (1f, 4f, 0f, 2f)));
    }
}
