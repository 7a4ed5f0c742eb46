using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Engine.Rendering;

/// <summary>
/// A short label with an arrow pointing down at its object, drawn over the whole 3D view (after
/// everything in it, before the interface), so no other object in the scene ever covers it.
/// </summary>
public sealed class OverheadTag : Component
{
    public string Text = string.Empty;

    public Color Color = Color.White;

    public Color OutlineColor = new(0.08f, 0.09f, 0.16f, 1);

    /// <summary>How far above the object's origin the arrow's tip points, in world units.</summary>
    public float Height = 2;

    /// <summary>Text height in pixels on a 720-pixel-high screen; it scales with the screen's height.</summary>
    public float FontSize = 28;

    /// <summary>The text height in pixels on a screen <paramref name="screenHeight"/> pixels high (never below half the stored size).</summary>
    public float ScreenFontSize(int screenHeight) => FontSize * MathF.Max(0.5f, screenHeight / 720f);

    /// <summary>The active tags of <paramref name="runtime"/>, in the order they were switched on.</summary>
    public static IReadOnlyList<OverheadTag> ActiveIn(GameRuntime runtime) => Registry(runtime).Tags;

    protected override void OnEnable() => Registry(Runtime).Tags.Add(this);

    protected override void OnDisable() => Registry(Runtime).Tags.Remove(this);

    private static TagRegistry Registry(GameRuntime runtime) => runtime.Services.GetOrAdd(static () => new TagRegistry());

    private sealed class TagRegistry
    {
        public List<OverheadTag> Tags { get; } = [];
    }
}
