using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace CrumbSiege.Server;

/// <summary>
/// The maker's endpoints the game talks to, over a content folder: the time, the special event and
/// its pictures, the latest version, and the configurations of the developer screen.
/// </summary>
public static class CompanionServer
{
    /// <summary>Largest request body read; the only body the game sends is a short configuration id.</summary>
    public const long MaxRequestBodyBytes = 16 * 1024;

    public static WebApplication Build(ServerOptions options, TimeProvider time, Action<string> log)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls(options.Listen);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxRequestBodyBytes;
        });

        var app = builder.Build();
        app.UseRequestLog(log);
        var content = new ContentFolder(options.ContentRoot);
        GameEndpoints.Map(app, content, time, log);
        if (options.Faults)
        {
            FaultEndpoints.Map(app, options.SlowFaultDelay, time);
        }

        return app;
    }

    /// <summary>The addresses the started server listens on, with the real port when port 0 was asked.</summary>
    public static IReadOnlyList<string> Addresses(WebApplication app) =>
        [.. app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses];
}
