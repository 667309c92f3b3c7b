/*
 * Checks what a special event does to the six quantities it can change, and when it is in force,
 * without any download. Events are either handed to ApplySpecialEvent or written to the data
 * folder before Initialize reads it. Getters then asks for all six quantities at once, so a test
 * sees both the intended change and any unwanted one. Expiry tests move the rig's clock and run
 * the recorded re-check by hand.
 */
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Economy.Events;

public sealed class SpecialEventRulesTests : IDisposable
{
    /// <summary>
    /// The order must match the order of results in Getters, because expected and actual values are
    /// compared by position.
    /// </summary>
    private static readonly string[] Types = ["superchargecost", "prestigeboost", "recipeshieldcost", "earningsboost", "dronespawn", "fastforwardtime"];

    private readonly SpecialEventRig rig = new();

    public void Dispose() => rig.Dispose();

    private SpecialEventManager Manager => rig.Manager;

    [Fact]
    public void Without_a_cached_event_or_network_every_getter_returns_its_argument()
    {
        rig.Initialize();

        Assert.Null(Manager.GetSpecialEventData());
        // Six different arguments, so a getter that returned another one's value would be noticed.
        Assert.Equal([4f, 10f, 25f, 3f, 45f, 600f], Getters(4f, 10f, 25f, 3f, 45f, 600f));
    }

    /// <summary>
    /// Add gives 10 + 5 = 15, multiply gives 600 x 3 = 1800, and override ignores the argument, so
    /// 45 becomes 10.
    /// </summary>
    [Theory]
    [InlineData("superchargecost", "multiply", 0.5f, 4f, 2f)]
    [InlineData("prestigeboost", "add", 5f, 10f, 15f)]
    [InlineData("recipeshieldcost", "override", 1f, 25f, 1f)]
    [InlineData("earningsboost", "add", 5f, 3f, 8f)]
    [InlineData("dronespawn", "override", 10f, 45f, 10f)]
    [InlineData("fastforwardtime", "multiply", 3f, 600f, 1800f)]
    public void An_event_changes_exactly_its_own_quantity(string type, string op, float modifier, float baseValue, float changed)
    {
        rig.Initialize();

        Manager.ApplySpecialEvent(SpecialEventRig.Event(type, op, modifier));

        var values = Getters(baseValue, baseValue, baseValue, baseValue, baseValue, baseValue);
        // The base value is expected in every place except that of the event's own type.
        var expected = Types.Select(t => t == type ? changed : baseValue);
        Assert.Equal(expected, values);
    }

    [Fact]
    public void The_game_formulas_reach_the_event_through_the_shared_getters_with_costs_truncated()
    {
        rig.Initialize();
        // SpecialEventBoosts is static and is not given the manager, so it has to be registered
        // for these calls to reach it.
        ServiceRegistry.Register(Manager);

        Manager.ApplySpecialEvent(SpecialEventRig.Event("superchargecost", "multiply", 0.5f));
        Assert.Equal(2UL, SpecialEventBoosts.GetSuperchargeCost(4));
        // 7 x 0.5 = 3.5, and the fraction is cut off, not rounded up.
        Assert.Equal(3UL, SpecialEventBoosts.GetSuperchargeCost(7));

        Manager.ApplySpecialEvent(SpecialEventRig.Event("recipeshieldcost", "multiply", 1e30f));
        // 5 x 1e30 is far beyond what a ulong holds, and the cost stops at the largest value
        // instead of wrapping round.
        Assert.Equal(ulong.MaxValue, SpecialEventBoosts.GetRecipeShieldCost(5));
    }

    /// <summary>
    /// Zero seconds left already counts as expired. In the first two rows the version is
    /// acceptable, so only time rules the event out, and in the third only the version does.
    /// </summary>
    [Theory]
    [InlineData(0, 69)]
    [InlineData(-60, 70)]
    [InlineData(3600, 71)]
    public void An_expired_event_or_one_for_a_newer_app_is_not_in_force(int secondsLeft, int minVersion)
    {
        rig.Initialize();

        Manager.ApplySpecialEvent(SpecialEventRig.Event(secondsLeft: secondsLeft, minVersion: minVersion));

        Assert.Equal((null, 3f), (Manager.GetSpecialEventData(), Manager.GetEarningsBoost(3f)));
        Assert.Empty(rig.Recheck.Scheduled);
    }

    [Fact]
    public void An_event_one_second_from_its_end_leaves_at_the_re_check_1_1_seconds_later()
    {
        rig.Initialize();
        var data = SpecialEventRig.Event(secondsLeft: 1);

        Manager.ApplySpecialEvent(data);
        Assert.Same(data, Manager.GetSpecialEventData());
        var (delay, _) = Assert.Single(rig.Recheck.Scheduled);
        // The re-check comes 100 ms after the one second the event has left, so the event is
        // certainly over when it runs.
        Assert.Equal(TimeSpan.FromMilliseconds(1100), delay);

        // The clock has to move before the re-check runs, or the event would still have its second
        // left and stay.
        rig.Device.Advance(delay);
        rig.Recheck.RunAll();

        Assert.Equal((null, 3f), (Manager.GetSpecialEventData(), Manager.GetEarningsBoost(3f)));
        Assert.Empty(rig.Recheck.Scheduled);
    }

