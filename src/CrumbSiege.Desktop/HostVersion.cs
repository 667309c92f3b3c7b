using System.Reflection;

namespace CrumbSiege.Desktop;

/// <summary>The version the host shows: the game's informational version, without the build's source revision.</summary>
internal static class HostVersion
{
    public static string Text { get; } = Read(typeof(HostVersion).Assembly);

    public static string Read(Assembly assembly)
    {
        var version = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString()
            ?? "?";
        var plus = version.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? version : version[..plus];
    }
}
