/*
 * Lets tests run the battle's frame step without a real battle. Parts passes this one object in
 * for all ten components, so their calls end up in a single list in the order they were made.
 * Tests set the plain properties to decide what the step is told, then read Calls, the recorded
 * times and the privately set properties to see what it did. Simple queries and a few setters
 * leave no entry in Calls.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Battle;

/// <summary>One recorder behind every component the frame step drives, so tests can read the call order.</summary>
internal sealed class BattleFakes : ISpawningStrategy, IEnemiesController, ITowersController, IBulletsController,
    IFastForward, IBattleScreen, IWaveFlow, ITapReader, IBattleStatistics, IKillPayout
{
    /// <summary>
    /// Tests match these texts, so changing one changes what they must expect. Most are fixed
    /// names; the towers entry also carries its arguments.
    /// </summary>
    public List<string> Calls { get; } = [];

    public List<float> SpawnDts { get; } = [];

    public List<float> EnemyDts { get; } = [];

    private bool logicRuns;

    /// <summary>
    /// Null until the enemies are first updated, which tells "not updated" from "updated with logic
    /// off".
    /// </summary>
    public bool? LogicFlagDuringEnemyUpdate { get; private set; }

    public int PlacedTowerCount { get; set; }

    public bool FastForwardMode { get; set; }

    public bool DroneDue { get; set; }

    public bool StartupPanelVisible { get; set; }

    public bool PausingPopup { get; set; }

    public bool RewindPlaying { get; set; }

    public bool WorldFadeShowing { get; set; }

    public bool WaveBannerShowing { get; set; }

    public bool TapsBlocked { get; set; }

    /// <summary>
    /// Null until the step first sets the button, so a test can tell no call from a call with
    /// false.
    /// </summary>
    public bool? FastForwardButtonEnabled { get; private set; }

    public float TimePlayed { get; private set; }

    /// <summary>
    /// Each read builds a new BattleParts, but all of them share this object's state.
    /// </summary>
    public BattleParts Parts => new(this, this, this, this, this, this, this, this, this, this);

    public List<(Vector2 At, ulong Amount, ulong Ceiling)> Payouts { get; } = [];

    public int KillsCounted { get; private set; }

    public float TowerKillRewardMod { get; set; } = 1f;

    /// <summary>
    /// Keeps the amount and the ceiling as given and applies neither, so a test sees exactly what
    /// the caller passed.
    /// </summary>
    public void PayKill(Vector2 worldPosition, ulong amount, ulong coinCeiling) => Payouts.Add((worldPosition, amount, coinCeiling));

    public void CountKill() => KillsCounted++;

    public void CountPrestige()
    {
    }

    public void Update(float dt, IEnemiesController enemiesController)
    {
        Calls.Add("spawn");
        SpawnDts.Add(dt);
    }

    /// <summary>
    /// Throws instead of returning a made-up enemy, so an unexpected spawn fails the test at once.
    /// </summary>
    public CrumbSiege.Game.Enemies.Enemy SpawnEnemy(CrumbSiege.Game.Config.EnemyType type, int level, float healthMultiplier, bool useSpawnScale) =>
        throw new NotSupportedException("the frame-step tests spawn nothing");

    /// <summary>
    /// Leaves no entry in Calls; its timing shows through the flag that the enemy update copies.
    /// </summary>
    void IEnemiesController.SetPace(bool runLogic, float speed) => logicRuns = runLogic;

    /// <summary>
    /// Implemented explicitly because the bullets' Update has the same signature and has to record
    /// a different name.
    /// </summary>
    void IEnemiesController.Update(float dt)
    {
        Calls.Add("enemies");
        EnemyDts.Add(dt);
        // Copied at the moment of the update, so the value is right only if SetPace was called
        // earlier in the step.
        LogicFlagDuringEnemyUpdate = logicRuns;
    }

    /// <summary>
    /// Times are cut to three decimals to keep float noise out of the text: 0.05, 0.1 and true give
    /// "towers 0.05 0.1 True".
    /// </summary>
    public void Update(float dt, float realDeltaTime, bool fastForwardMode) => Calls.Add($"towers {dt:0.###} {realDeltaTime:0.###} {fastForwardMode}");

    public void SilenceAndPause() => Calls.Add("silence");

    public float GetTowerRange(Tower tower) => 0f;

    /// <summary>
    /// A kill without a tower has the neutral factor 1, whatever the test has set.
    /// </summary>
    public float GetTowerKillRewardMod(Tower? tower) => tower is null ? 1f : TowerKillRewardMod;

    public void StunTowersInRange(Vector2 position, float range, float duration) => Calls.Add("stun towers");

    /// <summary>
    /// Returns null, so no bullet comes into being and callers have to cope with that.
    /// </summary>
    public Bullet? SpawnBullet(Enemy? target, Vector2 direction, Vector2 position, float speed, float damage, float range, float splash, BulletType type, Tower tower) => null;

    public void PlayScaleShockwave(Vector3 position) => Calls.Add("shockwave");

    void IBulletsController.Update(float dt) => Calls.Add("bullets");

    public bool Toggle()
    {
        // Flipped before it is returned, so the caller gets the new mode.
        FastForwardMode = !FastForwardMode;
        Calls.Add("toggle");
        return FastForwardMode;
    }

    public void UpdateFFWD(float realDeltaTime) => Calls.Add("ffwd");

    public void Save() => Calls.Add("save ffwd");

    public bool ShouldSpawnDrone() => DroneDue;

    public void ShowDrone() => Calls.Add("drone");

    public void OfferStartupPopups() => Calls.Add("startup");

    public void RefreshSpecialEventButton() => Calls.Add("event button");

    public bool UIShouldPauseGame() => PausingPopup;

    public void UpdateWaveBanner(float realDeltaTime) => Calls.Add("banner");

    public void SetFastForwardButtonEnabled(bool enabled) => FastForwardButtonEnabled = enabled;

    public void RefreshAfterStep(float realDeltaTime) => Calls.Add("refresh");

    public void ShowWaveBanner() => Calls.Add("show banner");

    public void CheckForBossIncoming() => Calls.Add("boss");

    public void CheckForClearedWave() => Calls.Add("cleared");

    public void CheckForLoseCondition() => Calls.Add("lose");

    void ITapReader.Update() => Calls.Add("taps");

    public void Discard() => Calls.Add("discard taps");

    /// <summary>
    /// Adds up over all steps, so a test that runs several frames reads the total.
    /// </summary>
    public void AddTimePlayed(float seconds) => TimePlayed += seconds;
}
