using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The stomping boss's view helper: holds the stomp on the body animator while the boss stands
/// still, and hands the stomp's landing to the stun trigger under its feet. Its armour is drawn
/// into the armoured kind's own picture.
/// </summary>
public sealed class Boss0View : Component
{
    private readonly Animator animator;
    private readonly TriggerTowerStun triggerTowerStun;

    public Boss0View(Animator animator, TriggerTowerStun triggerTowerStun)
    {
        this.animator = animator;
        this.triggerTowerStun = triggerTowerStun;

        // The trigger belongs to this copy for good, so it stays attached across lives.
        animator.On("TriggerStun", triggerTowerStun.TriggerStun);
    }

    public TriggerTowerStun TriggerTowerStun => triggerTowerStun;

    /// <summary>A fresh life: the stun reaches this battle's towers, and no stomp is held over from the last life.</summary>
    public void Initialize(ITowersController? towersController, SpecialEnemyEffects? effects)
    {
        triggerTowerStun.Initialize(towersController, effects);
        ResetStomp();
    }

    public void Stomp() => animator.SetBool(EnemyAnimations.StompBool, true);

    public void ResetStomp() => animator.SetBool(EnemyAnimations.StompBool, false);
}
