/*
 * Checks the order in which WorldDrawList sorts world sprites for drawing: layer, then order, then
 * higher Y first, then sequence. One test spells out a small scene by hand, and the other compares
 * seeded random lists with a LINQ sort on the same keys. Both read the result back through the
 * list's indexer and compare sequence numbers, which identify the items.
 */
using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class WorldDrawOrderTests
{
    [Fact]
    public void Layer_then_order_then_higher_y_first_then_scene_order()
    {
        var s = new Sprite();
        var items = new WorldDrawItem[]
        {
            Item(s, SortingLayer.Units, 0, 1f, 0),
            Item(s, SortingLayer.Ground, 5, -3f, 1),
            Item(s, SortingLayer.Units, 0, 2f, 2),
            Item(s, SortingLayer.Units, -1, -5f, 3),
            Item(s, SortingLayer.Effects, 0, 9f, 4),
            Item(s, SortingLayer.Units, 0, 1f, 5),
            Item(s, SortingLayer.Background, 0, 0f, 6),
        };
        var list = new WorldDrawList();
        foreach (var item in items)
        {
            list.Add(item);
        }

        list.Sort();

        // Ground item 1 comes before the units despite its order of 5, because layer decides
        // first. Among the units, 3 leads with order -1, 2 follows with the higher Y, and 0 and 5
        // tie and keep their sequence.
        Assert.Equal([6, 1, 3, 2, 0, 5, 4], Enumerable.Range(0, list.Count).Select(i => list[i].Sequence));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 17)]
    [InlineData(4, 256)]
    [InlineData(5, 1000)]
    public void Large_lists_sort_like_a_stable_sort_and_keep_every_item(int seed, int count)
    {
        var random = new Random(seed);
        var s = new Sprite();
        // The keys allow only 9 × 5 × 4 = 180 combinations, so lists of 256 and 1000 must contain
        // ties that sequence alone settles.
        var items = Enumerable.Range(0, count)
            .Select(i => Item(s, (SortingLayer)random.Next(0, 9), random.Next(-2, 3), random.Next(0, 4), i))
            .ToList();
        var list = new WorldDrawList();
        // The second round reuses the same list, so anything Clear left behind would show up as
        // extra or misplaced items.
        for (var round = 0; round < 2; round++)
        {
            list.Clear();
            items.ForEach(list.Add);
            list.Sort();
        }

        var expected = items.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenByDescending(i => i.Y).ThenBy(i => i.Sequence).Select(i => i.Sequence);
        Assert.Equal(expected, Enumerable.Range(0, list.Count).Select(i => list[i].Sequence));
    }

    /// <summary>An item whose object stands at height <paramref name="y"/>.</summary>
    private static WorldDrawItem Item(Sprite sprite, SortingLayer layer, int order, float y, int sequence) =>
        new(sprite, layer, order, sequence, new WorldTransform(new System.Numerics.Vector3(0f, y, 0f), System.Numerics.Vector2.One, 0f));
}
