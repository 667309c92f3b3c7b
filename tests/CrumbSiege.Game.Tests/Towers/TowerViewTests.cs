/*
 * Checks how tower views are assembled and aimed. TowerViewBuilder makes a view with a Base and a
 * Head from the art of a kind; Aim then takes a world position, and the getters report direction,
 * aim angle and muzzle position from it. Some expected sizes are read from the SVG files
 * themselves through SvgSize, so the built sprites are held to the pictures on disk. The sprite
 * form, TowerViewSprite, is put together by hand in its own test because it has different rest
 * angles.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

public sealed partial class TowerViewTests
{
    /// <summary>
    /// Shared by the tests, since each Build call yields the view under test. The clip library is
    /// empty because no test here plays an animation.
    /// </summary>
    private static readonly TowerViewBuilder Builder = new(new AnimationClipLibrary());

    /// <summary>
    /// Taken from the enum, so a newly added kind is tested automatically and fails until it has
    /// art.
    /// </summary>
    public static TheoryData<TowerType> BuildableKinds() => [.. Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated)];

    /// <summary>
    /// The head's picture faces right at rotation 0. The aim angle is the signed turn from the
    /// target direction to straight down, -90 - rotation brought into one full turn: facing left,
    /// -90 - 180 = -270 becomes 90.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, -90f)]
    [InlineData(0f, 1f, 90f, 180f)]
    [InlineData(-1f, 0f, 180f, 90f)]
    [InlineData(0f, -1f, -90f, 0f)]
    public void The_head_turns_to_the_target_and_the_aim_angle_is_measured_to_straight_down(float dx, float dy, float headRotation, float aimAngle)
    {
        var view = (TowerView3D)Builder.Build(TowerType.CookieJar)!;
        view.Owner.LocalPosition = new Vector3(2f, 3f, 0f);

        // The target lies three units away from a tower that is not at the origin, so using the
        // position without subtracting the tower's own would give a wrong angle.
        view.Aim(new Vector2(2f + (3f * dx), 3f + (3f * dy)));

        Assert.Equal(headRotation, view.Owner.Find("Head")!.LocalRotation, 3);
        // Straight up is a half turn from straight down, and -180 and 180 are the same angle, so
        // either sign is accepted.
        Assert.Equal(aimAngle, MathF.Abs(view.GetAimAngle()) == 180f ? 180f : view.GetAimAngle(), 3);
        AssertClose(new Vector2(dx, dy), view.GetDirection());
        AssertClose(new Vector2(dx, dy), view.GetAimDirection());
    }

    [Fact]
    public void The_muzzle_turns_with_the_head()
    {
        var view = Builder.Build(TowerType.Gatling)!;
        view.Owner.LocalPosition = new Vector3(1f, 1f, 0f);

        view.Aim(new Vector2(1f, 5f));

        // The muzzle sits 0.48 ahead of the centre. Aiming up turns that offset from the x axis to
        // the y axis; an unturned one would give (1.48, 1).
        AssertClose(new Vector2(1f, 1.48f), view.GetProjectileEmitter());
    }

    /// <summary>
    /// The head picture stays at rotation 0, yet the aim direction must still be stored for callers
    /// that ask for it.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Mixer)]
    [InlineData(TowerType.Scale)]
    [InlineData(TowerType.Cake)]
    public void The_area_kinds_keep_their_heads_upright_but_remember_the_aim(TowerType type)
    {
        var view = Builder.Build(type)!;

        view.Aim(new Vector2(0f, 4f));

        Assert.Equal(0f, view.Owner.Find("Head")!.LocalRotation);
        AssertClose(Vector2.UnitY, view.GetAimDirection());
    }

    [Theory]
    [MemberData(nameof(BuildableKinds))]
    public void Every_kind_is_built_from_its_base_and_head_at_the_pictures_own_size(TowerType type)
    {
        var art = TowerArt.Get(type)!;
        var view = Builder.Build(type)!;
        var baseSprite = view.Owner.Find("Base")!.GetComponent<Sprite>()!;
        var head = view.Owner.Find("Head")!;
        var headSprite = head.GetComponent<Sprite>()!;

        // A hundred picture pixels make one world unit, so the base of 100 by 90 pixels is 1 by
        // 0.9 units.
        Assert.Equal(("towers/" + art.Name + "_base", 1f, 0.9f), (baseSprite.SpriteId, baseSprite.Width, baseSprite.Height));
        Assert.Equal("towers/" + art.Name + "_head", headSprite.SpriteId);
        Assert.Equal(Vector3.Zero, head.LocalPosition);
        Assert.Equal(new Vector2(0.5f, 0.5f), headSprite.Pivot);
        Assert.Equal(SvgSize("towers/" + art.Name + "_head") / 100f, new Vector2(headSprite.Width, headSprite.Height));
        Assert.Equal(new Vector2(100f, 90f), SvgSize("towers/" + art.Name + "_base"));
    }

    [Fact]
    public void The_retired_kind_has_no_art_and_no_view()
    {
        Assert.Null(TowerArt.Get(TowerType.FastForward_Deprecated));
        Assert.Null(Builder.Build(TowerType.FastForward_Deprecated));
    }

    /// <summary>
    /// The Toaster holds two projectiles, mirrored across its centre line at y 0.13 and -0.13.
    /// </summary>
    [Theory]
    [InlineData(TowerType.Catapult, 0.27f, 0f)]
    [InlineData(TowerType.RollingPinLauncher, 0.02f, 0f)]
    [InlineData(TowerType.DonutLauncher, 0.40f, 0f)]
    [InlineData(TowerType.Toaster, 0.08f, 0.13f)]
    public void Loaded_projectiles_sit_where_the_art_draws_them(TowerType type, float x, float y)
    {
        var model = Builder.Build(type)!.Owner.GetComponentInChildren<LauncherModel>()!;

        AssertClose(new Vector2(x, y), new Vector2(model.bulletTemplate!.LocalPosition.X, model.bulletTemplate.LocalPosition.Y));
        if (type == TowerType.Toaster)
        {
            AssertClose(new Vector2(x, -y), new Vector2(model.bulletTemplate2!.LocalPosition.X, model.bulletTemplate2.LocalPosition.Y));
        }
    }

    /// <summary>
    /// The state is captured after each switch and compared at the end, so the return to normal is
    /// checked on the same view that was gold.
    /// </summary>
    [Fact]
    public void Gold_mode_swaps_both_pictures_and_shows_the_sparkles_and_back()
    {
        var view = Builder.Build(TowerType.Maple)!;

        view.SetGoldMode(true);
        var gold = (view.Owner.Find("Base")!.GetComponent<Sprite>()!.SpriteId, view.Owner.Find("Head")!.GetComponent<Sprite>()!.SpriteId, view.goldSparkleParticles!.ActiveSelf);
        view.SetGoldMode(false);
        var normal = (view.Owner.Find("Base")!.GetComponent<Sprite>()!.SpriteId, view.Owner.Find("Head")!.GetComponent<Sprite>()!.SpriteId, view.goldSparkleParticles.ActiveSelf);

        Assert.Equal(("towers/maple_base_gold", "towers/maple_head_gold", true), gold);
        Assert.Equal(("towers/maple_base", "towers/maple_head", false), normal);
    }

    /// <summary>
    /// This picture points up at rotation 0, so a target to the right needs -90, where the built
    /// heads need 0. The emitter 0.5 above the centre must swing round with it: aiming right puts
    /// it at (1.5, 1).
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, 1f, 0f)]
    [InlineData(-1f, -1f, 135f)]
    public void The_sprite_form_turns_its_picture_up_towards_the_target_and_has_no_aim_angle(float dx, float dy, float rotation)
    {
        var root = new SceneObject("SpriteTower") { LocalPosition = new Vector3(1f, 1f, 0f) };
        var picture = root.AddChild("Picture").AddComponent(new Sprite("towers/chip_head", 0.7f));
        var emitter = picture.Owner.AddChild("Emitter");
        emitter.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var view = root.AddComponent(new TowerViewSprite { sprite = picture, projectileEmitter = emitter });

        view.Aim(new Vector2(1f + dx, 1f + dy));

        var direction = Vector2.Normalize(new Vector2(dx, dy));
        Assert.Equal(rotation, picture.Owner.LocalRotation, 3);
        AssertClose(direction, view.GetDirection());
        AssertClose(new Vector2(1f, 1f) + (0.5f * direction), view.GetProjectileEmitter());
        Assert.Equal(0f, view.GetAimAngle());
    }

    /// <summary>
    /// Reads the pixel size from the picture's header. The invariant culture keeps the decimal
    /// point valid on machines that write a comma.
    /// </summary>
    private static Vector2 SvgSize(string sprite)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "assets", "sprites", sprite + ".svg");
        var match = SvgHeader().Match(File.ReadAllText(path));
        return new Vector2(float.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), float.Parse(match.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Compares by distance, because turning a vector through float sines and cosines rarely gives
    /// the exact value.
    /// </summary>
    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Width must come directly before height, both as plain numbers without a unit. A header
    /// written otherwise does not match, and SvgSize then throws while parsing.
    /// </summary>
    [GeneratedRegex("<svg[^>]*\\swidth=\"([0-9.]+)\"\\s+height=\"([0-9.]+)\"")]
    private static partial Regex SvgHeader();
}
