/*
 * Checks how a painter's team colour reaches its body parts and how its roller sets colour and
 * length. The constructor builds two teams and one painter whose body and roller get their
 * renderers through StoredFields, but runs no frame. Each test can therefore change the team, the
 * colour or the renderers first, then run frames and read the result. Parts share one material and
 * rollers another, which lets the tests see whether a shared asset was altered.
 */
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Rendering;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Teams;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Paint;

public sealed class PainterAppearanceTests : IDisposable
{
    private readonly Material sharedBody = new() { Name = "Body" };
    private readonly Material sharedRoller = new() { Name = "Roller" };
    private readonly List<Color> announced = [];
    private readonly HeadlessHost host;
    private TeamManager teams = null!;
    private PaintController painter = null!;
    private BodyController body = null!;
    private PaintRoller roller = null!;
    private MeshRenderer[] parts = null!;
    private MeshRenderer normal = null!;
    private MeshRenderer extended = null!;

    public PainterAppearanceTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            teams = SceneBuilders.AddTeams(Color.Red, Color.Blue);
            painter = PaintLevelBuilders.AddPainter(default);
            body = painter.SceneObject.AddComponent<BodyController>();
            body.ColorUpdate.AddListener(announced.Add);
            // Part parents its object to the painter, so the painter has to exist before this
            // line.
            parts = [.. Enumerable.Range(0, 3).Select(i => Part($"Part {i}", sharedBody))];
            StoredFields.Set(body, "Renderers", parts);

            roller = painter.SceneObject.AddComponent<PaintRoller>();
            normal = Part("Roller", sharedRoller);
            extended = Part("Long roller", sharedRoller);
            StoredFields.Set(roller, "RollerNormal", normal);
            StoredFields.Set(roller, "RollerExtended", extended);
        });
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_body_takes_its_team_colour_from_the_next_frame_on_own_materials_only()
    {
        host.RunFrames(1);

        Assert.All(parts, part => Assert.Equal(Color.Red, part.Material!.Color));
        // The event fires once per renderer, so three parts give three entries for a single
        // colour.
        Assert.Equal([Color.Red, Color.Red, Color.Red], announced);

        painter.teamIndex = 1;
        announced.Clear();
        host.RunFrames(1);

        Assert.All(parts, part => Assert.Equal(Color.Blue, part.Material!.Color));
        Assert.Equal([Color.Blue, Color.Blue, Color.Blue], announced);
        // The shared material still has its white colour, which shows that the parts were coloured
        // through material instances of their own.
        Assert.Equal(Color.White, sharedBody.Color);
    }

    /// <summary>
    /// With two teams, -1 lies just below the valid indices and 2 just past them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_painter_of_no_team_has_a_black_body(int team)
    {
        painter.teamIndex = team;

        host.RunFrames(1);

        Assert.All(parts, part => Assert.Equal(Color.Black, part.Material!.Color));
    }

    [Fact]
    public void A_body_without_renderers_announces_nothing()
    {
        StoredFields.Set(body, "Renderers", Array.Empty<Renderer>());

        host.RunFrames(3);

        Assert.Empty(announced);
    }

    [Fact]
    public void The_roller_colour_keeps_no_alpha_and_colours_both_rollers()
    {
        roller.SetColor(Color.Green);
        host.RunFrames(1);

        // Green goes in with full alpha and comes back with alpha 0; both renderers get that same
        // changed colour.
        Assert.Equal(new Color(0, 1, 0, 0), roller.RollerColor);
        Assert.Equal(new Color(0, 1, 0, 0), normal.Material!.Color);
        Assert.Equal(new Color(0, 1, 0, 0), extended.Material!.Color);
        Assert.Equal(Color.White, sharedRoller.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_the_roller_of_the_current_look_is_shown(bool isExtended)
    {
        // A frame before the call lets the initial look settle, so the check covers a change made
        // during play.
        host.RunFrames(1);

        roller.SetExtended(isExtended);
        host.RunFrames(1);

        Assert.Equal(!isExtended, normal.SceneObject.ActiveSelf);
        Assert.Equal(isExtended, extended.SceneObject.ActiveSelf);
    }

    private MeshRenderer Part(string name, Material material)
    {
        var part = new SceneObject(name, painter.Transform).AddComponent<MeshRenderer>();
        part.SharedMaterial = material;
        return part;
    }
}
