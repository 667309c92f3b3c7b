namespace CrumbSiege.Sim;

internal static class LabCommand
{
    public static int Run(SimOptions options, TextWriter output)
    {
        _ = options;
        output.WriteLine("lab");
        return 0;
    }
}
