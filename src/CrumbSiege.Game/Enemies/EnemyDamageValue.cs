using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>One floating damage number, stepped by its pool with the real frame time.</summary>
public sealed class EnemyDamageValue : Component
{
    /// <summary>Largest tilt either way, degrees.</summary>
    public const float StartAngle = 25f;

    public const float AnimationSpeed = 1f;

    public Label damageValue = null!;
    public Action? onHide;
    public bool visible;
    public bool isCriticalHit;
    public float animationTime;

    private Vector3 start;
    private bool pops = true;

    /// <summary>Starts the number at a world position.</summary>
    /// <param name="pop">Whether it swells and shrinks as it rises; without, it keeps its size.</param>
    public void Show(string text, bool criticalHit, Color color, float size, float angle, Vector3 position, bool pop = true)
    {
        pops = pop;
        damageValue.Text = text;
        damageValue.Color = color;
        damageValue.Size = size;
        damageValue.Alpha = 1f;
        isCriticalHit = criticalHit;
        animationTime = 0f;
        visible = true;
        start = position;
        Owner.LocalRotation = angle;
        Pose();
    }

    public void Step(float realDeltaTime)
    {
        if (!visible)
        {
            return;
        }

        animationTime += realDeltaTime * AnimationSpeed;
        if (animationTime > EnemyDamageTextAnim.Duration)
        {
            visible = false;
            onHide?.Invoke();
            return;
        }

        Pose();
    }

    private void Pose()
    {
        var p = EnemyDamageTextAnim.Progress(animationTime);
        Owner.Position = start + new Vector3(0f, EnemyDamageTextAnim.Height(p), 0f);
        Owner.LocalScale = pops ? EnemyDamageTextAnim.Scale(p) : Vector2.One;
    }
}
