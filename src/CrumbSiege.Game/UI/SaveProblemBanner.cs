using System.Globalization;

namespace CrumbSiege.Game.UI;

/// <summary>
/// The ribbon that tells the player, once per run, that progress cannot be saved and why. It stays
/// long enough to be read, and a tap on it puts it away. The game keeps retrying the save meanwhile.
/// </summary>
public sealed class SaveProblemBanner
{
    public const string ObjectName = "SaveProblemBanner";
    public const string TextFormat = "Progress cannot be saved: {0}";
    public const float ShowTime = 6f;

    private readonly PoppingBanner banner;
    private readonly Func<string?> takeNotice;

    private SaveProblemBanner(Engine.SceneObject canvas, Func<string?> takeNotice)
    {
        banner = PoppingBanner.Create(canvas, ObjectName, 40f, Hide, ShowTime);
        this.takeNotice = takeNotice;
    }

    public bool IsShowing => banner.IsShowing;

    public string Text => banner.Label.Text;

    /// <param name="takeNotice">The cause of a save problem the player has not been told of yet, or nothing.</param>
    public static SaveProblemBanner Create(Engine.SceneObject canvas, Func<string?> takeNotice) => new(canvas, takeNotice);

    /// <summary>Every frame with the real frame time: shows a new notice, pops in and out.</summary>
    public void Update(float realDeltaTime)
    {
        if (takeNotice() is { } cause)
        {
            banner.Label.Text = string.Format(CultureInfo.InvariantCulture, TextFormat, cause);
            banner.Start();
        }

        banner.Step(realDeltaTime);
    }

    private void Hide() => banner.Hide();
}
