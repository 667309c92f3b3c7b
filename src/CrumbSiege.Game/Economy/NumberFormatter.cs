using System.Globalization;

namespace CrumbSiege.Game.Economy;

/// <summary>The one short text form of every amount the game shows.</summary>
public static class NumberFormatter
{
    private static readonly string[] Suffixes = ["K", "M", "B", "t", "Qa", "Qi"];

    public static string Format(ulong n)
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
}
