namespace CrumbSiege.Game.Config;

/// <summary>The debug flags of the game being run.</summary>
public static class DebugManager
{
    /// <summary>While on, a custom configuration saved from the developer screen is played.</summary>
    public static bool SecretDebugPanelOverride
    {
        get => GameContext.Current.Debug.SecretDebugPanelOverride;
        set => GameContext.Current.Debug.SecretDebugPanelOverride = value;
    }
}
