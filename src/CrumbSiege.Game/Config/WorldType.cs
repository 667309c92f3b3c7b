namespace CrumbSiege.Game.Config;

/// <summary>The three worlds; a world's index is its value.</summary>
public enum WorldType
{
    World1 = 0,
    World2 = 1,
    World3 = 2,
}
