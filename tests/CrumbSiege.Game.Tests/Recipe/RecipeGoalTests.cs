/*
 * Checks the recipe as it stands in the world: its tap opens the shop where a charge is bought,
 * its picture answers world taps, it bobs, and its shield bubble animates above it. The tests use
 * RecipeRig, which wires the recipe to the shop panel, and step its frames before reading
 * positions and animation states.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.Tests.Recipe;

public sealed class RecipeGoalTests
{
    [Fact]
    public void Tapping_the_recipe_opens_the_shop_with_the_buy_action()
    {
        using var rig = new RecipeRig(10);

        rig.Goal.Clickable.Click();
        // Lets the panel's pop-in finish before its visibility and its buy button are tried.
        rig.Run(PopupRig.Settle);

        Assert.True(rig.Panel.IsVisible());
        Assert.NotNull(rig.Panel.buyButtonCallback);
        Assert.True(rig.Scene.TapByName(RecipeRig.BuyPath));
        Assert.Equal(1, rig.Shield.GetForceFieldMode());
    }

    [Theory]
    [InlineData(0f, 0.5f, true)]
    [InlineData(0.55f, 0.5f, true)]
    [InlineData(0f, 1.1f, true)]
    [InlineData(0f, 0.05f, true)]
    [InlineData(1.3f, 0.5f, false)]
    [InlineData(0f, 2f, false)]
    public void A_world_tap_on_the_recipe_picture_finds_the_recipe(float dx, float dy, bool hit)
    {
        using var rig = new RecipeRig();

        // The offsets start at the bottom centre of the picture, where its pivot lies, so dy =
        // 0.05 is just inside the lower edge and dy = 2 is above the top.
        var found = rig.Scene.RaycastWorld(RecipeRig.GoalFeet + new Vector2(dx, dy));

        Assert.Equal(hit, found == rig.Goal.Clickable);
        Assert.Equal("Goal", rig.Goal.Clickable.Owner.Name);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(0.75f)]
    [InlineData(1.046875f)]
    [InlineData(1.5f)]
    [InlineData(3f)]
    public void The_recipe_bobs_three_hundredths_up_and_down_at_three_radians_a_second(float seconds)
    {
        using var rig = new RecipeRig();

        rig.Run(seconds);

        // The bob starts at its lowest point, 0.03 under the feet. At 1.046875 s the angle is
        // about 3.14, the cosine about -1, and the recipe is 0.03 above them.
        var expected = RecipeRig.GoalFeet.Y - 0.03f * MathF.Cos(3f * seconds);
        Assert.Equal(expected, rig.Goal.Goal.LocalPosition.Y, 3);
        Assert.Equal(RecipeRig.GoalFeet.X, rig.Goal.Goal.LocalPosition.X, 5);
    }

    [Fact]
    public void The_bubble_pops_up_over_the_recipe_and_then_pulses()
    {
        using var rig = new RecipeRig();
        rig.Shield.SetRecipeProtection(1);

        rig.Step();
        // Kept now because the pop-up state has given way to the pulse half a second later.
        var first = rig.Goal.Shield.Animator.CurrentState;
        rig.Run(0.5f);

        Assert.Equal(RecipeShieldBubble.UpState, first);
        Assert.Equal(RecipeShieldBubble.PulseState, rig.Goal.Shield.Animator.CurrentState);
        var bubble = rig.Goal.Shield.Root;
        Assert.Same(rig.Goal.Goal, bubble.Parent);
        Assert.Equal(0.5f, bubble.LocalPosition.Y);
    }
}
