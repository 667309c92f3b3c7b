/*
 * Chooses how Tween.Begin captures a start and how Tween.Apply writes each step.
 */
namespace CrumbSiege.Game.Engine;

/// <summary>What a tween drives.</summary>
internal enum TweenKind
{
    Move,
    Scale,
    PunchPosition,
    PunchScale,
    SpriteTint,
    SpriteAlpha,
    LabelColor,
    LabelAlpha,
    Value,
}
