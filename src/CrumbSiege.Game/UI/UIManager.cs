using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI;

/// <summary>
/// The owner of every panel over the battle: follows which are open, tells the battle whether to
/// pause and whether taps may reach the battlefield, closes the front dismissable panel on a tap
/// outside or the back action, fades the background dim, remembers the selected tower and the
/// reward popups already confirmed. Lives for the whole process; every battle start calls
/// <see cref="Init"/> again with that battle's panels.
/// </summary>
public sealed class UIManager
{
    public const string NoActivePopupsMessage = "No active popups to dismiss!";
    public const string MissingPanelsMessage = "Popups not found under the panels container: ";
    public const float SelectedTowerDepth = -2f;
    public const string SelectedTrigger = "selected";

    private readonly ConfirmedRewardPopups confirmedRewardPopups;
    private readonly List<Popup> popups = [];
    private readonly List<Popup> activePopups = [];
    private readonly Popup?[] panels = new Popup?[PanelPaths.SlotCount];
    private readonly List<(Popup Panel, Action Shown, Action Hid)> connections = [];
    private readonly BlurFade blur = new();
    private readonly Action cancelCatcherClicked;
    private UiContext? ui;
    private CancelClickCatcher? cancelCatcher;
    private ISelectableTower? selectedTower;
    private bool hidingAll;

    /// <summary>Loads the confirmed reward popups from <paramref name="store"/>.</summary>
    public UIManager(IUiStateStore store)
    {
        confirmedRewardPopups = new ConfirmedRewardPopups(store);
        cancelCatcherClicked = CancelCatcher_Clicked;
    }

    /// <summary>The process's instance, made on first use over the registered <see cref="IUiStateStore"/>.</summary>
    public static UIManager Get()
    {
        if (ServiceRegistry.TryGet<UIManager>(out var manager))
        {
            return manager;
        }

        var store = ServiceRegistry.Get<IUiStateStore>();
        return ServiceRegistry.GetOrAdd(() => new UIManager(store));
    }

    /// <summary>Every registered panel, in slot order.</summary>
    internal IReadOnlyList<Popup> Popups => popups;

    /// <summary>The open dismissable panels, front first: the order a tap outside closes them in.</summary>
    internal IReadOnlyList<Popup> ActivePopups => activePopups;

    /// <summary>Show and hide requests wait while a panel animates, except while every panel is being hidden at once.</summary>
    internal bool HoldsPopupRequests => !hidingAll && IsPopupAnimating();

    /// <summary>Every panel is being hidden at once: nothing waits.</summary>
    internal bool HidingAll => hidingAll;

    /// <summary>Show and hide requests of this battle's panels asked while one animates, in the order asked.</summary>
    internal HeldPopupRequests? HeldRequests { get; private set; }

    /// <summary>
    /// Takes this battle's panels: each slot's panel is looked up under <paramref name="panelsContainer"/>
    /// by its path (the missing ones are logged together and left out), the chest opening panel is taken as given,
    /// and every panel is hidden. Forgets the previous battle's panels and selection.
    /// </summary>
    public void Init(UiContext ui, SceneObject panelsContainer, CancelClickCatcher cancelCatcher, BackgroundDim backgroundDimmer, Popup? chestOpening)
    {
        this.ui = ui;
        HeldRequests?.Clear();
        HeldRequests = new HeldPopupRequests(ui.Delayed, () => HoldsPopupRequests);
        blur.Attach(backgroundDimmer);
        Disconnect();
        popups.Clear();
        activePopups.Clear();
        Array.Clear(panels);
        selectedTower = null;

        if (this.cancelCatcher is not null)
        {
            this.cancelCatcher.Clicked -= cancelCatcherClicked;
        }

        this.cancelCatcher = cancelCatcher;
        cancelCatcher.Hide();
        cancelCatcher.Clicked += cancelCatcherClicked;

        List<string>? missing = null;
        for (var slot = PanelSlot.BuyTower; slot < PanelSlot.ChestOpening; slot++)
        {
            var path = PanelPaths.PathOf(slot)!;
            var panel = panelsContainer.Find(path)?.GetComponent<Popup>();
            if (panel is null)
            {
                (missing ??= []).Add(path);
                continue;
            }

            Register(slot, panel);
        }

        if (missing is not null)
        {
            Log.Warning(MissingPanelsMessage + string.Join(", ", missing));
        }

        if (chestOpening is not null)
        {
            Register(PanelSlot.ChestOpening, chestOpening);
        }

        foreach (var (panel, shown, hid) in connections)
        {
            panel.OnShow += shown;
            panel.OnHide += hid;
        }

        HideAll(makeSound: false);
    }

    /// <summary>The panel in a slot, or null when the battle has none there.</summary>
    public Popup? GetPanel(PanelSlot slot) => panels[(int)slot];

    /// <summary>The first registered panel of a kind, for the code that knows the panel's class.</summary>
    public T? GetPanel<T>()
        where T : Popup
    {
        foreach (var panel in popups)
        {
            if (panel is T typed)
            {
                return typed;
            }
        }

        return null;
    }

