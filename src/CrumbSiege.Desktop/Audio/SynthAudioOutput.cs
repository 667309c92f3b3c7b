using System.Diagnostics;
using CrumbSiege.Desktop.Audio.Playback;
using CrumbSiege.Desktop.Audio.Synthesis;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Desktop.Audio;

/// <summary>
/// The game's sounds on the desktop: synthesised patches played from fixed pools (one-shots,
/// high-priority one-shots, loops) plus one music player. Variable effects wander a little in
/// volume and pitch and are limited in rate and count; a sound with a minimum gap does not start
/// again sooner. A sound not rendered yet is skipped.
/// </summary>
internal sealed class SynthAudioOutput : IAudioOutput
{
    public const int PoolSize = 10;

    public const string MainTheme = "MusicTrack1";

    private readonly SoundBank bank;
    private readonly Func<double> now;
    private readonly IRandom random;
    private readonly PlayerRing oneShots;
    private readonly PlayerRing highPriority;
    private readonly LoopingPool loops;
    private readonly MusicPlayback music;
    private readonly Dictionary<string, EffectLimiter> limiters = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedUnknown = new(StringComparer.Ordinal);
    private readonly HashSet<string> reportedRefusals = new(StringComparer.Ordinal);
    private readonly StartGate gaps = new();

    /// <param name="now">Seconds on a steady clock, for the rate limits.</param>
    public SynthAudioOutput(SoundBank bank, Func<ISoundPlayer> newPlayer, Func<double> now, IRandom random)
    {
        this.bank = bank;
        this.now = now;
        this.random = random;
        oneShots = new PlayerRing(newPlayer, PoolSize);
        highPriority = new PlayerRing(newPlayer, PoolSize);
        loops = new LoopingPool(newPlayer, PoolSize);
        music = new MusicPlayback(bank, newPlayer());
    }

    /// <summary>The music track playing now, or null.</summary>
    public string? CurrentMusic => music.Current;

    /// <summary>Reads the patches and renders them on a background task; the output works at once and sounds come in as they are ready.</summary>
    public static SynthAudioOutput Start(string patchFile, Func<ISoundPlayer> newPlayer)
    {
        var bank = new SoundBank(SoundPatchFile.Load(patchFile));
        var clock = Stopwatch.StartNew();
        Task.Run(() =>
        {
            bank.RenderAll();
            Log.Info($"Sounds rendered in {clock.ElapsedMilliseconds} ms.");
        }).ContinueWith(
            t => Log.Error("Rendering the sounds failed: " + t.Exception!.GetBaseException().Message),
            CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);
        return new SynthAudioOutput(bank, newPlayer, () => clock.Elapsed.TotalSeconds, new SeededRandom((ulong)Environment.TickCount64));
    }

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false)
    {
        if (!Find(name, out var sound))
        {
            return;
        }

        var patch = sound.Patch;
        var level = patch.Volume;
        if (!gaps.Allows(name, now(), patch.MinGap))
        {
            return;
        }

        if (patch.Variable)
        {
            if (!Limiter(name).TryStartOneShot(now(), sound.Duration))
            {
                return;
            }

            pitch *= random.Range(1f - patch.PitchRange / 2f, 1f + patch.PitchRange / 2f);
            level -= random.Range(0f, patch.VolumeRange);
        }

        gaps.Started(name, now());
        (highPriority ? this.highPriority : oneShots).Play(sound, Math.Clamp(volume * level, 0f, 1f), pitch);
    }

    public int PlayLooping(string name)
    {
        if (!Find(name, out var sound))
        {
            return 0;
        }

        var patch = sound.Patch;
        var pitch = 1f;
        if (patch.Variable)
        {
            var limiter = Limiter(name);
            // A refused loop is asked for again every frame: it is reported once until its count changes.
            if (!limiter.TryStartLoop(now()))
            {
                if (reportedRefusals.Add(name))
                {
                    Log.Info("skipping playback for: " + name + " " + limiter.Playing(now()) + " already playing");
                }

                return 0;
            }

            reportedRefusals.Remove(name);

            pitch = random.Range(1f - patch.PitchRange / 2f, 1f + patch.PitchRange / 2f);
        }

        var handle = loops.Start(sound, Math.Clamp(patch.Volume, 0f, 1f), pitch);
        if (handle == 0 && patch.Variable)
        {
            Limiter(name).EndLoop();
        }

        return handle;
    }

    public void StopLooping(int handle)
    {
        if (loops.Stop(handle) is { } name && limiters.TryGetValue(name, out var limiter))
        {
            limiter.EndLoop();
            reportedRefusals.Remove(name);
        }
    }

    /// <summary>Starts a looping music track, as soon as it is rendered.</summary>
    public void StartMusic(string name = MainTheme) => music.Request(name);

    /// <summary>Once a frame, on the thread that plays the sounds.</summary>
    public void Update() => music.Update();

    private bool Find(string name, out RenderedSound sound)
    {
        if (bank.TryGet(name, out sound))
        {
            return true;
        }

        if (!bank.Knows(name) && reportedUnknown.Add(name))
        {
            Log.Warning("Unknown sound \"" + name + "\"; nothing plays.");
        }

        return false;
    }

    private EffectLimiter Limiter(string name)
    {
        if (!limiters.TryGetValue(name, out var limiter))
        {
            limiter = new EffectLimiter();
            limiters[name] = limiter;
        }

        return limiter;
    }
}
