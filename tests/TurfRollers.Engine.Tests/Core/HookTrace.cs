namespace TurfRollers.Engine.Tests.Core;

/// <summary>The hooks called during a test, as "object.Hook" lines; the test project runs serially, so one list serves.</summary>
public static class HookTrace
{
    private static readonly List<string> Recorded = [];

    public static void Add(string line) => Recorded.Add(line);

    public static void Clear() => Recorded.Clear();

    /// <summary>What was recorded since the last call, and a fresh start.</summary>
    public static List<string> Take()
    {
        var lines = new List<string>(Recorded);
        Recorded.Clear();
        return lines;
    }
}
