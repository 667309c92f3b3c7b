/*
 * Shows one row per achievement and passes claims on to the AchievementManager. Create builds a
 * row for each achievement the manager holds at that moment and hands each one the same Claim
 * method, so an achievement added later gets no row. Opening the panel and claiming both end in
 * UpdateAchievementInfo, which has the manager update its achievements before the rows read them.
 */
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.UI.Progress;

/// <summary>The list of the twelve achievements; a claim pays from its button and the entry starts again.</summary>
public sealed class AchievementsPanel : Popup
{
    public static readonly Vector2 PanelSize = new(1000f, 1760f);
    public const string TitleText = "ACHIEVEMENTS";
    public const string ListName = "List";

    private readonly AchievementManager achievements;
    private readonly List<AchievementRow> rows = [];

    private AchievementsPanel(UiContext ui, AchievementManager achievements)
        : base(ui, PopupFlags.For(PanelSlot.AchievementsPanel))
    {
        this.achievements = achievements;
    }

    public IReadOnlyList<AchievementRow> Rows => rows;

    public static AchievementsPanel Create(SceneObject parent, UiContext ui, AchievementManager achievements)
    {
        var builder = PanelBuilder.Create(parent, PopupLayer.NameFor(PanelSlot.AchievementsPanel), PanelSize);
        var panel = builder.Root.AddComponent(new AchievementsPanel(ui, achievements));
        builder.AddTitle(TitleText);
        builder.AddCloseButton(panel.Dismiss);
        var list = builder.Root.AddChild(ListName);
        list.LocalPosition = new Vector3(0f, -60f, 0f);
        list.AddComponent(new Widget(AchievementRow.Width, AchievementRow.Height * achievements.Achievements.Count));
        // Centres the column on the list's origin: with three rows of height H, top is H and the
        // rows sit at H, 0 and -H.
        var top = AchievementRow.Height * (achievements.Achievements.Count - 1) / 2f;
        for (var i = 0; i < achievements.Achievements.Count; i++)
        {
            panel.rows.Add(new AchievementRow(list, achievements.Achievements[i], top - i * AchievementRow.Height, panel.Claim));
        }

        return panel;
    }

    public override void Show()
    {
        // Taken before base.Show, so the rows refresh only when this call opened the panel, not
        // when it was already open or stayed hidden.
        var wasVisible = IsVisible();
        base.Show();
        if (!wasVisible && IsVisible())
        {
            UpdateAchievementInfo();
        }
    }

    /// <summary>Refreshes every entry from the achievements' state.</summary>
    public void UpdateAchievementInfo()
    {
        achievements.UpdateAchievements();
        foreach (var row in rows)
        {
            row.Refresh();
        }
    }

    private void Claim(Achievement achievement, SceneObject button)
    {
        // The title alone tells the manager which achievement is meant. The rows are refreshed
        // afterwards because a claim changes the state they show.
        achievements.UIEvent_Reward_Claimed(achievement.Title, UiLayout.RectOf(button).Center);
        UpdateAchievementInfo();
    }
}
