using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Paint;
using TurfRollers.Game.Tests.Support;

namespace TurfRollers.Game.Tests.PowerUps;

/// <summary>A match with three teams and weightless rolling painters; a painter takes a pickup by being moved into it.</summary>
internal sealed class PickupWorld : IDisposable
{
    private PickupWorld(HeadlessHost host, MatchManagers match)
    {
        Host = host;
        Match = match;
    }

    public HeadlessHost Host { get; }

    public MatchManagers Match { get; }

    public static PickupWorld Build(Action build, ulong seed = 1)
    {
        MatchManagers match = null!;
        var host = HeadlessHost.ForScene(_ =>
        {
            match = SceneBuilders.AddMatch(Color.Red, Color.Blue, Color.Green);
            build();
        }, seed);
        return new PickupWorld(host, match);
    }

    /// <summary>A painter of <paramref name="team"/> far from every pickup, that does not fall.</summary>
    public static PaintController Painter(int team, float x = 0, float z = -20)
    {
        var movement = PaintLevelBuilders.AddRollingPainter(new Vector3(x, 0, z), 0, team, PickupBuilders.PainterLayer);
        movement.GetComponent<Rigidbody>()!.UseGravity = false;
        return movement.GetComponent<PaintController>()!;
    }

    /// <summary>Moves <paramref name="painter"/> into the pickup at <paramref name="at"/> and runs a frame, in which the trigger sees it enter.</summary>
    public void Take(Component painter, Vector3 at)
    {
        painter.GetComponent<Rigidbody>()!.Position = at + new Vector3(0, 1, 0);
        Host.RunFrames(1);
    }

    /// <summary>Moves <paramref name="painter"/> well away from every pickup.</summary>
    public void Leave(Component painter, float x = 0) => painter.GetComponent<Rigidbody>()!.Position = new Vector3(x, 1, -20);

    public void Dispose() => Host.Dispose();
}
