namespace CrumbSiege.Game.Engine;

/// <summary>The animator's parameters: the bools, floats and triggers its controller's rules follow.</summary>
public sealed partial class Animator
{
    private readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    // Room for a few triggers from the start: an enemy's first hit must not grow the list mid-battle.
    private readonly List<string> pendingTriggers = new(4);

    // True whenever a trigger may wait (set with every one, cleared when they are followed), so
    // an idle animator's step need not look at the list.
    private bool triggersSet;
    private int activeBoolRule = -1;

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    /// <summary>Fires at the next step; a trigger the controller has no rule for is dropped then.</summary>
    public void SetTrigger(string name)
    {
        triggersSet = true;
        if (!pendingTriggers.Contains(name))
        {
            pendingTriggers.Add(name);
        }
    }

    public void ResetTrigger(string name) => pendingTriggers.Remove(name);

    public void ResetAllTriggers() => pendingTriggers.Clear();

    /// <summary>
    /// Forgets every bool, float and pending trigger and which bool rule holds, as a fresh animator
    /// has none: a pooled object reused for something new must not follow its last life's parameters.
    /// </summary>
    public void ResetParameters()
    {
        bools.Clear();
        floats.Clear();
        pendingTriggers.Clear();
        activeBoolRule = -1;
        returnState = null;
    }

    private void FollowParameters()
    {
        if (Controller is null)
        {
            pendingTriggers.Clear();
            triggersSet = false;
            return;
        }

        // Most animators follow nothing most frames: no trigger waits and the table holds no bool rule.
        if (!triggersSet && activeBoolRule < 0 && !Controller.HasBoolRules)
        {
            return;
        }

        for (var i = 0; i < pendingTriggers.Count; i++)
        {
            if (Controller.TryGetTrigger(pendingTriggers[i], out var rule) && Play(rule.State))
            {
                returnState = rule.Then;
            }
        }

        pendingTriggers.Clear();
        triggersSet = false;
        var rules = Controller.BoolRules;
        var wanted = -1;
        for (var i = 0; i < rules.Count; i++)
        {
            if (GetBool(rules[i].Parameter))
            {
                wanted = i;
                break;
            }
        }

        if (wanted == activeBoolRule)
        {
            return;
        }

        var left = activeBoolRule;
        activeBoolRule = wanted;
        if (wanted >= 0)
        {
            Play(rules[wanted].State);
        }
        else if ((rules[left].Exit ?? Controller.DefaultState) is { } exit)
        {
            Play(exit);
        }
    }
}
