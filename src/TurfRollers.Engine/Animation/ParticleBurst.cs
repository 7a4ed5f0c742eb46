using TurfRollers.Engine.Core;

namespace TurfRollers.Engine.Animation;

/// <summary>A number of particles emitted at once, at a time into each emission cycle.</summary>
[SceneRecord]
public sealed class ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float Time;

    public int Count = 10;
}
