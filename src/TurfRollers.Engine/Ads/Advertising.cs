using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Ads;

/// <summary>The current runtime's advertising service, for components; none when the host started without adverts.</summary>
public static class Advertising
{
    public static IAdService? Service => GameRuntime.Current.Services.Find<IAdService>();
}
