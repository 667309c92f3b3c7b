namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The battle without the fast-forward switch and the drone: always at normal speed, never a
/// drone. It keeps the saved fast-forward time, so saving the battle does not lose it.
/// </summary>
public sealed class FastForwardOff : IFastForward
{
    public FastForwardOff(float savedTimer)
    {
        FastForwardTimer = savedTimer;
    }

    public float FastForwardTimer { get; }

    public bool FastForwardMode => false;

    public bool Toggle() => false;

    public void UpdateFFWD(float realDeltaTime)
    {
    }

    public void Save()
    {
    }

    public bool ShouldSpawnDrone() => false;

    public void ShowDrone()
    {
    }
}
