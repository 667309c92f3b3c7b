/*
 * Stands in for many collaborators of the wave progression with a single object, so that calls to
 * different interfaces land in one list in the order they were made. Calls holds game actions and
 * Events holds analytics, both as plain text that tests compare word for word. Wave records,
 * rewards, counters and played time are kept as simple state that tests can read and, in part, set
 * beforehand. Members the tests only need to be present do nothing or return a neutral value.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Progression;

/// <summary>
/// One recorder behind the collaborators of the wave progression that are not built for real in
/// these tests: towers, world manager, statistics, rewards, saving, analytics, banners, the world
/// fade, screen effects, and the parts of the frame step that only need to be there.
/// </summary>
internal sealed class ProgressionFakes : ITowersController, IRetryTowers, IWorldProgress, IWaveStatistics, IBattleStatistics,
    IWaveRewards, IGameProgressSaver, IAnalytics, IBattleBanners, IWorldTransition, IBattleEffects,
    IBulletsController, IFastForward, ITapReader, IKillPayout
{
    /// <summary>
    /// Tests match these strings exactly or by their first word, so changing a format below means
    /// changing the expectations too.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<string> Events { get; } = [];

    /// <summary>
    /// One entry per world, indexed by world number; a test can write to it before a panel reads
    /// it.
    /// </summary>
    public int[] HighestWaveIndex { get; } = new int[WorldSetup.WorldCount];

    /// <summary>Cupcakes a prestige pays, by wave index.</summary>
    public Func<int, int> CupcakeReward { get; set; } = waveIndex => waveIndex + 1;

    /// <summary>Automatic rewards by wave number.</summary>
    public Dictionary<int, RewardItem> Rewards { get; } = [];

    public int Saves { get; private set; }

    public int CompletedWaves { get; private set; }

    public int HighestWave { get; set; }

    public float GlobalTimePlayed { get; set; }

    /// <summary>
    /// Starts at one, so the battle sees a placed tower unless a test says otherwise.
    /// </summary>
    public int PlacedTowerCount { get; set; } = 1;

    public bool FastForwardMode => false;

    public int Count(string call) => Calls.Count(c => c == call);

    // Towers.
    public void SetupTowers() => Calls.Add("setup towers");

    /// <summary>
    /// Delay comes first, then duration: "supercharge 2.5 120" is a 2.5 second delay and 120
    /// seconds of effect.
    /// </summary>
    public void SuperchargeAllTowers(float delay, float duration) => Calls.Add($"supercharge {delay} {duration}");

    public void Update(float dt, float realDeltaTime, bool fastForwardMode)
    {
    }

    public void SilenceAndPause()
    {
    }

    public float GetTowerRange(Tower tower) => 0f;

    /// <summary>
    /// A factor of one leaves kill rewards unchanged, with or without a tower.
    /// </summary>
    public float GetTowerKillRewardMod(Tower? tower) => 1f;

    public void StunTowersInRange(Vector2 position, float range, float duration)
    {
    }

    // World manager.
    public int GetHighestWaveIndex(int world) => HighestWaveIndex[world];

    /// <summary>
    /// Stores the index as given, even if it is lower than before; RaiseHighestWave, by contrast,
    /// only goes up.
    /// </summary>
    public void SetHighestWaveIndex(int world, int index) => HighestWaveIndex[world] = index;

    public int GetCupcakeReward(int waveIndex) => CupcakeReward(waveIndex);

    // Statistics.
    public void CountCompletedWave() => CompletedWaves++;

    public void RaiseHighestWave(int waveNumber) => HighestWave = Math.Max(HighestWave, waveNumber);

    public void AddTimePlayed(float seconds) => GlobalTimePlayed += seconds;

    // Rewards.
    public RewardItem? GetRewardItem(int waveNumber, bool claimable) => claimable ? null : Rewards.GetValueOrDefault(waveNumber);

    /// <summary>
    /// Picks the nearest reward beyond the highest wave. A reward for wave 5 has index 4: with
    /// highest wave 4 it is found, since 4 &gt; 3, but with 5 it is not, since 4 &gt; 4 is false.
    /// </summary>
    public RewardItem? FindNextAutoclaimableReward(int highestWaveNumber) =>
        Rewards.Values.Where(r => r.WaveIndex > highestWaveNumber - 1).OrderBy(r => r.WaveIndex).FirstOrDefault();

    /// <summary>
    /// Takes a wave number as the key but stores the index, one lower. A second reward for the same
    /// wave replaces the first.
    /// </summary>
    public void Reward(int waveNumber, ItemType type, int subType = 0) =>
        Rewards[waveNumber] = new RewardItem { ItemType = type, SubType = subType, WaveIndex = waveNumber - 1 };

    /// <summary>
    /// Only this call raises Saves; the Save method further down does nothing and isn't counted.
    /// </summary>
    public void SaveGameProgressState() => Saves++;

    // Analytics.
    public void LevelComplete(int level, IReadOnlyDictionary<string, object> data) => Events.Add($"level {level} {Describe(data)}");

    public void Progression(IAnalytics.ProgressionStatus status, string progression1, string progression2) =>
        Events.Add($"progression {status} {progression1} {progression2}");

    public void Design(string eventName, float value) => Events.Add($"design {eventName} {value}");

    public void Custom(string eventName, IReadOnlyDictionary<string, object> data) => Events.Add($"custom {eventName} {Describe(data)}");

    // Screen.
    public void HideReachWaveAndProtectBanners() => Calls.Add("hide banners");

    public void FadeInAndReloadScene() => Calls.Add("reload");

    public void ShakeCamera(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        Calls.Add($"shake {magnitude} {roughness} {fadeInTime} {fadeOutTime}");

    /// <summary>
    /// Records red, green, blue and duration, so an expectation on this text says nothing about
    /// alpha.
    /// </summary>
    public void PulseScreenEdge(Color color, float duration) => Calls.Add($"pulse {color.R} {color.G} {color.B} {duration}");

    // The rest of the frame step.
    public Bullet? SpawnBullet(Enemy? target, Vector2 direction, Vector2 position, float speed, float damage, float range, float splash, BulletType type, Tower tower) => null;

    public void PlayScaleShockwave(Vector3 position)
    {
    }

    /// <summary>
    /// Implemented explicitly, like the tap reader's Update, so that it stays apart from the public
    /// three-argument Update.
    /// </summary>
    void IBulletsController.Update(float dt)
    {
    }

    public bool Toggle() => false;

    public void UpdateFFWD(float realDeltaTime)
    {
    }

    public void Save()
    {
    }

    public bool ShouldSpawnDrone() => false;

    public void ShowDrone()
    {
    }

    void ITapReader.Update()
    {
    }

    public void Discard()
    {
    }

    public void CountKill() => Calls.Add("kill counted");

    public void CountPrestige() => Calls.Add("prestige counted");

    /// <summary>
    /// Only the amount is recorded; the position and the ceiling are left out.
    /// </summary>
    public void PayKill(Vector2 worldPosition, ulong amount, ulong coinCeiling) => Calls.Add("paid " + amount);

    /// <summary>
    /// Writes pairs as "key=value" joined by commas, in the order the dictionary yields them.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, object> data) =>
        string.Join(",", data.Select(pair => pair.Key + "=" + pair.Value));
}
