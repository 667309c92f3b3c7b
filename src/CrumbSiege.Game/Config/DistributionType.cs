namespace CrumbSiege.Game.Config;

/// <summary>How a group's spawns spread over its share of the wave; only even spacing exists.</summary>
public enum DistributionType
{
    Linear = 0,
}
