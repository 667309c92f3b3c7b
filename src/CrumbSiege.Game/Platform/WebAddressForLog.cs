namespace CrumbSiege.Game.Platform;

/// <summary>
/// A web address as the log may show it: scheme, host and path only. A query, fragment or user
/// part can carry tokens or personal data, and the log is a file anyone may be asked to send.
/// </summary>
public static class WebAddressForLog
{
    public static string Of(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri)
            ? uri.Scheme + "://" + uri.Authority + uri.AbsolutePath
            : "(not an absolute address, " + address.Length + " characters)";
}
