/*
 * Checks that the walk clips themselves trigger footstep sounds as their animator steps, using the
 * shipped animation files and a recording audio output. The output is optional: it reaches the
 * enemy through the builder's StepSounds, and without it walking is silent.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public class EnemyFootStepsTests
{
    private static readonly AnimationClipLibrary Clips = AnimationClipLibrary.LoadFolder(Path.Combine(ContentFiles.AssetsDirectory, "animations"));

    // Devil walks two light steps per half-second cycle, the tank two heavy ones per 0.9 s; 0.95 s of walking.
    [Theory]
    [InlineData(EnemyType.Devil, EnemyFootSteps.BasicStepSound, 4)]
    [InlineData(EnemyType.Tank, EnemyFootSteps.BigStepSound, 3)]
    public void WalkingEnemyPlaysItsStepSounds(EnemyType kind, string sound, int steps)
    {
        using var audio = new RecordingAudio();
        var enemy = new EnemyBuilder(new EnemyAnimations(Clips), new SeededRandom(1)) { StepSounds = audio }.Build(EnemyTemplates.Get(kind));

        enemy.EnemyView!.PlayAnimation(EnemyAnimations.Walk);
        // 57 frames of 1/60 s make 0.95 s. That is nearly two devil cycles, so four steps, but
        // only just into the tank's second cycle, so its third step.
        for (var i = 0; i < 57; i++)
        {
            enemy.EnemyView!.Animator!.Step(1f / 60f);
        }

        Assert.Equal(steps, audio.Count(sound));
        // The total equals the count of the one expected sound, so no other sound was played.
        Assert.Equal(steps, audio.Played.Count);
    }

    [Fact]
    public void WithoutAnOutputNoStepIsHeard()
    {
        using var audio = new RecordingAudio();
        var enemy = new EnemyBuilder(new EnemyAnimations(Clips), new SeededRandom(1)).Build(EnemyTemplates.Get(EnemyType.Devil));

        enemy.EnemyView!.PlayAnimation(EnemyAnimations.Walk);
        // One second spans two devil cycles, so steps would have been due if an output were set.
        enemy.EnemyView!.Animator!.Step(1f);

        Assert.Empty(audio.Played);
    }
}