    public bool IsPopupVisible() => popups.Exists(p => p.IsVisible());

    public bool IsPopupAnimating() => popups.Exists(p => p.IsAnimating());

    /// <summary>An open panel holds the battle: every panel but the bottom ones does.</summary>
    public bool UIShouldPauseGame() => popups.Exists(p => p.IsVisible() && p.ShouldPauseGame());

    /// <summary>An open panel keeps taps off the battlefield.</summary>
    public bool ModalPanelVisible() => popups.Exists(p => p.IsVisible() && p.IsModal());

    public void HideAllPanels() => HideAll(makeSound: false);

    public void HideAllPanelsWithAnimation() => HideAll(makeSound: true);

    /// <summary>The back action (Esc): closes the front dismissable panel. False when none is open.</summary>
    public bool Back()
    {
        if (activePopups.Count == 0)
        {
            return false;
        }

        activePopups[0].Dismiss();
        return true;
    }

    /// <summary>Every frame: the selected tower's panel refresh and the background dim.</summary>
    public void UpdateGamePanels()
    {
        if (selectedTower is not null && GetPanel(PanelSlot.UpgradeSellTower) is ITowerInfoPanel towerPanel)
        {
            towerPanel.UpdateTowerInfo(selectedTower);
        }

        blur.Update(Now);
    }

    /// <summary>Brings the tower in front of the others and plays its "selected" animation; the previous one goes back.</summary>
    public void SetSelectedTower(ISelectableTower tower)
    {
        if (selectedTower is not null)
        {
            SetDepth(selectedTower, 0f);
        }

        selectedTower = tower;
        SetDepth(tower, SelectedTowerDepth);
        tower.View.GetComponentInChildren<Animator>()?.SetTrigger(SelectedTrigger);
    }

    public void ClearSelectedTower()
    {
        if (selectedTower is not null)
        {
            SetDepth(selectedTower, 0f);
        }

        selectedTower = null;
    }

    public ISelectableTower? GetSelectedTower() => selectedTower;

    /// <summary>Records that the player confirmed the reward popup of a world's wave, and saves the list.</summary>
    public void NotifyRewardPopupConfirmation(int worldIndex, int wave) => confirmedRewardPopups.Add(worldIndex, wave);

    public bool WasRewardPopoupConfirmed(int worldIndex, int wave) => confirmedRewardPopups.Contains(worldIndex, wave);

    /// <summary>Forgets every confirmation in memory (after a data reset); nothing is saved.</summary>
    public void ResetUiPersistentState() => confirmedRewardPopups.Clear();

    private float Now => ui?.Clock.Time ?? 0f;

    private static void SetDepth(ISelectableTower tower, float depth)
    {
        var p = tower.View.LocalPosition;
        tower.View.LocalPosition = p with { Z = depth };
    }

    private void Register(PanelSlot slot, Popup panel)
    {
        panels[(int)slot] = panel;
        popups.Add(panel);
        panel.Manager = this;
        connections.Add((panel, () => OnPopupShown(panel), () => OnPopupHid(panel)));
    }

    private void Disconnect()
    {
        foreach (var (panel, shown, hid) in connections)
        {
            panel.OnShow -= shown;
            panel.OnHide -= hid;
            if (panel.Manager == this)
            {
                panel.Manager = null;
            }
        }

        connections.Clear();
    }

    /// <summary>Every panel closes, even though the first one's pop-out would hold the others' requests.</summary>
    private void HideAll(bool makeSound)
    {
        hidingAll = true;
        try
        {
            foreach (var panel in popups)
            {
                panel.Hide(makeSound, null);
            }
        }
        finally
        {
            hidingAll = false;
        }
    }

    /// <summary>The lose panel with the world map opened from it keeps the catcher and the dim as they are.</summary>
    private bool LoseAndWorldSelectVisible() =>
        GetPanel(PanelSlot.LoseGame)?.IsVisible() == true && GetPanel(PanelSlot.WorldSelectPanel)?.IsVisible() == true;

    private void OnPopupShown(Popup panel)
    {
        if (activePopups.Count == 0 && !LoseAndWorldSelectVisible())
        {
            cancelCatcher?.Show();
            blur.Start(panel.ShouldBlurBackground(), Now);
        }

        if (panel.IsDismissable() && !activePopups.Contains(panel))
        {
            if (panel.DismissesLast())
            {
                activePopups.Add(panel);
            }
            else
            {
                activePopups.Insert(0, panel);
            }
        }
    }

    /// <summary>The hidden panel leaves the dismiss order (whichever place it had); with none left the catcher and dim go.</summary>
    private void OnPopupHid(Popup panel)
    {
        activePopups.Remove(panel);
        if (activePopups.Count == 0 && !LoseAndWorldSelectVisible())
        {
            cancelCatcher?.Hide();
            blur.Stop(Now);
        }
    }

    private void CancelCatcher_Clicked()
    {
        if (activePopups.Count == 0)
        {
            Log.Info(NoActivePopupsMessage);
            return;
        }

        activePopups[0].Dismiss();
    }
}
