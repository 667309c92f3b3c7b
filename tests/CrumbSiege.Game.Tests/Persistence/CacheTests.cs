/*
 * Checks how the picture cache names and stores its files. A name is the MD5 digest of the address
 * in base64 with the characters that are unsafe in paths replaced, so any address gives one flat
 * file name under cache/images. The tests go through Cache and also read the folder directly.
 */
using System.Security.Cryptography;
using System.Text;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Tests.Persistence;

public sealed class CacheTests : IDisposable
{
    private readonly DataFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Tries 200 generated addresses and keeps the first five whose plain base64 digest contains a
    /// slash, the case that would otherwise split the name into a folder and a file. The result is
    /// the same on each run.
    /// </summary>
    public static TheoryData<string> AddressesWithSlashInDigest => [.. Enumerable.Range(0, 200)
        .Select(i => "http://127.0.0.1:5080/qarn/picture_" + i + ".png")
        .Where(a => Convert.ToBase64String(MD5.HashData(Encoding.UTF8.GetBytes(a))).Contains('/'))
        .Take(5)];

    /// <summary>
    /// The first case shows the replacement: its underscore stands where plain base64 has a slash.
    /// The trailing padding is kept.
    /// </summary>
    [Theory]
    [InlineData("abc", "kAFQmDzST7DWlj99KOF_cg==")]
    [InlineData("", "1B2M2Y8AsgTpgAmY7PhCfg==")]
    [InlineData("The quick brown fox jumps over the lazy dog", "nhB9nTcrtoJr2B01QqQZ1g==")]
    public void The_file_name_is_the_md5_digest_in_url_safe_base64(string id, string expected) =>
        Assert.Equal(expected, Cache.GetStableHash(id));

    [Theory]
    [MemberData(nameof(AddressesWithSlashInDigest))]
    public void A_digest_with_a_slash_still_names_one_file_in_the_cache_folder(string address)
    {
        var cache = new Cache(folder.Path);
        byte[] picture = [0x89, 0x50, 0x4E, 0x47, 1, 2, 3];
        var name = Cache.GetStableHash(address);

        cache.AddFile(address, picture);

        // A 16-byte digest always makes 24 base64 characters, padding included.
        Assert.Equal(24, name.Length);
        Assert.DoesNotContain('/', name);
        Assert.DoesNotContain('+', name);
        Assert.True(cache.HasFile(address));
        Assert.Equal(picture, cache.GetData(address));
        // Read from disk without the cache, which pins the folder and the file name as well as the
        // bytes.
        Assert.Equal(picture, File.ReadAllBytes(Path.Combine(folder.Path, "cache", "images", name)));
        Assert.Equal(name, Cache.GetStableHash(address));
    }

    [Fact]
    public void The_cache_folder_is_made_at_start_and_an_unknown_address_has_no_file()
    {
        var cache = new Cache(folder.Path);

        Assert.True(Directory.Exists(Path.Combine(folder.Path, "cache", "images")));
        Assert.False(cache.HasFile("http://127.0.0.1:5080/none.png"));
        // A miss gives null and no exception.
        Assert.Null(cache.GetData("http://127.0.0.1:5080/none.png"));
    }
}
