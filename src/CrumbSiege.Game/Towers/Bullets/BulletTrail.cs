using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The glow a supercharged tower's bullets leave behind: a few gold ghosts of the picture at the
/// places it was in the last frames, fading with age. Off for a normal tower's bullets.
/// </summary>
public sealed class BulletTrail : Component
{
    public static readonly Color GlowTint = Color.FromHex("#ffd23f");

    private readonly Sprite picture;
    private readonly Sprite[] ghosts;
    private readonly Vector3[] history;
    private int recorded;
    private int next;

    /// <param name="picture">The bullet's picture, whose past places and look the ghosts take.</param>
    /// <param name="ghosts">The ghost pictures, newest first, children of this component's object.</param>
    public BulletTrail(Sprite picture, Sprite[] ghosts)
    {
        this.picture = picture;
        this.ghosts = ghosts;
        history = new Vector3[ghosts.Length + 1];
    }

    /// <summary>Whether the trail is drawn: the firing tower was supercharged.</summary>
    public bool Emitting { get; private set; }

    public int GhostCount => ghosts.Length;

    /// <summary>Starts a throw: no history, ghosts shown only when emitting.</summary>
    public void SetEmitting(bool on)
    {
        Emitting = on;
        recorded = 0;
        next = 0;
        Owner.SetActive(on);
        for (var i = 0; i < ghosts.Length; i++)
        {
            ghosts[i].Owner.SetActive(false);
            ghosts[i].SpriteId = picture.SpriteId;
        }
    }

    /// <summary>Records where the picture is and lays the ghosts on the places it was.</summary>
    public void FrameStep()
    {
        if (!Emitting)
        {
            return;
        }

        history[next] = picture.Owner.Position;
        next = (next + 1) % history.Length;
        recorded = Math.Min(recorded + 1, history.Length);

        // Ghost k stands k + 1 frames back, so the newest ghost trails the picture.
        for (var k = 0; k < ghosts.Length; k++)
        {
            var ghost = ghosts[k];
            var age = k + 1;
            if (age >= recorded)
            {
                ghost.Owner.SetActive(false);
                continue;
            }

            var slot = (next - 1 - age + 2 * history.Length) % history.Length;
            ghost.Owner.SetActive(true);
            ghost.Owner.Position = history[slot];
            ghost.Alpha = 0.55f * (1f - (float)k / ghosts.Length);
        }
    }
}
