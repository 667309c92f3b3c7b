/*
 * Build assembles a new scene tree for each call: it attaches the view and two animators to the
 * root, then passes root and head to the Add methods, which hang child nodes and store the ones
 * the view drives in its fields. The clip library and the animator controllers are shared by the
 * views one builder makes; nodes and animators are not. TowerView3D has to be on the root before
 * the kind parts are added, because the steam setup looks it up there. Effect nodes start
 * inactive, and the view's methods show them later.
 */
using System.Numerics;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Builds a tower's visual in code from its art: "Base" and "Head" (the cake adds "Fuse"), the
/// loaded projectiles and the muzzle in the head, the stun stars, the supercharge glow and burst,
/// the upgrade effect, the gold sparkles, a main animator (idle, shot, firing, speed) and a pop
/// animator for selection. A clip the library lacks leaves its part still rather than failing.
/// </summary>
public sealed class TowerViewBuilder
{
    public const string BaseName = "Base";
    public const string HeadName = "Head";
    public const string FuseName = "Fuse";
    public const string BlastName = "Blast";
    public const string ObserverName = "AnimationObserver";
    public const string SelectedTrigger = "selected";

    private static readonly Color Gold = Color.FromHex("#ffd34d");
    private static readonly Vector2 FusePosition = new(0.10f, 0.375f);

    private readonly AnimationClipLibrary clips;
    /// <summary>
    /// Filled by ControllerOf on the first build of a kind and reused by later ones, so nothing
    /// specific to a single tower may be put in a controller.
    /// </summary>
    private readonly Dictionary<TowerType, AnimatorController> controllers = [];
    private readonly AnimatorController popController = new AnimatorController()
        .MapState("Selected", TowerClips.Selected)
        .OnTrigger(SelectedTrigger, "Selected");

    private readonly AnimatorController glowController = new() { DefaultState = TowerClips.SuperchargeGlow };

    public TowerViewBuilder(AnimationClipLibrary clips)
    {
        this.clips = clips;
    }

    public AnimationClipLibrary Clips => clips;

    /// <summary>A new view of the kind, active and unparented; none for a kind without art.</summary>
    public TowerView? Build(TowerType type)
    {
        // Leaves before any node exists, so a kind without art gives the caller null and no
        // half-built tree.
        if (TowerArt.Get(type) is not { } art)
        {
            return null;
        }

        var root = new SceneObject("Tower_" + art.Name);
        var view = root.AddComponent(new TowerView3D { turnsHead = art.TurnsHead });
        var animator = root.AddComponent(new Animator(clips, ControllerOf(type, art)));
        // The pop animator shares the root but is not stored in the view, so the view's Play,
        // SetFloat and SetBool calls reach only the main animator.
        root.AddComponent(new Animator(clips, popController));
        view.animator = animator;
        // The controller translates the state name to this kind's clip name before the library is
        // asked. The view then tests these two flags and skips Play when a clip is absent.
        view.hasShotClip = clips.TryGet(animator.Controller!.ClipOf(TowerView.ShotState), out _);
        view.hasIdleClip = clips.TryGet(animator.Controller.ClipOf(TowerView.IdleState), out _);

        var baseSprite = root.AddChild(BaseName).AddComponent(new Sprite(art.BaseSprite, TowerArt.BaseHeight) { Width = TowerArt.BaseWidth });
        var head = root.AddChild(HeadName);
        // Order rises from the head (1) through loaded projectiles (2) to the cake's fuse (3); a
        // new part must fit that sequence.
        var headSprite = head.AddComponent(new Sprite(art.HeadSprite, art.HeadSize.Y) { Width = art.HeadSize.X, Order = 1 });
        view.baseModel = head;
        // A child of the head, so the muzzle turns with the aim and is given in the head's own
        // frame, where +x points at the target. A muzzle at (0.5, 0) ends up 0.5 above the head's
        // centre when the head is turned 90 degrees.
        view.projectileEmitter = head.AddChild("ProjectileEmitter");
        view.projectileEmitter.LocalPosition = new Vector3(art.Muzzle, 0f);
        // These three arrays run in parallel, base at 0 and head at 1; SetGoldMode swaps pictures
        // by index, so a body part added here needs an entry in each.
        view.bodyRenderer = [baseSprite, headSprite];
        view.normalMaterials = [art.BaseSprite, art.HeadSprite];
        view.goldMaterials = [art.BaseGoldSprite, art.HeadGoldSprite];

        AddLoadedProjectiles(type, art, head);
        AddKindParts(type, root, head, art, animator);
        AddEffects(view, root);
        AddGoldParts(type, view, root);
        return view;
    }

