/*
 * Drives the reward labels of a CoinsRig by calling the plus animations and stepping time with
 * Run, then reads the label objects of the view. A label starts at the world point converted to
 * canvas units, grows from half to full size, climbs 200 units and is switched off after one
 * second.
 */
using CrumbSiege.Game.UI.Hud;
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Economy;

public sealed class PlusLabelTests
{
    [Theory]
    [InlineData(true, 0UL, "+0")]
    [InlineData(true, 12345UL, "+12,345")]
    [InlineData(false, 1999999UL, "+1.999M")]
    [InlineData(false, 18446744073709551615UL, "+18.44Qi")]
    public void The_label_rises_from_the_world_point_with_the_formatted_reward_and_hides_after_a_second(bool soft, ulong reward, string text)
    {
        var rig = new CoinsRig(soft: 10, hard: 10);
        var world = new Vector2(1.5f, -2f);
        var start = rig.Scene.Camera.WorldToCanvas(world);
        if (soft)
        {
            rig.Coins.PlusSoftAnimation(world, reward);
        }
        else
        {
            rig.Coins.PlusHardAnimation(world, reward);
        }

        var label = soft ? rig.View.SoftPlusLabel : rig.View.HardPlusLabel;
        Assert.True(label.Object.ActiveSelf);
        Assert.Equal(text, label.Text.Text);
        Assert.Equal(start, new Vector2(label.Object.LocalPosition.X, label.Object.LocalPosition.Y));
        Assert.Equal(new Vector2(0.5f), label.Object.LocalScale);
        // The soft label has an Icon child and the hard one must have none.
        Assert.Equal(soft, label.Object.Find("Icon") is not null);

        // At 0.9 s the label is still up; the next 0.15 s makes 1.05 s, past its one-second life.
        rig.Run(0.9f);
        Assert.True(label.Object.ActiveSelf);
        Assert.True(label.Object.LocalPosition.Y > start.Y);
        rig.Run(0.15f);
        Assert.False(label.Object.ActiveSelf);
        Assert.Equal(start.Y + 200f, label.Object.LocalPosition.Y, 3);
        Assert.Equal(Vector2.One, label.Object.LocalScale);
        // Both balances still hold the starting 10: the animation shows a reward but does not pay
        // it.
        Assert.Equal(10UL, rig.Resources.Soft);
        Assert.Equal(10UL, rig.Resources.Hard);
    }

    [Fact]
    public void The_soft_label_shows_the_current_world_coin()
    {
        var rig = new CoinsRig(world: 2);
        var icon = rig.View.SoftPlusLabel.Object.Find("Icon")!.GetComponent<Sprite>()!;
        Assert.Equal("icons/coin_jungle", icon.SpriteId);
    }

    [Fact]
    public void A_second_reward_restarts_the_label_and_its_full_second()
    {
        var rig = new CoinsRig();
        rig.Coins.PlusSoftAnimation(Vector2.Zero, 5);
        rig.Run(0.6f);
        rig.Coins.PlusSoftAnimation(Vector2.Zero, 7);
        Assert.Equal("+7", rig.View.SoftPlusLabel.Text.Text);
        // This is 1.2 s after the first reward but 0.6 s after the second, so a timer that was not
        // restarted would have hidden the label by now. Another 0.45 s makes 1.05 s.
        rig.Run(0.6f);
        Assert.True(rig.View.SoftPlusLabel.Object.ActiveSelf);
        rig.Run(0.45f);
        Assert.False(rig.View.SoftPlusLabel.Object.ActiveSelf);
    }
}
