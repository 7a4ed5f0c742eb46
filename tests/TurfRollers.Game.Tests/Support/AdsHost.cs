using TurfRollers.Engine.Ads;
using TurfRollers.Engine.Ads.Scripted;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Ads;

namespace TurfRollers.Game.Tests.Support;

/// <summary>
/// A loading scene holding the ad manager, and empty scenes after it, on the scripted advertising
/// service. Every log line is kept with its level ("I: ", "W: ", "E: ").
/// </summary>
public sealed class AdsHost : IDisposable, ILogSink
{
    public const float FrameTime = 1f / 60f;

    private AdsHost(ScriptedAdService service, HeadlessHost host)
    {
        Service = service;
        Host = host;
        Log.AddSink(this);
    }

    public ScriptedAdService Service { get; }

    public HeadlessHost Host { get; }

    public List<string> Lines { get; } = [];

    public AdmobAdsManager Manager => AdmobAdsManager.instance!;

    public int AdsClosed { get; private set; }

    /// <summary>The manager's scene open and its first frame run, so consent has been asked.</summary>
    /// <param name="script">Sets up the service (consent answers, failing formats) before the manager starts.</param>
    /// <param name="configure">Sets the manager's scene data before it wakes.</param>
    public static AdsHost Open(Action<ScriptedAdService>? script = null, Action<AdmobAdsManager>? configure = null,
        RuntimePlatform platform = RuntimePlatform.LinuxPlayer, Action<Scene, int>? level = null)
    {
        var settings = new ProjectSettings();
        var source = new CodeSceneSource();
        for (var i = 0; i < 3; i++)
        {
            var index = i;
            settings.BuildList.Add(new SceneEntry($"Scene {i}", null));
            source.Add($"Scene {i}", scene =>
            {
                if (index != 0)
                {
                    level?.Invoke(scene, index);
                    return;
                }
                var manager = new SceneObject("Ads").AddComponent<AdmobAdsManager>();
                configure?.Invoke(manager);
            });
        }
        var host = new HeadlessHost(settings, source, frameTime: FrameTime);
        var service = new ScriptedAdService();
        script?.Invoke(service);
        host.Runtime.Services.Set<IAdService>(service);
        Device.Services.Platform = platform;
        Device.Services.LocalTimeOverride = new DateTime(2026, 12, 24, 12, 0, 0, DateTimeKind.Local);
        var ads = new AdsHost(service, host);
        host.Runtime.Scenes.LoadNow(0);
        ads.Manager.AdClosed += () => ads.AdsClosed++;
        host.RunFrames(1);
        return ads;
    }

    public void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>The player leaves the game and comes back, as the window reports it.</summary>
    public void LeaveAndReturn()
    {
        Host.Runtime.SetPaused(true);
        Host.Runtime.SetPaused(false);
    }

    public void Write(LogLevel level, string message) => Lines.Add($"{level.ToString()[0]}: {message}");

    public void Dispose()
    {
        Log.RemoveSink(this);
        Host.Dispose();
    }
}
