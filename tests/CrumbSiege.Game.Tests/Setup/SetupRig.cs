using CrumbSiege.Game.UI.TowerPanels;
using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.Towers;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>
/// The game started as the host starts it, headless, over a temporary data folder and the
/// built-in configuration: frames of 1/60 s through <see cref="GameApp.Update"/>, taps on the
/// battlefield as world points. A second app can be started over the same folder.
/// </summary>
internal sealed class SetupRig : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly ILocalTimeProvider time;
    private readonly ISoundPlayers sounds;
    private readonly IWebPageOpener webPages;

    /// <param name="sounds">The host's players; silent ones unless a test listens.</param>
    /// <param name="webPages">Opens web pages; logs them unless a test records them.</param>
    /// <param name="time">The device clock; by default one standing still.</param>
    public SetupRig(ISoundPlayers? sounds = null, IWebPageOpener? webPages = null, ILocalTimeProvider? time = null)
    {
        this.sounds = sounds ?? new SilentSoundPlayers();
        this.webPages = webPages ?? new LoggedWebPageOpener();
        this.time = time ?? new FixedLocalTime(new DateTime(2026, 12, 23, 12, 0, 0, DateTimeKind.Utc), TimeSpan.Zero);
        App = Start();
    }

    public string DataDirectory { get; } = Directory.CreateTempSubdirectory("crumb-setup-").FullName;

    public GameApp App { get; private set; }

    public BattleSession Session => App.Battle ?? throw new InvalidOperationException("no battle");

    public BattleCore.Battle Battle => Session.Battle;

    public Scene Scene => App.Scene;

    public ulong Soft => App.Context.Resources.Soft;

    public int WaveIndex => Session.Waves.GetWaveNumber();

    /// <summary>
    /// Quits the running app and starts a new one over the same data folder, as a new process would;
    /// <paramref name="whileClosed"/> changes the saved files in between.
    /// </summary>
    public GameApp Restart(int? startWorld = null, Action<PersistentDataManager>? whileClosed = null)
    {
        App.Quit();
        whileClosed?.Invoke(App.Data);
        App.Data.Flush();
        App = Start(startWorld);
        return App;
    }

    public GameApp Start(int? startWorld = null) =>
        new(new GameOptions { DataDirectory = DataDirectory, StartWorld = startWorld, Seed = 3 }, OfflineSettings.Create(),
            new GamePlatform(time, sounds) { WebPages = webPages });

    public TowerSpot Spot(int id) => Session.Spots.GetTowerSpotById(id) ?? throw new InvalidOperationException("no spot " + id);

    /// <summary>Taps the middle of the spot and lets the battle read the tap.</summary>
    public void TapSpot(int id)
    {
        Scene.TapWorld(Spot(id).Owner.Position2);
        Step();
    }

    /// <summary>
    /// Taps a free spot, waits <paramref name="tapAfter"/> seconds of the build panel opening and taps its
    /// build button (the chip cannon is chosen first).
    /// </summary>
    public void BuildOn(int id, float tapAfter = 0.4f)
    {
        TapSpot(id);
        Run(tapAfter);
        Assert.True(TapButton(NewBuyTower.BuyButtonName), "the build button takes the tap");
        Run(0.4f);
    }

    /// <summary>Taps the active button of that name on the canvas, as a player does; false when none takes the tap.</summary>
    public bool TapButton(string name) =>
        FindNamed(Scene.Canvas, name) is { } button ? App.TapByName(button.PathName) : throw new InvalidOperationException("no active " + name);

    public void Step() => App.Update(Frame);

    /// <summary>Answers the panels that wait for the player as a player would: a wave's reward, the day's streak reward.</summary>
    public void AnswerWaitingPanels()
    {
        if (Session.Ui.GetPanel(CrumbSiege.Game.UI.PanelSlot.RewardPopup) is { } reward && reward.IsVisible() && !reward.IsAnimating())
        {
            App.TapByName(reward.Owner.PathName + "/" + CrumbSiege.Game.UI.RewardPopup.ContinueButtonName);
        }

        if (Session.Ui.GetPanel(CrumbSiege.Game.UI.PanelSlot.LoginStreakPanel) is { } streak && streak.IsVisible() && !streak.IsAnimating())
        {
            App.TapByName(streak.Owner.PathName + "/" + CrumbSiege.Game.UI.Streak.LoginStreakPopup.CollectButtonName);
        }
    }

    private static SceneObject? FindNamed(SceneObject node, string name)
    {
        if (node.Name == name && node.ActiveInHierarchy)
        {
            return node;
        }

        foreach (var child in node.Children)
        {
            if (FindNamed(child, name) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void Run(float seconds)
    {
        for (var i = 0; i < (int)MathF.Round(seconds / Frame); i++)
        {
            Step();
        }
    }

    /// <summary>Frames until the condition holds; fails after <paramref name="maxSeconds"/> of game time.</summary>
    public void RunUntil(Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds; t += Frame)
        {
            if (condition())
            {
                return;
            }

            Step();
        }

        throw new Xunit.Sdk.XunitException("the condition never held within " + maxSeconds + " s of play");
    }

    /// <summary>Adds soft coins and lets the shown balance, which prices are compared with, count up to them.</summary>
    public void GiveSoft(ulong amount)
    {
        Session.Coins.AddSoftCoinsWithoutAnimation(amount);
        RunUntil(() => Session.Coins.softCoins == Soft, 5f);
    }

    public int LiveEnemies() => Session.Enemies.GetEnemiesCount();

    public Tower? TowerOn(int spot) => Spot(spot).GetTower();

    public void Dispose()
    {
        WorldSetup.WorldIndex = 0;
        ServiceRegistry.Reset();
        App.Data.Flush();
        CrumbSiege.Tests.Shared.TempFolders.Delete(DataDirectory);
    }
}
