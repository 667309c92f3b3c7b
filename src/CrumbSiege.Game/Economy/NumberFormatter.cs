using System.Globalization;

namespace CrumbSiege.Game.Economy;

/// <summary>The one text form of every amount the game shows, in the player's number style.</summary>
public static class NumberFormatter
{
    /// <summary>Separates the groups of three in the full-digits style.</summary>
    public const char ThinSpace = '\u2009';

    private static readonly string[] Suffixes = ["K", "M", "B", "t", "Qa", "Qi"];

    /// <summary>The amount in the current game's number style.</summary>
    public static string Format(ulong n) => Format(n, GameContext.Current.Numbers.Style);

    /// <summary>A running total kept as a fraction (damage), cut to whole units, in the current game's number style.</summary>
    public static string FormatWhole(double amount) =>
        Format(amount >= ulong.MaxValue ? ulong.MaxValue : amount > 0d ? (ulong)amount : 0UL);

    public static string Format(ulong n, NumberStyle style) => style switch
    {
        NumberStyle.Scientific => Scientific(n),
        NumberStyle.Digits => Digits(n),
        _ => Letters(n),
    };

    private static string Letters(ulong n)
    {
        if (n < 100000)
        {
            return string.Format(CultureInfo.InvariantCulture, "{0:#,0}", n);
        }

        Span<char> digits = stackalloc char[20];
        n.TryFormat(digits, out var d, default, CultureInfo.InvariantCulture);
        var beforePoint = (d - 4) % 3 + 1;
        var suffix = Suffixes[(d - 4) / 3];
        return string.Concat(digits[..beforePoint], ".", digits[beforePoint..4], suffix);
    }

    // Three significant digits, cut rather than rounded like the letters, so a price never shows more than it is.
    private static string Scientific(ulong n)
    {
        if (n < 1000)
        {
            return n.ToString(CultureInfo.InvariantCulture);
        }

        Span<char> digits = stackalloc char[20];
        n.TryFormat(digits, out var d, default, CultureInfo.InvariantCulture);
        return string.Concat(digits[..1], ".", digits[1..3]) + "e" + (d - 1).ToString(CultureInfo.InvariantCulture);
    }

    private static string Digits(ulong n)
    {
        Span<char> digits = stackalloc char[20];
        n.TryFormat(digits, out var d, default, CultureInfo.InvariantCulture);
        Span<char> grouped = stackalloc char[27];
        var length = 0;
        for (var i = 0; i < d; i++)
        {
            if (i > 0 && (d - i) % 3 == 0)
            {
                grouped[length++] = ThinSpace;
            }

            grouped[length++] = digits[i];
        }

        return new string(grouped[..length]);
    }
}
