using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Builds a bullet's scene object for its kind: the bullet on the object that flies, a "Visual"
/// child with the picture, a "Shadow" under lobbed kinds, a hidden "Trail" of ghosts, and the
/// kind's parts (contact rule, launch hold and its animator).
/// </summary>
public sealed class BulletBuilder
{
    public const string ToastShotClip = "toast_shot";
    public const int TrailGhosts = 4;

    private readonly AnimationClipLibrary clips;
    private readonly AnimatorController toastController;

    /// <param name="clips">The clip library; the toast's launch plays from it.</param>
    public BulletBuilder(AnimationClipLibrary clips)
    {
        this.clips = clips;
        toastController = new AnimatorController().MapState(ToastBullet.ShotState, ToastShotClip);
    }

    /// <summary>The picture and drawn height (world units) of a kind; sizes follow the art's own.</summary>
    public static (string SpriteId, float Height) PictureOf(BulletType kind) => kind switch
    {
        BulletType.IceCream => ("bullets/catapult_ball", 0.24f),
        BulletType.RollingPin => ("bullets/rolling_pin", 0.12f),
        BulletType.RadioactiveGoo => ("bullets/icing", 0.16f),
        BulletType.Toast => ("bullets/toast", 0.22f),
        BulletType.Donut => ("bullets/donut", 0.24f),
        BulletType.Gatling => ("bullets/gatling", 0.14f),
        BulletType.Maple => ("bullets/maple", 0.18f),
        _ => ("bullets/chip", 0.18f),
    };

    public static bool IsLobbed(BulletType kind) => kind is BulletType.IceCream or BulletType.Maple;

    public Bullet Build(BulletType kind)
    {
        var root = new SceneObject(kind + "Bullet");
        var bullet = root.AddComponent(new Bullet { type = kind });
        var (spriteId, height) = PictureOf(kind);

        var visual = root.AddChild("Visual");
        var picture = visual.AddComponent(new Sprite(spriteId, height) { Layer = SortingLayer.Projectiles });

        SceneObject? shadow = null;
        if (IsLobbed(kind))
        {
            shadow = root.AddChild("Shadow");
            shadow.AddComponent(new Sprite("worlds/shadow", height * 0.4f) { Layer = SortingLayer.Decals, Alpha = 0.6f });
        }

        root.AddComponent(new BulletView(bullet, visual, shadow, SpinOf(kind), SteadyRateOf(kind)));
        AddTrail(root, picture, height);
        switch (kind)
        {
            case BulletType.RollingPin:
                root.AddComponent(new RollingPinBullet());
                break;
            case BulletType.Gatling:
                root.AddComponent(new SprinkleBullet());
                break;
            case BulletType.Toast:
                var animator = root.AddComponent(new Animator(clips, toastController));
                root.AddComponent(new ToastBullet(bullet, animator));
                break;
        }

        bullet.FindParts();
        return bullet;
    }

    private static BulletSpin SpinOf(BulletType kind) => kind switch
    {
        BulletType.IceCream => BulletSpin.Tumble,
        BulletType.RollingPin => BulletSpin.Roll,
        BulletType.RadioactiveGoo => BulletSpin.FaceTarget,
        BulletType.Toast or BulletType.Donut => BulletSpin.Steady,
        BulletType.Maple => BulletSpin.FaceMovement,
        _ => BulletSpin.None,
    };

    /// <summary>The donut whirls; the toast turns over lazily once out of the slot.</summary>
    private static float SteadyRateOf(BulletType kind) => kind switch
    {
        BulletType.Donut => 720f,
        BulletType.Toast => -360f,
        _ => 0f,
    };

    private static void AddTrail(SceneObject root, Sprite picture, float height)
    {
        var trail = root.AddChild("Trail");
        var ghosts = new Sprite[TrailGhosts];
        for (var i = 0; i < ghosts.Length; i++)
        {
            var size = height * (0.9f - 0.12f * i);
            ghosts[i] = trail.AddChild("Ghost" + i).AddComponent(new Sprite(picture.SpriteId, size)
            {
                Layer = SortingLayer.Projectiles,
                Order = -1 - i,
                Tint = BulletTrail.GlowTint,
            });
        }

        trail.AddComponent(new BulletTrail(picture, ghosts));
        trail.SetActive(false);
    }
}
