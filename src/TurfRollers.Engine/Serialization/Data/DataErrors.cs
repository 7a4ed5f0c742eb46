using TurfRollers.Engine.Scenes;

namespace TurfRollers.Engine.Serialization.Data;

/// <summary>Builds the one error format of scene data: <c>FILE:LINE:PATH: problem</c>.</summary>
internal static class DataErrors
{
    public static SceneLoadException At(DataNode node, string problem) => new($"{node.Place}: {problem}");

    /// <summary>A problem with the asset at <paramref name="assetPath"/>, at the place that named it when there is one.</summary>
    public static SceneLoadException ForAsset(DataNode? from, string assetPath, string problem) =>
        from is null ? new SceneLoadException($"{assetPath}: {problem}") : At(from, $"'{assetPath}': {problem}");

    /// <summary>"expected X, found Y" for a value of the wrong kind.</summary>
    public static SceneLoadException Expected(DataNode node, string expected) => At(node, $"expected {expected}, found {node.KindName}.");
}
