using CrumbSiege.Game.Config;

namespace CrumbSiege.Sim.Lab;

/// <summary>A lane: one enemy kind walking the path at a steady interval.</summary>
internal sealed record LabScenario(string Name, EnemyType Enemy, float Interval)
{
    public static readonly LabScenario[] All =
    [
        new("sparse", EnemyType.Devil, 2.5f),
        new("dense", EnemyType.Devil, 0.35f),
        new("fast", EnemyType.Speedy, 0.8f),
        new("boss", EnemyType.Boss0Naked, 12f),
        // The Buffs The Kitchen sends from its eleventh wave: heavy, slow walkers that stay long in range and that arcs hit true.
        new("slow", EnemyType.Tank, 1.0f),
    ];
}
