using System.Globalization;

namespace CrumbSiege.Game.Economy;

/// <summary>One repeatable goal: its progress towards the target and whether its reward waits to be claimed.</summary>
public sealed class Achievement
{
    public const string CompleteText = "Complete!";

    public Achievement(string title, AchievementType type, string verb, string noun, int icon, int target, ulong baseReward)
    {
        Title = title;
        Type = type;
        DescriptionVerb = verb;
        DescriptionNoun = noun;
        Icon = icon;
        MaxProgression = target;
        Reward = (ulong)MathF.Ceiling(AchievementManager.RewardFactor * baseReward);
    }

    /// <summary>The title, which is also the key in "achdata".</summary>
    public string Title { get; }

    public AchievementType Type { get; }

    public string DescriptionVerb { get; }

    public string DescriptionNoun { get; }

    public int Icon { get; }

    /// <summary>Hard currency paid by a claim.</summary>
    public ulong Reward { get; }

    public int MaxProgression { get; }

    public int CurrentProgression { get; internal set; }

    /// <summary>The target was reached; the reward is claimable.</summary>
    public bool Unlocked { get; internal set; }

    public float Fraction => MaxProgression <= 0 ? 1f : (float)CurrentProgression / MaxProgression;

    /// <summary>"Kill 20 more Enemies", or "Complete!" when nothing remains.</summary>
    public string DescriptionText => CurrentProgression >= MaxProgression
        ? CompleteText
        : DescriptionVerb + " " + (MaxProgression - CurrentProgression).ToString(CultureInfo.InvariantCulture) + " more " + DescriptionNoun;

    internal void Step() => CurrentProgression = Math.Clamp(CurrentProgression + 1, 0, MaxProgression);

    internal void Restore(int progress, bool unlocked)
    {
        CurrentProgression = Math.Clamp(progress, 0, MaxProgression);
        Unlocked = unlocked && CurrentProgression == MaxProgression;
    }
}
