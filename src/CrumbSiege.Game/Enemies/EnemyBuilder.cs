using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// Builds an enemy's scene object from its template: the enemy stands on its anchor (the feet),
/// with "Visual" (its view, see <see cref="EnemyViewBuilder"/>), "Shadow", "HealthBar",
/// "DamageTextLocation" above the head, the hidden "DeathExplosion" and "MoneyUp" as children.
/// </summary>
public sealed class EnemyBuilder
{
    private const float BarAspect = 6f;

    private readonly EnemyAnimations animations;
    private readonly IRandom random;

    /// <param name="animations">The clip table of the enemy animators.</param>
    /// <param name="random">Picks where in its walk a fresh enemy starts.</param>
    public EnemyBuilder(EnemyAnimations animations, IRandom random)
    {
        this.animations = animations;
        this.random = random;
    }

    /// <summary>Where the walk's step sounds go; none are heard without it.</summary>
    public IAudioOutput? StepSounds { get; init; }

    /// <summary>The game's high-contrast switch the health bars follow.</summary>
    public ContrastMode? Contrast { get; init; }

    public Enemy Build(EnemyTemplate template)
    {
        var h = template.Height;
        var root = new SceneObject(template.Kind.ToString());
        var enemy = root.AddComponent(new Enemy(template.Kind, random)
        {
            pausesForDuration = template.PausesForDuration,
            splitLevel = template.SplitLevel,
        });
        root.AddComponent(new EnemyBounds { Offset = new Vector2(0f, h * 0.5f) });
        var view = EnemyViewBuilder.Build(template, root, animations);
        if (StepSounds is not null)
        {
            EnemyFootSteps.Attach(view, StepSounds);
        }

        var hits = root.AddComponent(animations.CreateHitAnimator());

        var shadowWidth = h * 0.75f;
        root.AddChild("Shadow").AddComponent(new Sprite("worlds/shadow", shadowWidth * 0.4f) { Layer = SortingLayer.Decals });

        var barWidth = template.IsBoss ? 0.9f : 0.5f;
        var bar = root.AddChild("HealthBar");
        bar.LocalPosition = new Vector3(0f, h + 0.06f, 0f);
        var back = bar.AddChild("Back").AddComponent(BarSprite(EnemyHealthBar.BackSprite, barWidth, 0));
        var fill = bar.AddChild("Fill").AddComponent(BarSprite(EnemyHealthBar.FillSprite, barWidth, 1));
        var notches = bar.AddChild("Notches").AddComponent(BarSprite(EnemyHealthBar.NotchesSprite, barWidth, 2));
        bar.AddComponent(new EnemyHealthBar(back, fill, notches, Contrast));
        bar.SetActive(false);

        root.AddChild("DamageTextLocation").LocalPosition = new Vector3(0f, h + 0.2f, 0f);

        var money = root.AddChild("MoneyUp");
        money.LocalPosition = Enemy.MoneyLabelRestPosition;
        money.AddComponent(new Label("", 0.2f) { Color = Color.FromHex("#ffd23f"), Layer = SortingLayer.WorldUi });
        money.SetActive(false);

        SpecialEnemyParts.Add(template, root, view.Animator, animations);
        enemy.FindParts();
        view.Animator?.PrebindMappedClips();
        hits.PrebindMappedClips();
        return enemy;
    }

    private static Sprite BarSprite(string id, float width, int order) =>
        new(id, width / BarAspect) { Width = width, Layer = SortingLayer.WorldUi, Order = order };
}
