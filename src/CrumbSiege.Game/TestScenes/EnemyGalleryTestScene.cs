using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.TestScenes;

/// <summary>
/// A developer scene ("--open enemies"): one enemy of every kind stands along the path, walking on
/// the spot, so each drawing and walk can be looked at side by side.
/// </summary>
public sealed class EnemyGalleryTestScene : IDeveloperScene
{
    public const string Name = "enemies";

    private readonly EnemiesController enemies;

    public EnemyGalleryTestScene(BattleKit kit)
    {
        enemies = EnemiesBuilder.Build(kit);
        var kinds = Enum.GetValues<EnemyType>();
        var step = enemies.Path!.Length / (kinds.Length + 1);
        for (var i = 0; i < kinds.Length; i++)
        {
            var enemy = enemies.SpawnEnemy(kinds[i], 1, 1f, false);
            enemy.SetEnemyLogic(null);
            enemy.distance = step * (i + 1);
            enemy.paused = true;
        }
    }

    public void Update(float realDeltaTime)
    {
        enemies.Update(realDeltaTime);
        enemies.FrameStep(realDeltaTime);
    }
}
