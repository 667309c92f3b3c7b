namespace CrumbSiege.Game.Economy;

/// <summary>The sprite of each world's soft currency.</summary>
public static class CoinIcon
{
    private static readonly string[] ByWorld = ["icons/coin_kitchen", "icons/coin_snack", "icons/coin_jungle"];

    public const string Hard = "icons/rainbow_cookie";

    /// <summary>The coin of a world index; an index out of range gets the first world's coin.</summary>
    public static string Soft(int worldIndex) =>
        worldIndex >= 0 && worldIndex < ByWorld.Length ? ByWorld[worldIndex] : ByWorld[0];
}
