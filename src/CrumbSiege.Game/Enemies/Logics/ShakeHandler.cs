using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Enemies;

/// <summary>The T-rex's camera shakes: a small thump at each step, a long silent rumble under the roar.</summary>
public sealed class ShakeHandler
{
    private readonly EnemiesController enemiesController;

    public ShakeHandler(EnemiesController enemiesController)
    {
        this.enemiesController = enemiesController;
    }

    public void TriggerSmallShakeEffect()
    {
        enemiesController.Effects.ShakeCamera(0.5f, 4f, 0f, 0.75f);
        GameAudio.Play(SpecialEnemySounds.BossStep);
    }

    public void TriggerSilentLongShakeEffect() => enemiesController.Effects.ShakeCamera(1f, 4f, 0f, 2f);
}
