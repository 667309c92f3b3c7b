using System.Numerics;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.UI.BattleUi;

/// <summary>
/// The full-screen tape rewind played before a retried or rolled-back wave starts again: the
/// battle dims, bright tracking stripes roll down the screen and the rewind glyph blinks in the
/// middle. It runs on real time and holds every tap while it plays.
/// </summary>
public sealed class VhsRewind : Component
{
    public const string ObjectName = "VhsRewind";
    public const string GlyphSprite = "ui/rewind";
    public const string PlainSprite = "ui/dim";
    public const string RewindSound = "Rewind";
    public const float Duration = 1.5f;
    public const int StripeCount = 5;
    public const float StripeHeight = 36f;

    /// <summary>Canvas units per second the stripes roll down.</summary>
    public const float StripeSpeed = 2400f;

    public const float BlinkSeconds = 0.25f;
    public const float DimAlpha = 0.6f;

    private readonly IAudioOutput audio;
    private readonly List<SceneObject> stripes = [];
    private Sprite glyph = null!;
    private float time;
    private bool playing;
    private Action? onEnd;

    private VhsRewind(IAudioOutput audio)
    {
        this.audio = audio;
    }

    public bool IsPlaying => playing;

    /// <summary>Builds the effect, hidden, over everything else under <paramref name="canvas"/>: build it last.</summary>
    public static VhsRewind Create(SceneObject canvas, IAudioOutput audio)
    {
        var root = canvas.AddChild(ObjectName);
        root.SetActive(false);
        root.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { BlocksTaps = true });
        root.AddComponent(new Sprite { SpriteId = PlainSprite, Alpha = DimAlpha });
        var rewind = root.AddComponent(new VhsRewind(audio));
        for (var i = 0; i < StripeCount; i++)
        {
            var stripe = root.AddChild("Stripe" + i);
            stripe.AddComponent(new Widget(Camera2D.CanvasWidth, StripeHeight * (1 + i % 2)));
            // The plain sprite is black; a full flash draws it as a white band.
            stripe.AddComponent(new Sprite { SpriteId = PlainSprite, Flash = 1f, Alpha = 0.18f });
            rewind.stripes.Add(stripe);
        }

        var glyph = root.AddChild("Glyph");
        glyph.AddComponent(new Widget(300f, 300f));
        rewind.glyph = glyph.AddComponent(new Sprite { SpriteId = GlyphSprite });
        rewind.Pose();
        return rewind;
    }

    /// <summary>Starts the rewind with its sound; <paramref name="onAnimationEnd"/> runs once it has played.</summary>
    public void Play(Action? onAnimationEnd)
    {
        onEnd = onAnimationEnd;
        time = 0f;
        playing = true;
        Owner.SetActive(true);
        Pose();
        audio.PlaySound(RewindSound);
    }

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        if (!playing)
        {
            return;
        }

        time += realDeltaTime;
        if (time < Duration)
        {
            Pose();
            return;
        }

        playing = false;
        Owner.SetActive(false);
        var end = onEnd;
        onEnd = null;
        end?.Invoke();
    }

    /// <summary>Stripes spaced evenly, rolling down and wrapping round; the glyph blinks.</summary>
    private void Pose()
    {
        var spacing = Camera2D.CanvasHeight / StripeCount;
        for (var i = 0; i < stripes.Count; i++)
        {
            var y = (i * spacing - time * StripeSpeed) % Camera2D.CanvasHeight;
            if (y < 0f)
            {
                y += Camera2D.CanvasHeight;
            }

            stripes[i].LocalPosition = new Vector3(0f, y - Camera2D.CanvasHeight / 2f, 0f);
        }

        glyph.Alpha = (int)(time / BlinkSeconds) % 2 == 0 ? 1f : 0.35f;
    }
}
