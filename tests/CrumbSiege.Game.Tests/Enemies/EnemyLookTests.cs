using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public class EnemyLookTests
{
    private static readonly AnimationClipLibrary Clips = AnimationClipLibrary.LoadFolder(Path.Combine(ContentFiles.AssetsDirectory, "animations"));

    private static readonly EnemyAnimations Animations = new(Clips);

    [Theory]
    [InlineData(EnemyType.Devil)]
    [InlineData(EnemyType.Tank)]
    [InlineData(EnemyType.BossTrex)]
    public void DeathBurstsThroughItsFramesAndGoesAway(EnemyType kind)
    {
        var enemy = Build(kind);
        var explosion = enemy.Owner.Find(DeathExplosion.ObjectName)!;
        var burst = explosion.GetComponent<Sprite>()!;
        var frames = new List<string>();

        enemy.EnemyView!.PlayAnimation(EnemyAnimations.Die);
        Assert.True(explosion.ActiveSelf);
        for (var i = 0; i < 30 && explosion.ActiveSelf; i++)
        {
            frames.Add(burst.SpriteId);
            explosion.GetComponent<Animator>()!.Step(1f / 60f);
        }

        Assert.Equal(["effects/death_burst_0", "effects/death_burst_1", "effects/death_burst_2", "effects/death_burst_3", "effects/death_burst_4"], frames.Distinct());
        Assert.False(explosion.ActiveSelf);
    }

    [Fact]
    public void WalkAfterDieHidesTheBurstAndWalks()
    {
        var enemy = Build(EnemyType.Devil);
        var view = enemy.EnemyView!;

        view.PlayAnimation(EnemyAnimations.Die);
        view.PlayAnimation(EnemyAnimations.Walk);

        Assert.False(enemy.Owner.Find(DeathExplosion.ObjectName)!.ActiveSelf);
        Assert.Equal(EnemyAnimations.Walk, view.GetActiveAnimation());
    }

    [Fact]
    public void ViewWithoutABurstSaysSoWhenItDies()
    {
        using var log = new LogCapture();
        var view = new SceneObject("Visual").AddComponent(new EnemySpriteView(new Sprite("enemies/devil", 0.6f), null, Animations));

        view.PlayAnimation(EnemyAnimations.Die);

        Assert.Single(log.Messages(LogLevel.Error), EnemySpriteView.NoDeathExplosionMessage);
    }

    [Theory]
    [InlineData(false, 0.75f)]
    [InlineData(true, 0.375f)]
    public void TwoEnemiesOfAKindFlashApart(bool iced, float drawn)
    {
        var hit = (EnemySpriteView)Build(EnemyType.Devil).EnemyView!;
        var other = (EnemySpriteView)Build(EnemyType.Devil).EnemyView!;
        if (iced)
        {
            hit.SetIcedMaterial();
        }

        hit.SetFlash(0.75f);
        other.SetFade(0.5f);

        Assert.Equal((drawn, 1f), (hit.Sprite.Flash, hit.Sprite.Alpha));
        Assert.Equal((0f, 0.5f), (other.Sprite.Flash, other.Sprite.Alpha));
        Assert.Equal(iced ? EnemySpriteView.IcedTint : Color.White, hit.Sprite.Tint);
        Assert.Equal(Color.White, other.Sprite.Tint);
    }

    [Fact]
    public void EveryBurstFrameHasItsPicture()
    {
        for (var n = 0; n < 5; n++)
        {
            Assert.True(File.Exists(Path.Combine(ContentFiles.AssetsDirectory, "sprites", "effects", $"death_burst_{n}.svg")), n.ToString());
        }
    }

    private static Enemy Build(EnemyType kind) => new EnemyBuilder(Animations, new SeededRandom(1)).Build(EnemyTemplates.Get(kind));
}
