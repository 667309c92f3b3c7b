/*
 * Turns the embedded JSON resource into two tables, one of view kinds and one of skeletons, both
 * indexed by the numeric value of EnemyType. Get hands out one shared instance, which LoadShipped
 * builds by passing the resource's text to Parse. Parse fills the views first and then the
 * skeletons, and ViewOf and SkeletonOf are plain lookups into the result.
 */
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Enemies;

/// <summary>
/// The enemy view content shipped with the game ("enemy_views", from assets/enemies): which view
/// each kind uses and the parts of the skeletal ones. A kind the content leaves out, or names an
/// unknown view for, is drawn with clips, and the problem is logged.
/// </summary>
public sealed class EnemyViewContent
{
    public const string ResourceName = "enemy_views";

    /// <summary>
    /// Lazy runs LoadShipped on the first Get and keeps the result, so a missing resource is logged
    /// once and not per enemy built.
    /// </summary>
    private static readonly Lazy<EnemyViewContent> Shipped = new(LoadShipped);

    private readonly EnemyViewKind[] views;
    /// <summary>
    /// Null for a kind without a skeleton; EnemyViewBuilder then gives a skeletal kind a single
    /// picture.
    /// </summary>
    private readonly EnemySkeleton?[] skeletons;

    private EnemyViewContent(EnemyViewKind[] views, EnemySkeleton?[] skeletons)
    {
        this.views = views;
        this.skeletons = skeletons;
    }

    public static EnemyViewContent Get() => Shipped.Value;

    public EnemyViewKind ViewOf(EnemyType kind) => views[(int)kind];

    public EnemySkeleton? SkeletonOf(EnemyType kind) => skeletons[(int)kind];

    /// <summary>Reads the content's JSON text; what cannot be read is logged and left at its default.</summary>
    public static EnemyViewContent Parse(string json)
    {
        // The member count serves as the table size, which holds as long as the EnemyType values
        // run from 0 without gaps.
        var count = Enum.GetValues<EnemyType>().Length;
        // A new array is all zeros and Clips is the enum's zero value, so a kind the content
        // leaves out gets clips with no extra step. Reordering EnemyViewKind would change that
        // default.
        var views = new EnemyViewKind[count];
        var skeletons = new EnemySkeleton?[count];
        try
        {
            // The document is disposed when the try block ends, so ReadSkeleton must copy strings
            // and numbers out and keep no JsonElement.
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.TryGetProperty("views", out var viewTable))
            {
                foreach (var entry in viewTable.EnumerateObject())
                {
                    // Names match case-sensitively; one that fits no kind is skipped without a log
                    // entry.
                    if (Enum.TryParse<EnemyType>(entry.Name, out var kind))
                    {
                        views[(int)kind] = ViewNamed(entry.Value.GetString(), entry.Name);
                    }
                }
            }

            if (root.TryGetProperty("skeletons", out var skeletonTable))
            {
                foreach (var entry in skeletonTable.EnumerateObject())
                {
                    if (Enum.TryParse<EnemyType>(entry.Name, out var kind))
                    {
                        skeletons[(int)kind] = ReadSkeleton(entry.Value);
                    }
                }
            }
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException)
        {
            // Entries stored before the error stay. If the third skeleton is malformed, the views
            // and the first two skeletons survive, while the third and those after it stay null.
            Log.Error("Enemy view content could not be read: " + e.Message);
        }

        return new EnemyViewContent(views, skeletons);
    }

    private static EnemyViewKind ViewNamed(string? name, string kind) => name switch
    {
        "clips" => EnemyViewKind.Clips,
        "skeletal" => EnemyViewKind.Skeletal,
        "static" => EnemyViewKind.Static,
        _ => Unknown(name, kind),
    };

    /// <summary>
    /// Falls back instead of throwing, so one wrong view name does not end the reading of the
    /// entries after it.
    /// </summary>
    private static EnemyViewKind Unknown(string? name, string kind)
    {
        Log.Error($"Enemy view content: {kind} names an unknown view \"{name}\"; it is drawn with clips.");
        return EnemyViewKind.Clips;
    }

    /// <summary>
    /// A missing name, sprite, joint, parts or size throws and ends Parse's reading, while order
    /// falls back to 0 and parent to null. List a parent before its children: EnemyViewBuilder
    /// looks it up among the parts already placed and otherwise hangs the part on the visual.
    /// </summary>
    private static EnemySkeleton ReadSkeleton(JsonElement element)
    {
        var parts = new List<EnemySkeleton.Part>();
        foreach (var part in element.GetProperty("parts").EnumerateArray())
        {
            parts.Add(new EnemySkeleton.Part(
                part.GetProperty("name").GetString()!,
                part.GetProperty("sprite").GetString()!,
                PointOf(part.GetProperty("joint")),
                part.TryGetProperty("order", out var order) ? order.GetInt32() : 0,
                part.TryGetProperty("parent", out var parent) ? parent.GetString() : null));
        }

        return new EnemySkeleton(PointOf(element.GetProperty("size")), parts);
    }

    /// <summary>
    /// Reads [x, y] in art units, with y counted down from the top. On a canvas of [100, 200], the
    /// joint [50, 50] becomes the pivot (0.5, 0.75) in EnemyViewBuilder.
    /// </summary>
    private static Vector2 PointOf(JsonElement pair) => new(pair[0].GetSingle(), pair[1].GetSingle());

    private static EnemyViewContent LoadShipped()
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error("Enemy view content \"" + ResourceName + "\" is missing; every enemy is drawn with clips.");
            return Parse("{}");
        }

        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }
}
