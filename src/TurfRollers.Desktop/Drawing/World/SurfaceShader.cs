using System.Numerics;
using Raylib_cs;

namespace TurfRollers.Desktop.Drawing.World;

/// <summary>
/// The lit look as a raylib material: the surface shaders with the scene's light set once a frame.
/// The painted floor's variants read its mask from the material's second map ("texture1"), the
/// patterned one marking each team's paint with its pattern too; the instanced variant draws many
/// copies of one mesh at once, each copy's model matrix a vertex attribute.
/// </summary>
internal sealed class SurfaceShader : IDisposable
{
    private const int MaskMap = (int)MaterialMapIndex.Metalness;

    private readonly int lightDirection;
    private readonly int lightColor;
    private readonly int skyAmbient;
    private readonly int groundAmbient;
    private readonly int patternCount;
    private readonly int patternColors;
    private readonly int patternRepeat;
    private Material material;

    private SurfaceShader(bool paintMask, bool instanced = false, bool patterns = false)
    {
        var fragment = ShaderSource.Read("surface.fs.glsl");
        if (paintMask) fragment = Define(fragment, "PAINT_MASK");
        if (patterns) fragment = Define(fragment, "TEAM_PATTERNS");
        var vertex = ShaderSource.Read("surface.vs.glsl");
        if (instanced) vertex = Define(vertex, "INSTANCED");
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException("The surface shader did not compile (see the log above).");
        lightDirection = Raylib.GetShaderLocation(shader, "lightDirection");
        lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        skyAmbient = Raylib.GetShaderLocation(shader, "skyAmbient");
        groundAmbient = Raylib.GetShaderLocation(shader, "groundAmbient");
        patternCount = Raylib.GetShaderLocation(shader, "patternCount");
        patternColors = Raylib.GetShaderLocation(shader, "patternColors");
        patternRepeat = Raylib.GetShaderLocation(shader, "patternRepeat");
        // Raylib's instanced draw feeds the copies' matrices to the attribute at the model matrix's slot.
        if (instanced) SetLocation(shader, ShaderLocationIndex.MatrixModel, Raylib.GetShaderLocationAttrib(shader, "instanceTransform"));
        material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
    }

    public static SurfaceShader Lit() => new(paintMask: false);

    public static SurfaceShader LitInstanced() => new(paintMask: false, instanced: true);

    public uint ShaderId => material.Shader.Id;

    public static SurfaceShader PaintedFloor() => new(paintMask: true);

    public static SurfaceShader PatternedFloor() => new(paintMask: true, patterns: true);

    public void SetLight(Vector3 engineDirection, Vector3 color, Vector3 sky, Vector3 ground)
    {
        var shader = material.Shader;
        // Models are drawn in raylib's mirrored space, so the direction needs its Z negated as
        // well; colours have no handedness.
        Raylib.SetShaderValue(shader, lightDirection, Handedness.ToRaylib(engineDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, skyAmbient, sky, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, groundAmbient, ground, ShaderUniformDataType.Vec3);
    }

    /// <summary>The patterned floor's team patterns: the teams' colours in team order and how often the pattern repeats across the floor.</summary>
    public unsafe void SetPatterns(ReadOnlySpan<Vector3> teamColors, Vector2 repeat)
    {
        if (patternCount < 0) return;
        var shader = material.Shader;
        var count = Math.Min(teamColors.Length, TrailPatterns.MaxTeams);
        Raylib.SetShaderValue(shader, patternCount, count, ShaderUniformDataType.Int);
        fixed (Vector3* colors = teamColors) Raylib.SetShaderValueV(shader, patternColors, colors, ShaderUniformDataType.Vec3, count);
        Raylib.SetShaderValue(shader, patternRepeat, repeat, ShaderUniformDataType.Vec2);
    }

    public unsafe void Draw(Mesh mesh, Matrix4x4 model, Color color, Texture2D? mask = null)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        // The maps are native memory that outlives the call: without a mask, the map keeps the
        // texture it had.
        if (mask is { } texture) material.Maps[MaskMap].Texture = texture;
        Raylib.DrawMesh(mesh, material, model);
    }

    /// <summary>One copy of <paramref name="mesh"/> for each of <paramref name="models"/>, all in <paramref name="color"/>, in one draw.</summary>
    public unsafe void DrawInstanced(Mesh mesh, ReadOnlySpan<Matrix4x4> models, Color color)
    {
        material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        fixed (Matrix4x4* transforms = models) Raylib.DrawMeshInstanced(mesh, material, transforms, models.Length);
        // Raylib leaves the copies' attribute switched on in the mesh's vertex array, reading a buffer
        // it has freed; the next plain draw of the mesh must not see it.
        var location = (uint)material.Shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        Rlgl.EnableVertexArray(mesh.VaoId);
        for (var column = 0u; column < 4; column++)
        {
            Rlgl.DisableVertexAttribute(location + column);
            Rlgl.SetVertexAttributeDivisor(location + column, 0);
        }
        Rlgl.DisableVertexArray();
    }

    private static string Define(string source, string name) =>
        source.Insert(source.IndexOf('\n', StringComparison.Ordinal) + 1, $"#define {name}\n");

    private static unsafe void SetLocation(Shader shader, ShaderLocationIndex index, int location) => shader.Locs[(int)index] = location;

    public unsafe void Dispose()
    {
        // The mask belongs to the paint surfaces; keep UnloadMaterial from freeing it.
        material.Maps[MaskMap].Texture = material.Maps[(int)MaterialMapIndex.Albedo].Texture;
        // This frees the shader too, but spares raylib's default texture, which the albedo map
        // still holds because Draw changes only its colour.
        Raylib.UnloadMaterial(material);
    }
}
