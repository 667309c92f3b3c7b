/*
 * Derives each curve's text name from its enum member and keeps the reverse table, so both
 * directions follow the enum.
 */
using System.Text;

namespace CrumbSiege.Game.Engine;

/// <summary>The snake_case names of the easing curves used in content files ("quad_in_out").</summary>
public static class EaseNames
{
    private static readonly Dictionary<string, Ease> ByName = Enum.GetValues<Ease>().ToDictionary(NameOf);

    /// <summary>
    /// Matching is case-sensitive; an unknown name returns false and leaves ease at Linear, the
    /// zero value.
    /// </summary>
    public static bool TryParse(string name, out Ease ease) => ByName.TryGetValue(name, out ease);

    public static IEnumerable<string> All => ByName.Keys;

    public static string NameOf(Ease ease)
    {
        var text = ease.ToString();
        var sb = new StringBuilder(text.Length + 4);
        for (var i = 0; i < text.Length; i++)
        {
            // Skipping index 0 avoids a leading underscore: QuadInOut gives "quad_in_out".
            if (char.IsUpper(text[i]) && i > 0)
            {
                sb.Append('_');
            }

            sb.Append(char.ToLowerInvariant(text[i]));
        }

        return sb.ToString();
    }
}