    private AnimatorController ControllerOf(TowerType type, TowerArt art)
    {
        if (controllers.TryGetValue(type, out var controller))
        {
            return controller;
        }

        var idle = type == TowerType.Cake ? TowerClips.CakeIdle : TowerClips.Idle;
        controller = new AnimatorController { SpeedParameter = TowerView.SpeedParameter }
            .MapState(TowerView.IdleState, idle)
            .MapState(TowerView.ShotState, TowerClips.Shot(art.Name))
            .MapState(TowerView.FiringState, TowerClips.Firing(art.Name));
        // Default state and firing switch are wired only for clips the library has; without a
        // firing clip, setting the "firing" bool changes no state.
        if (clips.TryGet(idle, out _))
        {
            controller.DefaultState = TowerView.IdleState;
        }

        if (clips.TryGet(TowerClips.Firing(art.Name), out _))
        {
            controller.WhileBool(TowerView.FiringBool, TowerView.FiringState);
        }

        controllers.Add(type, controller);
        return controller;
    }

    private static void AddLoadedProjectiles(TowerType type, TowerArt art, SceneObject head)
    {
        // Maple gets a LauncherModel even with nothing loaded, and its templates then stay unset;
        // other kinds without loaded art get no model.
        if (art.Loaded.Count == 0 && type != TowerType.Maple)
        {
            return;
        }

        var model = head.AddComponent(new LauncherModel());
        for (var i = 0; i < art.Loaded.Count; i++)
        {
            var loaded = art.Loaded[i];
            // Index 0 gives "Loaded" and index 1 gives "Loaded2", so the numbering counts from
            // one.
            var part = head.AddChild(i == 0 ? "Loaded" : "Loaded" + (i + 1));
            part.LocalPosition = new Vector3(loaded.Position, 0f);
            part.LocalRotation = loaded.Rotation;
            part.AddComponent(new Sprite(loaded.Sprite, loaded.Height) { Order = 2 });
            if (i == 0)
            {
                model.bulletTemplate = part;
            }
            else
            {
                model.bulletTemplate2 = part;
            }
        }
    }

    private void AddKindParts(TowerType type, SceneObject root, SceneObject head, TowerArt art, Animator animator)
    {
        switch (type)
        {
            case TowerType.Catapult or TowerType.RollingPinLauncher or TowerType.Maple or TowerType.Toaster:
                if (LauncherAnimationObserver.CanObserve(animator))
                {
                    root.AddChild(ObserverName).AddComponent(new LauncherAnimationObserver(animator));
                }

                break;
            case TowerType.Cake:
                // The fuse hangs on the root, not the head.
                var fuse = root.AddChild(FuseName);
                fuse.LocalPosition = new Vector3(FusePosition, 0f);
                fuse.AddComponent(new Sprite("effects/fuse_spark", 0.24f) { Order = 3 });
                // The returned effect is not kept in the view; the node is named by BlastName, and
                // is absent when the library lacks the clip.
                AddEffect(root, BlastName, "effects/explosion", 1.6f, "cake_blast");
                break;
            case TowerType.SteamBlaster:
                BuildSteam(root, head, art, animator);
                break;
        }
    }

