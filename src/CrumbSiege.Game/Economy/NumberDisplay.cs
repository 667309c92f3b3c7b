namespace CrumbSiege.Game.Economy;

/// <summary>How amounts are written on screen.</summary>
public enum NumberStyle
{
    /// <summary>The game's letters: 123.4K, 5.67M, …</summary>
    Letters = 0,

    /// <summary>1.23e15.</summary>
    Scientific = 1,

    /// <summary>Every digit, grouped by thin spaces.</summary>
    Digits = 2,
}

/// <summary>The number style of one game, read wherever an amount is written; those on screen hear when it changes.</summary>
public sealed class NumberDisplay
{
    private NumberStyle style;

    public NumberStyle Style
    {
        get => style;
        set
        {
            if (style != value)
            {
                style = value;
                Changed?.Invoke();
            }
        }
    }

    /// <summary>Raised after the style changed, so texts already written are written again.</summary>
    public event Action? Changed;
}
