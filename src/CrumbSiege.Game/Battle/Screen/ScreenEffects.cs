using System.Numerics;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Settings;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// The battle's screen effects: a camera shake that rises and fades, and a coloured glow at the
/// screen edges. Both run on real time and never touch the simulation.
/// </summary>
public sealed class ScreenEffects : IBattleEffects
{
    public const string EdgeObjectName = "EdgeOverlay";
    public const string EdgeSprite = "ui/screen_edge";

    /// <summary>World units of camera travel per unit of shake magnitude.</summary>
    public const float UnitsPerMagnitude = 0.04f;

    private readonly Camera2D camera;
    private readonly SceneObject edge;
    private readonly Sprite edgeSprite;
    private readonly float phaseX;
    private readonly float phaseY;
    private float shakeMagnitude;
    private float shakeRoughness;
    private float shakeFadeIn;
    private float shakeFadeOut;
    private float shakeTime = float.MaxValue;
    private float pulseDuration;
    private float pulseTime = float.MaxValue;

    /// <param name="cosmeticRandom">The shake's direction only.</param>
    public ScreenEffects(Scene scene, IRandom cosmeticRandom)
    {
        camera = scene.Camera;
        phaseX = cosmeticRandom.Range(0f, MathF.Tau);
        phaseY = cosmeticRandom.Range(0f, MathF.Tau);
        edge = scene.Canvas.AddChild(EdgeObjectName);
        edge.AddComponent(new Widget(Camera2D.CanvasWidth, Camera2D.CanvasHeight) { Anchor = Vector2.Zero, Pivot = Vector2.Zero });
        edgeSprite = edge.AddComponent(new Sprite { SpriteId = EdgeSprite });
        edge.SetActive(false);
    }

    public bool EdgeShowing => edge.ActiveSelf;

    public Color EdgeColor => edgeSprite.Tint;

    /// <summary>The camera holds still while the extras are off; the edge glow tells of danger and stays.</summary>
    public CosmeticExtras Extras { get; init; } = new();

    public void ShakeCamera(float magnitude, float roughness, float fadeInTime, float fadeOutTime)
    {
        if (!Extras.On)
        {
            return;
        }

        shakeMagnitude = magnitude;
        shakeRoughness = roughness;
        shakeFadeIn = fadeInTime;
        shakeFadeOut = fadeOutTime;
        shakeTime = 0f;
    }

    public void PulseScreenEdge(Color color, float duration)
    {
        edgeSprite.Tint = color;
        pulseDuration = MathF.Max(duration, 0.01f);
        pulseTime = 0f;
        edge.SetActive(true);
    }

    /// <summary>Every frame with the real frame time.</summary>
    public void Update(float realDeltaTime)
    {
        UpdateShake(realDeltaTime);
        if (!edge.ActiveSelf)
        {
            return;
        }

        pulseTime += realDeltaTime;
        var t = pulseTime / pulseDuration;
        edgeSprite.Alpha = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        if (t >= 1f)
        {
            edge.SetActive(false);
        }
    }

    private void UpdateShake(float realDeltaTime)
    {
        if (shakeTime >= shakeFadeIn + shakeFadeOut)
        {
            camera.ShakeOffset = Vector2.Zero;
            return;
        }

        shakeTime += realDeltaTime;
        var strength = shakeTime < shakeFadeIn ? shakeTime / shakeFadeIn : 1f - Math.Clamp((shakeTime - shakeFadeIn) / shakeFadeOut, 0f, 1f);
        var w = shakeTime * shakeRoughness * MathF.Tau * 0.5f;
        var amplitude = strength * shakeMagnitude * UnitsPerMagnitude;
        camera.ShakeOffset = new Vector2(MathF.Sin(w + phaseX), MathF.Sin(w * 1.3f + phaseY)) * amplitude;
    }
}
