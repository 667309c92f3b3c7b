using System.Text.Json;
using CrumbSiege.Game.Config;
using CrumbSiege.Game.Engine;
using CrumbSiege.Game.Persistence;
using CrumbSiege.Game.Platform;
using CrumbSiege.Game.Time;

namespace CrumbSiege.Game.Economy.Events;

/// <summary>
/// The time-limited event described by a file on the maker's storage host: it changes one of six
/// quantities until it expires by the device clock. The last downloaded event is kept in
/// "special_events"; the picture goes to the image cache. Everything here runs on the main thread,
/// the re-check after expiry included, so a getter never sees the operations change under it.
/// </summary>
public sealed class SpecialEventManager
{
    public const string SpecialEventsPath = "/qarn/event_1.json";
    public const string DataId = "special_events";

    /// <summary>The re-check runs this long after the expiry, so the event has surely ended by then.</summary>
    public static readonly TimeSpan RecheckMargin = TimeSpan.FromMilliseconds(100);

    private static readonly ModifierOp DefaultOp = new ModifierOpNop();

    private readonly string dataDirectory;
    private readonly LocalStorage localStorage;
    private readonly ILocalTimeProvider device;
    private readonly string eventServerAddress;
    private readonly PictureDownloader pictures;
    private readonly Action<TimeSpan, Action> scheduleOnMainThread;
    private readonly Action checkExpiration;
    private Cache? cache;
    private HttpRequest? httpRequest;
    private bool initialized;
    private int appVersion;
    private SpecialEventData? specialEventData;
    private string? pictureAddress;
    private ModifierOp superchargeCost = DefaultOp;
    private ModifierOp prestigeBoost = DefaultOp;
    private ModifierOp recipeShieldCost = DefaultOp;
    private ModifierOp earningsBoost = DefaultOp;
    private ModifierOp droneSpawn = DefaultOp;
    private ModifierOp fastForwardTime = DefaultOp;

    /// <param name="dataDirectory">The app's private data folder: the cached event and the image cache.</param>
    /// <param name="device">The device clock, which decides the expiry.</param>
    /// <param name="eventServerAddress">The maker's storage host, without the path.</param>
    /// <param name="scheduleOnMainThread">Runs the action on the main thread once the delay has passed.</param>
    public SpecialEventManager(
        string dataDirectory, ILocalTimeProvider device, string eventServerAddress, PictureDownloader pictures, Action<TimeSpan, Action> scheduleOnMainThread)
    {
        this.dataDirectory = dataDirectory;
        localStorage = new LocalStorage(new DiskPersistentData(dataDirectory));
        this.device = device;
        this.eventServerAddress = eventServerAddress.TrimEnd('/');
        this.pictures = pictures;
        this.scheduleOnMainThread = scheduleOnMainThread;
        checkExpiration = CheckExpiration;
    }

    /// <summary>The downloaded event's picture once it is loaded; none without one.</summary>
    public PngPicture? Picture { get; private set; }

    /// <summary>Stores the running version and the request runner; the first time, puts the cached event back in force.</summary>
    public void Initialize(int runningAppVersion, HttpRequest request)
    {
        appVersion = runningAppVersion;
        httpRequest = request;
        if (initialized)
        {
            return;
        }

        initialized = true;
        if (localStorage.Load<SpecialEventData>(DataId) is { } cached)
        {
            ApplySpecialEvent(cached);
        }
    }

    /// <summary>Downloads the event file; a failed request or a body that is no event changes nothing.</summary>
    public void LoadEventsFromCloud() =>
        httpRequest?.SendRequest(eventServerAddress + SpecialEventsPath, null, response =>
        {
            if (response.Success)
            {
                OnEventFile(response.Data ?? "");
            }
        });

    public float GetSuperchargeCost(float value) => Apply(superchargeCost, value);

    public float GetPrestigeBoost(float value) => Apply(prestigeBoost, value);

    public float GetRecipeShieldCost(float value) => Apply(recipeShieldCost, value);

    public float GetEarningsBoost(float value) => Apply(earningsBoost, value);

    public float GetDroneSpawn(float value) => Apply(droneSpawn, value);

    public float GetFastForwardTime(float value) => Apply(fastForwardTime, value);

    /// <summary>The event in force, or none.</summary>
    public SpecialEventData? GetSpecialEventData() => specialEventData;

