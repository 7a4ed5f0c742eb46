namespace TurfRollers.Desktop.Drawing.World;

/// <summary>The window's own GLSL, shipped inside the executable so it always matches the code that sets its uniforms.</summary>
internal static class ShaderSource
{
    public static string Read(string fileName)
    {
        using var stream = typeof(ShaderSource).Assembly.GetManifestResourceStream("shaders/" + fileName)
            ?? throw new InvalidOperationException($"The shader {fileName} is not built into the executable.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
