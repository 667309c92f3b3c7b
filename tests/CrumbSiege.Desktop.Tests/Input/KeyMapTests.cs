/*
 * Checks which game key KeyMap gives for a keyboard key and the Shift state, and that KeyPresses
 * records that state with each press. Shift has to travel with the event because Tab alone means
 * the next tower and Shift+Tab the previous one.
 */
using CrumbSiege.Desktop.Input;
using CrumbSiege.Game.Input;
using Microsoft.Xna.Framework.Input;

namespace CrumbSiege.Desktop.Tests.Input;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(Keys.F, false, GameKey.FastForward)]
    [InlineData(Keys.Space, false, GameKey.Pause)]
    [InlineData(Keys.D1, false, GameKey.Card1)]
    [InlineData(Keys.D9, false, GameKey.Card9)]
    [InlineData(Keys.NumPad4, false, GameKey.Card4)]
    [InlineData(Keys.Enter, false, GameKey.Build)]
    [InlineData(Keys.U, false, GameKey.Upgrade)]
    [InlineData(Keys.S, false, GameKey.Sell)]
    [InlineData(Keys.Tab, false, GameKey.NextTower)]
    [InlineData(Keys.Tab, true, GameKey.PreviousTower)]
    [InlineData(Keys.M, false, GameKey.Mute)]
    [InlineData(Keys.W, false, GameKey.WaveReport)]
    [InlineData(Keys.OemQuestion, true, GameKey.KeyList)]
    [InlineData(Keys.F1, false, GameKey.KeyList)]
    [InlineData(Keys.Escape, false, GameKey.Back)]
    public void Each_key_is_its_game_key(Keys key, bool shift, GameKey expected) =>
        Assert.Equal(expected, KeyMap.For(key, shift));

    /// <summary>
    /// The digits map to cards 1 to 9 only, so D0 has no card; an unmapped key gives null.
    /// </summary>
    [Theory]
    [InlineData(Keys.F11)]
    [InlineData(Keys.D0)]
    [InlineData(Keys.A)]
    public void Other_keys_are_none_of_the_game_keys(Keys key) => Assert.Null(KeyMap.For(key, false));

    [Fact]
    public void A_key_pressed_while_Shift_is_held_says_so()
    {
        var queue = new InputQueue();
        var keys = new KeyPresses(queue);

        keys.Down(Keys.Tab);
        // Without this release the later Tab would count as the same held press and not be queued.
        keys.Up(Keys.Tab);
        keys.Down(Keys.LeftShift);
        keys.Down(Keys.Tab);

        // Filtering on Tab keeps a possible event for the Shift key itself out of the comparison.
        Assert.Equal([false, true], queue.TakeAll().Where(e => e.Key == Keys.Tab).Select(e => e.Shift));
    }
}
