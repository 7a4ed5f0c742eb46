/*
 * Steps iterator bodies, keeping each suspended one in a list chosen by the wait it last yielded.
 * Start takes the first step at once; later the three Run methods pass their list to Resume, which
 * hands due routines to Advance, and Advance files them again or ends them. Stopping only sets
 * IsDone, and the routine leaves its list when that list is next resumed. Frame and time waits
 * compare against the shared GameTime, so its BeginFrame must come before RunFrame.
 */
using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// Resumes routines at the frame loop's fixed points: after FixedUpdate in each fixed step, after
/// Update for frame and time waits, and at the end of the frame. A routine never resumes in the
/// same stage that queued it.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly GameTime clock;
    private readonly List<Routine> frameWaits = [];
    private readonly List<Routine> fixedWaits = [];
    private readonly List<Routine> endOfFrameWaits = [];
    private readonly List<Routine> scratch = [];
    /// <summary>
    /// Used as a stack: a body may start another routine during its own step, so several can be
    /// mid-step at once.
    /// </summary>
    private readonly List<Routine> advancing = [];

    internal RoutineScheduler(GameTime clock) => this.clock = clock;

    /// <summary>
    /// Includes stopped routines until their list is next resumed.
    /// </summary>
    public int Count => frameWaits.Count + fixedWaits.Count + endOfFrameWaits.Count;

    /// <summary>
    /// The body runs to its first yield before this returns, so the routine may already be done.
    /// </summary>
    public Routine Start(Component owner, IEnumerator<Wait> body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var routine = new Routine(owner, body);
        Advance(routine);
        return routine;
    }

    public void Stop(Routine routine) => routine.IsDone = true;

    public void StopAll(Component owner)
    {
        StopAllIn(frameWaits, owner);
        StopAllIn(fixedWaits, owner);
        StopAllIn(endOfFrameWaits, owner);
        // Routines taken out of their list for this stage, and the ones inside a step right now,
        // are in none of the lists above but must not take another step either.
        StopAllIn(scratch, owner);
        StopAllIn(advancing, owner);
    }

    internal void RunFixedStep() => Resume(fixedWaits);

    internal void RunFrame() => Resume(frameWaits);

    internal void RunEndOfFrame() => Resume(endOfFrameWaits);

    private static void StopAllIn(List<Routine> routines, Component owner)
    {
        foreach (var routine in routines)
        {
            if (ReferenceEquals(routine.Owner, owner)) routine.IsDone = true;
        }
    }

    private void Resume(List<Routine> waiting)
    {
        if (waiting.Count == 0) return;
        // Emptying the list first lets Advance append to it during the loop, and a routine that
        // yields the same wait again lands in the next pass.
        scratch.Clear();
        scratch.AddRange(waiting);
        waiting.Clear();
        foreach (var routine in scratch)
        {
            if (routine.IsDone) continue;
            if (routine.Owner.IsDestroyed)
            {
                routine.IsDone = true;
                continue;
            }
            if (IsDue(routine)) Advance(routine);
            else waiting.Add(routine);
        }
        scratch.Clear();
    }

    /// <summary>
    /// The frame check comes first, so a wait of 0 seconds queued in frame 10 is refused in frame
    /// 10 and due in frame 11, and an Until condition is not called before then.
    /// </summary>
    private bool IsDue(Routine routine)
    {
        var wait = routine.Wait;
        return wait.Kind switch
        {
            WaitKind.NextFixedStep or WaitKind.EndOfFrame => true,
            WaitKind.NextFrame => clock.FrameCount > routine.WaitFrame,
            WaitKind.Seconds => clock.FrameCount > routine.WaitFrame && clock.FrameTime >= routine.ResumeAt,
            WaitKind.RealSeconds => clock.FrameCount > routine.WaitFrame && clock.UnscaledTimeAsDouble >= routine.ResumeAt,
            WaitKind.Until => clock.FrameCount > routine.WaitFrame && wait.Condition!(),
            _ => throw new InvalidOperationException($"Unknown wait kind {wait.Kind}."),
        };
    }

    private void Advance(Routine routine)
    {
        bool stepped;
        advancing.Add(routine);
        // A fault the owner contains ends the routine like a finished body; any other reaches the
        // caller.
        try
        {
            stepped = routine.Body.MoveNext();
        }
        catch (Exception fault) when (routine.Owner.Contains(fault, NameOf(routine)))
        {
            stepped = false;
        }
        finally
        {
            advancing.RemoveAt(advancing.Count - 1);
        }
        if (!stepped)
        {
            routine.IsDone = true;
            routine.Body.Dispose();
            return;
        }
        // The step itself may have stopped the routine or destroyed its owner; the wait it yielded
        // is then dropped.
        if (routine.IsDone || routine.Owner.IsDestroyed)
        {
            routine.IsDone = true;
            return;
        }
        var wait = routine.Body.Current;
        routine.Wait = wait;
        routine.WaitFrame = clock.FrameCount;
        switch (wait.Kind)
        {
            case WaitKind.NextFixedStep:
                fixedWaits.Add(routine);
                break;
            case WaitKind.EndOfFrame:
                endOfFrameWaits.Add(routine);
                break;
            case WaitKind.Seconds:
                // FrameTime, unlike Time, does not switch to the fixed clock inside a fixed step,
                // so it matches what IsDue compares.
                routine.ResumeAt = clock.FrameTime + wait.Duration;
                frameWaits.Add(routine);
                break;
            case WaitKind.RealSeconds:
                routine.ResumeAt = clock.UnscaledTimeAsDouble + wait.Duration;
                frameWaits.Add(routine);
                break;
            default:
                frameWaits.Add(routine);
                break;
        }
    }

    /// <summary>"routine Spin" for the iterator the compiler made of a Spin() method.</summary>
    private static string NameOf(Routine routine)
    {
        // A type named <Spin>d__5 has '>' at index 5, and [1..5] gives Spin; other names are used
        // whole.
        var type = routine.Body.GetType().Name;
        var end = type.IndexOf('>', StringComparison.Ordinal);
        return type.StartsWith('<') && end > 1 ? $"routine {type[1..end]}" : $"routine {type}";
    }
}
