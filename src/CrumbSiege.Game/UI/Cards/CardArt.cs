using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>Which pictures a card face shows: the frame of its world (gold when maxed), its item, its property icon, and the cover of its world.</summary>
public static class CardArt
{
    public const string GoldFrame = "cards/card_frame_gold";
    public const string Cover = "cards/card_back";
    public const string Glow = "cards/card_glow";

    private static readonly string[] Frames = ["cards/card_frame_kitchen", "cards/card_frame_snack", "cards/card_frame_jungle"];

    // The one cover drawing, tinted towards each world's colours.
    private static readonly Color[] CoverTints = [Color.White, Color.FromHex("#b8d8ff"), Color.FromHex("#c8f0b0")];

    private static readonly string[] WorldPictures =
    [
        "cards/icon_shootout", "ui/timer", "effects/explosion", "icons/drone_icon", "cards/icon_vacation", "icons/cupcake",
        "icons/fast_forward", "cards/icon_survivor", "cards/icon_nest_egg", "icons/lock", "ui/supercharge_bolt", "cards/icon_toss_up",
    ];

    public static string Frame(CardType card, bool maxedOut) => maxedOut ? GoldFrame : FrameOfWorld(CardProps.GetWorldIndex(card));

    public static string FrameOfWorld(int world) => Frames[Math.Clamp(world, 0, Frames.Length - 1)];

    public static Color CoverTint(int world) => CoverTints[Math.Clamp(world, 0, CoverTints.Length - 1)];

    /// <summary>The small icon of the boosted property; none for world cards, whose picture is the property.</summary>
    public static string? PropertyIcon(CardType card) => card switch
    {
        TowerCardType { TowerPropertyType: TowerPropertyType.Range } => "ui/range_circle",
        TowerCardType { TowerPropertyType: TowerPropertyType.UpgradeCost } => "ui/sell_coins",
        EnemyCardType { EnemyPropertyType: EnemyPropertyType.Health } => "cards/icon_health",
        EnemyCardType { EnemyPropertyType: EnemyPropertyType.Speed } => "cards/icon_speed",
        TowerCardType or EnemyCardType => CoinIcon.Soft(CardProps.GetWorldIndex(card)),
        _ => null,
    };

    /// <summary>The enemy's picture, a world card's property picture; towers are drawn from their base and head.</summary>
    public static string? ItemPicture(CardType card) => card switch
    {
        EnemyCardType enemy => "enemies/" + EnemyTemplates.SnakeName(enemy.EnemyType),
        WorldCardType world when (int)world.WorldPropertyType is >= 0 and < 12 => WorldPictures[(int)world.WorldPropertyType],
        _ => null,
    };

    public static TowerArt? TowerPicture(CardType card) => card is TowerCardType tower ? TowerArt.Get(tower.TowerType) : null;

    /// <summary>The big bosses fill their window a little more.</summary>
    public static float PictureScale(CardType card) => card switch
    {
        EnemyCardType { EnemyType: EnemyType.Boss0Armor } => 1.25f,
        EnemyCardType { EnemyType: EnemyType.BossAlienArmored } => 1.1f,
        EnemyCardType { EnemyType: EnemyType.BossTrex } => 1.2f,
        _ => 1f,
    };
}
