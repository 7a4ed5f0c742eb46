using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Events;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Characters;

/// <summary>
/// A match with one painter: a capsule body that stays upright, its movement controller, and
/// whatever else a test adds. Gravity and the floor are optional so velocities can be read exactly.
/// </summary>
internal sealed class PainterScene : IDisposable
{
    private PainterScene(HeadlessHost host, MatchManagers match, SceneObject painter)
    {
        Host = host;
        Match = match;
        Painter = painter;
    }

    public HeadlessHost Host { get; }

    public MatchManagers Match { get; }

    public SceneObject Painter { get; }

    public MovementController Movement => Painter.GetComponent<MovementController>()!;

    public Rigidbody Body => Painter.GetComponent<Rigidbody>()!;

    public static PainterScene Build(bool floor = false, bool gravity = false, Vector3? at = null, Action<SceneObject>? configure = null, ulong seed = 1)
    {
        MatchManagers match = null!;
        SceneObject painter = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            match = SceneBuilders.AddMatch(Color.Red, Color.Blue);
            if (floor)
            {
                var ground = new SceneObject("Floor");
                ground.Transform.LocalScale = new Vector3(4, 1, 4);
                ground.AddComponent<MeshCollider>();
            }
            painter = new SceneObject("Painter") { Layer = 1 };
            painter.Transform.Position = at ?? new Vector3(0, 1, 0);
            var body = painter.AddComponent<Rigidbody>();
            body.UseGravity = gravity;
            body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
            var capsule = painter.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            painter.AddComponent<MovementController>();
            configure?.Invoke(painter);
        }, seed);
        return new PainterScene(host, match, painter);
    }

    /// <summary>Binds a steering event to the movement the way level data does.</summary>
    public void Bind(DirectionalInputEvent steering)
    {
        var listener = new PersistentListener(Movement, nameof(MovementController.SetDirection), ListenerArgument.EventValue);
        Assert.Null(listener.Bind(typeof(Vector2)));
        steering.AddPersistent(listener);
    }

    /// <summary>Runs the pre-game frame (the match controller resets its state there), then starts the match.</summary>
    public void StartMatch()
    {
        Host.RunFrames(1);
        Match.Ui.StartLevel();
    }

    public float Yaw => Rotations.YawOf(Painter.Transform.Rotation);

    public void Dispose() => Host.Dispose();
}
