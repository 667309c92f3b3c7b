using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// What follows an enemy reaching the recipe: the lose panel, then either the rollback to the
/// last checkpoint or a retry of the wave: free in wave 1, otherwise for rising hard currency or
/// an advert, with every tower supercharged.
/// </summary>
internal sealed class LoseFlow
{
    public const string RetryPlacementId = "rewardedVideoRetry";

    /// <summary>Seconds after a paid retry before the towers' supercharge starts.</summary>
    public const float SuperchargeDelay = 2.5f;

    public const float EdgePulseSeconds = 0.25f;
    public const float ShakeMagnitude = 1.5f;
    public const float ShakeRoughness = 8f;
    public const float ShakeFadeOut = 0.75f;

    private static readonly Color EdgePulseColor = new(1f, 0f, 0f);

    private readonly WaveProgression progression;
    private readonly WaveProgressionParts parts;
    private int lostWaveIndex;
    private bool breachMarkPending;

    public LoseFlow(WaveProgression progression, WaveProgressionParts parts)
    {
        this.progression = progression;
        this.parts = parts;
        var tryAgain = parts.Displays.TryAgain;
        tryAgain.retryHardButtonCallback = RetryWithHardCurrency;
        tryAgain.retryAdButtonCallback = RetryWithAdvert;
        tryAgain.closedCallback = parts.Displays.LoseGame.Show;
        parts.Displays.LoseGame.OnShow += MarkBreachOnScreen;
    }

    public void CheckForLoseCondition()
    {
        var lose = parts.Displays.LoseGame;
        if (lose.IsVisible() || breachMarkPending || !parts.Enemies.HasEnemyReachedGoal())
        {
            return;
        }

        lostWaveIndex = parts.Waves.GetWaveNumber();
        lose.SetWave(lostWaveIndex);
        if (lostWaveIndex > 0)
        {
            lose.ShowWave1Button();
        }
        else
        {
            lose.HideWave1Button();
        }

        lose.ShowCorrectRetryButton();
        lose.wave1ButtonCallback = RollBackToCheckpoint;
        lose.retryButtonCallback = Retry;
        parts.Ui.HideAllPanels();
        parts.Banners.HideReachWaveAndProtectBanners();
        lose.SetEnemy(parts.Enemies.EnemyTypeReachedGoal);

        // A panel still closing holds the lose panel back until it is away; the breach is marked on
        // screen once, when the panel opens.
        breachMarkPending = true;
        lose.Show();
    }

    private void MarkBreachOnScreen()
    {
        if (!breachMarkPending)
        {
            return;
        }

        breachMarkPending = false;
        parts.Effects.PulseScreenEdge(EdgePulseColor, EdgePulseSeconds);
        parts.Effects.ShakeCamera(ShakeMagnitude, ShakeRoughness, 0f, ShakeFadeOut);
    }

    /// <summary>The advert retry can be pressed only while an advert is ready.</summary>
    public void RefreshAdButton() => parts.Displays.TryAgain.SetAdReady(parts.Adverts.IsAdReady(RetryPlacementId));

    private void RollBackToCheckpoint()
    {
        var checkpoint = Checkpoint.WaveIndexFor(lostWaveIndex, parts.Displays.LoseGame.GetRollBackInterval());
        progression.ContinueGamePostRewind();
        parts.Ui.HideAllPanels();
        parts.Enemies.ResetEnemies();
        parts.Towers.SetupTowers();
        parts.Waves.Reset();
        progression.SetWave(checkpoint);
        parts.Saver.SaveGameProgressState();
    }

    private void Retry()
    {
        parts.Enemies.ResetEnemies();
        var lose = parts.Displays.LoseGame;
        if (lostWaveIndex > 0)
        {
            lose.Hide(true, OpenTryAgain);
            return;
        }

        progression.SetupWaveToRetry();
        progression.ContinueGamePostRewind();
        lose.Hide(true, null);
    }

    private void OpenTryAgain()
    {
        var tryAgain = parts.Displays.TryAgain;
        tryAgain.SetCost((ulong)Math.Max(1, progression.RetryAttempt) * UI.BattleUi.TryAgainPanel.RetryWaveCostInc);
        tryAgain.Show();
    }

    private void RetryWithHardCurrency()
    {
        var tryAgain = parts.Displays.TryAgain;
        var cost = tryAgain.Cost;
        if (parts.Resources.Hard < cost)
        {
            return;
        }

        progression.SetupWaveToRetry();
        parts.Coins.SubHardCoins(cost);
        parts.Audio.PlaySound(WaveProgression.PurchaseSound);
        parts.Towers.SuperchargeAllTowers(SuperchargeDelay, Battle.SuperchargeTimeRetryHard);
        progression.ContinueGamePostRewind();
        tryAgain.Hide(true, null);
    }

    /// <summary>The advert plays over the open panel; its end, whatever the result, rewinds the wave.</summary>
    private void RetryWithAdvert()
    {
        if (!parts.Adverts.IsAdReady(RetryPlacementId))
        {
            return;
        }

        progression.SetupWaveToRetry();
        parts.Adverts.ShowRewardedVideo(RetryPlacementId, _ => progression.NotifyAdFinishedForRetryButton());
    }
}
