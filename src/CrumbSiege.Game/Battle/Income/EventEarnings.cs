using CrumbSiege.Game.Economy.Events;

namespace CrumbSiege.Game.BattleCore;

/// <summary>How the special event in force changes a kill's base reward.</summary>
public enum EarningsChange
{
    None,
    Multiply,
    Add,
    Override,
}

/// <summary>The special event's change to kill rewards, read from the event in force.</summary>
public readonly record struct EventEarnings(EarningsChange Change, float Value)
{
    public const string EarningsEventType = "earningsboost";

    public static readonly EventEarnings None = new(EarningsChange.None, 0f);

    /// <summary>
    /// A multiplier is read through the event's own getter; an added or set amount is the event's
    /// modifier (the getter holds results at 0, which would hide a negative addition).
    /// </summary>
    public static EventEarnings Read(SpecialEventManager? events)
    {
        if (events?.GetSpecialEventData() is not { eventType: EarningsEventType } data || !float.IsFinite(data.eventModifier))
        {
            return None;
        }

        return data.eventModifierOp switch
        {
            "multiply" => new EventEarnings(EarningsChange.Multiply, events.GetEarningsBoost(1f)),
            "add" => new EventEarnings(EarningsChange.Add, data.eventModifier),
            "override" => new EventEarnings(EarningsChange.Override, events.GetEarningsBoost(0f)),
            _ => None,
        };
    }
}
