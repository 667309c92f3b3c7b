using System.Numerics;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// How a damage number moves: it rises with an out-circular ease and swells in its last 40 %.
/// Distances are world units; the numbers' text space has 100 units per world unit, so the
/// rise of 35 units is 0.35.
/// </summary>
public static class EnemyDamageTextAnim
{
    public const float Duration = 0.4f;
    public const float Rise = 0.35f;
    public const float GrowFrom = 0.6f;
    public static readonly Vector3 MaxScale = new(1.2f, 1.2f, 1.2f);

    public static float Progress(float time) => Math.Clamp(time / Duration, 0f, 1f);

    /// <summary>Height above the start at progress p.</summary>
    public static float Height(float p) => Rise * OutCirc(p);

    public static Vector2 Scale(float p)
    {
        if (p <= GrowFrom)
        {
            return Vector2.One;
        }

        var t = (p - GrowFrom) / (1f - GrowFrom);
        return new Vector2(1f + (MaxScale.X - 1f) * t, 1f + (MaxScale.Y - 1f) * t);
    }

    private static float OutCirc(float p) => MathF.Sqrt(1f - (p - 1f) * (p - 1f));
}
