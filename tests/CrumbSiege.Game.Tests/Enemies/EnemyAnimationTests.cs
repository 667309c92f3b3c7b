/*
 * Tests the two animators of an enemy and its hit flash. The view's Animator plays Walk and Die,
 * and the enemy's OwnAnimator plays the short Stretch on top, so a hit does not interrupt the
 * walk. Frame moves the battle on and Animate moves the clips, so a test that needs both calls
 * both. Results are copied into locals at each step, because later steps change them.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Engine;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Enemies;

public sealed class EnemyAnimationTests
{
    /// <summary>
    /// One loop lasts 0.4 s, so 0.1 s of animation is a quarter of it, which the growing-in test
    /// relies on.
    /// </summary>
    private static readonly string Bob = """
        { "duration": 0.4, "loop": true, "tracks": { "Visual": { "position_y": [ { "t": 0, "v": 0 }, { "t": 0.2, "v": 0.05 }, { "t": 0.4, "v": 0 } ] } } }
        """;

    private static readonly string Pop = """
        { "duration": 0.3, "tracks": { "Visual": { "scale_y": [ { "t": 0, "v": 1 }, { "t": 0.3, "v": 0.2 } ] } } }
        """;

    /// <summary>
    /// The peak of 1.2 is at 0.05 s, the moment at which the first test reads the scale; after 0.1
    /// s the clip is over and the scale is back at 1.
    /// </summary>
    private static readonly string Stretch = """
        { "duration": 0.1, "tracks": { "Visual": { "scale_y": [ { "t": 0, "v": 1 }, { "t": 0.05, "v": 1.2 }, { "t": 0.1, "v": 1 } ] } } }
        """;

    [Fact]
    public void Enemies_walk_stretch_when_hit_and_then_walk_on_and_play_their_death()
    {
        var clips = ClipJson.Library(("enemy_walk", Bob), ("enemy_die", Pop), ("enemy_stretch", Stretch));
        using var battle = new EnemyBattle(new FixedRandom(0.5f), clips);
        var enemy = battle.Place(3f, health: 100f);
        var body = enemy.EnemyView!.Animator!;
        var reactions = enemy.OwnAnimator!;
        var visual = enemy.EnemyView.Owner;

        battle.Frame(0.1f);
        battle.Animate(0.1f);
        var walking = (body.CurrentState, reactions.CurrentState);
        battle.Controller.Damage(enemy, 1f, new Tower(TowerType.CookieJar));
        battle.Animate(0.05f);
        var hit = (body.CurrentState, reactions.CurrentState, reactions.IsFinished);
        var stretched = visual.LocalScale.Y;
        // Makes 0.25 s since the hit, past the 0.1 s clip, so the reaction state has gone back to
        // null while Walk goes on.
        battle.Animate(0.2f);
        var after = (body.CurrentState, reactions.CurrentState);
        var settled = visual.LocalScale.Y;
        battle.Controller.Damage(enemy, 1000f, new Tower(TowerType.CookieJar));
        battle.Animate(0.01f);

        Assert.Equal(("Walk", (string?)null), walking);
        Assert.Equal(("Walk", "Stretch", false), hit);
        Assert.Equal(1.2f, stretched, 4);
        Assert.Equal(("Walk", (string?)null), after);
        Assert.Equal(1f, settled, 4);
        var dying = enemy.EnemyView.Animator!;
        Assert.Equal("Die", dying.CurrentState);
        Assert.Equal("enemy_die", dying.CurrentClip!.Name);
    }

    [Fact]
    public void An_enemy_growing_in_holds_its_hit_reactions_until_fully_grown_and_walks_meanwhile()
    {
        using var battle = new EnemyBattle(clips: ClipJson.Library(("enemy_walk", Bob)));

        var enemy = battle.Spawn(growIn: true);
        var walk = enemy.EnemyView!.Animator!;
        var whileGrowing = enemy.OwnAnimator!.Enabled;
        var walkedFrom = walk.NormalizedTime;
        battle.Frame(0.1f);
        battle.Animate(0.1f);
        var walkedTo = walk.NormalizedTime;
        var stillGrowing = enemy.spawnScale < 1f;
        // Another 0.4 s, 0.5 s in all, brings the enemy to full size, and with that its reactions
        // are switched on.
        battle.Frames(4, 0.1f);
        var grownIn = enemy.OwnAnimator.Enabled;

        Assert.False(whileGrowing);
        Assert.True(stillGrowing);
        // 0.1 s of the 0.4 s loop is 0.25. Adding 1 before the remainder covers a loop that wraps:
        // from 0.9 to 0.15 gives -0.75, then 0.25.
        Assert.Equal(0.25f, (walkedTo - walkedFrom + 1f) % 1f, 4);
        Assert.True(grownIn);
    }

    [Fact]
    public void Without_clips_enemies_still_walk_die_and_count_and_each_missing_clip_is_reported_once()
    {
        using var log = new Support.LogCapture();
        using var battle = new EnemyBattle(new FixedRandom(0.5f));
        var done = 0;

        var first = battle.Place(2f);
        var second = battle.Place(3f);
        battle.Frames(3, 0.1f);
        battle.Controller.Damage(first, 100f, new Tower(TowerType.CookieJar));
        battle.Controller.Damage(second, 100f, new Tower(TowerType.CookieJar));
        // Whip has no clip either, and no time is stepped after this call, so the callback must
        // run at once; a caller waiting for the animation to end would otherwise wait for ever.
        first.EnemyView!.PlayAnimation(EnemyAnimations.Whip, 0f, () => done++);

        var warnings = log.Messages(LogLevel.Warning).ToList();
        Assert.Equal(2, battle.Kills.Count);
        Assert.Equal(1, done);
        // Two enemies walked and two died, so a single warning for each state shows that repeats
        // are kept quiet.
        Assert.Single(warnings, w => w.Contains("\"Walk\"", StringComparison.Ordinal));
        Assert.Single(warnings, w => w.Contains("\"Die\"", StringComparison.Ordinal));
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Two_enemies_flash_independently()
    {
        using var battle = new EnemyBattle(new FixedRandom(0.5f));
        var hit = battle.Place(2f, health: 100f);
        var other = battle.Place(3f, health: 100f);

        battle.Controller.Damage(hit, 1f, new Tower(TowerType.CookieJar));
        // A step of zero seconds hands the flash to the renderer without fading it, so the
        // starting strength of 0.75 can be read; the 0.3 s that follow bring it to 0.
        battle.Controller.FrameStep(0f);
        var flashed = hit.EnemyView!.Renderers.Single().Flash;
        battle.Frames(6, 0.05f);

        Assert.Equal(0.75f, flashed);
        Assert.Equal(0f, other.EnemyView!.Renderers.Single().Flash);
        Assert.Equal(0f, hit.EnemyView!.Renderers.Single().Flash, 4);
    }
}
