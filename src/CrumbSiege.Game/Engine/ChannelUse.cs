namespace CrumbSiege.Game.Engine;

/// <summary>A channel one animator drives, and the play of that animator that last bound it.</summary>
internal sealed class ChannelUse(AnimationChannel channel)
{
    public AnimationChannel Channel { get; } = channel;

    public int Stamp { get; set; }
}
