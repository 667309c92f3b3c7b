using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The recipe at the end of the path, made alive: it bobs gently (the "recipe_bob" clip), carries
/// the shield bubble and answers taps.
/// </summary>
public sealed class Goalrecipe
{
    public const string BobClip = "recipe_bob";

    /// <summary>The tap circle reaches a little past the picture's sides, so a tap on the plate's edge counts.</summary>
    public const float TapRadiusFactor = 0.65f;

    private static readonly AnimatorController Controller = new() { DefaultState = BobClip };

    private Goalrecipe(SceneObject goal, Clickable clickable, Animator bob, RecipeShieldBubble shield)
    {
        Goal = goal;
        Clickable = clickable;
        Bob = bob;
        Shield = shield;
    }

    public SceneObject Goal { get; }

    public Clickable Clickable { get; }

    public Animator Bob { get; }

    public RecipeShieldBubble Shield { get; }

    /// <summary>
    /// Sets up the scene's "Goal" object (its picture on the object itself, standing on its bottom
    /// centre): the bob, the hidden shield bubble and a tap collider over the picture whose taps call
    /// <paramref name="onClicked"/>.
    /// </summary>
    public static Goalrecipe Attach(SceneObject goal, AnimationClipLibrary clips, Action onClicked)
    {
        var height = goal.GetComponent<Sprite>()?.Height is > 0f and var h ? h : 1f;
        var bob = goal.AddComponent(new Animator(clips, Controller));
        var shield = RecipeShieldBubble.Create(goal, height, clips);
        var clickable = goal.AddComponent(new Clickable
        {
            Radius = height * TapRadiusFactor,
            Offset = new Vector2(0f, height / 2f),
        });
        clickable.OnClicked += onClicked;
        return new Goalrecipe(goal, clickable, bob, shield);
    }
}
