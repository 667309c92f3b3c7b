/*
 * Covers looping sounds, which PlayLooping starts and which run until StopLooping is given the
 * handle it returned. A handle of 0 means the request was refused, either by the cap of three on a
 * variable loop or because no looping player was free. Callers may ask again every frame, so the
 * tests also check that a refusal is logged once and not for each request. Hum is the variable
 * loop and Drone the plain one.
 */
using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Tests.Support;

namespace CrumbSiege.Game.Tests.Audio;

public class AudioLoopsTests
{
    private readonly AudioRig rig = new();

    private AudioManager Audio => rig.Manager;

    [Fact]
    public void VariableLoopsAreCappedAtThreeAndStoppingFreesASlot()
    {
        using var log = new LogCapture();

        var handles = Enumerable.Range(0, 4).Select(_ => Audio.PlayLooping("Hum")).ToList();

        Assert.All(handles.Take(3), h => Assert.NotEqual(0, h));
        Assert.Equal(3, handles.Take(3).Distinct().Count());
        Assert.Equal(0, handles[3]);
        // The refusal is information rather than an error, and its text carries the count that
        // caused it.
        Assert.Single(log.Messages(LogLevel.Info), m => m == "skipping playback for: Hum 3 already playing");
        Assert.All(rig.Players.Plays, p => Assert.True(p.Looped));
        // Hum's entry has no volume range, so unlike its pitch its volume does not vary.
        Assert.All(rig.Players.Plays, p => Assert.Equal(0.6f, p.Volume));

        Audio.StopLooping(handles[1]);

        Assert.NotEqual(0, Audio.PlayLooping("Hum"));
    }

    [Fact]
    public void LoopVolumeChangesOnlyItsOwnPlayerWhileItPlays()
    {
        var first = Audio.PlayLooping("Hum");
        var second = Audio.PlayLooping("Hum");
        var firstPlayer = rig.Players.Plays[0].Player;
        var secondPlayer = rig.Players.Plays[1].Player;

        Audio.SetLoopingVolume(first, 0.25f);
        // After the stop the second handle is dead. Setting a volume through it, or through 0,
        // must reach no player, so the second one keeps the 0.6 it started with.
        Audio.StopLooping(second);
        Audio.SetLoopingVolume(second, 0.9f);
        Audio.SetLoopingVolume(0, 0.9f);

        Assert.Equal(0.25f, rig.Players.VolumeOf(firstPlayer));
        Assert.Equal(0.6f, rig.Players.VolumeOf(secondPlayer));
    }

    [Fact]
    public void LoopPitchIsCentredOnOne()
    {
        var pitches = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            var handle = Audio.PlayLooping("Hum");
            pitches.Add(rig.Players.Plays[^1].Pitch);
            // Stopping each loop keeps the count below three; otherwise the fourth request would
            // be refused and the last recorded play would be an old one.
            Audio.StopLooping(handle);
        }

        // Hum is at volume 0.6 with a pitch range of 0.2: its pitch lies in 0.9..1.1.
        Assert.All(pitches, p => Assert.InRange(p, 0.9f, 1.1f));
        // The range check alone would pass for pitches that only rise or only fall; these two show
        // that both sides of 1 occur.
        Assert.Contains(pitches, p => p > 1f);
        Assert.Contains(pitches, p => p < 1f);
    }

    [Fact]
    public void LoopsAreNotRateLimited()
    {
        // Both are asked for in the same instant, where a variable one-shot such as Blip would be
        // refused by its rate limit.
        Assert.NotEqual(0, Audio.PlayLooping("Hum"));
        Assert.NotEqual(0, Audio.PlayLooping("Hum"));
    }

    [Fact]
    public void RefusedLoopIsReportedOnceUntilItsCountChanges()
    {
        var handles = Enumerable.Range(0, 3).Select(_ => Audio.PlayLooping("Hum")).ToList();
        using var log = new LogCapture();

        // Asked again every frame while three are playing.
        Assert.All(AskEveryFrame("Hum", 120), handle => Assert.Equal(0, handle));
        Assert.Single(Skips(log));

        // The count drops to two and returns to three, which makes the next refusal news again:
        // one line for the first 120 requests and one for the second 120.
        Audio.StopLooping(handles[0]);
        handles[0] = Audio.PlayLooping("Hum");
        Assert.NotEqual(0, handles[0]);
        AskEveryFrame("Hum", 120);
        Assert.Equal(2, Skips(log).Count());
    }

    [Fact]
    public void LoopsRunOutOfPlayersAfterTenAndSayItOnceUntilOneIsFree()
    {
        using var log = new LogCapture();

        // Drone is not variable, so the cap of three does not hold for it and the ten looping
        // players are the limit. The eleventh request and the sixty after it are all refused but
        // log one error.
        var handles = Enumerable.Range(0, 11).Select(_ => Audio.PlayLooping("Drone")).ToList();
        AskEveryFrame("Drone", 60);

        Assert.Equal(10, handles.Take(10).Distinct().Count(h => h != 0));
        Assert.Equal(0, handles[10]);
        Assert.Single(log.Messages(LogLevel.Error), AudioManager.NoLoopingSourceMessage);

        Audio.StopLooping(handles[0]);
        // Takes the freed player again, so the following request is refused and logs the second
        // error.
        Assert.NotEqual(0, Audio.PlayLooping("Drone"));
        Audio.PlayLooping("Drone");
        Assert.Equal(2, log.Messages(LogLevel.Error).Count(m => m == AudioManager.NoLoopingSourceMessage));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12345)]
    public void StoppingAnUnknownHandleDoesNothing(int handle)
    {
        var playing = Audio.PlayLooping("Drone");
        var player = rig.Players.Plays[^1].Player;

        Audio.StopLooping(handle);
        Assert.Equal(0, rig.Players.Stops(player));

        Audio.StopLooping(playing);
        // The repeated stop must not reach the player, which might by then be playing another
        // loop; the count therefore stays at 1.
        Audio.StopLooping(playing);
        Assert.Equal(1, rig.Players.Stops(player));
    }

    [Fact]
    public void LoopThatFellSilentIsStillCountedOutWhenStopped()
    {
        // Three loops whose sound was not ready: the players play nothing, yet the loops count.
        rig.Players.Lengths.Remove("Hum");
        var handles = Enumerable.Range(0, 3).Select(_ => Audio.PlayLooping("Hum")).ToList();
        foreach (var play in rig.Players.Plays)
        {
            rig.Players.Stop(play.Player);
        }

        // The players are already idle, so the count of running loops has to follow the handles
        // and not what is heard. If these stops were ignored, the cap would refuse the next Hum.
        handles.ForEach(Audio.StopLooping);

        Assert.NotEqual(0, Audio.PlayLooping("Hum"));
    }

    /// <summary>
    /// Matches only the start of the message, because the number of running loops follows it.
    /// </summary>
    private static IEnumerable<string> Skips(LogCapture log) => log.Messages(LogLevel.Info).Where(m => m.StartsWith("skipping playback for: Hum", StringComparison.Ordinal));

    /// <summary>
    /// ToList makes the requests happen at once; a lazy sequence would ask nothing when the caller
    /// drops the result and would ask again on each pass.
    /// </summary>
    private List<int> AskEveryFrame(string loop, int frames) => Enumerable.Range(0, frames).Select(_ => Audio.PlayLooping(loop)).ToList();
}
