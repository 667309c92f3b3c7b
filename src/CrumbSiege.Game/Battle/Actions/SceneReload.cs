namespace CrumbSiege.Game.BattleCore;

/// <summary>The way out of the battle scene: the app reloads it once the frame is over.</summary>
public sealed class SceneReload : IWorldTransition
{
    private readonly Action reload;

    public SceneReload(Action reload)
    {
        this.reload = reload;
    }

    // There is no fade yet, and the audio output keeps no music position to save before it.
    public void FadeInAndReloadScene() => reload();
}