    /// <summary>Puts the event in force when the app is recent enough and it has not expired by the device clock.</summary>
    public void ApplySpecialEvent(SpecialEventData data)
    {
        Reset();
        if (appVersion < data.minVersion)
        {
            return;
        }

        var now = TimeUtils.ToTimestamp(device.UtcNow);
        if (now >= data.expireTime)
        {
            return;
        }

        var untilExpiry = TimeSpan.FromSeconds((long)data.expireTime - now) + RecheckMargin;
        scheduleOnMainThread(untilExpiry.TotalMilliseconds > int.MaxValue ? TimeSpan.FromMilliseconds(int.MaxValue) : untilExpiry, checkExpiration);
        specialEventData = data;

        var op = CreateModifierOp(data.eventModifier, data.eventModifierOp);
        switch (data.eventType)
        {
            case "superchargecost":
                superchargeCost = op;
                break;
            case "prestigeboost":
                prestigeBoost = op;
                break;
            case "recipeshieldcost":
                recipeShieldCost = op;
                break;
            case "earningsboost":
                earningsBoost = op;
                break;
            case "dronespawn":
                droneSpawn = op;
                break;
            case "fastforwardtime":
                fastForwardTime = op;
                break;
            default:
                Log.Warning("Unknown special event type: \"" + data.eventType + "\".");
                break;
        }
    }

    /// <summary>The operation of the text; an unknown text, or a modifier that is not a finite number, changes nothing.</summary>
    public static ModifierOp CreateModifierOp(float modifier, string operation)
    {
        if (!float.IsFinite(modifier))
        {
            Log.Warning("Special event modifier " + modifier + " is not a number; the event changes nothing.");
            return DefaultOp;
        }

        return operation switch
        {
            "add" => new ModifierOpAdd(modifier),
            "multiply" => new ModifierOpMul(modifier),
            "override" => new ModifierOpSet(modifier),
            _ => DefaultOp,
        };
    }

    /// <summary>No event in force; every quantity unchanged.</summary>
    public void Reset()
    {
        specialEventData = null;
        superchargeCost = prestigeBoost = recipeShieldCost = earningsBoost = droneSpawn = fastForwardTime = DefaultOp;
    }

    /// <summary>Applies the event in force again: after its expiry it leaves.</summary>
    public void CheckExpiration()
    {
        if (specialEventData is { } data)
        {
            ApplySpecialEvent(data);
        }
    }

    public void UpdateCache(SpecialEventData data) => localStorage.Save(DataId, data);

    /// <summary>
    /// The quantity after the operation; no quantity of the game may be negative, and a result that is
    /// not a finite number (an overflowing modifier) leaves the value as it was.
    /// </summary>
    private static float Apply(ModifierOp op, float value)
    {
        var result = op.Apply(value);
        return float.IsFinite(result) ? Math.Max(0f, result) : value;
    }

    private void OnEventFile(string body)
    {
        SpecialEventData? data;
        try
        {
            data = JsonSerializer.Deserialize(body, PersistenceJsonContext.Default.SpecialEventData);
        }
        catch (JsonException e)
        {
            Log.Error("Couldn't read the special event: " + e.Message);
            return;
        }

        if (data is null)
        {
            return;
        }

        if (data.textColor.Length > 0 && !data.textColor.StartsWith('#'))
        {
            data.textColor = "#" + data.textColor;
        }

        LoadPicture(data.image);
        UpdateCache(data);
        ApplySpecialEvent(data);
    }

    /// <summary>The picture from the image cache, or downloaded and cached; only http and https addresses are fetched.</summary>
    private void LoadPicture(string image)
    {
        Picture = null;
        pictureAddress = ResolvePictureAddress(image);
        if (pictureAddress is not { } address)
        {
            return;
        }

        cache ??= new Cache(dataDirectory);
        if (cache.HasFile(address))
        {
            Picture = cache.GetData(address) is { } bytes ? PngPicture.FromBytes(bytes, out _) : null;
            if (Picture is null)
            {
                Log.Error("Couldn't load texture from cache.");
            }

            return;
        }

        var images = cache;
        pictures.Download(address, picture =>
        {
            // A newer event may have come meanwhile; its own picture is the one to show.
            if (picture is null || pictureAddress != address)
            {
                return;
            }

            Picture = picture;
            images.AddFile(address, picture.Png);
        });
    }

    /// <summary>An absolute http(s) address as it is, one relative to the storage host joined to it, anything else none.</summary>
    private string? ResolvePictureAddress(string image)
    {
        if (image.Length == 0
            || !Uri.TryCreate(eventServerAddress + "/", UriKind.Absolute, out var host)
            || !Uri.TryCreate(host, image, out var uri))
        {
            return null;
        }

        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            return uri.AbsoluteUri;
        }

        Log.Warning("Refused the event picture address " + image + ": only http and https pictures are loaded.");
        return null;
    }
}
