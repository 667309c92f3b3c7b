namespace CrumbSiege.Game.Engine;

/// <summary>The simulation's random source: every draw that changes the game goes through one.</summary>
public interface IRandom
{
    /// <summary>Uniform float in the closed range [min, max].</summary>
    float Range(float min, float max);

    /// <summary>Uniform int in the half-open range [min, max); min when the range is empty.</summary>
    int Range(int min, int max);

    /// <summary>Uniform float in [0, 1].</summary>
    float Value { get; }
}
