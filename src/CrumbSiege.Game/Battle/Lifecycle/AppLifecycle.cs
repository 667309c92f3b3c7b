using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// What happens around a stay in the app: the return (handled once per stay), going to the
/// background and quitting. Lives for the whole game; the systems it drives are read from the
/// game's services when each event comes, so a system kept later takes its place.
/// </summary>
public sealed class AppLifecycle
{
    public const string ProcessingMessage = "Processing OnEnterTheApp()";

    /// <summary>Returns closer together than this are one entry into the app.</summary>
    public const float MinimumEntryGap = 1f;

    private readonly GameContext game;
    private readonly PersistentDataManager data;
    private readonly SecureTimeProvider secureTime;
    private readonly LoginStreakManager streak;
    private readonly ILocalNotifications notifications;
    private readonly Action loadEvents;

    public AppLifecycle(GameContext game, PersistentDataManager data, SecureTimeProvider secureTime, LoginStreakManager streak,
        ILocalNotifications notifications, Action loadEvents)
    {
        this.game = game;
        this.data = data;
        this.secureTime = secureTime;
        this.streak = streak;
        this.notifications = notifications;
        this.loadEvents = loadEvents;
    }

    public AppStay Stay { get; } = new();

    private IIdleIncome Idle => game.Services.TryGet<IIdleIncome>(out var idle) ? idle : new NoIdleIncome();

    // None in a scene without a battle (a developer scene).
    private IAppReturnHooks? Hooks => game.Services.TryGet<IAppReturnHooks>(out var hooks) ? hooks : null;

    /// <summary>The app came to the front (also once right after the battle is built).</summary>
    public void OnEnterTheApp(int placedTowers)
    {
        if (notifications.IsInitialized)
        {
            notifications.CancelAllNotifications();
        }

        if (Stay.OnEnterTheAppProcessed)
        {
            return;
        }

        Log.Info(ProcessingMessage);
        loadEvents();
        var now = game.Clock.Time;
        var hooks = Hooks;
        var sinceLast = Stay.LastTimeResumed is { } last ? now - last : 0f;
        if (hooks?.AdShowingInProgress != true && (sinceLast == 0f || sinceLast >= MinimumEntryGap))
        {
            new GameData(data).IncreaseAppEnterCount();
        }

        hooks?.RefreshDroneSpawnTime();
        Stay.OnEnterTheAppProcessed = true;
        Stay.LastTimeResumed = now;
        secureTime.Get()?.Refresh();
        if (placedTowers > 0)
        {
            streak.ProcessLogin();
        }

        Stay.ShowIdleBonusPanel = true;
        Stay.ShowAppUpdatePanel = true;
    }

    /// <summary>The app went to the background: the away counter starts and the reminders are scheduled.</summary>
    public void GoToBackground()
    {
        Log.Info("Application paused: True");
        Stay.OnEnterTheAppProcessed = false;
        Idle.SaveCounter(secureTime.Now());
        if (!notifications.IsInitialized)
        {
            return;
        }

        var world = (WorldType)game.World.WorldIndex;
        var extra = CardBoosts.HasWorldCard(world, WorldPropertyType.Lockbox)
            ? (int)MathF.Round(12f * CardBoosts.GetWorldMod(world, WorldPropertyType.Lockbox))
            : 0;
        notifications.CancelAllNotifications();
        foreach (var reminder in Reminders.For(game.Time.LocalNow, extra, (Hooks?.FreeChestTimeLeft() ?? TimeSpan.Zero) > TimeSpan.Zero))
        {
            notifications.ScheduleNotification(reminder);
        }
    }

    /// <summary>The app is quitting: the away counter starts.</summary>
    public void Quit() => Idle.SaveCounter(secureTime.Now());
}
