namespace TurfRollers.Engine.Core;

/// <summary>
/// The managers' one-per-scene rule: the first component to wake becomes the instance; a later
/// duplicate destroys its own scene object. A destroyed instance counts as empty, so the next
/// scene's manager takes over.
/// </summary>
public static class SceneSingleton
{
    /// <returns>True when <paramref name="candidate"/> is (or has become) the instance.</returns>
    public static bool Claim<T>(ref T? instance, T candidate) where T : Component
    {
        if (!instance.Exists())
        {
            instance = candidate;
            return true;
        }
        if (ReferenceEquals(instance, candidate)) return true;
        SceneObject.Destroy(candidate.SceneObject);
        return false;
    }
}
