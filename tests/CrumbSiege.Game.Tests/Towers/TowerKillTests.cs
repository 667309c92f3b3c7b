/*
 * Runs a TowerBattle in steps of 0.01 seconds with one tower placed at (6, 1), and checks who gets
 * the kills. The balance record is changed before the tower is built and the enemies are spawned,
 * so both start from the values under test. The first test covers several kinds against three
 * enemies, and the second covers the upper limit of KillCount.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>
/// Each area and cone kind alone beside the straight path, against enemies walking in from the
/// portal: every enemy dies, credited to the tower, and none reaches the recipe.
/// </summary>
public sealed class TowerKillTests
{
    [Theory]
    [InlineData(TowerType.Mixer, 1f, 4f, 1f)]
    [InlineData(TowerType.Scale, 1f, 4f, 1f)]
    [InlineData(TowerType.SteamBlaster, 1f, 10f, 1f)]
    [InlineData(TowerType.Cake, 0.25f, 20f, 10f)]
    public void A_lone_tower_beside_the_path_kills_the_enemies_walking_past_it(TowerType type, float enemySpeed, float damage, float reload)
    {
        using var battle = new TowerBattle();
        battle.Config.balance.enemies[(int)EnemyType.Devil].speed = enemySpeed;
        battle.Record(type).damage = damage;
        battle.Record(type).reload = reload;
        var tower = battle.Build(type, 6f, 1f);
        var spawned = new List<Game.Enemies.Enemy>();

        for (var frame = 0; frame < 6_000; frame++)
        {
            // Spawns on frames 0, 150 and 300, so the three enemies follow each other 1.5 seconds
            // apart within the 60 seconds played.
            if (frame % 150 == 0 && spawned.Count < 3)
            {
                spawned.Add(battle.Enemies.SpawnEnemy(EnemyType.Devil, 1, 1f, false));
            }

            battle.Frame(0.01f);
        }

        Assert.Equal(3, battle.Kills.Count);
        Assert.All(battle.Kills, kill => Assert.Same(tower, kill.Tower));
        Assert.Equal(3, tower.KillCount);
        Assert.False(battle.Enemies.HasEnemyReachedGoal());
    }

    [Fact]
    public void A_kill_count_at_its_largest_value_stays_there()
    {
        using var battle = new TowerBattle();
        battle.Record(TowerType.Mixer).damage = 100f;
        var tower = battle.Build(TowerType.Mixer, 6f, 1f);
        // One more plain increment would wrap round to a negative number, so the next kill shows
        // whether the count is held at its limit.
        tower.KillCount = int.MaxValue;
        battle.Enemies.SpawnEnemy(EnemyType.Devil, 1, 1f, false);

        // Ends at the first kill, or after 30 simulated seconds if none comes.
        for (var frame = 0; frame < 3_000 && battle.Kills.Count == 0; frame++)
        {
            battle.Frame(0.01f);
        }

        Assert.Single(battle.Kills);
        Assert.Equal(int.MaxValue, tower.KillCount);
    }
}
