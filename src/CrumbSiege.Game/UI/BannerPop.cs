namespace CrumbSiege.Game.UI;

/// <summary>The scale of a banner that grows in over its first moments and shrinks away over its last.</summary>
public static class BannerPop
{
    /// <param name="showTime">How long the banner shows in all.</param>
    /// <param name="timeLeft">Seconds it still shows.</param>
    /// <param name="popTime">Seconds the growing in and the shrinking away take.</param>
    public static float Scale(float showTime, float timeLeft, float popTime) =>
        Math.Clamp(MathF.Min(showTime - timeLeft, timeLeft) / popTime, 0f, 1f);
}
