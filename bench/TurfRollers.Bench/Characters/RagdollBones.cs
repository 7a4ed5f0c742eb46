using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;
using TurfRollers.Engine.Scenes;
using TurfRollers.Game.Characters;

namespace TurfRollers.Bench.Characters;

/// <summary>Takes the ragdoll bones out of painters, leaving painters as they were before knock-outs had ragdolls.</summary>
internal static class RagdollBones
{
    /// <summary>Removes every ragdoll's bone bodies, colliders and joints in the scene and empties its bone list.</summary>
    public static void StripAll(Scene scene)
    {
        var ragdolls = new List<RagDollController>();
        scene.FindAll(ragdolls);
        foreach (var ragdoll in ragdolls)
        {
            foreach (var bone in ragdoll.ActiveBones)
            {
                foreach (var joint in bone.SceneObject.GetComponents<Joint>()) SceneObject.Destroy(joint);
                foreach (var collider in bone.SceneObject.GetComponents<Collider>()) SceneObject.Destroy(collider);
                SceneObject.Destroy(bone);
            }
            ragdoll.ActiveBones = [];
        }
    }
}
