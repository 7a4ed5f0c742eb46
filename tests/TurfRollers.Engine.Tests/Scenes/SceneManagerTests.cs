/*
 * Checks when scenes are swapped, what survives a swap and what happens when a load fails. The
 * constructor builds a host with three scenes made in code, each with one recording object, and
 * loads the first. A load request just queues the change; RunFrames carries it out at the start of
 * the next frame, so tests ask, check that nothing moved, run a frame and check again.
 * LifeRecorder components write their life-cycle calls to the static HookTrace, which has to be
 * cleared after set-up so that a test sees its own calls. Some tests use the static Scenes class
 * and others the host's manager; both reach the same scenes.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Engine.Tests.Core;
using TurfRollers.Engine.Tests.Platform;

namespace TurfRollers.Engine.Tests.Scenes;

public sealed class SceneManagerTests : IDisposable
{
    /// <summary>
    /// The position in this list is the build index, so Loading is 0, Level1 is 1 and Level2 is 2.
    /// </summary>
    private static readonly string[] SceneNames = ["Loading", "Level1", "Level2"];

    private readonly HeadlessHost host;

    public SceneManagerTests()
    {
        HookTrace.Clear();
        var settings = new ProjectSettings();
        var source = new CodeSceneSource();
        foreach (var name in SceneNames)
        {
            // The entry has no file path; the source finds the scene by name, so both must use the
            // same one.
            settings.BuildList.Add(new SceneEntry(name, null));
            source.Add(name, _ => new SceneObject(name).AddComponent<LifeRecorder>());
        }
        host = new HeadlessHost(settings, source);
        host.Runtime.Scenes.LoadNow(0);
        // One frame lets the first scene get through Start, so its calls can be cleared and do not
        // turn up in a test's trace.
        host.RunFrames(1);
        HookTrace.Clear();
    }

    private SceneManager Manager => host.Runtime.Scenes;

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_build_list_gives_the_scene_count_and_the_active_build_index()
    {
        Assert.Equal(3, Engine.Scenes.Scenes.SceneCount);
        Assert.Equal(0, Engine.Scenes.Scenes.ActiveBuildIndex);
        Assert.Equal("Loading", Engine.Scenes.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void A_plain_load_replaces_the_scene_at_the_start_of_the_next_frame()
    {
        Engine.Scenes.Scenes.Load(2);
        // The old scene is still active and no life-cycle call has run, since the request waits
        // for the next frame.
        Assert.Equal(0, Manager.ActiveBuildIndex);
        Assert.Empty(HookTrace.Take());

        host.RunFrames(1);

        Assert.Equal(2, Manager.ActiveBuildIndex);
        Assert.Equal("Level2", Assert.Single(Manager.ActiveScene.RootObjects).Name);
        // The old scene is fully taken down before the new one wakes, and the new object reaches
        // Start within the same frame.
        Assert.Equal(["Loading.OnDisable", "Loading.OnDestroy", "Level2.Awake", "Level2.OnEnable", "Level2.Start"], HookTrace.Take());
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_lets_that_frame_finish_in_the_old_scene()
    {
        // The component asks for the load in its Update and notes the active index in its
        // LateUpdate. Seeing 0 there shows that the swap did not happen in the middle of the
        // frame.
        var loader = new SceneObject("loader").AddComponent<LoadOnUpdate>();
        loader.Index = 1;
        host.RunFrames(1);
        Assert.Equal(0, loader.SeenBuildIndexInLateUpdate);
        Assert.Equal(0, Manager.ActiveBuildIndex);

        host.RunFrames(1);
        Assert.Equal(1, Manager.ActiveBuildIndex);
    }

    /// <summary>
    /// Valid indexes are 0 to 2, so the rows lie just outside at both ends. The plain load logs one
    /// error and throws nothing, unlike LoadAsync, which throws at the call.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void A_plain_load_of_a_missing_index_is_an_error_and_the_scene_stays(int index)
    {
        using var log = new LogCapture();

        Manager.Load(index);
        host.RunFrames(1);

        Assert.Equal(0, Manager.ActiveBuildIndex);
        Assert.Contains($"build index {index}", Assert.Single(log.At(LogLevel.Error)), StringComparison.Ordinal);
        Assert.Empty(HookTrace.Take());
    }

    [Fact]
    public void An_asynchronous_load_of_a_missing_index_fails_at_once()
    {
        Assert.Throws<SceneLoadException>(() => Manager.LoadAsync(3));
    }

    [Fact]
    public void An_asynchronous_load_held_back_stops_at_nine_tenths_until_activation_is_allowed()
    {
        var operation = Engine.Scenes.Scenes.LoadAsync(1);
        // Has to be set before the next frame, or the load would activate in that frame.
        operation.AllowSceneActivation = false;
        var completions = 0;
        operation.Completed += _ => completions++;
        Assert.Equal(0f, operation.Progress);
        Assert.False(operation.IsDone);

        host.RunFrames(1);
        Assert.Equal(0.9f, operation.Progress);
        Assert.False(operation.IsDone);
        // Ten more frames show that the wait has no time limit: progress stays at 0.9 and the old
        // scene stays untouched.
        host.RunFrames(10);
        Assert.Equal(0.9f, operation.Progress);
        Assert.Equal(0, Manager.ActiveBuildIndex);
        Assert.Empty(HookTrace.Take());

        operation.AllowSceneActivation = true;
        // Allowing activation does not swap at once; the change still waits for the start of a
        // frame.
        Assert.Equal(0, Manager.ActiveBuildIndex);
        host.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(1f, operation.Progress);
        Assert.Equal(1, Manager.ActiveBuildIndex);
        Assert.Equal(1, completions);
        Assert.Equal(["Loading.OnDisable", "Loading.OnDestroy", "Level1.Awake", "Level1.OnEnable", "Level1.Start"], HookTrace.Take());
        // Further frames must not raise Completed a second time.
        host.RunFrames(2);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_asynchronous_load_with_activation_allowed_is_done_in_the_next_frame()
    {
        var operation = Manager.LoadAsync(2);

        host.RunFrames(1);

        Assert.True(operation.IsDone);
        Assert.Equal(2, Manager.ActiveBuildIndex);
    }

    [Fact]
    public void Objects_kept_across_loads_survive_with_their_children_and_the_others_are_destroyed()
    {
        var kept = new SceneObject("kept");
        kept.AddComponent<LifeRecorder>();
        var child = new SceneObject("child", kept.Transform);
        child.AddComponent<LifeRecorder>();
        var dropped = new SceneObject("dropped");
        dropped.AddComponent<LifeRecorder>();
        // The child is passed in before its parent, so the second call meets a tree with a member
        // already asked to be kept. Both must still end up in the persistent scene.
        Engine.Scenes.Scenes.KeepAcrossLoads(child);
        Engine.Scenes.Scenes.KeepAcrossLoads(kept);
        host.RunFrames(1);
        HookTrace.Clear();

        Manager.Load(1);
        host.RunFrames(1);
        // A second load shows that being kept lasts beyond the first swap.
        Manager.Load(2);
        host.RunFrames(1);

        Assert.True(kept.Exists());
        Assert.True(child.Exists());
        Assert.False(dropped.Exists());
        Assert.Same(Manager.PersistentScene, child.Scene);
        // Kept objects must get no calls at all during the swaps, neither disable and destroy nor
        // a second awake and start.
        Assert.DoesNotContain(HookTrace.Take(), l => l.StartsWith("kept.", StringComparison.Ordinal) || l.StartsWith("child.", StringComparison.Ordinal));
        Assert.Equal(2, Engine.Scenes.Scenes.FindAll<LifeRecorder>().Count(r => r.Name is "kept" or "child"));
    }

    [Fact]
    public void An_object_put_under_a_kept_object_is_kept_and_one_put_under_a_level_object_goes_with_the_level()
    {
        var kept = new SceneObject("kept");
        Manager.KeepAcrossLoads(kept);
        var levelObject = new SceneObject("level object");
        var adopted = new SceneObject("adopted");
        adopted.Transform.SetParent(kept.Transform);
        var lent = new SceneObject("lent", kept.Transform);
        // It began under the kept object, but its current parent decides: under a level object it
        // returns to the level's scene and is destroyed with it.
        lent.Transform.SetParent(levelObject.Transform);

        Manager.Load(1);
        host.RunFrames(1);

        Assert.True(adopted.Exists());
        Assert.Same(Manager.PersistentScene, adopted.Scene);
        Assert.False(lent.Exists());
        // Taking away the kept parent does not send the object back to the level; it becomes a
        // root of the persistent scene.
        adopted.Transform.SetParent(null);
        Assert.Contains(adopted, Manager.PersistentScene.RootObjects);
    }

    [Fact]
    public void The_scene_loaded_notification_comes_once_the_new_scene_is_awake()
    {
        var notified = new List<string>();
        // The handler reads the recorder's Stage at the moment of the call. Awake shows that the
        // new objects have woken and that Start is still to come. The plain and the asynchronous
        // load are both tried.
        Manager.SceneLoaded += scene => notified.Add($"{scene.Name} {scene.BuildIndex} {scene.RootObjects[0].GetComponent<LifeRecorder>()!.Stage}");

        Manager.Load(2);
        host.RunFrames(1);
        Manager.LoadAsync(1);
        host.RunFrames(1);

        Assert.Equal(["Level2 2 Awake", "Level1 1 Awake"], notified);
    }

    [Fact]
    public void Finding_components_covers_the_active_and_the_kept_objects_but_not_inactive_ones()
    {
        var kept = new SceneObject("kept");
        kept.AddComponent<LifeRecorder>();
        Manager.KeepAcrossLoads(kept);
        var hidden = new SceneObject("hidden");
        hidden.AddComponent<LifeRecorder>();
        hidden.SetActive(false);

        // The order counts here: the active scene's objects come before the kept ones, which is
        // also why FindFirst gives Loading.
        Assert.Equal(["Loading", "kept"], Engine.Scenes.Scenes.FindAll<LifeRecorder>().Select(r => r.Name));
        Assert.Equal("Loading", Engine.Scenes.Scenes.FindFirst<LifeRecorder>()!.Name);
        Assert.Null(Engine.Scenes.Scenes.FindFirst<EarlyRecorder>());
    }

    [Fact]
    public void A_scene_that_cannot_be_prepared_fails_once_and_the_current_scene_stays()
    {
        // The build list names two scenes but the source knows just Good, so index 1 passes the
        // range check and fails when it is prepared.
        using var broken = new HeadlessHost(BrokenSecondScene(), new CodeSceneSource().Add("Good", _ => new SceneObject("good")));
        broken.Runtime.Scenes.LoadNow(0);
        broken.Runtime.Scenes.Load(1);

        Assert.Throws<SceneLoadException>(() => broken.RunFrames(1));
        // The failed request must be dropped; if it stayed queued, these frames would throw again.
        broken.RunFrames(2);

        Assert.Equal(0, broken.Runtime.Scenes.ActiveBuildIndex);
        Assert.Equal("good", Assert.Single(broken.Runtime.Scenes.ActiveScene.RootObjects).Name);
    }

    [Fact]
    public void A_scene_whose_build_fails_half_way_is_taken_down_without_waking()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Half", null));
        var source = new CodeSceneSource().Add("Half", _ =>
        {
            // The object exists before the build throws, so there is something to clean up. An
            // empty trace then shows that it was removed without Awake or OnDestroy being called.
            new SceneObject("half").AddComponent<LifeRecorder>();
            throw new SceneLoadException("the rest of the scene is missing");
        });
        using var halfBuilt = new HeadlessHost(settings, source);
        HookTrace.Clear();

        Assert.Throws<SceneLoadException>(() => halfBuilt.Runtime.Scenes.LoadNow(0));

        Assert.Empty(HookTrace.Take());
        Assert.Empty(halfBuilt.Runtime.Scenes.ActiveScene.RootObjects);
    }

    private static ProjectSettings BrokenSecondScene()
    {
        var settings = new ProjectSettings();
        settings.BuildList.Add(new SceneEntry("Good", null));
        settings.BuildList.Add(new SceneEntry("Missing", null));
        return settings;
    }

    private sealed class LoadOnUpdate : Component
    {
        public int Index;
        public int SeenBuildIndexInLateUpdate = -1;
        private bool asked;

        protected override void Update()
        {
            // Asks once, so later frames do not queue the same load again.
            if (asked) return;
            asked = true;
            Engine.Scenes.Scenes.Load(Index);
        }

        protected override void LateUpdate()
        {
            // Keeps the first value seen; -1 means that LateUpdate has not run yet, as a real
            // build index is 0 or more.
            if (SeenBuildIndexInLateUpdate < 0) SeenBuildIndexInLateUpdate = Engine.Scenes.Scenes.ActiveBuildIndex;
        }
    }
}
