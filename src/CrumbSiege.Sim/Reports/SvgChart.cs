/*
 * Collects named series through Line and Dots and draws them as one SVG string in Render. Nothing
 * is drawn before Render, because the axes are scaled to the largest values over all series.
 * Drawing goes from back to front: background, grid and labels, axes, series, legend. Nice picks
 * the axis ends, the local functions X and Y map values to pixels, and Corners thins out the
 * lines.
 */
using System.Globalization;
using System.Text;

namespace CrumbSiege.Sim.Reports;

/// <summary>A line or dot chart as a standalone SVG element: axes, ticks, one coloured series per name.</summary>
internal sealed class SvgChart(string title, string xLabel, string yLabel)
{
    private const int Width = 760;
    private const int Height = 360;
    private const int Left = 60;
    /// <summary>
    /// Wider than the other margins because the legend stands in it.
    /// </summary>
    private const int Right = 170;
    private const int Top = 34;
    private const int Bottom = 44;
    private static readonly string[] Palette = ["#c0392b", "#2980b9", "#27ae60", "#8e44ad", "#d35400", "#16a085", "#7f8c8d", "#f39c12", "#2c3e50", "#e84393"];

    /// <summary>
    /// The order of adding decides both which series lies on top and which colour a name gets.
    /// </summary>
    private readonly List<(string Name, IReadOnlyList<(double X, double Y)> Points, bool Dots)> series = [];

    public SvgChart Line(string name, IReadOnlyList<(double X, double Y)> points)
    {
        series.Add((name, points, false));
        return this;
    }

    public SvgChart Dots(string name, IReadOnlyList<(double X, double Y)> points)
    {
        series.Add((name, points, true));
        return this;
    }

