using System.Globalization;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.BattleCore;

/// <summary>What the debug panel's cheats reach: the wallet, the waves, the rewards, the battle's pace, the clock and the data reset.</summary>
/// <param name="SaveProgress">Saves the battle's progress, so a reload starts from the wave jumped to.</param>
/// <param name="ReloadScene">Reloads the battle scene after this frame.</param>
/// <param name="ResetAllData">Clears the player's records and reloads the scene without saving the old ones again.</param>
public sealed record DebugCheatsParts(
    CoinsManager Coins,
    RewardsManager Rewards,
    IChestOpener Chests,
    DebugFlags Flags,
    IClockOffset? Clock,
    Action SaveProgress,
    Action ReloadScene,
    Action ResetAllData);

/// <summary>The developer's shortcuts for tuning: currency, waves, rewards, speed and time.</summary>
public sealed class DebugCheats(DebugCheatsParts parts)
{
    public const ulong SoftAmount = 10_000;
    public const ulong HardAmount = 100;
    public const string NoClockMessage = "Debug: the clock cannot be moved in this run.";

    private Battle? battle;
    private WaveProgression? progression;

    public float GameSpeed => parts.Flags.GameSpeed;

    public TimeSpan ClockOffset => parts.Clock?.Offset ?? TimeSpan.Zero;

    public int CurrentWave => progression?.GetCurrentWave() ?? 0;

    /// <summary>The battle whose pace the speed buttons set (it takes the speed already picked) and its waves.</summary>
    public void Attach(Battle target, WaveProgression waves)
    {
        battle = target;
        progression = waves;
        battle.DebugSpeedMultiplier = parts.Flags.GameSpeed;
    }

    public void AddSoft() => parts.Coins.AddSoftCoinsWithoutAnimation(SoftAmount);

    public void AddHard() => parts.Coins.AddHardCoinsWithoutAnimation(HardAmount);

    /// <summary>Moves the battle on by the waves, as a reached wave, and starts it afresh.</summary>
    public void JumpWaves(int waves)
    {
        if (progression is null)
        {
            return;
        }

        progression.SetWave(progression.GetCurrentWave() - 1 + waves);
        parts.SaveProgress();
        parts.ReloadScene();
    }

    /// <summary>Claims every open claimable reward up to the highest wave reached, paying each out as the wave bar would.</summary>
    public int ClaimRewardsUpToHighestWave()
    {
        var claimed = 0;
        var highestWave = (progression?.GetHighestWaveIndex() ?? -1) + 1;
        for (var wave = 1; wave <= highestWave; wave++)
        {
            if (parts.Rewards.GetRewardItem(wave, true) is not { } reward || parts.Rewards.IsClaimed(wave) || !parts.Rewards.ClaimItem(wave))
            {
                continue;
            }

            if (reward.ItemType == ItemType.HardCurrency)
            {
                parts.Coins.AddHardCoinsWithoutAnimation(reward.Amount);
            }
            else if (reward.ItemType == ItemType.Chest)
            {
                parts.Chests.OpenChest((ChestType)reward.SubType);
            }

            claimed++;
        }

        Log.Info("Debug: claimed " + claimed.ToString(CultureInfo.InvariantCulture) + " rewards up to wave " + highestWave.ToString(CultureInfo.InvariantCulture) + ".");
        return claimed;
    }

    public void SetGameSpeed(float multiplier)
    {
        parts.Flags.GameSpeed = multiplier;
        if (battle is not null)
        {
            battle.DebugSpeedMultiplier = multiplier;
        }
    }

    public void MoveClock(TimeSpan by)
    {
        if (parts.Clock is not { } clock)
        {
            Log.Warning(NoClockMessage);
            return;
        }

        clock.MoveForward(by);
        Log.Info("Debug: the clock is " + clock.Offset.TotalHours.ToString("0.#", CultureInfo.InvariantCulture) + " h ahead.");
    }

    public void ResetAllData()
    {
        Log.Info("Debug: all data reset.");
        parts.ResetAllData();
    }
}
