/*
 * Builds the plush hero models and recolours them. Hero wraps Build in a Template; Build sets up a
 * rig through ModelKit.Biped, hangs the common parts on it in Body, then lets one method per hero
 * add ears, tail and gear. Paint decides what a skin can touch: fur, belly and marking paints
 * carry a SkinRole, so ModelKit.Part adds a SkinPart to those meshes, while plain colours add
 * none. Dress later finds those SkinParts under the built hero and sets or restores their colours.
 */
using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The four Fuzzo heroes, by character index: chunky plush animals about 1.7 m tall, feet at y = 0, facing +Z.
/// They share one body (so one animation set fits all) and differ in head, ears, tail and add-ons.
/// Coat, belly and markings are marked for skins; see <see cref="SkinCatalog"/> and <see cref="Dress"/>.
/// </summary>
public static class HeroModels
{
    /// <summary>
    /// Must match the indices that Name and OwnLook accept, 0 to 3; both throw for anything else.
    /// </summary>
    public const int Count = 4;

    /// <summary>
    /// Joint offsets in metres, each from its parent joint. Stacked up they give the height: hips
    /// 0.52, spine 0.64, head joint 1.06, head centre 1.36, and half the 0.64 head on top of that
    /// reaches 1.68. Parts in Body are placed to fit these numbers, so change both together.
    /// </summary>
    private static readonly BodyPlan Plan = new(
        HipHeight: 0.52f, HipWidth: 0.14f, KneeHeight: 0.26f,
        SpineHeight: 0.12f, ShoulderHeight: 0.33f, ShoulderWidth: 0.3f, NeckHeight: 0.42f,
        UpperArmLength: 0.2f, ForearmLength: 0.19f);

    private static readonly Rgba Eye = Rgba.FromHex("#1B1E27");

