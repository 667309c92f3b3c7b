/*
 * Wires one battle scene together in a single long pass and returns it as a BattleSession. The
 * subsystem builders make the wallet view, enemies, bullets, towers, cards and popups first, then
 * the waves, the progression and the Battle itself are made over them. Objects that need each
 * other are joined late, through Attach, Link, Init, settable properties and events, and callbacks
 * made before the battle exists read one shared local that is filled in near the end. Only after
 * that wiring is the saved progress restored, followed by the steps that depend on it.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Economy.Events;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence.Migrations;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Time;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.BonusPanels;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.UI.TowerPanels;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Builds the battle of the current world over a scene whose map is already in place, from the
/// subsystem builders in the battle's fixed set-up order, and restores the world's saved battle.
/// The systems that are not part of the game yet are left out where they would come, each with a note.
/// </summary>
public static class BattleSetup
{
    /// <summary>
    /// The scene must already hold its map, because the recipe and the portal are looked up by name
    /// in its world. Settings and DebugTools may be null, and their panels are then not made.
    /// </summary>
    public static BattleSession Build(BattleSetupInput input)
    {
        var scene = input.Scene;
        var world = scene.World;
        var canvas = scene.Canvas;
        var data = input.Data;
        var game = input.Game;
        var kit = BattleKit.Of(scene, game, input.Clips);
        var audio = kit.Audio;
        var worldIndex = game.World.WorldIndex;
        // Captured by the callbacks below and assigned only once the Battle is made. Until then
        // they must cope with null: the wave reads as 0 for the buttons, and special enemy
        // progress does nothing.
        Battle? battle = null;

        // Saved files of an older app version are converted before any record is read.
        var appVersion = AppVersionCheck.Run(data, () => new AppDataUpdateManager(input.Options.DataDirectory, GameConfigManager.Get().RequireLoaded()));
        var gameData = new GameData(data);

        // Screen sleep and the advert service belong to the host; the settings and the audio live with the game.
        var resources = game.Resources;
        var coins = input.Wallet;
        WalletViewBuilder.Build(kit, coins, input.CoinsSettings, worldIndex);

        // The order follows the dependencies: bullets aim at the enemies, and the towers need both
        // as well as the wallet.
        var enemies = EnemiesBuilder.Build(kit, specialProgress: () => battle?.UpdateWaveProgres());
        var bullets = BulletsBuilder.Build(kit, enemies);
        var (spots, towers) = TowersBuilder.Build(kit, enemies, bullets, coins);

        // The collection comes after the towers because it installs its gold-kind test on their
        // controller and follows later changes through it.
        var itemNames = new ItemNames(WorldNames.Read(input.Options.AssetsDirectory));
        var cards = CardsBuilder.BuildCollection(game, data, itemNames, towers);

        // Load has to come before the cupcake and highest-wave reads below. The Cupcakes callback
        // looks up the world index on every call and lifts a negative count to 0, so -1 reads as
        // 0.
        var worlds = new WorldManager(data, WorldNames.Read(input.Options.AssetsDirectory));
        worlds.Load();
        game.World.Cupcakes = () => Math.Max(0, worlds.GetCupcakesCount(game.World.WorldIndex));
        var rewards = new RewardsManager(data, worlds);
        rewards.InitRewards(worldIndex, spots);
        var fastForward = new FastForwardManager(data);
        var shield = new ProtectPanelManager(data);
        var progress = new BattleProgress(data, resources, worlds, shield, spots, towers, fastForward);
        var player = game.Services.Get<PlayerProgress>();
        var statistics = player.Counters;
        // Takes the best wave index over all worlds, so 12, 30 and 5 give 30. Max throws on an
        // empty range, so there must be at least one world.
        statistics.RaiseHighestWave(Enumerable.Range(0, WorldSetup.WorldCount).Max(worlds.GetHighestWaveIndex));
        // The statistics are written whenever the battle's progress raises Saved, which keeps the
        // two records in step.
        progress.Saved += statistics.Save;
        var ads = new AdsManager(input.Adverts, audio, statistics.VideoWatched);
        ServiceRegistry.Register(ads, sceneScoped: true);

        // The battle screen, drawn in this order: bar, the world's over-HUD pictures (the portal), range ring,
        // bottom row, banners, edge glow, popups (with the target widget), rewind, the world fade.
        var ui = new UiContext(input.Clock, input.Delayed, scene.Tweens, audio);
        var waveProgress = WaveProgress.Create(canvas, rewards);

        WorldOverlaySlot.Add(canvas);
        var rangeCircle = new RangeCircle(world);
        var targetPriority = new TargetPriority(scene);
        ServiceRegistry.Register(targetPriority, sceneScoped: true);
        var manager = input.Ui;
        var buttons = new BottomButtons(canvas, manager, input.Preferences, worlds, () => battle?.GetCurrentWave() ?? 0);
        // The manager was made earlier because the progress needs it, so its button is handed over
        // once the bottom row exists.
        fastForward.AttachButton(FastForwardButtonAnimation.Attach(buttons.FastForward.Root, kit.Clips));
        var droneIndicator = DroneController.Create(canvas);
        var waveBanner = WaveBanner.Create(canvas, scene.Tweens);
        var reachWave = ReachWaveToUnlock.Create(canvas, ui);
        var protectBanner = ProtectTheRecipe.Create(canvas, ui);
        var effects = new ScreenEffects(scene, kit.Cosmetic) { Extras = kit.Extras };
        // The enemies were built before the effects and the shield, so both are given to them
        // here, before any frame runs.
        enemies.Effects = effects;
        enemies.RecipeShield = shield;

        // The settings gear, made before the panels so they are drawn over it.
        var settingsGear = input.Settings is null ? null : SettingsBuilder.Gear(kit);

        // The special event's button, made before the panels so they are drawn over it, and its panel.
        var eventButton = ServiceRegistry.TryGet<SpecialEventManager>(out var specialEvents) ? new SpecialEventButton(canvas, specialEvents) : null;
        var popups = PopupsBuilder.Build(kit, ui, manager, worlds, resources, () => game.World.WorldIndex, (coins, data), ads);
        if (eventButton is not null)
        {
            // The button had to be made before the popup layer, but its panel lives inside that
            // layer, so it is joined on here.
            eventButton.Panel = SpecialEventPanel.Create(popups.Layer.ParentFor(PanelSlot.SpecialEventPanel), ui, game.Time);
        }

        if (input.Settings is var (settings, settingsLinks))
        {
            // The gear is never null here: it was made under the same test of input.Settings.
            settingsGear!.Panel(ui, popups.Layer, settings, settingsLinks, manager);
        }

        var chests = new CollectionChestGrant();
        ProgressPanelsBuilder.Build(popups.Layer, ui, player, coins, chests, input.OpenStorePage);
        buttons.AchievementsBadge = player.Achievements.UpdateAchievements;

        // The wave report: the kills' income per wave, counted as they are paid.
        var income = WaveReportBuilder.Build(popups.Layer, ui, spots, waveProgress);

        var spotBanner = TowerSpotUnlockedBanner.Create(canvas, manager);
        var rewind = VhsRewind.Create(canvas, audio);
        // The callback gives a zero-based wave index: wave 12 gives 11, and a battle not yet made
        // counts as wave 1 and gives 0.
        var worldParts = WorldsBuilder.Build(kit, ui, popups.Layer, worlds, resources, data, input.Preferences, game.World, input.ReloadScene,
            () => (battle?.GetCurrentWave() ?? 1) - 1);
        var displays = new WaveDisplays(waveBanner, waveProgress, popups.Lose, popups.TryAgain, rewind);

        var clickListener = new ClickListener(scene);
        var selection = new TowerSelection(manager, targetPriority, rangeCircle, towers);
        // The shop and the tower panels refer to each other. The panels take the shop in their
        // constructor, so the shop gets its Panels afterwards.
        var shop = new TowerShop(towers, spots, coins, audio, selection, progress.SaveGameProgressState);
        var panels = new TowerPanels(popups.Buy, popups.Upgrade, shop);
        shop.Panels = panels;
        shop.Statistics = statistics;
        var taps = new BattlefieldTaps(panels, selection, reachWave, clickListener, manager);
        clickListener.OnMissClick += taps.ClickListener_OnMissClick;
        popups.Upgrade.OnClickedOutside += taps.UpgradePanelClickedOutside;
        spots.OnTowerSpotClicked += taps.OnTowerSpotClicked;

        var protection = new RecipeProtection(shield, popups.Protect, coins, audio);
        // A map without a recipe object leaves goal null, and the shield is then started with no
        // picture. Otherwise the goal is given the action that shows the protect panel.
        var goal = world.Find(WorldSceneBuilder.RecipeName) is { } goalObject ? Goalrecipe.Attach(goalObject, kit.Clips, protection.ShowProtectRecipe) : null;
        shield.Init(goal?.Shield);

        // The card screens go over the other panels.
        var cardPanels = CardsBuilder.BuildPanels(kit, new CardsKit(cards, game, data, coins, itemNames, towers, input.Options.DebugMode, statistics),
            popups.Layer, ui, manager, buttons);

        var debugCheats = input.DebugTools is var (debugClock, resetAllData, developerConfigs)
            ? DebugToolsBuilder.Build(popups.Layer, ui, new DebugCheatsParts(coins, rewards, cardPanels.Opener, game.Debug, debugClock,
                () => progress.SaveGameProgressState(), input.ReloadScene, resetAllData), developerConfigs)
            : null;

        // Waits for the card panels, because the chest opening screen is one of its arguments.
        manager.Init(ui, popups.Layer.Container, popups.Layer.Catcher, popups.Layer.Dim, cardPanels.ChestOpening);

        // A chest claimed on the wave bar opens in the card collection's chest popup.
        waveProgress.AddClaimButton(rewards, coins, cardPanels.Opener, scene.Tweens);

        var portal = world.Find(WorldSceneBuilder.PortalName);
        var waves = new Waves(WaveCreator.ForWorld(worldIndex), portal is null ? null : PortalAnimation.Attach(portal, kit.Clips));
        // The reward callback looks up the idle bonus of the wave at the moment it is called, and
        // a wave without an entry is worth 0.
        var drone = new DroneEvent(Drone.Create(world, scene.Camera.Center, kit.Clips, kit.Random), droneIndicator, new DroneEventParts(
            data, game.Time, kit.Random, audio, effects, coins, resources, scene.Camera, ads, popups.Drone, (type, source) => cardPanels.Opener.OpenChest(type, source),
            () => game.World.WorldIndex,
            () => IdleBonusManager.GetWave(game.World.WorldIndex, waves.GetWaveNumber())?.TotalReward ?? 0, () => statistics.ChestsOpened, statistics.DroneCrashed));
        var bonuses = new BattleBonuses(fastForward, drone, popups.FastForward, audio, effects);
        ServiceRegistry.Register<IAppReturnHooks>(new BattleReturnHooks(ads, drone, cardPanels.Shop), sceneScoped: true);
        var review = new ReviewRequestManager(input.Preferences, statistics, popups.Ratings, audio, input.OpenStorePage, () => battle?.GetCurrentWave() ?? 0);
        var announcer = new WaveRewardAnnouncer(rewards, spots, progress, manager, popups.Reward, review, input.Analytics, statistics);
        announcer.OnTowerSpotUnlocked += spotBanner.Announce;
        // The progression and the battle need each other. The battle takes the progression in its
        // constructor, and the progression receives the battle through Attach just after.
        var progression = new WaveProgression(new WaveProgressionParts(
            waves, enemies, new TowersRetry(towers), worlds, statistics, progress, announcer, displays, manager, coins, resources,
            ads, input.Analytics, kit.Random, audio, effects, new BattleBanners(reachWave, protectBanner), worldParts.Travel));
        var screen = new BattleScreen(manager, displays, reachWave, protectBanner, spotBanner, buttons, towers, spots, taps);
        // From this assignment on, the earlier callbacks see the real battle. The coin payout is
        // wrapped so that kills are also counted in the income of the wave report.
        battle = new Battle(new BattleParts(waves, enemies, towers, bullets, bonuses, screen, progression, clickListener, statistics,
            new CountedKillPayout(new CoinsKillPayout(coins, scene.Camera), income)) { Income = income });
        progression.Attach(battle);
        progression.WaveSet += income.WaveStarted;
        debugCheats?.Attach(battle, progression);
        screen.Attach(progression);
        if (eventButton is not null)
        {
            screen.AttachSpecialEvents(eventButton);
        }

        screen.AttachWorlds(worldParts.Fade, () => worldParts.OfferPrestigeComplete(game.World));
        // The action runs on a later confirmation, when battle is already set.
        worldParts.Confirmation.SetPrestigeAction(() => worldParts.Prestige(battle));

        progress.Attach(battle, progression);
        // The battle reference is set before the kill event is connected, so a kill cannot reach
        // the battle from enemies that lack it.
        enemies.battle = battle;
        enemies.OnEnemyKilled += battle.OnEnemyKilled;
        battle.Link(new BattleSetupLinks(towers, spots, shop, taps, progress, gameData, worlds));
        ads.Attach(paused => battle.IsPaused = paused);
        popups.FastForward.Init(coins);
        popups.FastForward.statusButtonCallback = battle.ToggleFastForwardButton;
        // The cost is read from the popup when the button is pressed, not during set-up.
        popups.FastForward.skipWaveButtonCallback = () => progression.SkipWave(popups.FastForward.skipWavesCost);
        popups.FastForward.OnClickedOutside += taps.FastForwardPanelClickedOutside;

        var lifecycle = game.Services.Get<AppLifecycle>();
        var idle = game.Services.TryGet<IIdleIncome>(out var idleIncome) ? idleIncome : new NoIdleIncome();
        var idleBonus = game.Services.GetOrAdd(() => new IdleBonusManager(data, game.World, game.Time.LocalZone));
        // Runs before InitGameProgressState, so the idle waves are dealt with before the saved
        // battle is restored.
        IdleBonusOffer.ApplyIdleWaveProgression(idleBonus, popups.IdleBonus, data, game.Time.LocalNow, worldIndex);
        var idleOffer = new IdleBonusOffer(idleBonus, popups.IdleBonus, manager, input.Clock, game.Time, ads, () => game.World.WorldIndex,
            () => battle.GetCurrentWave() - 1, () => towers.PlacedTowerCount, game.Services.GetOrAdd(() => new AppResume()).LastResumedTime);
        ServiceRegistry.Register(idleOffer, sceneScoped: true);
        screen.IdleBonus = idleOffer;
        // Needs the battle and progression attached above. The spot unlocking below reads the
        // highest wave, so it must stay after this call.
        progress.InitGameProgressState();
        screen.AttachStartupPopups(new StartupPopups(new StartupPopupParts(manager, lifecycle.Stay, input.Clock, game.Time, game.World, idle,
            player.Streak, () => game.Services.TryGet<LatestAppVersionChecker>(out var latest) && latest.IsNewerThan(appVersion.CurrentVersion),
            () => towers.PlacedTowerCount, () => battle.GetCurrentWave() - 1)));
        // The highest wave is a zero-based index while the spots unlock by wave number, so index 9
        // unlocks up to wave 10.
        spots.UnlockTowerSpotsUpToWave(battle.GetHighestWaveIndex() + 1, true);
        coins.Init();
        popups.Protect.Init(shield, coins);
        var unlocks = new WorldUnlocks(worlds);
        // The rules receive a zero-based wave index, so wave 1 is passed as 0.
        popups.Buy.Init(new TowerAvailabilityRules(unlocks, player.Streak, towers, () => battle.GetCurrentWave() - 1), cards, coins);
        popups.Upgrade.Init(towers, coins, targetPriority);

        // A scene reloaded behind the fade comes out of it.
        if (game.World.ArrivesFaded)
        {
            // Cleared before the fade starts, so a later scene fades in only if the flag is set
            // again.
            game.World.ArrivesFaded = false;
            worldParts.Fade.FadeOut();
        }

        return new BattleSession(battle, new BattleSessionParts(enemies, bullets, towers, spots, coins, waves, progression, progress, taps,
            selection, reachWave, buttons, manager, displays, targetPriority, popups.Protect, protectBanner, effects, panels, spotBanner, worldParts, drone));
    }
}
