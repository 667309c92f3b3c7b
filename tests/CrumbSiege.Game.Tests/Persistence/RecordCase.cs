using System.Reflection;
using System.Text.Json;
using CrumbSiege.Game.Persistence;

namespace CrumbSiege.Game.Tests.Persistence;

/// <summary>A sample record with the typed operations a table of mixed record types needs.</summary>
internal sealed class RecordCase
{
    private RecordCase(object sample, Type type, Func<object> create, Action<LocalStorage, string> save, Func<LocalStorage, string, object?> load)
    {
        Sample = sample;
        Type = type;
        Create = create;
        Save = save;
        Load = load;
    }

    public object Sample { get; }

    public Type Type { get; }

    /// <summary>A newly made record of the type.</summary>
    public Func<object> Create { get; }

    public Action<LocalStorage, string> Save { get; }

    public Func<LocalStorage, string, object?> Load { get; }

    public static RecordCase Of<T>(T sample)
        where T : class, new() =>
        new(sample, typeof(T), () => new T(), (storage, id) => storage.Save(id, sample), (storage, id) => storage.Load<T>(id));

    /// <summary>The record as the game writes it, for comparing records field by field.</summary>
    public string ToJson(object record) =>
        JsonSerializer.Serialize(record, PersistenceJsonContext.Default.GetTypeInfo(Type)!);

    /// <summary>Public instance fields in declaration order.</summary>
    public static IReadOnlyList<string> FieldNames(Type type) =>
        [.. type.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).Select(f => f.Name)];
}
