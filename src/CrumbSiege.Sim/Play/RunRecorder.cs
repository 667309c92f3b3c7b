/*
 * Builds a run's report by comparing the game's state after each frame with that of the frame
 * before. The constructor takes the opening balances and hooks OnFrame to the table, so a Step
 * ends with one pass over currency, wave, loss popup and samples. Purchases and meta events arrive
 * separately through OnBought and OnEvent. Finish reads the end state and belongs after the last
 * step.
 */
using CrumbSiege.Game.Cards;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.UI.BattleUi;
using CrumbSiege.Sim.Reports;

namespace CrumbSiege.Sim.Play;

/// <summary>
/// Watches a game frame by frame and writes down what the report tells. Waves, losses and coins
/// are those of the home world (the one the game started in); while a bot plays elsewhere the
/// home world's saved wave stands still in the samples.
/// </summary>
internal sealed class RunRecorder
{
    public const double SampleSeconds = 10.0;

    private readonly SimTable table;
    private readonly RunReport report;
    private readonly int home;
    private Scene? scene;
    private LoseGame? lose;
    private bool lossOpen;
    private ulong lastSoft;
    private ulong lastHard;
    private int lastWorld;
    private int lastCupcakes;
    private double nextSample;
    /// <summary>
    /// A loss whose popup is still open. It waits here because the wave the game goes back to is
    /// read only once the popup has closed.
    /// </summary>
    private Loss? pendingLoss;

    public RunRecorder(SimTable table, RunReport report)
    {
        this.table = table;
        this.report = report;
        home = table.App.Context.World.WorldIndex;
        lastWorld = home;
        lastSoft = table.Soft;
        lastHard = table.App.Context.Resources.Hard;
        // Assigned, not added: the table has one observer, so a second recorder on the same table
        // would silence this one.
        table.AfterFrame = OnFrame;
    }

    public void OnBought(TowerType kind, ulong price, bool upgrade)
    {
        var counts = upgrade ? report.UpgradesBought : report.TowersBuilt;
        counts[kind.ToString()] = counts.GetValueOrDefault(kind.ToString()) + 1;
    }

    public void OnEvent(string kind, int world, int waveLeft) =>
        report.Events.Add(new MetaEvent(Math.Round(table.Time, 2), kind, world, waveLeft));

    public void Finish()
    {
        report.FinalWave = HomeWave();
        // Ordinal sorting makes the list independent of the order of placement and of the
        // machine's culture.
        report.FinalTowers = [.. table.Session.Towers.Towers.Select(t => t.TowerType + " " + t.Level).Order(StringComparer.Ordinal)];
        var cards = CardsManager.Get();
        report.Cards = [.. cards.Cards.Select(c => new CardHeld(CardName(c), cards.GetCardCount(c), cards.GetCardLevel(c)))
            .OrderBy(c => c.Card, StringComparer.Ordinal)];
    }

    private static string CardName(CardType card) => card switch
    {
        TowerCardType t => t.TowerType + " " + t.TowerPropertyType,
        EnemyCardType e => e.EnemyType + " " + e.EnemyPropertyType,
        WorldCardType w => w.WorldType + " " + w.WorldPropertyType,
        _ => card.ToString() ?? "",
    };

