namespace TurfRollers.Engine.Scenes;

/// <summary>
/// An asynchronous scene load. It reads the scene in the frame after it was asked for; while
/// activation is held back it stops at 0.9, and it switches scenes at the start of the first frame
/// after <see cref="AllowSceneActivation"/> is set.
/// </summary>
public sealed class SceneLoadOperation
{
    public const float HeldProgress = 0.9f;

    internal SceneLoadOperation(int buildIndex, SceneEntry entry)
    {
        BuildIndex = buildIndex;
        Entry = entry;
    }

    public int BuildIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Raised once the new scene is active.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal SceneEntry Entry { get; }

    internal PreparedScene? Prepared { get; set; }

    internal void Complete()
    {
        Progress = 1;
        IsDone = true;
        Completed?.Invoke(this);
    }
}
