using TurfRollers.Engine.Core;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// What happens when a component's hook, routine or delayed call throws. A player's game goes on:
/// the first fault of each component and hook is logged as an error naming the object, the
/// component and the hook, later ones there are only counted, and the frame carries on with the
/// next component. A strict runtime (the headless host, so every test) logs the fault and lets it
/// fly. A level that cannot be loaded is no fault of a component: it always ends the step with its
/// own error line.
/// </summary>
public sealed class ComponentFaults
{
    private const string FaultMark = "TurfRollers.ComponentFault";

    private readonly HashSet<(long Component, string Hook)> logged = [];

    /// <summary>Let every fault fly after logging it, instead of going on.</summary>
    public bool Strict { get; set; }

    /// <summary>Every fault caught so far, logged or counted.</summary>
    public int Count { get; private set; }

    /// <summary>The component-and-hook places that faulted, each logged once.</summary>
    public int Places => logged.Count;

    /// <summary>A line for the end of a run: how many faults in how many places; null when there were none.</summary>
    public string? Summary => Count == 0 ? null : $"{Count} fault(s) in {Places} component hook(s) this run; the first of each is in the log above.";

    /// <summary>True when the fault is dealt with and the caller goes on; false when it must fly on.</summary>
    internal bool Contain(Component component, string hook, Exception fault)
    {
        if (fault is SceneLoadException) return false;
        // A strict runtime lets a fault fly on through the hooks that led to it: one fault, told once.
        if (fault.Data.Contains(FaultMark)) return false;
        Count++;
        if (logged.Add((component.Id, hook))) Log.Error($"{Describe(component)} failed in {hook}: {fault.GetType().Name}: {fault.Message}{Environment.NewLine}{fault.StackTrace}");
        if (!Strict) return true;
        fault.Data[FaultMark] = true;
        return false;
    }

    private static string Describe(Component component)
    {
        var path = component.IsAttached ? component.SceneObject.HierarchyPath : "(no object)";
        return $"{component.GetType().Name} on '{path}'";
    }
}
