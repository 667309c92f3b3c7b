/*
 * Lists the horizontal placements text can take, as plain values.
 */
namespace CrumbSiege.Game.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
