using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The battle scene's screen effects that enemies set off.</summary>
public interface IBattleEffects
{
    void ShakeCamera(float magnitude, float roughness, float fadeInTime, float fadeOutTime);

    /// <summary>The overlay at the screen edges flashes in the colour for the duration.</summary>
    void PulseScreenEdge(Color color, float duration);
}
