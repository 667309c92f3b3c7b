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

    // What the bar was last set to: most of a crowd's bars stay as they are from frame to frame,
    // and then their objects are not touched at all. Only this component sets them.
    private bool known;
    private bool shown;
    private float fill;
    private bool low;

    /// <summary>One frame: <paramref name="fraction"/> is health over full health; a dead or away enemy shows no bar.</summary>
    public void Refresh(float fraction, float dt, float startHealth, bool hidden)
    {
        var show = fraction < 1f && !hidden;
        var next = known ? fill : Fill.FillAmount;
        if (next > fraction)
        {
            next -= dt * 0.06f * startHealth;
        }

        next = Math.Clamp(next, Math.Min(fraction, 1f), 1f);
        var nextLow = next <= LowFill;
        if (!known || show != shown)
        {
            Owner.SetActive(show);
        }

        if (!known || next != fill)
        {
            Fill.FillAmount = next;
        }

        if (!known || nextLow != low)
        {
            Fill.Tint = nextLow ? LowColor : HealthyColor;
        }

        (known, shown, fill, low) = (true, show, next, nextLow);
    }
}
