/*
 * Builds a row of five fixed slots and refreshes them from a world's reward list. Create makes all
 * the objects once, and SetRibbons reuses them for whichever world is shown, hiding the slots that
 * world does not need. The state lives in the sprites and labels themselves: IsEarned, Progress
 * and the other readers report what the slot currently displays. Those readers take an index from
 * 0 to 4, while the tap callback receives a number from 1 to 5.
 */
using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.BattleUi;

namespace CrumbSiege.Game.UI.WorldMap;

/// <summary>
/// Up to five milkshakes of a world: coloured once earned, grey before, each with how far the
/// world's highest wave has come towards it, and a starburst when it is reached.
/// </summary>
public sealed class WorldRibbons
{
    public const int MaxRibbons = 5;
    public const float Spacing = 150f;
    public const float Size = 110f;
    public const string ProgressName = "ProgressRibbon";
    public const string PercentName = "Percent";

    private readonly Slot[] slots = new Slot[MaxRibbons];

    private WorldRibbons(SceneObject root)
    {
        Root = root;
    }

    public SceneObject Root { get; }

    public static WorldRibbons Create(SceneObject parent, Vector2 offset, Action<int> onRibbonTapped)
    {
        var ribbons = new WorldRibbons(parent.AddChild("Ribbons"));
        ribbons.Root.LocalPosition = new Vector3(offset, 0f);
        for (var i = 0; i < MaxRibbons; i++)
        {
            // A copy made inside the loop body, because the tap handler below captures it.
            // Capturing i itself would make all five handlers share one variable, which ends at 5.
            var ribbonNumber = i + 1;
            var root = ribbons.Root.AddChild("Ribbon" + ribbonNumber);
            // Centres the row on its root: with five slots the x positions are -300, -150, 0, 150
            // and 300.
            root.LocalPosition = new Vector3((i - (MaxRibbons - 1) / 2f) * Spacing, 0f, 0f);
            var starburst = root.AddChild("Starburst");
            starburst.AddComponent(new Widget(Size * 1.5f, Size * 1.5f));
            starburst.AddComponent(new Sprite { SpriteId = "ui/star_burst" });
            root.AddComponent(new Widget(Size, Size) { OnTap = () => onRibbonTapped(ribbonNumber) });
            var icon = root.AddComponent(new Sprite { SpriteId = RewardIcons.RibbonIcon });
            var bar = root.AddChild(ProgressName);
            bar.LocalPosition = new Vector3(0f, -Size * 0.62f, 0f);
            bar.AddComponent(new Widget(Size, 18f));
            bar.AddComponent(new Sprite { SpriteId = PanelBuilder.BarBackSprite });
            var fillObject = bar.AddChild("Fill");
            fillObject.AddComponent(new Widget(Size, 18f));
            var fill = fillObject.AddComponent(new Sprite { SpriteId = PanelBuilder.BarFillSprite, FillAmount = 0f });
            var percentObject = root.AddChild(PercentName);
            percentObject.LocalPosition = new Vector3(0f, -Size * 0.95f, 0f);
            percentObject.AddComponent(new Widget(Size * 1.2f, 50f));
            var percent = percentObject.AddComponent(new Label("", 38f) { Color = PanelBuilder.TextColor });
            ribbons.slots[i] = new Slot(root, icon, fill, percent, starburst);
        }

        return ribbons;
    }

    public bool IsEarned(int i) => !slots[i].Icon.Greyscale;

    public float Progress(int i) => slots[i].Fill.FillAmount;

    public string PercentText(int i) => slots[i].Percent.Text;

    public bool StarburstOn(int i) => slots[i].Starburst.ActiveSelf;

    public bool Shown(int i) => slots[i].Root.ActiveSelf;

    /// <summary>
    /// The first <paramref name="count"/> coloured; each filled to the highest wave index over
    /// its wave index, the percent (half to even) left empty at 0 and from 100, the starburst from 100.
    /// </summary>
    public void SetRibbons(int count, GameConfig.Reward[] ribbons, int highestWaveIndex)
    {
        for (var i = 0; i < MaxRibbons; i++)
        {
            var slot = slots[i];
            // A world with fewer rewards hides the remaining slots, which keep the values of the
            // previous world, so check Shown before the other readers. Rewards past the fifth are
            // not displayed.
            slot.Root.SetActive(i < ribbons.Length);
            if (i >= ribbons.Length)
            {
                continue;
            }

            // waveUnlock counts from 1 and highestWaveIndex from 0, hence the subtraction. For
            // waveUnlock 20 and highest index 10 this gives 10 / 19, a fill of about 0.526 and the
            // text "53%".
            var waveIndex = ribbons[i].waveUnlock - 1;
            // A reward for the first wave has index 0 and counts as full, which also avoids
            // dividing by zero. The float cast prevents integer division, which would give 0 for
            // all partial progress.
            var f = waveIndex <= 0 ? 1f : Math.Clamp((float)highestWaveIndex / waveIndex, 0f, 1f);
            var p = (int)MathF.Round(f * 100f, MidpointRounding.ToEven);
            // Colour depends on the count alone, not on progress, so a slot can have its starburst
            // and still be grey.
            slot.Icon.Greyscale = i >= count;
            slot.Fill.FillAmount = f;
            slot.Percent.Text = p is 0 or >= 100 ? "" : p.ToString(CultureInfo.InvariantCulture) + "%";
            // Uses the rounded percent, so 249 of 250 (99.6) already turns the starburst on while
            // the bar is filled to just 0.996.
            slot.Starburst.SetActive(p >= 100);
        }
    }

    public void SetActive(bool active) => Root.SetActive(active);

    private sealed record Slot(SceneObject Root, Sprite Icon, Sprite Fill, Label Percent, SceneObject Starburst);
}
