namespace CrumbSiege.Game.Engine;

/// <summary>
/// What one clip drives for one animator, track by track: the animator's use of the channel and
/// the channel itself, so posing reaches each channel straight from its track's slot. A slot is
/// empty where the track's object or part does not exist.
/// </summary>
internal sealed class ClipBinding(int trackCount)
{
    public static readonly ClipBinding None = new(0);

    public ChannelUse?[] Uses { get; } = new ChannelUse?[trackCount];

    public AnimationChannel?[] Channels { get; } = new AnimationChannel?[trackCount];
}
