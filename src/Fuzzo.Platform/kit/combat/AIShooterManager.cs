using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Kit.Combat;

/// <summary>
/// Points an AI fighter's arms at what it aims at, after the animator has posed them: the right arm turns so the
/// weapon mount's barrel axis points at <see cref="AimPoint"/>, the left arm so the left hand reaches the front of the
/// gun. Each arm follows its switch in <see cref="Switches"/> (the same left- and right-hand aiming switches the
/// player's shooter has), so a dance gets the arms back while they are off.
/// </summary>
public sealed class AIShooterManager : Component
{
    /// <summary>How far ahead of the grip along the barrel the left hand holds the gun.</summary>
    public float SupportReach = 0.3f;

    /// <summary>0 leaves the animated pose, 1 aims fully.</summary>
    public float Weight = 1f;

    public Rig? Rig;

    public bool IsAiming;
    public Vector3 AimPoint;

    private ShooterAimSwitches? _switches;

    /// <summary>The hand aiming switches, made on this object if it has none.</summary>
    public ShooterAimSwitches Switches => _switches ??= GetComponent<ShooterAimSwitches>() ?? Object.AddComponent<ShooterAimSwitches>();

    public bool LeftHandAiming => Switches.LeftHandAiming;
    public bool RightHandAiming => Switches.RightHandAiming;

    /// <summary>Aims at a point from now on.</summary>
    public void Aim(Vector3 point)
    {
        AimPoint = point;
        IsAiming = true;
    }

    protected override void Awake()
    {
        _ = Switches;
        Rig ??= GetComponent<Rig>() ?? GetComponentInChildren<Rig>();
    }

    protected override void LateUpdate()
    {
        if (!IsAiming || Rig == null || !(Weight > 0f)) return;
        var mount = Rig.WeaponMount.Transform;
        if (Switches.RightHandAiming)
            Turn(Rig.UpperArmR.Transform, mount.Forward, AimPoint - mount.Position);
        if (Switches.LeftHandAiming)
        {
            var shoulder = Rig.UpperArmL.Transform;
            var grip = mount.Position + mount.Forward * SupportReach;
            Turn(shoulder, Rig.HandL.Transform.Position - shoulder.Position, grip - shoulder.Position);
        }
    }

    private void Turn(Transform bone, Vector3 have, Vector3 want)
    {
        var delta = FromTo(have, want);
        if (Weight < 1f) delta = Quaternion.Slerp(Quaternion.Identity, delta, Weight);
        bone.Rotation = delta * bone.Rotation;
    }

    /// <summary>The shortest rotation taking direction <paramref name="from"/> onto <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        if (from.LengthSquared() < 1e-10f || to.LengthSquared() < 1e-10f) return Quaternion.Identity;
        var a = Vector3.Normalize(from);
        var b = Vector3.Normalize(to);
        float dot = Vector3.Dot(a, b);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f)
        {
            var axis = Vector3.Cross(MathF.Abs(a.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY, a);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.PI);
        }
        var cross = Vector3.Cross(a, b);
        return Quaternion.Normalize(new Quaternion(cross.X, cross.Y, cross.Z, 1f + dot));
    }
}
