using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Worlds;

/// <summary>
/// The world the battle scene shows. Its portal, recipe, path, spots and scenery come from the
/// world's map, built into the scene when it loads; the second world, a station in space, also
/// drifts the camera slowly around the battlefield's centre.
/// </summary>
public sealed class WorldSetter
{
    /// <summary>How far the camera drifts from the centre, in world units: enough to feel afloat, too little to move a tap target.</summary>
    public const float DriftRadius = 0.12f;

    /// <summary>Seconds of one drift round.</summary>
    public const float DriftPeriod = 24f;

    private readonly Scene scene;
    private readonly Vector2 centre;
    private float driftTime;

    public WorldSetter(Scene scene)
    {
        this.scene = scene;
        centre = scene.Camera.Center;
    }

    public int WorldIndex { get; private set; }

    public bool CameraDrift { get; private set; }

    public void SetWorld(WorldType type)
    {
        WorldIndex = (int)type;
        CameraDrift = type == WorldType.World2;
        driftTime = 0f;
        scene.Camera.Center = centre;
    }

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        if (!CameraDrift)
        {
            return;
        }

        driftTime = (driftTime + realDeltaTime) % DriftPeriod;
        var angle = driftTime / DriftPeriod * MathF.Tau;

        // A figure of eight rather than a circle, so the drift never reads as a spin.
        scene.Camera.Center = centre + new Vector2(MathF.Sin(angle), MathF.Sin(2f * angle) * 0.5f) * DriftRadius;
    }
}
