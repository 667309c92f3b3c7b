using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>For battles built without camera or overlay, such as headless runs.</summary>
public sealed class NoBattleEffects : IBattleEffects
{
    public void ShakeCamera(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
    }

    public void PulseScreenEdge(Color color, float duration)
    {
    }
}
