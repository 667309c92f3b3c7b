using CrumbSiege.Game.Tests.Support;
using CrumbSiege.Game.UI;

namespace CrumbSiege.Game.Tests.Setup;

/// <summary>The whole game, frame by frame, makes no garbage in a steady battle once warm. Bytes are counted, never time.</summary>
[Collection(MeasuredAlone.Name)]
public sealed class SteadyBattleAllocationTests : IDisposable
{
    private const int MeasuredFrames = 600;

    private readonly SetupRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void Six_hundred_frames_of_a_battle_with_towers_firing_allocate_nothing_once_warm()
    {
        rig.BuildOn(1);
        rig.RunUntil(() => rig.Session.Coins.softCoins >= 50, 120f);
        rig.BuildOn(4);
        Assert.Equal(2, rig.Session.Towers.PlacedTowerCount);

        // Warm-up over the first waves: every pool, text cache and list has grown to the battle's size.
        rig.RunUntil(() => ConfirmRewards() && rig.WaveIndex >= 2, 600f);
        rig.RunUntil(() => ConfirmRewards() && rig.LiveEnemies() >= 2, 120f);

        // The wave once through, then again from its start: the measured frames replay a wave
        // whose crowd every pool and list has already met.
        rig.Run(MeasuredFrames * SetupRig.Frame);
        rig.Session.Progression.SetupWaveToRetry();
        rig.RunUntil(() => ConfirmRewards() && rig.LiveEnemies() >= 2, 120f);
        var killsBefore = Kills();
        var framesWithEnemies = 0;

        var frames = new List<(int Frame, long Bytes)>(MeasuredFrames);
        var excused = 0;
        var objects = CountObjects(rig.Scene.World) + CountObjects(rig.Scene.Canvas);
        for (var frame = 0; frame < MeasuredFrames; frame++)
        {
            var shownCoins = rig.Session.Coins.softCoins;
            var damageTexts = DamageTexts();
            var tweens = rig.Scene.Tweens.TweensMade;
            var plusText = PlusText();
            var handedBack = rig.App.MainThread.PendingCount;
            var saved = rig.App.Data.SavedRecords;
            var before = GC.GetAllocatedBytesForCurrentThread();
            rig.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            framesWithEnemies += rig.LiveEnemies() > 0 ? 1 : 0;
            var nowObjects = CountObjects(rig.Scene.World) + CountObjects(rig.Scene.Canvas);

            // The named exceptions: the shown balance's text and the "+amount" beside it are made
            // anew when landing coins change them; a damage number of an amount not shown before
            // gets its text; a pool or the tweens meeting a new peak make their new objects. A web
            // answer (the clock, the events: none reachable here) handed back to the frame is read then,
            // and a frame that saves (a wave's end, the statistics) makes its records' bytes and hands
            // them to the writer, whose own pace then decides what that costs. Bullets landing and
            // enemies coming out are no exception: every copy's clips and lists are made when it is built.
            if (handedBack > 0 || rig.App.Data.SavedRecords != saved || shownCoins != rig.Session.Coins.softCoins || !ReferenceEquals(plusText, PlusText())
                || DamageTexts() != damageTexts || nowObjects > objects
                || rig.Scene.Tweens.TweensMade != tweens)
            {
                excused++;
            }
            else if (bytes > 0)
            {
                frames.Add((frame, bytes));
            }

            objects = Math.Max(objects, nowObjects);
        }

        Assert.True(framesWithEnemies > MeasuredFrames / 2 && Kills() > killsBefore,
            "the battle was under way: " + framesWithEnemies + " frames with enemies, " + (Kills() - killsBefore) + " kills");
        Assert.True(frames.Count == 0, string.Join(", ", frames.Select(f => f.Frame + ": " + f.Bytes + " B")));
        Assert.True(excused < MeasuredFrames / 4, excused + " frames excused");
    }

    /// <summary>The player confirms each reward popup as soon as its button unlocks; always true.</summary>
    private bool ConfirmRewards()
    {
        rig.AnswerWaitingPanels();
        return true;
    }

    private static int CountObjects(CrumbSiege.Game.Engine.SceneObject node)
    {
        var count = 1;
        for (var i = 0; i < node.Children.Count; i++)
        {
            count += CountObjects(node.Children[i]);
        }

        return count;
    }

    private string PlusText() => rig.Scene.Canvas.Find("SoftPlus/Text")!.GetComponent<CrumbSiege.Game.Engine.Label>()!.Text;

    private int DamageTexts() => rig.Session.Enemies.DamageNumbers!.TextsMade;

    private int Kills() => rig.Session.Towers.Towers.Sum(t => t.KillCount);
}
