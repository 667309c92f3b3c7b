using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Enemies;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Towers;
using CrumbSiege.Game.UI;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Game.UI.CardPanels;
using CrumbSiege.Game.UI.Hud;
using CrumbSiege.Game.UI.Recipe;
using CrumbSiege.Game.UI.Shop;
using CrumbSiege.Game.UI.TowerPanels;
using CrumbSiege.Game.Worlds;

namespace CrumbSiege.Game.BattleCore;

/// <summary>
/// Builds the battle of the current world over a scene whose map is already in place, in the
/// battle's fixed set-up order, and restores the world's saved battle. The systems that are not
/// part of the game yet are left out where they would come, each with a note.
/// </summary>
public static class BattleSetup
{
    private const ulong CosmeticSeedSalt = 0x5EED;

    public static BattleSession Build(BattleSetupInput input)
    {
        var scene = input.Scene;
        var world = scene.World;
        var canvas = scene.Canvas;
        var data = input.Data;
        var clips = input.Clips;
        var audio = GameAudio.Output;
        var random = new SeededRandom(input.Options.Seed);
        var cosmetic = new SeededRandom(input.Options.Seed ^ CosmeticSeedSalt);
        var worldIndex = WorldSetup.WorldIndex;
        Battle? battle = null;

        // The app version handling and its migrations come with the app lifecycle.
        var gameData = new GameData(data);

        // The idle bonus, special events, achievements, statistics and settings are not kept yet;
        // screen sleep, frame rate, adverts and audio belong to the host.
        var hud = new HudBar(canvas, worldIndex);
        var resources = Resources.Get();
        var coins = new CoinsManager(scene, hud, resources, CoinsSettingsReader.Load(input.Options.AssetsDirectory), cosmetic, audio, data.SaveHard);
        ServiceRegistry.Register(coins, sceneScoped: true);

        var path = WorldPath.FromScene(scene);
        var enemySpawner = new EnemySpawner();
        enemySpawner.AddAllEnemyTypes(new EnemyBuilder(new EnemyAnimations(clips), random), world.AddChild("Enemies"));
        var enemies = new EnemiesController(input.Clock, random,
            new EnemyDamagePool(world.AddChild("DamageNumbers"), cosmetic), new EnemyDeathCrumbs(world.AddChild("DeathCrumbs"), cosmetic));
        SpecialEnemyLogics.Register(enemies.Logics,
            new SpecialEnemyServices(new SpecialEnemyEffects(world.AddChild("EnemyEffects"), clips), () => battle?.UpdateWaveProgres()));

        var bulletSpawner = new BulletSpawner();
        bulletSpawner.AddAllBulletTypes(new BulletBuilder(clips), world.AddChild("Bullets"));
        var bullets = new BulletsController(random);
        bullets.Init(bulletSpawner, enemies, new BulletEffectBuilder(clips), world.AddChild("BulletEffects"));

        var spots = new TowerSpotManager(scene.Tweens);
        var spotsContainer = world.Find(WorldSceneBuilder.TowerSpotsName) ?? world.AddChild(WorldSceneBuilder.TowerSpotsName);
        spots.Init(spotsContainer);
        var towers = new TowersController(new TowerViewBuilder(clips), random, coins, scene.Camera);
        towers.Init(world.AddChild("Towers"), enemies, bullets, spots);
        enemies.towersController = towers;
        bullets.SetTowersController(towers, towers);

        // Cards: the collection, loaded and put in use for every formula; a maxed kind's towers are gold.
        var itemNames = new ItemNames(WorldNames.Read(input.Options.AssetsDirectory));
        var cards = CardsSession.Start(data, GameConfigManager.GameConfig!, random, () => WorldSetup.WorldIndex, itemNames, () => resources.Hard);
        ServiceRegistry.Register(cards.Cards, sceneScoped: true);
        towers.IsGoldKind = cards.IsTowerMaxed;
        cards.FollowGoldTowers(towers.SetGoldMode);

        var worlds = new WorldProgress(data);
        worlds.Load();
        RewardHelper.CurrentWorldCupcakes = () => Math.Max(0, worlds.GetCupcakesCount(WorldSetup.WorldIndex));
        var rewards = new ConfiguredWaveRewards(worldIndex, spots);
        var fastForward = new FastForwardOff(data.LoadFastForwardTimer());
        var shield = new ProtectPanelManager(data);
        var progress = new BattleProgress(data, resources, worlds, shield, spots, towers, fastForward);
        var statistics = new SessionStatistics(Enumerable.Range(0, WorldSetup.WorldCount).Max(worlds.GetHighestWaveIndex));

        // The battle screen, drawn in this order: bar, range ring and target widget, bottom row, banners, edge glow, popups, rewind.
        var ui = new UiContext(input.Clock, input.Delayed, scene.Tweens, audio);
        var waveProgress = WaveProgress.Create(canvas, rewards);
        var rangeCircle = new RangeCircle(world);
        var targetPriority = new TargetPriority(scene);
        ServiceRegistry.Register(targetPriority, sceneScoped: true);
        var manager = input.Ui;
        var buttons = new BottomButtons(canvas, manager, input.Preferences, worlds, () => battle?.GetCurrentWave() ?? 0);
        var waveBanner = WaveBanner.Create(canvas, scene.Tweens);
        var reachWave = ReachWaveToUnlock.Create(canvas, ui);
        var protectBanner = ProtectTheRecipe.Create(canvas, ui);
        var effects = new ScreenEffects(scene, cosmetic);
        enemies.Effects = effects;
        enemies.RecipeShield = shield;

        var layer = PopupLayer.Create(canvas);
        var protectPanel = ProtectPanel.Create(layer.ParentFor(PanelSlot.ProtectPanel), ui);
        var lose = LoseGame.Create(layer.ParentFor(PanelSlot.LoseGame), ui, worlds, () => manager.GetPanel(PanelSlot.WorldSelectPanel)?.Show());
        var tryAgain = TryAgainPanel.Create(layer.ParentFor(PanelSlot.TryAgainPanel), ui, resources);
        var rewardPopup = RewardPopup.Create(layer.ParentFor(PanelSlot.RewardPopup), ui, () => WorldSetup.WorldIndex);
        var ratings = RatingsPopup.Create(layer.ParentFor(PanelSlot.RatingsPopup), ui);
        var spotBanner = TowerSpotUnlockedBanner.Create(canvas, manager);
        var rewind = VhsRewind.Create(canvas, audio);
        var displays = new WaveDisplays(waveBanner, waveProgress, lose, tryAgain, rewind);

        var clickListener = new ClickListener(scene);
        var selection = new TowerSelection(manager, targetPriority, rangeCircle, towers);
        var shop = new TowerShop(towers, spots, coins, audio, selection, progress.SaveGameProgressState);
        var buyPanel = NewBuyTower.Create(layer.ParentFor(PanelSlot.BuyTower), ui);
        var upgradePanel = UpgradeSellTower.Create(layer.ParentFor(PanelSlot.UpgradeSellTower), ui, scene, cosmetic);
        var panels = new TowerPanels(buyPanel, upgradePanel, shop);
        shop.Panels = panels;
        var taps = new BattlefieldTaps(panels, selection, reachWave, clickListener, manager);
        clickListener.OnMissClick += taps.ClickListener_OnMissClick;
        upgradePanel.OnClickedOutside += taps.UpgradePanelClickedOutside;
        spots.OnTowerSpotClicked += taps.OnTowerSpotClicked;

        var protection = new RecipeProtection(shield, protectPanel, coins, audio);
        var goal = world.Find(WorldSceneBuilder.RecipeName) is { } goalObject ? Goalrecipe.Attach(goalObject, clips, protection.ShowProtectRecipe) : null;
        shield.Init(goal?.Shield);

        // Cards: the shop, the cards panel and the chest opening, drawn over the other panels; their badges on the bottom row.
        var cardPanels = CardPanels.Create(layer, ui, manager, cards, coins, itemNames, clips, towers.SetGoldMode, new UnavailableLootBoxTimer(),
            input.Options.DebugMode);
        ServiceRegistry.Register(cardPanels.Opener, sceneScoped: true);
        buttons.CardsBadge = cards.Boosts.GetCardUpgradeReady;
        buttons.ShopBadge = cardPanels.Shop.CanClaimLootBox;

        manager.Init(ui, layer.Container, layer.Catcher, layer.Dim, cardPanels.ChestOpening);

        var portal = world.Find(WorldSceneBuilder.PortalName);
        var waves = new Waves(WaveCreator.ForWorld(worldIndex), portal is null ? null : PortalAnimation.Attach(portal, clips));
        var review = new ReviewRequestManager(input.Preferences, statistics, ratings, audio, input.OpenStorePage, () => battle?.GetCurrentWave() ?? 0);
        var announcer = new WaveRewardAnnouncer(rewards, spots, progress, manager, rewardPopup, review, input.Analytics, statistics);
        announcer.OnTowerSpotUnlocked += spotBanner.Announce;
        var progression = new WaveProgression(new WaveProgressionParts(
            waves, enemies, new TowersRetry(towers), worlds, statistics, progress, announcer, displays, manager, coins, resources,
            input.Adverts, input.Analytics, random, audio, effects, new BattleBanners(reachWave, protectBanner), new SceneReload(input.ReloadScene)));
        var screen = new BattleScreen(manager, displays, reachWave, protectBanner, spotBanner, buttons, towers, spots, taps);
        battle = new Battle(new BattleParts(waves, enemies, towers, bullets, fastForward, screen, progression, clickListener, statistics,
            new CoinsKillPayout(coins, scene.Camera)));
        progression.Attach(battle);
        screen.Attach(progression);
        progress.Attach(battle, progression);
        enemies.Init(enemySpawner, path, battle);
        enemies.OnEnemyKilled += battle.OnEnemyKilled;
        battle.Link(new BattleSetupLinks(towers, spots, shop, taps, progress, gameData));

        // Idle wave progression comes with the idle bonus.
        progress.InitGameProgressState();
        spots.UnlockTowerSpotsUpToWave(battle.GetHighestWaveIndex() + 1, true);
        coins.Init();
        protectPanel.Init(shield, coins);
        var unlocks = new WorldUnlocks(worlds, data, WorldNames.Read(input.Options.AssetsDirectory));
        buyPanel.Init(new TowerAvailabilityRules(unlocks, new NoLoginStreak(), towers, () => battle.GetCurrentWave() - 1), cards, coins);
        upgradePanel.Init(towers, coins, targetPriority);

        return new BattleSession(battle, new BattleSessionParts(enemies, bullets, towers, spots, coins, waves, progression, progress, taps,
            selection, reachWave, buttons, manager, displays, targetPriority, protectPanel, protectBanner, effects, panels, spotBanner));
    }
}
