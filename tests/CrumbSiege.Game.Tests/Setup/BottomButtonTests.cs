/*
 * Checks when the bottom buttons of the battle call for attention. The world map case saves
 * progress, restarts and reads the badge the new session works out, while the other case refreshes
 * one button directly with chosen flags.
 */
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Setup;

public sealed class BottomButtonTests : IDisposable
{
    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>The world map lights from wave 20 (a prestige is possible) until the prestige was once confirmed.</summary>
    [Theory]
    [InlineData(18, false, false)]
    [InlineData(19, false, true)]
    [InlineData(19, true, false)]
    public void The_world_map_badge_follows_the_prestige_offer(int waveIndex, bool confirmedBefore, bool lit)
    {
        // The saved index counts from zero, so 18 is wave 19, one short of the offer, and 19 is
        // wave 20.
        rig.Restart(whileClosed: data => data.SaveGameProgress(0, new GameProgressDataV3 { wave = waveIndex, highestWave = waveIndex }));
        if (confirmedBefore)
        {
            var preferences = new JsonFilePreferences(rig.DataDirectory);
            preferences.SetInt(BottomButtons.PrestigeConfirmationKey, 1);
            preferences.Save();
            // The confirmation is written to the data folder first, and the restart then gives a
            // session that begins with it.
            rig.Restart();
        }

        Assert.Equal(lit, rig.Session.Buttons.WorldMapBadge());
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_lit_button_is_tinted_and_its_starburst_shows_only_while_the_button_does(bool shown, bool badge)
    {
        var button = rig.Session.Buttons.Shop;

        button.Refresh(shown, badge);

        // A hidden button keeps its badge and tint but not its starburst: shown false with badge
        // true expects (false, true, false).
        Assert.Equal((shown, badge, badge && shown), (button.Shown, button.BadgeOn, button.StarburstOn));
        Assert.Equal(badge ? BottomButton.AttentionTint : Color.White, button.Tint);
    }
}
