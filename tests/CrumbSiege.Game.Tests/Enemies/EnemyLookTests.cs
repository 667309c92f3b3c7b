/*
 * Checks how enemies are drawn: the death burst, the flash, ice and fade looks, and the three view
 * classes for clips, skeletons and still pictures. Most tests build an enemy from its template
 * through Build or BuildFrom, play an animation on its view, step the animator by hand and inspect
 * scene objects and sprites. No battle or clock is involved, so nothing moves unless a test steps
 * it. The last group checks that the shipped content gives each kind a suitable view and that the
 * burst pictures exist.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Content;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Enemies;

public class EnemyLookTests
{
    /// <summary>
    /// Must stay above Animations: static initializers run in textual order, and the next one reads
    /// this field.
    /// </summary>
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
        // Stops when the burst hides itself, with a cap of 30 frames (half a second) so a burst
        // that never ends fails the test and does not hang it.
        for (var i = 0; i < 30 && explosion.ActiveSelf; i++)
        {
            // Recorded before the step, so the first picture is seen too. Each picture lasts
            // several frames, and the repeats are removed in the check.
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
        // Walking again while the burst is still showing, as happens when an enemy object is
        // reused before its burst has ended.
        view.PlayAnimation(EnemyAnimations.Walk);

        Assert.False(enemy.Owner.Find(DeathExplosion.ObjectName)!.ActiveSelf);
        Assert.Equal(EnemyAnimations.Walk, view.GetActiveAnimation());
        Assert.Equal([EnemyAnimations.Walk], Assert.IsType<EnemyView>(view).AnimationList.Where(a => a.Transform.ActiveSelf).Select(a => a.Name));
    }

    [Fact]
    public void ViewWithoutABurstSaysSoWhenItDiesAndKeepsItsLastClip()
    {
        using var log = new LogCapture();
        // Built by hand because the view must lack the death burst object that the builder's
        // enemies have.
        var visual = new SceneObject("Visual");
        var walk = visual.AddChild(EnemyAnimations.Walk);
        var walkAnimation = new EnemyView.SpriteAnimation(walk, walk.AddComponent(new Sprite("enemies/devil", 0.6f)), walk.AddComponent(Animations.CreateClipAnimator(EnemyType.Devil, EnemyAnimations.Walk)));
        var die = visual.AddChild(EnemyAnimations.Die);
        var dieAnimation = new EnemyView.SpriteAnimation(die, die.AddComponent(new Sprite("enemies/devil", 0.6f)), die.AddComponent(Animations.CreateClipAnimator(EnemyType.Devil, EnemyAnimations.Die)));
        var view = visual.AddComponent(new EnemyView(visual.AddComponent(new SortingGroup()), [walkAnimation, dieAnimation], Animations));
        view.PlayAnimation(EnemyAnimations.Walk);

        view.PlayAnimation(EnemyAnimations.Die);

        Assert.Single(log.Messages(LogLevel.Error), EnemyView.NoDeathExplosionMessage);
        // The failed death changes nothing: the view logs the error, goes on reporting Walk and
        // leaves the Die child hidden.
        Assert.Equal(EnemyAnimations.Walk, view.GetActiveAnimation());
        Assert.False(die.ActiveSelf);
    }

    /// <summary>A kind of every view: the clip view (and its iced look), the skeletal boss and a still picture.</summary>
    public static TheoryData<EnemyViewKind, EnemyType, bool, float> FlashCases => new()
    {
        { EnemyViewKind.Clips, EnemyType.Devil, false, 0.75f },
        { EnemyViewKind.Clips, EnemyType.Devil, true, 0.375f },
        { EnemyViewKind.Skeletal, EnemyType.Boss0Naked, false, 0.75f },
        { EnemyViewKind.Skeletal, EnemyType.BossTrex, true, 0.375f },
        { EnemyViewKind.Static, EnemyType.Tank, false, 0.75f },
        { EnemyViewKind.Static, EnemyType.Tank, true, 0.375f },
    };

    [Theory]
    [MemberData(nameof(FlashCases))]
    public void TwoEnemiesOfAKindFlashAndFadeApart(EnemyViewKind viewKind, EnemyType kind, bool iced, float drawn)
    {
        // The with expression makes a changed copy, so the template that EnemyTemplates hands out
        // keeps its own view.
        var template = EnemyTemplates.Get(kind) with { View = viewKind };
        var hit = BuildFrom(template).EnemyView!;
        var other = BuildFrom(template).EnemyView!;
        hit.PlayAnimation(EnemyAnimations.Walk);
        other.PlayAnimation(EnemyAnimations.Walk);
        if (iced)
        {
            hit.SetIcedMaterial();
        }

        hit.SetFlash(0.75f);
        other.SetFade(0.5f);

        Assert.NotEmpty(hit.Renderers);
        // The flash is set after the ice, and both must show together: the iced tint stays while
        // the halved flash is drawn over it.
        Assert.All(hit.Renderers, s => Assert.Equal((drawn, 1f, iced ? EnemyViewBase.IcedTint : Color.White), (s.Flash, s.Alpha, s.Tint)));
        Assert.All(other.Renderers, s => Assert.Equal((0f, 0.5f, Color.White), (s.Flash, s.Alpha, s.Tint)));
        // Two enemies from one template must not share a sprite, or a hit on one would light up
        // the other.
        Assert.DoesNotContain(hit.Renderers, other.Renderers.Contains);
    }

    [Theory]
    [InlineData(EnemyType.Boss0Naked, "Visual/LegL", "Visual/ArmR")]
    [InlineData(EnemyType.BossTrex, "Visual/LegBack", "Visual/LegFront")]
    [InlineData(EnemyType.BossAlien, "Visual/Pilot", "Visual/Pilot/AntennaL")]
    public void ASkeletalBossMovesItsSeparateLimbsByOneClip(EnemyType kind, string limb, string otherLimb)
    {
        var enemy = Build(kind);
        var view = Assert.IsType<EnemyViewSkeletal>(enemy.EnemyView);
        var first = enemy.Owner.Find(limb)!;
        var second = enemy.Owner.Find(otherLimb)!;
        // The pose before any step. The later check needs just one of the three values to differ,
        // as a clip need not move both limbs.
        var rest = (first.LocalRotation, second.LocalRotation, first.LocalPosition);

        view.PlayAnimation(EnemyAnimations.Walk);
        view.Animator.Step(0.3f);

        Assert.NotEqual(first.GetComponent<Sprite>()!.SpriteId, second.GetComponent<Sprite>()!.SpriteId);
        Assert.Contains(first.GetComponent<Sprite>()!, view.Renderers);
        Assert.Contains(second.GetComponent<Sprite>()!, view.Renderers);
        Assert.NotEqual(rest, (first.LocalRotation, second.LocalRotation, first.LocalPosition));
        // The animator sits on the enemy's own object, above the limbs, so a single Step poses
        // them all.
        Assert.Single(enemy.Owner.Components.OfType<Animator>(), a => a == view.Animator);
    }

    /// <summary>
    /// Code that waits for a clip's end cannot rely on the callback with a skeletal view;
    /// IsFinished is what tells it.
    /// </summary>
    [Fact]
    public void ASkeletalViewNeverCallsBackWhenItsClipEnds()
    {
        var view = Build(EnemyType.BossTrex).EnemyView!;
        var called = 0;

        view.PlayAnimation(EnemyAnimations.Die, 0f, () => called++);
        // 120 steps of 1/30 s make 4 s. The IsFinished check proves that the clip did end, so zero
        // calls is not just a run cut short.
        for (var i = 0; i < 120; i++)
        {
            view.Animator!.Step(1f / 30f);
        }

        Assert.True(view.Animator!.IsFinished);
        Assert.Equal(0, called);
    }

    [Theory]
    [InlineData(EnemyType.Boss0Armor)]
    [InlineData(EnemyType.BossAlien)]
    public void ASkeletalBossDeathFadesAllItsPartsAtOnce(EnemyType kind)
    {
        using var log = new LogCapture();
        var enemy = Build(kind);
        // The fade is read from the one group above the parts, so the limbs vanish together and
        // not one by one.
        var group = enemy.Owner.Find("Visual")!.GetComponent<SortingGroup>()!;

        enemy.EnemyView!.PlayAnimation(EnemyAnimations.Die);
        enemy.EnemyView.Animator!.Step(0.75f);
        var fading = group.Alpha;
        // At 0.75 s the group is partly faded, and at 0.95 s it must be fully transparent.
        enemy.EnemyView.Animator!.Step(0.2f);

        Assert.InRange(fading, 0.3f, 0.9f);
        Assert.Equal(0f, group.Alpha, 3);
        // The clip view logs an error when it has no burst; a skeletal boss must die without one.
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void TheClipViewShowsOnlyTheChildOfTheClipPlayingAndCallsBackAtItsEnd()
    {
        var enemy = Build(EnemyType.Indiana);
        var view = Assert.IsType<EnemyView>(enemy.EnemyView);
        var called = 0;

        view.PlayAnimation(EnemyAnimations.Whip, 0f, () => called++);
        // Taken before the steps, while the clip is still playing. ToList matters: a lazy query
        // would read the state after the loop.
        var shown = view.AnimationList.Where(a => a.Transform.ActiveSelf).Select(a => a.Name).ToList();
        // Two seconds of steps run past the clip's end, so a count of exactly one also rules out
        // repeated callbacks.
        for (var i = 0; i < 60; i++)
        {
            view.Animator!.Step(1f / 30f);
        }

        Assert.Equal([EnemyAnimations.Whip], shown);
        Assert.Equal(EnemyAnimations.Whip, view.GetActiveAnimation());
        Assert.Same(view.AnimationList.Single(a => a.Name == EnemyAnimations.Whip).Renderer, view.Renderers.Single());
        Assert.Equal(1, called);
    }

    /// <summary>
    /// Built from the enum itself, so a newly added enemy kind is tested without editing this list.
    /// </summary>
    public static TheoryData<EnemyType> AllKinds => [.. Enum.GetValues<EnemyType>()];

    [Theory]
    [MemberData(nameof(AllKinds))]
    public void EveryKindGetsTheViewItsContentNames(EnemyType kind)
    {
        var template = EnemyTemplates.Get(kind);

        Assert.Equal(ViewType(template.View), Build(kind).EnemyView!.GetType());
        // Each kind is also built with every other view, which shows that the template's View
        // alone picks the class, not the enemy type.
        Assert.All(Enum.GetValues<EnemyViewKind>(), view => Assert.Equal(ViewType(view), BuildFrom(template with { View = view }).EnemyView!.GetType()));
    }

    [Theory]
    [InlineData(EnemyType.Wizard, EnemyViewKind.Clips)]
    [InlineData(EnemyType.CookieRobot, EnemyViewKind.Clips)]
    [InlineData(EnemyType.Indiana, EnemyViewKind.Clips)]
    [InlineData(EnemyType.Devil, EnemyViewKind.Clips)]
    [InlineData(EnemyType.Boss0Naked, EnemyViewKind.Skeletal)]
    [InlineData(EnemyType.Boss0Armor, EnemyViewKind.Skeletal)]
    [InlineData(EnemyType.BossAlien, EnemyViewKind.Skeletal)]
    [InlineData(EnemyType.BossAlienArmored, EnemyViewKind.Skeletal)]
    [InlineData(EnemyType.BossTrex, EnemyViewKind.Skeletal)]
    public void TheShippedContentGivesEachKindTheViewItsLogicNeeds(EnemyType kind, EnemyViewKind view)
    {
        var template = EnemyTemplates.Get(kind);

        Assert.Equal(view, template.View);
        // Works in both directions: skeletal kinds need a skeleton of at least two parts, and the
        // others must have none or a single part. A null skeleton fails the pattern and counts as
        // false.
        Assert.Equal(view == EnemyViewKind.Skeletal, template.Skeleton is { Parts.Count: > 1 });
    }

    [Fact]
    public void ContentNamingAnUnknownViewIsLoggedAndDrawnWithClips()
    {
        using var log = new LogCapture();

        // Three cases in one parse: a known name is used, an unknown name falls back to clips with
        // an error, and a kind that is not listed also gets clips.
        var content = EnemyViewContent.Parse("""{ "views": { "Devil": "static", "Tank": "puppet" } }""");

        Assert.Equal((EnemyViewKind.Static, EnemyViewKind.Clips, EnemyViewKind.Clips), (content.ViewOf(EnemyType.Devil), content.ViewOf(EnemyType.Tank), content.ViewOf(EnemyType.Speedy)));
        Assert.Single(log.Messages(LogLevel.Error), m => m.Contains("\"puppet\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Clips falls under the default arm, so a new view kind would be expected to be an EnemyView
    /// until it gets its own arm here.
    /// </summary>
    private static Type ViewType(EnemyViewKind kind) => kind switch
    {
        EnemyViewKind.Skeletal => typeof(EnemyViewSkeletal),
        EnemyViewKind.Static => typeof(EnemyViewStaticSprite),
        _ => typeof(EnemyView),
    };

    [Fact]
    public void EveryBurstFrameHasItsPicture()
    {
        // The same five names that the burst test expects; here the pictures are looked for on
        // disk, which that test does not do.
        for (var n = 0; n < 5; n++)
        {
            Assert.True(File.Exists(Path.Combine(ContentFiles.AssetsDirectory, "sprites", "effects", $"death_burst_{n}.svg")), n.ToString());
        }
    }

    private static Enemy Build(EnemyType kind) => BuildFrom(EnemyTemplates.Get(kind));

    /// <summary>
    /// The fixed seed gives each build the same random draws, so two enemies from one template
    /// start out alike.
    /// </summary>
    private static Enemy BuildFrom(EnemyTemplate template) => new EnemyBuilder(Animations, new SeededRandom(1)).Build(template);
}
