using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.Animation;

/// <summary>
/// The bones of a character, so an animator or the character kit can pose it. Each bone is an empty scene object
/// whose local transform is the joint: rotating it swings everything hung under it, meshes included.
/// Hierarchy: Root → Hips → Spine → Head (→ EarL, EarR); Spine → UpperArm → Forearm → Hand, and HandR → WeaponMount;
/// Hips → Thigh → Shin; Hips → Tail. Left is −X, the character faces +Z, and Root sits at the feet.
/// Made by <see cref="Create"/>, which adds every required bone at rest; the builder then moves the joints.
/// </summary>
public sealed class Rig : Component
{
    public const string RootName = "Root";
    public const string HipsName = "Hips";
    public const string SpineName = "Spine";
    public const string HeadName = "Head";
    public const string UpperArmLName = "UpperArmL";
    public const string UpperArmRName = "UpperArmR";
    public const string ForearmLName = "ForearmL";
    public const string ForearmRName = "ForearmR";
    public const string HandLName = "HandL";
    public const string HandRName = "HandR";
    public const string ThighLName = "ThighL";
    public const string ThighRName = "ThighR";
    public const string ShinLName = "ShinL";
    public const string ShinRName = "ShinR";
    public const string WeaponMountName = "WeaponMount";
    public const string TailName = "Tail";
    public const string EarLName = "EarL";
    public const string EarRName = "EarR";

    public SceneObject Root { get; private set; } = null!;
    public SceneObject Hips { get; private set; } = null!;
    public SceneObject Spine { get; private set; } = null!;
    public SceneObject Head { get; private set; } = null!;
    public SceneObject UpperArmL { get; private set; } = null!;
    public SceneObject UpperArmR { get; private set; } = null!;
    public SceneObject ForearmL { get; private set; } = null!;
    public SceneObject ForearmR { get; private set; } = null!;
    public SceneObject HandL { get; private set; } = null!;
    public SceneObject HandR { get; private set; } = null!;
    public SceneObject ThighL { get; private set; } = null!;
    public SceneObject ThighR { get; private set; } = null!;
    public SceneObject ShinL { get; private set; } = null!;
    public SceneObject ShinR { get; private set; } = null!;

    /// <summary>Where a held weapon is parented; its +Z is the barrel direction, +Y the top of the gun.</summary>
    public SceneObject WeaponMount { get; private set; } = null!;

    public SceneObject? Tail { get; private set; }
    public SceneObject? EarL { get; private set; }
    public SceneObject? EarR { get; private set; }

    /// <summary>Adds a rig to <paramref name="character"/> with every required bone at the origin of its parent.</summary>
    public static Rig Create(SceneObject character)
    {
        var rig = character.AddComponent<Rig>();
        rig.Root = SceneObject.Create(RootName, character);
        rig.Hips = SceneObject.Create(HipsName, rig.Root);
        rig.Spine = SceneObject.Create(SpineName, rig.Hips);
        rig.Head = SceneObject.Create(HeadName, rig.Spine);
        rig.UpperArmL = SceneObject.Create(UpperArmLName, rig.Spine);
        rig.ForearmL = SceneObject.Create(ForearmLName, rig.UpperArmL);
        rig.HandL = SceneObject.Create(HandLName, rig.ForearmL);
        rig.UpperArmR = SceneObject.Create(UpperArmRName, rig.Spine);
        rig.ForearmR = SceneObject.Create(ForearmRName, rig.UpperArmR);
        rig.HandR = SceneObject.Create(HandRName, rig.ForearmR);
        rig.WeaponMount = SceneObject.Create(WeaponMountName, rig.HandR);
        rig.ThighL = SceneObject.Create(ThighLName, rig.Hips);
        rig.ShinL = SceneObject.Create(ShinLName, rig.ThighL);
        rig.ThighR = SceneObject.Create(ThighRName, rig.Hips);
        rig.ShinR = SceneObject.Create(ShinRName, rig.ThighR);
        return rig;
    }

    /// <summary>Adds the tail bone under the hips, or returns the one already there.</summary>
    public SceneObject AddTail() => Tail ??= SceneObject.Create(TailName, Hips);

    /// <summary>Adds both ear bones under the head, unless they are already there.</summary>
    public void AddEars()
    {
        EarL ??= SceneObject.Create(EarLName, Head);
        EarR ??= SceneObject.Create(EarRName, Head);
    }
}
