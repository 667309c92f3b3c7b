using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The controller of the battle scene: owns the simulation components and steps them once per
/// frame. Nothing moves, spawns or counts time while no tower stands.
/// </summary>
public sealed partial class Battle
{
    public const float normalSpeedConstant = 1.25f;
    public const float fastForwardSpeedConstant = 1.9f;
    public const float SuperchargeTimeRetryAd = 60f;
    public const float SuperchargeTimeRetryHard = 120f;

    private readonly BattleParts parts;

    public Battle(BattleParts parts)
    {
        this.parts = parts;
    }

    /// <summary>Battle speed multiplier applied to the frame time.</summary>
    public float updateSpeed = normalSpeedConstant;

    public int retryWaveAttemp = 1;

    public int enemiesKilledCurrentWave;

    public int totalEnemiesCurrentWave;

    public bool waitingToShowFirstWaveBanner = true;

    /// <summary>Battle time played in this world, in seconds of real time.</summary>
    public float GameDuration { get; set; }

    /// <summary>Holds the simulation step: boss banner, advert playing, scene about to reload.</summary>
    public bool IsPaused { get; set; }

    /// <summary>The developer tools' game-speed multiplier; 1 in normal play.</summary>
    public float DebugSpeedMultiplier { get; set; } = 1f;

    public BattleParts Parts => parts;

    /// <summary>The wave progression bound to this battle, once the set-up attached one.</summary>
    public WaveProgression? Progression { get; internal set; }

    /// <summary>The current wave number, 1-based; 0 before a wave progression is attached.</summary>
    public int GetCurrentWave() => Progression?.GetCurrentWave() ?? 0;

    /// <summary>The current world's highest wave index; 0 before a wave progression is attached.</summary>
    public int GetHighestWaveIndex() => Progression?.GetHighestWaveIndex() ?? 0;

    /// <summary>Moves the wave bar to the kills over the killable count (after enemies joined the wave).</summary>
    public void UpdateWaveProgres() => Progression?.UpdateWaveProgress();

    /// <summary>One frame of the battle, with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        var screen = parts.Screen;
        screen.OfferStartupPopups();
        screen.RefreshSpecialEventButton();
        if (waitingToShowFirstWaveBanner && !screen.StartupPanelVisible)
        {
            parts.WaveFlow.ShowWaveBanner();
            waitingToShowFirstWaveBanner = false;
        }

        parts.EnemiesController.SetPace(false, updateSpeed * DebugSpeedMultiplier);
        if (screen.UIShouldPauseGame() || screen.RewindPlaying || screen.WorldFadeShowing)
        {
            parts.TowersController.SilenceAndPause();
            parts.TapReader.Discard();
        }
        else
        {
            if (!IsPaused && parts.TowersController.PlacedTowerCount > 0)
            {
                StepSimulation(realDeltaTime);
            }

            screen.UpdateWaveBanner(realDeltaTime);
            var readTaps = !screen.TapsBlocked;
            if (readTaps)
            {
                parts.TapReader.Update();
            }
            else
            {
                parts.TapReader.Discard();
            }

            screen.SetFastForwardButtonEnabled(readTaps);
        }

        updateSpeed = ComputeUpdateSpeed();
        parts.FastForward.RefreshPanel(GetHighestWaveIndex() >= GetCurrentWave() + WaveProgression.SkippedWaves - 1);
        screen.RefreshAfterStep(realDeltaTime);
        parts.WaveFlow.CheckForBossIncoming();
        parts.WaveFlow.CheckForClearedWave();
        parts.WaveFlow.CheckForLoseCondition();
    }

    /// <summary>1.25, or in fast-forward mode 1.9 raised by the Supersonic card and the fast-forward boost.</summary>
    public float ComputeUpdateSpeed() => parts.FastForward.FastForwardMode
        ? CardBoosts.GetWorldMod((WorldType)WorldSetup.WorldIndex, WorldPropertyType.Supersonic) * fastForwardSpeedConstant
            * (1f + CardBoosts.GetPassiveBoost(PassiveBoostType.FastForwardSpeed))
        : normalSpeedConstant;

    /// <summary>The fast-forward switch: flips the mode, recomputes the speed and saves the timer and mode.</summary>
    public void ToggleFastForwardButton()
    {
        parts.FastForward.Toggle();
        updateSpeed = ComputeUpdateSpeed();
        parts.FastForward.Save();
    }

    /// <summary>An enemy died: pay it, count it and move the wave's progress bar.</summary>
    public void OnEnemyKilled(Enemy enemy, Tower? tower)
    {
        var kind = enemy.EnemyType;
        var reward = KillReward.Amount(kind, enemy.Level, parts.TowersController.GetTowerKillRewardMod(tower));
        parts.Payout.PayKill(enemy.GetPosition(), reward, KillReward.CoinCeiling(kind));
        parts.Statistics.CountKill();
        enemiesKilledCurrentWave += 1;
        UpdateWaveProgres();
    }

    private void StepSimulation(float realDeltaTime)
    {
        GameDuration += realDeltaTime;
        parts.Income?.Played(realDeltaTime);
        parts.Statistics.AddTimePlayed(realDeltaTime);
        var dt = realDeltaTime * updateSpeed * DebugSpeedMultiplier;
        if (!parts.Screen.WaveBannerShowing)
        {
            parts.SpawningStrategy.Update(dt, parts.EnemiesController);
        }

        parts.EnemiesController.SetPace(true, updateSpeed * DebugSpeedMultiplier);
        parts.EnemiesController.Update(dt);
        parts.TowersController.Update(dt, realDeltaTime, parts.FastForward.FastForwardMode);
        parts.BulletsController.Update(dt);
        parts.FastForward.UpdateFFWD(realDeltaTime);
        if (parts.FastForward.ShouldSpawnDrone())
        {
            parts.FastForward.ShowDrone();
        }
    }
}
