/*
 * Checks that Rotator turns a prop about its own axes, stays still when disabled and picks a
 * random spin within its limit. Each test sets the component up inside the callback of a headless
 * scene, runs frames and then reads the rotation or the chosen velocity. The random case repeats
 * this over twenty seeds, with a new host for each.
 */
using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.Props;

namespace TurfRollers.Game.Tests.Props;

public sealed class RotatorTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void It_turns_about_its_own_axes_at_its_angular_velocity(bool rigidbody)
    {
        Rotator rotator = null!;
        // The tilt separates the prop's own y axis from the world's; without it, turning about the
        // wrong one would give the same result.
        var tilt = Rotations.FromEuler(30, 0, 0);
        using var host = HeadlessHost.ForScene(_ =>
        {
            var prop = new SceneObject("Sweeper");
            prop.Transform.Rotation = tilt;
            prop.AddComponent<BoxCollider>().Size = new Vector3(4, 0.4f, 0.4f);
            if (rigidbody) prop.AddComponent<Rigidbody>().IsKinematic = true;
            rotator = prop.AddComponent<Rotator>();
            rotator.AngularVelocity = new Vector3(0, 90, 0);
        });

        host.RunSeconds(1);

        // One second at 90 degrees a second is a quarter turn. Multiplying it on the right of the
        // tilt applies it in the prop's own axes.
        var expected = tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var turned = rotator.Transform.Rotation;
        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.99995 allows an error of about 1.1 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, turned)) > 0.99995f, $"turned to {turned}, expected {expected}");
    }

    [Fact]
    public void Switched_off_it_stands_still()
    {
        Rotator rotator = null!;
        using var host = HeadlessHost.ForScene(_ =>
        {
            var prop = new SceneObject("Sweeper");
            prop.AddComponent<BoxCollider>();
            prop.AddComponent<Rigidbody>().IsKinematic = true;
            rotator = prop.AddComponent<Rotator>();
            rotator.AngularVelocity = new Vector3(0, 90, 0);
            // Disabled before the first frame runs, so the exact comparison with the identity
            // rotation holds only if no step ever turned it.
            rotator.SetEnabled(false);
        });

        host.RunSeconds(1);

        Assert.Equal(Quaternion.Identity, rotator.Transform.Rotation);
    }

    [Fact]
    public void A_random_start_spin_is_no_faster_than_the_maximum_and_differs_from_seed_to_seed()
    {
        var rates = new List<Vector3>();
        for (ulong seed = 1; seed <= 20; seed++)
        {
            Rotator rotator = null!;
            using var host = HeadlessHost.ForScene(_ =>
            {
                rotator = new SceneObject("Spinner").AddComponent<Rotator>();
                rotator.RandomStartRotation = true;
                rotator.MinimumAngularSpeed = 40;
                rotator.MaximumAngularSpeed = 60;
            }, seed);
            // The random velocity is read after one frame, when the component has had its start.
            host.RunFrames(1);
            rates.Add(rotator.AngularVelocity);
        }

        // The small lower bound rules out a spin of zero, and the upper bound is the maximum set
        // above.
        Assert.All(rates, r => Assert.InRange(r.Length(), 0.0001f, 60));
        Assert.Equal(20, rates.Distinct().Count());
    }
}
