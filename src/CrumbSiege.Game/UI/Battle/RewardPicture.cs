using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// A square box that shows a reward's art: its own sprite for an icon, or a tower picture as wide
/// as the box, made when a kind is first shown and kept while the same kind follows.
/// </summary>
internal sealed class RewardPicture
{
    public const string TowerName = "Tower";

    private readonly Sprite icon;
    private readonly float width;
    private SceneObject? tower;
    private TowerType? towerType;

    /// <param name="icon">The box's sprite; its widget's width is the tower picture's.</param>
    public RewardPicture(Sprite icon)
    {
        this.icon = icon;
        width = icon.Owner.GetComponent<Widget>()?.Size.X ?? 0f;
    }

    public RewardArt Shown { get; private set; } = RewardArt.OfIcon("");

    public void Show(RewardArt art)
    {
        Shown = art;
        icon.SpriteId = art.Icon;
        icon.Enabled = art.Tower is null;
        if (art.Tower is { } type && type != towerType)
        {
            tower?.RemoveFromParent();
            tower = TowerPicture.Add(icon.Owner, TowerName, type, width, gold: false);
            towerType = type;
        }

        tower?.SetActive(art.Tower is not null);
    }
}
