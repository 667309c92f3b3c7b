using System.Globalization;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Desktop;

/// <summary>The developer's frame-rate readout with the build's version; its text changes twice a second so it does not allocate every frame.</summary>
internal sealed class DebugReadout
{
    private const float RefreshSeconds = 0.5f;
    private float elapsed;
    private int frames;

    public Label Label { get; } = new("", 34f)
    {
        Alignment = TextAlignment.Left,
        Color = Color.White,
        OutlineColor = Color.FromHex("#4a2a14"),
        OutlineWidth = 3f,
    };

    public System.Numerics.Vector2 CanvasPosition { get; } = new(24f, Camera2D.CanvasHeight - 36f);

    public void Frame(float realDeltaTime)
    {
        elapsed += realDeltaTime;
        frames++;
        if (elapsed < RefreshSeconds && Label.Text.Length > 0)
        {
            return;
        }

        var fps = elapsed > 0f ? frames / elapsed : 0f;
        var ms = frames > 0 ? elapsed * 1000f / frames : 0f;
        Label.Text = string.Create(CultureInfo.InvariantCulture, $"v{AppVersion.VersionName}  {fps:0} fps  {ms:0.0} ms");
        elapsed = 0f;
        frames = 0;
    }
}
