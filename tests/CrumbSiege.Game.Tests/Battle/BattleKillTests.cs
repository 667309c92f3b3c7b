/*
 * Checks the payout and the counters after Battle.OnEnemyKilled. The reward comes from the shared
 * GameConfigManager, so the constructor installs a config with known Devil values and Dispose puts
 * the earlier one back. Each case then kills one real Enemy and reads the payout that BattleFakes
 * recorded.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Battle;

public sealed class BattleKillTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this captures the config before it is
    /// replaced.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;

    public BattleKillTests()
    {
        var config = ConfigFixtures.Complete();
        var devil = config.balance.enemies[(int)EnemyType.Devil];
        devil.reward = 10;
        devil.rewardScale = 2;
        GameConfigManager.Get().GameConfig = config;
    }

    public void Dispose() => GameConfigManager.Get().GameConfig = previous;

    /// <summary>
    /// The reward is 10 plus 2 for each level above the first, so level 3 pays 10 + 2 * 2 = 14. The
    /// tower factor of 1.5 raises that to 21 when a tower is credited, and is ignored when the
    /// killer is null.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1f, 10UL)]
    [InlineData(3, false, 1f, 14UL)]
    [InlineData(3, true, 1.5f, 21UL)]
    [InlineData(3, false, 1.5f, 14UL)]
    public void A_kill_pays_its_reward_from_where_the_enemy_died(int level, bool credited, float towerMod, ulong expected)
    {
        var fakes = new BattleFakes { TowerKillRewardMod = towerMod };
        var battle = new CrumbSiege.Game.BattleCore.Battle(fakes.Parts) { totalEnemiesCurrentWave = 4 };
        var enemy = Devil(level, new Vector2(1f, 2f));

        battle.OnEnemyKilled(enemy, credited ? new Tower(TowerType.CookieJar) : null);

        var (at, amount, ceiling) = Assert.Single(fakes.Payouts);
        Assert.Equal((new Vector2(1f, 2f), expected, 5UL), (at, amount, ceiling));
        Assert.Equal(1, fakes.KillsCounted);
        Assert.Equal(1, battle.enemiesKilledCurrentWave);
    }

    private static Enemy Devil(int level, Vector2 at)
    {
        var root = new SceneObject("Devil") { LocalPosition = new Vector3(at, 0f) };
        var enemy = root.AddComponent(new Enemy(EnemyType.Devil, new SeededRandom(1)) { Level = level });
        enemy.FindParts();
        return enemy;
    }
}
