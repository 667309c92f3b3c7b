/*
 * Tests paging by drag and by step on a pager of four pages. Drags go through the scene's pointer
 * events, steps call the pager directly, and Settle then runs its updates until it has come to
 * rest. The page changes it reports are gathered in a list.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.WorldMap;

namespace CrumbSiege.Game.Tests.UI.WorldMap;

public sealed class WorldPagerTests
{
    private readonly Scene scene = new("Main");
    private readonly WorldPager pager;
    private readonly List<int> changes = [];

    public WorldPagerTests()
    {
        pager = WorldPager.Create(scene.Canvas, "Pager", Vector2.Zero, 4);
        pager.OnPageChanged += changes.Add;
    }

    // A page is 760 units wide; a drag past 15 % of it (114) moves one page on, a shorter one springs back.
    [Theory]
    [InlineData(-300f, 1)]
    [InlineData(-100f, 0)]
    [InlineData(300f, 0)]
    [InlineData(-700f, 1)]
    public void A_drag_from_the_first_page_comes_to_rest_on_a_page(float dragX, int page)
    {
        Drag(dragX);
        Settle();

        // A drag of -700 covers nearly a whole page and still moves just one on, while a drag to
        // the right has no page before the first to go to.
        Assert.Equal(page, pager.Page);
        Assert.True(pager.Settled);
        Assert.Equal(0f, pager.PageObject(page).LocalPosition.X, 3);
        Assert.True(pager.PageObject(page).ActiveSelf);
    }

    [Fact]
    public void Steps_stop_at_the_last_page_and_each_change_is_told_once()
    {
        for (var i = 0; i < 5; i++)
        {
            pager.Step(1);
        }

        Settle();
        pager.Step(-1);

        // Pages count from 0, so the last is 3: the fourth and fifth steps change nothing and are
        // not reported. The step back adds the final 2.
        Assert.Equal([1, 2, 3, 2], changes);
        Assert.Equal(2, pager.Page);
    }

    private void Drag(float dx)
    {
        var start = pager.Root.GetComponent<Widget>()!.GetRect().Center;
        scene.PointerDown(start);
        // Ten equal moves, so that the pager sees a drag and not a single jump.
        for (var i = 1; i <= 10; i++)
        {
            scene.PointerMove(start + new Vector2(dx * i / 10f, 0f));
        }

        scene.PointerUp(start + new Vector2(dx, 0f));
    }

    private void Settle()
    {
        // 120 frames of a sixtieth make two seconds.
        for (var i = 0; i < 120; i++)
        {
            pager.Update(1f / 60f);
        }
    }
}
