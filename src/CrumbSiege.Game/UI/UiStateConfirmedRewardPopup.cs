namespace CrumbSiege.Game.UI;

/// <summary>One confirmed reward popup as saved: the world and the wave index it was for.</summary>
public sealed class UiStateConfirmedRewardPopup
{
    public int world_index;

    public int wave;
}
