/*
 * Maps integer player handles to mixer voices and passes each request on to the voice's
 * ISoundPlayer, with the volume scaled by its group's gain. Play starts a rendered sound at once
 * or parks a loop in Pending, which Update polls against the bank and starts later. Each voice
 * keeps its unscaled volume so a group level change can be reapplied to it. The render task works
 * on the bank, while voices and gains have no locking, so calls belong on the one thread that
 * plays sounds.
 */
using System.Diagnostics;
using CrumbSiege.Desktop.Audio.Mixing;
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Audio;

/// <summary>
/// The game's players on the desktop: each is a voice of the software mixer playing synthesised
/// sounds, routed to the effects or the music group. A looping sound asked for before it is
/// rendered starts as soon as it is; a one-shot not rendered yet is skipped.
/// </summary>
internal sealed class SynthSoundPlayers : ISoundPlayers
{
    private readonly SoundBank bank;
    private readonly Func<ISoundPlayer> newPlayer;
    private readonly List<Voice> voices = [];
    /// <summary>
    /// Linear gains indexed by the SoundGroup value, so a group numbered above 1 needs another
    /// entry here.
    /// </summary>
    private readonly float[] groupGains = [1f, 1f];
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);

    public SynthSoundPlayers(SoundBank bank, Func<ISoundPlayer> newPlayer)
    {
        this.bank = bank;
        this.newPlayer = newPlayer;
    }

    /// <summary>Reads the patches and renders them on a background task; the players work at once and sounds come in as they are ready.</summary>
    public static SynthSoundPlayers Start(string patchFile, Func<ISoundPlayer> newPlayer)
    {
        var bank = new SoundBank(SoundPatchFile.Load(patchFile));
        var clock = Stopwatch.StartNew();
        // Nobody awaits this task; the continuation is what brings a rendering exception into the
        // log.
        Task.Run(() =>
        {
            bank.RenderAll();
            Log.Info($"Sounds rendered in {clock.ElapsedMilliseconds} ms.");
        }).ContinueWith(
            t => Log.Error("Rendering the sounds failed: " + t.Exception!.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return new SynthSoundPlayers(bank, newPlayer);
    }

    public int NewPlayer(SoundGroup group)
    {
        voices.Add(new Voice(newPlayer(), group));
        // The count after adding is the handle, so the first player is 1 and 0 never names one.
        // Voices are not removed, which keeps handles valid.
        return voices.Count;
    }

    public void Play(int player, string clip, float volume, float pitch, bool looped, float fromSeconds = 0f)
    {
        if (VoiceOf(player) is not { } voice)
        {
            return;
        }

        // Kept without the group gain: 0.5 in a group at gain 0.5 plays at 0.25, and returns to
        // 0.5 when the group goes to 1.
        voice.Volume = volume;
        // Without this, a loop still waiting from an earlier call would cut the new sound in
        // Update.
        voice.Pending = null;
        if (bank.TryGet(clip, out var sound))
        {
            voice.Player.Play(sound, volume * groupGains[(int)voice.Group], pitch, looped, fromSeconds);
            return;
        }

        if (!bank.Knows(clip))
        {
            if (reportedUnknown.Add(clip))
            {
                Log.Warning("Unknown sound \"" + clip + "\"; nothing plays.");
            }

            return;
        }

        // The clip is known but not ready: the previous sound ends now, and only a loop waits,
        // since a late one-shot would no longer match its moment.
        voice.Player.Stop();
        if (looped && !bank.IsBroken(clip))
        {
            voice.Pending = new PendingLoop(clip, pitch, fromSeconds);
        }
    }

    public void Stop(int player)
    {
        if (VoiceOf(player) is { } voice)
        {
            voice.Pending = null;
            voice.Player.Stop();
        }
    }

    /// <summary>
    /// A waiting loop counts as playing, so a caller polling this sees its request as accepted.
    /// </summary>
    public bool IsPlaying(int player) => VoiceOf(player) is { } voice && (voice.Player.IsPlaying || voice.Pending is not null);

    /// <summary>
    /// The pending case must come first, because a waiting voice also matches the second one.
    /// </summary>
    public float Position(int player) => VoiceOf(player) switch
    {
        { Pending: { } pending } => pending.FromSeconds,
        { } voice => (float)voice.Player.Position,
        null => 0f,
    };

    public void SetVolume(int player, float volume)
    {
        if (VoiceOf(player) is { } voice)
        {
            voice.Volume = volume;
            voice.Player.SetVolume(volume * groupGains[(int)voice.Group]);
        }
    }

    /// <summary>
    /// Null means unknown, broken or simply not rendered yet.
    /// </summary>
    public float? Length(string clip) => bank.TryGet(clip, out var sound) ? (float)sound.Duration : null;

    public void SetGroupLevel(SoundGroup group, float decibels)
    {
        // Waiting loops need no special care: Update reads the gain when it starts them.
        groupGains[(int)group] = SoundLevels.GroupGain(group, decibels);
        foreach (var voice in voices)
        {
            if (voice.Group == group)
            {
                voice.Player.SetVolume(voice.Volume * groupGains[(int)group]);
            }
        }
    }

    public void SetMusicMuffled(bool muffled)
    {
        foreach (var voice in voices)
        {
            if (voice.Group == SoundGroup.Music)
            {
                voice.Player.Muffled = muffled;
            }
        }
    }

    /// <summary>Once a frame, on the thread that plays the sounds: starts the loops that were waiting for their sound.</summary>
    public void Update()
    {
        foreach (var voice in voices)
        {
            if (voice.Pending is not { } pending)
            {
                continue;
            }

            if (bank.TryGet(pending.Clip, out var sound))
            {
                voice.Pending = null;
                voice.Player.Play(sound, voice.Volume * groupGains[(int)voice.Group], pending.Pitch, looped: true, pending.FromSeconds);
            }
            else if (bank.IsBroken(pending.Clip))
            {
                // Dropping the request lets IsPlaying turn false; the loop would otherwise wait
                // forever.
                voice.Pending = null;
            }
        }
    }

    /// <summary>
    /// Handles are one-based; any number not handed out gives null, which callers treat as nothing
    /// to do.
    /// </summary>
    private Voice? VoiceOf(int player) => player >= 1 && player <= voices.Count ? voices[player - 1] : null;

    private sealed class Voice(ISoundPlayer player, SoundGroup group)
    {
        public ISoundPlayer Player { get; } = player;

        public SoundGroup Group { get; } = group;

        public float Volume { get; set; }

        public PendingLoop? Pending { get; set; }
    }

    private sealed record PendingLoop(string Clip, float Pitch, float FromSeconds);
}
