/*
 * Builds the penguin body at a chosen size. Build scales the joint plan, lets ModelKit.Biped make
 * the rig, then hangs the torso, head, flippers, legs and feet on its bones. Size goes into each
 * offset and part size, not into a scale on the root, so the bones themselves stay unscaled.
 * Colours are passed without a skin role, so no part here gets a SkinPart.
 */
using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The penguin soldier body shared by the penguin-mode troops and their boss: an egg-shaped black body with a white
/// front, a round head, flippers on the arm bones and orange feet. 1.8 m tall at scale 1; 16 parts.
/// </summary>
internal static class Penguin
{
    private static readonly Rgba Black = Rgba.FromHex("#23262E");
    private static readonly Rgba White = Rgba.FromHex("#F7F7F2");
    private static readonly Rgba Orange = Rgba.FromHex("#FFA126");
    private static readonly Rgba Eye = Rgba.FromHex("#101218");

    /// <summary>
    /// The very low knee, at 0.1, leaves nearly the whole leg to the thigh capsule: 0.5 - 0.1 =
    /// 0.4, the length Build gives it.
    /// </summary>
    private static readonly BodyPlan Plan = new(
        HipHeight: 0.5f, HipWidth: 0.15f, KneeHeight: 0.1f,
        SpineHeight: 0.32f, ShoulderHeight: 0.4f, ShoulderWidth: 0.37f, NeckHeight: 0.52f,
        UpperArmLength: 0.26f, ForearmLength: 0.24f);

    /// <summary>Builds a penguin <paramref name="scale"/> times the troop size; gear is placed by the caller in the same units.</summary>
    public static Rig Build(string name, float scale, out SceneObject penguin)
    {
        // Multiply positions and sizes by k but never angles. A length left out would keep its
        // troop size on a larger body.
        float k = scale;
        var rig = Biped(name, Scaled(Plan, k), out penguin);
        Part(rig.Spine, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0f, -0.02f) * k, new Vector3(0.78f, 0.45f, 0.66f) * k, Black);
        Ball(rig.Spine, "Belly", new Vector3(0f, -0.03f, 0.17f) * k, new Vector3(0.6f, 0.8f, 0.44f) * k, White);

        Ball(rig.Head, ModelParts.HeadShape, new Vector3(0f, 0.18f, 0f) * k, new Vector3(0.52f, 0.5f, 0.5f) * k, Black);
        Ball(rig.Head, "Face", new Vector3(0f, 0.15f, 0.11f) * k, new Vector3(0.38f, 0.34f, 0.3f) * k, White);
        Pair(rig.Head, "Eye", PrimitiveShape.Sphere, new Vector3(0.08f, 0.2f, 0.24f) * k, new Vector3(0.07f, 0.09f, 0.05f) * k, Eye);
        Block(rig.Head, "Brow", new Vector3(0f, 0.265f, 0.235f) * k, new Vector3(0.26f, 0.035f, 0.05f) * k, Eye, new Vector3(-15f, 0f, 0f));
        Ball(rig.Head, "Beak", new Vector3(0f, 0.12f, 0.27f) * k, new Vector3(0.15f, 0.08f, 0.19f) * k, Orange);

        Flipper(rig.UpperArmL, rig.ForearmL, "L", k);
        Flipper(rig.UpperArmR, rig.ForearmR, "R", k);

        Limb(rig.ThighL, "ThighShapeL", 0.4f * k, 0.17f * k, Black);
        Limb(rig.ThighR, "ThighShapeR", 0.4f * k, 0.17f * k, Black);
        var foot = new Vector3(0.2f, 0.08f, 0.32f) * k;
        // The foot's centre is 0.06 below the knee at 0.1 and it is 0.08 thick, so the sole rests
        // at 0.1 - 0.06 - 0.04 = 0, at any scale.
        var footAt = new Vector3(0f, -0.06f, 0.1f) * k;
        Block(rig.ShinL, "FootL", footAt, foot, Orange);
        Block(rig.ShinR, "FootR", footAt, foot, Orange);
        return rig;
    }

    /// <summary>
    /// The upper piece ends 0.32 below the shoulder, past the elbow at 0.26, and the tip starts
    /// 0.02 above the elbow, so the flipper stays closed when it bends.
    /// </summary>
    private static void Flipper(SceneObject upper, SceneObject forearm, string side, float k)
    {
        Part(upper, "FlipperUpper" + side, PrimitiveShape.Capsule, new Vector3(0f, -0.15f, 0f) * k, new Vector3(0.08f, 0.17f, 0.2f) * k, Black);
        Part(forearm, "FlipperTip" + side, PrimitiveShape.Capsule, new Vector3(0f, -0.12f, 0f) * k, new Vector3(0.07f, 0.14f, 0.17f) * k, Black);
    }

    /// <summary>
    /// Arguments go by position and are all floats, so a swapped pair would compile and silently
    /// bend the skeleton out of shape.
    /// </summary>
    private static BodyPlan Scaled(BodyPlan p, float k) => new(
        p.HipHeight * k, p.HipWidth * k, p.KneeHeight * k,
        p.SpineHeight * k, p.ShoulderHeight * k, p.ShoulderWidth * k, p.NeckHeight * k,
        p.UpperArmLength * k, p.ForearmLength * k);
}
