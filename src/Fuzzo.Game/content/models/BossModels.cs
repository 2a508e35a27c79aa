/*
 * Builds the boss models out of primitive shapes hung on a rig's bones. Each public factory wraps
 * a private builder in a Template under the boss's name. The three solo bosses start from the
 * shared proportions in Big, override them using "with", and pass the look to Soldier.Build, which
 * hands back both the rig and the finished root object. The panda and the penguin get their bodies
 * from their own builders instead. Every builder then adds costume pieces to the bones, so that
 * the pieces follow the animation, and returns the root.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The end bosses, 2.6 to 3 m tall, feet at y = 0, facing +Z: the three solo bosses by boss number
/// (0 Big Sarge, 1 Iron Colonel, 2 Warlord), the panda general and the penguin admiral.
/// </summary>
public static class BossModels
{
    /// <summary>
    /// Counts the solo bosses only; the panda and the penguin have their own factories. It has to
    /// agree with the cases in Name and Boss.
    /// </summary>
    public const int Count = 3;

    /// <summary>
    /// Heights add up along the bones: the neck sits at 1.15 + 0.24 + 0.6 = 1.99 m. The arms, 0.82
    /// m long, hang from 1.89 m and end at 1.07 m.
    /// </summary>
    internal static readonly BodyPlan Plan = new(
        HipHeight: 1.15f, HipWidth: 0.24f, KneeHeight: 0.58f,
        SpineHeight: 0.24f, ShoulderHeight: 0.5f, ShoulderWidth: 0.52f, NeckHeight: 0.6f,
        UpperArmLength: 0.42f, ForearmLength: 0.4f);

    public static string Name(int kind) => kind switch
    {
        0 => "BigSarge",
        1 => "IronColonel",
        2 => "Warlord",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such boss"),
    };

    public static Template Boss(int kind)
    {
        // Name throws for a kind outside 0 to 2, so a bad number fails here in the caller rather
        // than later inside the builder. That is why the default case below can only mean 2.
        string name = "Boss_" + Name(kind);
        return new Template(name, () => kind switch
        {
            0 => Sarge(name),
            1 => Colonel(name),
            _ => Warlord(name),
        });
    }

    /// <summary>
    /// The string is given twice, once for the template and once for the object built, and the two
    /// should stay equal.
    /// </summary>
    public static Template PandaBoss() => new("Boss_PandaGeneral", () => PandaGeneral("Boss_PandaGeneral"));

    public static Template PenguinBoss() => new("Boss_PenguinAdmiral", () => PenguinAdmiral("Boss_PenguinAdmiral"));

    private static Rgba C(string hex) => Rgba.FromHex(hex);

    /// <summary>
    /// The base look for the solo bosses. All five colours are hex strings, so arguments in the
    /// wrong order still compile; Plan on the right is this class's field, not the look's own.
    /// </summary>
    private static SoldierLook Big(string skin, string shirt, string pants, string boots, string belt) => new()
    {
        Plan = Plan,
        Skin = C(skin),
        Shirt = C(shirt),
        Pants = C(pants),
        Boots = C(boots),
        Belt = C(belt),
        Torso = new Vector3(1f, 0.42f, 0.72f),
        TorsoLift = 0.22f,
        HeadSize = 0.62f,
        ArmThickness = 0.26f,
        LegThickness = 0.3f,
        BootHeight = 0.2f,
    };

    /// <summary>A giant drill sergeant: bare arms, green tank top over a round gut, red beret and a black beard.</summary>
    private static SceneObject Sarge(string name)
    {
        // Sleeves in the skin colour make the arms look bare.
        var look = Big("#D99B6C", "#4E7A35", "#6B6A3A", "#2A2A2A", "#3A2E20") with
        {
            Sleeves = C("#D99B6C"),
        };
        var rig = Soldier.Build(name, look, out var boss);
        // Head pieces are placed relative to the centre of the head, taken from the finished look,
        // so they keep their place on the head if that centre moves.
        float c = look.HeadCenter;
        Ball(rig.Head, "Beret", new Vector3(0.05f, c + 0.25f, -0.02f), new Vector3(0.66f, 0.2f, 0.64f), C("#C0392B"), new Vector3(0f, 0f, -12f));
        Ball(rig.Head, "Beard", new Vector3(0f, c - 0.17f, 0.17f), new Vector3(0.5f, 0.34f, 0.34f), C("#2E1E14"));
        // Uses the shirt's colour so that the belly reads as part of the tank top; change both
        // together.
        Ball(rig.Spine, "Gut", new Vector3(0f, 0.05f, 0.2f), new Vector3(0.9f, 0.72f, 0.56f), C("#4E7A35"));
        Ball(rig.Spine, "DogTag", new Vector3(0f, 0.42f, 0.36f), new Vector3(0.09f, 0.12f, 0.03f), C("#D7DDE4"));
        // At rest the arms hang down, so a positive height on the hand bone lies towards the
        // elbow. The 0.27 width just clears the 0.26 arm.
        Rod(rig.HandL, "WristbandL", new Vector3(0f, 0.08f, 0f), 0.27f, 0.1f, C("#222222"));
        Rod(rig.HandR, "WristbandR", new Vector3(0f, 0.08f, 0f), 0.27f, 0.1f, C("#222222"));
        return boss;
    }

    /// <summary>A walking tank: steel armour, a glowing red visor slit, shoulder plates, exhausts and an antenna.</summary>
    private static SceneObject Colonel(string name)
    {
        // The nested "with" copies the shared Plan, a value type, so longer legs here leave the
        // other bosses alone. Eyes, brow and nose are switched off because the visor takes their
        // place.
        var look = Big("#8C97A6", "#7D8896", "#5D6673", "#3A4049", "#2E333A") with
        {
            Plan = Plan with { HipHeight = 1.25f, KneeHeight = 0.64f },
            Sleeves = C("#6B7582"),
            Hands = C("#444C57"),
            HeadSize = 0.6f,
            Torso = new Vector3(1.04f, 0.42f, 0.76f),
            Eyes = null,
            Brow = false,
            Nose = false,
        };
        var rig = Soldier.Build(name, look, out var boss);
        float c = look.HeadCenter;
        // Its front face lies at 0.26 + 0.06 = 0.32, slightly beyond half the 0.6 head size, which
        // keeps it from sinking into the head.
        Block(rig.Head, "Visor", new Vector3(0f, c + 0.03f, 0.26f), new Vector3(0.44f, 0.1f, 0.12f), C("#FF3B30"));
        Rod(rig.Head, "Antenna", new Vector3(0.16f, c + 0.4f, -0.05f), 0.04f, 0.34f, C("#3A4049"));
        // The rod is 0.34 long about c + 0.4 and so ends at c + 0.57; the tip sits just above
        // that.
        Ball(rig.Head, "AntennaTip", new Vector3(0.16f, c + 0.58f, -0.05f), new Vector3(0.08f, 0.08f, 0.08f), C("#FF3B30"));
        Block(rig.Spine, "ChestPlate", new Vector3(0f, 0.3f, 0.3f), new Vector3(0.8f, 0.5f, 0.22f), C("#A3AEBB"));
        // Hung on the upper arm, not the spine, so the plate swings with the arm. The right plate
        // mirrors both the sideways offset and the roll.
        Block(rig.UpperArmL, "ShoulderPlateL", new Vector3(-0.04f, 0.02f, 0f), new Vector3(0.42f, 0.2f, 0.42f), C("#5D6673"), new Vector3(0f, 0f, 15f));
        Block(rig.UpperArmR, "ShoulderPlateR", new Vector3(0.04f, 0.02f, 0f), new Vector3(0.42f, 0.2f, 0.42f), C("#5D6673"), new Vector3(0f, 0f, -15f));
        // The model faces +Z, so a negative Z puts the exhausts behind the back.
        Rod(rig.Spine, "ExhaustL", new Vector3(-0.22f, 0.55f, -0.4f), 0.14f, 0.5f, C("#3A4049"));
        Rod(rig.Spine, "ExhaustR", new Vector3(0.22f, 0.55f, -0.4f), 0.14f, 0.5f, C("#3A4049"));
        return boss;
    }

    /// <summary>The tallest: purple and gold, a horned helmet, a red cape, golden bracers and glowing eyes.</summary>
    private static SceneObject Warlord(string name)
    {
        // The hips, spine and neck rise by 0.15, 0.02 and 0.04, lifting the head joint 0.21 m
        // above the shared plan to 2.2 m. Gold forearms serve as the bracers without extra parts.
        var look = Big("#E8B48A", "#5B2C83", "#3E1F5C", "#2A1A3A", "#F2B32B") with
        {
            Plan = Plan with { HipHeight = 1.3f, KneeHeight = 0.66f, SpineHeight = 0.26f, NeckHeight = 0.64f },
            Forearms = C("#F2B32B"),
            Hands = C("#2A1A3A"),
            Eyes = C("#FFE14D"),
            Brow = false,
            Torso = new Vector3(0.96f, 0.44f, 0.7f),
        };
        var rig = Soldier.Build(name, look, out var boss);
        float c = look.HeadCenter;
        Ball(rig.Head, "Helmet", new Vector3(0f, c + 0.2f, -0.03f), new Vector3(0.68f, 0.4f, 0.68f), C("#F2B32B"));
        // A positive roll leans the top towards -X, which is outwards on this side; the other horn
        // needs the opposite sign.
        Part(rig.Head, "HornL", PrimitiveShape.Capsule, new Vector3(-0.36f, c + 0.36f, 0f), new Vector3(0.1f, 0.22f, 0.1f), C("#F3E9D2"), new Vector3(0f, 0f, 40f));
        Part(rig.Head, "HornR", PrimitiveShape.Capsule, new Vector3(0.36f, c + 0.36f, 0f), new Vector3(0.1f, 0.22f, 0.1f), C("#F3E9D2"), new Vector3(0f, 0f, -40f));
        // The 8 degree pitch brings the top edge towards the shoulders and swings the hem back,
        // clear of the legs. The hem hangs about 0.77 m above the feet.
        Block(rig.Spine, "Cape", new Vector3(0f, -0.1f, -0.4f), new Vector3(1.05f, 1.4f, 0.06f), C("#8E1B2A"), new Vector3(8f, 0f, 0f));
        Ball(rig.UpperArmL, "ShoulderPadL", new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.3f, 0.42f), C("#F2B32B"));
        Ball(rig.UpperArmR, "ShoulderPadR", new Vector3(0f, 0.02f, 0f), new Vector3(0.42f, 0.3f, 0.42f), C("#F2B32B"));
        Ball(rig.Spine, "ChestGem", new Vector3(0f, 0.35f, 0.36f), new Vector3(0.16f, 0.16f, 0.08f), C("#E0263A"));
        return boss;
    }

    /// <summary>A huge panda in a general's peaked cap with a gold medal.</summary>
    private static SceneObject PandaGeneral(string name)
    {
        var rig = Panda.Build(name, Panda.BossLook, out var boss);
        // The cap is sized in fractions of the head size and placed from its centre, so it still
        // fits after a change to Panda.BossLook.
        var (d, c) = (Panda.BossLook.HeadSize, Panda.BossLook.HeadCenter);
        var torso = Panda.BossLook.Torso;
        Rod(rig.Head, "CapCrown", new Vector3(0f, c + d * 0.42f, -d * 0.03f), d * 0.86f, d * 0.26f, C("#3F5A28"));
        Block(rig.Head, "CapVisor", new Vector3(0f, c + d * 0.3f, d * 0.38f), new Vector3(0.56f, 0.05f, 0.26f) * d, C("#1F1F24"), new Vector3(-10f, 0f, 0f));
        // At 0.48 of the torso's depth, close to half, the medal lies at the front of the chest.
        Ball(rig.Spine, "Medal", new Vector3(torso.X * 0.22f, Panda.BossLook.TorsoLift + torso.Y * 0.45f, torso.Z * 0.48f), new Vector3(0.15f, 0.15f, 0.05f), C("#FFC83D"));
        return boss;
    }

    /// <summary>An emperor penguin one and a half times a troop, with yellow cheeks, a captain's hat and epaulettes.</summary>
    private static SceneObject PenguinAdmiral(string name)
    {
        // The body and every piece below share this scale. Each offset and size is written for a
        // troop-sized penguin and multiplied by k, so the crown's height of 0.4 becomes 0.6; a
        // piece left unscaled would sit too low and look too small.
        const float k = 1.5f;
        var rig = Penguin.Build(name, k, out var boss);
        // A single offset serves both cheeks, 0.2 * 1.5 = 0.3 m to either side.
        Pair(rig.Head, "Cheek", PrimitiveShape.Sphere, new Vector3(0.2f, 0.08f, 0.08f) * k, new Vector3(0.1f, 0.2f, 0.16f) * k, C("#FFC83D"));
        Rod(rig.Head, "CapCrown", new Vector3(0f, 0.4f, -0.01f) * k, 0.5f * k, 0.12f * k, C("#F2F5F8"));
        Block(rig.Head, "CapVisor", new Vector3(0f, 0.36f, 0.2f) * k, new Vector3(0.3f, 0.03f, 0.14f) * k, C("#1A2A4F"), new Vector3(-10f, 0f, 0f));
        Ball(rig.Head, "CapBadge", new Vector3(0f, 0.41f, 0.25f) * k, new Vector3(0.08f, 0.07f, 0.03f) * k, C("#FFC83D"));
        // Carried by the upper arm so that the epaulette turns with it; its offset has no sideways
        // part, so both sides use the same numbers.
        Block(rig.UpperArmL, "EpauletteL", new Vector3(0f, 0.02f, 0f) * k, new Vector3(0.16f, 0.05f, 0.22f) * k, C("#FFC83D"));
        Block(rig.UpperArmR, "EpauletteR", new Vector3(0f, 0.02f, 0f) * k, new Vector3(0.16f, 0.05f, 0.22f) * k, C("#FFC83D"));
        Ball(rig.Spine, "Medal", new Vector3(0.16f, 0.3f, 0.38f) * k, new Vector3(0.1f, 0.1f, 0.04f) * k, C("#E0483B"));
        return boss;
    }
}
