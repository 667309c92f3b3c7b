using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI;

/// <summary>
/// What panels run on: the real-time clock and its delayed actions (a panel closes a fixed time
/// after it was asked to), the scene's tweens for the pop-in and pop-out, and the sound output.
/// </summary>
public sealed record UiContext(FrameClock Clock, DelayedActions Delayed, Tweens Tweens, IAudioOutput Audio);
