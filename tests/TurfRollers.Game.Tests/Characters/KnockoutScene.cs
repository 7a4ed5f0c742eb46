/*
 * Builds knock-out matches for the character tests and records what happens to the painters in
 * them. KnockoutScene.Build creates match, floor and painters while the host sets up its scene,
 * lets the caller add props, and by default runs one frame and starts the level.
 * KnockoutPainter.Add puts a painter together component by component and wires the references
 * between them. The finished painter then counts its own stun events, so tests can run frames on
 * the shared host and read the totals. Disposing the scene disposes that host.
 */
using System.Numerics;
using CommonTools;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.Characters;

/// <summary>
/// A running match on a floor with painters that can be knocked out: a ball that stays upright,
/// its movement, brush, animator and <see cref="DamageControl"/>, and a ragdoll of a hip bone and a
/// head on a neck joint, on a bones layer that painters pass through. Layers as the game's.
/// </summary>
internal sealed class KnockoutScene : IDisposable
{
    public const int FloorLayer = 6;
    public const int PainterLayer = 7;
    public const int ObstacleLayer = 8;
    public const int TrampolineLayer = 10;
    public const int BonesLayer = 12;

    private KnockoutScene(HeadlessHost host, MatchManagers match, List<KnockoutPainter> painters)
    {
        Host = host;
        Match = match;
        Painters = painters;
    }

    public HeadlessHost Host { get; }

    public MatchManagers Match { get; }

    public List<KnockoutPainter> Painters { get; }

    /// <summary>
    /// Build adds at least one painter, so the first entry exists.
    /// </summary>
    public KnockoutPainter Painter => Painters[0];

    public static ProjectSettings Settings()
    {
        var settings = new ProjectSettings();
        settings.LayerNames[FloorLayer] = "Floor";
        settings.LayerNames[PainterLayer] = "Painter";
        settings.LayerNames[ObstacleLayer] = "Obstacle";
        settings.LayerNames[TrampolineLayer] = "Trampoline";
        settings.LayerNames[BonesLayer] = "Bones";
        // The hip bone lies inside the painter's ball, at heights 0.05 to 0.85 against 0 to 1.
        // Without this pair the two would push each other apart as soon as the bones turn
        // physical.
        settings.IgnoredLayerPairs.Add((PainterLayer, BonesLayer));
        return settings;
    }

