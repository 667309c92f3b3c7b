/*
 * Draws the static content of the world map's pager and switches a world's page between its locked
 * and open look. Fill must run once on a pager with at least WorldCount + 1 pages, since it adds
 * children without removing earlier ones. SetLocked can then be called any number of times; it
 * finds the objects by the names that Fill gave them, so those names must stay in step.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>The pictures of the pager's pages: a view of each world, locked or open, and the page of worlds to come.</summary>
public static class WorldPages
{
    public const string MoreWorldsText = "More worlds coming";
    public const string LockName = "Lock";

    /// <summary>
    /// Indexed by world, like Props below: both need an entry for each world up to WorldCount, and
    /// Props needs three sprites in each entry.
    /// </summary>
    private static readonly string[] Grounds = ["worlds/kitchen/ground", "worlds/snack/ground", "worlds/jungle/ground"];

    private static readonly string[][] Props =
    [
        ["worlds/kitchen/jam_jar", "worlds/kitchen/milk_bottle", "worlds/kitchen/potted_herb"],
        ["worlds/snack/vending_machine", "worlds/snack/soda_can", "worlds/snack/neon_sign"],
        ["worlds/jungle/volcano", "worlds/jungle/palm", "worlds/jungle/mushroom"],
    ];

    /// <summary>Fills the pager's pages: one per world, then the page of worlds still to come.</summary>
    public static void Fill(WorldPager pager)
    {
        for (var world = 0; world < WorldSetup.WorldCount; world++)
        {
            FillWorld(pager.PageObject(world), world);
        }

        // Worlds take pages 0 to WorldCount - 1, so the index equal to WorldCount is the one extra
        // page. It gets no "View" child.
        var more = pager.PageObject(WorldSetup.WorldCount);
        AddSprite(more, "Frame", "ui/panel", Vector2.Zero, new Vector2(WorldPager.PageWidth - 40f, WorldPager.PageHeight - 20f)).Greyscale = true;
        var text = more.AddChild("Text");
        text.AddComponent(new Widget(WorldPager.PageWidth - 120f, 200f));
        text.AddComponent(new Label(MoreWorldsText, PanelBuilder.TitleSize));
    }

    /// <summary>A locked world shows its padlock and the locked shape, and greys its view.</summary>
    public static void SetLocked(WorldPager pager, int world, bool locked)
    {
        // Must be a world's page: the extra last page has no "View", and the lookup below would
        // fail on it.
        var page = pager.PageObject(world);
        page.Find(LockName)?.SetActive(locked);
        LockedLook.Set(page, locked);
        // Only the direct children of the view are greyed. The padlock hangs on the page itself,
        // outside the view, so it keeps its colours.
        foreach (var child in page.Find("View")!.Children)
        {
            if (child.GetComponent<Sprite>() is { } sprite)
            {
                sprite.Greyscale = locked;
            }
        }
    }

    private static void FillWorld(SceneObject page, int world)
    {
        var view = page.AddChild("View");
        AddSprite(view, "Ground", Grounds[world], Vector2.Zero, new Vector2(WorldPager.PageWidth - 40f, WorldPager.PageHeight - 20f));
        AddSprite(view, "Prop1", Props[world][0], new Vector2(-220f, 40f), new Vector2(230f, 260f));
        AddSprite(view, "Prop2", Props[world][1], new Vector2(40f, -60f), new Vector2(150f, 180f));
        AddSprite(view, "Prop3", Props[world][2], new Vector2(240f, 60f), new Vector2(190f, 220f));
        AddSprite(view, "Coin", CoinIcon.Soft(world), new Vector2(0f, 120f), new Vector2(120f, 120f));
        AddSprite(page, LockName, "icons/lock", Vector2.Zero, new Vector2(200f, 200f));
        LockedLook.Add(page, new Vector2(WorldPager.PageWidth - 90f, WorldPager.PageHeight - 60f), 150f);
    }

    private static Sprite AddSprite(SceneObject parent, string name, string spriteId, Vector2 offset, Vector2 size)
    {
        var obj = parent.AddChild(name);
        obj.LocalPosition = new Vector3(offset, 0f);
        obj.AddComponent(new Widget(size.X, size.Y));
        // Only the panel frame gets a slice border; the other pictures have 0.
        return obj.AddComponent(new Sprite { SpriteId = spriteId, SliceBorder = spriteId == "ui/panel" ? PanelBuilder.PanelSliceBorder : 0f });
    }
}