    public string Render()
    {
        var all = series.SelectMany(s => s.Points).ToList();
        // Only the upper ends follow the data; both axes start at 0. A chart without points still
        // gets an end of 1, which keeps the divisions below valid.
        var maxX = Nice(all.Count == 0 ? 1 : all.Max(p => p.X));
        var maxY = Nice(all.Count == 0 ? 1 : all.Max(p => p.Y));
        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        // The plot is 760 - 60 - 170 = 530 wide, so with an axis end of 50 the value 25 lands at
        // 60 + 265 = 325.
        string X(double x) => F(Left + x / maxX * plotW);
        // SVG counts y downwards, so the value is taken off the bottom edge: 0 lands at 34 + 282 =
        // 316 and the axis end at 34.
        string Y(double y) => F(Top + plotH - y / maxY * plotH);

        var svg = new StringBuilder();
        svg.Append(CultureInfo.InvariantCulture, $"<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"{Width}\" height=\"{Height}\" viewBox=\"0 0 {Width} {Height}\" font-family=\"sans-serif\" font-size=\"12\">");
        svg.Append(CultureInfo.InvariantCulture, $"<rect width=\"{Width}\" height=\"{Height}\" fill=\"#fffaf2\"/>");
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Left}\" y=\"20\" font-size=\"15\" font-weight=\"bold\">{Escape(title)}</text>");
        // Six grid lines each way cut the axes into fifths: an end of 20 is labelled 0, 4, 8, 12,
        // 16, 20.
        for (var i = 0; i <= 5; i++)
        {
            var gx = maxX * i / 5;
            var gy = maxY * i / 5;
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{X(gx)}\" y1=\"{Y(0)}\" x2=\"{X(gx)}\" y2=\"{Y(maxY)}\" stroke=\"#e6dccb\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{X(0)}\" y1=\"{Y(gy)}\" x2=\"{X(maxX)}\" y2=\"{Y(gy)}\" stroke=\"#e6dccb\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{X(gx)}\" y=\"{F(Top + plotH + 16)}\" text-anchor=\"middle\">{F(gx)}</text>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{F(Left - 6)}\" y=\"{Y(gy)}\" text-anchor=\"end\" dominant-baseline=\"middle\">{F(gy)}</text>");
        }

        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{X(0)}\" y1=\"{Y(0)}\" x2=\"{X(maxX)}\" y2=\"{Y(0)}\" stroke=\"#333\"/>");
        svg.Append(CultureInfo.InvariantCulture, $"<line x1=\"{X(0)}\" y1=\"{Y(0)}\" x2=\"{X(0)}\" y2=\"{Y(maxY)}\" stroke=\"#333\"/>");
        svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{F(Left + plotW / 2.0)}\" y=\"{Height - 8}\" text-anchor=\"middle\">{Escape(xLabel)}</text>");
        svg.Append(CultureInfo.InvariantCulture, $"<text transform=\"translate(16 {F(Top + plotH / 2.0)}) rotate(-90)\" text-anchor=\"middle\">{Escape(yLabel)}</text>");
        // Series of one name (a bot's seeds) share a colour and one legend entry.
        var names = series.Select(x => x.Name).Distinct().ToList();
        foreach (var (name, points, dots) in series)
        {
            // The place of the name picks the colour, and the legend below uses the same index, so
            // the two agree. After ten names the colours start over.
            var colour = Palette[names.IndexOf(name) % Palette.Length];
            if (dots)
            {
                foreach (var (x, y) in points)
                {
                    svg.Append(CultureInfo.InvariantCulture, $"<circle cx=\"{X(x)}\" cy=\"{Y(y)}\" r=\"3.5\" fill=\"{colour}\" fill-opacity=\"0.75\"/>");
                }
            }
            else if (points.Count > 0)
            {
                // A line without points draws nothing, yet its name still gets a legend entry.
                svg.Append(CultureInfo.InvariantCulture, $"<polyline fill=\"none\" stroke=\"{colour}\" stroke-width=\"1.8\" points=\"{string.Join(" ", Corners(points).Select(p => X(p.X) + "," + Y(p.Y)))}\"/>");
            }

        }

        for (var n = 0; n < names.Count; n++)
        {
            // Legend rows stand 18 pixels apart, one for each distinct name.
            var ly = Top + 6 + n * 18;
            svg.Append(CultureInfo.InvariantCulture, $"<rect x=\"{Width - Right + 14}\" y=\"{ly}\" width=\"12\" height=\"12\" fill=\"{Palette[n % Palette.Length]}\"/>");
            svg.Append(CultureInfo.InvariantCulture, $"<text x=\"{Width - Right + 32}\" y=\"{ly + 10}\">{Escape(names[n])}</text>");
        }

        svg.Append("</svg>");
        return svg.ToString();
    }

    /// <summary>The points where a line turns: inside a level stretch only its ends are drawn, which looks the same and keeps long runs small.</summary>
    private static IEnumerable<(double X, double Y)> Corners(IReadOnlyList<(double X, double Y)> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            // The tests for the first and last index come first and keep the neighbour lookups
            // within the list. Heights 3, 3, 3, 5 keep the first, third and fourth point; the
            // second lies on a straight level line and goes.
            if (i == 0 || i == points.Count - 1 || points[i].Y != points[i - 1].Y || points[i].Y != points[i + 1].Y)
            {
                yield return points[i];
            }
        }
    }

    /// <summary>A round upper bound for an axis: 1, 2 or 5 times a power of ten.</summary>
    private static double Nice(double max)
    {
        // The logarithm below needs a positive number, so data that is all zero gets an axis end
        // of 1.
        if (max <= 0)
        {
            return 1;
        }

        // The largest power of ten not above the maximum: 37 gives 10, the steps try 10, 20 and
        // 50, and 50 is the first that holds it. For 70 the last step gives 100.
        var power = Math.Pow(10, Math.Floor(Math.Log10(max)));
        foreach (var step in new[] { 1.0, 2.0, 5.0, 10.0 })
        {
            if (max <= step * power)
            {
                return step * power;
            }
        }

        // A fallback for when no step holds the maximum, since the 10 step normally does.
        return 10 * power;
    }

    /// <summary>
    /// The invariant culture matters here: a decimal comma would be read as a separator between
    /// coordinates.
    /// </summary>
    private static string F(double value) => value.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>
    /// The ampersand has to go first, or the ones brought in by the other replacements would be
    /// escaped again and "&lt;" would end up as "&amp;amp;lt;".
    /// </summary>
    public static string Escape(string text) =>
        text.Replace("&", "&amp;", StringComparison.Ordinal).Replace("<", "&lt;", StringComparison.Ordinal).Replace(">", "&gt;", StringComparison.Ordinal).Replace("\"", "&quot;", StringComparison.Ordinal);
}
