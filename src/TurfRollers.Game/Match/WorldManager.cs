using TurfRollers.Engine.Core;
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Game.Match;

/// <summary>
/// Gives its level a colour theme by setting the main colour of shared materials (floor, walls,
/// obstacles, the land around), and puts their own colours back when the level goes or the game
/// quits, so the next level's theme starts from the materials as they ship.
/// </summary>
public sealed class WorldManager : Component
{
    /// <summary>One colour of the theme and the shared materials that take it.</summary>
    [SceneRecord]
    public sealed class WorldParameter
    {
        /// <summary>A label for the entry; nothing reads it.</summary>
        public string? name;
        public Color _Color = Color.White;
        public Material?[] _Materials = [];
    }

    public static WorldManager? instance;

    public bool ApplyOnAwake = true;
    public WorldParameter?[] _WorldParamaters = [];

    /// <summary>Each material's colour from before this manager first set it.</summary>
    private Dictionary<Material, Color> worldParameterCache = [];

    public void ApplyWorldParameters()
    {
        foreach (var (material, color) in Themed())
        {
            // Only the first colour seen is the material's own: a material listed twice, or a second
            // application, would otherwise cache a theme colour as the one to put back.
            worldParameterCache.TryAdd(material, material.Color);
            material.Color = color;
        }
    }

    public void ResetWorldParameters()
    {
        foreach (var (material, _) in Themed())
        {
            if (worldParameterCache.TryGetValue(material, out var original)) material.Color = original;
        }
    }

    protected override void Awake() => SceneSingleton.Claim(ref instance, this);

    protected override void Start()
    {
        worldParameterCache = [];
        if (ApplyOnAwake) ApplyWorldParameters();
    }

    protected override void OnDestroy() => ResetWorldParameters();

    protected override void OnApplicationQuit() => ResetWorldParameters();

    private IEnumerable<(Material Material, Color Color)> Themed()
    {
        foreach (var entry in _WorldParamaters)
        {
            if (entry is null) continue;
            foreach (var material in entry._Materials)
            {
                if (material.Exists()) yield return (material, entry._Color);
            }
        }
    }
}
