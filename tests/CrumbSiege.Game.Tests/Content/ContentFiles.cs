namespace CrumbSiege.Game.Tests.Content;

/// <summary>The content folder that the build copies beside the test binaries.</summary>
internal static class ContentFiles
{
    public static string AssetsDirectory => Path.Combine(AppContext.BaseDirectory, "assets");

    public static string PathOf(string relativePath) => Path.Combine(AssetsDirectory, relativePath);

    public static readonly string[] WorldNames = ["The Kitchen", "Snack Station", "Jurassic Jungle"];
}
