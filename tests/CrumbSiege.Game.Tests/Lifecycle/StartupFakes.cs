using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Lifecycle;

/// <summary>An away income that earns a fixed bonus and gains a fixed number of waves, and records its counter saves.</summary>
internal sealed class FixedIdleIncome(ulong bonus, int waves = 0) : IIdleIncome
{
    /// <summary>
    /// Holds the times passed to SaveCounter in call order; nothing is written elsewhere.
    /// </summary>
    public List<DateTime> CounterSaves { get; } = [];

    public int GetWavesProgressed(DateTime localNow, int worldIndex) => waves;

    public ulong GetBonus(DateTime localNow, int worldIndex, int waveIndex) => bonus;

    public void SaveCounter(DateTime secureNow) => CounterSaves.Add(secureNow);
}

/// <summary>A plain panel standing for the away income popup.</summary>
internal sealed class FakeIdleBonusPanel(UiContext ui) : Popup(ui, PopupFlags.For(PanelSlot.IdleBonusPanel)), IIdleBonusPanel
{
    public ulong ShownReward { get; private set; }

    /// <summary>
    /// Starts at -1 so that a call with zero waves can be told from no call at all.
    /// </summary>
    public int WavesProgressed { get; private set; } = -1;

    public void SetWavesProgressed(int waves) => WavesProgressed = waves;

    /// <summary>
    /// The reward is stored before Show, so it is already readable once the panel is visible.
    /// </summary>
    public void ShowReward(ulong baseReward)
    {
        ShownReward = baseReward;
        Show();
    }

    /// <summary>
    /// The parent and the name both come from the slot, so the panel sits in the layer where that
    /// slot's popup belongs.
    /// </summary>
    public static FakeIdleBonusPanel Create(PopupLayer layer, UiContext ui) =>
        PanelBuilder.Create(layer.ParentFor(PanelSlot.IdleBonusPanel), PopupLayer.NameFor(PanelSlot.IdleBonusPanel), new Vector2(600f, 400f))
            .Root.AddComponent(new FakeIdleBonusPanel(ui));
}

/// <summary>A plain panel standing for the prestige complete panel.</summary>
internal sealed class FakePrestigePanel(UiContext ui) : Popup(ui, PopupFlags.For(PanelSlot.PrestigeCompletePanel)), IPrestigeCompletePanel
{
    public int ShownCupcakes { get; private set; } = -1;

    /// <summary>
    /// Only the total is kept; the gained amount is ignored.
    /// </summary>
    public void ShowCupcakes(int totalCupcakes, int gained)
    {
        ShownCupcakes = totalCupcakes;
        Show();
    }

    public static FakePrestigePanel Create(PopupLayer layer, UiContext ui) =>
        PanelBuilder.Create(layer.ParentFor(PanelSlot.PrestigeCompletePanel), PopupLayer.NameFor(PanelSlot.PrestigeCompletePanel), new Vector2(600f, 400f))
            .Root.AddComponent(new FakePrestigePanel(ui));
}
