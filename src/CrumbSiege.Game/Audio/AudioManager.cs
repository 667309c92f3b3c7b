using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Audio;

/// <summary>
/// The game's sound front. Effects play from three fixed rings of players (one-shots, loops, high
/// priority); variable effects are varied at random and capped per effect; the music is a stack of
/// tracks that fade into each other and is muffled while a pausing panel is open. Lives as long as
/// the game, so the music plays on through scene reloads.
/// </summary>
public sealed class AudioManager : IAudioOutput
{
    public const int MaxOneShotSources = 10;

    public const int MaxLoopingSources = 10;

    public const int MaxHighPrioritySources = 10;

    /// <summary>The music's level when music is on.</summary>
    public const float MusicVolumeMax = -11f;

    public const float Silence = -80f;

    /// <summary>How long the music takes to fade out, and the next track to fade in.</summary>
    public const float MusicFadeSeconds = 0.5f;

    /// <summary>Added to the music's level while it is muffled, to make up for what the filter takes away.</summary>
    public const float MuffledMusicBoost = 11f;

    public const string NoOneShotSourceMessage = "Tried calling PlayOneShotEffect(), but there were no available sound sources!";

    public const string NoHighPrioritySourceMessage = "Tried calling PlayOneShotEffectHighPriority(), but there were no available sound sources!";

    public const string NoLoopingSourceMessage = "Tried calling PlayLoopingEffect(), but there were no available sound sources!";

    public const string MissingClipMessage = " Missing audio clip in asset: ";

    private readonly ISoundPlayers host;
    private readonly FrameClock clock;
    private readonly IRandom random;
    private PlayerRing? oneShotSources;
    private PlayerRing? highPrioritySources;
    private LoopingPlayers? loopingSources;
    private MusicPlayer? music;
    private MusicStack? musicTracks;
    private IAudioPanelState? panels;
    private AudioLibrary library = AudioLibrary.Empty;
    private bool musicOn = true;
    private bool muffled;
    private bool reportedNoSources;

    /// <param name="random">The cosmetic source: which clip and how it wanders never touch the game.</param>
    public AudioManager(ISoundPlayers host, FrameClock clock, IRandom random)
    {
        this.host = host;
        this.clock = clock;
        this.random = random;
    }

    public bool Initialized => music is not null;

    /// <summary>
    /// Makes the players the first time; every call sets the sounds and the panels read for the
    /// silence and the muffle (a game starts neutral and takes its content once loaded).
    /// </summary>
    public void Init(AudioLibrary sounds, IAudioPanelState? panelState)
    {
        library = sounds;
        panels = panelState;
        if (Initialized)
        {
            return;
        }

        oneShotSources = new PlayerRing(host, MaxOneShotSources);
        loopingSources = new LoopingPlayers(host, MaxLoopingSources);
        highPrioritySources = new PlayerRing(host, MaxHighPrioritySources);
        music = new MusicPlayer(host, clip => library.Plain(clip).Volume);
        musicTracks = new MusicStack(music);
    }

    public AudioLibrary Library() => library;

    public void PlaySound(string name, float pitch = 1f, float volume = 1f, bool highPriority = false)
    {
        if (library.Variable(name) is { } effect)
        {
            PlayOneShotEffect(effect, highPriority, pitch, volume);
            return;
        }

        var sound = library.Plain(name);
        if (!sound.MayStart(clock.TimeAsDouble))
        {
            return;
        }

        sound.LastStarted = clock.TimeAsDouble;
        PlayPlain(name, volume * sound.Volume, pitch, highPriority);
    }

    /// <summary>Plays a variable effect once, unless a panel silences it or it is at its cap or rate limit.</summary>
    public void PlayOneShotEffect(AudioClipAdvanced effect, bool highPriority = false, float pitchScale = 1f, float volumeScale = 1f)
    {
        if (panels?.SilencesVariableEffects() == true)
        {
            return;
        }

        var now = clock.TimeAsDouble;
        if (!effect.MayPlayOneShot(now))
        {
            return;
        }

        var clip = ChooseClip(effect);
        if (clip is null)
        {
            return;
        }

        var pitch = pitchScale * random.Range(1f - effect.PitchRange / 2f, 1f + effect.PitchRange / 2f);
        var volume = volumeScale * (effect.Volume - random.Range(0f, effect.VolumeRange));
        effect.StartedOneShot(now, host.Length(clip) ?? 0f);
        PlayPlain(clip, volume, pitch, highPriority);
    }

