using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>Draws that come from a list the test gives, in order; the last one repeats.</summary>
internal sealed class QueuedRandom(params float[] fractions) : IRandom
{
    private readonly Queue<float> queue = new(fractions);
    private float last = fractions.Length > 0 ? fractions[^1] : 0.5f;

    public float Value => Next();

    public float Range(float min, float max) => min + (max - min) * Next();

    public int Range(int min, int max) => max <= min ? min : Math.Min(max - 1, min + (int)((max - min) * Next()));

    public void Enqueue(params float[] more)
    {
        foreach (var f in more)
        {
            queue.Enqueue(f);
        }
    }

    private float Next() => queue.Count > 0 ? last = queue.Dequeue() : last;
}
