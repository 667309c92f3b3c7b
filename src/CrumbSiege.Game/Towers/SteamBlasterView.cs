using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>The steam of a steam blaster: a jet in front of the nozzle, shown while it emits, gold on a gold tower.</summary>
public sealed class SteamBlasterView : Component
{
    private static readonly Color GoldSteam = Color.FromHex("#ffe9a8");

    public SceneObject? steamNode;
    public SteamFxAnimationObserver? steamFxAnimationObserver;

    /// <summary>The jet of puffs; active while the steam emits.</summary>
    public SceneObject? particleSystem;
    public TowerView3D? view;

    public bool IsEmitting => particleSystem?.ActiveSelf ?? false;

    public void SetEmission(bool emitting)
    {
        if (particleSystem is null)
        {
            return;
        }

        particleSystem.SetActive(emitting);
        if (!emitting)
        {
            return;
        }

        var tint = view is { IsGold: true } ? GoldSteam : Color.White;
        var puffs = particleSystem.Children;
        for (var i = 0; i < puffs.Count; i++)
        {
            if (puffs[i].GetComponent<Sprite>() is { } sprite)
            {
                sprite.Tint = tint;
            }
        }
    }
}
