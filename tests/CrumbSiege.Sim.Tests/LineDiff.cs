/*
 * Compares two texts line by line by way of their longest common subsequence, for readable test
 * failures. A table is filled from the ends of both texts, then walked from their starts to write
 * the diff.
 */
using System.Text;

namespace CrumbSiege.Sim.Tests;

/// <summary>A plain line diff: "-" for a line only the expected text has, "+" for one only the actual has, around their longest common run.</summary>
internal static class LineDiff
{
    public static string Between(string expected, string actual)
    {
        var a = expected.Split('\n');
        var b = actual.Split('\n');
        // Cell [i, j] holds the longest common length of a from i and b from j. The extra row and
        // column stay 0 for an exhausted text.
        var common = new int[a.Length + 1, b.Length + 1];
        for (var i = a.Length - 1; i >= 0; i--)
        {
            for (var j = b.Length - 1; j >= 0; j--)
            {
                common[i, j] = a[i] == b[j] ? common[i + 1, j + 1] + 1 : Math.Max(common[i + 1, j], common[i, j + 1]);
            }
        }

        var diff = new StringBuilder();
        int x = 0, y = 0;
        while (x < a.Length || y < b.Length)
        {
            if (x < a.Length && y < b.Length && a[x] == b[y])
            {
                x++;
                y++;
            }
            else if (x < a.Length && (y == b.Length || common[x + 1, y] >= common[x, y + 1]))
            {
                // Ties go to the removal, so a replaced line reads "- b" and then "+ x".
                diff.Append("- ").AppendLine(a[x++]);
            }
            else
            {
                diff.Append("+ ").AppendLine(b[y++]);
            }
        }

        return diff.ToString();
    }
}
