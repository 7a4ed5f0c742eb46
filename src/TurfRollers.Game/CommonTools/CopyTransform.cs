using System.Numerics;
using TurfRollers.Engine.Core;
using TurfRollers.Engine.Loop;

namespace CommonTools;

/// <summary>
/// Makes its object follow chosen axes of another transform's position, rotation and scale, at a
/// chosen point of the frame, at once or gradually; followed position axes can keep the offset the
/// two had at the start (a camera that trails a painter from above and behind).
/// </summary>
public sealed class CopyTransform : Component
{
    public enum UpdateState
    {
        UPDATE = 0,
        FIXED_UPDATE = 1,
        LATE_UPDATE = 2,
    }

    /// <summary>Kept for the level data; the copy runs whatever its value.</summary>
    public bool Enabled = true;
    public Transform? Target;
    public AxisFlags PositionConstraints = new();
    public AxisFlags RotationConstraints = new();
    public AxisFlags ScaleConstraints = new();
    public UpdateState _UpdateState = UpdateState.UPDATE;
    public bool KeepOffset = true;
    public bool Interpolate;
    public float InterpolationSpeed = 10;

    private Vector3 offset;
    private Vector3 temp;
    private bool hasOffset;

    protected override void Start() => TakeOffset();

    protected override void Update()
    {
        if (_UpdateState == UpdateState.UPDATE) CopyTransformValues(Time.DeltaTime);
    }

    protected override void FixedUpdate()
    {
        if (_UpdateState == UpdateState.FIXED_UPDATE) CopyTransformValues(Time.DeltaTime);
    }

    protected override void LateUpdate()
    {
        if (_UpdateState == UpdateState.LATE_UPDATE) CopyTransformValues(Time.DeltaTime);
    }

    private void CopyTransformValues(float deltaTime)
    {
        var target = Target;
        if (target is null || !target.SceneObject.Exists()) return;
        if (!hasOffset) TakeOffset();
        var t = Math.Clamp(InterpolationSpeed * deltaTime, 0f, 1f);
        CopyPosition(target, t);
        CopyRotation(target, t);
        CopyScale(target, t);
    }

    /// <summary>The offset is fixed once, before the first frame; a follower whose target is set later takes it then.</summary>
    private void TakeOffset()
    {
        var target = Target;
        if (target is null || !target.SceneObject.Exists()) return;
        offset = Transform.Position - target.Position;
        hasOffset = true;
    }

    private void CopyPosition(Transform target, float t)
    {
        var followed = target.Position;
        temp = Transform.Position;
        if (PositionConstraints.x) temp.X = followed.X + (KeepOffset ? offset.X : 0);
        if (PositionConstraints.y) temp.Y = followed.Y + (KeepOffset ? offset.Y : 0);
        if (PositionConstraints.z) temp.Z = followed.Z + (KeepOffset ? offset.Z : 0);
        var current = Transform.Position;
        Transform.Position = Interpolate ? current + (temp - current) * t : temp;
    }

    private void CopyRotation(Transform target, float t)
    {
        var followed = EulerAngles.Of(target.Rotation);
        temp = EulerAngles.Of(Transform.Rotation);
        if (RotationConstraints.x) temp.X = followed.X;
        if (RotationConstraints.y) temp.Y = followed.Y;
        if (RotationConstraints.z) temp.Z = followed.Z;
        var rotation = EulerAngles.ToRotation(temp);
        Transform.Rotation = Interpolate ? Quaternion.Slerp(Transform.Rotation, rotation, t) : rotation;
    }

    private void CopyScale(Transform target, float t)
    {
        var followed = target.LocalScale;
        temp = Transform.LocalScale;
        if (ScaleConstraints.x) temp.X = followed.X;
        if (ScaleConstraints.y) temp.Y = followed.Y;
        if (ScaleConstraints.z) temp.Z = followed.Z;
        var current = Transform.LocalScale;
        Transform.LocalScale = Interpolate ? current + (temp - current) * t : temp;
    }
}