    [Fact]
    public void A_re_check_far_ahead_waits_the_longest_32_bit_count_of_milliseconds_and_the_event_stays()
    {
        rig.Initialize();

        // 60 days are 5,184,000,000 ms, more than int.MaxValue (2,147,483,647 ms, nearly 25 days),
        // so the wait is cut to that limit.
        Manager.ApplySpecialEvent(SpecialEventRig.Event(secondsLeft: 60 * 86400));
        Assert.Equal(TimeSpan.FromMilliseconds(int.MaxValue), Assert.Single(rig.Recheck.Scheduled).Delay);
        // The clock has not moved, so the re-check finds the event still running and schedules one
        // more.
        rig.Recheck.RunAll();

        Assert.NotNull(Manager.GetSpecialEventData());
        Assert.Single(rig.Recheck.Scheduled);
    }

    [Theory]
    [InlineData("earningsboost", "divide", 2f)]
    [InlineData("goldrush", "multiply", 2f)]
    [InlineData("earningsboost", "multiply", float.NaN)]
    [InlineData("earningsboost", "override", float.PositiveInfinity)]
    [InlineData("earningsboost", "add", float.NegativeInfinity)]
    public void An_unknown_type_or_operation_or_a_modifier_that_is_no_number_changes_no_quantity(string type, string op, float modifier)
    {
        rig.Initialize();

        Manager.ApplySpecialEvent(SpecialEventRig.Event(type, op, modifier));

        // Such an event still counts as being in force. It just has no effect on the numbers.
        Assert.NotNull(Manager.GetSpecialEventData());
        Assert.Equal([4f, 10f, 25f, 3f, 45f, 600f], Getters(4f, 10f, 25f, 3f, 45f, 600f));
    }

    /// <summary>
    /// 3 - 100 = -97 is raised to 0. 30 x 1e38 = 3e39 is above the float maximum of about 3.4e38,
    /// so the argument 30 comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("add", -100f, 3f, 0f)]
    [InlineData("multiply", 1e38f, 30f, 30f)]
    public void A_result_below_zero_is_zero_and_one_that_overflows_leaves_the_value(string op, float modifier, float value, float result)
    {
        rig.Initialize();

        Manager.ApplySpecialEvent(SpecialEventRig.Event("earningsboost", op, modifier));

        Assert.Equal(result, Manager.GetEarningsBoost(value));
    }

    [Fact]
    public void The_cached_event_is_put_back_in_force_by_the_first_initialize_only()
    {
        // Saved before Initialize, which is when the cache is read.
        new LocalStorage(new DiskPersistentData(rig.Folder.Path)).Save(SpecialEventManager.DataId, SpecialEventRig.Event("dronespawn", "override", 10f));

        rig.Initialize();
        Assert.Equal(10f, Manager.GetDroneSpawn(45f));

        Manager.Reset();
        // After Reset a second Initialize does not bring the cached event back, so the argument is
        // returned.
        rig.Initialize();
        Assert.Equal(45f, Manager.GetDroneSpawn(45f));
    }

    /// <summary>
    /// The rows fail for different reasons: an expireTime beyond the 32-bit range, a modifier that
    /// is no finite number, an event long expired, and an unknown operation. Where expireTime is
    /// 2000000000 it lies ahead of the rig's clock, so expiry is not what stops those events.
    /// </summary>
    [Theory]
    [InlineData("\"expireTime\": 253402300799, \"eventType\": \"earningsboost\", \"eventModifier\": 2, \"eventModifierOp\": \"multiply\"")]
    [InlineData("\"expireTime\": 2000000000, \"eventType\": \"earningsboost\", \"eventModifier\": \"NaN\", \"eventModifierOp\": \"multiply\"")]
    [InlineData("\"expireTime\": 2000000000, \"eventType\": \"earningsboost\", \"eventModifier\": \"-Infinity\", \"eventModifierOp\": \"add\"")]
    [InlineData("\"expireTime\": 0, \"eventType\": \"earningsboost\", \"eventModifier\": 2, \"eventModifierOp\": \"multiply\"")]
    [InlineData("\"expireTime\": 2000000000, \"eventType\": \"earningsboost\", \"eventModifier\": 2, \"eventModifierOp\": \"square\"")]
    public void A_cached_event_with_absurd_fields_changes_no_quantity(string fields)
    {
        // Written as raw text, since these rows include values of the wrong JSON type. The
        // minVersion of 1 keeps the version rule out of the result.
        rig.Folder.Write(SpecialEventManager.DataId, "{\"version\": 1, \"minVersion\": 1, " + fields + "}");

        rig.Initialize();

        Assert.Equal([4f, 10f, 25f, 3f, 45f, 600f], Getters(4f, 10f, 25f, 3f, 45f, 600f));
    }

    private float[] Getters(float supercharge, float prestige, float shield, float earnings, float drone, float fastForward) =>
    [
        Manager.GetSuperchargeCost(supercharge), Manager.GetPrestigeBoost(prestige), Manager.GetRecipeShieldCost(shield),
        Manager.GetEarningsBoost(earnings), Manager.GetDroneSpawn(drone), Manager.GetFastForwardTime(fastForward),
    ];
}
