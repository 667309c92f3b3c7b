/*
 * Computes a note's gain at time t: Gate shapes attack, decay and sustain while it is held, and
 * Level fades from whatever Gate gives at heldTime, so a release during the attack does not jump.
 */
namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>ADSR level of a note held for a given time; decay and release curve like a plucked string.</summary>
internal static class Envelope
{
    public static float Level(VoicePatch voice, float heldTime, float t)
    {
        if (t < heldTime)
        {
            return Gate(voice, t);
        }

        var released = t - heldTime;
        if (voice.Release <= 0f || released >= voice.Release)
        {
            return 0f;
        }

        var left = 1f - released / voice.Release;
        return Gate(voice, heldTime) * left * left;
    }

    private static float Gate(VoicePatch voice, float t)
    {
        // With a zero attack this branch is skipped for t from 0 up, avoiding the division.
        if (t < voice.Attack)
        {
            return t / voice.Attack;
        }

        var decayed = t - voice.Attack;
        if (voice.Decay <= 0f || decayed >= voice.Decay)
        {
            return voice.Sustain;
        }

        var left = 1f - decayed / voice.Decay;
        // Halfway through the decay with sustain 0.4: 0.4 + 0.6 * 0.25 = 0.55.
        return voice.Sustain + (1f - voice.Sustain) * left * left;
    }
}
