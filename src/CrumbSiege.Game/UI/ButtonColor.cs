namespace CrumbSiege.Game.UI;

/// <summary>The chunky panel buttons: green to go on or upgrade, red to sell or close, blue to supercharge.</summary>
public enum ButtonColor
{
    Green,
    Red,
    Blue,
}
