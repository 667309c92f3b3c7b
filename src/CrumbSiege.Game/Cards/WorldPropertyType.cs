/*
 * Numbers the world card properties; GameConfig.Card.GetMod maps 0 to 11 to modifiers and gives 1
 * beyond.
 */
namespace CrumbSiege.Game.Cards;

public enum WorldPropertyType
{
    Shootout = 0,
    Supertime = 1,
    Heavyweight = 2,
    Primetime = 3,
    Vacation = 4,
    Shortorder = 5,
    Supersonic = 6,
    Survivor = 7,
    NestEgg = 8,
    Lockbox = 9,
    Smackdown = 10,
    TossUp = 11,
}
