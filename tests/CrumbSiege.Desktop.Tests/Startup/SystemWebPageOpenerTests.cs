/*
 * Pins the address check: absolute http and https addresses pass, while a file or script URL, a
 * path, plain words and an empty string do not, and no browser is started.
 */
using CrumbSiege.Desktop.Startup;

namespace CrumbSiege.Desktop.Tests.Startup;

public sealed class SystemWebPageOpenerTests
{
    [Theory]
    [InlineData("https://example.org/store", true)]
    [InlineData("http://127.0.0.1:5080/store", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("store page", false)]
    [InlineData("", false)]
    public void Only_absolute_web_addresses_are_opened(string address, bool opened) =>
        Assert.Equal(opened, SystemWebPageOpener.IsWebAddress(address));
}
