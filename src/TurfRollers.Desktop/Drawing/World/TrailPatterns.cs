using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Settings;
using TurfRollers.Game.Teams;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// Which teams' paint the floor marks with patterns: every team's, in team order, while the player
/// plays with the colour-blind palette; none otherwise.
/// </summary>
internal sealed class TrailPatterns
{
    /// <summary>The floor shader tells this many teams' colours apart; its five patterns (plain, stripes, dots, checks, a grid) come round again past the fifth.</summary>
    public const int MaxTeams = 8;

    /// <summary>Width of one pattern cell on the floor, in world units: about half a painter's trail.</summary>
    public const float CellSize = 0.6f;

    private readonly Vector3[] colors = new Vector3[MaxTeams];
    private int count;

    public ReadOnlySpan<Vector3> TeamColors => colors.AsSpan(0, count);

    public void Update(GameRuntime runtime)
    {
        count = 0;
        if (runtime.Services.Find<GameSettings>() is not { Current.Palette: TeamPalette.ColorSafe }) return;
        if (!TeamManager.instance.Exists()) return;
        var teams = TeamManager.instance.Teams;
        count = Math.Min(teams.Count, MaxTeams);
        for (var i = 0; i < count; i++) colors[i] = new Vector3(teams[i].BrushColor.R, teams[i].BrushColor.G, teams[i].BrushColor.B);
    }

    /// <summary>How many pattern cells fit across a floor plane drawn with <paramref name="localToWorld"/>, along its texture's two axes.</summary>
    public static Vector2 RepeatOn(Matrix4x4 localToWorld) => new(
        PrimitiveMeshes.PlaneSize * new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length() / CellSize,
        PrimitiveMeshes.PlaneSize * new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length() / CellSize);
}
