namespace CrumbSiege.Game.UI;

/// <summary>A wave reward popup the player has confirmed: the world and the wave index.</summary>
public readonly record struct ConfirmedRewardPopup(int worldIndex, int wave);
