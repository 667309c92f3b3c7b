/*
 * Checks which names ContentFolder.PathOf turns into a file path and which it answers with null.
 * The decision rests on the name alone: the tests create no folder or file under Root, yet plain
 * names still give a path.
 */
namespace CrumbSiege.Server.Tests;

public sealed class ContentFolderTests
{
    private static readonly string Root = Path.Combine(Path.GetTempPath(), "content-root");

    [Theory]
    [InlineData("tuning_sample", true)]
    [InlineData("Event-2", true)]
    [InlineData("", false)]
    [InlineData(".", false)]
    [InlineData("..", false)]
    [InlineData("../secret", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("-leading-dash", false)]
    [InlineData("name with space", false)]
    [InlineData("nul\0", false)]
    [InlineData("caf\u00e9", false)]
    public void Only_a_plain_name_gives_a_path(string name, bool accepted)
    {
        var path = new ContentFolder(Root).PathOf(ContentFolder.ConfigsFolder, name, ".json");

        // An accepted name is joined to the root, the folder and the extension unchanged, letter
        // case included.
        Assert.Equal(accepted ? Path.Combine(Root, "configs", name + ".json") : null, path);
    }

    [Fact]
    public void A_name_longer_than_64_characters_gives_no_path()
    {
        var folder = new ContentFolder(Root);

        // Tests both sides of the limit: 64 characters pass, 65 do not.
        Assert.NotNull(folder.PathOf(ContentFolder.ConfigsFolder, new string('a', 64), ".json"));
        Assert.Null(folder.PathOf(ContentFolder.ConfigsFolder, new string('a', 65), ".json"));
    }
}
