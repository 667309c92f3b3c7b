using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Economy;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Tests.Enemies;
using CrumbSiege.Game.Tests.Persistence;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Cards;

/// <summary>
/// A card collection over a small configuration, saved in a fresh data folder and put in use for
/// the battle formulas. World 1 meets Devil and Tank, world 2 Devil and AstroGinger, world 3 CaveGinger;
/// Items are named after their kind; CookieJar unlocks in world 1, Gatling in world 2, Maple in world 3, the other towers in world 1.
/// Card level L has every modifier at 1 + L / 100 unless a test sets it otherwise.
/// </summary>
internal sealed class CardsFixture : IDisposable
{
    public static readonly string[] WorldNames = ["The Kitchen", "Snack Station", "Jurassic Jungle"];

    private readonly GameConfig? previousConfig = GameConfigManager.Get().GameConfig;
    private readonly int previousWorld = WorldSetup.WorldIndex;
    private readonly DataFolder folder = new();

    public CardsFixture(int cardLevels = 10, int world = 0, Action<GameConfig>? adjust = null)
    {
        Config = ConfigFixtures.Complete();
        Config.balance.cards = [.. Enumerable.Range(1, cardLevels).Select(Level)];
        SetWaves(0, EnemyType.Devil, EnemyType.Tank);
        SetWaves(1, EnemyType.Devil, EnemyType.AstroGinger);
        SetWaves(2, EnemyType.CaveGinger);
        for (var i = 0; i < Config.balance.towers.Count; i++)
        {
            Config.balance.towers[i].worldUnlock = 1;
            Config.balance.towers[i].name = ((TowerType)i).ToString();
        }

        Config.balance.towers[(int)TowerType.Gatling].worldUnlock = 2;
        Config.balance.towers[(int)TowerType.Maple].worldUnlock = 3;
        adjust?.Invoke(Config);
        GameConfigManager.Get().GameConfig = Config;
        WorldSetup.WorldIndex = world;
        Resources.Get().SetHard(0);
        Data = new PersistentDataManager(folder.Path);
        Random = new FixedRandom(0.5f);
        Cards = new CardsManager(Data, Config.balance.cards, new ChestDraw(Random, () => WorldSetup.WorldIndex));
        Boosts = new PassiveBoosts(Cards, new ItemNames(WorldNames), () => Resources.Get().Hard);
        Boosts.Init();
        GameContext.Current.Boosts = new CollectionCardBoosts(Cards, Boosts);
    }

    public GameConfig Config { get; }

    public PersistentDataManager Data { get; }

    public FixedRandom Random { get; }

    public CardsManager Cards { get; }

    public PassiveBoosts Boosts { get; }

    public DataFolder Folder => folder;

    public static GameConfig.Card Level(int level)
    {
        var v = 1f + (level / 100f);
        return new GameConfig.Card
        {
            towerRange = v, towerUpgradeCost = v, towerReward = v, enemyHealth = v, enemySpeed = v, enemyReward = v,
            worldShootout = v, worldSupertime = v, worldHeavyweight = v, worldPrimetime = v, worldVacation = v, worldShortorder = v,
            worldSupersonic = v, worldSurvivor = v, worldNestEgg = v, worldLockbox = v, worldSmackdown = v, worldTossUp = v,
        };
    }

    /// <summary>Gives the card enough copies for <paramref name="level"/> and raises it there.</summary>
    public void Hold(CardType card, int level)
    {
        var need = level < 1 ? 0 : CardProps.LevelRequirements[level - 1];
        while (Cards.GetCardCount(card) < need)
        {
            Cards.AddCard(card);
        }

        while (Cards.GetCardLevel(card) < level)
        {
            Cards.AddLevel(card);
        }

        Cards.Save();
    }

    public void Dispose()
    {
        GameContext.Current.Boosts = new NeutralCardBoosts();
        GameConfigManager.Get().GameConfig = previousConfig;
        WorldSetup.WorldIndex = previousWorld;
        folder.Dispose();
    }

    private void SetWaves(int world, params EnemyType[] kinds)
    {
        foreach (var wave in Config.balance.worlds[world].waves)
        {
            wave.enemies = [.. kinds.Select(k => new WaveEnemyData { type = k, level = 1, count = 1 })];
        }
    }
}
