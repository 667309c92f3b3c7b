namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>Notes struck together at a step and held for a number of steps.</summary>
internal readonly record struct NoteEvent(int Step, int Steps, float[] Frequencies);
