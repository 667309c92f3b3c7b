namespace CrumbSiege.Game.BattleCore;

/// <summary>The way out of the battle scene: the app reloads it once the frame is over.</summary>
public sealed class SceneReload : IWorldTransition
{
    private readonly Action reload;

    public SceneReload(Action reload)
    {
        this.reload = reload;
    }

    // There is no fade yet; the app saves the music position as it reloads.
    public void FadeInAndReloadScene() => reload();
}
