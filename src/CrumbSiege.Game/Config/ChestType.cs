/*
 * Names the chest sizes, from which ChestOpener.Draw gets its card count.
 */
namespace CrumbSiege.Game.Config;

public enum ChestType
{
    Small = 0,
    Medium = 1,
    Large = 2,
}
