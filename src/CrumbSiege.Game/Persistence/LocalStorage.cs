using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Persistence;

/// <summary>
/// Saved records in and out of a byte store as pretty-printed ASCII JSON. A load never throws and never
/// touches another file: a file that cannot be parsed is kept aside as "id.corrupt" and the previous
/// version is read in its place, as it is for a missing file whose backup is there; values out of
/// range are put back in range, logged, and the odd file is kept aside too.
/// </summary>
public sealed class LocalStorage
{
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];

    private readonly IPersistentData store;

    public LocalStorage(IPersistentData store)
    {
        this.store = store;
    }

    /// <summary>Writes the whole record; a failure is logged and the game goes on.</summary>
    public void Save<T>(string dataId, T record)
        where T : class
    {
        var typeInfo = TypeInfo<T>();
        byte[] bytes;
        try
        {
            bytes = JsonSerializer.SerializeToUtf8Bytes(record, typeInfo);
        }
        catch (Exception e) when (e is NotSupportedException or ArgumentException or InvalidOperationException)
        {
            Log.Error("Error while saving to file: " + dataId);
            Log.Info(e.GetType().Name + ": " + e.Message);
            return;
        }

        store.Save(dataId, bytes);
    }

    /// <summary>A new record read from the file; nothing when it is missing and no good copy is left.</summary>
    public T? Load<T>(string dataId)
        where T : class
    {
        var typeInfo = TypeInfo<T>();
        var bytes = store.Load(dataId);
        if (bytes is null)
        {
            // An existing file that could not be read (already logged) is left for the next save to replace;
            // a missing one is the backup's to fill, or the next save would overwrite the last good copy.
            if (store.Exists(dataId))
            {
                return LoadBackup(dataId, typeInfo, restore: false);
            }

            if (store.LoadBackup(dataId) is null)
            {
                return null;
            }

            Log.Warning("Record id " + dataId + " is missing; reading its backup.");
            return LoadBackup(dataId, typeInfo, restore: true);
        }

        var record = Parse(bytes, typeInfo);
        if (record is null)
        {
            Log.Error("Couldn't deserialize data for id " + dataId + ".");
            KeepAsCorrupt(dataId);
            return LoadBackup(dataId, typeInfo, restore: true);
        }

        if (Repair(dataId, record))
        {
            KeepAsCorrupt(dataId);
        }

        return record;
    }

    /// <summary>Deletes the file and its backup.</summary>
    public void Remove(string dataId) => store.Remove(dataId);

    /// <summary>Whether the bytes read as a record of the type, as a load would read them (before any repair).</summary>
    internal static bool IsReadable(byte[] bytes, Type recordType) =>
        PersistenceJsonContext.Default.GetTypeInfo(recordType) is { } typeInfo && Parse(bytes, typeInfo) is not null;

    private static T? Parse<T>(byte[] bytes, JsonTypeInfo<T> typeInfo)
        where T : class => Parse(bytes, (JsonTypeInfo)typeInfo) as T;

    private static object? Parse(byte[] bytes, JsonTypeInfo typeInfo)
    {
        ReadOnlySpan<byte> json = bytes;
        if (json.StartsWith(Utf8Bom))
        {
            json = json[Utf8Bom.Length..];
        }

        try
        {
            return JsonSerializer.Deserialize(json, typeInfo);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            return null;
        }
    }

    private static bool Repair<T>(string dataId, T record)
    {
        if (record is not IRepairableRecord repairable)
        {
            return false;
        }

        var repairs = new RecordRepairs();
        repairable.Repair(repairs);
        if (repairs.Notes.Count == 0)
        {
            return false;
        }

        Log.Warning("Corrected out-of-range values in data for id " + dataId + ": " + string.Join("; ", repairs.Notes) + ".");
        return true;
    }

    /// <summary>The mapping of a record type; asking for a type that is not a saved record is a wiring fault.</summary>
    private static JsonTypeInfo<T> TypeInfo<T>() =>
        PersistenceJsonContext.Default.GetTypeInfo(typeof(T)) as JsonTypeInfo<T>
        ?? throw new InvalidOperationException(typeof(T).Name + " is not a saved record.");

    private void KeepAsCorrupt(string dataId)
    {
        store.KeepAsCorrupt(dataId);
        Log.Warning("Kept a copy of the file of id " + dataId + " as " + dataId + DiskPersistentData.CorruptSuffix + ".");
    }

    private T? LoadBackup<T>(string dataId, JsonTypeInfo<T> typeInfo, bool restore)
        where T : class
    {
        var bytes = store.LoadBackup(dataId);
        if (bytes is null)
        {
            Log.Warning("No backup of id " + dataId + " to read; using the defaults.");
            return null;
        }

        var record = Parse(bytes, typeInfo);
        if (record is null)
        {
            Log.Error("Couldn't deserialize the backup for id " + dataId + "; using the defaults.");
            return null;
        }

        Log.Warning("Read data for id " + dataId + " from its backup.");
        Repair(dataId, record);
        if (restore)
        {
            store.RestoreBackup(dataId);
        }

        return record;
    }
}
