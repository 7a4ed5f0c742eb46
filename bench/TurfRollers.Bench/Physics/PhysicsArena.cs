/*
 * Sets up a physics workload whose size is chosen by the counts of painters, props and pickups.
 * Open creates the floor and walls, then the three groups at random positions, and hands the host
 * to the caller. From then on the scene drives itself: Steering and Shuttle move their bodies in
 * each fixed step, and PickupCounter tallies the trigger callbacks. Placement and steering both
 * draw from GameRandom, so reordering the loops or changing a count changes which draws the later
 * objects get.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Bench.Physics;

/// <summary>
/// A match-sized physics scene: a 40 x 40 walled floor, painters (capsules and balls that cannot tip,
/// steered by velocity and facing like the movement controller), props (static obstacles,
/// kinematic shuttles, loose crates) and trigger pickups.
/// </summary>
internal static class PhysicsArena
{
    public static HeadlessHost Open(int painters, int props, int pickups, ulong seed = 1) => HeadlessHost.ForScene(_ =>
    {
        var floor = new SceneObject("Floor");
        floor.Transform.LocalScale = new Vector3(4, 1, 4);
        floor.AddComponent<MeshCollider>();
        for (var side = 0; side < 4; side++)
        {
            // Walls keep the painters on the floor, as a level's do.
            var wall = new SceneObject($"Wall {side}");
            // The box is 1 thick at distance 20.5, so its inner face lies at 20, the edge of the
            // 40 x 40 floor.
            wall.Transform.Position = Vector3.Transform(new Vector3(0, 1, 20.5f), Rotations.FromYaw(side * 90));
            wall.Transform.Rotation = Rotations.FromYaw(side * 90);
            wall.AddComponent<BoxCollider>().Size = new Vector3(42, 2, 1);
        }

        for (var i = 0; i < painters; i++)
        {
            var painter = new SceneObject($"Painter {i}");
            painter.Transform.Position = new Vector3(GameRandom.Range(-15f, 15f), 1, GameRandom.Range(-15f, 15f));
            var body = painter.AddComponent<Rigidbody>();
            // Contacts cannot turn the body; its facing comes from Steering through MoveRotation.
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            if (i % 2 == 0)
            {
                var capsule = painter.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.4f;
                capsule.Height = 1.8f;
            }
            else
            {
                painter.AddComponent<SphereCollider>().Radius = 0.5f;
            }
            painter.AddComponent<Steering>();
        }

        for (var i = 0; i < props; i++)
        {
            var prop = new SceneObject($"Prop {i}");
            prop.Transform.Position = new Vector3(GameRandom.Range(-18f, 18f), 0.75f, GameRandom.Range(-18f, 18f));
            prop.AddComponent<BoxCollider>().Size = new Vector3(1.5f, 1.5f, 1.5f);
            // Remainder 0 has no case and stays a bare collider, the static obstacle. Seven props
            // make three obstacles, two shuttles and two crates.
            switch (i % 3)
            {
                case 1:
                    prop.AddComponent<Rigidbody>().IsKinematic = true;
                    prop.AddComponent<Shuttle>();
                    break;
                case 2:
                    prop.AddComponent<Rigidbody>().Mass = 3;
                    break;
            }
        }

        for (var i = 0; i < pickups; i++)
        {
            var pickup = new SceneObject($"Pickup {i}");
            pickup.Transform.Position = new Vector3(GameRandom.Range(-18f, 18f), 0.5f, GameRandom.Range(-18f, 18f));
            var volume = pickup.AddComponent<SphereCollider>();
            volume.Radius = 0.6f;
            volume.IsTrigger = true;
            pickup.AddComponent<PickupCounter>();
        }
    }, seed);

    /// <summary>Heads for a new random direction every second, writing velocity and facing each step.</summary>
    private sealed class Steering : Component
    {
        private Rigidbody body = null!;
        private Vector2 direction;
        private float timer;

        /// <summary>
        /// The Rigidbody must already be on the object when this runs, which is why Open adds it
        /// before Steering.
        /// </summary>
        protected override void Awake() => body = GetComponent<Rigidbody>()!;

        protected override void FixedUpdate()
        {
            // The timer starts at zero, so the first step already picks a direction.
            timer -= Time.DeltaTime;
            if (timer <= 0)
            {
                // The small offset keeps a draw of exactly zero from normalising to NaN; that draw
                // becomes (1, 0).
                direction = Vector2.Normalize(GameRandom.InsideUnitCircle + new Vector2(1e-3f, 0));
                timer = 1;
            }
            // Only X and Z are overwritten, at a speed of 6. Keeping Y lets gravity and contacts
            // go on acting on the body's height.
            var velocity = body.Velocity;
            body.Velocity = new Vector3(direction.X * 6, velocity.Y, direction.Y * 6);
            // X comes first in Atan2 because yaw is measured from the Z axis: direction (0, 1)
            // gives 0 degrees and (1, 0) gives 90.
            body.MoveRotation(Rotations.FromYaw(MathF.Atan2(direction.X, direction.Y) * Rotations.Rad2Deg));
        }
    }

    /// <summary>Slides back and forth along X through MovePosition, as a moving prop does.</summary>
    private sealed class Shuttle : Component
    {
        private Rigidbody body = null!;
        private Vector3 start;

        protected override void Awake()
        {
            body = GetComponent<Rigidbody>()!;
            start = Transform.Position;
        }

        /// <summary>
        /// The target is computed from the fixed start and not from the current position, so errors
        /// do not build up and the prop stays within 3 units of where it was placed.
        /// </summary>
        protected override void FixedUpdate() =>
            body.MovePosition(start + new Vector3(MathF.Sin(Time.TimeSinceStart) * 3, 0, 0));
    }

    /// <summary>Counts pickups the way a power-up trigger listens: every enter and stay.</summary>
    private sealed class PickupCounter : Component
    {
        /// <summary>
        /// Counts callbacks, not distinct visits: one enter followed by three stays adds 4.
        /// </summary>
        public int Touches { get; private set; }

        protected override void OnTriggerEnter(Collider other) => Touches++;

        protected override void OnTriggerStay(Collider other) => Touches++;
    }
}
