using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Tests.Support;

/// <summary>A time server that answers only when the test says so; it counts the requests it was sent.</summary>
internal sealed class FakeServerTime : IServerTimeProvider
{
    private readonly Queue<Action<DateTime>> pending = new();

    public int Requests { get; private set; }

    public void GetTime(Action<DateTime> callback)
    {
        Requests++;
        pending.Enqueue(callback);
    }

    /// <summary>Answers the oldest request with the time (UTC), or with a failure when none is given.</summary>
    public void Answer(DateTime? utc) => pending.Dequeue()(utc ?? DateTime.MinValue);
}
