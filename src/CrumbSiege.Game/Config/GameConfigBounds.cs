using System.Globalization;

namespace CrumbSiege.Game.Config;

/// <summary>
/// Sane limits for the numbers that size what the game builds: enemies per group, enemy levels, wave
/// and effect durations, towers of a kind and hits per projectile. The built-in configuration stays
/// far below them; a hand-made one beyond them would build millions of enemies or wait for ever.
/// </summary>
internal static class GameConfigBounds
{
    public const int MaxGroupCount = 1_000;
    public const int MaxEnemyLevel = 100_000;
    public const int MaxWaveSeconds = 3_600;
    public const int MaxTowersOfAKind = 100;
    public const int MaxHitLimit = 1_000;
    public const float MaxEffectSeconds = 3_600f;

    /// <summary>Adds one problem, naming the field and its limits, for every number out of bounds.</summary>
    public static void Check(List<string> problems, Balance balance)
    {
        for (var t = 0; t < balance.towers.Count; t++)
        {
            var tower = balance.towers[t];
            var where = "balance.towers entry " + t + " (\"" + tower.typeName + "\")";
            Within(problems, where, "max_number", tower.maxNumber, MaxTowersOfAKind);
            Within(problems, where, "hit_limit", tower.hitLimit, MaxHitLimit);
            Within(problems, where, "duration", tower.duration, MaxEffectSeconds);
        }

        for (var w = 0; w < balance.worlds.Count; w++)
        {
            var waves = balance.worlds[w].waves;
            for (var i = 0; i < waves.Count; i++)
            {
                var entry = "world " + w + ", wave entry " + i;
                Within(problems, entry, "duration", waves[i].duration, MaxWaveSeconds);
                for (var g = 0; g < waves[i].enemies.Count; g++)
                {
                    var group = waves[i].enemies[g];
                    Within(problems, entry + ", enemy group " + g, "count", group.count, MaxGroupCount);
                    Within(problems, entry + ", enemy group " + g, "level", group.level, MaxEnemyLevel);
                }
            }
        }
    }

    private static void Within(List<string> problems, string where, string field, double value, double max)
    {
        if (!(value >= 0 && value <= max))
        {
            problems.Add(where + ": " + field + " " + value.ToString(CultureInfo.InvariantCulture) + " is outside 0 to "
                + max.ToString(CultureInfo.InvariantCulture) + ".");
        }
    }
}
