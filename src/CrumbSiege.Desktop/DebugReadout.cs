using System.Globalization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop;

/// <summary>
/// The developer's readout: real frame intervals and draw time read from the clock (not the fixed
/// game step, which reads 60 fps however slow the frames are), the slowest frame, the battle time
/// and the app version. Its text changes twice a second so it does not allocate every frame.
/// </summary>
internal sealed class DebugReadout(string appVersion, TimeProvider clock)
{
    public const float TextSize = 30f;
    private const double RefreshSeconds = 0.5;

    private long lastFrameStart;
    private long drawStart;
    private double elapsed;
    private double drawing;
    private double slowest;
    private int frames;

    public Label Label { get; } = new("", TextSize)
    {
        Alignment = TextAlignment.Left,
        Color = Color.White,
        OutlineColor = Color.FromHex("#4a2a14"),
        OutlineWidth = 3f,
    };

    /// <summary>In the strip under the bottom buttons, where no counter or button is.</summary>
    public System.Numerics.Vector2 CanvasPosition { get; } = new(24f, 22f);

    /// <summary>A frame's drawing begins; the time since the previous one is that frame's interval.</summary>
    public void DrawStarted()
    {
        drawStart = clock.GetTimestamp();
        if (lastFrameStart != 0)
        {
            var interval = clock.GetElapsedTime(lastFrameStart, drawStart).TotalSeconds;
            elapsed += interval;
            slowest = Math.Max(slowest, interval);
            frames++;
        }

        lastFrameStart = drawStart;
    }

    /// <summary>The frame is drawn; <paramref name="battleSeconds"/> is the battle's play time, null outside a battle.</summary>
    public void DrawEnded(float? battleSeconds)
    {
        drawing += clock.GetElapsedTime(drawStart).TotalSeconds;
        if (elapsed < RefreshSeconds && Label.Text.Length > 0)
        {
            return;
        }

        var fps = elapsed > 0 ? frames / elapsed : 0;
        var ms = frames > 0 ? elapsed * 1000 / frames : 0;
        var drawMs = frames > 0 ? drawing * 1000 / frames : 0;
        var time = battleSeconds is { } s ? TimeSpan.FromSeconds(s).ToString(@"d\:h\:mm\:ss", CultureInfo.InvariantCulture) : "-";
        Label.Text = string.Create(CultureInfo.InvariantCulture, $"{fps:0} fps  {ms:0.0} ms  slowest {slowest * 1000:0.0} ms  draw {drawMs:0.0} ms  {time}  v{appVersion}");
        elapsed = 0;
        drawing = 0;
        slowest = 0;
        frames = 0;
    }
}
