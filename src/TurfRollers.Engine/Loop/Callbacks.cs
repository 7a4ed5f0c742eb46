/*
 * Sorts components into one list per hook when they are registered, then runs each hook as a
 * separate pass. A pass first settles its list against the runtime's hierarchy version, which
 * takes in waiting components and drops destroyed ones. It then tests each member just before
 * calling it, because an earlier member's hook may have destroyed or disabled it.
 */
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Loop;

/// <summary>One ordered list per hook kind, holding only the component types that override that hook.</summary>
internal sealed class Callbacks(GameRuntime runtime)
{
    private readonly CallbackList fixedUpdate = new();
    private readonly CallbackList update = new();
    private readonly CallbackList lateUpdate = new();
    private readonly CallbackList gui = new();
    private readonly CallbackList applicationPause = new();
    private readonly CallbackList applicationQuit = new();

    public void Register(Component component)
    {
        // The kinds are bit flags, so a component with both Update and Gui joins two lists.
        // Nothing here checks for duplicates: registering a component twice would call its hooks
        // twice.
        var kinds = component.TypeInfo.Callbacks;
        if ((kinds & CallbackKind.FixedUpdate) != 0) fixedUpdate.Add(component);
        if ((kinds & CallbackKind.Update) != 0) update.Add(component);
        if ((kinds & CallbackKind.LateUpdate) != 0) lateUpdate.Add(component);
        if ((kinds & CallbackKind.Gui) != 0) gui.Add(component);
        if ((kinds & CallbackKind.ApplicationPause) != 0) applicationPause.Add(component);
        if ((kinds & CallbackKind.ApplicationQuit) != 0) applicationQuit.Add(component);
    }

    /// <summary>
    /// Includes members waiting to join and destroyed ones not yet swept out. A combination of
    /// flags matches no case and gives 0.
    /// </summary>
    public int CountOf(CallbackKind kind) => kind switch
    {
        CallbackKind.FixedUpdate => fixedUpdate.Count,
        CallbackKind.Update => update.Count,
        CallbackKind.LateUpdate => lateUpdate.Count,
        CallbackKind.Gui => gui.Count,
        CallbackKind.ApplicationPause => applicationPause.Count,
        CallbackKind.ApplicationQuit => applicationQuit.Count,
        _ => 0,
    };

    public void FixedUpdate()
    {
        var members = fixedUpdate.Settle(runtime.HierarchyVersion);
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (IsRunning(c)) c.RunFixedUpdate();
        }
    }

    public void Update()
    {
        var members = update.Settle(runtime.HierarchyVersion);
        // A component registered during this pass waits in the joining list, so the member list
        // does not shift under the index.
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (IsRunning(c)) c.RunUpdate();
        }
    }

    public void LateUpdate()
    {
        var members = lateUpdate.Settle(runtime.HierarchyVersion);
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (IsRunning(c)) c.RunLateUpdate();
        }
    }

    public void Gui()
    {
        var members = gui.Settle(runtime.HierarchyVersion);
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (IsRunning(c)) c.RunOnGui();
        }
    }

    public void ApplicationPause(bool paused)
    {
        var members = applicationPause.Settle(runtime.HierarchyVersion);
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (IsAlive(c)) c.RunApplicationPause(paused);
        }
    }

    public void ApplicationQuit()
    {
        var members = applicationQuit.Settle(runtime.HierarchyVersion);
        for (var i = 0; i < members.Count; i++)
        {
            var c = members[i];
            if (IsAlive(c)) c.RunApplicationQuit();
        }
    }

    /// <summary>
    /// A member that is disabled or not yet started is passed over but stays listed, so it is
    /// called again once it qualifies.
    /// </summary>
    private static bool IsRunning(Component c) => !c.IsDestroyed && c.Stage == LifeStage.Started && c.IsActiveAndEnabled;

    /// <summary>
    /// Looser than IsRunning: pause and quit also reach components that are disabled or awake but
    /// not started. The "or" joins the two stages into one pattern, so the destroyed test applies
    /// to both.
    /// </summary>
    private static bool IsAlive(Component c) => !c.IsDestroyed && c.Stage is LifeStage.Awake or LifeStage.Started;
}
