/*
 * Runs a moving prop and counts its sounds against the legs of its path. The test watches the
 * position frame by frame, detects each change of direction and notes how many sounds have played
 * by then, so the expectation comes from the movement itself and not from the mover's events.
 */
using System.Numerics;
using TurfRollers.Engine.Audio;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Audio;
using TurfRollers.Game.Props;

namespace TurfRollers.Game.Tests.Audio;

public sealed class StrokeSoundTests
{
    private const int Legs = 6;

    /// <summary>
    /// A leg begins where the prop first moves and wherever it reverses; by the frame it reverses,
    /// that leg has sounded once, with a wait at the turn or none.
    /// </summary>
    [Theory]
    [InlineData(1.2f, 1.2f)]
    [InlineData(0f, 0f)]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 0f)]
    public void A_sliding_prop_sounds_once_for_each_leg_whatever_it_waits_at_the_ends(float upTime, float downTime)
    {
        Mover mover = null!;
        using var host = HeadlessHost.ForScene(_ => mover = SoundingProp(upTime, downTime));
        var output = new AudioOutput();
        host.Runtime.Services.Set(output);
        var sounds = 0;
        output.Played += _ => sounds++;
        var counts = new List<(int Legs, int Sounds)>();
        var heading = 0;
        var z = mover.Transform.Position.Z;

        // Stops after six legs, or after 1800 frames if the prop never gets that far, which then
        // fails the comparison below.
        for (var frame = 0; frame < 60 * 30 && counts.Count < Legs; frame++)
        {
            host.RunFrames(1);
            var step = MathF.Sign(mover.Transform.Position.Z - z);
            z = mover.Transform.Position.Z;
            // A standstill or continued movement is no new leg. Heading starts at 0, so the first
            // movement counts as one.
            if (step == 0 || step == heading) continue;
            heading = step;
            counts.Add((counts.Count + 1, sounds));
        }

        // The pairs must run (1, 1) to (6, 6): a late or missing sound at the third leg gives (3,
        // 2), a doubled one (3, 4).
        Assert.Equal(Enumerable.Range(1, Legs).Select(n => (n, n)), counts);
    }

    /// <summary>
    /// The prop slides 3 units along Z only, which is why the test follows Z alone. The mover's two
    /// events are wired to the two sound methods, one for each direction.
    /// </summary>
    private static Mover SoundingProp(float upTime, float downTime)
    {
        var prop = new SceneObject("Block");
        prop.AddComponent<BoxCollider>();
        prop.AddComponent<Rigidbody>().IsKinematic = true;
        var mover = prop.AddComponent<Mover>();
        mover.EndDeltaPosition = new Vector3(0, 0, 3);
        (mover.UpTime, mover.DownTime) = (upTime, downTime);
        var sound = prop.AddComponent<StrokeSound>();
        sound.Source = prop.AddComponent<AudioSource>();
        sound.Source.Clip = "whoosh";
        mover.OnStartToEnd.AddListener(sound.Outward);
        mover.OnEndToStart.AddListener(sound.Back);
        return mover;
    }
}
