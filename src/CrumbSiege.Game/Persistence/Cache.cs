using System.Security.Cryptography;
using System.Text;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>Downloaded pictures under "cache/images", each in a file named after a hash of its address.</summary>
public sealed class Cache
{
    public const string Path = "cache/images";

    private readonly IPersistentData store;

    public Cache(string dataDirectory)
    {
        store = new DiskPersistentData(dataDirectory, Path);
    }

    /// <summary>The shared instance, registered by the host over the app's data folder.</summary>
    public static Cache Get() => ServiceRegistry.Get<Cache>();

    public bool HasFile(string fileId) => store.Exists(GetStableHash(fileId));

    public void AddFile(string fileId, byte[] data) => store.Save(GetStableHash(fileId), data);

    public byte[]? GetData(string fileId) => store.Load(GetStableHash(fileId));

    /// <summary>
    /// The MD5 digest of the id's UTF-8 bytes in Base64 (24 characters, ending in "=="), written with
    /// the URL-safe alphabet ("-" for "+", "_" for "/") so the name is always one file name, never a
    /// path into a folder that does not exist.
    /// </summary>
    public static string GetStableHash(string text)
    {
        // MD5 only names files here; nothing depends on it resisting collisions made on purpose.
        var digest = MD5.HashData(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(digest).Replace('+', '-').Replace('/', '_');
    }
}
