using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Content.Models;

/// <summary>The few moves every model is built from: a rigged skeleton and primitive parts hung under bones.</summary>
internal static class ModelKit
{
    /// <summary>Arms hang a little away from the body, so the hands clear the hips.</summary>
    private const float ArmSplayDegrees = 7f;

    /// <summary>A character root with a biped rig whose joints follow <paramref name="plan"/>.</summary>
    public static Rig Biped(string name, BodyPlan plan, out SceneObject character)
    {
        character = SceneObject.Create(name);
        var rig = Rig.Create(character);
        rig.Hips.Transform.LocalPosition = new Vector3(0f, plan.HipHeight, 0f);
        rig.Spine.Transform.LocalPosition = new Vector3(0f, plan.SpineHeight, 0f);
        rig.Head.Transform.LocalPosition = new Vector3(0f, plan.NeckHeight, 0f);
        Arm(rig.UpperArmL, rig.ForearmL, rig.HandL, -1f, plan);
        Arm(rig.UpperArmR, rig.ForearmR, rig.HandR, 1f, plan);
        rig.ThighL.Transform.LocalPosition = new Vector3(-plan.HipWidth, 0f, 0f);
        rig.ThighR.Transform.LocalPosition = new Vector3(plan.HipWidth, 0f, 0f);
        rig.ShinL.Transform.LocalPosition = new Vector3(0f, plan.KneeHeight - plan.HipHeight, 0f);
        rig.ShinR.Transform.LocalPosition = new Vector3(0f, plan.KneeHeight - plan.HipHeight, 0f);
        // The hand's down axis is the barrel direction, so a raised arm aims the gun along the arm.
        rig.WeaponMount.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        return rig;
    }

    private static void Arm(SceneObject upper, SceneObject forearm, SceneObject hand, float side, BodyPlan plan)
    {
        upper.Transform.LocalPosition = new Vector3(side * plan.ShoulderWidth, plan.ShoulderHeight, 0f);
        upper.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * ArmSplayDegrees);
        forearm.Transform.LocalPosition = new Vector3(0f, -plan.UpperArmLength, 0f);
        hand.Transform.LocalPosition = new Vector3(0f, -plan.ForearmLength, 0f);
    }

    public static MeshRenderer Part(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, PartPaint paint, Vector3 euler = default)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        if (euler != Vector3.Zero) obj.Transform.LocalEulerAngles = euler;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = paint.Color;
        if (paint.Role is { } role)
        {
            var part = obj.AddComponent<SkinPart>();
            part.Role = role;
            part.OwnColor = paint.Color;
        }
        return renderer;
    }

    public static MeshRenderer Ball(SceneObject parent, string name, Vector3 position, Vector3 scale, PartPaint paint, Vector3 euler = default) =>
        Part(parent, name, PrimitiveShape.Sphere, position, scale, paint, euler);

    public static MeshRenderer Block(SceneObject parent, string name, Vector3 position, Vector3 scale, PartPaint paint, Vector3 euler = default) =>
        Part(parent, name, PrimitiveShape.Box, position, scale, paint, euler);

    /// <summary>A cylinder of the given diameter and length along its local Y.</summary>
    public static MeshRenderer Rod(SceneObject parent, string name, Vector3 position, float diameter, float length, PartPaint paint, Vector3 euler = default) =>
        Part(parent, name, PrimitiveShape.Cylinder, position, new Vector3(diameter, length / 2f, diameter), paint, euler);

    /// <summary>A cylinder along Z (barrels, scopes, tubes), centred at <paramref name="position"/>.</summary>
    public static MeshRenderer Tube(SceneObject parent, string name, Vector3 position, float diameter, float length, PartPaint paint) =>
        Rod(parent, name, position, diameter, length, paint, new Vector3(90f, 0f, 0f));

    /// <summary>
    /// A rounded limb hanging from its bone's joint down to <paramref name="length"/> below it; <paramref name="lift"/>
    /// starts it that far above the joint, so it overlaps the limb above and no gap opens when the joint bends.
    /// </summary>
    public static MeshRenderer Limb(SceneObject bone, string name, float length, float thickness, PartPaint paint, float lift = 0f) =>
        Part(bone, name, PrimitiveShape.Capsule, new Vector3(0f, (lift - length) / 2f, 0f), new Vector3(thickness, (length + lift) / 2f, thickness), paint);

    /// <summary>A rounded stalk rising from its bone's joint to <paramref name="length"/> above it (tails, antennae).</summary>
    public static MeshRenderer Stalk(SceneObject bone, string name, float length, float thickness, PartPaint paint) =>
        Part(bone, name, PrimitiveShape.Capsule, new Vector3(0f, length / 2f, 0f), new Vector3(thickness, length / 2f, thickness), paint);

    /// <summary>A pair of parts mirrored across the body: <paramref name="right"/> holds the right-hand (+X) offset.</summary>
    public static void Pair(SceneObject parent, string name, PrimitiveShape shape, Vector3 right, Vector3 scale, PartPaint paint, Vector3 rightEuler = default)
    {
        var leftEuler = new Vector3(rightEuler.X, -rightEuler.Y, -rightEuler.Z);
        Part(parent, name + "L", shape, right with { X = -right.X }, scale, paint, leftEuler);
        Part(parent, name + "R", shape, right, scale, paint, rightEuler);
    }
}
