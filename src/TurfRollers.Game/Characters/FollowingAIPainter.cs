using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Keeps its painter at a fixed offset from a target: heads straight for the slot, stops inside
/// a band around it and keeps its last direction in between, so it does not jitter at the edge.
/// </summary>
public sealed class FollowingAIPainter : Component
{
    public bool Enabled = true;
    public float MinDisplacementChange = 0.1f;
    public float EPSILON = 0.1f;
    public Transform? FollowTarget;
    public Vector3 Offset;
    public DirectionalInputEvent OnUpdate = new();

    private Vector2 direction;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    /// <summary>Follows <paramref name="target"/> from the offset this painter has to it right now.</summary>
    public void SetFollowTarget(Transform target)
    {
        FollowTarget = target;
        Offset = Transform.Position - target.Position;
    }

    public void SetFollowTarget(SceneObject target) => SetFollowTarget(target.Transform);

    /// <summary>A spawned painter follows the painter that spawned it, from where it appeared; without a spawner it keeps its target.</summary>
    public void SetFollowTarget(Spawnable.SpawnerData? targetData)
    {
        if (targetData?.Spawner.Exists() == true) SetFollowTarget(targetData.Spawner.Transform);
    }

    protected override void Start()
    {
        var forward = Transform.Forward;
        direction = new Vector2(forward.X, forward.Z);
    }

    protected override void FixedUpdate()
    {
        if (!Enabled) return;
        // A follower whose target is gone (the spawner painter destroyed) waits instead of failing every step.
        if (FollowTarget is null || !FollowTarget.SceneObject.Exists()) return;

        var toSlot = Steering.Normalize(FollowTarget.Position + Offset - Transform.Position, out var distance);
        if (distance > EPSILON + MinDisplacementChange && toSlot != Vector3.Zero) direction = new Vector2(toSlot.X, toSlot.Z);
        else if (distance < EPSILON - MinDisplacementChange) direction = Vector2.Zero;

        OnUpdate.Invoke(direction);
    }
}
