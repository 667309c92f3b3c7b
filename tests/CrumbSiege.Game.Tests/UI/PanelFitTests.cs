using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.TowerPanels;

namespace CrumbSiege.Game.Tests.UI;

/// <summary>What a panel shows stays on the panel: every text, picture and button lies within its rim.</summary>
public sealed class PanelFitTests
{
    // The panel art's rim stands this far in from its rectangle (the shadow takes the rest at the bottom).
    private const float RimSide = 8f;
    private const float RimTop = 5f;
    private const float RimBottom = 17f;

    /// <summary>The close button sits on the corner by design; flying labels rise out of the panel.</summary>
    private static readonly string[] Overhanging = [PanelBuilder.CloseButtonName, UpgradeSellTower.PlusOneName, UpgradeSellTower.Plus15Name];

    public static TheoryData<string> Panels => ["key list", "wave report", "upgrade panel"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Every_part_of_the_panel_lies_within_it(string name)
    {
        var rig = new PopupRig();
        var panel = name switch
        {
            "key list" => (Popup)KeyListPanel.Create(rig.Layer.ParentFor(PanelSlot.KeyList), rig.Ui),
            "wave report" => WaveReportPanel.Create(rig.Layer.ParentFor(PanelSlot.WaveReport), rig.Ui, new WaveIncomeLedger(), [], IncomeMultipliers.Read),
            _ => UpgradeSellTower.Create(rig.Layer.ParentFor(PanelSlot.UpgradeSellTower), rig.Ui, rig.Scene, new SeededRandom(1)),
        };
        Assert.Empty(PartsOutside(panel));
    }

    /// <summary>The paths of the panel's parts that reach over its rim.</summary>
    internal static IEnumerable<string> PartsOutside(Popup panel)
    {
        var whole = panel.Owner.GetComponent<Widget>()!.GetRect();
        var face = new Rect(whole.X + RimSide, whole.Y + RimBottom, whole.Width - 2f * RimSide, whole.Height - RimTop - RimBottom);
        return Parts(panel.Owner).Where(part => !Inside(face, part.GetComponent<Widget>()!.GetRect())).Select(part => part.PathName);
    }

    private static bool Inside(Rect face, Rect part) =>
        part.X >= face.X && part.Y >= face.Y && part.X + part.Width <= face.X + face.Width && part.Y + part.Height <= face.Y + face.Height;

    private static IEnumerable<SceneObject> Parts(SceneObject node)
    {
        foreach (var child in node.Children)
        {
            if (Overhanging.Contains(child.Name))
            {
                continue;
            }

            if (child.GetComponent<Widget>() is not null)
            {
                yield return child;
            }

            foreach (var part in Parts(child))
            {
                yield return part;
            }
        }
    }
}
