using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Builds an enemy's "Visual" (pivot at the feet, the picture's bottom centre) and the view its
/// template names: a clip child per body state, the skeleton's parts moved by a
/// body animator on the enemy object, or one still picture. The visual sorts as one group.
/// </summary>
public static class EnemyViewBuilder
{
    private static readonly Vector2 FeetPivot = new(0.5f, 0f);

    public static EnemyViewBase Build(EnemyTemplate template, SceneObject root, EnemyAnimations animations)
    {
        var visual = root.AddChild("Visual");
        var group = visual.AddComponent(new SortingGroup());
        var explosion = DeathExplosion.Create(root, template.Height, animations);
        EnemyViewBase view = template.View switch
        {
            EnemyViewKind.Skeletal => Skeletal(template, root, visual, group, animations, explosion),
            EnemyViewKind.Static => new EnemyViewStaticSprite(group, visual.AddComponent(Picture(template.SpriteId, template.Height))),
            _ => Clips(template, visual, group, animations, explosion),
        };
        return visual.AddComponent(view);
    }

    private static EnemyView Clips(EnemyTemplate template, SceneObject visual, SortingGroup group, EnemyAnimations animations, DeathExplosion explosion)
    {
        // Straight under the visual: a holder between them would be one more object per enemy for every frame's walks.
        var clips = new List<EnemyView.SpriteAnimation>();
        foreach (var state in EnemyAnimations.StatesOf(template.Kind))
        {
            var child = visual.AddChild(state);
            var picture = child.AddComponent(Picture(template.SpriteId, template.Height));
            var animator = child.AddComponent(animations.CreateClipAnimator(template.Kind, state));
            animator.PrebindMappedClips();
            child.SetActive(false);
            clips.Add(new EnemyView.SpriteAnimation(child, picture, animator));
        }

        return new EnemyView(group, clips, animations) { DeathExplosion = explosion };
    }

    private static EnemyViewSkeletal Skeletal(EnemyTemplate template, SceneObject root, SceneObject visual, SortingGroup group, EnemyAnimations animations, DeathExplosion explosion)
    {
        var animator = root.AddComponent(animations.CreateAnimator(template.Kind));
        var renderers = new List<Sprite>();
        if (template.Skeleton is not { } skeleton)
        {
            renderers.Add(visual.AddComponent(Picture(template.SpriteId, template.Height)));
        }
        else
        {
            AddParts(skeleton, template.Height, visual, renderers);
        }

        return new EnemyViewSkeletal(group, animator, renderers, animations) { DeathExplosion = explosion };
    }

    /// <summary>Each part on its joint, its picture (the whole canvas) pivoting there, below its parent part or the visual.</summary>
    private static void AddParts(EnemySkeleton skeleton, float height, SceneObject visual, List<Sprite> renderers)
    {
        var unitsPerArt = height / skeleton.Size.Y;
        var feet = new Vector2(skeleton.Size.X * 0.5f, skeleton.Size.Y);
        var placed = new Dictionary<string, (SceneObject Obj, Vector2 Joint)>(StringComparer.Ordinal);
        foreach (var part in skeleton.Parts)
        {
            var (parent, from) = part.Parent is { } name && placed.TryGetValue(name, out var above) ? above : (visual, feet);
            var obj = parent.AddChild(part.Name);
            var offset = (part.Joint - from) * unitsPerArt;
            obj.LocalPosition = new Vector3(offset.X, -offset.Y, 0f);
            var pivot = new Vector2(part.Joint.X / skeleton.Size.X, 1f - part.Joint.Y / skeleton.Size.Y);
            renderers.Add(obj.AddComponent(new Sprite(part.SpriteId, height) { Pivot = pivot, Layer = SortingLayer.Units, Order = part.Order }));
            placed[part.Name] = (obj, part.Joint);
        }
    }

    private static Sprite Picture(string spriteId, float height) => new(spriteId, height) { Pivot = FeetPivot, Layer = SortingLayer.Units };
}