    private static void BuildSteam(SceneObject root, SceneObject head, TowerArt art, Animator animator)
    {
        var steamNode = head.AddChild("Steam");
        steamNode.LocalPosition = new Vector3(art.Muzzle, 0f);
        var jet = steamNode.AddChild("Jet");
        for (var i = 0; i < 3; i++)
        {
            // Puffs grow with distance from the muzzle: x is 0.25, 0.65 and 1.05, with heights
            // 0.3, 0.45 and 0.6.
            var puff = jet.AddChild("Puff" + (i + 1));
            puff.LocalPosition = new Vector3(0.25f + (0.4f * i), 0f, 0f);
            puff.AddComponent(new Sprite("effects/steam_cloud", 0.3f + (0.15f * i)) { Alpha = 0.8f, Layer = SortingLayer.Effects });
        }

        // Only the jet is hidden; its parent steam node stays active.
        jet.SetActive(false);
        var steam = root.AddComponent(new SteamBlasterView
        {
            steamNode = steamNode,
            particleSystem = jet,
            view = root.GetComponent<TowerView3D>(),
        });
        if (SteamFxAnimationObserver.CanObserve(animator))
        {
            steam.steamFxAnimationObserver = root.AddChild(ObserverName).AddComponent(new SteamFxAnimationObserver(animator));
        }
    }

    private void AddEffects(TowerView view, SceneObject root)
    {
        var glow = root.AddChild("Supercharge");
        glow.AddComponent(new Sprite("towers/supercharge_glow", 1.3f) { Layer = SortingLayer.Decals });
        if (clips.TryGet(TowerClips.SuperchargeGlow, out _))
        {
            glow.AddComponent(new Animator(clips, glowController));
        }

        // Starts hidden because SetChargeMode acts only when the wanted state differs from
        // ActiveSelf.
        glow.SetActive(false);
        view.superChargeFX = glow;

        var dizzy = root.AddChild("Dizzy");
        dizzy.LocalPosition = new Vector3(0f, 0.55f, 0f);
        var stars = new List<Animator>(3);
        for (var i = 0; i < 3; i++)
        {
            var star = dizzy.AddChild("Star" + (i + 1));
            star.AddComponent(new Sprite("effects/dizzy_star", 0.2f) { Layer = SortingLayer.Effects });
            // Without the clip the stars keep their sprites but the list stays empty, so a stun
            // shows three motionless stars.
            if (clips.TryGet(TowerClips.DizzyStars, out _))
            {
                // No controller is needed, since SetStunnedMode plays the clip by name, at offsets
                // 0, 1/3 and 2/3 for three stars.
                stars.Add(star.AddComponent(new Animator(clips)));
            }
        }

        dizzy.SetActive(false);
        view.stunnedDizzyFX = dizzy;
        view.dizzyStars = [.. stars];
        view.upgradeChargeUpFX = AddEffect(root, "UpgradeFX", "ui/upgrade_arrow", 0.6f, TowerClips.EffectBurst);
        view.superChargeBurstFX = AddEffect(root, "SuperchargeBurstFX", "ui/supercharge_bolt", 0.7f, TowerClips.EffectBurst);
    }

    private TowerEffect? AddEffect(SceneObject root, string name, string sprite, float height, string clip)
    {
        // Null makes the view's Replay calls do nothing, so no node is created for an effect that
        // cannot play.
        if (!clips.TryGet(clip, out _))
        {
            return null;
        }

        var fx = root.AddChild(name);
        fx.AddComponent(new Sprite(sprite, height) { Layer = SortingLayer.Effects });
        var effect = fx.AddComponent(new TowerEffect(fx.AddComponent(new Animator(clips)), clip));
        fx.SetActive(false);
        return effect;
    }

    private static void AddGoldParts(TowerType type, TowerView view, SceneObject root)
    {
        var sparkles = root.AddChild("GoldSparkles");
        foreach (var (x, y) in new[] { (-0.32f, 0.3f), (0.34f, 0.12f), (0.05f, -0.3f) })
        {
            var sparkle = sparkles.AddChild("Sparkle");
            sparkle.LocalPosition = new Vector3(x, y, 0f);
            sparkle.AddComponent(new Sprite("effects/hit_spark", 0.18f) { Tint = Gold, Layer = SortingLayer.Effects });
        }

        sparkles.SetActive(false);
        view.goldSparkleParticles = sparkles;
        // For other kinds the field stays null and SetGoldAdditional has no effect.
        if (type is TowerType.Mixer or TowerType.Scale)
        {
            var glow = root.AddChild("GoldAdditional");
            glow.AddComponent(new Sprite("effects/hit_spark", 1.1f) { Tint = Gold, Alpha = 0.6f, Layer = SortingLayer.Effects });
            glow.SetActive(false);
            view.goldAdditionalParticles = glow;
        }
    }
}
