using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The floating damage numbers: world-space labels under one container, pooled, with the hit
/// sounds. Beyond <see cref="MaxTextCount"/> numbers the oldest one is reused. Sizes are world
/// units (20 and 30 units of text space at 100 per world unit).
/// </summary>
public sealed class EnemyDamagePool
{
    public const int InitialTextCount = 50;
    public const int MaxTextCount = 300;
    public const float NormalSize = 0.2f;
    public const float CriticalSize = 0.3f;

    /// <summary>Texts kept for reuse, so that repeated amounts make no garbage; emptied when full.</summary>
    private const int TextCacheLimit = 1024;

    private readonly IRandom random;
    private readonly ObjectPool<EnemyDamageValue> pool;
    private readonly List<EnemyDamageValue> all = [];
    private readonly Dictionary<ulong, string> normalTexts = [];
    private readonly Dictionary<ulong, string> criticalTexts = [];

    /// <param name="container">The "DamageNumbers" object the numbers live under.</param>
    /// <param name="random">Draws the tilt of each number.</param>
    public EnemyDamagePool(SceneObject container, IRandom random)
    {
        Container = container;
        this.random = random;
        pool = new ObjectPool<EnemyDamageValue>(Create, InitialTextCount, container);
    }

    public SceneObject Container { get; }

    /// <summary>Colour of critical hits (a scene setting).</summary>
    public Color textCriticalHitRedColor = Color.FromHex("#ff3b2f");

    /// <summary>While off, numbers rise without their pop.</summary>
    public CosmeticExtras Extras { get; init; } = new();

    /// <summary>Numbers showing now.</summary>
    public int VisibleCount
    {
        get
        {
            var count = 0;
            foreach (var value in all)
            {
                count += value.visible ? 1 : 0;
            }

            return count;
        }
    }

    /// <summary>Shows a number at the position and plays the hit sound.</summary>
    public void ShowDamage(bool criticalHit, ulong damage, TowerType towerType, Vector3 position)
    {
        EnemyDamageValue value;
        if (pool.HasAvailableObject() || Container.Children.Count < MaxTextCount)
        {
            value = pool.Get();
        }
        else
        {
            value = Container.Children[0].GetComponent<EnemyDamageValue>()!;
        }

        // Last among its siblings: drawn over the older numbers.
        value.Owner.SetParent(Container);
        var angle = random.Range(-EnemyDamageValue.StartAngle, EnemyDamageValue.StartAngle);
        value.Show(
            TextOf(damage, criticalHit),
            criticalHit,
            criticalHit ? textCriticalHitRedColor : Color.White,
            criticalHit ? CriticalSize : NormalSize,
            angle,
            position,
            Extras.On);
        PlayHitSound(criticalHit, towerType);
    }

    /// <summary>Steps every showing number with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        for (var i = 0; i < all.Count; i++)
        {
            all[i].Step(realDeltaTime);
        }
    }

    /// <summary>The text of a number: "-" and the amount, with "!" for a critical hit.</summary>
    public static string FormatDamage(ulong damage, bool criticalHit) =>
        "-" + NumberFormatter.Format(damage) + (criticalHit ? "!" : "");

    private static void PlayHitSound(bool criticalHit, TowerType towerType)
    {
        var donut = towerType == TowerType.DonutLauncher;
        if (donut)
        {
            GameAudio.Play(EnemySounds.EnemyPinballHit);
        }

        if (!donut || criticalHit)
        {
            GameAudio.Play(criticalHit ? EnemySounds.EnemyCriticalHit : EnemySounds.EnemyHit);
        }
    }

    /// <summary>Texts made for amounts not shown before (or since the cache was last emptied), for tests and diagnostics.</summary>
    public int TextsMade { get; private set; }

    private string TextOf(ulong damage, bool criticalHit)
    {
        var cache = criticalHit ? criticalTexts : normalTexts;
        if (cache.TryGetValue(damage, out var text))
        {
            return text;
        }

        if (cache.Count >= TextCacheLimit)
        {
            cache.Clear();
        }

        text = FormatDamage(damage, criticalHit);
        cache.Add(damage, text);
        TextsMade++;
        return text;
    }

    private EnemyDamageValue Create()
    {
        var obj = new SceneObject("DamageValue");
        var label = obj.AddComponent(new Label("", NormalSize)
        {
            Color = Color.White,
            OutlineColor = Color.FromHex("#3a1c0c"),
            OutlineWidth = 0.025f,
            Layer = SortingLayer.WorldUi,
        });
        var value = obj.AddComponent(new EnemyDamageValue { damageValue = label });
        value.onHide = () => pool.Return(value);
        all.Add(value);
        return value;
    }
}
