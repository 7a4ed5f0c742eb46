using TurfRollers.Engine.Input;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// One running game: clock, scenes, lifecycle, routines, delayed calls, randomness, input and
/// services. Components reach it through <see cref="Current"/>; one runtime is current at a time.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    private static GameRuntime? current;

    public GameRuntime(ProjectSettings settings, ISceneSource sceneSource, ulong seed = 0)
        : this(settings, sceneSource, seed, becomeCurrent: true)
    {
    }

    /// <summary>A runtime that may stay out of <see cref="Current"/>: the never-stepped home of asset templates.</summary>
    internal GameRuntime(ProjectSettings settings, ISceneSource sceneSource, ulong seed, bool becomeCurrent)
    {
        Settings = settings;
        Seed = seed;
        Clock = new GameTime
        {
            FixedDeltaTime = settings.FixedTimeStep,
            MaximumDeltaTime = settings.MaximumDeltaTime,
            MaximumFixedStepsPerFrame = settings.MaximumFixedStepsPerFrame,
        };
        Random = new RandomSource(seed);
        Lifecycle = new Lifecycle(this);
        Callbacks = new Callbacks(this);
        Routines = new RoutineScheduler(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Loop = new FrameLoop(this);
        if (becomeCurrent) current = this;
        Scenes = new SceneManager(this, settings.BuildList, sceneSource);
    }

    /// <summary>The runtime of the game being played or tested.</summary>
    public static GameRuntime Current => current ?? throw new InvalidOperationException("No game runtime is running.");

    public static bool HasCurrent => current is not null;

    public ProjectSettings Settings { get; }

    public GameTime Clock { get; }

    /// <summary>The seed the run was started with; <see cref="Random"/> begins from it.</summary>
    public ulong Seed { get; }

    public RandomSource Random { get; }

    public InputState Input { get; } = new();

    public ServiceRegistry Services { get; } = new();

    /// <summary>Faults of component code caught so far, and whether they are contained.</summary>
    public ComponentFaults Faults { get; } = new();

    public SceneManager Scenes { get; }

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCalls DelayedCalls { get; }

    public FrameLoop Loop { get; }

    public bool IsPaused { get; private set; }

    public bool IsQuitting { get; private set; }

    internal Callbacks Callbacks { get; }

    /// <summary>
    /// Counts changes to what the scenes hold: objects made, moved under another parent, switched on
    /// or off or destroyed, components added, woken, disabled or destroyed. While it stays the same,
    /// a walk over any subtree meets the same objects and components in the same states, so the
    /// interface keeps what its walks found until it moves on.
    /// </summary>
    internal long HierarchyVersion { get; private set; }

    internal void NoteHierarchyChange() => HierarchyVersion++;

    public void Step(float frameDeltaTime) => Loop.Step(frameDeltaTime);

    /// <summary>The application lost or regained the player (window focus, minimise).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Callbacks.ApplicationPause(paused);
    }

    /// <summary>Tells every component the application is quitting; the host stops stepping afterwards.</summary>
    public void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        Callbacks.ApplicationQuit();
    }

    public void Dispose()
    {
        Scenes.ActiveScene.Unload();
        Scenes.PersistentScene.Unload();
        if (ReferenceEquals(current, this)) current = null;
    }
}
