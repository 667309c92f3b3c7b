using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.TestScenes;

/// <summary>
/// A developer scene ("--open enemies"): one enemy of every kind stands along the path, walking on
/// the spot, so each drawing and walk can be looked at side by side. Over and over they are hit
/// (the flash), iced (damage over time), killed (the pop, the burst and the fade) and stand again.
/// Splitting kinds pop instead of splitting, and whatever a death releases dies too.
/// </summary>
public sealed class EnemyGalleryTestScene : IDeveloperScene
{
    public const string Name = "enemies";

    /// <summary>Real seconds into each round at which every enemy is hit, iced and killed; a round lasts <see cref="Round"/>.</summary>
    public const float HitAt = 1f;

    public const float IceAt = 2f;
    public const float IcedFor = 1.5f;
    public const float KillAt = 4f;

    /// <summary>Long enough for the dead to fade and go back to their pools.</summary>
    public const float Round = KillAt + 2.5f;

    private const float Toughness = 1e9f;

    private readonly EnemiesController enemies;
    private readonly Tower hitter = new(TowerType.CookieJar);
    private readonly Tower icer = new(TowerType.IcingGun);
    private readonly EnemyType[] kinds = Enum.GetValues<EnemyType>();
    private readonly List<Enemy> shown = [];
    private float time;

    public EnemyGalleryTestScene(BattleKit kit)
    {
        enemies = EnemiesBuilder.Build(kit);
        Stand();
    }

    /// <summary>The enemies of the current round, one per kind in kind order.</summary>
    public IReadOnlyList<Enemy> Shown => shown;

    public void Update(float realDeltaTime)
    {
        var before = time;
        time += realDeltaTime;
        if (Passed(before, HitAt))
        {
            ForEachLiving(e => enemies.Damage(e, 1f, hitter));
        }

        if (Passed(before, IceAt))
        {
            ForEachLiving(e => enemies.DamageOverTime(e, 1f, icer, IcedFor));
        }

        if (time >= KillAt)
        {
            KillAll(enemies.activeEnemies);
            KillAll(enemies.generatedEnemies);
        }

        enemies.Update(realDeltaTime);
        enemies.FrameStep(realDeltaTime);
        if (time >= Round && enemies.GetEnemiesCount() == 0)
        {
            time = 0f;
            Stand();
        }
    }

    private bool Passed(float before, float at) => before < at && time >= at;

    private void ForEachLiving(Action<Enemy> act)
    {
        foreach (var enemy in shown)
        {
            if (!enemy.isDead)
            {
                act(enemy);
            }
        }
    }

    /// <summary>By index: a death may release another enemy into the lists.</summary>
    private void KillAll(List<Enemy> list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (!list[i].isDead)
            {
                enemies.Damage(list[i], 2f * Toughness, hitter);
            }
        }
    }

    private void Stand()
    {
        shown.Clear();
        var step = enemies.Path!.Length / (kinds.Length + 1);
        for (var i = 0; i < kinds.Length; i++)
        {
            var enemy = enemies.SpawnEnemy(kinds[i], 1, 1f, false);
            enemy.SetEnemyLogic(null);
            enemy.distance = step * (i + 1);
            enemy.paused = true;
            enemy.splitLevel = 0;
            enemy.startHealth = enemy.health = Toughness;
            shown.Add(enemy);
        }
    }
}
