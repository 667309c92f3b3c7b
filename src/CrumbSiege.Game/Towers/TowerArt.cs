using System.Numerics;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The pictures of one tower kind: towers/&lt;name&gt;_base and _head (and _gold variants). Sizes are
/// the pictures' own (100 picture units are one world unit); positions are in the head's space,
/// x along the aim, y to its left, with the head's centre on the base's centre.
/// </summary>
public sealed record TowerArt(string Name, Vector2 HeadSize, bool TurnsHead, Vector2 Muzzle, IReadOnlyList<LoadedProjectile> Loaded)
{
    public const float BaseWidth = 1f;
    public const float BaseHeight = 0.9f;

    private static readonly TowerArt?[] Arts = BuildTable();

    public string BaseSprite => "towers/" + Name + "_base";

    public string HeadSprite => "towers/" + Name + "_head";

    public string BaseGoldSprite => BaseSprite + "_gold";

    public string HeadGoldSprite => HeadSprite + "_gold";

    /// <summary>The art of a kind; none for a kind that cannot be built.</summary>
    public static TowerArt? Get(TowerType type) => (int)type >= 0 && (int)type < Arts.Length ? Arts[(int)type] : null;

    /// <summary>A point given in head picture units (from the top-left, y down) in the head's space.</summary>
    private static Vector2 InHead(Vector2 headSize, float px, float py) =>
        new((px - headSize.X * 50f) / 100f, (headSize.Y * 50f - py) / 100f);

    private static TowerArt Plain(string name, float w, float h) =>
        new(name, new Vector2(w, h) / 100f, true, new Vector2(w / 200f, 0f), []);

    private static TowerArt Launcher(string name, float w, float h, params (string Sprite, float Height, float Px, float Py, float Rotation)[] loaded)
    {
        var size = new Vector2(w, h) / 100f;
        var projectiles = loaded.Select(l => new LoadedProjectile(l.Sprite, l.Height, InHead(size, l.Px, l.Py), l.Rotation)).ToArray();
        return new TowerArt(name, size, true, new Vector2(w / 200f, 0f), projectiles);
    }

    private static TowerArt Still(string name, float w, float h) =>
        new(name, new Vector2(w, h) / 100f, false, Vector2.Zero, []);

    private static TowerArt?[] BuildTable()
    {
        var arts = new TowerArt?[Enum.GetValues<TowerType>().Length];
        arts[(int)TowerType.CookieJar] = Plain("chip", 92, 72);
        arts[(int)TowerType.Catapult] = Launcher("catapult", 96, 60, ("bullets/catapult_ball", 0.24f, 75, 30, 0f));
        arts[(int)TowerType.RollingPinLauncher] = Launcher("pin_launcher", 92, 76, ("bullets/rolling_pin", 0.12f, 48, 38, 90f));
        arts[(int)TowerType.Mixer] = Still("mixer", 70, 70);
        arts[(int)TowerType.IcingGun] = Plain("icing_gun", 92, 64);
        arts[(int)TowerType.SteamBlaster] = Plain("steam_blaster", 96, 70);
        arts[(int)TowerType.Scale] = Still("scale", 90, 64);
        arts[(int)TowerType.Toaster] = Launcher("toaster", 90, 70, ("bullets/toast", 0.22f, 53, 22, 0f), ("bullets/toast", 0.22f, 53, 48, 0f));
        arts[(int)TowerType.DonutLauncher] = Launcher("donut_launcher", 96, 64, ("bullets/donut", 0.24f, 88, 32, 0f));
        arts[(int)TowerType.Cake] = Still("cake", 80, 80);
        arts[(int)TowerType.Gatling] = Plain("gatling", 96, 70);
        arts[(int)TowerType.Maple] = Plain("maple", 92, 72);
        return arts;
    }
}
