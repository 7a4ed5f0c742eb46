using System.Numerics;
using Raylib_cs;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Desktop.Paint;

/// <summary>A fragment shader over raylib's default vertex shader, with its uniform locations looked up once by name.</summary>
internal sealed class FragmentProgram : IDisposable
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);

    public FragmentProgram(string fragmentSource, string origin)
    {
        Shader = Raylib.LoadShaderFromMemory(null, fragmentSource);
        if (!Raylib.IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new SceneLoadException($"{origin}: the fragment shader did not compile (see the log above).");
    }

    public Shader Shader { get; }

    /// <summary>The uniform's location, or -1 when the shader does not use it (setting it then does nothing).</summary>
    public int Location(string name)
    {
        if (!locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(Shader, name);
            locations[name] = location;
        }
        return location;
    }

    public void Set(string name, int value)
    {
        var location = Location(name);
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Int);
    }

    /// <summary>A uniform array, from its first element.</summary>
    public void Set(string name, Span<float> values)
    {
        var location = Location(name);
        if (location >= 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Float, values.Length);
    }

    /// <summary>A uniform array, from its first element.</summary>
    public void Set(string name, Span<Vector4> values)
    {
        var location = Location(name);
        if (location >= 0) Raylib.SetShaderValueV(Shader, location, values, ShaderUniformDataType.Vec4, values.Length);
    }

    /// <summary>Binds a texture to a sampler for the next batched draw (raylib forgets it after each flush).</summary>
    public void Set(string name, Texture2D texture)
    {
        var location = Location(name);
        if (location >= 0) Raylib.SetShaderValueTexture(Shader, location, texture);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
