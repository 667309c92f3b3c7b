/*
 * Shows the lose panel directly, without playing a battle, and checks what it displays for a given
 * wave, best wave and enemy. ShowLost fills in those values and opens the panel; the tests then
 * read texts, scales and active flags from the scene. Tests of the count-up and of taps also step
 * frames, because those parts change over time.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.Tests.Progression;

public class LosePanelTests
{
    private const string LosePath = "Canvas/Popups/LoseGame/";

    /// <summary>
    /// The cases fit 2.5 points per wave index, halves rounded up, held between 20 and 99: index 9
    /// gives 22.5 and shows 23, while index 40 would give 100 and stops at 99.
    /// </summary>
    [Theory]
    [InlineData(0, 20)]
    [InlineData(8, 20)]
    [InlineData(9, 23)]
    [InlineData(20, 50)]
    [InlineData(39, 98)]
    [InlineData(40, 99)]
    [InlineData(120, 99)]
    public void TheBeatPlayersShareGrowsWithTheWaveBetweenTwentyAndNinetyNine(int waveIndex, int percent) =>
        Assert.Equal(percent, LoseGame.BeatPlayersTarget(waveIndex));

    /// <summary>
    /// The best wave and the panel's values are set before Show, which builds the display from
    /// them. The caller owns the returned rig and must dispose it.
    /// </summary>
    private static ProgressionRig ShowLost(int waveIndex, int highestIndex, EnemyType kind = EnemyType.Devil)
    {
        var rig = new ProgressionRig();
        rig.Fakes.HighestWaveIndex[0] = highestIndex;
        rig.Lose.SetWave(waveIndex);
        rig.Lose.SetEnemy(kind);
        rig.Lose.Show();
        return rig;
    }

    [Fact]
    public void ThePercentageCountsUpToItsTargetAndThenPunches()
    {
        using var rig = ShowLost(20, 30);
        var seen = new List<int>();

        // The limit of 200 steps ends the loop if the number never reaches 50, so the test fails
        // instead of hanging.
        for (var i = 0; i < 200 && rig.Lose.CurrentNumber < 50; i++)
        {
            rig.Step();
            seen.Add(rig.Lose.CurrentNumber);
        }

        Assert.Equal(50, rig.Lose.CurrentNumber);
        Assert.Equal("50%", rig.Text(LosePath + "BeatPlayersPercentage"));
        // Equal to its own sorted copy, so the number never went down on the way.
        Assert.Equal(seen.OrderBy(n => n), seen);
        Assert.True(seen.Count > 10, "the count-up should take a moment");
        rig.Step();
        // The punch shows as a scale other than one on the frame after the target is reached.
        Assert.NotEqual(Vector2.One, rig.Scene.Find(LosePath + "BeatPlayersPercentage")!.LocalScale);
    }

    /// <summary>
    /// A loss at index 9 with the best also at 9 counts as a new high score and plays the reward
    /// sound; index 6 is below the best and plays the losing one.
    /// </summary>
    [Theory]
    [InlineData(6, 9, "WAVE 7", false, LoseGame.LoseSound)]
    [InlineData(9, 9, "WAVE 10", true, RewardPopup.RewardSound)]
    public void TheTitleTheHighScoreAndTheSoundFollowTheWave(int waveIndex, int highestIndex, string title, bool highScore, string sound)
    {
        using var rig = ShowLost(waveIndex, highestIndex);

        Assert.Equal(title, rig.Text(LosePath + "Header/Title"));
        Assert.Equal(highScore, rig.Scene.Find(LosePath + "NewHighScore")!.ActiveSelf);
        Assert.Equal(1, rig.Popups.Audio.Count(sound));
    }

    /// <summary>
    /// Index 19 is wave 20, the first with the offer; the panel then moves up by 80.
    /// </summary>
    [Theory]
    [InlineData(18, false, 0f)]
    [InlineData(19, true, 80f)]
    [InlineData(24, true, 80f)]
    public void ThePrestigeOfferAppearsFromWaveTwentyAndLiftsThePanel(int waveIndex, bool offered, float lift)
    {
        using var rig = ShowLost(waveIndex, waveIndex);

        Assert.Equal(offered, rig.Scene.Find(LosePath + LoseGame.PrestigeSubPanelName)!.ActiveSelf);
        Assert.Equal(lift, rig.Lose.Owner.LocalPosition.Y);
        if (offered)
        {
            // The fake world progress pays one cupcake more than the wave index, so index 19 shows
            // 20.
            Assert.Equal((waveIndex + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Text(LosePath + LoseGame.PrestigeSubPanelName + "/CupcakeCount"));
            // The panel has to finish opening before its button can be tapped.
            rig.Settle();
            Assert.True(rig.Scene.TapByName(LosePath + LoseGame.PrestigeSubPanelName + "/" + LoseGame.PrestigeButtonName));
            Assert.Contains("world select", rig.Fakes.Calls);
        }
    }

    /// <summary>
    /// Variants share one picture: the third splitting stage uses the plain splitting sprite, and
    /// the naked boss its armored one. Bosses are drawn at 1.1 times the size.
    /// </summary>
    [Theory]
    [InlineData(EnemyType.Devil, "enemies/devil", 1f)]
    [InlineData(EnemyType.Splitting_L3, "enemies/splitting", 1f)]
    [InlineData(EnemyType.Boss0Naked, "enemies/boss0_armor", 1.1f)]
    [InlineData(EnemyType.BossAlien, "enemies/boss_alien_armored", 1.1f)]
    [InlineData(EnemyType.BossTrex, "enemies/boss_trex", 1.1f)]
    public void TheEnemyThatGotThroughIsShownByItsCardKindWithBossesLarger(EnemyType kind, string sprite, float scale)
    {
        using var rig = ShowLost(3, 3, kind);

        Assert.Equal(sprite, rig.Scene.Find(LosePath + "EnemyRoot/EnemyImage")!.GetComponent<CrumbSiege.Game.Engine.Sprite>()!.SpriteId);
        Assert.Equal(new Vector2(scale), rig.Scene.Find(LosePath + "EnemyRoot")!.LocalScale);
    }

    [Fact]
    public void ATapOutsideDoesNotCloseIt()
    {
        using var rig = ShowLost(3, 3);
        rig.Settle();

        rig.Popups.TapOutside();
        rig.Settle();

        Assert.True(rig.Lose.IsVisible());
    }
}
