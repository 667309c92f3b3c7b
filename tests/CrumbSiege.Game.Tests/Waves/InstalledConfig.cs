using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Waves;

/// <summary>Installs a complete configuration whose first world lists the given waves; puts the previous one back on dispose.</summary>
internal sealed class InstalledConfig : IDisposable
{
    private readonly GameConfig? previous = GameConfigManager.Get().GameConfig;

    public InstalledConfig(List<WaveData> firstWorldWaves)
    {
        Config = ConfigFixtures.Complete();
        Config.balance.worlds[0].waves = firstWorldWaves;
        GameConfigManager.Get().GameConfig = Config;
    }

    public GameConfig Config { get; }

    public List<WaveData> Waves => Config.balance.worlds[0].waves;

    public BattleCore.WaveCreator Creator() => new(new BattleCore.WaveDataCollection(Waves), 0);

    public void Dispose() => GameConfigManager.Get().GameConfig = previous;
}
