using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.TestScenes;

/// <summary>The developer scenes by the names --open takes.</summary>
public static class DeveloperScenes
{
    /// <summary>The scene of that name over the world in the scene; none for any other name (the battle runs).</summary>
    public static IDeveloperScene? Create(string? name, Scene scene, GameOptions options, AnimationClipLibrary clips, FrameClock clock, int worldIndex) =>
        name switch
        {
            WavesTestScene.Name => new WavesTestScene(scene, options, clips, clock, worldIndex),
            TowersTestScene.Name => new TowersTestScene(scene, options, clips, clock, worldIndex),
            EnemyGalleryTestScene.Name => new EnemyGalleryTestScene(scene, options, clips, clock),
            CrowdTestScene.Name => new CrowdTestScene(scene, options, clips, clock, worldIndex),
            _ => null,
        };
}
