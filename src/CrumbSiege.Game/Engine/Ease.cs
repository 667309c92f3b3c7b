namespace CrumbSiege.Game.Engine;

/// <summary>Shapes of motion between two values, shared by tweens and animation keys.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    SineInOut,
    BackIn,
    BackOut,
    ElasticOut,
    BounceOut,

    /// <summary>Holds the start value until the end, then jumps.</summary>
    Step,
}
