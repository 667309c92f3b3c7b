namespace CrumbSiege.Desktop.Tests.Window;

/// <summary>
/// The tests that open windows on the display run one at a time: windows open in the middle of the
/// screen, and a click meant for one game would land on whichever window lies on top.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindows
{
    public const string Name = "Real windows";
}
