/*
 * Checks that WorldManager colours the listed materials when its scene starts and gives them their
 * own colours back on a reset, on quitting and on a change of scene. Manager builds the component
 * from pairs of a colour and its materials, and a headless host runs the frame that applies them.
 * The materials outlive the scenes, so their colours show what was put back.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Match;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Match;

public sealed class WorldManagerTests
{
    private static readonly Color Own = new(0.9f, 0.9f, 0.8f);
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so a test starts with both materials
    /// in Own whatever another did to them.
    /// </summary>
    private readonly Material floor = new() { Color = Own };
    private readonly Material wall = new() { Color = Own };

    [Fact]
    public void The_theme_is_on_from_the_first_frame_and_quitting_puts_the_colours_back()
    {
        using var host = HeadlessHost.ForScene(_ => Manager((Red, [floor]), (Blue, [wall])));
        host.RunFrames(1);
        Assert.Equal((Red, Blue), (floor.Color, wall.Color));

        host.Runtime.Quit();

        Assert.Equal((Own, Own), (floor.Color, wall.Color));
    }

    [Fact]
    public void A_material_listed_twice_takes_the_last_colour_and_a_reset_gives_it_its_own_back()
    {
        // The second entry meets a floor that is already Red. Were the own colour noted again
        // there, the reset would put back Red instead of Own.
        using var host = HeadlessHost.ForScene(_ => Manager((Red, [floor]), (Blue, [floor])));
        host.RunFrames(1);
        Assert.Equal(Blue, floor.Color);

        WorldManager.instance!.ResetWorldParameters();

        Assert.Equal(Own, floor.Color);
    }

    [Fact]
    public void A_second_application_keeps_the_material_s_own_colour_to_put_back()
    {
        using var host = HeadlessHost.ForScene(_ => Manager((Red, [floor])));
        host.RunFrames(1);

        WorldManager.instance!.ApplyWorldParameters();
        WorldManager.instance.ResetWorldParameters();

        Assert.Equal(Own, floor.Color);
    }

    [Fact]
    public void Without_an_application_quitting_changes_nothing()
    {
        // The flag is cleared after AddComponent returns, so the test relies on the theme being
        // applied later than that, once the scene is built.
        using var host = HeadlessHost.ForScene(_ => Manager((Red, [floor])).ApplyOnAwake = false);
        host.RunFrames(1);
        // Blue is neither the theme's colour nor Own, so it tells a floor left alone from one that
        // was themed or put back.
        floor.Color = Blue;

        host.Runtime.Quit();

        Assert.Equal(Blue, floor.Color);
    }

    [Fact]
    public void The_next_level_themes_the_materials_own_colours_not_the_last_level_s_theme()
    {
        using var host = SceneBuilders.HostWithScenes(2, (_, index) =>
        {
            if (index == 0) Manager((Red, [floor, wall]));
            else Manager((Blue, [floor]));
        });
        host.RunFrames(1);
        Assert.Equal(Red, wall.Color);

        // The second scene lists just the floor. The wall must therefore be put back by the change
        // of scene, and the floor's own colour must be noted after that, or quitting would leave
        // it Red.
        host.Runtime.Scenes.Load(1);
        host.RunFrames(1);
        Assert.Equal((Blue, Own), (floor.Color, wall.Color));

        host.Runtime.Quit();
        Assert.Equal(Own, floor.Color);
    }

    private static WorldManager Manager(params (Color Color, Material?[] Materials)[] theme)
    {
        var manager = new SceneObject("World").AddComponent<WorldManager>();
        manager._WorldParamaters = [.. theme.Select(t => new WorldManager.WorldParameter { _Color = t.Color, _Materials = t.Materials })];
        return manager;
    }
}
