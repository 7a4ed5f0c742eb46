using TurfRollers.Engine.Scenes;

namespace TurfRollers.Game.PowerUps;

/// <summary>
/// The switched-on power-ups of one scene, kept as they come and go, so that painters looking for
/// a pickup read a short list instead of walking the whole scene.
/// </summary>
public sealed class PowerUpRegistry(Scene scene) : SceneSystem(scene)
{
    private readonly List<PowerUp> live = [];

    public IReadOnlyList<PowerUp> Live => live;

    public static PowerUpRegistry Of(Scene scene) => scene.GetOrAddSystem(s => new PowerUpRegistry(s));

    internal void Add(PowerUp powerUp) => live.Add(powerUp);

    internal void Remove(PowerUp powerUp) => live.Remove(powerUp);
}
