/*
 * Turns the shared soldier body into a panda. Look fills a SoldierLook with the panda's colours
 * and sizes, giving one look for troops and one for the boss, and Build passes a look to
 * Soldier.Build and then adds ears, eye patches and eyes to the rig it returns. The two halves
 * depend on each other: Look switches off the soldier's own eyes and brow because Build supplies
 * the face.
 */
using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>The panda soldier body shared by the panda-mode troops and their boss: white coat, black limbs, ears and eye patches.</summary>
internal static class Panda
{
    /// <summary>
    /// The colours must stay above the two looks: static fields initialise in written order, and
    /// Look reads them.
    /// </summary>
    private static readonly Rgba White = Rgba.FromHex("#F7F7F2");
    private static readonly Rgba Black = Rgba.FromHex("#1F1F24");

    /// <summary>Chubbier and shorter in the leg than a trooper, with a bigger head.</summary>
    public static readonly SoldierLook TroopLook = Look(TroopModels.Plan with { HipHeight = 0.7f, KneeHeight = 0.36f, HipWidth = 0.17f }, 0.56f, new Vector3(0.64f, 0.29f, 0.5f), 0.19f, 0.25f);

    /// <summary>
    /// The inner "with" changes a copy of the boss plan; the outer one replaces values Look has
    /// set, such as its TorsoLift of 0.15.
    /// </summary>
    public static readonly SoldierLook BossLook = Look(BossModels.Plan with { HipHeight = 1f, KneeHeight = 0.5f, HipWidth = 0.27f }, 0.8f, new Vector3(1.1f, 0.46f, 0.86f), 0.3f, 0.4f) with
    {
        BootHeight = 0.2f,
        TorsoLift = 0.22f,
    };

    private static SoldierLook Look(BodyPlan plan, float head, Vector3 torso, float arm, float leg) => new()
    {
        Plan = plan,
        Skin = White,
        Shirt = White,
        Sleeves = Black,
        Hands = Black,
        Pants = Black,
        Boots = Rgba.FromHex("#34343C"),
        Belt = Rgba.FromHex("#7A5A34"),
        Eyes = null,
        Brow = false,
        NoseColor = Black,
        Torso = torso,
        TorsoLift = 0.15f,
        HeadSize = head,
        ArmThickness = arm,
        LegThickness = leg,
    };

    public static Rig Build(string name, SoldierLook look, out SceneObject panda)
    {
        var rig = Soldier.Build(name, look, out panda);
        float d = look.HeadSize;
        float c = look.HeadCenter;
        rig.AddEars();
        // Offsets of 0.36 of the head size sideways and up lie about 0.51 from the head centre,
        // just past the 0.5 radius, so half of each ear shows.
        rig.EarL!.Transform.LocalPosition = new Vector3(-d * 0.36f, c + d * 0.36f, -d * 0.05f);
        rig.EarR!.Transform.LocalPosition = new Vector3(d * 0.36f, c + d * 0.36f, -d * 0.05f);
        var ear = new Vector3(d * 0.3f, d * 0.3f, d * 0.15f);
        Ball(rig.EarL, "EarShapeL", Vector3.Zero, ear, Black);
        Ball(rig.EarR, "EarShapeR", Vector3.Zero, ear, Black);
        Pair(rig.Head, "EyePatch", PrimitiveShape.Sphere, new Vector3(d * 0.19f, c + d * 0.06f, d * 0.38f), new Vector3(d * 0.24f, d * 0.32f, d * 0.2f), Black, new Vector3(0f, 0f, 28f));
        // The eye's front reaches 0.49 of the head size and the patch's 0.48, so the white stays
        // visible on the black.
        Pair(rig.Head, "Eye", PrimitiveShape.Sphere, new Vector3(d * 0.19f, c + d * 0.08f, d * 0.46f), new Vector3(d * 0.09f, d * 0.11f, d * 0.06f), White);
        return rig;
    }
}
