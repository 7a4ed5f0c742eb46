using System.Numerics;

namespace TurfRollers.Game.Characters;

/// <summary>One sensor ray of a sweep: does the ray along this world direction hit anything the sensor sees?</summary>
public interface IRayProbe
{
    bool Hits(Vector3 direction);
}
