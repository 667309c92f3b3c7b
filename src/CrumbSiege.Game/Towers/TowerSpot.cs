using System.Globalization;
using System.Numerics;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// One place of the map where a tower may stand: locked (showing the wave to complete) or open,
/// and when open either free or holding one tower. An open spot pulses while the manager allows it.
/// </summary>
public sealed class TowerSpot : Component
{
    public const string TowerLocationName = "TowerLocation";
    public const string LockedLevelTextName = "LockedLevelText";

    /// <summary>Scale swing of the pulse on every axis, in units of scale.</summary>
    internal const float PulseAmplitude = 0.02f;

    /// <summary>Radians of the pulse per second.</summary>
    internal const float PulseRate = 8f;

    // The number sits on the padlock's blank body, a little below the plate's centre; both are
    // fractions of the plate's drawn height.
    private const float LockedTextSize = 0.28f;
    private const float LockedTextOffsetY = -0.055f;

    private readonly Tweens tweens;
    private readonly Action<float> applyPulse;
    private readonly Action restartPulse;

    private SceneObject towerLocation = null!;
    private Label lockedLevelText = null!;
    private string lockedSprite = "";
    private string unlockedSprite = "";
    private Vector2 startingScale;
    private bool canPulse;
    private Sprite? baseSprite;
    private Tower? tower;
    private TweenHandle pulse;

    private TowerSpot(Tweens tweens)
    {
        this.tweens = tweens;
        applyPulse = ApplyPulse;
        restartPulse = StartPulse;
    }

    /// <summary>The spot's number in map order; the key of the tower saved on it.</summary>
    public int Id { get; internal set; }

    public bool Locked { get; private set; }

    /// <summary>The wave number from which the spot is open in the current world; 0 for open from the start.</summary>
    public int UnlocksAtLevel => TowerProps.GetTowerSpotUnlockWave(WorldSetup.WorldIndex, Id);

    /// <summary>The swing runs: the spot is open and the manager allows pulsing.</summary>
    public bool IsPulsing => pulse.IsActive;

    public void SetTower(Tower placed)
    {
        tower = placed;
        if (baseSprite is not null)
        {
            baseSprite.Enabled = false;
        }
    }

    public void ClearTower()
    {
        tower = null;
        if (baseSprite is not null)
        {
            baseSprite.Enabled = true;
        }
    }

    /// <summary>No tower stands here; whether the spot is open is the caller's question.</summary>
    public bool IsAvailable() => tower is null;

    public Tower? GetTower() => tower;

    public Vector2 GetTowerLocation() => towerLocation.Position2;

    public void LockTowerSpot()
    {
        Locked = true;
        lockedLevelText.Enabled = true;
        lockedLevelText.Text = (UnlocksAtLevel - 1).ToString(CultureInfo.InvariantCulture);
        SetBasePicture(lockedSprite);
        RefreshPulse();
    }

    public void UnlockTowerSpot()
    {
        Locked = false;
        lockedLevelText.Enabled = false;
        SetBasePicture(unlockedSprite);
        RefreshPulse();
    }

    /// <summary>
    /// Makes a spot of a map object: its own sprite is the open picture, and the tower location
    /// and the locked-wave text are added as children unless the object already has them.
    /// </summary>
    internal static TowerSpot Attach(SceneObject node, string lockedSpriteId, Tweens tweens)
    {
        var spot = node.AddComponent(new TowerSpot(tweens));
        spot.baseSprite = node.GetComponent<Sprite>();
        spot.unlockedSprite = spot.baseSprite?.SpriteId ?? "";
        spot.lockedSprite = lockedSpriteId;
        spot.startingScale = node.LocalScale;
        spot.towerLocation = node.Find(TowerLocationName) ?? node.AddChild(TowerLocationName);
        spot.lockedLevelText = node.Find(LockedLevelTextName)?.GetComponent<Label>() ?? AddLockedLevelText(node, spot.baseSprite);
        spot.lockedLevelText.Enabled = false;
        return spot;
    }

    internal void SetCanPulse(bool value)
    {
        canPulse = value;
        RefreshPulse();
    }

    private static Label AddLockedLevelText(SceneObject node, Sprite? plate)
    {
        var height = plate is { Height: > 0f } ? plate.Height : 1f;
        var text = node.AddChild(LockedLevelTextName);
        text.LocalPosition = new Vector3(0f, LockedTextOffsetY * height, 0f);
        return text.AddComponent(new Label("", LockedTextSize * height) { Layer = SortingLayer.WorldUi });
    }

    private void SetBasePicture(string spriteId)
    {
        if (baseSprite is not null && spriteId.Length > 0)
        {
            baseSprite.SpriteId = spriteId;
        }
    }

    private void RefreshPulse()
    {
        if (!Locked && canPulse)
        {
            if (!pulse.IsActive)
            {
                StartPulse();
            }

            return;
        }

        pulse.Kill();
        Owner.LocalScale = startingScale;
        if (baseSprite is not null)
        {
            baseSprite.Tint = Color.White;
        }
    }

    /// <summary>One period of the swing; it starts the next when it ends, until the pulse is stopped.</summary>
    private void StartPulse() =>
        pulse = tweens.Value(0f, 2f * MathF.PI, 2f * MathF.PI / PulseRate, applyPulse, Ease.Linear, this).OnComplete(restartPulse);

    private void ApplyPulse(float phase)
    {
        var s = MathF.Sin(phase);
        Owner.LocalScale = startingScale + new Vector2(PulseAmplitude * s);
        if (baseSprite is not null)
        {
            var grey = (s + 1f) * 0.25f + 0.5f;
            baseSprite.Tint = new Color(grey, grey, grey, 1f);
        }
    }
}
