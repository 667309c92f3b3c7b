/*
 * Checks how the server's options are put together from flags, environment variables and defaults,
 * and which command lines are refused. The environment is passed in as a lookup, so the tests
 * never touch the real process variables.
 */
namespace CrumbSiege.Server.Tests;

public sealed class ServerOptionsTests
{
    private static readonly Dictionary<string, string> NoVariables = [];

    [Fact]
    public void By_default_the_server_listens_on_loopback_port_5080_and_serves_the_repositorys_content()
    {
        var options = Parse([], NoVariables)!;

        Assert.Equal("http://127.0.0.1:5080", options.Listen);
        Assert.True(File.Exists(Path.Combine(options.ContentRoot, "qarn", "event_1.json")));
        Assert.False(options.Faults);
    }

    [Fact]
    public void A_flag_overrides_the_environment_variable_which_overrides_the_default()
    {
        var variables = new Dictionary<string, string>
        {
            [ServerOptions.ListenVariable] = "http://127.0.0.1:6000",
            [ServerOptions.ContentVariable] = "/srv/from-variable",
        };

        // The same variables are used twice: without flags they win over the defaults, and with
        // both flags given neither variable shows through.
        Assert.Equal(("http://127.0.0.1:6000", "/srv/from-variable"), Pick(Parse([], variables)!));
        Assert.Equal(("http://0.0.0.0:7000", "/srv/from-flag"), Pick(Parse(["--listen", "http://0.0.0.0:7000", "--content", "/srv/from-flag"], variables)!));
    }

    /// <summary>
    /// Refused are an https address, one without a scheme, one with a path, an unknown flag, and a
    /// flag missing its value.
    /// </summary>
    [Theory]
    [InlineData("--listen", "https://127.0.0.1:5080")]
    [InlineData("--listen", "127.0.0.1:5080")]
    [InlineData("--listen", "http://127.0.0.1:5080/qarn")]
    [InlineData("--bogus")]
    [InlineData("--content")]
    public void A_bad_command_line_is_refused(params string[] args) =>
        Assert.Throws<ArgumentException>(() => Parse(args, NoVariables));

    [Fact]
    public void Help_asks_for_the_usage() => Assert.Null(Parse(["--help"], NoVariables));

    /// <summary>
    /// GetValueOrDefault yields null for a name not in the dictionary, which stands for an unset
    /// variable.
    /// </summary>
    private static ServerOptions? Parse(string[] args, Dictionary<string, string> variables) =>
        ServerOptions.Parse(args, name => variables.GetValueOrDefault(name));

    private static (string, string) Pick(ServerOptions options) => (options.Listen, options.ContentRoot);
}
