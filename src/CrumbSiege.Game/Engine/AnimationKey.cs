namespace CrumbSiege.Game.Engine;

/// <summary>
/// One keyframe: at clip time <see cref="Time"/> the track has <see cref="Value"/>; <see cref="Ease"/>
/// shapes the segment that arrives at this key. Frame tracks store the index of a sprite id.
/// </summary>
public readonly record struct AnimationKey(float Time, float Value, Ease Ease = Ease.Linear);
