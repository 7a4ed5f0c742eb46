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
    private (Quaternion From, Quaternion To)? asAngles;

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
        // The offset is added along world axes, so it does not swing round when the target turns.
        if (PositionConstraints.x) temp.X = followed.X + (KeepOffset ? offset.X : 0);
        if (PositionConstraints.y) temp.Y = followed.Y + (KeepOffset ? offset.Y : 0);
        if (PositionConstraints.z) temp.Z = followed.Z + (KeepOffset ? offset.Z : 0);
        var current = Transform.Position;
        Transform.Position = Interpolate ? current + (temp - current) * t : temp;
    }

    private void CopyRotation(Transform target, float t)
    {
        var own = Transform.Rotation;
        Quaternion rotation;
        if (RotationConstraints is { x: false, y: false, z: false })
        {
            rotation = AsAngles(own);
        }
        else
        {
            var followed = EulerAngles.Of(target.Rotation);
            temp = EulerAngles.Of(own);
            if (RotationConstraints.x) temp.X = followed.X;
            if (RotationConstraints.y) temp.Y = followed.Y;
            if (RotationConstraints.z) temp.Z = followed.Z;
            rotation = EulerAngles.ToRotation(temp);
        }
        Transform.Rotation = Interpolate ? Quaternion.Slerp(own, rotation, t) : rotation;
    }

    /// <summary>
    /// The rotation read as angles and made again, which can come out a hair off the one it was made
    /// from. A follower that copies no axis of its target's turn does this every frame to a rotation
    /// that has long settled, so the last answer is kept for as long as it is asked again bit for bit.
    /// </summary>
    private Quaternion AsAngles(Quaternion rotation)
    {
        if (asAngles is { } last && SameBits.Of(last.From, rotation)) return last.To;
        var made = EulerAngles.ToRotation(EulerAngles.Of(rotation));
        asAngles = (rotation, made);
        return made;
    }

    private void CopyScale(Transform target, float t)
    {
        // Scale is local, unlike position, so parents' scales are not compensated for.
        var followed = target.LocalScale;
        temp = Transform.LocalScale;
        if (ScaleConstraints.x) temp.X = followed.X;
        if (ScaleConstraints.y) temp.Y = followed.Y;
        if (ScaleConstraints.z) temp.Z = followed.Z;
        var current = Transform.LocalScale;
        Transform.LocalScale = Interpolate ? current + (temp - current) * t : temp;
    }
}
