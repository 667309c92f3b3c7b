namespace CrumbSiege.Game.Platform;

/// <summary>A device clock the developer can move forward to try the rules that wait on time (debug runs only).</summary>
public interface IClockOffset
{
    /// <summary>How far the clock is ahead of the real one.</summary>
    TimeSpan Offset { get; }

    void MoveForward(TimeSpan by);
}
