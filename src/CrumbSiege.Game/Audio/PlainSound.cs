namespace CrumbSiege.Game.Audio;

/// <summary>A plain clip: it plays as asked, at its level, never sooner than its minimum gap after its last start.</summary>
public sealed class PlainSound(string name)
{
    public string Name { get; } = name;

    public float Volume { get; init; } = 1f;

    /// <summary>Seconds that must pass before it starts again; 0 for none.</summary>
    public float MinGap { get; init; }

    public double? LastStarted { get; set; }

    public bool MayStart(double now) => MinGap <= 0f || LastStarted is not { } last || now - last >= MinGap;
}
