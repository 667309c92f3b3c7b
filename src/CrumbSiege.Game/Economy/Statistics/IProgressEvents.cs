namespace CrumbSiege.Game.Economy;

/// <summary>
/// What other systems report to the achievements and statistics: a rewarded video watched to the
/// end, the chest-opening popup shown, a prestige warp, a drone crash. Reached through the game's services.
/// </summary>
public interface IProgressEvents
{
    void VideoWatched();

    void ChestOpened();

    void PrestigeWarped();

    void DroneCrashed();
}
