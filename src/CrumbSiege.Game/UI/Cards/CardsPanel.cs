/*
 * Builds the collection popup once and refills the same rows whenever the tab changes. Create lays
 * out the tabs, the list and a pool of rows; Show and UiEvent_Tab lead to ShowTab, which takes
 * rows from the pool, refreshes them from the CardsContext and scrolls to the current world's
 * item. ScrollTo then decides which rows are active and where they stand. Chests is a tab without
 * a list: touching it only calls OpenChests, and ShowTab must not be given it. Hiding the popup
 * takes the touches off the faces, so an opening has to refresh the rows.
 */
using System.Numerics;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.CardPanels;

/// <summary>
/// The card collection by tab (enemies, towers, worlds): one row per item in enumeration order
/// with its faces, boost lines and marks, scrolled so the current world's first item is on top.
/// Touching an owned face opens the card preview.
/// </summary>
public sealed class CardsPanel : Popup
{
    public const string PanelTitle = "CARDS";
    public const string UpButtonName = "ScrollUp";
    public const string DownButtonName = "ScrollDown";
    public static readonly Vector2 PanelSize = new(1040f, 1780f);
    public static readonly string[] TabTitles = ["ENEMIES", "TOWERS", "WORLDS", "CHESTS"];

    /// <summary>The rows that open each tab's list for worlds 1 to 3.</summary>
    public static readonly IReadOnlyList<IReadOnlyList<string>> ScrollTargets =
    [
        ["Gingerbread", "Astro Gingerbread", "Cave Gingerbread"],
        ["Chip Cannon", "Gravity Scale", "Sprinkle Sprinkler"],
        ["1. The Kitchen", "2. Snack Station", "3. Jurassic Jungle"],
    ];

    private const float TabY = 700f;
    private const float ListTop = 610f;
    private const float ListBottom = -790f;
    private const float ArrowY = -830f;
    private const float RowGap = 30f;
    /// <summary>
    /// Rows built up front; RowAt adds more when a tab has more items.
    /// </summary>
    private const int PoolSize = 10;

    private static readonly Color InactiveTab = Color.FromHex("#c9b49a");

    private readonly CardsContext context;
    private readonly List<CardItemView> pool = [];
    /// <summary>
    /// The shown tab's rows: the same objects as the first entries of pool, in the same order.
    /// </summary>
    private readonly List<CardItemView> rows = [];
    private readonly List<Sprite> tabSprites = [];
    private readonly Action<CardView> faceClicked;
    private SceneObject list = null!;
    private int scrollIndex;

    private CardsPanel(UiContext ui, CardsContext context)
        : base(ui, PopupFlags.For(PanelSlot.CardsPanel))
    {
        this.context = context;
        faceClicked = FaceClicked;
        // Pooled rows outlive a hide, so their touch handlers are taken off here; Show puts them
        // back through RefreshItemViewLocks.
        OnHide += ClearTouches;
    }

    /// <summary>
    /// The values index TabTitles and tabSprites, and the first three also index ScrollTargets, so
    /// the orders must match.
    /// </summary>
    public enum Tab
    {
        Enemies = 0,
        Towers = 1,
        Worlds = 2,
        Chests = 3,
    }

    /// <summary>The tab the next opening shows; back to enemies after each opening.</summary>
    public Tab TabOnNextShow { get; set; } = Tab.Enemies;

    public Tab? ActiveTab { get; private set; }

    /// <summary>The preview a touched face opens.</summary>
    public CardPreviewPanel? Preview { get; set; }

    /// <summary>What the chests tab does: the shop.</summary>
    public Action? OpenChests { get; set; }

    public IReadOnlyList<CardItemView> Rows => rows;

    /// <summary>The index of the row at the top of the list.</summary>
    public int ScrollIndex => scrollIndex;

