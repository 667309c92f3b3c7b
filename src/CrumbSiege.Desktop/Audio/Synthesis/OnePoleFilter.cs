namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>A gentle 6 dB per octave low-pass; its complement gives the high-pass.</summary>
internal sealed class OnePoleFilter
{
    private float state;

    public static float Coefficient(float cutoff, int sampleRate) => 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate);

    public float LowPass(float input, float coefficient)
    {
        state += coefficient * (input - state);
        return state;
    }

    public float HighPass(float input, float coefficient) => input - LowPass(input, coefficient);
}
