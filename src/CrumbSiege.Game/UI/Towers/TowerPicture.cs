using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.TowerPanels;

/// <summary>A tower kind drawn on the canvas as it stands on the map: its base with the head on top.</summary>
internal static class TowerPicture
{
    public const string BaseName = "Base";
    public const string HeadName = "Head";

    /// <summary>
    /// Adds the picture under <paramref name="parent"/>, <paramref name="width"/> canvas units wide
    /// (the base's width), in the normal or the gold look.
    /// </summary>
    public static SceneObject Add(SceneObject parent, string name, TowerType type, float width, bool gold)
    {
        var picture = parent.AddChild(name);
        picture.AddComponent(new Widget(width, width * TowerArt.BaseHeight));
        if (TowerArt.Get(type) is not { } art)
        {
            return picture;
        }

        Part(picture, BaseName, gold ? art.BaseGoldSprite : art.BaseSprite, new Vector2(width, width * TowerArt.BaseHeight));
        Part(picture, HeadName, gold ? art.HeadGoldSprite : art.HeadSprite, art.HeadSize * width);
        return picture;
    }

    /// <summary>Every sprite of a picture, base first.</summary>
    public static Sprite[] Sprites(SceneObject picture) =>
        [.. picture.Children.Select(c => c.GetComponent<Sprite>()).OfType<Sprite>()];

    private static void Part(SceneObject picture, string name, string spriteId, Vector2 size)
    {
        var part = picture.AddChild(name);
        part.AddComponent(new Widget(size.X, size.Y));
        part.AddComponent(new Sprite { SpriteId = spriteId });
    }
}
