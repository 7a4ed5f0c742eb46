using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Loop;

/// <summary>A running routine of a component; ends when its body ends, it is stopped, or its component goes.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }

    public bool IsDone { get; internal set; }

    internal IEnumerator<Wait> Body { get; }

    internal Wait Wait { get; set; }

    internal long WaitFrame { get; set; }

    internal double ResumeAt { get; set; }
}
