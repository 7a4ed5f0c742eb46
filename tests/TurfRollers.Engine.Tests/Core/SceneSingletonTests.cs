/*
 * Checks how SceneSingleton.Claim settles which component owns a static instance field. Manager
 * claims in Awake, so AddComponent already decides the owner, and claims once more in Start, which
 * needs a frame to run. The field is static and outlives a test, so each test sets it to null
 * before adding a Manager.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Tests.Core;

public sealed class SceneSingletonTests
{
    [Fact]
    public void The_first_claims_the_instance_and_a_duplicate_destroys_its_own_object()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        Manager.instance = null;
        var first = new SceneObject("first").AddComponent<Manager>();
        var second = new SceneObject("second").AddComponent<Manager>();

        // Start runs in this frame, and the holder's second claim must succeed there rather than
        // treat it as a duplicate.
        host.RunFrames(1);

        Assert.Same(first, Manager.instance);
        Assert.True(first.Exists());
        Assert.False(second.SceneObject.Exists());
        Assert.True(first.ClaimedAgain);
    }

    [Fact]
    public void A_destroyed_instance_counts_as_empty_and_the_next_takes_over()
    {
        using var host = HeadlessHost.ForScene(_ => { });
        Manager.instance = null;
        var first = new SceneObject("first").AddComponent<Manager>();
        // The static field still refers to the destroyed component here, so Claim has to look past
        // a non-null reference.
        SceneObject.DestroyImmediate(first.SceneObject);

        var next = new SceneObject("next").AddComponent<Manager>();

        Assert.Same(next, Manager.instance);
        Assert.True(next.SceneObject.Exists());
    }

    private sealed class Manager : Component
    {
        public static Manager? instance;

        public bool ClaimedAgain { get; private set; }

        protected override void Awake() => SceneSingleton.Claim(ref instance, this);

        protected override void Start() => ClaimedAgain = SceneSingleton.Claim(ref instance, this);
    }
}
