using System.Numerics;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.UI;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.UI.Recipe;

namespace CrumbSiege.Game.Tests.Recipe;

/// <summary>
/// The battle screen around the recipe shield: the popup layer and its manager, the HUD and the
/// coins over a hard balance, the saves in a temporary data folder, the shop panel and the hint
/// banner, and a recipe standing in the world, stepped frame by frame like the battle does.
/// </summary>
internal sealed class RecipeRig : IDisposable
{
    public const string PanelPath = "Canvas/Popups/ProtectPanel";
    public const string BuyPath = PanelPath + "/" + ProtectPanel.BuyButtonName;
    public const string ClosePath = PanelPath + "/" + PanelBuilder.CloseButtonName;
    public const string BannerPath = "Canvas/" + ProtectTheRecipe.ObjectName;

    /// <summary>Where the recipe's picture stands (its bottom centre).</summary>
    public static readonly Vector2 GoalFeet = new(0.5f, -4.9f);

    private static readonly Lazy<AnimationClipLibrary> SharedClips =
        new(() => AnimationClipLibrary.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "animations")));

    public RecipeRig(ulong hard = 0, int world = 1)
    {
        World = world;
        Data = new PersistentDataManager(Folder.Path);
        Resources.SetHard(hard);
        Hud = new HudBar(Popups.Scene.Canvas, world);
        Coins = new CoinsManager(Resources, new CoinsSettings().AnimationTime, Popups.Audio, Data.SaveHard);
        _ = new CrumbSiege.Game.UI.Hud.CoinsView(Coins, Popups.Scene, Hud, new CoinsSettings(), new SeededRandom(3), Popups.Audio);
        Coins.Init();
        Shield = new ProtectPanelManager(Data, () => World);
        Panel = ProtectPanel.Create(Popups.Layer.ParentFor(PanelSlot.ProtectPanel), Popups.Ui);
        Panel.Init(Shield, Coins, new SurvivorBonus((w, p) => w == (WorldType)World && p == WorldPropertyType.Survivor && SurvivorOwned, (_, _) => SurvivorModifier));
        Protection = new RecipeProtection(Shield, Panel, Coins, Popups.Audio);
        Banner = ProtectTheRecipe.Create(Popups.Scene.Canvas, Popups.Ui);

        var goal = Popups.Scene.World.AddChild("Goal");
        goal.LocalPosition = new Vector3(GoalFeet, 0f);
        goal.AddComponent(new Sprite("worlds/recipe", 1f) { Pivot = new Vector2(0.5f, 0f) });
        Goal = Goalrecipe.Attach(goal, Clips, Protection.ShowProtectRecipe);
        Shield.Init(Goal.Shield);
        Popups.Init();
    }

    public static AnimationClipLibrary Clips => SharedClips.Value;

    public int World { get; set; }

    public bool SurvivorOwned { get; set; }

    public float SurvivorModifier { get; set; } = 1f;

    public PopupRig Popups { get; } = new();

    public DataFolder Folder { get; } = new();

    public PersistentDataManager Data { get; }

    public Resources Resources { get; } = new();

    public HudBar Hud { get; }

    public CoinsManager Coins { get; }

    public ProtectPanelManager Shield { get; }

    public ProtectPanel Panel { get; }

    public RecipeProtection Protection { get; }

    public ProtectTheRecipe Banner { get; }

    public Goalrecipe Goal { get; }

    public Scene Scene => Popups.Scene;

    public string Text(string pathUnderPanel) => Scene.Find(PanelPath + "/" + pathUnderPanel)!.GetComponent<Label>()!.Text;

    /// <summary>One frame: the popup rig's step, the coins, and the per-frame refreshes of the panel and the banner.</summary>
    public void Step(float dt = PopupRig.Frame)
    {
        Popups.Step(dt);
        Coins.Update(dt);
        Panel.UpdatePanel();
        Banner.UpdateBanner(dt);
    }

    public void Run(float seconds)
    {
        var frames = (int)MathF.Round(seconds / PopupRig.Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Taps the recipe and lets the panel's pop-in finish.</summary>
    public void OpenPanel()
    {
        Goal.Clickable.Click();
        Run(PopupRig.Settle);
    }

    public void Dispose()
    {
        Data.Flush();
        Folder.Dispose();
    }
}
