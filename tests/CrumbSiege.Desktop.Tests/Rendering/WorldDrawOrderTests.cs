using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class WorldDrawOrderTests
{
    [Fact]
    public void Layer_then_order_then_higher_y_first_then_order_in_group_then_scene_order()
    {
        var s = new Sprite();
        var items = new WorldDrawItem[]
        {
            new(s, SortingLayer.Units, 0, 1f, 0, 0),
            new(s, SortingLayer.Ground, 5, -3f, 0, 1),
            new(s, SortingLayer.Units, 0, 2f, 0, 2),
            new(s, SortingLayer.Units, -1, -5f, 0, 3),
            new(s, SortingLayer.Effects, 0, 9f, 0, 4),
            new(s, SortingLayer.Units, 0, 1f, 0, 5),
            new(s, SortingLayer.Background, 0, 0f, 0, 6),
            new(s, SortingLayer.Units, 0, 2f, 3, 7),
            new(s, SortingLayer.Units, 0, 2f, -1, 8),
        };
        var list = new WorldDrawList();
        foreach (var item in items)
        {
            list.Add(item);
        }

        list.Sort();

        Assert.Equal([6, 1, 3, 8, 2, 7, 0, 5, 4], Enumerable.Range(0, list.Count).Select(i => list[i].Sequence));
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
        var items = Enumerable.Range(0, count)
            .Select(i => new WorldDrawItem(s, (SortingLayer)random.Next(0, 9), random.Next(-2, 3), random.Next(0, 4), random.Next(-1, 2), i))
            .ToList();
        var list = new WorldDrawList();
        for (var round = 0; round < 2; round++)
        {
            list.Clear();
            items.ForEach(i => list.Add(i));
            list.Sort();
        }

        var expected = items.OrderBy(i => i.Layer).ThenBy(i => i.Order).ThenByDescending(i => i.Y).ThenBy(i => i.OrderInGroup).ThenBy(i => i.Sequence).Select(i => i.Sequence);
        Assert.Equal(expected, Enumerable.Range(0, list.Count).Select(i => list[i].Sequence));
    }
}
