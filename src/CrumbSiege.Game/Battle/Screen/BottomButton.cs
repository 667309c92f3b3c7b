using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>One round button of the bottom row: its icon, and a badge and starburst that ask for attention.</summary>
public sealed class BottomButton
{
    public const float Size = 150f;
    public const string FaceSprite = "ui/button_round_blue";
    public const string BadgeSprite = "ui/badge";
    public const string StarburstSprite = "ui/star_burst";
    public const string BadgeName = "Badge";
    public const string StarburstName = "Starburst";

    /// <summary>The face's tint while the badge is on.</summary>
    public static readonly Color AttentionTint = new(1f, 0.8f, 0.286f, 1f);

    private readonly Sprite face;
    private readonly Widget widget;
    private readonly SceneObject badge;
    private readonly SceneObject starburst;

    public BottomButton(SceneObject row, string name, string icon, float x, Action onTap)
    {
        Root = row.AddChild(name);
        Root.LocalPosition = new Vector3(x, 0f, 0f);
        starburst = Root.AddChild(StarburstName);
        starburst.AddComponent(new Widget(Size * 1.8f, Size * 1.8f));
        starburst.AddComponent(new Sprite { SpriteId = StarburstSprite });
        widget = Root.AddComponent(new Widget(Size, Size) { OnTap = onTap });
        face = Root.AddComponent(new Sprite { SpriteId = FaceSprite });
        var iconObject = Root.AddChild("Icon");
        iconObject.AddComponent(new Widget(Size * 0.62f, Size * 0.62f));
        iconObject.AddComponent(new Sprite { SpriteId = icon });
        badge = Root.AddChild(BadgeName);
        badge.LocalPosition = new Vector3(Size * 0.36f, Size * 0.36f, 0f);
        badge.AddComponent(new Widget(48f, 48f));
        badge.AddComponent(new Sprite { SpriteId = BadgeSprite });
        Refresh(false, false);
    }

    public SceneObject Root { get; }

    public bool Shown => Root.ActiveSelf;

    public bool BadgeOn => badge.ActiveSelf;

    public bool StarburstOn => starburst.ActiveSelf;

    public Color Tint => face.Tint;

    public bool Interactable
    {
        get => widget.Interactable;
        set => widget.Interactable = value;
    }

    /// <summary>The starburst shows while the badge is on and the button is shown; the face is tinted while the badge is on.</summary>
    public void Refresh(bool shown, bool badgeOn)
    {
        if (Root.ActiveSelf != shown)
        {
            Root.SetActive(shown);
        }

        badge.SetActive(badgeOn);
        starburst.SetActive(badgeOn && shown);
        face.Tint = badgeOn ? AttentionTint : Color.White;
    }
}
