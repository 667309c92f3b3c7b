namespace CrumbSiege.Game.Config;

/// <summary>The developer debug mode: process-wide, off at every start, switched on by the host (--debug).</summary>
public static class DebugManager
{
    /// <summary>While on, a custom configuration saved from the developer screen is played.</summary>
    public static bool SecretDebugPanelOverride { get; set; }
}
