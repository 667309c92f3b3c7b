/*
 * Pins LineDiff's output for equal, replaced, added and removed lines, with line endings
 * normalised because AppendLine writes the platform's own.
 */
namespace CrumbSiege.Sim.Tests;

public sealed class LineDiffTests
{
    [Theory]
    [InlineData("a\nb\nc", "a\nb\nc", "")]
    [InlineData("a\nb\nc", "a\nx\nc", "- b\n+ x\n")]
    [InlineData("a\nc", "a\nb\nc", "+ b\n")]
    [InlineData("a\nb\nc", "a\nc", "- b\n")]
    public void Shows_only_the_lines_that_changed(string expected, string actual, string diff) =>
        Assert.Equal(diff, LineDiff.Between(expected, actual).Replace("\r\n", "\n", StringComparison.Ordinal));
}
