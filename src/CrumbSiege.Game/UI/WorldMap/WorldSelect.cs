/*
 * Fills a popup one page at a time from the world manager and the live battle state, and turns
 * button presses into calls on them. Create attaches the panel and builds it before returning it.
 * Show, OnPageChanged and Refresh all go through ShowPage, which passes a real world on to
 * UpdateWorld and blanks the panel for the page after the last world. Both paths record the page
 * in selectedWorld, and the unlock, travel and ribbon handlers act on that field, so a page has to
 * be shown before its buttons mean anything.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>
/// The world map: one page per world and one of worlds to come, each world with its name, wave,
/// cupcakes, saved coins and ribbons, and what can be done there: unlock it with a key, travel
/// to it, or prestige the world being played from wave 20 on.
/// </summary>
public sealed partial class WorldSelect : Popup
{
    public const string PagerName = "Pager";
    public const string TravelButtonName = "TravelButton";
    public const string PrestigeButtonName = "PrestigeButton";
    public const string LockedPrestigeButtonName = "ReachWave20Button";
    public const string UnlockButtonName = "UnlockButton";
    public const string NameFormat = "{0}. {1}";
    public const string WaveTextStart = "Wave: ";
    public const string KeyCountFormat = "x {0}";
    public const string ScrollSound = "ButtonToggle";
    /// <summary>
    /// Wave numbers are wave indexes plus one, and the first index past the limit is the limit plus
    /// one, hence + 2: a last index of 18 without warp makes 19 the first with it, shown to the
    /// player as wave 20.
    /// </summary>
    public const int PrestigeWaveNumber = PrestigeProps.LastWaveIndexWithoutWarp + 2;
    public static readonly Vector2 PanelSize = new(960f, 1580f);

    private readonly WorldManager worlds;
    private readonly WorldSelectLinks links;
    private WorldPager pager = null!;
    private WorldRibbons ribbons = null!;
    private ReachWaveToUnlock banner = null!;
    private Label worldNameText = null!;
    private Label worldLevelText = null!;
    private Label cupcakeCountText = null!;
    private Label softText = null!;
    private Sprite softIcon = null!;
    private Label keyCountText = null!;
    private Label prestigeButtonCupcakeCountLabel = null!;
    private SceneObject worldStats = null!;
    private SceneObject travelButton = null!;
    private SceneObject prestigeButton = null!;
    private SceneObject reachWave20Button = null!;
    private SceneObject buyPanel = null!;
    private SceneObject prestigeBadge = null!;
    private Widget unlockButton = null!;
    private Sprite unlockButtonKeyIcon = null!;
    /// <summary>
    /// Zero-based page index: values below WorldSetup.WorldCount are worlds, and WorldCount itself
    /// is the page of worlds to come. UpdateWorld and ShowPage set it.
    /// </summary>
    private int selectedWorld;

    private WorldSelect(UiContext ui, WorldManager worlds, WorldSelectLinks links)
        : base(ui, PopupFlags.For(PanelSlot.WorldSelectPanel))
    {
        this.worlds = worlds;
        this.links = links;
        // The event's argument is ignored: whichever world was unlocked, the key count and the
        // page in view are redrawn.
        worlds.OnWorldUnlocked += _ => Refresh();
    }

    /// <summary>The page shown; 3 is the page of worlds to come.</summary>
    public int SelectedWorld => selectedWorld;

    public WorldPager Pager => pager;

    public WorldRibbons Ribbons => ribbons;

    public ReachWaveToUnlock Banner => banner;

    public string WorldName => worldNameText.Text;

    /// <summary>
    /// UpdateWorld writes the label even when it hides it, so a hidden label is reported as empty
    /// instead of by its leftover text.
    /// </summary>
    public string WaveText => worldLevelText.Owner.ActiveSelf ? worldLevelText.Text : "";

    public string CupcakeText => cupcakeCountText.Text;

    public string SoftText => softText.Text;

    public string SoftIcon => softIcon.SpriteId;

    public string KeyCountText => keyCountText.Text;

    public string PrestigeRewardText => prestigeButtonCupcakeCountLabel.Text;

    public bool TravelShown => travelButton.ActiveSelf;

    public bool PrestigeShown => prestigeButton.ActiveSelf;

    public bool LockedPrestigeShown => reachWave20Button.ActiveSelf;

    public bool BuyPanelShown => buyPanel.ActiveSelf;

    public bool UnlockUsable => unlockButton.Interactable;

    public float KeyIconAlpha => unlockButtonKeyIcon.Alpha;

    public bool PrestigeBadgeOn => prestigeBadge.ActiveSelf;

    public static WorldSelect Create(SceneObject parent, UiContext ui, WorldManager worlds, WorldSelectLinks links)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.WorldSelectPanel), PanelSize);
        var panel = builder.Root.AddComponent(new WorldSelect(ui, worlds, links));
        panel.Build(builder, ui);
        return panel;
    }

    public override void Show()
    {
        base.Show();
        // The page is filled only if base.Show really left the panel visible.
        if (!IsVisible())
        {
            return;
        }

        UpdateKeyCount();
        // Opening starts at the world being played, not at the page last looked at.
        var page = WorldSetup.WorldIndex;
        pager.ScrollTo(page, true);
        ShowPage(page);
    }

    /// <summary>Every frame with the real frame time: the row settles and the banner pops.</summary>
    public void UpdatePanel(float realDeltaTime)
    {
        pager.Update(realDeltaTime);
        banner.UpdateBanner(realDeltaTime);
    }

    /// <summary>The arrow keys: one page on or back while the panel is open.</summary>
    public void Arrow(int direction)
    {
        if (IsVisible())
        {
            pager.Step(direction);
        }
    }

    public void UpdateKeyCount() => keyCountText.Text = string.Format(CultureInfo.InvariantCulture, KeyCountFormat, worlds.GetAvailableKeys());

    /// <summary>Shows a world's page: its state and what can be done there.</summary>
    public void UpdateWorld(int w)
    {
        // Must come first, because SetRibbons below reads selectedWorld for its thresholds and
        // highest wave. The index w has to be a real world, since it also indexes WorldNames.
        selectedWorld = w;
        var current = w == WorldSetup.WorldIndex;
        var unlocked = worlds.IsWorldUnlocked(w);
        worldNameText.Text = string.Format(CultureInfo.InvariantCulture, NameFormat, w + 1, worlds.WorldNames[w]);
        var savedWave = worlds.GetCurrentWaveIndex(w);
        // The world being played shows its live wave; the others show their saved one.
        var waveIndex = current ? links.CurrentWaveIndex() : savedWave;
        worldStats.SetActive(true);
        // A saved index of -1 hides the wave line, except for the world being played, which shows
        // it regardless.
        worldLevelText.Owner.SetActive(current || savedWave != -1);
        // The index becomes a wave number by adding one, so index 4 reads "Wave: 5". The clamp to
        // 0 comes before the cast because a negative int would wrap to a huge ulong.
        worldLevelText.Text = WaveTextStart + NumberFormatter.Format((ulong)Math.Max(0, waveIndex + 1));
        cupcakeCountText.Text = NumberFormatter.Format((ulong)Math.Max(0, worlds.GetCupcakesCount(w)));
        // Coins follow the same split as the wave: the live balance for the world being played,
        // otherwise the saved amount, or the starting amount when nothing is saved for that world.
        softText.Text = NumberFormatter.Format(current ? links.Resources.Soft : links.Data.FindSoft(w) ?? BattleProgress.StartingSoft);
        softIcon.SpriteId = CoinIcon.Soft(w);
        SetRibbons(worlds.GetRibbonCount(w));
        WorldPages.SetLocked(pager, w, !unlocked);
        var canWarp = unlocked && current && PrestigeProps.CanWarp(waveIndex);
        prestigeButton.SetActive(canWarp);
        reachWave20Button.SetActive(unlocked && current && !canWarp);
        travelButton.SetActive(unlocked && !current);
        buyPanel.SetActive(!unlocked);
        // The confirmation gets its world and reward here, because pressing the prestige button
        // only shows it. A new route to that button must keep this data set beforehand.
        if (canWarp)
        {
            var reward = worlds.GetCupcakeReward(waveIndex);
            prestigeButtonCupcakeCountLabel.Text = NumberFormatter.Format((ulong)Math.Max(0, reward));
            links.Confirmation.SetData(w, reward);
        }

        // Without a key the unlock button stays in view on a locked world, but cannot be used and
        // its icon is drawn at half strength.
        var keys = worlds.GetAvailableKeys() > 0;
        unlockButton.Interactable = keys;
        unlockButtonKeyIcon.Alpha = keys ? 1f : 0.5f;
        // The badge is on only while prestige is possible and the preferences hold no entry under
        // the confirmation key.
        SetPrestigeBadge(canWarp && !links.Preferences.HasKey(BottomButtons.PrestigeConfirmationKey));
    }

    /// <summary>
    /// Only the count comes from the caller; the thresholds and highest wave are those of
    /// selectedWorld, so that field must already name the same world.
    /// </summary>
    public void SetRibbons(int count) =>
        ribbons.SetRibbons(count, WorldProps.GetRibbons(selectedWorld), worlds.GetHighestWaveIndex(selectedWorld));

    public void SetPrestigeBadge(bool on) => prestigeBadge.SetActive(on);

    public void UiEvent_UnlockButtonPressed()
    {
        // The range test comes first so that the page of worlds to come is never looked up as a
        // world.
        if (selectedWorld >= WorldSetup.WorldCount || worlds.IsWorldUnlocked(selectedWorld) || worlds.GetAvailableKeys() <= 0)
        {
            return;
        }

        worlds.UnlockWorld(selectedWorld, WorldManager.UnlockMethod.Key, true);
        buyPanel.SetActive(false);
    }

    public void UiEvent_TravelButtonPressed()
    {
        Hide(true, null);
        links.Travel.TravelTo(selectedWorld);
    }

    public void UiEvent_PrestigeButtonPressed() => links.Confirmation.Show();

    public void UiEvent_LockedPrestigeButtonPressed() => banner.ShowReachWave(PrestigeWaveNumber);

    /// <summary>A ribbon still ahead says which wave completes it.</summary>
    public void UiEvent_RibbonPressed(int ribbonNumber)
    {
        // Ribbon numbers start at 1 and the list at 0, so numbers outside 1 to Length are ignored.
        var ribbonList = WorldProps.GetRibbons(selectedWorld);
        if (ribbonNumber < 1 || ribbonNumber > ribbonList.Length)
        {
            return;
        }

        // waveUnlock is a wave number and the highest wave is an index. A ribbon at wave 10 needs
        // index 9, so a highest index of 8 brings up the banner and 9 does not.
        var waveIndex = ribbonList[ribbonNumber - 1].waveUnlock - 1;
        if (worlds.GetHighestWaveIndex(selectedWorld) < waveIndex)
        {
            banner.ShowCompleteWave(waveIndex);
        }
    }

    public void UiEvent_CloseButtonPressed() => Hide(true, null);

    private void Refresh()
    {
        UpdateKeyCount();
        // Takes the page from the pager, so a redraw leaves the player where they are.
        ShowPage(pager.Page);
    }

    /// <summary>A world's page, or the page of worlds to come with nothing but its picture.</summary>
    private void ShowPage(int page)
    {
        if (page < WorldSetup.WorldCount)
        {
            UpdateWorld(page);
            return;
        }

        // Recorded here too, so that the unlock handler's range test refuses a press on this page.
        selectedWorld = page;
        worldNameText.Text = "";
        foreach (var part in new[] { worldStats, buyPanel, travelButton, reachWave20Button, prestigeButton })
        {
            part.SetActive(false);
        }

        ribbons.SetActive(false);
        SetPrestigeBadge(false);
    }

    private void OnPageChanged(int page)
    {
        // Ribbons are switched on before ShowPage, which switches them off again for the page of
        // worlds to come; the other order would leave them showing there.
        ribbons.SetActive(true);
        ShowPage(page);
        Ui.Audio.PlaySound(ScrollSound);
    }
}
