/*
 * Follows a tower's damage and kill counts from real fighting to the places they are shown and
 * stored. BuildAndFight buys a tower and plays until it has three kills; the tests then compare
 * the live tower with the upgrade panel, with a tower rebuilt on the same spot, and with what a
 * restarted app loads. Numbers on the panel are checked through the same NumberFormatter calls, so
 * the tests do not depend on how much damage a fight happens to deal.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>A tower's damage dealt and kills in a real battle: on its upgrade panel, while it stands, and in its save.</summary>
public sealed class TowerStatsInBattleTests : IDisposable
{
    private const int Spot = 1;

    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Looked up in the current session at each use, because a restart replaces the session and its
    /// panels.
    /// </summary>
    private UpgradeSellTower Panel => (UpgradeSellTower)rig.Session.Ui.GetPanel(PanelSlot.UpgradeSellTower)!;

    [Fact]
    public void The_upgrade_panel_shows_the_damage_and_kills_of_its_tower_and_follows_them_while_open()
    {
        var tower = BuildAndFight();

        rig.TapSpot(Spot);
        rig.Run(0.4f);
        Assert.True(Panel.IsVisible());
        Assert.Equal(NumberFormatter.FormatWhole(tower.DamageDealt), Panel.DamageText.Text);
        Assert.Equal(NumberFormatter.Format((ulong)tower.KillCount), Panel.TowerKillCountText.Text);

        var before = tower.DamageDealt;
        // RunUntil returns as soon as the damage has grown by 10; the extra frame after it gives
        // the open panel a chance to take up the new numbers.
        rig.RunUntil(() => tower.DamageDealt >= before + 10d, 60f);
        rig.Step();
        Assert.True(Panel.IsVisible(), "the panel leaves the battle running");
        Assert.Equal(NumberFormatter.FormatWhole(tower.DamageDealt), Panel.DamageText.Text);
        Assert.Equal(NumberFormatter.Format((ulong)tower.KillCount), Panel.TowerKillCountText.Text);
    }

    [Fact]
    public void A_tower_sold_and_built_again_on_its_spot_starts_from_nothing()
    {
        var sold = BuildAndFight();
        rig.TapSpot(Spot);
        rig.Run(0.4f);
        // The sell button has to take two taps before the spot is checked to be empty.
        Assert.True(rig.TapButton(UpgradeSellTower.SellButtonName));
        Assert.True(rig.TapButton(UpgradeSellTower.SellButtonName));
        rig.Run(0.5f);
        Assert.Null(rig.TowerOn(Spot));

        Assert.True(rig.Battle.BuyTower(rig.Spot(Spot), TowerType.CookieJar));
        rig.TapSpot(Spot);
        rig.Run(0.4f);

        var rebuilt = rig.TowerOn(Spot)!;
        // A different object shows that the zeros belong to a new tower and not to the sold one.
        Assert.NotSame(sold, rebuilt);
        Assert.True(Panel.IsVisible());
        Assert.Equal((0d, 0), (rebuilt.DamageDealt, rebuilt.KillCount));
        Assert.Equal(("0", "0"), (Panel.DamageText.Text, Panel.TowerKillCountText.Text));
    }

    [Fact]
    public void The_damage_is_saved_with_the_tower_and_a_save_without_it_still_loads()
    {
        var tower = BuildAndFight();
        // No frame runs between this reading and the save, so the tower cannot deal more damage in
        // between.
        var damage = tower.DamageDealt;
        rig.Battle.SaveGameProgressState();

        rig.Restart();
        Assert.Equal(damage, rig.TowerOn(Spot)!.DamageDealt);

        // A save of an older version has no damage: its towers come back with none dealt yet.
        rig.Restart(whileClosed: data =>
        {
            // Finishes pending writes first, so none lands later over the text written by hand
            // below. Single then insists on exactly one record beside the backups.
            data.Flush();
            var file = Directory.GetFiles(rig.DataDirectory, "world_0_game_progress*").Single(f => !f.EndsWith(".bak", StringComparison.Ordinal));
            File.WriteAllText(file, "{\"version\": 3, \"wave\": 2, \"highestWave\": 2, \"towers\": [{\"type\": 0, \"level\": 3, \"spot_id\": " + Spot + ", \"kills\": 7}]}");
            // With the backups gone, the handwritten record is the only progress left to load.
            foreach (var backup in Directory.GetFiles(rig.DataDirectory, "world_0_game_progress*.bak"))
            {
                File.Delete(backup);
            }
        });
        var old = rig.TowerOn(Spot)!;
        // Kind 0, level 3 and 7 kills come from the text; only the damage, which it leaves out,
        // falls back to 0.
        Assert.Equal((TowerType.CookieJar, 3, 7, 0d), (old.TowerType, old.Level, old.KillCount, old.DamageDealt));
    }

    /// <summary>A chip cannon on the spot, played until it has killed a few enemies.</summary>
    private Game.Towers.Tower BuildAndFight()
    {
        // Half a second lets a panel that greets the player appear, so it can be answered before
        // the battle is used.
        rig.Run(0.5f);
        rig.AnswerWaitingPanels();
        rig.GiveSoft(1000);
        Assert.True(rig.Battle.BuyTower(rig.Spot(Spot), TowerType.CookieJar));
        var tower = rig.TowerOn(Spot)!;
        // Panels are answered before each frame, so a reward waiting for the player does not stall
        // the fight; 300 s of game time is the limit.
        rig.RunUntil(
            () =>
            {
                rig.AnswerWaitingPanels();
                return tower.KillCount >= 3;
            },
            300f);
        Assert.True(tower.DamageDealt > 0d);
        return tower;
    }
}
