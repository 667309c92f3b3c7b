namespace CrumbSiege.Game.UI;

/// <summary>
/// Fades the background dim in when the first panel opens and out when the last one closes,
/// with a smooth step over <see cref="BlurDuration"/> seconds of real time.
/// </summary>
internal sealed class BlurFade
{
    public const float BlurDuration = 0.125f;

    private BackgroundDim? backgroundBlur;
    private bool shouldBlur;
    private float blurStartTime;

    public bool ShouldBlur => shouldBlur;

    public void Attach(BackgroundDim dim)
    {
        backgroundBlur = dim;
        shouldBlur = false;
        dim.BlurAmount = 0f;
        dim.Enabled = false;
    }

    /// <summary>A panel opened over a clear screen: start over from clear, fading in when the panel asks for it.</summary>
    public void Start(bool blur, float now)
    {
        shouldBlur = blur;
        blurStartTime = now;
        if (backgroundBlur is not null)
        {
            backgroundBlur.BlurAmount = 0f;
        }
    }

    public void Stop(float now)
    {
        shouldBlur = false;
        blurStartTime = now;
    }

    /// <summary>Every frame: the dim is on exactly while its amount is above 0.</summary>
    public void Update(float now)
    {
        if (backgroundBlur is null)
        {
            return;
        }

        var t = (now - blurStartTime) / BlurDuration;
        if (shouldBlur)
        {
            backgroundBlur.BlurAmount = SmoothStep(0f, 1f, t);
        }
        else if (backgroundBlur.Enabled)
        {
            backgroundBlur.BlurAmount = SmoothStep(1f, 0f, t);
        }

        backgroundBlur.Enabled = backgroundBlur.BlurAmount > 0f;
    }

    private static float SmoothStep(float from, float to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        t = t * t * (3f - 2f * t);
        return from + (to - from) * t;
    }
}
