using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The bar over a hurt enemy: a fill that slides down to the health left, red when low. In high
/// contrast it sits in a dark-bordered well with quarter marks over it, and a low fill is striped,
/// so the health reads without its colour.
/// </summary>
public sealed class EnemyHealthBar : Component
{
    public const string BackSprite = "enemies/health_bar_back";
    public const string FillSprite = "enemies/health_bar_fill";
    public const string ContrastBackSprite = "enemies/health_bar_back_contrast";
    public const string NotchesSprite = "enemies/health_bar_notches";
    public const string LowPatternSprite = "enemies/health_bar_fill_low";

    public static readonly Color HealthyColor = new(69 / 255f, 192 / 255f, 6 / 255f);
    public static readonly Color LowColor = new(255 / 255f, 6 / 255f, 19 / 255f);

    /// <summary>Fill at or below which the bar turns red.</summary>
    public const float LowFill = 0.25f;

    private readonly ContrastMode contrast;

    /// <param name="notches">The quarter marks over the fill, shown in high contrast only.</param>
    /// <param name="contrast">The game's high-contrast switch; a private one (off) when none is given.</param>
    public EnemyHealthBar(Sprite back, Sprite fill, Sprite notches, ContrastMode? contrast = null)
    {
        Back = back;
        Fill = fill;
        Notches = notches;
        this.contrast = contrast ?? new ContrastMode();
        Notches.Enabled = false;
    }

    public Sprite Back { get; }

    public Sprite Fill { get; }

    public Sprite Notches { get; }

    /// <summary>The bar is drawn in its high-contrast look.</summary>
    public bool HighContrast { get; private set; }

    // What the bar was last set to: most of a crowd's bars stay as they are from frame to frame,
    // and then nothing is written. The fill is read each frame, so a fill set from outside is kept.
    private bool known;
    private bool shown;
    private bool painted;
    private bool paintedLow;

    /// <summary>One frame: <paramref name="fraction"/> is health over full health; a dead or away enemy shows no bar.</summary>
    public void Refresh(float fraction, float dt, float startHealth, bool hidden)
    {
        SyncContrast();
        var show = fraction < 1f && !hidden;
        var fill = Fill.FillAmount;
        var next = fill;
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

        if (!painted || nextLow != paintedLow)
        {
            PaintFill();
        }

        (known, shown) = (true, show);
    }

    /// <summary>Takes the look the switch asks for; at once, whether or not the battle runs.</summary>
    public void SyncContrast()
    {
        if (HighContrast == contrast.On)
        {
            return;
        }

        HighContrast = contrast.On;
        Back.SpriteId = HighContrast ? ContrastBackSprite : BackSprite;
        Notches.Enabled = HighContrast;
        PaintFill();
    }

    private void PaintFill()
    {
        var isLow = Fill.FillAmount <= LowFill;
        Fill.Tint = isLow ? LowColor : HealthyColor;
        Fill.SpriteId = isLow && HighContrast ? LowPatternSprite : FillSprite;
        (painted, paintedLow) = (true, isLow);
    }
}
