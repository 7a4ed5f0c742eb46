/*
 * Loads scenes, prefabs and an event channel from JSON and checks how the loaded objects are wired
 * together. LevelFile writes the texts to a folder and opens them, and one frame is run before the
 * tests look at the result. When the channel is raised, each subscribed listener calls Show on a
 * TimedDisplay, which activates its target, so the active state of the banner or flag tells
 * whether the call arrived. A last test reads the error for a channel file that does not load.
 */
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Serialization;
using TurfRollers.Game.Events;

namespace TurfRollers.Game.Tests.Events;

/// <summary>A channel as a data asset, named by a scene and a prefab, with listeners bound in the files.</summary>
public sealed class GameEventFileTests
{
    private const string Channel = """{ "type": "GameEvent", "fields": { "gameEventCalledDetails": [] } }""";

    /// <summary>
    /// The flag is the first child of the root, and the test finds it by that position. The
    /// references "flag" and "ears" name ids inside the prefab itself, so its listener shows its
    /// own flag and not an object of the scene.
    /// </summary>
    private const string Prefab = """
        { "root": { "id": "root", "children": [
          { "id": "flag", "active": false },
          { "id": "ears", "components": [
            { "type": "TimedDisplay", "fields": { "Target": { "ref": "flag" } } },
            { "type": "GameEventListener", "fields": { "callBacks": [{ "name": "won", "eventObject": { "asset": "events/Won.asset.json" },
              "callBack": [{ "target": { "ref": "ears", "component": "TimedDisplay" }, "method": "Show" }] }] } },
          ] },
        ] } }
        """;

    /// <summary>
    /// The scene and the prefab name the channel by the same asset path, which is what makes them
    /// share one channel.
    /// </summary>
    private const string Scene = """
        [
          { "id": "banner", "active": false },
          { "id": "listener", "components": [
            { "type": "TimedDisplay", "fields": { "Target": { "ref": "banner" } } },
            { "type": "GameEventListener", "fields": { "callBacks": [{ "name": "won", "eventObject": { "asset": "events/Won.asset.json" },
              "callBack": [{ "target": { "ref": "listener", "component": "TimedDisplay" }, "method": "Show" }] }] } },
          ] },
          { "prefab": "prefabs/Flag.prefab.json", "id": "flag" },
        ]
        """;

    [Fact]
    public void Every_file_that_names_the_channel_shares_it_and_its_listeners_are_subscribed_while_enabled()
    {
        using var host = LevelFile.Open(Scene, ("events/Won.asset.json", Channel), ("prefabs/Flag.prefab.json", Prefab));
        host.RunFrames(1);
        var scene = host.Runtime.Scenes.ActiveScene;
        // The test relies on the scene's own listener coming first and the prefab's second; it
        // switches off the second and expects the banner to show and the flag to stay hidden.
        var listeners = host.Runtime.Scenes.FindAll<GameEventListener>();
        var channels = listeners.Select(l => l.Get<List<GameEventData>>("callBacks").Single().eventObject).ToList();
        Assert.Equal(2, listeners.Count);
        // Same compares references: two equal copies of the channel would fail here, and raising
        // one would not reach the listeners of the other.
        Assert.Same(channels[0], channels[1]);
        var channel = channels[0]!;
        Assert.Equal(2, channel.listeners.Count);

        // Disabling the component unsubscribes it, so the channel drops from two listeners to one
        // before it is raised.
        listeners[1].ComponentEnabled = false;
        channel.InvokeEvent();

        Assert.True(scene.RootObjects.Single(o => o.Name == "banner").ActiveSelf);
        Assert.False(scene.RootObjects.Single(o => o.Name == "Flag").Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.Single(channel.listeners);
        Assert.Equal([listeners[0].SceneObject], channel.subscribers);
    }

    /// <summary>
    /// The argument "event" passes on the object given to OnTimeout.Invoke, which is how the
    /// sender's name gets into the channel's log.
    /// </summary>
    [Fact]
    public void A_scene_event_raises_the_channel_by_its_path_also_from_a_copy_of_its_object()
    {
        const string raising = """
            [
              { "id": "banner", "active": false },
              { "id": "listener", "components": [
                { "type": "TimedDisplay", "fields": { "Target": { "ref": "banner" } } },
                { "type": "GameEventListener", "fields": { "callBacks": [{ "eventObject": { "asset": "events/Won.asset.json" },
                  "callBack": [{ "target": { "ref": "listener", "component": "TimedDisplay" }, "method": "Show" }] }] } },
              ] },
              { "id": "bomb", "name": "Bomb", "components": [{ "type": "TimeBomb", "fields": { "BeginOnAwake": false,
                "OnTimeout": [{ "target": { "asset": "events/Won.asset.json" }, "method": "InvokeEvent", "argument": "event" }] } }] },
            ]
            """;
        using var host = LevelFile.Open(raising, ("events/Won.asset.json", Channel));
        host.RunFrames(1);
        var roots = host.Runtime.Scenes.ActiveScene.RootObjects;
        var bomb = roots.Single(o => o.Name == "Bomb");
        // The copy must keep its reference to the same channel asset; with a channel of its own,
        // its call would be missing from the log read below.
        var copy = Templates.Instantiate(bomb);
        // A different name tells the two log lines apart.
        copy.Name = "Bomb copy";
        var channel = host.Runtime.Scenes.FindAll<GameEventListener>().Single().Get<List<GameEventData>>("callBacks").Single().eventObject!;

        // The event is invoked by hand, so the test needs no countdown; BeginOnAwake is false in
        // the scene for the same reason.
        bomb.GetComponent<TimeBomb>()!.OnTimeout.Invoke(bomb);
        copy.GetComponent<TimeBomb>()!.OnTimeout.Invoke(copy);

        Assert.True(roots.Single(o => o.Name == "banner").ActiveSelf);
        // Cuts off the time, which is not under test: a line such as "Time : 0.1s  Called From
        // Bomb" is kept from just after its first "s", leaving "  Called From Bomb".
        Assert.Equal(["  Called From Bomb", "  Called From Bomb copy"], channel.gameEventCalledDetails.Select(line => line[(line.IndexOf('s') + 1)..]));
    }

    [Fact]
    public void A_channel_file_with_a_field_it_does_not_have_is_a_load_error_naming_the_file_and_place()
    {
        // LoadError returns null when the scene loads, so a misspelt field that was silently
        // ignored would fail the test too. The expected text gives the file, the 1 of its only
        // line and the JSON path of the field.
        var found = LevelFile.LoadError(Scene, ("events/Won.asset.json", """{ "type": "GameEvent", "fields": { "isGameEventEnabld": false } }"""), ("prefabs/Flag.prefab.json", Prefab));

        Assert.Contains("events/Won.asset.json:1:$.fields.isGameEventEnabld:", found);
    }
}
