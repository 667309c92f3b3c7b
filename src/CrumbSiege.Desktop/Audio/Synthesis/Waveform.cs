namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>The sources a voice can sound: four oscillators and two colours of noise.</summary>
internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
    Pink,
}
