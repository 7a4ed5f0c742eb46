using System.Reflection;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Serialization;

/// <summary>
/// The game's data in one place: assets/ with its project settings, the component registry, the
/// asset database with the standard loaders, and the scene source, so a host opens a scene file in a line:
/// <code>using var host = GameAssets.Open(null, typeof(GameManager).Assembly).OpenHost(buildIndex: 1);</code>
/// </summary>
public sealed class GameAssets
{
    private GameAssets(AssetDatabase database)
    {
        Database = database;
        Scenes = new SceneFileSource(database);
    }

    public AssetDatabase Database { get; }

    public SceneFileSource Scenes { get; }

    public ProjectSettings Settings => Database.Settings;

    public ComponentRegistry Registry => Database.Registry;

    /// <param name="root">The assets folder; <see cref="AssetDatabase.DefaultRoot"/> when null.</param>
    /// <param name="componentAssemblies">Assemblies whose components files may name, besides the engine's.</param>
    public static GameAssets Open(string? root, params IEnumerable<Assembly> componentAssemblies)
    {
        var database = new AssetDatabase(root ?? AssetDatabase.DefaultRoot, new ComponentRegistry(componentAssemblies));
        return new GameAssets(DefaultAssetLoaders.RegisterAll(database));
    }

    /// <summary>A headless host over the project's build list with the scene at <paramref name="buildIndex"/> open.</summary>
    public HeadlessHost OpenHost(int buildIndex = 0, ulong seed = 0) => Start(Settings, buildIndex, seed);

    /// <summary>A headless host whose build list is the one scene file <paramref name="scenePath"/>, already open.</summary>
    public HeadlessHost OpenHost(string scenePath, ulong seed = 0)
    {
        var settings = new ProjectSettings
        {
            FixedTimeStep = Settings.FixedTimeStep,
            MaximumDeltaTime = Settings.MaximumDeltaTime,
            MaximumFixedStepsPerFrame = Settings.MaximumFixedStepsPerFrame,
            Gravity = Settings.Gravity,
        };
        Settings.LayerNames.CopyTo(settings.LayerNames, 0);
        settings.IgnoredLayerPairs.AddRange(Settings.IgnoredLayerPairs);
        settings.BuildList.Add(new SceneEntry(AssetDatabase.StemOf(scenePath), scenePath));
        return Start(settings, 0, seed);
    }

    private HeadlessHost Start(ProjectSettings settings, int buildIndex, ulong seed)
    {
        var host = new HeadlessHost(settings, Scenes, seed);
        try
        {
            host.Runtime.Scenes.LoadNow(buildIndex);
            return host;
        }
        catch
        {
            host.Dispose();
            throw;
        }
    }
}
