using CrumbSiege.Game.UI.Hud;
using System.Numerics;

namespace CrumbSiege.Game.Tests.Economy;

/// <summary>Kills pay coins many times a second; once the pools are warm that makes no garbage. Bytes, never time.</summary>
public sealed class CoinsAllocationTests
{
    private static long AllocatedBy(Action warmLoop)
    {
        warmLoop();
        var before = GC.GetAllocatedBytesForCurrentThread();
        warmLoop();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Launching_and_flying_coins_allocates_nothing_once_warm()
    {
        var rig = new CoinsRig(maxCoins: 16);
        var from = new Vector2(500f, 800f);
        long bytes = 0;
        for (var round = 0; round < 2; round++)
        {
            // The test's own recorders keep their capacity across rounds.
            rig.HardSaves.Clear();
            rig.Audio.Played.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var kill = 0; kill < 4; kill++)
            {
                rig.Coins.AddSoftCoins(from, 3);
                rig.Coins.AddHardCoins(from, 1);
            }

            // Frames short of the first landing: a landing changes the shown number, whose new text is the one allowed allocation.
            for (var frame = 0; frame < 20; frame++)
            {
                rig.Step();
            }

            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Equal(12, rig.View.SoftCoinsInFlight);
            rig.RunUntilSettled();
        }

        Assert.Equal(0, bytes);
        Assert.Equal(24UL, rig.Coins.softCoins);
    }

    [Fact]
    public void Frames_with_nothing_changing_allocate_nothing()
    {
        var rig = new CoinsRig(soft: 123456, hard: 99);
        var bytes = AllocatedBy(() =>
        {
            for (var frame = 0; frame < 300; frame++)
            {
                rig.Step();
            }
        });
        Assert.Equal(0, bytes);
    }
}
