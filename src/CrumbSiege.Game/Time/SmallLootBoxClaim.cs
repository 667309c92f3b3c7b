using System.Globalization;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Time;

/// <summary>
/// The shop's free small loot box button: unavailable until its clock has server time, then a
/// countdown or "CLAIM". A claim refreshes the clock first and grants the box only when the fresh
/// server time has reached the restock, so a device clock moved forward shows "CLAIM" but pays nothing.
/// </summary>
public sealed class SmallLootBoxClaim
{
    public const string UnavailableText = "UNAVAILABLE";
    public const string ClaimText = "CLAIM";
    public const string CheatingMessage = "Cheating detected while claiming small loot box.";
    public const string ClaimingMessage = "Claiming small loot box.";

    private readonly ISmallLootBoxTimer timer;
    private bool ready;

    public SmallLootBoxClaim(ISmallLootBoxTimer timer)
    {
        this.timer = timer;
    }

    /// <summary>Refreshes the clock; the button becomes usable once that succeeds.</summary>
    public void SetUp() => timer.Refresh(success => ready = success);

    public bool IsEnabled => ready && timer.GetTimeLeft() == TimeSpan.Zero;

    /// <summary>"UNAVAILABLE", "CLAIM", or the time left as 05:59:30.</summary>
    public string Text
    {
        get
        {
            if (!ready)
            {
                return UnavailableText;
            }

            var left = timer.GetTimeLeft();
            return left == TimeSpan.Zero ? ClaimText : left.ToString("hh\\:mm\\:ss", CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Refreshes the clock and, when its fresh server time allows, stores the claim and calls grant.
    /// A failed refresh leaves the button unavailable until the next set-up.
    /// </summary>
    public void Claim(Action grant)
    {
        if (!IsEnabled)
        {
            return;
        }

        ready = false;
        timer.Refresh(success =>
        {
            if (!success)
            {
                return;
            }

            ready = true;
            if (!timer.CanSafelyClaim())
            {
                Log.Warning(CheatingMessage);
                return;
            }

            Log.Info(ClaimingMessage);
            timer.SaveClaimTime();
            grant();
        });
    }
}
