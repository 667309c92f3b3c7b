using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The shield bubble over the recipe: pops up when the first charge is bought, pulses gently while
/// charges remain and is gone with the last one.
/// </summary>
public sealed class RecipeShieldBubble
{
    public const string ObjectName = "Shield";
    public const string SpriteId = "enemies/force_field_shield";
    public const string PulseState = "Pulse";
    public const string UpState = "Up";
    public const string UpTrigger = "up";

    /// <summary>The bubble is this much taller than the recipe, so the whole picture sits inside it.</summary>
    public const float SizeFactor = 1.55f;

    /// <summary>Mint, so the near-white bubble reads as a shield against the warm ground.</summary>
    public static readonly Color Tint = Color.FromHex("#8ff2dc");

    private static readonly AnimatorController Controller = new AnimatorController { DefaultState = PulseState }
        .MapState(PulseState, "force_field_pulse")
        .MapState(UpState, "force_field_up")
        .OnTrigger(UpTrigger, UpState, PulseState);

    private RecipeShieldBubble(SceneObject root, Animator animator)
    {
        Root = root;
        Animator = animator;
    }

    public SceneObject Root { get; }

    public Animator Animator { get; }

    public bool IsShown => Root.ActiveSelf;

    /// <summary>Makes the bubble, hidden, centred on a recipe picture of the given height standing on its bottom edge.</summary>
    public static RecipeShieldBubble Create(SceneObject recipe, float recipeHeight, AnimationClipLibrary clips)
    {
        var root = recipe.AddChild(ObjectName);
        root.LocalPosition = new Vector3(0f, recipeHeight / 2f, 0f);
        root.SetActive(false);
        root.AddComponent(new Sprite(SpriteId, recipeHeight * SizeFactor)
        {
            Tint = Tint,
            Layer = SortingLayer.Units,
            Order = 1,
        });
        var animator = root.AddComponent(new Animator(clips, Controller));
        return new RecipeShieldBubble(root, animator);
    }

    /// <summary>Shows or hides the bubble; it pops up only when it was hidden.</summary>
    public void SetShown(bool shown)
    {
        if (shown == IsShown)
        {
            return;
        }

        Root.SetActive(shown);
        if (shown)
        {
            Animator.SetTrigger(UpTrigger);
        }
    }
}
