using System.Globalization;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The hint that something opens at a later wave: a ribbon that pops in, stays and shrinks away,
/// two seconds in all. While it shows, the battlefield does not read taps.
/// </summary>
public sealed class ReachWaveToUnlock
{
    public const string ObjectName = "ReachWaveToUnlock";
    public const string CompleteWaveText = "Complete Wave {0} to Unlock";
    public const string ReachWaveText = "Reach Wave {0} to Unlock";

    private readonly UiContext ui;
    private readonly PoppingBanner banner;

    private ReachWaveToUnlock(PoppingBanner banner, UiContext ui)
    {
        this.banner = banner;
        this.ui = ui;
    }

    public SceneObject Root => banner.Root;

    public bool IsShowing => banner.IsShowing;

    public string Text => banner.Label.Text;

    public static ReachWaveToUnlock Create(SceneObject parent, UiContext ui) => new(PoppingBanner.Create(parent, ObjectName, 60f), ui);

    /// <summary>Shows "Complete Wave {0} to Unlock" with the wave number.</summary>
    public void ShowCompleteWave(int waveNumber) => Show(CompleteWaveText, waveNumber);

    /// <summary>Shows "Reach Wave {0} to Unlock" with the wave number.</summary>
    public void ShowReachWave(int waveNumber) => Show(ReachWaveText, waveNumber);

    public void Hide() => banner.Hide();

    /// <summary>Every frame with the real frame time: the pop in and out, and the close.</summary>
    public void UpdateBanner(float realDeltaTime) => banner.Step(realDeltaTime);

    private void Show(string format, int waveNumber)
    {
        banner.Label.Text = string.Format(CultureInfo.InvariantCulture, format, waveNumber);
        banner.Start();
        ui.Audio.PlaySound(Popup.ToggleSound);
    }
}
