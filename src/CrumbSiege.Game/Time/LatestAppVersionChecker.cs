using System.Globalization;
using CrumbSiege.Game.Config;

namespace CrumbSiege.Game.Time;

/// <summary>The latest published app version, read once from the version file (one integer).</summary>
public sealed class LatestAppVersionChecker
{
    public const string NewVersionPath = "/qarn/version_android.txt";

    private readonly HttpRequest httpRequest;
    private readonly string newVersionUrl;

    /// <param name="storageHostAddress">The maker's file storage host, without the path.</param>
    public LatestAppVersionChecker(HttpRequest httpRequest, string storageHostAddress)
    {
        this.httpRequest = httpRequest;
        newVersionUrl = storageHostAddress.TrimEnd('/') + NewVersionPath;
    }

    public enum Status
    {
        NotRefreshed = 0,
        Refreshing = 1,
        Refreshed = 2,
        Error = 3,
    }

    /// <summary>0 until the file was read.</summary>
    public int LatestAppVersion { get; private set; }

    public Status AppVersionStatus { get; private set; } = Status.NotRefreshed;

    /// <summary>Asks once; later calls do nothing. The callback gets whether the version is known.</summary>
    public void RefreshLatestAppVersion(Action<bool>? callback = null)
    {
        if (AppVersionStatus != Status.NotRefreshed)
        {
            return;
        }

        AppVersionStatus = Status.Refreshing;
        httpRequest.SendRequest(newVersionUrl, null, response =>
        {
            if (response.Success && int.TryParse(response.Data?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var version))
            {
                LatestAppVersion = version;
                AppVersionStatus = Status.Refreshed;
            }
            else
            {
                AppVersionStatus = Status.Error;
            }

            callback?.Invoke(AppVersionStatus == Status.Refreshed);
        });
    }

    /// <summary>Whether a newer version than the running one is published.</summary>
    public bool IsNewerThan(int runningVersion) => AppVersionStatus == Status.Refreshed && runningVersion < LatestAppVersion;
}
