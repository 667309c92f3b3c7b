using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>The bar over a hurt enemy: a fill that slides down to the health left, red when low.</summary>
public sealed class EnemyHealthBar : Component
{
    public static readonly Color HealthyColor = new(69 / 255f, 192 / 255f, 6 / 255f);
    public static readonly Color LowColor = new(255 / 255f, 6 / 255f, 19 / 255f);

    /// <summary>Fill at or below which the bar turns red.</summary>
    public const float LowFill = 0.25f;

    public EnemyHealthBar(Sprite back, Sprite fill)
    {
        Back = back;
        Fill = fill;
    }

    public Sprite Back { get; }

    public Sprite Fill { get; }

    // Set once the bar of an unhurt enemy has been put away full: most of a crowd is unhurt, and
    // the bar then stays exactly so until a hit, so its objects need not be touched every frame.
    private bool restingFull;

    /// <summary>One frame: <paramref name="fraction"/> is health over full health; a dead or away enemy shows no bar.</summary>
    public void Refresh(float fraction, float dt, float startHealth, bool hidden)
    {
        if (fraction >= 1f)
        {
            if (restingFull)
            {
                return;
            }

            restingFull = true;
        }
        else
        {
            restingFull = false;
        }

        Owner.SetActive(fraction < 1f && !hidden);
        var fill = Fill.FillAmount;
        if (fill > fraction)
        {
            fill -= dt * 0.06f * startHealth;
        }

        fill = Math.Clamp(fill, Math.Min(fraction, 1f), 1f);
        Fill.FillAmount = fill;
        Fill.Tint = fill <= LowFill ? LowColor : HealthyColor;
    }
}
