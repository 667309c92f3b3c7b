/*
 * Numbers the enemy card properties; GameConfig.Card.GetMod picks the modifier by these values.
 */
namespace CrumbSiege.Game.Cards;

public enum EnemyPropertyType
{
    Health = 0,
    Speed = 1,
    Reward = 2,
}
