using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The companion: one fox model about 0.8 m tall at the ear tips, in three looks (companion index 0..2).
/// It stands on four legs on the biped rig: the arm bones are its front legs, the thigh bones its hind legs,
/// Hips its rump and Spine its chest. A look recolours the marked coat parts, as a skin does for a hero.
/// </summary>
public static class CompanionModels
{
    public const int Count = 3;

    private static readonly Rgba Eye = Rgba.FromHex("#1B1E27");

    public static Skin Look(int look) => look switch
    {
        0 => Make("Ember", "#F47B2A", "#FFF6EC", "#4A2C22"),
        1 => Make("Frost", "#EEF4FA", "#FFFFFF", "#8FA8C4"),
        2 => Make("Shadow", "#3F3C52", "#DCD5F2", "#8F7BD6"),
        _ => throw new ArgumentOutOfRangeException(nameof(look), look, "no such companion look"),
    };

    public static Template Companion(int look)
    {
        var skin = Look(look);
        string name = "Companion_" + skin.Name;
        return new Template(name, () => Build(name, skin.Palette));
    }

    /// <summary>Gives a built companion another look; an index that is not a look leaves it as it is.</summary>
    public static void Dress(SceneObject companion, int look)
    {
        if (look >= 0 && look < Count) SkinPart.WearAll(companion, Look(look).Palette);
    }

    private static Skin Make(string name, string fur, string belly, string marking) =>
        new(name, new SkinPalette(Rgba.FromHex(fur), Rgba.FromHex(belly), Rgba.FromHex(marking)));

    private static SceneObject Build(string name, SkinPalette look)
    {
        var fur = new PartPaint(look.Fur, SkinRole.Fur);
        var belly = new PartPaint(look.Belly, SkinRole.Belly);
        var mark = new PartPaint(look.Marking, SkinRole.Marking);
        var fox = SceneObject.Create(name);
        var rig = Rig.Create(fox);
        rig.Hips.Transform.LocalPosition = new Vector3(0f, 0.34f, -0.16f);
        rig.Spine.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.32f);
        rig.Head.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.13f);

        Part(rig.Hips, "BodyShape", PrimitiveShape.Capsule, new Vector3(0f, 0.03f, 0.16f), new Vector3(0.27f, 0.26f, 0.27f), fur, new Vector3(90f, 0f, 0f));
        Ball(rig.Spine, "Chest", new Vector3(0f, -0.01f, 0.09f), new Vector3(0.22f, 0.25f, 0.2f), belly);

        Ball(rig.Head, ModelParts.HeadShape, new Vector3(0f, 0.08f, 0.05f), new Vector3(0.31f, 0.28f, 0.3f), fur);
        Ball(rig.Head, "Snout", new Vector3(0f, 0.04f, 0.2f), new Vector3(0.13f, 0.11f, 0.2f), belly);
        Ball(rig.Head, "Nose", new Vector3(0f, 0.065f, 0.3f), new Vector3(0.055f, 0.045f, 0.045f), Eye);
        Pair(rig.Head, "Eye", PrimitiveShape.Sphere, new Vector3(0.07f, 0.13f, 0.17f), new Vector3(0.05f, 0.065f, 0.04f), Eye);
        rig.AddEars();
        rig.EarL!.Transform.LocalPosition = new Vector3(-0.09f, 0.2f, 0.02f);
        rig.EarL.Transform.LocalEulerAngles = new Vector3(0f, 0f, 15f);
        rig.EarR!.Transform.LocalPosition = new Vector3(0.09f, 0.2f, 0.02f);
        rig.EarR.Transform.LocalEulerAngles = new Vector3(0f, 0f, -15f);
        Block(rig.EarL, "EarShapeL", new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.12f, 0.04f), fur, new Vector3(0f, 0f, 45f));
        Block(rig.EarR, "EarShapeR", new Vector3(0f, 0.03f, 0f), new Vector3(0.12f, 0.12f, 0.04f), fur, new Vector3(0f, 0f, 45f));

        Leg(rig.UpperArmL, rig.ForearmL, rig.HandL, new Vector3(-0.1f, -0.06f, 0.04f), "FrontL", fur, mark);
        Leg(rig.UpperArmR, rig.ForearmR, rig.HandR, new Vector3(0.1f, -0.06f, 0.04f), "FrontR", fur, mark);
        Leg(rig.ThighL, rig.ShinL, null, new Vector3(-0.1f, -0.02f, 0f), "HindL", fur, mark);
        Leg(rig.ThighR, rig.ShinR, null, new Vector3(0.1f, -0.02f, 0f), "HindR", fur, mark);

        var tail = rig.AddTail();
        tail.Transform.LocalPosition = new Vector3(0f, 0.05f, -0.1f);
        tail.Transform.LocalEulerAngles = new Vector3(-70f, 0f, 0f);
        Stalk(tail, "TailShape", 0.38f, 0.15f, fur);
        Ball(tail, "TailTip", new Vector3(0f, 0.38f, 0f), new Vector3(0.13f, 0.17f, 0.13f), belly);

        Rod(rig.Head, "Collar", new Vector3(0f, -0.01f, 0.01f), 0.21f, 0.04f, Rgba.FromHex("#E23B3B"), new Vector3(-25f, 0f, 0f));
        Ball(rig.Head, "CollarTag", new Vector3(0f, -0.05f, 0.1f), new Vector3(0.05f, 0.05f, 0.02f), Rgba.FromHex("#FFC83D"));
        return fox;
    }

    /// <summary>
    /// A leg from its top joint at <paramref name="joint"/> to the ground; the lower half wears the socks. A front leg
    /// also brings its hand bone, <paramref name="end"/>, down to the ground at the paw.
    /// </summary>
    private static void Leg(SceneObject upper, SceneObject lower, SceneObject? end, Vector3 joint, string name, PartPaint fur, PartPaint socks)
    {
        float height = upper.Parent!.Transform.Position.Y + joint.Y;
        float knee = height * 0.5f;
        upper.Transform.LocalPosition = joint;
        lower.Transform.LocalPosition = new Vector3(0f, -(height - knee), 0f);
        Limb(upper, name + "Upper", height - knee + 0.03f, 0.1f, fur);
        Limb(lower, name + "Lower", knee, 0.085f, socks);
        if (end != null) end.Transform.LocalPosition = new Vector3(0f, -knee, 0f);
    }
}
