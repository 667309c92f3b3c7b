/*
 * Checks that WebAddressForLog drops the query, fragment and user details from an address, and
 * that text which is no absolute address is logged only by its length, 23 characters in the last
 * case.
 */
using CrumbSiege.Game.Platform;

namespace CrumbSiege.Game.Tests.Platform;

public sealed class WebAddressForLogTests
{
    [Theory]
    [InlineData("https://store.example.org/app/crumb?token=secret&user=ann#top", "https://store.example.org/app/crumb")]
    [InlineData("http://ann:pw@127.0.0.1:5080/store?id=1", "http://127.0.0.1:5080/store")]
    [InlineData("file:///etc/passwd", "file:///etc/passwd")]
    [InlineData("store page?token=secret", "(not an absolute address, 23 characters)")]
    public void Only_the_scheme_host_and_path_of_an_address_are_logged(string address, string logged) =>
        Assert.Equal(logged, WebAddressForLog.Of(address));
}
