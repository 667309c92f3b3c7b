namespace CrumbSiege.Game.Engine;

/// <summary>A named moment of a clip, e.g. "AnimationEvent_ReleaseBullet" at 0.4 s.</summary>
public readonly record struct AnimationEvent(float Time, string Name);