    /// <param name="painterAt">Where each painter stands; one painter at the origin when empty.</param>
    /// <param name="bones">Give the painters a ragdoll; without, their bone list is empty.</param>
    public static KnockoutScene Build(Vector3[]? painterAt = null, bool bones = true, bool activeOnStart = false, Action<Scene>? more = null, bool start = true, ulong seed = 1)
    {
        MatchManagers match = null!;
        var painters = new List<KnockoutPainter>();
        var host = HeadlessHost.ForScene(scene =>
        {
            match = SceneBuilders.AddMatch(Color.Red, Color.Blue);
            var floor = new SceneObject("Floor") { Layer = FloorLayer };
            floor.Transform.LocalScale = new Vector3(4, 1, 4);
            floor.AddComponent<MeshCollider>();
            // Null and an empty array are treated alike.
            var places = painterAt is { Length: > 0 } ? painterAt : [Vector3.Zero];
            for (var i = 0; i < places.Length; i++) painters.Add(KnockoutPainter.Add($"Painter {i}", places[i], bones, activeOnStart));
            // Runs after the painters are added but before any frame, so props are in place when
            // the scene first updates.
            more?.Invoke(scene);
        }, seed, Settings());
        var built = new KnockoutScene(host, match, painters);
        // Callers pass false to add components or inspect the painter before the first frame; they
        // then have to run it and start the level themselves.
        if (start)
        {
            // The match resets its state in this frame, so starting the level earlier would be
            // undone.
            host.RunFrames(1);
            match.Ui.StartLevel();
        }
        return built;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>One knock-out painter of a <see cref="KnockoutScene"/> and what the tests look at.</summary>
internal sealed class KnockoutPainter
{
    /// <summary>
    /// Root must already carry its DamageControl, because the counters subscribe to it here.
    /// </summary>
    private KnockoutPainter(SceneObject root, SceneObject? hips, SceneObject? head)
    {
        Root = root;
        Hips = hips;
        Head = head;
        Damage.OnStun.AddListener(() => Stuns++);
        Damage.OnDeStun.AddListener(() => DeStuns++);
    }

    public SceneObject Root { get; }

    /// <summary>
    /// Null when the painter was built without bones, as is Head.
    /// </summary>
    public SceneObject? Hips { get; }

    public SceneObject? Head { get; }

    public int Stuns { get; private set; }

    public int DeStuns { get; private set; }

    public DamageControl Damage => Root.GetComponent<DamageControl>()!;

    public RagDollController RagDoll => Root.GetComponent<RagDollController>()!;

    public MovementController Movement => Root.GetComponent<MovementController>()!;

    public PaintController Brush => Root.GetComponent<PaintController>()!;

    public Animator Animator => Root.GetComponent<Animator>()!;

    public Rigidbody Body => Root.GetComponent<Rigidbody>()!;

    public static KnockoutPainter Add(string name, Vector3 at, bool bones, bool activeOnStart)
    {
        var root = new SceneObject(name) { Layer = KnockoutScene.PainterLayer };
        root.Transform.Position = at;
        var body = root.AddComponent<Rigidbody>();
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Drag = 3;
        var ball = root.AddComponent<SphereCollider>();
        // Raised by its own radius, so the ball touches the ground exactly at the root's position.
        ball.Center = new Vector3(0, 0.5f, 0);
        ball.Radius = 0.5f;
        var movement = root.AddComponent<MovementController>();
        var brush = root.AddComponent<PaintController>();
        var animator = root.AddComponent<Animator>();
        var ragdoll = root.AddComponent<RagDollController>();
        ragdoll.ActiveOnStart = activeOnStart;
        ragdoll._MainRigidbody = body;
        ragdoll._Animator = animator;
        SceneObject? hips = null, head = null;
        if (bones)
        {
            hips = Bone(root, "Hips", new Vector3(0, 0.45f, 0), 0.4f);
            head = Bone(root, "Head", new Vector3(0, 1.15f, 0), 0.3f);
            var neck = head.AddComponent<CharacterJoint>();
            neck.ConnectedBody = hips.GetComponent<Rigidbody>();
            // The anchor is in the head's own space: 1.15 - 0.3 = 0.85, which is also the top of
            // the hip ball at 0.45 + 0.4. The neck thus sits where the two balls meet.
            neck.Anchor = new Vector3(0, -0.3f, 0);
            neck.Axis = Vector3.UnitY;
            ragdoll._HipBone = hips.Transform;
            ragdoll.ActiveBones = [hips.GetComponent<Rigidbody>()!, head.GetComponent<Rigidbody>()!];
        }
        var damage = root.AddComponent<DamageControl>();
        // These references are set by field name, so a renamed field is not caught by the
        // compiler.
        damage.Set("movementController", movement).Set("ragDollController", ragdoll).Set("paintController", brush);
        return new KnockoutPainter(root, hips, head);
    }

    private static SceneObject Bone(SceneObject root, string name, Vector3 at, float radius)
    {
        // As a child of the root, the bone is carried along wherever the painter goes while it is
        // not limp.
        var bone = new SceneObject(name, root.Transform) { Layer = KnockoutScene.BonesLayer };
        bone.Transform.LocalPosition = at;
        var body = bone.AddComponent<Rigidbody>();
        // Bones start kinematic and with their collider off, so a standing painter's ragdoll
        // neither falls nor bumps into things. Switching them to physical is left to the ragdoll
        // controller.
        body.IsKinematic = true;
        body.Mass = 0.5f;
        var collider = bone.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.ComponentEnabled = false;
        return bone;
    }
}
