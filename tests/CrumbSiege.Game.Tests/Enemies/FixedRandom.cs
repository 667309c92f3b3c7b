using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Enemies;

/// <summary>Every draw lands at the same fraction of its range: 0.5 is the middle, 0.01 a sure critical hit.</summary>
internal sealed class FixedRandom(float fraction) : IRandom
{
    public float Fraction { get; set; } = fraction;

    public float Value => Fraction;

    public float Range(float min, float max) => min + (max - min) * Fraction;

    public int Range(int min, int max) => max <= min ? min : Math.Min(max - 1, min + (int)((max - min) * Fraction));
}