    public static CardsPanel Create(SceneObject parent, UiContext ui, CardsContext context)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.CardsPanel), PanelSize);
        var panel = builder.Root.AddComponent(new CardsPanel(ui, context));
        builder.AddTitle(PanelTitle);
        builder.AddCloseButton(() => panel.Hide(true, null));
        for (var i = 0; i < TabTitles.Length; i++)
        {
            // A local per pass, because the tap handler captures it; capturing i would leave every
            // button with its final value, 4.
            var tab = (Tab)i;
            var button = builder.AddButton("Tab" + tab, ButtonColor.Blue, TabTitles[i], new Vector2((i - 1.5f) * 245f, TabY), () => panel.UiEvent_Tab(tab), 235f);
            PanelBuilder.ButtonLabel(button).Size = 40f;
            panel.tabSprites.Add(button.GetComponent<Sprite>()!);
        }

        // The list hangs from its top edge: rows start at y = 0 here and go down into negative y.
        // It must be set before the pool is filled, since the rows are built under it.
        panel.list = builder.Root.AddChild("List");
        panel.list.AddComponent(new Widget(PanelSize.X, 1f));
        panel.list.LocalPosition = new Vector3(0f, ListTop, 0f);
        for (var i = 0; i < PoolSize; i++)
        {
            panel.pool.Add(new CardItemView(panel.list, "Row", panel.faceClicked));
        }

        AddArrow(builder, UpButtonName, "ui/arrow_left", new Vector2(-110f, ArrowY), panel.UiEvent_ScrollUp);
        AddArrow(builder, DownButtonName, "ui/arrow_right", new Vector2(110f, ArrowY), panel.UiEvent_ScrollDown);
        return panel;
    }

    public override void Show()
    {
        // Only a change from hidden to visible fills the list. If base.Show leaves the popup
        // hidden, TabOnNextShow keeps its value for the next attempt.
        var wasVisible = IsVisible();
        base.Show();
        if (wasVisible || !IsVisible())
        {
            return;
        }

        // ScrollTargets has no entry for Chests, so ShowTab would index past its end.
        if (TabOnNextShow != Tab.Chests)
        {
            ShowTab(TabOnNextShow);
        }
        else
        {
            // The list stays as it was; its faces take touches again.
            RefreshItemViewLocks();
        }

        TabOnNextShow = Tab.Enemies;
    }

    /// <summary>A tab button: the toggle sound, and the tab's list unless it is already shown.</summary>
    public void UiEvent_Tab(Tab tab)
    {
        Ui.Audio.PlaySound(ToggleSound);
        if (tab == ActiveTab)
        {
            return;
        }

        // ActiveTab is left alone, so the earlier tab stays marked and its list stays as it was.
        if (tab == Tab.Chests)
        {
            OpenChests?.Invoke();
            return;
        }

        ShowTab(tab);
    }

    public void UiEvent_ScrollUp() => ScrollTo(scrollIndex - 1);

    public void UiEvent_ScrollDown() => ScrollTo(scrollIndex + 1);

    /// <summary>Every row's marks, boost lines and owned faces again (after an upgrade).</summary>
    public void RefreshItemViewLocks()
    {
        foreach (var row in rows)
        {
            row.Refresh(context.Cards, context.Boosts, context.ShownHard(), OwnedCards(row.Category, row.Item));
        }
    }

    private static void AddArrow(PanelBuilder builder, string name, string sprite, Vector2 offset, Action onTap)
    {
        var arrow = builder.AddImage(name, sprite, offset, new Vector2(100f, 100f));
        arrow.Owner.GetComponent<Widget>()!.OnTap = onTap;
    }

    private void ShowTab(Tab tab)
    {
        ActiveTab = tab;
        for (var i = 0; i < tabSprites.Count; i++)
        {
            tabSprites[i].Tint = i == (int)tab ? Color.White : InactiveTab;
        }

        // Cleared before rows are handed out again, so a face keeps no handler from its previous
        // item.
        ClearTouches();
        foreach (var row in rows)
        {
            row.Root.SetActive(false);
        }

        rows.Clear();
        foreach (var (category, item) in Items(tab))
        {
            // rows.Count is the next free pool index, as the row is added only after it is filled.
            var row = RowAt(rows.Count);
            row.Set(context.Names.NameOf(category, item), category, item);
            rows.Add(row);
        }

        RefreshItemViewLocks();
        var targets = ScrollTargets[(int)tab];
        // A world index outside the three titles goes to the nearest one, such as 5 to 2. If no
        // row has that title, FindIndex gives -1 and the list starts at row 0.
        var world = Math.Clamp(context.CurrentWorld(), 0, targets.Count - 1);
        var first = rows.FindIndex(r => r.Title == targets[world]);
        ScrollTo(Math.Max(0, first));
    }

    private static IEnumerable<(CardCategory Category, int Item)> Items(Tab tab) => tab switch
    {
        Tab.Enemies => CardItems.Enemies.Select(k => (CardCategory.Enemy, (int)k)),
        Tab.Towers => CardItems.Towers.Select(t => (CardCategory.Tower, (int)t)),
        _ => CardItems.Worlds.Select(w => (CardCategory.World, (int)w)),
    };

    private List<CardType> OwnedCards(CardCategory category, int item) => category switch
    {
        CardCategory.Enemy => context.Cards.GetEnemyCards((EnemyType)item),
        CardCategory.Tower => context.Cards.GetTowerCards((TowerType)item),
        _ => context.Cards.GetWorldCards((WorldType)item),
    };

    private CardItemView RowAt(int index)
    {
        while (pool.Count <= index)
        {
            pool.Add(new CardItemView(list, "Row", faceClicked));
        }

        return pool[index];
    }

    /// <summary>Puts row <paramref name="index"/> at the top and shows the rows that fit whole below it.</summary>
    private void ScrollTo(int index)
    {
        // Stepping past either end stays on the first or last row; an empty list gives 0.
        scrollIndex = Math.Clamp(index, 0, Math.Max(0, rows.Count - 1));
        var y = 0f;
        var room = ListTop - ListBottom;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            // With a room of 1400 and rows 400 high, rows stand at 0, -430 and -860; the next
            // would need 1290 + 400 = 1690 and is hidden.
            var fits = i >= scrollIndex && -y + row.Height <= room;
            row.Root.SetActive(fits);
            if (fits)
            {
                row.Root.LocalPosition = new Vector3(0f, y, 0f);
                y -= row.Height + RowGap;
            }
            else if (i >= scrollIndex)
            {
                // Once one row doesn't fit, y drops below the room, so a shorter row further on
                // can't slip in after it.
                y = -room - 1f;
            }
        }
    }

    private void FaceClicked(CardView face) => Preview?.Open(face);

    private void ClearTouches()
    {
        foreach (var row in pool)
        {
            row.ClearTouches();
        }
    }
}
