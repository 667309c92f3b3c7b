namespace CrumbSiege.Game.Economy;

/// <summary>
/// The true balances: soft currency of the current world and the shared hard currency. Amounts are
/// unsigned and a subtraction larger than the balance leaves 0.
/// </summary>
public sealed class Resources
{
    /// <summary>The balances of the game being run.</summary>
    public static Resources Get() => GameContext.Current.Resources;

    public ulong Soft { get; private set; }

    public ulong Hard { get; private set; }

    /// <summary>Raised after hard currency is added, so card upgrades can re-check what is affordable.</summary>
    public event Action? OnHardAdded;

    public void SetSoft(ulong v) => Soft = v;

    public void SetHard(ulong v) => Hard = v;

    public void AddSoft(ulong v) => Soft = SaturatingAdd(Soft, v);

    public void SubSoft(ulong v) => Soft = Math.Max(Soft, v) - v;

    public void AddHard(ulong v)
    {
        Hard = SaturatingAdd(Hard, v);
        OnHardAdded?.Invoke();
    }

    public void SubHard(ulong v) => Hard = Math.Max(Hard, v) - v;

    // A balance at the top of the range stays there instead of wrapping round to almost nothing.
    private static ulong SaturatingAdd(ulong a, ulong b) => a > ulong.MaxValue - b ? ulong.MaxValue : a + b;
}
