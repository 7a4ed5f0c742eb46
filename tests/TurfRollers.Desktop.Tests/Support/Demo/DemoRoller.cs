/*
 * Each fixed update picks a position, either from the steering or from a timed loop, moves the
 * object there and paints the stretch covered since the previous update. Steering latches: the
 * first non-zero input ends the loop for good. Paint and Stick are set from outside and may both
 * be missing, in which case the object still moves.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Input;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.UI;

namespace TurfRollers.Desktop.Tests.Support.Demo;

/// <summary>
/// Rolls its object over the demo floor leaving a yellow trail: round a loop until the player
/// steers it with the keys, a pad or the on-screen stick; the button splashes a blob of paint under it.
/// </summary>
internal sealed class DemoRoller : Component
{
    public const float LoopRadius = 2.5f;
    public const float TurnsPerSecond = 0.15f;
    public const float Speed = 5f;
    public const float SplashRadius = 60f;

    private static readonly Color[] SplashColors = [DemoScene.Pink, DemoScene.Cyan, DemoScene.Lime];

    private Vector3 last;
    private bool steered;
    private int splashes;

    public DemoPaint? Paint { get; set; }

    public Joystick? Stick { get; set; }

    public int Splashes => splashes;

    public void Splash()
    {
        // Start and end are the same point, so the stroke is a round blob. The colours repeat: the
        // fourth splash is pink again.
        Paint?.Stroke(Transform.Position with { Y = 0 }, Transform.Position with { Y = 0 }, SplashColors[splashes % SplashColors.Length], SplashRadius);
        splashes++;
    }

    protected override void Start() => last = Transform.Position;

    protected override void FixedUpdate()
    {
        var steer = new Vector2(Engine.Input.Input.GetAxis(InputState.Horizontal), Engine.Input.Input.GetAxis(InputState.Vertical));
        if (Stick.Exists()) steer += Stick.Direction;
        // Limits diagonals to full speed, (1, 1) becoming (0.71, 0.71), while a half-tilted stick
        // keeps its slower pace.
        if (steer.LengthSquared() > 1) steer = Vector2.Normalize(steer);
        steered |= steer != Vector2.Zero;

        var position = Transform.Position;
        if (steered)
        {
            // The plane is 10 units wide at scale 1, so half the floor is scale × 5; less a margin
            // of 0.5 this gives 7.5 by 5.5.
            var half = new Vector2(DemoScene.FloorScale.X, DemoScene.FloorScale.Z) * 5 - new Vector2(0.5f);
            position.X = Math.Clamp(position.X + steer.X * Speed * Time.DeltaTime, -half.X, half.X);
            position.Z = Math.Clamp(position.Z + steer.Y * Speed * Time.DeltaTime, -half.Y, half.Y);
        }
        else
        {
            // One turn takes 1 / 0.15, about 6.7 seconds. Angle 0 gives (0, -2.5) in X and Z,
            // where DemoScene places the roller.
            var angle = Time.TimeSinceStart * TurnsPerSecond * 2 * MathF.PI;
            position = new Vector3(MathF.Sin(angle) * LoopRadius, position.Y, -MathF.Cos(angle) * LoopRadius);
        }
        Transform.LocalPosition = position;
        Paint?.Stroke(last with { Y = 0 }, position with { Y = 0 }, DemoScene.Sun, 16);
        last = position;
    }
}
