using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game;

/// <summary>
/// The whole game as the host sees it: a scene to draw, taps to feed in, one update per frame and
/// the app's lifecycle. Everything behind it runs headless too.
/// </summary>
public sealed class GameApp
{
    public GameApp(GameOptions options, GameSettings settings)
    {
        Options = options;
        Settings = settings;
        Scene = new Scene("Main");
    }

    public GameOptions Options { get; }

    public GameSettings Settings { get; }

    public Scene Scene { get; private set; }

    /// <summary>One frame: realDeltaTime is the real frame time in seconds.</summary>
    public void Update(float realDeltaTime)
    {
        _ = realDeltaTime;
    }

    /// <summary>The back action (Esc): dismisses the top dismissable panel.</summary>
    public void Back()
    {
    }

    /// <summary>The app lost focus or was minimised.</summary>
    public void GoToBackground()
    {
    }

    /// <summary>The app came back to the front.</summary>
    public void ReturnFromBackground()
    {
    }

    /// <summary>The window is closing.</summary>
    public void Quit()
    {
    }
}
