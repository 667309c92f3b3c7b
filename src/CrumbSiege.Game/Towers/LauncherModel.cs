using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The loaded projectile models inside a launcher's head: a released bullet takes their pose, and
/// they are hidden while the launcher is empty.
/// </summary>
public sealed class LauncherModel : Component
{
    public SceneObject? bulletTemplate;

    /// <summary>The toaster's second slot.</summary>
    public SceneObject? bulletTemplate2;

    public void ShowTemplates(bool shown)
    {
        bulletTemplate?.SetActive(shown);
        bulletTemplate2?.SetActive(shown);
    }
}
