using CrumbSiege.Desktop.Audio.Synthesis;

namespace CrumbSiege.Desktop.Audio.Mixing;

/// <summary>
/// Keeps the master under <see cref="SoundLevels.MasterCeiling"/>. The audio is delayed by a short
/// look-ahead so the gain can glide down before a peak arrives: the gain each sample needs is held
/// over the look-ahead and then averaged over it, which never lets a sample through too loud.
/// The gain recovers over a tenth of a second.
/// </summary>
internal sealed class MasterLimiter
{
    public const float LookAheadSeconds = 0.002f;

    private const float ReleaseSeconds = 0.1f;

    private static readonly int LookAhead = (int)(LookAheadSeconds * SoundRenderer.SampleRate);

    // A hair under the ceiling, so rounding in the average cannot carry a peak over it.
    private readonly float threshold = SoundMeter.Amplitude(SoundLevels.MasterCeiling - 0.1f);
    private readonly float ceiling = SoundMeter.Amplitude(SoundLevels.MasterCeiling);
    private readonly float release = 1f - MathF.Exp(-1f / (ReleaseSeconds * SoundRenderer.SampleRate));
    private readonly float[] needed = Filled(LookAhead + 1, 1f);
    private readonly float[] held = Filled(LookAhead, 1f);
    private readonly float[] delayed = new float[LookAhead];
    private double heldSum = LookAhead;
    private float smooth = 1f;
    private int neededAt;
    private int heldAt;
    private int delayedAt;

    /// <summary>Limits the samples in place; they come out <see cref="LookAheadSeconds"/> later.</summary>
    public void Process(Span<float> samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            var input = samples[i];
            var size = MathF.Abs(input);
            needed[neededAt] = size > threshold ? threshold / size : 1f;
            neededAt = (neededAt + 1) % needed.Length;
            var least = 1f;
            foreach (var gain in needed)
            {
                least = MathF.Min(least, gain);
            }

            smooth = least < smooth ? least : smooth + (least - smooth) * release;
            heldSum += smooth - held[heldAt];
            held[heldAt] = smooth;
            heldAt = (heldAt + 1) % held.Length;

            var output = delayed[delayedAt];
            delayed[delayedAt] = input;
            delayedAt = (delayedAt + 1) % delayed.Length;
            samples[i] = Math.Clamp(output * (float)(heldSum / held.Length), -ceiling, ceiling);
        }
    }

    private static float[] Filled(int length, float value)
    {
        var array = new float[length];
        Array.Fill(array, value);
        return array;
    }
}
