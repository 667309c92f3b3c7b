using CrumbSiege.Game.BattleCore;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// Makes the right tower class for a kind around a view from the kind's pool, and takes views
/// back. The retired kind has no pool and is never made.
/// </summary>
public sealed class TowerFactory
{
    private static readonly (TowerType Type, int Copies)[] PoolSizes =
    [
        (TowerType.CookieJar, 10),
        (TowerType.Catapult, 10),
        (TowerType.RollingPinLauncher, 10),
        (TowerType.Mixer, 10),
        (TowerType.IcingGun, 10),
        (TowerType.SteamBlaster, 10),
        (TowerType.Scale, 10),
        (TowerType.Toaster, 10),
        (TowerType.Cake, 10),
        (TowerType.DonutLauncher, 5),
        (TowerType.Gatling, 5),
        (TowerType.Maple, 5),
    ];

    private readonly TowerViewBuilder builder;
    private readonly IRandom random;
    private IBulletsController? bulletsController;
    private ITowersController? towersController;

    /// <param name="builder">Makes the views from the art and clips.</param>
    /// <param name="random">The simulation's draws (a steam blaster's first facing).</param>
    public TowerFactory(TowerViewBuilder builder, IRandom random)
    {
        this.builder = builder;
        this.random = random;
    }

    public TowerSpawner Spawner { get; } = new();

    /// <summary>Stores the controllers and makes every kind's pool of views under the parent at once.</summary>
    public void Init(SceneObject parent, IBulletsController bullets, ITowersController towers)
    {
        bulletsController = bullets;
        towersController = towers;
        Spawner.Clear();
        foreach (var (type, copies) in PoolSizes)
        {
            var kind = type;
            Spawner.AddTowerType(kind, () => builder.Build(kind)!, parent, copies);
        }
    }

    /// <summary>Whether towers of the kind can be made at all.</summary>
    public bool CanCreate(TowerType type) => Spawner.HasPool(type);

    /// <summary>A new tower of the kind around a pooled view; none for a kind that cannot be built.</summary>
    public Tower? Create(TowerType type)
    {
        if (bulletsController is not { } bullets || towersController is not { } towers)
        {
            throw new InvalidOperationException("The tower factory has no controllers: call Init first.");
        }

        if (Spawner.Spawn(type) is not { } view)
        {
            return null;
        }

        view.ResetForNewTower();
        return type switch
        {
            TowerType.Catapult => new CatapultTower(view, bullets, towers),
            TowerType.RollingPinLauncher => new RollingPinLauncherTower(view, bullets, towers),
            TowerType.Maple => new MapleTower(view, bullets, towers),
            TowerType.Toaster => new ToasterTower(view, bullets, towers),
            TowerType.DonutLauncher => new DonutLauncher(view, bullets, towers),
            TowerType.Mixer => new MixerTower(view, towers),
            TowerType.Scale => new ScaleTower(view, towers),
            TowerType.Cake => new CakeTower(view, towers),
            TowerType.SteamBlaster => new SteamBlasterTower(view, towers, random),
            _ => new Tower(type, view),
        };
    }

    /// <summary>The tower's view goes back to its kind's pool, deactivated; the tower lets go of it first.</summary>
    public void Return(Tower tower)
    {
        if (tower.TowerView is not { } view)
        {
            return;
        }

        tower.ReleaseView();
        Spawner.Return(tower.TowerType, view);
    }
}
