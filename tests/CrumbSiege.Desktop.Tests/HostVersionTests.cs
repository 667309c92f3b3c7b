/*
 * Checks that HostVersion shows the assembly's informational version up to the first plus sign, so
 * "1.2.3+abc" would read "1.2.3". A version without a plus sign is expected back whole.
 */
namespace CrumbSiege.Desktop.Tests;

public sealed class HostVersionTests
{
    [Fact]
    public void The_shown_version_is_the_informational_version_without_the_source_revision()
    {
        var assembly = typeof(HostVersion).Assembly;
        var informational = ((System.Reflection.AssemblyInformationalVersionAttribute)Attribute.GetCustomAttribute(
            assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute))!).InformationalVersion;

        Assert.Equal(informational.Split('+')[0], HostVersion.Read(assembly));
        Assert.DoesNotContain('+', HostVersion.Text);
        Assert.NotEmpty(HostVersion.Text);
    }
}
