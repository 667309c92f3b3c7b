using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>
/// A row of pages scrolled sideways that always comes to rest on one page: dragged with the
/// pointer (a drag past <see cref="FlickShare"/> of a page moves one page on), or stepped by the
/// arrow buttons and keys. Pages away from the middle are hidden, so nothing shows beside the view.
/// </summary>
public sealed class WorldPager
{
    public const float PageWidth = 760f;
    public const float PageHeight = 470f;
    public const float FlickShare = 0.15f;

    /// <summary>How quickly a released row settles, per second.</summary>
    public const float SnapRate = 14f;

    private readonly SceneObject[] pages;
    private float scroll;
    private float dragStart;
    private bool dragging;

    private WorldPager(SceneObject root, SceneObject[] pages)
    {
        Root = root;
        this.pages = pages;
    }

    /// <summary>Raised when the page the row rests on changes.</summary>
    public event Action<int>? OnPageChanged;

    public SceneObject Root { get; }

    /// <summary>The page the row rests on, or settles towards.</summary>
    public int Page { get; private set; }

    public bool Settled => !dragging && scroll == Page * PageWidth;

    public SceneObject PageObject(int page) => pages[page];

    /// <param name="pageCount">Pages made empty under the row; the caller fills them.</param>
    public static WorldPager Create(SceneObject parent, string name, Vector2 offset, int pageCount)
    {
        var root = parent.AddChild(name);
        root.LocalPosition = new Vector3(offset, 0f);
        var pages = new SceneObject[pageCount];
        for (var i = 0; i < pageCount; i++)
        {
            pages[i] = root.AddChild("Page" + i);
            pages[i].AddComponent(new Widget(PageWidth, PageHeight));
        }

        var pager = new WorldPager(root, pages);
        root.AddComponent(new Widget(PageWidth, PageHeight)
        {
            OnPointerDown = pager.BeginDrag,
            OnDrag = pager.Drag,
            OnPointerUp = pager.EndDrag,
        });
        pager.Place();
        return pager;
    }

    /// <summary>Rests on the page, at once or by settling.</summary>
    public void ScrollTo(int page, bool immediate)
    {
        page = Math.Clamp(page, 0, pages.Length - 1);
        dragging = false;
        if (immediate)
        {
            scroll = page * PageWidth;
            Place();
        }

        SetPage(page);
    }

    /// <summary>One page on (+1) or back (−1).</summary>
    public void Step(int direction) => ScrollTo(Page + Math.Sign(direction), false);

    /// <summary>Every frame with the real frame time: a released row settles on its page.</summary>
    public void Update(float realDeltaTime)
    {
        if (dragging)
        {
            return;
        }

        var target = Page * PageWidth;
        if (scroll == target)
        {
            return;
        }

        scroll += (target - scroll) * Math.Min(1f, SnapRate * realDeltaTime);
        if (MathF.Abs(target - scroll) < 1f)
        {
            scroll = target;
        }

        Place();
    }

    private void BeginDrag()
    {
        dragging = true;
        dragStart = scroll;
    }

    private void Drag(Vector2 delta)
    {
        if (!dragging)
        {
            return;
        }

        // A little give past the first and the last page.
        scroll = Math.Clamp(scroll - delta.X, -PageWidth * 0.3f, (pages.Length - 0.7f) * PageWidth);
        Place();
    }

    private void EndDrag()
    {
        if (!dragging)
        {
            return;
        }

        dragging = false;
        var moved = scroll - dragStart;
        var from = (int)MathF.Round(dragStart / PageWidth);
        var page = MathF.Abs(moved) > PageWidth * FlickShare ? from + Math.Sign(moved) : from;
        SetPage(Math.Clamp(page, 0, pages.Length - 1));
    }

    private void SetPage(int page)
    {
        if (page == Page)
        {
            return;
        }

        Page = page;
        OnPageChanged?.Invoke(page);
    }

    private void Place()
    {
        for (var i = 0; i < pages.Length; i++)
        {
            var x = i * PageWidth - scroll;
            pages[i].LocalPosition = new Vector3(x, 0f, 0f);
            pages[i].SetActive(MathF.Abs(x) < PageWidth * 0.6f);
        }
    }
}
