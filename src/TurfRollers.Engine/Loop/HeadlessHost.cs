using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Loop;

/// <summary>
/// Drives a runtime without a window at a fixed frame time: run N frames, or run until a
/// condition holds within a bound. Tests and benchmarks use it; it runs strict, so a fault in
/// component code fails the test that caused it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(ProjectSettings settings, ISceneSource source, ulong seed = 0, float frameTime = 1f / 60f)
    {
        FrameTime = frameTime;
        Runtime = new GameRuntime(settings, source, seed);
        Runtime.Faults.Strict = true;
    }

    public GameRuntime Runtime { get; }

    public float FrameTime { get; set; }

    /// <summary>A host whose build list holds one scene built by <paramref name="build"/>, already open.</summary>
    public static HeadlessHost ForScene(Action<Scene> build, ulong seed = 0, ProjectSettings? settings = null)
    {
        settings ??= new ProjectSettings();
        if (settings.BuildList.Count == 0) settings.BuildList.Add(new SceneEntry("Test", null));
        var source = new CodeSceneSource().Add(settings.BuildList[0].Name, build);
        var host = new HeadlessHost(settings, source, seed);
        host.Runtime.Scenes.LoadNow(0);
        return host;
    }

    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames; i++) Runtime.Step(FrameTime);
    }

    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames.</summary>
    /// <returns>The number of frames run.</returns>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (var frame = 0; frame < maxFrames; frame++)
        {
            if (condition()) return frame;
            Runtime.Step(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxFrames} frames.");
    }

    public void Dispose() => Runtime.Dispose();
}
