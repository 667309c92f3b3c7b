using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>The dashed circle around the selected tower that shows how far it reaches.</summary>
public sealed class RangeCircle
{
    public const string ObjectName = "RangeCircle";
    public const string SpriteId = "ui/range_circle";
    public const float Depth = -2f;

    /// <summary>The picture's circle has radius 194 in its 400-unit box: at scale 1 the circle is one unit across.</summary>
    public const float PictureHeight = 400f / 388f;

    private readonly SceneObject root;

    public RangeCircle(SceneObject world)
    {
        root = world.AddChild(ObjectName);
        root.AddComponent(new Sprite(SpriteId, PictureHeight) { Layer = SortingLayer.Decals });
        root.SetActive(false);
    }

    public SceneObject Root => root;

    public bool IsShown => root.ActiveSelf;

    /// <summary>Centres the circle on the tower, two ranges across.</summary>
    public void Show(Tower tower, float range)
    {
        if (tower.TowerView is not { } view)
        {
            return;
        }

        root.LocalPosition = new Vector3(view.Owner.Position2, Depth);
        root.LocalScale = new Vector2(2f * range);
        root.SetActive(true);
    }

    public void Hide() => root.SetActive(false);
}
