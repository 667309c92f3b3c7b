using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>A card spat out of a chest: its face, level and progress, and "x3" when it was drawn more than once.</summary>
public sealed class CardChestView
{
    public const string ShowClip = "card_show";
    public const string ExitClip = "card_exit";
    public const string IdleClip = "card_idle";
    public const string ExitedEvent = "exited";
    public const string MultiplierFormat = "x{0}";

    private readonly Label multiplier;
    private readonly Animator animator;

    public CardChestView(SceneObject parent, AnimationClipLibrary clips, float width, Action<CardChestView> exited)
    {
        Root = parent.AddChild("ChestCard");
        Root.AddComponent(new Widget(width * 1.35f, width * 1.35f * CardView.FrameHeight / CardView.FrameWidth));

        // A glow behind the card, which the clips fade in and out with it.
        Root.AddComponent(new Sprite { SpriteId = CardArt.Glow });
        Face = new CardView(Root, "Card", width, withProgress: true);
        var label = Root.AddChild("Multiplier");
        label.LocalPosition = new Vector3(width * 0.42f, width * 0.62f, 0f);
        label.AddComponent(new Widget(width * 0.5f, width * 0.25f));
        multiplier = label.AddComponent(new Label("", width * 0.2f)
        {
            Color = Color.FromHex("#fff8ec"),
            OutlineColor = Color.FromHex("#4a2a14"),
            OutlineWidth = 5f,
        });
        animator = Root.AddComponent(new Animator(clips));
        animator.On(ExitedEvent, () => exited(this));
        Root.SetActive(false);
    }

    public SceneObject Root { get; }

    public CardView Face { get; }

    public string MultiplierText => multiplier.Owner.ActiveSelf ? multiplier.Text : "";

    public bool Exiting => animator.IsInState(ExitClip);

    /// <summary>The card as the chest gives it, popping in.</summary>
    public void Show(CardType card, int drawn, CardsManager cards, ulong shownHard)
    {
        Root.SetActive(true);
        Root.LocalScale = Vector2.One;
        Root.LocalRotation = 0f;
        CardItemView.ShowCard(Face, card, cards, shownHard);

        // The badge asks for an upgrade the copies allow, whatever the balance.
        Face.SetBadge(cards.GetCardLevel(card) < CardProps.GetMaxAvailableLevel(cards.GetCardCount(card)));
        SetMultiplier(multiplier, drawn);
        animator.ResetAllTriggers();
        animator.Play(ShowClip, 0f, () => animator.Play(IdleClip));
    }

    public void Exit() => animator.Play(ExitClip);

    /// <summary>"x{0}" for a card drawn more than once; nothing for one.</summary>
    public static void SetMultiplier(Label label, int drawn)
    {
        label.Owner.SetActive(drawn > 1);
        label.Text = string.Format(CultureInfo.InvariantCulture, MultiplierFormat, drawn);
    }
}
