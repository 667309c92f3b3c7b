/*
 * Hits six kinds of enemy on every frame and checks that their own standing clips are never
 * replaced by a hit reaction, while the reaction still plays on a second animator. One battle is
 * run per seed, so that hits meet the clips at many different moments. Problems are gathered as
 * text and asserted once at the end, and the seed in the text lets a failing battle be replayed.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

public sealed class HitReactionTests
{
    private const float Frame = SpecialsRig.Speed / 60f;

    /// <summary>The kinds that stand still for a clip of their own, and the states that clip may be in while they stand.</summary>
    private static readonly (EnemyType Kind, string[] States)[] Specials =
    [
        (EnemyType.Indiana, [EnemyAnimations.Whip]),
        (EnemyType.Wizard, [EnemyAnimations.TeleportOut, EnemyAnimations.TeleportIn]),
        (EnemyType.CookieRobot, [EnemyAnimations.TeleportOut, EnemyAnimations.TeleportIn]),
        (EnemyType.Hybrid, [EnemyAnimations.Dazed]),
        (EnemyType.Boss0Naked, [EnemyAnimations.Stomp]),
        (EnemyType.BossTrex, [EnemyAnimations.Roar]),
    ];

    [Fact]
    public void Hits_every_frame_never_cut_a_special_clip_and_still_squash_over_it()
    {
        var faults = new List<string>();
        var reactionsWhileStanding = 0;
        // The limit of five is checked between seeds, so one bad battle may still add more than
        // five faults.
        for (var seed = 0UL; seed < 200 && faults.Count < 5; seed++)
        {
            using var rig = new SpecialsRig(new SeededRandom(seed), pathLength: 40f);
            Assert.True(rig.Battle.Animations.Clips.TryGet("indiana_whip", out var whip));
            // Clip lengths are in real seconds and BattleTime is not, hence the factor.
            var whipLasts = whip.Duration * SpecialsRig.Speed;
            // Placed in the order of Specials, because the frame callback uses one index for both
            // lists.
            var enemies = Specials.Select((s, i) => rig.Place(s.Kind, 2f + i)).ToList();
            // Neighbouring floats near 1e9 are 64 apart, so hits of 0.01 cannot wear the enemies
            // down.
            enemies.ForEach(e => e.health = 1e9f);
            var standingSince = new float[enemies.Count];
            Tower[] towers = [new(TowerType.IcingGun), new(TowerType.Scale)];
            var frame = 0;

            rig.Run(10f, () =>
            {
                frame++;
                for (var i = 0; i < enemies.Count; i++)
                {
                    var enemy = enemies[i];
                    rig.Controller.Damage(enemy, 0.01f, towers[frame % 2]);
                    if (!enemy.paused)
                    {
                        // Holds the last time the enemy was seen walking, so a stand is measured
                        // from the frame before it began.
                        standingSince[i] = rig.BattleTime;
                        continue;
                    }

                    var state = enemy.EnemyView!.GetActiveAnimation();
                    var stood = rig.BattleTime - standingSince[i];
                    // The state check catches a replaced clip. The whip also has a time limit,
                    // since a clip restarted by hits would keep the right state but stand too
                    // long.
                    if (!Specials[i].States.Contains(state) || (enemy.EnemyType == EnemyType.Indiana && stood > whipLasts + 2f * Frame))
                    {
                        faults.Add($"seed {seed}: {enemy.EnemyType} stood {stood:0.00} s playing {state}");
                        // Restarts the measurement, so one overlong whip is not reported again on
                        // the next frame.
                        standingSince[i] = rig.BattleTime;
                    }

                    reactionsWhileStanding += enemy.OwnAnimator is { IsFinished: false, CurrentState: "Stretch" or "Jump" } ? 1 : 0;
                }
            });
        }

        Assert.Empty(faults);
        // Without this count the test would also pass if hits caused no reaction at all.
        Assert.True(reactionsWhileStanding > 0, "a hit during a special clip still squashes the enemy");
    }
}
