namespace CrumbSiege.Game.Audio;

public static class MusicTracks
{
    /// <summary>The battle's theme.</summary>
    public const string Main = "MusicTrack1";
}
