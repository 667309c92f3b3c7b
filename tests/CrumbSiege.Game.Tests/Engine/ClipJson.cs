using CrumbSiege.Game.Engine;

namespace CrumbSiege.Game.Tests.Engine;

/// <summary>Small inline clips for animator tests, read through the real clip reader.</summary>
internal static class ClipJson
{
    public static AnimationClip Parse(string name, string json)
    {
        var errors = new List<string>();
        var clip = AnimationClipReader.Read(name, json, name + ".json", errors);
        Assert.Empty(errors);
        return clip!;
    }

    public static AnimationClipLibrary Library(params (string Name, string Json)[] clips)
    {
        var library = new AnimationClipLibrary();
        foreach (var (name, json) in clips)
        {
            library.Add(Parse(name, json));
        }

        return library;
    }

    /// <summary>A clip of the given length with events at the given times, named e0, e1...</summary>
    public static string WithEvents(float duration, bool loop, params float[] times)
    {
        var events = string.Join(", ", times.Select((t, i) => $$"""{ "t": {{t.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "name": "e{{i}}" }"""));
        return $$"""{ "duration": {{duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "loop": {{(loop ? "true" : "false")}}, "events": [ {{events}} ] }""";
    }
}
