/*
 * Loads a small level from JSON and checks that AnimationPass turns a number into a call on the
 * callback list at that position. Each of the two lists shows a different hidden object through
 * its own TimedDisplay, so the objects' active states tell which list ran.
 */
using CommonTools;

namespace TurfRollers.Game.Tests.CommonTools;

public sealed class AnimationPassTests
{
    /// <summary>
    /// The lists are numbered 0 and 1, so -1 and 2 fall just outside on either side: they must show
    /// nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { true, false })]
    [InlineData(1, new[] { false, true })]
    [InlineData(-1, new[] { false, false })]
    [InlineData(2, new[] { false, false })]
    public void Relays_a_numbered_call_to_the_callback_of_that_number_from_the_level_data(int index, bool[] shown)
    {
        // Both displays sit on one object, so the second callback needs "index": 1 to reach the
        // second of them.
        using var host = LevelFile.Open("""
            [
              { "id": "first", "active": false },
              { "id": "second", "active": false },
              { "id": "displays", "components": [
                { "type": "TimedDisplay", "fields": { "Target": { "ref": "first" } } },
                { "type": "TimedDisplay", "fields": { "Target": { "ref": "second" } } },
              ] },
              { "id": "pass", "components": [{ "type": "AnimationPass", "fields": { "Callbacks": [
                [{ "target": { "ref": "displays", "component": "TimedDisplay" }, "method": "Show" }],
                [{ "target": { "ref": "displays", "component": "TimedDisplay", "index": 1 }, "method": "Show" }],
              ] } }] },
            ]
            """);
        host.RunFrames(1);
        var roots = host.Runtime.Scenes.ActiveScene.RootObjects;

        roots.Single(o => o.Name == "pass").GetComponent<AnimationPass>()!.InvokeAnimationPass(index);

        Assert.Equal(shown, roots.Where(o => o.Name is "first" or "second").Select(o => o.ActiveSelf));
    }
}