    public static string Name(int index) => index switch
    {
        0 => "Fuzzo",
        1 => "Hopper",
        2 => "Whiskers",
        3 => "Bandit",
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "no such hero"),
    };

    /// <summary>The hero's own body colours, worn with no skin.</summary>
    public static SkinPalette OwnLook(int index) => index switch
    {
        0 => Palette("#F2994A", "#FFE3C2", "#C0622A"),
        1 => Palette("#B8A5EC", "#FBF6FF", "#FF9EC4"),
        2 => Palette("#FFC04D", "#FFF4DA", "#E27A1F"),
        3 => Palette("#8F9AAC", "#EEF0F4", "#3A404C"),
        _ => throw new ArgumentOutOfRangeException(nameof(index), index, "no such hero"),
    };

    /// <summary>
    /// Name runs here and not inside the lambda, so a bad index throws at this call, before a
    /// template exists.
    /// </summary>
    public static Template Hero(int index)
    {
        string name = "Hero_" + Name(index);
        return new Template(name, () => Build(index, name));
    }

    /// <summary>
    /// The skin rule: <paramref name="skinIndex"/> 10, or any index that is not a skin, puts the hero back in its own
    /// colours; a skin recolours exactly the marked body parts. Never throws.
    /// </summary>
    public static void Dress(SceneObject hero, int skinIndex) =>
        SkinPart.WearAll(hero, SkinCatalog.TryGet(skinIndex, out var skin) ? skin.Palette : null);

    private static SkinPalette Palette(string fur, string belly, string marking) =>
        new(Rgba.FromHex(fur), Rgba.FromHex(belly), Rgba.FromHex(marking));

    /// <summary>
    /// Expects an index Hero has already checked; OwnLook would throw first in any case, so the
    /// default cases in Gear and the switch below stand for index 3 alone.
    /// </summary>
    private static SceneObject Build(int index, string name)
    {
        var look = OwnLook(index);
        // The role is what makes a part skinnable. Passing look.Fur on its own would look the same
        // at first, but converts to a paint with no role, and Dress would then skip the part.
        var fur = new PartPaint(look.Fur, SkinRole.Fur);
        var belly = new PartPaint(look.Belly, SkinRole.Belly);
        var mark = new PartPaint(look.Marking, SkinRole.Marking);
        var rig = Biped(name, Plan, out var hero);
        var gear = Gear(index);
        // The bunny goes without a belt, so the belt colour Gear returns for index 1 is not used.
        Body(rig, fur, belly, gear, withBelt: index != 1);
        switch (index)
        {
            case 0: Bear(rig, fur); break;
            case 1: Bunny(rig, fur, belly, mark); break;
            case 2: Cat(rig, fur, mark); break;
            default: Raccoon(rig, fur, mark); break;
        }
        return hero;
    }

    /// <summary>Nose, boots and belt colours of each hero.</summary>
    private static (Rgba Nose, Rgba Boots, Rgba Belt) Gear(int index) => index switch
    {
        0 => (Rgba.FromHex("#3A2626"), Rgba.FromHex("#5A3B24"), Rgba.FromHex("#3C4F25")),
        1 => (Rgba.FromHex("#FF7FA8"), Rgba.FromHex("#3B4A7A"), Rgba.FromHex("#3B4A7A")),
        2 => (Rgba.FromHex("#F26D8D"), Rgba.FromHex("#7A2E2E"), Rgba.FromHex("#2F4F8F")),
        _ => (Rgba.FromHex("#1B1B1B"), Rgba.FromHex("#2E2E33"), Rgba.FromHex("#7A4A22")),
    };

    private static void Body(Rig rig, PartPaint fur, PartPaint belly, (Rgba Nose, Rgba Boots, Rgba Belt) gear, bool withBelt)
    {
        Part(rig.Spine, "Torso", PrimitiveShape.Capsule, new Vector3(0f, 0.13f, 0f), new Vector3(0.58f, 0.3f, 0.48f), fur);
        Ball(rig.Spine, "Belly", new Vector3(0f, 0.07f, 0.16f), new Vector3(0.36f, 0.4f, 0.22f), belly);
        // At 0.6 across, the belt is slightly wider than the 0.58 torso; any narrower than the
        // torso and it would sink into it at the sides.
        if (withBelt) Rod(rig.Hips, "Belt", new Vector3(0f, 0.05f, 0f), 0.6f, 0.08f, gear.Belt);

        // The shared name constant lets other code find this mesh, so it must not be replaced by a
        // hero-specific name.
        Ball(rig.Head, ModelParts.HeadShape, new Vector3(0f, 0.3f, 0f), new Vector3(0.68f, 0.64f, 0.64f), fur);
        Ball(rig.Head, "Muzzle", new Vector3(0f, 0.21f, 0.25f), new Vector3(0.3f, 0.21f, 0.2f), belly);
        Ball(rig.Head, "Nose", new Vector3(0f, 0.26f, 0.345f), new Vector3(0.11f, 0.08f, 0.07f), gear.Nose);
        Pair(rig.Head, "Eye", PrimitiveShape.Sphere, new Vector3(0.12f, 0.37f, 0.27f), new Vector3(0.1f, 0.13f, 0.07f), Eye);

        // The capsules run a little past their bones, 0.22 on a 0.2 upper arm and 0.2 on a 0.19
        // forearm, which keeps the elbow and wrist covered.
        Limb(rig.UpperArmL, "UpperArmShapeL", 0.22f, 0.18f, fur);
        Limb(rig.UpperArmR, "UpperArmShapeR", 0.22f, 0.18f, fur);
        Limb(rig.ForearmL, "ForearmShapeL", 0.2f, 0.17f, fur);
        Limb(rig.ForearmR, "ForearmShapeR", 0.2f, 0.17f, fur);
        Ball(rig.HandL, "PawL", new Vector3(0f, -0.03f, 0f), new Vector3(0.17f, 0.17f, 0.17f), belly);
        Ball(rig.HandR, "PawR", new Vector3(0f, -0.03f, 0f), new Vector3(0.17f, 0.17f, 0.17f), belly);

        Limb(rig.ThighL, "ThighShapeL", 0.26f, 0.23f, fur);
        Limb(rig.ThighR, "ThighShapeR", 0.26f, 0.23f, fur);
        // The boot hangs from the knee joint at 0.26 and also stands in for the shin: centre 0.13
        // below the knee and 0.26 tall, so its sole lands at 0.26 - 0.13 - 0.13 = 0.
        Ball(rig.ShinL, "BootL", new Vector3(0f, -0.13f, 0.04f), new Vector3(0.24f, 0.26f, 0.32f), gear.Boots);
        Ball(rig.ShinR, "BootR", new Vector3(0f, -0.13f, 0.04f), new Vector3(0.24f, 0.26f, 0.32f), gear.Boots);
    }

    /// <summary>
    /// Creates the ear bones and mirrors them from the right-hand position, so it must run before a
    /// hero method touches EarL or EarR. A right position of (0.25, 0.5, -0.02) puts the left ear
    /// at (-0.25, 0.5, -0.02). A positive roll tips both ears outward, a negative one tips them
    /// towards each other, and 0 leaves them upright.
    /// </summary>
    private static void Ears(Rig rig, Vector3 rightPosition, float rollDegrees)
    {
        rig.AddEars();
        rig.EarL!.Transform.LocalPosition = rightPosition with { X = -rightPosition.X };
        rig.EarL.Transform.LocalEulerAngles = new Vector3(0f, 0f, rollDegrees);
        rig.EarR!.Transform.LocalPosition = rightPosition;
        rig.EarR.Transform.LocalEulerAngles = new Vector3(0f, 0f, -rollDegrees);
    }

    /// <summary>Fuzzo: a bear cub with a toy army helmet, a backpack and a bedroll.</summary>
    private static void Bear(Rig rig, PartPaint fur)
    {
        Ears(rig, new Vector3(0.25f, 0.5f, -0.02f), 0f);
        Ball(rig.EarL!, "EarShapeL", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.1f), fur);
        Ball(rig.EarR!, "EarShapeR", Vector3.Zero, new Vector3(0.2f, 0.2f, 0.1f), fur);
        var tail = rig.AddTail();
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.24f);
        Ball(tail, "TailShape", Vector3.Zero, new Vector3(0.15f, 0.15f, 0.15f), fur);

        // Add-ons pass a bare colour, which becomes a paint without a role, so the helmet and pack
        // stay the same under a skin.
        Ball(rig.Head, "Helmet", new Vector3(0f, 0.55f, -0.01f), new Vector3(0.46f, 0.3f, 0.5f), Rgba.FromHex("#5E7D3A"));
        Rod(rig.Head, "HelmetRim", new Vector3(0f, 0.5f, -0.01f), 0.5f, 0.035f, Rgba.FromHex("#3C4F25"));
        Block(rig.Spine, "Backpack", new Vector3(0f, 0.15f, -0.28f), new Vector3(0.4f, 0.38f, 0.18f), Rgba.FromHex("#8A6B3F"));
        // The 90 degree roll lays the cylinder's long axis across the back. At 0.46 long it sticks
        // out 0.03 on each side of the 0.4 wide pack.
        Rod(rig.Spine, "Bedroll", new Vector3(0f, 0.38f, -0.28f), 0.15f, 0.46f, Rgba.FromHex("#D5523F"), new Vector3(0f, 0f, 90f));
    }

    /// <summary>Hopper: a bunny with long ears, a red headband and flight goggles.</summary>
    private static void Bunny(Rig rig, PartPaint fur, PartPaint belly, PartPaint mark)
    {
        Ears(rig, new Vector3(0.12f, 0.55f, -0.03f), 10f);
        for (int side = 0; side < 2; side++)
        {
            var ear = side == 0 ? rig.EarL! : rig.EarR!;
            string s = side == 0 ? "L" : "R";
            // A capsule is twice its Y scale tall, so 0.18 gives 0.36; centred at 0.18, the ear
            // starts at its joint and swings from its base.
            Part(ear, "EarShape" + s, PrimitiveShape.Capsule, new Vector3(0f, 0.18f, 0f), new Vector3(0.14f, 0.18f, 0.08f), fur);
            // Pushed 0.03 forward so its front, at 0.045, shows just ahead of the outer ear's
            // front at 0.04.
            Part(ear, "EarInner" + s, PrimitiveShape.Capsule, new Vector3(0f, 0.17f, 0.03f), new Vector3(0.07f, 0.13f, 0.03f), mark);
        }
        var tail = rig.AddTail();
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.25f);
        Ball(tail, "TailShape", Vector3.Zero, new Vector3(0.17f, 0.17f, 0.17f), belly);

        Rod(rig.Head, "Headband", new Vector3(0f, 0.42f, 0f), 0.69f, 0.07f, Rgba.FromHex("#E8453C"));
        // The discs' flat faces point up until tilted; 60 degrees turns them forward while still
        // facing 30 degrees upward.
        Pair(rig.Head, "GogglesLens", PrimitiveShape.Cylinder, new Vector3(0.11f, 0.48f, 0.26f), new Vector3(0.14f, 0.04f, 0.14f), Rgba.FromHex("#5BC0EB"), new Vector3(60f, 0f, 0f));
    }

    /// <summary>Whiskers: a tabby cat with pointed ears, a beret, a scarf and a striped tail.</summary>
    private static void Cat(Rig rig, PartPaint fur, PartPaint mark)
    {
        Ears(rig, new Vector3(0.2f, 0.53f, 0f), 14f);
        // A square box turned 45 degrees stands on its corner, and the upper corner makes the
        // point of the ear, about 0.14 above the box centre. The diamond is symmetric, so both
        // sides can use the same angle.
        Block(rig.EarL!, "EarShapeL", new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.2f, 0.07f), fur, new Vector3(0f, 0f, 45f));
        Block(rig.EarR!, "EarShapeR", new Vector3(0f, 0.03f, 0f), new Vector3(0.2f, 0.2f, 0.07f), fur, new Vector3(0f, 0f, 45f));
        Block(rig.Head, "Stripe", new Vector3(0f, 0.59f, 0.13f), new Vector3(0.07f, 0.04f, 0.2f), mark, new Vector3(-25f, 0f, 0f));
        var tail = rig.AddTail();
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.22f);
        // Leans the tail bone back from upright; Stalk builds along the bone's local Y, so the
        // shape and tip follow this tilt.
        tail.Transform.LocalEulerAngles = new Vector3(-40f, 0f, 0f);
        Stalk(tail, "TailShape", 0.5f, 0.1f, fur);
        // Sits at 0.5, the stalk's length, so the two numbers have to change together.
        Ball(tail, "TailTip", new Vector3(0f, 0.5f, 0f), new Vector3(0.12f, 0.14f, 0.12f), mark);

        Ball(rig.Head, "Beret", new Vector3(-0.03f, 0.61f, -0.07f), new Vector3(0.36f, 0.12f, 0.38f), Rgba.FromHex("#2F4F8F"), new Vector3(-10f, 0f, 12f));
        // Spans 0.35 to 0.45 above the spine joint, which covers the place where the head, whose
        // underside is at 0.4, meets the torso.
        Rod(rig.Spine, "Scarf", new Vector3(0f, 0.4f, 0f), 0.46f, 0.1f, Rgba.FromHex("#2FB5A8"));
    }

    /// <summary>Bandit: a raccoon with a mask, a ringed tail and a ranger hat.</summary>
    private static void Raccoon(Rig rig, PartPaint fur, PartPaint mark)
    {
        Ears(rig, new Vector3(0.27f, 0.45f, -0.02f), -20f);
        Ball(rig.EarL!, "EarShapeL", Vector3.Zero, new Vector3(0.17f, 0.2f, 0.08f), fur);
        Ball(rig.EarR!, "EarShapeR", Vector3.Zero, new Vector3(0.17f, 0.2f, 0.08f), fur);
        Ball(rig.Head, "Mask", new Vector3(0f, 0.36f, 0.19f), new Vector3(0.56f, 0.16f, 0.28f), mark);
        var tail = rig.AddTail();
        tail.Transform.LocalPosition = new Vector3(0f, 0f, -0.22f);
        tail.Transform.LocalEulerAngles = new Vector3(-55f, 0f, 0f);
        Stalk(tail, "TailShape", 0.46f, 0.17f, fur);
        // The ring is 0.18 across against a 0.17 tail, just enough to show around it; it is a
        // child of the tail bone and moves with it.
        Rod(tail, "TailRing", new Vector3(0f, 0.3f, 0f), 0.18f, 0.07f, mark);

        Rod(rig.Head, "HatBrim", new Vector3(0f, 0.55f, 0f), 0.8f, 0.04f, Rgba.FromHex("#9C6231"));
        // Centred at 0.65 and 0.2 tall, the crown starts at 0.55, the middle of the brim, so no
        // gap shows, and its top at 0.75 clears the head's top at 0.62.
        Rod(rig.Head, "HatCrown", new Vector3(0f, 0.65f, 0f), 0.42f, 0.2f, Rgba.FromHex("#B8773D"));
    }
}