    /// <summary>Starts a looping sound and returns its handle for <see cref="StopLooping"/>; 0 when nothing plays.</summary>
    public int PlayLooping(string name)
    {
        if (loopingSources is null)
        {
            return 0;
        }

        if (library.Variable(name) is not { } effect)
        {
            var sound = library.Plain(name);
            return StartLoop(null, name, sound.Volume, 1f);
        }

        if (!effect.MayPlayLoop(clock.TimeAsDouble))
        {
            // A refused loop is asked for again every frame: said once until its count changes.
            if (!effect.RefusalReported)
            {
                Log.Info("skipping playback for: " + effect.Name + " " + effect.NumCurrentlyPlaying(clock.TimeAsDouble) + " already playing");
                effect.RefusalReported = true;
            }

            return 0;
        }

        var clip = ChooseClip(effect);
        if (clip is null)
        {
            return 0;
        }

        effect.StartedLoop();
        var handle = StartLoop(effect, clip, effect.Volume, random.Range(1f - effect.PitchRange / 2f, 1f + effect.PitchRange / 2f));
        if (handle == 0)
        {
            effect.StoppedLoop();
        }

        return handle;
    }

    public void SetLoopingVolume(int handle, float volume) => loopingSources?.SetVolume(handle, volume);

    public void StopLooping(int handle) => loopingSources?.Stop(handle);

    public void SetSFXVolume(float decibels) => host.SetGroupLevel(SoundGroup.Effects, decibels);

    public void SetMusicVolume(float decibels) => host.SetGroupLevel(SoundGroup.Music, decibels);

    /// <summary>Effects at full level or silent.</summary>
    public void SetSoundOn(bool on) => SetSFXVolume(on ? 0f : Silence);

    /// <summary>Music at its level (raised while muffled) or silent.</summary>
    public void SetMusicOn(bool on)
    {
        musicOn = on;
        ApplyMusicLevel();
    }

    /// <summary>Muffles the music while a pausing panel is open; its level rises to make up for the filter.</summary>
    public void SetMusicFilter(bool on)
    {
        muffled = on;
        host.SetMusicMuffled(on);
        ApplyMusicLevel();
    }

    /// <summary>Pushes the track on the music stack and plays it from <paramref name="startTime"/>.</summary>
    public void AddMusicTrack(string clip, float startTime) => musicTracks?.Add(clip, startTime);

    /// <summary>Takes the track off the stack; the one below plays on from where it was left.</summary>
    public void RemoveMusicTrack(string clip) => musicTracks?.Remove(clip);

    public bool HasMusicTrack(string clip) => musicTracks?.Has(clip) == true;

    /// <summary>Fades over to the track; nothing when it is the current one.</summary>
    public void PlayMusic(string clip, float startTime) => music?.Play(clip, startTime);

    /// <summary>The track asked for last, or null.</summary>
    public string? CurrentMusicTrack => music?.Current;

    /// <summary>Seconds into the track playing now.</summary>
    public float CurrentMusicTime() => music?.Position ?? 0f;

    /// <summary>Once a frame with the real frame time: the fades, and the muffle while a pausing panel is open.</summary>
    public void Update(float realDeltaTime)
    {
        music?.Update(realDeltaTime);
        var shouldMuffle = panels?.MufflesMusic() == true;
        if (shouldMuffle != muffled)
        {
            SetMusicFilter(shouldMuffle);
        }
    }

    private void ApplyMusicLevel() => SetMusicVolume(!musicOn ? Silence : muffled ? MusicVolumeMax + MuffledMusicBoost : MusicVolumeMax);

    private string? ChooseClip(AudioClipAdvanced effect)
    {
        var clip = effect.Clips.Count == 0 ? null : effect.Clips[random.Range(0, effect.Clips.Count)];
        if (clip is null)
        {
            Log.Error(MissingClipMessage + effect.Name);
        }

        return clip;
    }

    private int StartLoop(AudioClipAdvanced? effect, string clip, float volume, float pitch) =>
        loopingSources!.Start(effect, clip, Math.Clamp(volume, 0f, 1f), pitch);

    private void PlayPlain(string clip, float volume, float pitch, bool highPriority)
    {
        var ring = highPriority ? highPrioritySources : oneShotSources;
        if (ring is null)
        {
            // Only before Init: said once, not for every sound of a busy frame.
            if (!reportedNoSources)
            {
                Log.Error(highPriority ? NoHighPrioritySourceMessage : NoOneShotSourceMessage);
                reportedNoSources = true;
            }

            return;
        }

        ring.Play(clip, Math.Clamp(volume, 0f, 1f), pitch);
    }
}
