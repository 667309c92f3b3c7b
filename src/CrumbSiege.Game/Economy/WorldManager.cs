using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Economy;

/// <summary>
/// The three worlds: which are open and how, their highest and saved waves (from the saved
/// battles, which are the source of both), their cupcakes (from the "worlds" record), the keys
/// earned and spent, and the ribbons reached.
/// </summary>
public sealed class WorldManager : IWorldProgress
{
    public const int WorldCount = WorldSetup.WorldCount;

    private readonly PersistentDataManager data;
    private readonly List<WorldData> worldsData = [];

    /// <param name="worldNames">The worlds' names, as their maps give them.</param>
    public WorldManager(PersistentDataManager data, IReadOnlyList<string> worldNames)
    {
        this.data = data;
        WorldNames = worldNames;
        Reset();
    }

    public enum UnlockMethod
    {
        ByDefault = 0,
        Key = 1,
    }

    /// <summary>"The Kitchen", "Snack Station", "Jurassic Jungle".</summary>
    public IReadOnlyList<string> WorldNames { get; }

    /// <summary>Raised after a world was unlocked.</summary>
    public event Action<WorldType>? OnWorldUnlocked;

    /// <summary>Three fresh worlds: the first open by default, the others locked.</summary>
    public void Reset()
    {
        worldsData.Clear();
        for (var world = 0; world < WorldCount; world++)
        {
            worldsData.Add(new WorldData { Unlocked = world == 0, CurrentWaveIndex = -1 });
        }
    }

    /// <summary>Rebuilds the worlds from the saved battles and the world record.</summary>
    public void Load()
    {
        Reset();
        for (var world = 0; world < WorldCount; world++)
        {
            if (data.LoadGameProgress(world) is { } progress)
            {
                worldsData[world].HighestWaveIndex = Math.Max(progress.highestWave, progress.wave);
                worldsData[world].CurrentWaveIndex = progress.wave;
            }
        }

        if (data.LoadWorld() is not { } record)
        {
            return;
        }

        foreach (var entry in record.worlds)
        {
            // The saved highest wave is not read back: the battle records are its source.
            if (!Enum.TryParse<WorldType>(entry.world_type, out var type) || !Enum.IsDefined(type)
                || !Enum.TryParse<UnlockMethod>(entry.unlock_method, out var method) || !Enum.IsDefined(method))
            {
                Log.Warning("Skipped the saved world \"" + entry.world_type + "\" unlocked by \"" + entry.unlock_method + "\".");
                continue;
            }

            var world = worldsData[(int)type];
            world.Unlocked = entry.unlocked;
            world.UnlockMethod = method;
            world.CupcakesCount = Math.Max(0, entry.cupcakes_count);
        }
    }

    /// <summary>Writes one entry per unlocked world, in world order; locked worlds are left out.</summary>
    public void Save()
    {
        var record = new WorldDataV1();
        for (var world = 0; world < WorldCount; world++)
        {
            var state = worldsData[world];
            if (state.Unlocked)
            {
                record.worlds.Add(new WorldDataV1.World
                {
                    world_type = ((WorldType)world).ToString(),
                    unlocked = true,
                    unlock_method = state.UnlockMethod.ToString(),
                    highest_wave_index = state.HighestWaveIndex,
                    cupcakes_count = state.CupcakesCount,
                });
            }
        }

        data.SaveWorld(record);
    }

    public bool IsWorldUnlocked(int world) => IsWorld(world) && worldsData[world].Unlocked;

    public void UnlockWorld(int world, UnlockMethod method, bool save)
    {
        if (!IsWorld(world))
        {
            return;
        }

        worldsData[world].Unlocked = true;
        worldsData[world].UnlockMethod = method;
        if (save)
        {
            Save();
        }

        OnWorldUnlocked?.Invoke((WorldType)world);
    }

    public WorldType[] GetUnlockedWorlds() =>
        Enumerable.Range(0, WorldCount).Where(IsWorldUnlocked).Select(w => (WorldType)w).ToArray();

    public int UnlockedWorldCount => worldsData.Count(w => w.Unlocked);

    public int GetHighestWaveIndex(int world) => IsWorld(world) ? worldsData[world].HighestWaveIndex : 0;

    public void SetHighestWaveIndex(int world, int index)
    {
        if (IsWorld(world))
        {
            worldsData[world].HighestWaveIndex = index;
        }
    }

    /// <summary>The saved current wave index of the world; −1 without a saved battle or for an unknown world.</summary>
    public int GetCurrentWaveIndex(int world) => IsWorld(world) ? worldsData[world].CurrentWaveIndex : -1;

    public int GetCupcakesCount(int world) => IsWorld(world) ? worldsData[world].CupcakesCount : -1;

    public void AddCupcakes(int world, int cupcakes)
    {
        if (IsWorld(world))
        {
            worldsData[world].CupcakesCount += cupcakes;
            Save();
        }
    }

    /// <summary>Cupcakes a prestige at the wave index of the current world pays, the event's prestige boost included.</summary>
    public int GetCupcakeReward(int waveIndex) => (int)SpecialEventBoosts.GetPrestigeBoost(PrestigeProps.GetCupcakeReward(waveIndex));

    /// <summary>One key per world whose key wave was reached.</summary>
    public int GetTotalKeys()
    {
        var worlds = GameConfigManager.Get().GameConfig?.balance.worlds ?? [];
        var total = 0;
        for (var world = 0; world < Math.Min(worlds.Count, WorldCount); world++)
        {
            var key = worlds[world].rewards.Find(r => r.type == ItemType.WorldKey);
            total += key is not null && worldsData[world].HighestWaveIndex >= key.waveUnlock - 1 ? 1 : 0;
        }

        return total;
    }

    /// <summary>Keys earned less the keys spent on unlocking worlds.</summary>
    public int GetAvailableKeys() => GetTotalKeys() - worldsData.Count(w => w.Unlocked && w.UnlockMethod == UnlockMethod.Key);

    /// <summary>The number of the world's ribbons whose wave its highest wave reached.</summary>
    public int GetRibbonCount(int world)
    {
        var ribbons = WorldProps.GetRibbons(world);
        var highest = GetHighestWaveIndex(world);
        for (var k = ribbons.Length; k > 0; k--)
        {
            if (highest >= ribbons[k - 1].waveUnlock - 1)
            {
                return k;
            }
        }

        return 0;
    }

    private static bool IsWorld(int world) => world >= 0 && world < WorldCount;

    /// <summary>One world's state.</summary>
    private sealed class WorldData
    {
        public bool Unlocked;
        public int HighestWaveIndex;
        public int CurrentWaveIndex;
        public int CupcakesCount;
        public UnlockMethod UnlockMethod;
    }
}
