using CrumbSiege.Game.Audio;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Audio;

/// <summary>An audio manager over fake players, a hand-moved clock and a small library.</summary>
internal sealed class AudioRig : IAudioPanelState
{
    // Blip: a one-second variable effect; Chime: a plain clip; Clink: a clip with a minimum gap;
    // Hum: a variable loop; Drone: a plain loop; Tune and Song: music.
    public const string Library = """
        { "sounds": {
          "Blip": { "variable": true, "volume": 0.8, "volumeRange": 0.2, "pitchRange": 0.4 },
          "Chime": { "volume": 0.5 },
          "Clink": { "minGap": 0.06 },
          "Hum": { "variable": true, "loop": true, "volume": 0.6, "pitchRange": 0.2 },
          "Drone": { "loop": true },
          "Tune": { "loop": true, "volume": 0.3 },
          "Song": { "loop": true }
        } }
        """;

    public AudioRig()
    {
        foreach (var (clip, length) in new[] { ("Blip", 1f), ("Chime", 0.5f), ("Clink", 0.3f), ("Hum", 0.5f), ("Drone", 0.5f), ("Tune", 60f), ("Song", 90f) })
        {
            Players.Lengths[clip] = length;
        }

        Manager = new AudioManager(Players, Clock, new SeededRandom(7));
        Manager.Init(AudioLibrary.Parse(Library), this);
    }

    public FakeSoundPlayers Players { get; } = new();

    public FrameClock Clock { get; } = new();

    public AudioManager Manager { get; }

    public bool SilencingPanelOpen { get; set; }

    public bool PausingPanelOpen { get; set; }

    public IEnumerable<FakeSoundPlay> PlaysOf(string clip) => Players.Plays.Where(p => p.Clip == clip);

    public bool SilencesVariableEffects() => SilencingPanelOpen;

    public bool MufflesMusic() => PausingPanelOpen;

    /// <summary>Moves the clock and the manager on by whole frames of the given length.</summary>
    public void Run(float seconds, float frame = 0.05f)
    {
        for (var t = 0f; t < seconds - 1e-4f; t += frame)
        {
            Clock.Advance(frame);
            Manager.Update(frame);
        }
    }

    public void Wait(double seconds) => Clock.Advance((float)seconds);
}
