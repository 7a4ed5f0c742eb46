using System.Numerics;

namespace TurfRollers.Engine.Loop;

/// <summary>The current runtime's random source, for components.</summary>
public static class GameRandom
{
    private static RandomSource Source => GameRuntime.Current.Random;

    public static float Value => Source.Value();

    /// <summary>Uniform in [min, max], both ends included.</summary>
    public static float Range(float min, float max) => Source.Range(min, max);

    /// <summary>Uniform in [min, max).</summary>
    public static int Range(int min, int max) => Source.Range(min, max);

    public static Vector2 InsideUnitCircle => Source.InsideUnitCircle();

    public static Vector3 InsideUnitSphere => Source.InsideUnitSphere();
}
