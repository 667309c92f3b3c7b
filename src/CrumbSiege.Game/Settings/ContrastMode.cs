namespace CrumbSiege.Game.Settings;

/// <summary>
/// Whether panels and health bars are drawn in high contrast: solid dark panels with bright text
/// and thick rims, health bars with a dark border and quarter marks. One per game, read every frame
/// by what it restyles, so a switch shows at once.
/// </summary>
public sealed class ContrastMode
{
    public bool On { get; set; }
}
