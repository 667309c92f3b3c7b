/*
 * Checks what UIManager does with the selected tower: it brings the tower forward, triggers its
 * selected animation and, while a popup implementing ITowerInfoPanel is installed, passes the
 * tower to that panel every frame. The first two tests need just a manager and fake towers; the
 * last runs frames through a PopupRig. FakeTower offers a bare scene object as its view, and
 * TowerPanel records the towers it is given.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Engine;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.UI;

public class TowerSelectionTests
{
    /// <summary>
    /// The selected clip lasts 0.25 seconds, so the 0.01 second step after selecting still falls
    /// well inside it, before the controller goes back to idle.
    /// </summary>
    private static readonly AnimationClipLibrary Clips = ClipJson.Library(
        ("TowerIdle", """{ "duration": 1, "loop": true }"""),
        ("TowerSelected", """{ "duration": 0.25 }"""));

    /// <summary>Selects towers by letter, "-" clears; then the depth of each tower and the selection.</summary>
    [Theory]
    [InlineData("a", "a", -2f, 0f)]
    [InlineData("a b", "b", 0f, -2f)]
    [InlineData("a b a", "a", -2f, 0f)]
    [InlineData("a -", "", 0f, 0f)]
    [InlineData("a b -", "", 0f, 0f)]
    [InlineData("-", "", 0f, 0f)]
    public void TheSelectedTowerStandsInFrontAndTheOthersGoBack(string script, string selected, float depthA, float depthB)
    {
        var manager = new UIManager(new MemoryUiStateStore());
        var towers = new Dictionary<string, FakeTower> { ["a"] = new("A"), ["b"] = new("B") };

        // With "a b", tower a first moves to depth -2 and then returns to 0 when b takes its place
        // at -2.
        foreach (var step in script.Split(' '))
        {
            if (step == "-")
            {
                manager.ClearSelectedTower();
            }
            else
            {
                manager.SetSelectedTower(towers[step]);
            }
        }

        Assert.Equal(selected == "" ? null : towers[selected], manager.GetSelectedTower());
        Assert.Equal((depthA, depthB), (towers["a"].View.LocalPosition.Z, towers["b"].View.LocalPosition.Z));
        // The fake starts at (1, 2, 0); selecting and clearing may change its depth but not its
        // place on the ground.
        Assert.Equal(new Vector2(1f, 2f), new Vector2(towers["a"].View.LocalPosition.X, towers["a"].View.LocalPosition.Y));
    }

    [Fact]
    public void SelectingATowerPlaysItsSelectedAnimation()
    {
        var manager = new UIManager(new MemoryUiStateStore());
        var tower = new FakeTower("A");
        var animator = tower.View.AddChild("Body").AddComponent(new Animator(
            Clips,
            new AnimatorController { DefaultState = "TowerIdle" }.OnTrigger(UIManager.SelectedTrigger, "TowerSelected", then: "TowerIdle")));
        // A first step puts the animator into its idle state, so the trigger has something to
        // leave.
        animator.Step(0.1f);

        manager.SetSelectedTower(tower);
        animator.Step(0.01f);

        Assert.Equal("TowerSelected", animator.CurrentState);
    }

    [Fact]
    public void TheUpgradePanelIsRefreshedEveryFrameForTheSelectedTower()
    {
        var rig = new PopupRig();
        // The panel goes under the slot's parent with the slot's name before Init runs, as that is
        // when the manager collects its panels.
        var root = rig.Layer.ParentFor(PanelSlot.UpgradeSellTower).AddChild(PopupLayer.NameFor(PanelSlot.UpgradeSellTower));
        var panel = root.AddComponent(new TowerPanel(rig.Ui));
        rig.Init();
        var tower = new FakeTower("A");

        rig.Step();
        rig.Manager.SetSelectedTower(tower);
        rig.Step();
        rig.Step();
        rig.Manager.ClearSelectedTower();
        rig.Step();

        // Four frames run, but the one before the selection and the one after clearing refresh
        // nothing, which leaves two entries.
        Assert.Equal([tower, tower], panel.Refreshed);
    }

    /// <summary>
    /// Internal and not private, because UIManagerInitTests selects one as well.
    /// </summary>
    internal sealed class FakeTower : ISelectableTower
    {
        public FakeTower(string name)
        {
            View = new SceneObject(name) { LocalPosition = new Vector3(1f, 2f, 0f) };
        }

        public SceneObject View { get; }
    }

    private sealed class TowerPanel(UiContext ui) : Popup(ui, PopupFlags.For(PanelSlot.UpgradeSellTower)), ITowerInfoPanel
    {
        public List<ISelectableTower> Refreshed { get; } = [];

        public void UpdateTowerInfo(ISelectableTower tower) => Refreshed.Add(tower);
    }
}
