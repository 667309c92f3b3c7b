namespace CrumbSiege.Desktop.Startup;

/// <summary>One line on why the window could not be made, from the innermost exception that says something.</summary>
internal static class WindowFailure
{
    public static string Describe(Exception e)
    {
        var inner = e;
        while (inner.InnerException is not null && inner is TypeInitializationException or System.Reflection.TargetInvocationException or AggregateException)
        {
            inner = inner.InnerException;
        }

        var message = inner.Message.ReplaceLineEndings(" ").Trim();
        return message.Length == 0 ? inner.GetType().Name : message;
    }
}
