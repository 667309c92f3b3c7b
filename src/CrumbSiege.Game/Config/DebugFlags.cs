namespace CrumbSiege.Game.Config;

/// <summary>The developer debug mode of one game: off at every start, switched on by the host (--debug).</summary>
public sealed class DebugFlags
{
    /// <summary>While on, a custom configuration saved from the developer screen is played.</summary>
    public bool SecretDebugPanelOverride { get; set; }
}
