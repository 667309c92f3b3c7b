namespace CrumbSiege.Game.BattleCore;

/// <summary>The world transition fade in front of a reload of the battle scene.</summary>
public interface IWorldTransition
{
    /// <summary>Fades in; when opaque, saves the music position and reloads the scene "Main".</summary>
    void FadeInAndReloadScene();
}
