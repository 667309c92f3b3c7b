using System.Collections.Concurrent;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Desktop.Audio.Synthesis;

/// <summary>
/// Every named sound, rendered from its patch. Rendering may run on another thread while the game
/// plays: a sound is there once it is rendered, and asking for it earlier finds nothing.
/// </summary>
internal sealed class SoundBank(SoundPatchSet patches)
{
    private readonly ConcurrentDictionary<string, RenderedSound> ready = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, bool> failed = new(StringComparer.Ordinal);

    /// <summary>True when the name has a patch, even one that is broken or not rendered yet.</summary>
    public bool Knows(string name) => patches.Patches.ContainsKey(name) || patches.Broken.Contains(name);

    public bool TryGet(string name, out RenderedSound sound) => ready.TryGetValue(name, out sound!);

    /// <summary>True when the patch could not be read or renders nothing; it was reported then.</summary>
    public bool IsBroken(string name) => patches.Broken.Contains(name) || failed.ContainsKey(name);

    /// <summary>Renders every patch, shortest first so the effects are ready long before the music.</summary>
    public void RenderAll()
    {
        foreach (var (name, patch) in patches.Patches.OrderBy(p => p.Value.Sequence is null ? 0 : 1).ThenBy(p => p.Key, StringComparer.Ordinal))
        {
            var samples = SoundRenderer.Render(name, patch);
            if (samples.All(s => MathF.Abs(s) < 1f / short.MaxValue))
            {
                failed[name] = true;
                Log.Warning("Sound patch \"" + name + "\" renders only silence and is skipped.");
                continue;
            }

            ready[name] = new RenderedSound(name, patch, samples);
        }
    }
}
