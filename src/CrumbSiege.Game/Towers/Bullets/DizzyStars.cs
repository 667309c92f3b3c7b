using System.Numerics;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Towers;

/// <summary>
/// The three stars of a dizzy effect, circling above a head: each plays the one-star orbit,
/// a third of a turn apart.
/// </summary>
public sealed class DizzyStars : Component
{
    public const string OrbitClip = "dizzy_stars";

    private readonly SceneObject stars;
    private readonly Animator[] orbits;

    /// <param name="stars">The child that holds the star objects; raised to the head.</param>
    /// <param name="orbits">The stars' animators.</param>
    public DizzyStars(SceneObject stars, Animator[] orbits)
    {
        this.stars = stars;
        this.orbits = orbits;
    }

    /// <summary>Starts the stars circling <paramref name="headHeight"/> above the object's position.</summary>
    public void Show(float headHeight)
    {
        stars.LocalPosition = new Vector3(0f, headHeight, 0f);
        for (var i = 0; i < orbits.Length; i++)
        {
            orbits[i].Play(OrbitClip, (float)i / orbits.Length);
        }
    }
}