    private void OnFrame()
    {
        var world = table.App.Context.World.WorldIndex;
        CountHard();
        CountCupcakes();
        // This must stand before CountSoft, or the gap between two worlds' balances would count as
        // a flow. Leaving home with 500 coins and coming back to 700 moves the baseline to 700 and
        // adds nothing.
        if (world != lastWorld)
        {
            // Each world keeps its own coins: a travel is no earning.
            lastWorld = world;
            lastSoft = table.Soft;
        }

        if (world == home)
        {
            CountSoft();
            var wave = table.Wave;
            // TryAdd keeps the first time, so a wave climbed again after a loss does not move its
            // milestone.
            report.WaveReachedAt.TryAdd(wave, Math.Round(table.Time, 2));
            report.HighestWave = Math.Max(report.HighestWave, wave);
            WatchLoss(wave);
        }

        // The due time moves on by a fixed step, not from the current time, so late frames do not
        // add up to a drift. It starts at 0, which makes the first frame a sample.
        if (table.Time >= nextSample)
        {
            report.WaveOverTime.Add([Math.Round(table.Time), HomeWave()]);
            // The order is a contract: HtmlReport.MetaChart picks its column out of this array by
            // index.
            report.MetaOverTime.Add([Math.Round(table.Time), table.Session.Worlds.Manager.GetCupcakesCount(home), CardLevels(), table.App.Context.Resources.Hard]);
            nextSample += SampleSeconds;
        }
    }

    /// <summary>
    /// The saved index counts from 0 and table.Wave from 1, hence the + 1 that keeps both branches
    /// on one scale.
    /// </summary>
    private int HomeWave() =>
        table.App.Context.World.WorldIndex == home ? table.Wave : table.Session.Worlds.Manager.GetCurrentWaveIndex(home) + 1;

    private static int CardLevels()
    {
        var cards = CardsManager.Get();
        var levels = 0;
        foreach (var card in cards.Cards)
        {
            levels += cards.GetCardLevel(card);
        }

        return levels;
    }

    private void CountSoft()
    {
        var soft = table.Soft;
        // Flow sees only the net move of a frame: 30 earned and 50 spent within one frame count as
        // 20 spent. It subtracts the smaller balance from the larger, so the unsigned result
        // cannot wrap.
        var (earned, spent) = Flow(lastSoft, soft);
        report.CoinsEarned += earned;
        report.CoinsSpent += spent;
        lastSoft = soft;
    }

    private void CountHard()
    {
        var hard = table.App.Context.Resources.Hard;
        var (earned, spent) = Flow(lastHard, hard);
        report.HardEarned += earned;
        report.HardSpent += spent;
        lastHard = hard;
    }

    /// <summary>A balance's move since the last frame, as an earning or a spending.</summary>
    private static (ulong Earned, ulong Spent) Flow(ulong before, ulong now) => now > before ? (now - before, 0UL) : (0UL, before - now);

    private void CountCupcakes()
    {
        var worlds = table.Session.Worlds.Manager;
        var cupcakes = 0;
        for (var w = 0; w < Game.Economy.WorldSetup.WorldCount; w++)
        {
            // A negative count is taken as 0, so that it cannot eat into the sum of the other
            // worlds.
            cupcakes += Math.Max(0, worlds.GetCupcakesCount(w));
        }

        // Only a rise is an earning; a fall just lowers the baseline for the next frame.
        if (cupcakes > lastCupcakes)
        {
            report.CupcakesEarned += cupcakes - lastCupcakes;
        }

        lastCupcakes = cupcakes;
    }

    private void WatchLoss(int wave)
    {
        // The popup is looked up once per scene. A component kept from a replaced scene would no
        // longer tell what is on screen.
        if (!ReferenceEquals(scene, table.App.Scene))
        {
            scene = table.App.Scene;
            lose = scene.Find("Canvas/Popups/LoseGame")?.GetComponent<LoseGame>();
        }

        var open = lose?.IsVisible() == true;
        // Only the change from closed to open starts a loss, so a popup that stays up for many
        // frames counts once. The last argument is provisional until the popup closes.
        if (open && !lossOpen)
        {
            pendingLoss = new Loss(Math.Round(table.Time, 2), wave, wave);
        }
        else if (!open && lossOpen && pendingLoss is not null)
        {
            // The wave now on screen is where the game went back to: opened at wave 23 and closed
            // at wave 20 gives Wave 23, BackTo 20.
            report.Losses.Add(pendingLoss with { BackTo = wave });
            pendingLoss = null;
        }

        lossOpen = open;
    }
}
