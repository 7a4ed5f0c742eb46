/*
 * Logs the physics hooks that reach its object, so that a test can ask afterwards what touched it
 * and when. The collision and trigger hooks end in the string overload of Record, which stamps the
 * entry with the current fixed step; Count and Steps then search that log by prefix.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Engine.Tests.Physics;

/// <summary>Writes every contact and trigger hook it receives as "phase other@step".</summary>
internal sealed class HookRecorder : Component
{
    public List<string> Calls { get; } = [];

    public List<Collision> Collisions { get; } = [];

    /// <summary>
    /// The closing "@" makes the name match whole, so "Crate 1" does not count "Crate 10". Matching
    /// from the start likewise keeps "enter" apart from "trigger-enter".
    /// </summary>
    public int Count(string phase, string other) => Calls.Count(c => c.StartsWith($"{phase} {other}@", StringComparison.Ordinal));

    /// <summary>The fixed steps at which the hook of <paramref name="phase"/> arrived for <paramref name="other"/>.</summary>
    public List<long> Steps(string phase, string other) =>
        [.. Calls.Where(c => c.StartsWith($"{phase} {other}@", StringComparison.Ordinal)).Select(c => long.Parse(c[(c.IndexOf('@') + 1)..], System.Globalization.CultureInfo.InvariantCulture))];

    protected override void OnCollisionEnter(Collision collision) => Record("enter", collision);

    protected override void OnCollisionStay(Collision collision) => Record("stay", collision);

    protected override void OnCollisionExit(Collision collision) => Record("exit", collision);

    protected override void OnTriggerEnter(Collider other) => Record("trigger-enter", other.SceneObject.Name);

    protected override void OnTriggerStay(Collider other) => Record("trigger-stay", other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Record("trigger-exit", other.SceneObject.Name);

    private void Record(string phase, Collision collision)
    {
        // Collision objects are kept for tests that need more than the name; trigger hooks carry a
        // collider instead and add nothing here.
        Collisions.Add(collision);
        Record(phase, collision.SceneObject.Name);
    }

    /// <summary>
    /// Steps parses what follows the first "@", so the names of recorded objects must not contain
    /// one.
    /// </summary>
    private void Record(string phase, string other) => Calls.Add($"{phase} {other}@{SceneObject.Scene.Runtime.Clock.FixedStepCount}");
}
