/*
 * Builds a soldier body from a SoldierLook, which supplies the joint plan, colours and sizes.
 * Build makes the rig with ModelKit.Biped and hangs parts on its bones, sizing the face from the
 * head and the limbs from their thickness, so one routine fits both troops and bosses. It returns
 * the rig so that callers such as Panda.Build can add their own parts.
 */
using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The shared body of the cartoon soldiers: torso, belt, a big round head with a grumpy brow, three-part arms and legs.
/// 19 parts at most, leaving room under the budget for each kind's gear.
/// </summary>
internal static class Soldier
{
    private static readonly Rgba BrowColor = Rgba.FromHex("#2A221E");

    public static Rig Build(string name, SoldierLook look, out SceneObject character)
    {
        var plan = look.Plan;
        var rig = Biped(name, plan, out character);
        // Unset colours fall back in a chain: sleeves to the shirt, forearms to the sleeves just
        // chosen, hands to the skin. Sleeves must be settled before forearms.
        var sleeves = look.Sleeves ?? look.Shirt;
        var forearms = look.Forearms ?? sleeves;
        var hands = look.Hands ?? look.Skin;

        Part(rig.Spine, "Torso", PrimitiveShape.Capsule, new Vector3(0f, look.TorsoLift, 0f), look.Torso, look.Shirt);
        // Belt height grows with the head: 0.07 at a head size of 0.44, about 0.127 at 0.8.
        Rod(rig.Hips, "Belt", new Vector3(0f, 0.05f, 0f), look.Torso.X * 1.03f, 0.07f * look.HeadSize / 0.44f, look.Belt);

        float d = look.HeadSize;
        float c = look.HeadCenter;
        Ball(rig.Head, ModelParts.HeadShape, new Vector3(0f, c, 0f), new Vector3(d, d, d), look.Skin);
        if (look.Eyes is { } eyes)
            Pair(rig.Head, "Eye", PrimitiveShape.Sphere, new Vector3(d * 0.18f, c + d * 0.06f, d * 0.42f), new Vector3(d * 0.17f, d * 0.23f, d * 0.1f), eyes);
        if (look.Brow)
            Block(rig.Head, "Brow", new Vector3(0f, c + d * 0.22f, d * 0.4f), new Vector3(d * 0.66f, d * 0.085f, d * 0.12f), BrowColor, new Vector3(-12f, 0f, 0f));
        if (look.Nose)
            Ball(rig.Head, "Nose", new Vector3(0f, c - d * 0.04f, d * 0.49f), new Vector3(d * 0.16f, d * 0.14f, d * 0.14f), look.NoseColor ?? look.Skin.Darken(0.12f));

        float arm = look.ArmThickness;
        // Reaches 0.3 of a thickness past the elbow, while the forearm starts 0.4 above it, so the
        // overlap hides the bend.
        Limb(rig.UpperArmL, "UpperArmShapeL", plan.UpperArmLength + arm * 0.3f, arm, sleeves);
        Limb(rig.UpperArmR, "UpperArmShapeR", plan.UpperArmLength + arm * 0.3f, arm, sleeves);
        Limb(rig.ForearmL, "ForearmShapeL", plan.ForearmLength, arm * 0.92f, forearms, arm * 0.4f);
        Limb(rig.ForearmR, "ForearmShapeR", plan.ForearmLength, arm * 0.92f, forearms, arm * 0.4f);
        var hand = new Vector3(arm * 1.05f, arm * 1.05f, arm * 1.05f);
        Ball(rig.HandL, "HandShapeL", new Vector3(0f, -arm * 0.2f, 0f), hand, hands);
        Ball(rig.HandR, "HandShapeR", new Vector3(0f, -arm * 0.2f, 0f), hand, hands);

        float leg = look.LegThickness;
        // Stops the shin inside the boot. With a knee at 0.5 and a 0.2 boot it is 0.38 long and
        // ends 0.12 above the floor, below the boot's top.
        float shin = plan.KneeHeight - look.BootHeight * 0.6f;
        Limb(rig.ThighL, "ThighShapeL", plan.HipHeight - plan.KneeHeight + leg * 0.3f, leg, look.Pants);
        Limb(rig.ThighR, "ThighShapeR", plan.HipHeight - plan.KneeHeight + leg * 0.3f, leg, look.Pants);
        Limb(rig.ShinL, "ShinShapeL", shin, leg * 0.9f, look.Pants, leg * 0.4f);
        Limb(rig.ShinR, "ShinShapeR", shin, leg * 0.9f, look.Pants, leg * 0.4f);
        var boot = new Vector3(leg * 1.05f, look.BootHeight, leg * 1.7f);
        // Measured from the knee joint: 0.2 / 2 - 0.5 = -0.4 puts the boot's centre 0.1 above the
        // floor and its sole at 0.
        var bootAt = new Vector3(0f, look.BootHeight / 2f - plan.KneeHeight, leg * 0.3f);
        Block(rig.ShinL, "BootL", bootAt, boot, look.Boots);
        Block(rig.ShinR, "BootR", bootAt, boot, look.Boots);
        return rig;
    }
}
