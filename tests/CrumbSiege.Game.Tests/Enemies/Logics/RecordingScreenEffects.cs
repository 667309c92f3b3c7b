/*
 * Appends each requested effect to a list in call order, so tests can compare exact arguments and
 * counts without a real camera or screen.
 */
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Enemies.Logics;

/// <summary>Records the camera shakes the enemies ask for.</summary>
internal sealed class RecordingScreenEffects : IBattleEffects
{
    public List<(float Magnitude, float Roughness, float FadeIn, float FadeOut)> Shakes { get; } = [];

    public void ShakeCamera(float magnitude, float roughness, float fadeInTime, float fadeOutTime) =>
        Shakes.Add((magnitude, roughness, fadeInTime, fadeOutTime));

    public List<Color> Pulses { get; } = [];

    /// <summary>
    /// Only the colour is kept; the duration is dropped and cannot be asserted.
    /// </summary>
    public void PulseScreenEdge(Color color, float duration) => Pulses.Add(color);
}
