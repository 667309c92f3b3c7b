/*
 * Tests the widget that shows and changes a tower's targeting mode, from the pure step function
 * Next up to taps on the built scene. Select binds the widget to a tower, places it and shows the
 * mode; a tap on an arrow then writes the new mode to that tower and refreshes the text. Selecting
 * null hides the widget.
 */
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.Towers;

public sealed class TargetPriorityTests
{
    /// <summary>
    /// The modes form a ring, so stepping forward from Strong and backward from Weak both wrap
    /// round. All lies outside the ring and stays as it is in either direction.
    /// </summary>
    [Theory]
    [InlineData(TowerTargetMode.Weak, 1, TowerTargetMode.First)]
    [InlineData(TowerTargetMode.First, 1, TowerTargetMode.Last)]
    [InlineData(TowerTargetMode.Last, 1, TowerTargetMode.Strong)]
    [InlineData(TowerTargetMode.Strong, 1, TowerTargetMode.Weak)]
    [InlineData(TowerTargetMode.Weak, -1, TowerTargetMode.Strong)]
    [InlineData(TowerTargetMode.First, -1, TowerTargetMode.Weak)]
    [InlineData(TowerTargetMode.All, 1, TowerTargetMode.All)]
    [InlineData(TowerTargetMode.All, -1, TowerTargetMode.All)]
    public void The_arrows_cycle_weak_first_last_strong_and_never_reach_all(TowerTargetMode from, int direction, TowerTargetMode to)
    {
        Assert.Equal(to, TargetPriority.Next(from, direction));
    }

    [Fact]
    public void Tapping_the_arrows_cycles_the_selected_towers_mode_and_shows_its_name()
    {
        using var battle = new TowerBattle();
        var widget = new TargetPriority(battle.Scene);
        var tower = battle.Build(TowerType.CookieJar, 0f, 0f);
        widget.Select(tower, showAtTop: false);

        // The first entry is the mode the tower was built with. Three steps right then give Last,
        // Strong and Weak, and one step left returns to Strong.
        var texts = new List<string> { widget.ModeText.Text };
        foreach (var button in new[] { "RightButton", "RightButton", "RightButton", "LeftButton" })
        {
            // TapByName reports whether the tap worked, so a missing or renamed button fails here
            // and not later as a wrong text.
            Assert.True(battle.Scene.TapByName("Canvas/TargetPriority/" + button));
            texts.Add(widget.ModeText.Text);
        }

        Assert.Equal(["First", "Last", "Strong", "Weak", "Strong"], texts);
        Assert.Equal(TowerTargetMode.Strong, tower.TargetMode);
        Assert.Equal(4, battle.Audio.Count(TowerSounds.ButtonToggle));
    }

    [Fact]
    public void An_area_tower_shows_all_without_arrows_and_no_selection_hides_the_widget()
    {
        using var battle = new TowerBattle();
        var widget = new TargetPriority(battle.Scene);
        var mixer = battle.Build(TowerType.Mixer, 0f, 0f);

        widget.Select(mixer, showAtTop: true);
        // Captured now because the next Select changes this same widget.
        var shown = (widget.Root.ActiveSelf, widget.ArrowsShown, widget.ModeText.Text);
        widget.Select(null, showAtTop: false);

        Assert.Equal((true, false, "All"), shown);
        Assert.False(widget.Root.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -0.75f)]
    public void The_widget_sits_above_the_tower_with_the_panel_on_top_else_below(bool showAtTop, float offset)
    {
        using var battle = new TowerBattle();
        var widget = new TargetPriority(battle.Scene);
        var tower = battle.Build(TowerType.Gatling, 1f, 2f);

        widget.Select(tower, showAtTop);

        // The offset is in world units and is added before the conversion to canvas: for the tower
        // at y = 2 the widget belongs at y = 3 or y = 1.25.
        var expected = battle.Scene.Camera.WorldToCanvas(new System.Numerics.Vector2(1f, 2f + offset));
        Assert.Equal(expected, Game.Engine.UiLayout.CanvasPosition(widget.Root));
    }
}
