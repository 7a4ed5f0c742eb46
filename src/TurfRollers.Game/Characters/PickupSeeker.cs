using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Match;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Takes a painter's brain off its course for a pickup worth the detour: one waiting to be taken,
/// within <see cref="SeekRange"/>, with nothing on <see cref="ObstacleLayer"/> in the way. While it
/// chases one it steers every physics step after the brain (which keeps its own heading for
/// afterwards); it looks again every <see cref="ReactionTime"/> seconds. A chase that gets no
/// closer for <see cref="GiveUpTime"/> seconds (a painter or a moving prop in the way) is given
/// up, and that pickup left alone, so the brain can steer out of the jam.
/// </summary>
[ExecutionOrder(10)]
public sealed class PickupSeeker : Component
{
    public bool Enabled = true;
    public float SeekRange = 7;
    public float ReactionTime = 0.3f;
    public float GiveUpTime = 1.2f;
    public LayerMask ObstacleLayer;
    public DirectionalInputEvent OnUpdate = new();

    private PowerUpRegistry? pickups;
    private PowerUp? target;
    private PowerUp? givenUp;
    private float timer;
    private float closest;
    private float sinceCloser;

    public void SetEnabled(bool enabled) => Enabled = enabled;

    protected override void FixedUpdate()
    {
        if (!Enabled || !GameManager.instance.Exists() || !GameManager.instance.Started || GameManager.instance.IsGameOver()) return;
        timer -= Time.DeltaTime;
        if (timer <= 0)
        {
            timer = ReactionTime;
            var nearest = Nearest();
            if (!ReferenceEquals(nearest, target)) (closest, sinceCloser) = (float.MaxValue, 0);
            target = nearest;
        }
        if (!target.Exists() || !target.IsWaiting)
        {
            target = null;
            return;
        }

        var offset = target.Transform.Position - Transform.Position;
        var flat = new Vector2(offset.X, offset.Z);
        var distance = flat.Length();
        if (distance < closest - 0.25f) (closest, sinceCloser) = (distance, 0);
        else if ((sinceCloser += Time.DeltaTime) > GiveUpTime)
        {
            (givenUp, target) = (target, null);
            return;
        }
        if (distance > 1e-3f) OnUpdate.Invoke(flat / distance);
    }

    private PowerUp? Nearest()
    {
        pickups ??= PowerUpRegistry.Of(SceneObject.Scene);
        var from = Transform.Position + new Vector3(0, 0.5f, 0);
        PowerUp? best = null;
        var bestDistance = SeekRange;
        var live = pickups.Live;
        for (var i = 0; i < live.Count; i++)
        {
            var pickup = live[i];
            if (!pickup.IsWaiting || ReferenceEquals(pickup, givenUp)) continue;
            var to = pickup.Transform.Position + new Vector3(0, 0.5f, 0);
            var distance = Vector3.Distance(from, to);
            if (distance >= bestDistance || distance < 1e-4f) continue;
            if (Physics.Raycast(from, (to - from) / distance, distance, ObstacleLayer)) continue;
            best = pickup;
            bestDistance = distance;
        }
        return best;
    }
}
