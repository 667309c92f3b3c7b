namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// Periodic waveforms by phase (0..1). Saw and square are band-limited with polyBLEP so high
/// notes do not turn into harsh aliasing. A narrow pulse is shifted by its mean, 2·duty − 1, so
/// it swings around zero like the others.
/// </summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double phaseStep, float duty) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Triangle => (float)(4.0 * Math.Abs(phase - 0.5) - 1.0),
        Waveform.Saw => (float)(2.0 * phase - 1.0 - PolyBlep(phase, phaseStep)),
        Waveform.Square => (float)((phase < duty ? 1.0 : -1.0) - (2.0 * duty - 1.0) + PolyBlep(phase, phaseStep) - PolyBlep((phase + 1.0 - duty) % 1.0, phaseStep)),
        _ => 0f,
    };

    // Smooths the jump of a waveform that steps at phase 0.
    private static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }

        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
