using CrumbSiege.Game.Input;
using Microsoft.Xna.Framework.Input;

namespace CrumbSiege.Desktop.Input;

/// <summary>Which game key a keyboard key is; F11 (fullscreen) is the window's own and not among them.</summary>
internal static class KeyMap
{
    public static GameKey? For(Keys key, bool shift) => key switch
    {
        Keys.F => GameKey.FastForward,
        Keys.Space => GameKey.Pause,
        >= Keys.D1 and <= Keys.D9 => GameKey.Card1 + (key - Keys.D1),
        >= Keys.NumPad1 and <= Keys.NumPad9 => GameKey.Card1 + (key - Keys.NumPad1),
        Keys.Enter => GameKey.Build,
        Keys.U => GameKey.Upgrade,
        Keys.S => GameKey.Sell,
        Keys.Tab => shift ? GameKey.PreviousTower : GameKey.NextTower,
        Keys.M => GameKey.Mute,
        Keys.W => GameKey.WaveReport,
        Keys.OemQuestion or Keys.F1 => GameKey.KeyList,
        Keys.Escape => GameKey.Back,
        _ => null,
    };
}
