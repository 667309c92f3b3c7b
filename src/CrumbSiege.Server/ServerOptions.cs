/*
 * Collects the server's settings in an immutable record. Parse starts from the defaults, lays the
 * environment variables over them and then the flags from left to right, copying the record at
 * each step, so the last value given wins. Only the final listen address is checked, and the
 * content path is made absolute at the end.
 */
using System.Reflection;

namespace CrumbSiege.Server;

/// <summary>Where the server listens and what it serves: defaults, then environment variables, then flags.</summary>
public sealed record ServerOptions
{
    public const string DefaultListen = "http://127.0.0.1:5080";
    public const string ListenVariable = "CRUMB_SERVER_LISTEN";
    public const string ContentVariable = "CRUMB_SERVER_CONTENT";

    public const string Usage =
        "Usage: CrumbSiege.Server [--listen URL] [--content DIR] [--faults]\n" +
        "  --listen URL   address to listen on (default " + DefaultListen + ", or $" + ListenVariable + ")\n" +
        "  --content DIR  folder to serve (default the repository's server/content, or $" + ContentVariable + ")\n" +
        "  --faults       also answer the fault endpoints under /faults/ (slow, error, not-json, huge, ...)";

    /// <summary>An http address with a host and a port; port 0 takes a free one.</summary>
    public string Listen { get; init; } = DefaultListen;

    /// <summary>
    /// The default is worked out for each new instance, even when a variable or flag then replaces
    /// it; copies made using "with" keep the value they have.
    /// </summary>
    public string ContentRoot { get; init; } = DefaultContentRoot();

    /// <summary>Whether the misbehaving answers used by the tests are served.</summary>
    public bool Faults { get; init; }

    /// <summary>How long the slow fault waits before it answers.</summary>
    public TimeSpan SlowFaultDelay { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>The options, or none when the usage was asked for; a bad flag or value throws ArgumentException.</summary>
    public static ServerOptions? Parse(IReadOnlyList<string> args, Func<string, string?> environment)
    {
        var options = new ServerOptions();
        // An empty variable counts as unset and leaves the default standing.
        if (environment(ListenVariable) is { Length: > 0 } listen)
        {
            options = options with { Listen = listen };
        }

        if (environment(ContentVariable) is { Length: > 0 } content)
        {
            options = options with { ContentRoot = content };
        }

        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--listen":
                    // Moving i forward consumes the value, so the loop does not read it as a flag.
                    // The value is taken as it stands: "--listen --faults" makes "--faults" the
                    // address, which CheckListen then rejects.
                    options = options with { Listen = Value(args, ++i, "--listen") };
                    break;
                case "--content":
                    options = options with { ContentRoot = Value(args, ++i, "--content") };
                    break;
                case "--faults":
                    options = options with { Faults = true };
                    break;
                case "--help" or "-h":
                    // Returns at once, so later arguments and the listen address go unchecked; an
                    // unknown argument before it still throws.
                    return null;
                default:
                    throw new ArgumentException("Unknown argument: " + args[i]);
            }
        }

        CheckListen(options.Listen);
        // A relative folder is resolved against the current working directory.
        return options with { ContentRoot = Path.GetFullPath(options.ContentRoot) };
    }

    /// <summary>
    /// When the flag is the last argument, index equals Count and the exception names the flag.
    /// </summary>
    private static string Value(IReadOnlyList<string> args, int index, string flag) =>
        index < args.Count ? args[index] : throw new ArgumentException(flag + " needs a value.");

    private static void CheckListen(string listen)
    {
        if (!Uri.TryCreate(listen, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp || uri.AbsolutePath != "/")
        {
            throw new ArgumentException("The listen address must look like http://HOST:PORT, not: " + listen);
        }
    }

    /// <summary>
    /// Uses the assembly's "ContentRoot" metadata entry if there is one with a value, else the
    /// "content" folder beside the program.
    /// </summary>
    private static string DefaultContentRoot() =>
        typeof(ServerOptions).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "ContentRoot")?.Value
        ?? Path.Combine(AppContext.BaseDirectory, "content");
}
