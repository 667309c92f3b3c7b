using CrumbSiege.Desktop.Rendering;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Tests.Rendering;

public sealed class WorldDrawOrderTests
{
    [Fact]
    public void Layer_then_order_then_higher_y_first_then_scene_order()
    {
        var s = new Sprite();
        var items = new List<WorldDrawItem>
        {
            new(s, SortingLayer.Units, 0, 1f, 0),
            new(s, SortingLayer.Ground, 5, -3f, 1),
            new(s, SortingLayer.Units, 0, 2f, 2),
            new(s, SortingLayer.Units, -1, -5f, 3),
            new(s, SortingLayer.Effects, 0, 9f, 4),
            new(s, SortingLayer.Units, 0, 1f, 5),
            new(s, SortingLayer.Background, 0, 0f, 6),
        };

        items.Sort(WorldDrawOrder.Instance);

        Assert.Equal([6, 1, 3, 2, 0, 5, 4], items.Select(i => i.Sequence));
    }
}
