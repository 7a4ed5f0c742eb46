/*
 * Registers a loader for each of three file suffixes on the given database and returns that same
 * database, so the call can be chained.
 */
using TurfRollers.Engine.Rendering;

namespace TurfRollers.Engine.Serialization;

/// <summary>The engine's own asset kinds besides prefabs: materials, compute kernels and data assets.</summary>
public static class DefaultAssetLoaders
{
    public static AssetDatabase RegisterAll(AssetDatabase database)
    {
        database.RegisterLoader(Material.FileSuffix, (path, text) => Material.FromJson(text, path));
        database.RegisterLoader(ComputeKernelAsset.FileSuffix, (path, text) => ComputeKernelAsset.FromJson(text, path, database.Registry.Kernels, database.Folder));
        // The lambda keeps the database because reading needs its registry and layer names.
        database.RegisterLoader(DataAssetFile.Suffix, (path, text) => DataAssetFile.Read(database, path, text));
        return database;
    }
}
