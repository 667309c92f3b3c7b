namespace CrumbSiege.Desktop.Tests.Audio;

/// <summary>A clock the test moves by hand.</summary>
internal sealed class ManualClock
{
    public double Now { get; set; }
}
