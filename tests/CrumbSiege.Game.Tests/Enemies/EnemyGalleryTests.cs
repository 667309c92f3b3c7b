/*
 * Plays one full round of the enemy gallery scene, built on the shipped config, map and
 * animations, and samples the enemies' looks at each stage. The constructor installs the config
 * globally, builds the world into the scene and creates the gallery on top. RunTo then moves
 * shared time forward from stage to stage, so the stages must be visited in rising order. Dispose
 * restores the previous config.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>The enemy gallery shows every kind's looks in turn: the hit flash, the ice, the death's fade, and all standing again.</summary>
public sealed class EnemyGalleryTests : IDisposable
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Static and lazy, so the animation folder is read once, on first use, and shared by later
    /// instances.
    /// </summary>
    private static readonly Lazy<AnimationClipLibrary> Clips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    /// <summary>
    /// Captured by a field initializer, which runs before the constructor body replaces the global
    /// config.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;
    private readonly Scene scene = new("Main");
    private readonly EnemyGalleryTestScene gallery;
    private float time;

    public EnemyGalleryTests()
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        // The config is in place before the world and the gallery are built, so that both see the
        // shipped values.
        GameConfigManager.Get().GameConfig = GameConfigReader.Load(File.ReadAllText(Path.Combine(assets, "config", "game_config.json")));
        WorldSetup.WorldIndex = 0;
        WorldSceneBuilder.Build(scene, WorldMapReader.Load(assets, 0).Map!);
        gallery = new EnemyGalleryTestScene(BattleKit.Of(scene, GameContext.Current, Clips.Value));
    }

    public void Dispose() => GameConfigManager.Get().GameConfig = previous;

    [Fact]
    public void Every_kind_flashes_ices_fades_out_and_stands_again()
    {
        // A copy of the enemies first shown. The last check reads gallery.Shown afresh, because
        // the new round may show other objects.
        var first = gallery.Shown.ToList();

        // One frame past the hit the flash may have started to fade from 0.75, hence the range
        // down to 0.6.
        RunTo(EnemyGalleryTestScene.HitAt + Dt);
        var flashes = first.Select(e => e.EnemyView!.Renderers.Max(s => s.Flash)).ToList();
        RunTo(EnemyGalleryTestScene.IceAt + 0.5f);
        var iced = first.Select(e => e.EnemyView!.IsIced && e.EnemyView.Renderers.All(s => s.Tint == e.EnemyView.IcedMaterial.Tint)).ToList();
        // 1.5 s into a death is deep in the fade, so even the most opaque sprite must be below
        // 0.2.
        RunTo(EnemyGalleryTestScene.KillAt + 1.5f);
        var fading = first.Select(e => (e.isDead, e.EnemyView!.SortingOrder, e.EnemyView.Renderers.Max(s => s.Alpha))).ToList();
        RunTo(EnemyGalleryTestScene.Round + 0.2f);

        Assert.Equal(Enum.GetValues<EnemyType>(), first.Select(e => e.EnemyType));
        Assert.All(flashes, f => Assert.InRange(f, 0.6f, 0.75f));
        Assert.All(iced, Assert.True);
        Assert.All(fading, f => Assert.True(f.isDead && f.SortingOrder == -1 && f.Item3 < 0.2f, f.ToString()));
        Assert.All(gallery.Shown, e => Assert.Equal((false, 1f, 0), (e.isDead, e.EnemyView!.Fade, e.EnemyView.SortingOrder)));
    }

    /// <summary>
    /// Steps from the time already reached, not from zero; a target that has passed does nothing.
    /// The clock advances before the gallery and the scene, so both update at the new time.
    /// </summary>
    private void RunTo(float until)
    {
        var clock = GameContext.Current.Clock;
        for (; time < until; time += Dt)
        {
            clock.Advance(Dt);
            gallery.Update(Dt);
            scene.Update(Dt);
        }
    }
}
