namespace CrumbSiege.Desktop.Rendering;

/// <summary>
/// Places rectangles on pages in shelves: tallest first, left to right, a new shelf when a row is
/// full and a new page when a page is. Every rectangle keeps a padding band of its own around it,
/// so neighbours never touch and edge pixels can be extruded into it.
/// </summary>
internal static class ShelfPacker
{
    public readonly record struct Placement(int Page, int X, int Y);

    /// <summary>Places every size; returns one placement per size (in input order) and the used height of each page.</summary>
    public static (Placement[] Placements, List<int> PageHeights) Pack(IReadOnlyList<(int Width, int Height)> sizes, int pageWidth, int pageHeight, int padding)
    {
        var placements = new Placement[sizes.Count];
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].Height)
            .ThenByDescending(i => sizes[i].Width)
            .ThenBy(i => i)
            .ToList();
        var pageHeights = new List<int>();
        int page = -1, shelfY = 0, shelfHeight = 0, cursorX = 0;
        foreach (var i in order)
        {
            var (w, h) = (sizes[i].Width + 2 * padding, sizes[i].Height + 2 * padding);
            if (w > pageWidth || h > pageHeight)
            {
                throw new ArgumentException($"A {sizes[i].Width}x{sizes[i].Height} picture does not fit a {pageWidth}x{pageHeight} page.");
            }

            if (page >= 0 && cursorX + w > pageWidth)
            {
                shelfY += shelfHeight;
                shelfHeight = 0;
                cursorX = 0;
            }

            if (page < 0 || shelfY + h > pageHeight)
            {
                page++;
                pageHeights.Add(0);
                shelfY = 0;
                shelfHeight = 0;
                cursorX = 0;
            }

            placements[i] = new Placement(page, cursorX + padding, shelfY + padding);
            cursorX += w;
            shelfHeight = Math.Max(shelfHeight, h);
            pageHeights[page] = Math.Max(pageHeights[page], shelfY + shelfHeight);
        }

        return (placements, pageHeights);
    }
}
