namespace CrumbSiege.Game.Towers;

/// <summary>Kinds of projectile. Values 5 to 13 are names only: nothing fires them.</summary>
public enum BulletType
{
    Cookie = 0,
    IceCream = 1,
    RollingPin = 2,
    RadioactiveGoo = 3,
    Toast = 4,
    RubberDuck = 5,
    FryingPan = 6,
    FlourSack = 7,
    Pan01 = 8,
    Pot00 = 9,
    Pot01 = 10,
    Sink = 11,
    Meteor00 = 12,
    Meteor01 = 13,
    Donut = 14,
    Gatling = 15,
    Maple = 16,
}
