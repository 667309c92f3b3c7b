using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The extra objects the special kinds' templates carry: the stomping boss's stun trigger, the
/// alien boss's deploy ray and lifts, the shield bubble and the whip crack. Each animated part has
/// an animator of its own, so it never cuts the body's clips.
/// </summary>
public static class SpecialEnemyParts
{
    public const float LiftHeight = 1.2f;

    /// <summary>Adds the kind's parts to a freshly built enemy object whose body animator (a skeletal view's) is given.</summary>
    public static void Add(EnemyTemplate template, SceneObject root, Animator? body, EnemyAnimations animations)
    {
        switch (template.Kind)
        {
            case EnemyType.Boss0Naked or EnemyType.Boss0Armor when body is not null:
                var trigger = root.AddChild("StunTrigger").AddComponent(new TriggerTowerStun());
                root.AddComponent(new Boss0View(body, trigger));
                break;
            case EnemyType.BossAlien or EnemyType.BossAlienArmored:
                var beam = AddBeam(root, template.Height, animations);
                root.AddComponent(new BossAlienView(beam, () => CreateLift(animations)));
                break;
            case EnemyType.ForceField:
                AddForceField(root, template.Height, animations);
                break;
            case EnemyType.Indiana:
                AddWhipFx(root, template.Height, animations);
                break;
        }
    }

    /// <summary>A lift: the ray's picture standing on the point it lowers its enemy to.</summary>
    public static Lift CreateLift(EnemyAnimations animations)
    {
        var obj = new SceneObject("Lift");
        obj.AddComponent(new Sprite("enemies/boss_alien_lift", LiftHeight) { Pivot = new Vector2(0.5f, 0f), Layer = SortingLayer.Units, Order = -1 });
        var animator = obj.AddComponent(animations.CreatePartAnimator());
        return obj.AddComponent(new Lift(animator, animations));
    }

    private static BigBeam AddBeam(SceneObject root, float height, EnemyAnimations animations)
    {
        // Hangs from under the saucer down past the feet, behind the boss.
        var obj = root.AddChild("BigBeam");
        obj.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        obj.AddComponent(new Sprite("enemies/boss_alien_lift", height) { Pivot = new Vector2(0.5f, 1f), Layer = SortingLayer.Units, Order = -1 });
        var animator = obj.AddComponent(animations.CreatePartAnimator());
        return obj.AddComponent(new BigBeam(animator, animations));
    }

    private static void AddForceField(SceneObject root, float height, EnemyAnimations animations)
    {
        var circle = root.AddChild("ForceFieldCircle");
        circle.LocalPosition = new Vector3(0f, height * 0.5f, 0f);
        circle.AddComponent(new Sprite("enemies/force_field_shield", height * 1.35f) { Layer = SortingLayer.Units, Order = 1 });
        var animator = circle.AddComponent(animations.CreatePartAnimator());
        circle.SetActive(false);
        root.AddComponent(new ForceFieldView(circle, animator, animations));
    }

    private static void AddWhipFx(SceneObject root, float height, EnemyAnimations animations)
    {
        // On the picture, so the crack turns with the enemy; it hangs from the handle in the hand.
        var visual = root.Find("Visual")!;
        var obj = visual.AddChild("WhipFX");
        obj.LocalPosition = new Vector3(height * 0.25f, height * 0.5f, 0f);
        obj.AddComponent(new Sprite("enemies/indiana_whip", 0.44f) { Pivot = new Vector2(0f, 0.5f), Layer = SortingLayer.Units, Order = 1 });
        var animator = obj.AddComponent(animations.CreatePartAnimator());
        obj.AddComponent(new WhipFx(animator, animations));
        obj.SetActive(false);
    }
}
