/*
 * Creates the world map's child objects and stores those that change later in the fields of this
 * partial class. Build sets positions, sprites and handlers, and leaves most texts empty to be
 * filled afterwards. It has to run before anything reads those fields, and once per panel, since
 * it adds objects without looking for existing ones. AddArrow, AddIcon and AddText cover the
 * pieces that the panel builder is not used for.
 */
using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>The world map's objects, top to bottom.</summary>
public sealed partial class WorldSelect
{
    /// <summary>
    /// Shared by the pager and its arrows, so that they stay level when the row is moved.
    /// </summary>
    private const float PagerY = 390f;
    private const float ButtonsY = -560f;

    private void Build(PanelBuilder builder, UiContext ui)
    {
        builder.AddCloseButton(UiEvent_CloseButtonPressed);
        var root = builder.Root;
        AddIcon(root, "KeyIcon", "icons/world_key", new Vector2(-380f, 700f), 90f);
        keyCountText = builder.AddLabel("KeyCount", "", new Vector2(-260f, 700f), new Vector2(160f, 80f));
        keyCountText.Alignment = TextAlignment.Left;

        // One page more than there are worlds; WorldPages.Fill writes its "worlds to come" page at
        // index WorldCount and would run out of range without it.
        pager = WorldPager.Create(root, PagerName, new Vector2(0f, PagerY), WorldSetup.WorldCount + 1);
        WorldPages.Fill(pager);
        // The pager already rests on page 0 and raises the event only on a change, so subscribing
        // causes no first call for that page.
        pager.OnPageChanged += OnPageChanged;
        AddArrow(root, "ArrowLeft", "ui/arrow_left", -1);
        AddArrow(root, "ArrowRight", "ui/arrow_right", 1);

        worldNameText = builder.AddLabel("WorldName", "", new Vector2(0f, 90f), new Vector2(860f, 100f), PanelBuilder.TitleSize);
        // Groups the wave, cupcake and coin lines under one object, so they can be switched
        // together. The world name and the ribbons are outside it.
        worldStats = root.AddChild("WorldStats");
        var waveObject = worldStats.AddChild("WaveText");
        waveObject.LocalPosition = new Vector3(0f, 10f, 0f);
        waveObject.AddComponent(new Widget(600f, 70f));
        worldLevelText = waveObject.AddComponent(new Label("", PanelBuilder.TextSize) { Color = PanelBuilder.TextColor });
        AddIcon(worldStats, "CupcakeIcon", "icons/cupcake", new Vector2(-270f, -80f), 80f);
        cupcakeCountText = AddText(worldStats, "CupcakeCount", new Vector2(-110f, -80f));
        // World 0's coin is only the starting picture; the sprite is kept in a field so that it
        // can be changed.
        softIcon = AddIcon(worldStats, "SoftIcon", CoinIcon.Soft(0), new Vector2(60f, -80f), 80f);
        softText = AddText(worldStats, "SoftBalance", new Vector2(200f, -80f));

        ribbons = WorldRibbons.Create(root, new Vector2(0f, -260f), UiEvent_RibbonPressed);

        // Travel, prestige, locked prestige and unlock all sit at the same spot, so only one of
        // them should be active at a time. Build hides none of them.
        travelButton = builder.AddButton(TravelButtonName, ButtonColor.Green, "TRAVEL", new Vector2(0f, ButtonsY), UiEvent_TravelButtonPressed, 420f);
        prestigeButton = builder.AddButton(PrestigeButtonName, ButtonColor.Blue, "PRESTIGE", new Vector2(0f, ButtonsY), UiEvent_PrestigeButtonPressed, 520f);
        // Moves the caption left to make room for the cupcake icon and the count, which are
        // children of the button and so belong to it.
        PanelBuilder.ButtonLabel(prestigeButton).Owner.LocalPosition = new Vector3(-70f, 6f, 0f);
        AddIcon(prestigeButton, "CupcakeIcon", "icons/cupcake", new Vector2(105f, 0f), 80f);
        prestigeButtonCupcakeCountLabel = AddText(prestigeButton, "CupcakeCount", new Vector2(255f, 0f));
        prestigeButtonCupcakeCountLabel.Color = PanelBuilder.ButtonTextColor;
        // Keeps the owning object rather than the sprite, so the whole badge can be switched on
        // and off.
        prestigeBadge = AddIcon(prestigeButton, "Badge", "ui/badge", new Vector2(250f, 55f), 50f).Owner;
        reachWave20Button = builder.AddButton(LockedPrestigeButtonName, ButtonColor.Blue, "PRESTIGE", new Vector2(0f, ButtonsY), UiEvent_LockedPrestigeButtonPressed, 520f);
        // Grey only in looks: the button has its own handler and still answers taps.
        reachWave20Button.GetComponent<Sprite>()!.Greyscale = true;
        AddIcon(reachWave20Button, "Lock", "icons/lock", new Vector2(210f, 0f), 80f);

        buyPanel = builder.AddButton(UnlockButtonName, ButtonColor.Green, "UNLOCK", new Vector2(0f, ButtonsY), UiEvent_UnlockButtonPressed, 460f);
        PanelBuilder.ButtonLabel(buyPanel).Owner.LocalPosition = new Vector3(-50f, 6f, 0f);
        // The widget of the same object as buyPanel, kept separately from the object itself.
        unlockButton = buyPanel.GetComponent<Widget>()!;
        unlockButtonKeyIcon = AddIcon(buyPanel, "KeyIcon", "icons/world_key", new Vector2(150f, 0f), 90f);

        // Its own banner, drawn over the panel rather than under it with the battle's.
        banner = ReachWaveToUnlock.Create(root, ui);
    }

    private void AddArrow(SceneObject root, string name, string sprite, int direction)
    {
        var arrow = root.AddChild(name);
        arrow.LocalPosition = new Vector3(direction * 430f, PagerY, 0f);
        // The pager limits the step to its first and last page, so an arrow pressed at the end of
        // the row changes nothing. The field is read at the time of the tap.
        arrow.AddComponent(new Widget(90f, 130f) { OnTap = () => pager.Step(direction) });
        arrow.AddComponent(new Sprite { SpriteId = sprite });
    }

    private static Sprite AddIcon(SceneObject parent, string name, string sprite, Vector2 offset, float size)
    {
        var icon = parent.AddChild(name);
        icon.LocalPosition = new Vector3(offset, 0f);
        icon.AddComponent(new Widget(size, size));
        return icon.AddComponent(new Sprite { SpriteId = sprite });
    }

    private static Label AddText(SceneObject parent, string name, Vector2 offset)
    {
        var text = parent.AddChild(name);
        text.LocalPosition = new Vector3(offset, 0f);
        text.AddComponent(new Widget(200f, 70f));
        // Left alignment keeps the start of a number in place beside its icon as it gains digits.
        return text.AddComponent(new Label("", PanelBuilder.TextSize) { Color = PanelBuilder.TextColor, Alignment = TextAlignment.Left });
    }
}
