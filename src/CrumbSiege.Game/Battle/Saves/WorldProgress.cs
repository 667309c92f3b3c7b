using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// What the battle needs of the worlds: the highest wave of each world (from the saved battles,
/// which are its source), the unlocked worlds and their cupcakes (from the "worlds" record), the
/// keys earned, and the cupcakes a prestige would pay.
/// </summary>
public sealed class WorldProgress : IWorldProgress
{
    private readonly PersistentDataManager data;
    private readonly int[] highestWaveIndex = new int[WorldSetup.WorldCount];
    private readonly int[] cupcakes = new int[WorldSetup.WorldCount];
    private readonly string?[] unlockMethod = new string?[WorldSetup.WorldCount];

    public WorldProgress(PersistentDataManager data)
    {
        this.data = data;
    }

    /// <summary>Rebuilds the worlds from the saved battles and the world record; a fresh install has the first world open.</summary>
    public void Load()
    {
        Array.Clear(highestWaveIndex);
        Array.Clear(cupcakes);
        Array.Clear(unlockMethod);
        unlockMethod[0] = WorldDataV1.UnlockedByDefault;
        for (var world = 0; world < WorldSetup.WorldCount; world++)
        {
            if (data.LoadGameProgress(world) is { } progress)
            {
                highestWaveIndex[world] = Math.Max(progress.highestWave, progress.wave);
            }
        }

        if (data.LoadWorld() is not { } record)
        {
            return;
        }

        foreach (var entry in record.worlds)
        {
            if (Enum.TryParse<WorldType>(entry.world_type, out var type) && (int)type < WorldSetup.WorldCount)
            {
                unlockMethod[(int)type] = entry.unlocked ? entry.unlock_method : null;
                cupcakes[(int)type] = entry.cupcakes_count;
            }
        }
    }

    /// <summary>Writes one entry per unlocked world, in world order.</summary>
    public void Save()
    {
        var record = new WorldDataV1();
        for (var world = 0; world < WorldSetup.WorldCount; world++)
        {
            if (unlockMethod[world] is { } method)
            {
                record.worlds.Add(new WorldDataV1.World
                {
                    world_type = ((WorldType)world).ToString(),
                    unlocked = true,
                    unlock_method = method,
                    highest_wave_index = highestWaveIndex[world],
                    cupcakes_count = cupcakes[world],
                });
            }
        }

        data.SaveWorld(record);
    }

    public int GetHighestWaveIndex(int world) => IsWorld(world) ? highestWaveIndex[world] : 0;

    public void SetHighestWaveIndex(int world, int index)
    {
        if (IsWorld(world))
        {
            highestWaveIndex[world] = index;
        }
    }

    public int GetCupcakesCount(int world) => IsWorld(world) ? cupcakes[world] : -1;

    public int UnlockedWorldCount => unlockMethod.Count(m => m is not null);

    /// <summary>Cupcakes for a prestige at the wave index of the current world: rounded up, then the event boost, truncated.</summary>
    public int GetCupcakeReward(int waveIndex)
    {
        var world = (WorldType)WorldSetup.WorldIndex;
        var reward = MathF.Ceiling(CardBoosts.GetWorldMod(world, WorldPropertyType.Shortorder) * (waveIndex + 1)
            * (1f + CardBoosts.GetPassiveBoost(PassiveBoostType.PrestigeCupcakes)));
        return (int)SpecialEventBoosts.GetPrestigeBoost(reward);
    }

    /// <summary>Keys earned (one per world whose key wave was reached) less the keys spent on unlocking worlds.</summary>
    public int GetAvailableKeys()
    {
        var worlds = GameConfigManager.Get().GameConfig?.balance.worlds ?? [];
        var total = 0;
        for (var world = 0; world < Math.Min(worlds.Count, WorldSetup.WorldCount); world++)
        {
            var key = worlds[world].rewards.Find(r => r.type == ItemType.WorldKey);
            total += key is not null && highestWaveIndex[world] >= key.waveUnlock - 1 ? 1 : 0;
        }

        return total - unlockMethod.Count(m => m == WorldDataV1.UnlockedByKey);
    }

    private static bool IsWorld(int world) => world >= 0 && world < WorldSetup.WorldCount;
}
