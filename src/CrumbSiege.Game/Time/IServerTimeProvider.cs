namespace CrumbSiege.Game.Time;

/// <summary>A source of trusted time: the callback receives the current UTC time, or DateTime.MinValue on failure.</summary>
public interface IServerTimeProvider
{
    void GetTime(Action<DateTime> callback);
}
