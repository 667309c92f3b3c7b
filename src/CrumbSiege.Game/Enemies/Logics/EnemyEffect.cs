using System.Numerics;

namespace CrumbSiege.Game.Enemies;

/// <summary>A one-shot effect picture: its sprite, the clip that plays it out, its size and where it hangs from.</summary>
public readonly record struct EnemyEffect(string SpriteId, string Clip, float Height, Vector2 Pivot)
{
    /// <summary>The puff where a wizard or a robot vanishes and reappears, centred on its body.</summary>
    public static readonly EnemyEffect TeleportPuff = new("effects/teleport_puff", "teleport_puff", 0.64f, new Vector2(0.5f, 0.5f));

    /// <summary>The T-rex's roar, centred on its body.</summary>
    public static readonly EnemyEffect RoarWave = new("effects/roar_wave", "roar_wave", 1f, new Vector2(0.5f, 0.5f));

    /// <summary>Dust kicked up at the stomping boss's feet.</summary>
    public static readonly EnemyEffect StompDust = new("effects/stomp_dust", "stomp_dust", 0.48f, new Vector2(0.5f, 0f));
}
