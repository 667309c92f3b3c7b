namespace CrumbSiege.Game.Config;

/// <summary>The prestige rules derived from the wave reached.</summary>
public static class PrestigeProps
{
    /// <summary>The last wave index at which prestige is still refused (wave number 19).</summary>
    public const int LastWaveIndexWithoutWarp = 18;

    /// <summary>Prestige is allowed from wave number 20 on.</summary>
    public static bool CanWarp(int waveIndex) => waveIndex > LastWaveIndexWithoutWarp;
}
