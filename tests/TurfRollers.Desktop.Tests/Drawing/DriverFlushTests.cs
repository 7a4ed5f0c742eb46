using TurfRollers.Desktop.Drawing.World;
using TurfRollers.Desktop.Tests.Support;

namespace TurfRollers.Desktop.Tests.Drawing;

[Collection(WindowCollection.Name)]
public sealed class DriverFlushTests(WindowFixture window)
{
    /// <summary>Raylib's Linux library keeps its GL loader's functions visible; a build that hid them would quietly lose the early hand-over.</summary>
    [SkippableFact]
    public void The_window_hands_its_draws_to_the_driver_early_on_linux()
    {
        window.RequireWindow();
        Skip.IfNot(OperatingSystem.IsLinux(), "Other platforms' raylib libraries may not expose the loader's functions.");
        Assert.True(DriverFlush.Available);
        DriverFlush.Submit();
    }
}
