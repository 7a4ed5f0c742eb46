/*
 * Each fixed step places the object on a circle according to the elapsed time and paints from the
 * previous position to the new one, so successive strokes join up.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace TurfRollers.Desktop.Demo;

/// <summary>Rolls its object round a loop on the demo floor, leaving a yellow trail of paint.</summary>
internal sealed class DemoRoller : Component
{
    public const float Radius = 2.5f;
    public const float TurnsPerSecond = 0.15f;

    public DemoPaint? Paint { get; set; }

    private Vector3 last;

    protected override void Start() => last = Transform.Position;

    protected override void FixedUpdate()
    {
        // One turn takes 1 / 0.15, about 6.7 seconds. Angle 0 gives x 0 and z -2.5; a quarter turn
        // gives x 2.5 and z 0.
        var angle = Time.TimeSinceStart * TurnsPerSecond * 2 * MathF.PI;
        var position = new Vector3(MathF.Sin(angle) * Radius, Transform.Position.Y, -MathF.Cos(angle) * Radius);
        Transform.LocalPosition = position;
        Paint?.Stroke(last with { Y = 0 }, position with { Y = 0 }, DemoScene.Sun, 16);
        last = position;
    }
}
