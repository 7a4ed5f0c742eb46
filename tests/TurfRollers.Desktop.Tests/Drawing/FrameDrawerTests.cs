/*
 * Draws a scene without a camera for three frames in a real window and counts the warnings about
 * it. A sink added to the shared log collects them while the drawer runs.
 */
using Raylib_cs;
using TurfRollers.Desktop.Drawing;
using TurfRollers.Desktop.Paint;
using TurfRollers.Desktop.Tests.Support;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Platform;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Desktop.Tests.Drawing;

[Collection(WindowCollection.Name)]
public sealed class FrameDrawerTests(WindowFixture window)
{
    private sealed class Warnings : ILogSink
    {
        public List<string> Lines { get; } = [];

        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) Lines.Add(message);
        }
    }

    [SkippableTheory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_scene_with_something_to_see_but_no_camera_is_reported_once(bool hasRenderer, int warnings)
    {
        window.RequireWindow();
        using var host = HeadlessHost.ForScene(scene =>
        {
            var obj = new SceneObject("Thing", scene);
            // The renderer is the only difference between the two cases: with it there is
            // something to see and one warning is due, without it none.
            if (hasRenderer) obj.AddComponent<MeshRenderer>().SharedMaterial = new Engine.Rendering.Material();
        });
        using var surfaces = new TargetSurfaces();
        using var drawer = new FrameDrawer(surfaces);
        var log = new Warnings();
        Log.AddSink(log);
        try
        {
            // Three frames tell a single report from a repeated one, which would count 3.
            for (var i = 0; i < 3; i++)
            {
                Raylib.BeginDrawing();
                drawer.Draw(host.Runtime);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            // The log is static, so a sink left behind would go on collecting during later tests.
            Log.RemoveSink(log);
        }
        Assert.Equal(warnings, log.Lines.Count(line => line.Contains("No camera", StringComparison.Ordinal)));
    }
}
