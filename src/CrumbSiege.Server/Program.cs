/*
 * Parses the options, runs the server until shutdown, and exits with 0 after a normal stop or the
 * usage text, or 2 on an ArgumentException.
 */
using CrumbSiege.Server;

try
{
    var options = ServerOptions.Parse(args, Environment.GetEnvironmentVariable);
    if (options is null)
    {
        Console.WriteLine(ServerOptions.Usage);
        return 0;
    }

    await using var app = CompanionServer.Build(options, TimeProvider.System, Console.WriteLine);
    await app.StartAsync();
    // Printed after the start because port 0 becomes a real port only once bound.
    Console.WriteLine("Serving " + options.ContentRoot + " on " + string.Join(", ", CompanionServer.Addresses(app)));
    await app.WaitForShutdownAsync();
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(ServerOptions.Usage);
    return 2;
}
