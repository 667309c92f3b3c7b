namespace CrumbSiege.Game.Engine;

/// <summary>Frame time and engine time since start, advanced once per frame by the game loop (or a test).</summary>
public sealed class FrameClock
{
    private double time;

    /// <summary>Seconds the last frame took; never negative.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Seconds since the clock started, summed frame by frame.</summary>
    public float Time => (float)time;

    /// <summary>The same in double precision, for comparisons that must not drift over a long run.</summary>
    public double TimeAsDouble => time;

    public long FrameCount { get; private set; }

    public void Advance(float deltaTime)
    {
        DeltaTime = float.IsFinite(deltaTime) ? MathF.Max(0f, deltaTime) : 0f;
        time += DeltaTime;
        FrameCount++;
    }
}
