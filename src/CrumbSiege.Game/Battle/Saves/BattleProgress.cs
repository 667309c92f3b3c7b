using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The saved battle of the current world: its wave, time and towers on their spots, with the
/// world's soft balance and the shared hard balance. A world without a saved battle starts at the
/// first wave with at least 100 coins.
/// </summary>
public sealed class BattleProgress : IGameProgressSaver
{
    public const ulong StartingSoft = 100;

    private readonly PersistentDataManager data;
    private readonly Resources resources;
    private readonly WorldManager worlds;
    private readonly ProtectPanelManager shield;
    private readonly TowerSpotManager spots;
    private readonly TowersController towers;
    private readonly FastForwardManager fastForward;
    private Battle? battle;
    private WaveProgression? progression;

    /// <summary>Raised after each save of the battle; the achievements and statistics save with it.</summary>
    public event Action? Saved;

    public BattleProgress(PersistentDataManager data, Resources resources, WorldManager worlds, ProtectPanelManager shield,
        TowerSpotManager spots, TowersController towers, FastForwardManager fastForward)
    {
        this.data = data;
        this.resources = resources;
        this.worlds = worlds;
        this.shield = shield;
        this.spots = spots;
        this.towers = towers;
        this.fastForward = fastForward;
    }

    private static int World => WorldSetup.WorldIndex;

    private Battle Battle => battle ?? throw new InvalidOperationException("The battle progress has no battle: call Attach first.");

    private WaveProgression Progression => progression ?? throw new InvalidOperationException("The battle progress has no wave progression: call Attach first.");

    /// <summary>The battle and its wave progression exist only after the saver was handed to them.</summary>
    public void Attach(Battle battle, WaveProgression progression)
    {
        this.battle = battle;
        this.progression = progression;
    }

    /// <summary>Restores the saved battle; without one, the first wave with at least the starting coins.</summary>
    public void InitGameProgressState()
    {
        if (LoadGameProgressState())
        {
            return;
        }

        if (resources.Soft < StartingSoft)
        {
            resources.SetSoft(StartingSoft);
        }

        Progression.SetWave(0);
    }

    /// <summary>Balances, recipe shield, wave, time and towers; false when the world has no saved battle.</summary>
    public bool LoadGameProgressState()
    {
        resources.SetSoft(data.LoadSoft(World));
        resources.SetHard(data.LoadHard());

        fastForward.Init();
        shield.Restore();
        if (data.LoadGameProgress(World) is not { } progress)
        {
            return false;
        }

        Progression.SetWave(progress.wave);
        Battle.GameDuration = progress.gameDuration;
        foreach (var saved in progress.towers)
        {
            RestoreTower(saved);
        }

        return true;
    }

    /// <summary>The world record, the battle with one entry per occupied spot in spot order, and the soft balance, as one save.</summary>
    public void SaveGameProgressState()
    {
        using var together = data.SaveTogether();
        worlds.Save();
        var saved = new List<GameProgressDataV3.TowerData>();
        foreach (var spot in spots.GetTowerSpots())
        {
            if (spot.GetTower() is { } tower)
            {
                saved.Add(new GameProgressDataV3.TowerData
                {
                    type = tower.TowerType,
                    level = tower.Level,
                    spot_id = spot.Id,
                    kills = tower.KillCount,
                    target_mode = (int)tower.TargetMode,
                    total_cost = tower.TotalCost,
                    charge_time = tower.ChargeTime,
                    damage = tower.DamageDealt,
                });
            }
        }

        data.SaveGameProgress(World, Progression.GetCurrentWave() - 1, Progression.GetHighestWaveIndex(), saved, Battle.GameDuration,
            fastForward.fastForwardTimer, fastForward.fastForwardMode);
        data.SaveSoft(World, resources.Soft);
        Saved?.Invoke();
    }

    /// <summary>
    /// A tower whose spot is gone, already taken, or whose kind cannot be built is left out. A spot
    /// the reached waves have not opened was open when its tower was built (the configuration
    /// changed since, say): the tower, and the coins spent on it, are kept and the spot opened.
    /// </summary>
    private void RestoreTower(GameProgressDataV3.TowerData saved)
    {
        if (spots.GetTowerSpotById(saved.spot_id) is not { } spot || !spot.IsAvailable() || !Enum.IsDefined(saved.type))
        {
            return;
        }

        if (towers.CreateTower(saved.type, spot.GetTowerLocation(), false) is not { } tower)
        {
            return;
        }

        tower.KillCount = saved.kills;
        tower.Level = saved.level;
        tower.TargetMode = Enum.IsDefined((TowerTargetMode)saved.target_mode) ? (TowerTargetMode)saved.target_mode : TowerTargetMode.First;
        tower.TotalCost = saved.total_cost;
        tower.ChargeTime = saved.charge_time;
        tower.DamageDealt = saved.damage;
        spot.SetTower(tower);
        spot.UnlockTowerSpot();
    }
}
