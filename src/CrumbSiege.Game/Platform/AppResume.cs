namespace CrumbSiege.Game.Platform;

/// <summary>When the app was last started or brought back, in the game clock's seconds.</summary>
public sealed class AppResume
{
    public float LastResumedTime { get; set; }
}
