using System.Numerics;
using TurfRollers.Engine.Animation;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Physics;

namespace TurfRollers.Game.Characters;

/// <summary>
/// Switches a painter's skeleton of rigid-body bones between animated (kinematic bones without
/// colliders, riding on the main body) and physical (the bones fall and roll while the main body
/// stays where it was). The animator does not pose bones, so each bone's local pose is recorded
/// when the ragdoll goes physical and put back when it ends; the painter then stands over the spot
/// where its hip bone came to rest.
/// </summary>
public sealed class RagDollController : Component
{
    public bool ActiveOnStart;
    public Rigidbody? _MainRigidbody;
    public Animator? _Animator;
    public Transform? _HipBone;
    public Rigidbody[] ActiveBones = [];

    private bool isActive;
    private Vector3[] restPositions = [];
    private Quaternion[] restRotations = [];
    private bool posed;
    private readonly List<Collider> boneColliders = [];

    public bool IsActive => isActive;

    /// <summary>Makes the ragdoll physical.</summary>
    public void SetActive()
    {
        if (isActive || ActiveBones.Length == 0) return;
        RecordPose();
        foreach (var bone in ActiveBones)
        {
            if (!bone.Exists()) continue;
            bone.IsKinematic = false;
            SetColliders(bone, true);
        }
        if (_MainRigidbody.Exists()) _MainRigidbody.IsKinematic = true;
        if (_Animator.Exists()) _Animator.ComponentEnabled = false;
        isActive = true;
    }

    /// <summary>Gives the body back to the animator, standing where the hip bone lies.</summary>
    public void SetInactive()
    {
        if (!isActive || ActiveBones.Length == 0) return;
        foreach (var bone in ActiveBones)
        {
            if (!bone.Exists()) continue;
            bone.IsKinematic = true;
            SetColliders(bone, false);
        }
        var hip = _HipBone is not null && _HipBone.SceneObject.Exists() ? _HipBone.Position : (Vector3?)null;
        RestorePose();
        if (_MainRigidbody.Exists())
        {
            var height = _MainRigidbody.Position.Y;
            _MainRigidbody.IsKinematic = false;
            if (hip is { } at) _MainRigidbody.MovePosition(new Vector3(at.X, height, at.Z));
        }
        if (_Animator.Exists()) _Animator.ComponentEnabled = true;
        isActive = false;
    }

    protected override void Start()
    {
        // Either way the skeleton ends up in the state the flag names, whatever the scene held.
        if (ActiveOnStart)
        {
            isActive = false;
            SetActive();
        }
        else
        {
            isActive = true;
            SetInactive();
        }
    }

    /// <summary>Sized here, not at start: a switched-off controller never starts, yet its painter's stun still calls it.</summary>
    private void RecordPose()
    {
        if (restPositions.Length != ActiveBones.Length)
        {
            restPositions = new Vector3[ActiveBones.Length];
            restRotations = new Quaternion[ActiveBones.Length];
        }
        for (var i = 0; i < ActiveBones.Length; i++)
        {
            if (!ActiveBones[i].Exists()) continue;
            restPositions[i] = ActiveBones[i].Transform.LocalPosition;
            restRotations[i] = ActiveBones[i].Transform.LocalRotation;
        }
        posed = true;
    }

    private void RestorePose()
    {
        if (!posed) return;
        for (var i = 0; i < Math.Min(ActiveBones.Length, restPositions.Length); i++)
        {
            if (!ActiveBones[i].Exists()) continue;
            ActiveBones[i].Transform.LocalPosition = restPositions[i];
            ActiveBones[i].Transform.LocalRotation = restRotations[i];
        }
    }

    private void SetColliders(Rigidbody bone, bool enabled)
    {
        bone.SceneObject.GetComponents(boneColliders);
        foreach (var collider in boneColliders) collider.ComponentEnabled = enabled;
        boneColliders.Clear();
    }
}
