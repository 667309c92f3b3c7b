namespace CrumbSiege.Game.Platform;

/// <summary>The game's "now" for rewards that must resist the device clock being moved.</summary>
public interface ISecureClock
{
    /// <summary>Now, in UTC.</summary>
    DateTime Now();
}
