using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Platform;

/// <summary>The current runtime's device services, for components; a runtime without any gets the desktop's on first use.</summary>
public static class Device
{
    public static DeviceServices Services
    {
        get
        {
            var runtime = GameRuntime.Current;
            var services = runtime.Services.Find<DeviceServices>();
            if (services is null)
            {
                services = new DeviceServices(runtime);
                runtime.Services.Set(services);
            }
            return services;
        }
    }

    public static NetworkReachability InternetReachability => Services.InternetReachability;

    /// <summary>The local date and time.</summary>
    public static DateTime Now => Services.LocalNow;
}
