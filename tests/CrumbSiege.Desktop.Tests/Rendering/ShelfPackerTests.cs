/*
 * Checks that ShelfPacker places rectangles on pages without overlap, opens a new page when one is
 * full and refuses what cannot fit. Seeded random sizes test the general rules, while small
 * hand-picked sizes pin down exact page counts and heights. Placements come back in input order,
 * so index i of the result belongs to size i.
 */
using CrumbSiege.Desktop.Rendering;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class ShelfPackerTests
{
    [Theory]
    [InlineData(1, 200, 256, 2)]
    [InlineData(2, 60, 512, 2)]
    [InlineData(3, 500, 1024, 4)]
    [InlineData(4, 30, 128, 1)]
    public void Placements_stay_on_their_page_and_never_overlap_with_padding(int seed, int count, int pageSize, int padding)
    {
        // A fixed seed repeats the same sizes on each run. Next excludes its upper bound, so a 256
        // page gives sides from 1 to 84.
        var random = new Random(seed);
        var sizes = Enumerable.Range(0, count)
            .Select(_ => (random.Next(1, pageSize / 3), random.Next(1, pageSize / 3)))
            .ToList();

        var (placements, pageHeights) = ShelfPacker.Pack(sizes, pageSize, pageSize, padding);

        Assert.Equal(count, placements.Length);
        // Each box is grown by the padding on all four sides, so boxes that merely touch still
        // leave twice the padding between the pictures.
        var boxes = placements.Select((p, i) => (p.Page, X0: p.X - padding, Y0: p.Y - padding, X1: p.X + sizes[i].Item1 + padding, Y1: p.Y + sizes[i].Item2 + padding)).ToList();
        foreach (var b in boxes)
        {
            Assert.True(b.X0 >= 0 && b.Y0 >= 0 && b.X1 <= pageSize && b.Y1 <= pageHeights[b.Page], $"{b} leaves its page");
        }

        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                var overlap = a.Page == b.Page && a.X0 < b.X1 && b.X0 < a.X1 && a.Y0 < b.Y1 && b.Y0 < a.Y1;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void A_full_page_starts_another()
    {
        // With padding a 60 square takes 64, so four fill a 128 page and the fifth goes to page 1,
        // whose height is only the 64 in use.
        var sizes = Enumerable.Repeat((60, 60), 5).ToList();
        var (placements, pageHeights) = ShelfPacker.Pack(sizes, 128, 128, 2);
        Assert.Equal(2, pageHeights.Count);
        Assert.Equal(4, placements.Count(p => p.Page == 0));
        Assert.Equal(1, placements.Count(p => p.Page == 1));
        Assert.Equal(64, pageHeights[1]);
    }

    [Fact]
    public void A_picture_larger_than_a_page_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ShelfPacker.Pack([(300, 10)], 256, 256, 2));
    }
}
