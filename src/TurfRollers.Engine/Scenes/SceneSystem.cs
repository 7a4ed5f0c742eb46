namespace TurfRollers.Engine.Scenes;

/// <summary>A per-scene service stepped by the frame loop after each fixed step's routines (physics is one).</summary>
public abstract class SceneSystem : IDisposable
{
    protected SceneSystem(Scene scene) => Scene = scene;

    public Scene Scene { get; }

    public virtual void FixedStep(float deltaTime) { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
