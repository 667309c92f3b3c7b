/*
 * Shows the stored snapshots on a fixed set of buttons and stages a restore after two taps on the
 * same row. Create builds the rows once, and Show reloads the names and drops any pending
 * confirmation. UiEvent_RowPressed then either marks a row or stages it, and Refresh redraws the
 * rows from names and confirming. A row's index is also its index in names, so call Refresh after
 * changing either field.
 */
using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence.Transfer;

namespace CrumbSiege.Game.UI.Settings;

/// <summary>The daily snapshots by date; a tap asks to confirm, a second tap on the same one restores it at the next start.</summary>
public sealed class SnapshotsPanel : Popup
{
    public static readonly Vector2 PanelSize = new(820f, 1400f);
    public const string TitleText = "SNAPSHOTS";
    public const string ConfirmText = "RESTORE?";
    public const string RowName = "Snapshot";
    public const string MessageName = "Message";
    public const string NoneText = "No snapshot yet: one is taken each day you play.";

    private readonly SaveTransfers saves;
    private readonly SceneObject[] rows = new SceneObject[Snapshots.Kept];
    private readonly Label[] rowLabels = new Label[Snapshots.Kept];
    private IReadOnlyList<string> names = [];
    private Label message = null!;
    /// <summary>
    /// Row waiting for its second tap, or -1 for none.
    /// </summary>
    private int confirming = -1;

    private SnapshotsPanel(UiContext ui, SaveTransfers saves)
        : base(ui, PopupFlags.For(PanelSlot.SnapshotsPanel))
    {
        this.saves = saves;
    }

    /// <summary>What the panel last said.</summary>
    public string Message => message.Text;

    public static SnapshotsPanel Create(SceneObject parent, UiContext ui, SaveTransfers saves)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.SnapshotsPanel), PanelSize);
        var panel = builder.Root.AddComponent(new SnapshotsPanel(ui, saves));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        for (var i = 0; i < Snapshots.Kept; i++)
        {
            // A for loop shares one i among its closures, so without this copy each button would
            // pass Snapshots.Kept.
            var index = i;
            panel.rows[i] = builder.AddButton(RowName + i, ButtonColor.Blue, "", new Vector2(0f, 440f - i * 150f), () => panel.UiEvent_RowPressed(index), 560f);
            panel.rowLabels[i] = PanelBuilder.ButtonLabel(panel.rows[i]);
        }

        panel.message = builder.AddLabel(MessageName, "", new Vector2(0f, -620f), new Vector2(760f, 80f), 30f);
        return panel;
    }

    public override void Show()
    {
        base.Show();
        if (IsVisible())
        {
            names = saves.SnapshotNames();
            confirming = -1;
            message.Text = names.Count == 0 ? NoneText : "";
            Refresh();
        }
    }

    public void UiEvent_RowPressed(int index)
    {
        // Rows past the end of names are hidden, but a direct call could still index out of range.
        if (index >= names.Count)
        {
            return;
        }

        Ui.Audio.PlaySound(ToggleSound);
        if (confirming != index)
        {
            confirming = index;
            Refresh();
            return;
        }

        // Cleared before staging, so another restore needs two taps again.
        confirming = -1;
        message.Text = saves.StageSnapshotRestore(names[index]).Message;
        names = saves.SnapshotNames();
        Refresh();
    }

    private void Refresh()
    {
        for (var i = 0; i < rows.Length; i++)
        {
            rows[i].SetActive(i < names.Count);
            // The confirming row is tested first: with two names and confirming at 1, row 0 shows
            // its name, row 1 "RESTORE?", and later rows are blank.
            rowLabels[i].Text = i == confirming ? ConfirmText : i < names.Count ? names[i].Replace('_', ' ') : "";
        }
    }
}
