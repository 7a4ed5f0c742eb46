using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Game.PowerUps;

namespace TurfRollers.Game.Tests.Support;

/// <summary>Pickups built in code: a trigger volume that fires its power-up when a painter enters it, with a visible part to hide.</summary>
public static class PickupBuilders
{
    /// <summary>The layer pickups lie on ("Pickup" in the project's layers).</summary>
    public const int PickupLayer = 9;

    /// <summary>The layer painters roll on ("Painter" in the project's layers).</summary>
    public const int PainterLayer = 7;

    /// <summary>A pickup of kind <typeparamref name="T"/> at <paramref name="position"/>, fired once by a painter entering it.</summary>
    public static T AddPickup<T>(Vector3 position, PowerUpTrigger.CollisionState kinds = PowerUpTrigger.CollisionState.TriggerEnter, uint repeats = 1)
        where T : PowerUp, new()
    {
        var pickup = new SceneObject(typeof(T).Name) { Layer = PickupLayer };
        pickup.Transform.Position = position;
        var volume = pickup.AddComponent<BoxCollider>();
        volume.Size = new Vector3(1, 2, 1);
        volume.Center = new Vector3(0, 1, 0);
        volume.IsTrigger = true;
        var powerUp = pickup.AddComponent<T>();
        StoredFields.Set(powerUp, "Graphic", new SceneObject("Graphic", pickup.Transform));
        pickup.AddComponent<PowerUpTrigger>().PowerUps.Add(new PowerUpTrigger.PowerUpEvent(powerUp, 0, 1, repeats, LayerMask.Of(PainterLayer), kinds));
        return powerUp;
    }

    /// <summary>The pickup's visible part.</summary>
    public static SceneObject GraphicOf(PowerUp powerUp) => powerUp.Transform.GetChild(0).SceneObject;
}
