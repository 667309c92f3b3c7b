/*
 * Plays the first world with the configuration, map and animation clips from the output folder's
 * assets, once for each buildable tower kind. The constructor installs the configuration globally
 * and Dispose puts the earlier one back, while the test builds the scene, wallet and a battle with
 * three towers of one kind. It then steps frames until those towers have three kills between them
 * or a minute of game time has passed.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.TestScenes;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.Tests.Towers;

/// <summary>Each buildable kind alone on the first world's first spots, with real bullets, kills the first waves' enemies itself.</summary>
public sealed class EveryKindKillsTests : IDisposable
{
    /// <summary>
    /// Static and lazy, so the clips are read from disk once although xUnit creates a new instance
    /// of the class for each case.
    /// </summary>
    private static readonly Lazy<AnimationClipLibrary> Clips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the configuration from
    /// before the test's own is installed.
    /// </summary>
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;

    public EveryKindKillsTests()
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "config", "game_config.json"));
        GameConfigManager.Get().GameConfig = GameConfigReader.Load(text);
        WorldSetup.WorldIndex = 0;
    }

    public void Dispose()
    {
        GameConfigManager.Get().GameConfig = previous;
    }

    public static TheoryData<TowerType> Buildable => new(Enum.GetValues<TowerType>().Where(t => t != TowerType.FastForward_Deprecated));

    [Theory]
    [MemberData(nameof(Buildable))]
    public void The_kind_kills_enemies_of_the_first_waves_by_its_own_rule(TowerType kind)
    {
        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var scene = new Scene("Main");
        WorldSceneBuilder.Build(scene, WorldMapReader.Load(assets, 0).Map!);
        var game = GameContext.Current;
        var clock = game.Clock;
        var kit = BattleKit.Of(scene, game, Clips.Value);
        var wallet = new CoinsManager(game.Resources, 1f, game.Audio, _ => { });
        WalletViewBuilder.Build(kit, wallet, new CoinsSettings(), 0);
        var battle = new TowersTestScene(kit, wallet, 0, [kind, kind, kind]);

        // At most 3600 frames of 1/60 second, which is 60 seconds; a kind that kills quickly
        // leaves early.
        for (var frame = 0; frame < 60 * 60 && battle.Towers.Towers.Sum(t => t.KillCount) < 3; frame++)
        {
            clock.Advance(1f / 60f);
            battle.Update(1f / 60f);
            scene.Update(1f / 60f);
        }

        // Ties the kills to the kind under test. An empty list would pass here, but its kill sum
        // of zero fails the next check.
        Assert.All(battle.Towers.Towers, t => Assert.Equal(kind, t.TowerType));
        Assert.True(battle.Towers.Towers.Sum(t => t.KillCount) >= 3, kind + " towers killed " + battle.Towers.Towers.Sum(t => t.KillCount));
    }
}
