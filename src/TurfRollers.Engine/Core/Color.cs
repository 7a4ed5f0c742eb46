using System.Globalization;

namespace TurfRollers.Engine.Core;

/// <summary>An RGBA colour of four floats, usually in [0, 1].</summary>
public record struct Color(float R, float G, float B, float A)
{
    public static readonly Color White = new(1, 1, 1, 1);
    public static readonly Color Black = new(0, 0, 0, 1);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0, 1);
    public static readonly Color Green = new(0, 1, 0, 1);
    public static readonly Color Blue = new(0, 0, 1, 1);

    public Color(float r, float g, float b) : this(r, g, b, 1) { }

    /// <summary>The colour's four components, as a level author sees them in the inspector.</summary>
    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.000}, {G:0.000}, {B:0.000}, {A:0.000})");
}
