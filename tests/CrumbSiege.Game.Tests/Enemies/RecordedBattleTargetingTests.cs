/*
 * Builds each world's battle from the asset files, advances it in fixed steps and lets Compare put
 * the same questions to the enemies' own queries and to LinearTargeting. The config and the world
 * index are reached through statics, so the constructor loads the config under test and Dispose
 * puts both former values back. Counts of queries and hits run through the whole battle, so the
 * test can also show that it was not comparing empty answers.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>
/// Over a real battle of each world (every tower kind on the spots, the world's waves with their
/// splitting, icing and special enemies), the indexed target queries choose exactly what a plain
/// walk over the live list reading the scene's positions chooses, for every tower, mode and kind.
/// </summary>
public sealed class RecordedBattleTargetingTests : IDisposable
{
    /// <summary>
    /// 3600 frames of 1/60 s make a battle of 60 seconds.
    /// </summary>
    private const int Frames = 3600;
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Static and lazy, so the clip folder is read once although xUnit makes a new instance of the
    /// class for each world.
    /// </summary>
    private static readonly Lazy<AnimationClipLibrary> Clips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    private static readonly TowerTargetMode[] Modes = Enum.GetValues<TowerTargetMode>();

    /// <summary>
    /// Field initialisers run before the constructor body, so these two hold the values from before
    /// the test changes them.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;
    private readonly int previousWorld = WorldSetup.WorldIndex;

    public RecordedBattleTargetingTests()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "game_config.json"));
        GameConfigManager.Get().GameConfig = GameConfigReader.Load(text);
    }

    public void Dispose()
    {
        GameConfigManager.Get().GameConfig = previous;
        WorldSetup.WorldIndex = previousWorld;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_tower_gets_the_same_target_as_a_walk_over_the_live_list(int worldIndex)
    {
        WorldSetup.WorldIndex = worldIndex;
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var scene = new Scene("Main");
        WorldSceneBuilder.Build(scene, WorldMapReader.Load(assets, worldIndex).Map!);
        var game = GameContext.Current;
        var clock = game.Clock;
        var kit = BattleKit.Of(scene, game, Clips.Value);
        var wallet = new CoinsManager(game.Resources, 1f, game.Audio, _ => { });
        WalletViewBuilder.Build(kit, wallet, new CoinsSettings(), worldIndex);
        var battle = new TowersTestScene(kit, wallet, worldIndex);
        var found = 0;
        var compared = 0;
        for (var frame = 0; frame < Frames; frame++)
        {
            clock.Advance(Dt);
            battle.Update(Dt);
            (compared, found) = Compare(battle, frame, compared, found);
            // The queries are compared on both sides of this update, so an index that disagrees
            // with the scene's positions at either point fails the test.
            scene.Update(Dt);
            (compared, found) = Compare(battle, frame, compared, found);
        }

        // The battle really was fought: tens of thousands of queries had something in range to choose.
        Assert.True(found > 20_000, found + " of " + compared + " queries found a target");
        var kills = battle.Towers.Towers.Sum(t => t.KillCount);
        Assert.True(kills >= 10, kills + " kills, " + found + " of " + compared);
    }

    private static (int Compared, int Found) Compare(TowersTestScene battle, int frame, int compared, int found)
    {
        var enemies = battle.Enemies;
        var live = enemies.activeEnemies;
        // Leaves out a third of the enemies, shifting with the frame: frame 0 excludes indexes 0,
        // 3, 6 and frame 1 excludes 2, 5, 8. Each enemy is thus both allowed and excluded as time
        // goes on.
        var excluded = live.Where((_, i) => (i + frame) % 3 == 0).ToHashSet();
        foreach (var tower in battle.Towers.Towers)
        {
            var at = tower.TowerView!.Owner.Position2;
            var range = battle.Towers.GetTowerRange(tower);
            foreach (var mode in Modes)
            {
                // The icing gun is asked for at every tower's place as well; for a tower that is
                // one itself, the same query simply runs and counts twice.
                foreach (var type in new[] { tower.TowerType, TowerType.IcingGun })
                {
                    foreach (var without in new[] { null, excluded })
                    {
                        var expected = LinearTargeting.GetEnemy(live, at, range, mode, type, without);
                        // Compares by reference, so an equally good enemy is not accepted; two
                        // nulls also match, which is why hits are counted apart.
                        Assert.Same(expected, enemies.GetEnemy(at, range, mode, type, without));
                        compared++;
                        found += expected is null ? 0 : 1;
                    }
                }
            }

            var nearby = new List<Enemy>();
            enemies.GetEnemiesInRadius(at, range, nearby);
            // The lists are compared element by element, so the order has to match too.
            Assert.Equal(LinearTargeting.InRadius(live, at, range), nearby);
        }

        return (compared, found);
    }
}
