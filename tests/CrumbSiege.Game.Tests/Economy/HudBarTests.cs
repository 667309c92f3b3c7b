/*
 * Builds a HudBar on a bare scene canvas and checks, through the objects it creates, which coin
 * each currency pill shows and where the pills lie. One test varies the world number and reads the
 * icon sprites; the other looks the pills up by path and compares canvas rectangles. The paths are
 * part of what is checked, so renaming a HUD object breaks these tests.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.Hud;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class HudBarTests
{
    [Theory]
    [InlineData(0, "icons/coin_kitchen")]
    [InlineData(1, "icons/coin_snack")]
    [InlineData(2, "icons/coin_jungle")]
    public void The_soft_pill_shows_the_world_coin_and_the_hard_pill_the_rainbow_cookie(int world, string coin)
    {
        var hud = new HudBar(new Scene("Main").Canvas, world);
        Assert.Equal(coin, hud.SoftIcon.GetComponent<Sprite>()!.SpriteId);
        Assert.Equal(CoinIcon.Hard, hud.HardIcon.GetComponent<Sprite>()!.SpriteId);
    }

    [Fact]
    public void The_pills_sit_inside_the_top_corners_with_readable_text()
    {
        var scene = new Scene("Main");
        var hud = new HudBar(scene.Canvas, 0);
        var soft = scene.Find("Canvas/Hud/SoftPill")!.GetComponent<Widget>()!.GetRect();
        var hard = scene.Find("Canvas/Hud/HardPill")!.GetComponent<Widget>()!.GetRect();

        Assert.Equal(HudBar.PillHeight, soft.Height);
        Assert.InRange(soft.X, 0f, 60f);
        // Y grows upwards on the canvas, so the gap above a pill is the canvas height minus the
        // pill's top edge, Y plus Height.
        Assert.InRange(Camera2D.CanvasHeight - (soft.Y + soft.Height), 0f, 60f);
        Assert.InRange(Camera2D.CanvasWidth - (hard.X + hard.Width), 0f, 60f);
        Assert.Equal(soft.Y, hard.Y);
        Assert.True(soft.X + soft.Width < hard.X, "the pills do not overlap");
        Assert.Equal("ui/hud_pill", scene.Find("Canvas/Hud/SoftPill")!.GetComponent<Sprite>()!.SpriteId);
        // Runs the same nesting checks for both pills. Testing centres lets an icon stick out of
        // its pill, while the text's right edge must stay inside.
        foreach (var (icon, text, pill) in new[] { (hud.SoftIcon, hud.SoftText, soft), (hud.HardIcon, hud.HardText, hard) })
        {
            Assert.True(text.Size >= 48f);
            var iconRect = icon.GetComponent<Widget>()!.GetRect();
            var textRect = text.Owner.GetComponent<Widget>()!.GetRect();
            Assert.True(pill.Contains(iconRect.Center) && pill.Contains(textRect.Center));
            Assert.True(iconRect.X + iconRect.Width <= textRect.X, "the text starts right of the icon");
            Assert.True(textRect.X + textRect.Width <= pill.X + pill.Width);
        }
    }
}
