using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The tower spots of the current world's map: numbers them in map order, forwards their taps,
/// locks and opens them by wave, and finds them by id or by the tower on them.
/// </summary>
public sealed class TowerSpotManager
{
    /// <summary>The open picture comes from the map; this is the locked one.</summary>
    public const string LockedSpriteId = "worlds/spot_locked";

    private readonly Tweens tweens;
    private readonly List<TowerSpot> towerSpots = [];
    private bool initialized;
    private bool canPulse;

    /// <param name="tweens">The battle scene's tweens, which drive the spots' pulse.</param>
    public TowerSpotManager(Tweens tweens)
    {
        this.tweens = tweens;
    }

    /// <summary>A spot was tapped, locked or not; the battle decides what that opens.</summary>
    public event Action<TowerSpot>? OnTowerSpotClicked;

    /// <summary>
    /// Makes a spot of every direct child of the map's spot container, in child order, with ids
    /// 0, 1, 2, ...; spots whose wave lies ahead start locked. Runs once; later calls do nothing.
    /// </summary>
    public void Init(SceneObject container)
    {
        if (initialized)
        {
            return;
        }

        initialized = true;
        foreach (var child in container.Children)
        {
            var spot = child.GetComponent<TowerSpot>() ?? TowerSpot.Attach(child, LockedSpriteId, tweens);
            spot.Id = towerSpots.Count;
            towerSpots.Add(spot);
            if (child.GetComponent<Clickable>() is { } clickable)
            {
                clickable.OnClicked += () => OnTowerSpotClicked?.Invoke(spot);
            }

            if (spot.UnlocksAtLevel <= 0)
            {
                spot.UnlockTowerSpot();
            }
            else
            {
                spot.LockTowerSpot();
            }
        }
    }

    /// <summary>
    /// Opens every spot whose wave number is at most <paramref name="wavenum"/>; the others are
    /// locked again when <paramref name="lockAboveWave"/>, else left as they are. A spot holding a
    /// tower stays open either way.
    /// </summary>
    public void UnlockTowerSpotsUpToWave(int wavenum, bool lockAboveWave)
    {
        foreach (var spot in towerSpots)
        {
            if (wavenum >= spot.UnlocksAtLevel)
            {
                spot.UnlockTowerSpot();
            }
            else if (lockAboveWave && spot.IsAvailable())
            {
                spot.LockTowerSpot();
            }
        }
    }

    /// <summary>Opens the locked spots configured for exactly this wave; true when any opened.</summary>
    public bool UnlockTowerSpots(int wavenum)
    {
        var unlocked = false;
        foreach (var spot in towerSpots)
        {
            if (spot.Locked && spot.UnlocksAtLevel == wavenum)
            {
                spot.UnlockTowerSpot();
                unlocked = true;
            }
        }

        return unlocked;
    }

    public void UnlockAll()
    {
        foreach (var spot in towerSpots)
        {
            spot.UnlockTowerSpot();
        }
    }

    /// <summary>Called every frame with whether no tower stands: free spots invite the first build.</summary>
    public void TogglePulsing(bool pulse)
    {
        if (pulse == canPulse)
        {
            return;
        }

        canPulse = pulse;
        foreach (var spot in towerSpots)
        {
            spot.SetCanPulse(pulse);
        }
    }

    public TowerSpot? FindTowerSpotByTower(Tower tower)
    {
        foreach (var spot in towerSpots)
        {
            if (ReferenceEquals(spot.GetTower(), tower))
            {
                return spot;
            }
        }

        return null;
    }

    public TowerSpot? GetTowerSpotById(int id)
    {
        foreach (var spot in towerSpots)
        {
            if (spot.Id == id)
            {
                return spot;
            }
        }

        return null;
    }

    /// <summary>In map order.</summary>
    public IReadOnlyList<TowerSpot> GetTowerSpots() => towerSpots;
}
