using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>The chest of one size: closed until it opens, then its base under the raised lid.</summary>
public sealed class ChestView
{
    public const string AppearClip = "chest_appear";
    public const string OpenClip = "chest_open";
    public const string SpitCardClip = "chest_spit_card";
    public const string AppearedEvent = "appeared";
    public const string OpenedEvent = "opened";

    private readonly Sprite body;
    private readonly SceneObject lid;
    private readonly string closedSprite;
    private readonly string baseSprite;
    private readonly float lidLift;

    public ChestView(SceneObject parent, ChestType type, AnimationClipLibrary clips, float size)
    {
        var name = type.ToString().ToLowerInvariant();
        Root = parent.AddChild("Chest" + type);
        Root.AddComponent(new Widget(size, size));
        closedSprite = "icons/chest_" + name;
        baseSprite = "cards/chest_base_" + name;

        // The clips fade the chest's own picture: closed, it is the whole chest; open, the base under the lid.
        body = Root.AddComponent(new Sprite { SpriteId = closedSprite });
        lidLift = size * 0.2f;
        lid = Root.AddChild("Lid");
        lid.AddComponent(new Widget(size, size));
        lid.AddComponent(new Sprite { SpriteId = "cards/chest_lid_open_" + name });
        animator = Root.AddComponent(new Animator(clips));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }

    public Animator animator { get; }

    public bool IsOpen => lid.ActiveSelf;

    /// <summary>Closed, popping in.</summary>
    public void Appear()
    {
        body.SpriteId = closedSprite;
        lid.SetActive(false);
        animator.SetBool("open", false);
        animator.Play(AppearClip);
    }

    public void Open()
    {
        animator.SetBool("open", true);
        animator.Play(OpenClip);
    }

    /// <summary>The lid is up: the "opened" moment of the open clip.</summary>
    public void ShowOpen()
    {
        body.SpriteId = baseSprite;
        lid.SetActive(true);

        // Thrown back off its hinge, so the chest reads as open.
        lid.LocalPosition = new Vector3(-lidLift * 0.3f, lidLift, 0f);
        lid.LocalRotation = 16f;
    }

    public void SpitCard() => animator.Play(SpitCardClip);
}
