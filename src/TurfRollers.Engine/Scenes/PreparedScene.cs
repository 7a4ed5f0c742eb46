namespace TurfRollers.Engine.Scenes;

/// <summary>A scene read and checked, waiting to be built into a fresh <see cref="Scene"/> when it activates.</summary>
public abstract class PreparedScene
{
    /// <summary>Creates the scene's objects; called inside a lifecycle batch, so they all wake together afterwards.</summary>
    public abstract void Build(Scene scene);
}
