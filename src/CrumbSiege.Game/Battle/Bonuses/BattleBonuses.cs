using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.UI.BonusPanels;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The two bonuses that run beside the battle, as the frame step drives them: the fast-forward
/// switch with its panel, and the drone.
/// </summary>
public sealed class BattleBonuses : IFastForward
{
    public const string FastForwardOnSound = "FastForwardOn";
    public const float EdgePulseSeconds = 0.75f;
    public static readonly Color EdgePulseColor = new(0.078f, 0.75f, 0.937f, 1f);

    private readonly FastForwardManager fastForward;
    private readonly IDroneSpawner drone;
    private readonly FastForwardPopup? popup;
    private readonly IAudioOutput audio;
    private readonly IBattleEffects? effects;

    /// <param name="popup">The fast-forward panel; none in a rig without panels.</param>
    /// <param name="effects">The screen edge that pulses when fast forward comes on; none in a rig without it.</param>
    public BattleBonuses(FastForwardManager fastForward, IDroneSpawner drone, FastForwardPopup? popup, IAudioOutput audio, IBattleEffects? effects)
    {
        this.fastForward = fastForward;
        this.drone = drone;
        this.popup = popup;
        this.audio = audio;
        this.effects = effects;
    }

    public bool FastForwardMode => fastForward.fastForwardMode;

    public FastForwardManager Manager => fastForward;

    public bool Toggle()
    {
        audio.PlaySound(UI.Popup.ToggleSound);
        var on = fastForward.Toggle();
        if (on)
        {
            effects?.PulseScreenEdge(EdgePulseColor, EdgePulseSeconds);
            audio.PlaySound(FastForwardOnSound, highPriority: true);
        }

        popup?.SetStatusText(on);
        return on;
    }

    public void UpdateFFWD(float realDeltaTime) => fastForward.UpdateFFWD(realDeltaTime);

    public void Save() => fastForward.Save();

    public bool ShouldSpawnDrone() => drone.ShouldSpawnDrone();

    public void ShowDrone() => drone.Show();

    public void RefreshPanel(bool skipAllowed)
    {
        if (popup is null)
        {
            return;
        }

        popup.RecenterTimeLeftText();
        popup.SetStatusText(fastForward.fastForwardMode);
        popup.SetSkipWaveButton(skipAllowed);
    }
}
