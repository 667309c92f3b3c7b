namespace CrumbSiege.Game.Tests.Enemies.Logics;

/// <summary>The battle times at which a watched flag changed, read off a rig frame by frame.</summary>
internal sealed class Timeline
{
    private readonly Func<bool> flag;
    private bool last;

    public Timeline(SpecialsRig rig, Func<bool> flag)
    {
        this.flag = flag;
        last = flag();
        Rig = rig;
    }

    public SpecialsRig Rig { get; }

    /// <summary>Battle times of the changes, in order.</summary>
    public List<float> Changes { get; } = [];

    public void Sample()
    {
        var now = flag();
        if (now != last)
        {
            Changes.Add(Rig.BattleTime);
            last = now;
        }
    }

    /// <summary>Runs the rig for the battle seconds, sampling after every frame.</summary>
    public Timeline Run(float battleSeconds)
    {
        Rig.Run(battleSeconds, Sample);
        return this;
    }
}
