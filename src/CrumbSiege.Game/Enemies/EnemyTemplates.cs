using System.Text;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// One template per enemy kind. Heights are the pictures' natural heights (the art draws 100
/// user units per world unit): normal enemies about 0.6, split children smaller, bosses 1.2.
/// Which view draws each kind, and a skeletal one's parts, come from the enemy view content.
/// </summary>
public static class EnemyTemplates
{
    private static readonly EnemyTemplate[] Templates =
    [
        Of(EnemyType.Devil, 0.60f),
        Of(EnemyType.Tank, 0.60f),
        Of(EnemyType.Wizard, 0.64f, pausesForDuration: 0.75f),
        Of(EnemyType.Splitting, 0.60f, splitLevel: 2),
        Of(EnemyType.Splitting_L2, 0.45f, splitLevel: 1),
        Of(EnemyType.Splitting_L3, 0.33f),
        Of(EnemyType.Speedy, 0.60f),
        Of(EnemyType.Hybrid, 0.60f, pausesForDuration: 1.5f),
        Of(EnemyType.Boss0Naked, 1.20f, boss: true),
        Of(EnemyType.Boss0Armor, 1.20f, boss: true),
        Of(EnemyType.AstroGinger, 0.62f),
        Of(EnemyType.CookieRobot, 0.60f, pausesForDuration: 0.75f),
        Of(EnemyType.JetpackCookie, 0.60f),
        Of(EnemyType.ForceField, 0.62f),
        Of(EnemyType.BossAlien, 1.20f, boss: true),
        Of(EnemyType.BossAlienArmored, 1.20f, boss: true),
        Of(EnemyType.CaveGinger, 0.62f),
        Of(EnemyType.Triceratop, 0.56f),
        Of(EnemyType.Indiana, 0.62f),
        Of(EnemyType.Fossil, 0.56f),
        Of(EnemyType.Raptor, 0.58f),
        Of(EnemyType.BossTrex, 1.20f, boss: true),
    ];

    public static IReadOnlyList<EnemyTemplate> All => Templates;

    public static EnemyTemplate Get(EnemyType type) => Templates[(int)type];

    /// <summary>"Boss0Armor" → "boss0_armor", "Splitting_L2" → "splitting_l2".</summary>
    public static string SnakeName(EnemyType type)
    {
        var name = type.ToString();
        var text = new StringBuilder(name.Length + 4);
        for (var i = 0; i < name.Length; i++)
        {
            var c = name[i];
            if (char.IsUpper(c) && i > 0 && char.IsLetterOrDigit(name[i - 1]) && !char.IsUpper(name[i - 1]))
            {
                text.Append('_');
            }

            text.Append(char.ToLowerInvariant(c));
        }

        return text.ToString();
    }

    private static EnemyTemplate Of(EnemyType kind, float height, bool boss = false, float pausesForDuration = 0f, int splitLevel = 0) =>
        new(kind, "enemies/" + SnakeName(kind), height, boss, pausesForDuration, splitLevel)
        {
            View = EnemyViewContent.Get().ViewOf(kind),
            Skeleton = EnemyViewContent.Get().SkeletonOf(kind),
        };
}
