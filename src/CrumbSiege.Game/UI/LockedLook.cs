using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// What tells a locked item from an open one by shape rather than by a darker tint: a dashed rim
/// around it and a padlock badge on its top right corner, two children of the item's object drawn
/// over what it already holds.
/// </summary>
public static class LockedLook
{
    public const string OutlineName = "LockedOutline";
    public const string BadgeName = "LockBadge";
    public const string OutlineSprite = "ui/locked_outline";
    public const string BadgeSprite = "ui/lock_badge";
    public const float OutlineSliceBorder = 0.25f;

    /// <summary>Frames <paramref name="item"/> (its rectangle <paramref name="size"/> around its centre), open to begin with.</summary>
    public static void Add(SceneObject item, Vector2 size, float badgeSize)
    {
        var outline = item.AddChild(OutlineName);
        outline.AddComponent(new Widget(size.X, size.Y));
        outline.AddComponent(new Sprite { SpriteId = OutlineSprite, SliceBorder = OutlineSliceBorder });
        var badge = item.AddChild(BadgeName);
        badge.LocalPosition = new Vector3(size.X / 2f - badgeSize * 0.3f, size.Y / 2f - badgeSize * 0.3f, 0f);
        badge.AddComponent(new Widget(badgeSize, badgeSize));
        badge.AddComponent(new Sprite { SpriteId = BadgeSprite });
        Set(item, false);
    }

    public static void Set(SceneObject item, bool locked)
    {
        item.Find(OutlineName)?.SetActive(locked);
        item.Find(BadgeName)?.SetActive(locked);
    }

    /// <summary>The item shows the locked shape: dashed rim and padlock badge both.</summary>
    public static bool IsShown(SceneObject item) =>
        item.Find(OutlineName)?.ActiveSelf == true && item.Find(BadgeName)?.ActiveSelf == true;
}
