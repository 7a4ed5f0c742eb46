using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Game.Characters;
using TurfRollers.Game.Props;

namespace TurfRollers.Game.Tests.Characters;

public sealed class StuckWatchTests : IDisposable
{
    private readonly HeadlessHost host;
    private SceneObject painter = null!;
    private DamageControl damage = null!;

    public StuckWatchTests()
    {
        host = HeadlessHost.ForScene(_ =>
        {
            painter = new SceneObject("AI Painter");
            // A switched-off prop spinner stands in for the brain the watch is handed.
            painter.AddComponent<Rotator>().Enabled = false;
            damage = painter.AddComponent<DamageControl>();
        });
        host.RunFrames(1);
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// One sample a second, each a step of the script: a number is where the painter stands along x,
    /// "s" knocks it out for the rest of the script, "x" takes its knock-outs away for good.
    /// </summary>
    [Theory]
    [InlineData("0 0 0 0", 3)]
    [InlineData("0 0.5 1 0.2", 3)]
    [InlineData("0 0 2 2", 1)]
    [InlineData("0 0 s 0 0 0", 1)]
    [InlineData("0 s 0 0 x 0 0 0", 3)]
    [InlineData("0 s 0 x 0 0 s 0", 3)]
    public void The_longest_stay_counts_the_time_within_a_unit_of_one_spot_and_not_the_time_knocked_out(string script, float longest)
    {
        var watch = new StuckWatch();
        var now = 0f;
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "s":
                    damage.Stun(100);
                    host.RunFrames(1);
                    break;
                case "x":
                    SceneObject.Destroy(damage);
                    host.RunFrames(1);
                    break;
                default:
                    painter.Transform.Position = new Vector3(float.Parse(step, System.Globalization.CultureInfo.InvariantCulture), 0, 0);
                    watch.Sample([painter.GetComponent<Rotator>()!], now++);
                    break;
            }
        }

        Assert.Equal(longest, watch.Worst.Seconds);
    }
}
