/*
 * Burst takes crumb objects from a pool, gives each a picture, a place and a random throw, and
 * lists them as live. Update then moves, spins and fades the live ones, and hands each back to the
 * pool once its age reaches Lifetime. Nothing moves or returns to the pool unless Update is called
 * every frame.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The pop of a dying enemy: a handful of pooled crumb sprites thrown out of its centre that fall
/// and fade within half a second. Pure decoration, stepped with the real frame time.
/// </summary>
public sealed class EnemyDeathCrumbs
{
    public const int CrumbsPerDeath = 6;
    public const float Lifetime = 0.5f;
    public const int InitialCount = 60;

    private const float Gravity = 6f;

    private static readonly (string SpriteId, float Height)[] Pictures =
    [
        ("effects/crumb_1", 0.12f),
        ("effects/crumb_2", 0.12f),
        ("effects/crumb_3", 0.09f),
    ];

    private readonly IRandom random;
    private readonly ObjectPool<SceneObject> pool;
    private readonly List<Crumb> live = [];
    /// <summary>
    /// Carries over between bursts; with three pictures and six crumbs, each burst shows every
    /// picture twice.
    /// </summary>
    private int nextPicture;

    /// <param name="container">The object the crumbs live under.</param>
    /// <param name="random">Decides the throws; a cosmetic source is enough.</param>
    public EnemyDeathCrumbs(SceneObject container, IRandom random)
    {
        this.random = random;
        pool = new ObjectPool<SceneObject>(Create, InitialCount, container);
    }

    public int LiveCount => live.Count;

    /// <summary>No crumbs fly while the extras are off.</summary>
    public CosmeticExtras Extras { get; init; } = new();

    public void Burst(Vector2 centre)
    {
        // Only new throws stop here; crumbs already flying still finish in Update.
        if (!Extras.On)
        {
            return;
        }

        for (var i = 0; i < CrumbsPerDeath; i++)
        {
            var obj = pool.Get();
            var sprite = obj.GetComponent<Sprite>()!;
            var (id, height) = Pictures[nextPicture];
            nextPicture = (nextPicture + 1) % Pictures.Length;
            sprite.SpriteId = id;
            sprite.Height = height;
            // A reused crumb comes back almost faded out, so its alpha must be restored.
            sprite.Alpha = 1f;
            obj.Position = new Vector3(centre, 0f);
            obj.LocalRotation = random.Range(0f, 360f);
            var angle = random.Range(0f, MathF.Tau);
            var speed = random.Range(1.2f, 2.4f);
            // The vertical factor runs from 0.2 to 1.4, so every crumb starts upward, even when
            // the sine is -1.
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle) * 0.6f + 0.8f) * speed;
            live.Add(new Crumb(obj, sprite, velocity, random.Range(-540f, 540f), 0f));
        }
    }

    public void Update(float realDeltaTime)
    {
        // Runs backwards because removal moves the last crumb into the freed slot; that crumb has
        // already been stepped this frame.
        for (var i = live.Count - 1; i >= 0; i--)
        {
            var crumb = live[i];
            crumb.Age += realDeltaTime;
            if (crumb.Age >= Lifetime)
            {
                pool.Return(crumb.Object);
                live[i] = live[^1];
                live.RemoveAt(live.Count - 1);
                continue;
            }

            crumb.Velocity.Y -= Gravity * realDeltaTime;
            var p = crumb.Object.LocalPosition;
            crumb.Object.LocalPosition = p + new Vector3(crumb.Velocity * realDeltaTime, 0f);
            crumb.Object.LocalRotation += crumb.Spin * realDeltaTime;
            var left = 1f - crumb.Age / Lifetime;
            // Squared, so the fade is quick at first: at half its lifetime a crumb has alpha 0.25.
            crumb.Sprite.Alpha = left * left;
            // Crumb is a struct, so the changed copy must be stored back or its age and velocity
            // would be lost.
            live[i] = crumb;
        }
    }

    private static SceneObject Create()
    {
        var obj = new SceneObject("Crumb");
        obj.AddComponent(new Sprite(Pictures[0].SpriteId, Pictures[0].Height) { Layer = SortingLayer.Effects });
        return obj;
    }

    private struct Crumb(SceneObject obj, Sprite sprite, Vector2 velocity, float spin, float age)
    {
        public readonly SceneObject Object = obj;
        public readonly Sprite Sprite = sprite;
        public Vector2 Velocity = velocity;
        public readonly float Spin = spin;
        public float Age = age;
    }
}
