/*
 * Builds the enemy models: a kind or look number goes in, and a Template comes out with a name and
 * a lambda that builds the object. The public factories reject bad numbers before the lambda is
 * made, because the build methods treat their last case as the default. Solo kinds start from
 * Standard, change some values using "with", pass the look to Soldier.Build and hang gear on the
 * joints of the returned rig. Panda and penguin troops do the same over one shared body each, so
 * only the gear differs between looks. The body has to be built first, since gear needs the rig's
 * joints as parents.
 */
using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The enemy troops, about 1.8 m tall, feet at y = 0, facing +Z. Five solo kinds with their own silhouettes and
/// colours (0 scout, 1 heavy gunner, 2 rifleman, 3 grenadier, 4 officer), and the panda-mode and penguin-mode troops
/// in three gear looks each. Troops carry no weapon of their own: the gun goes on <see cref="Rig.WeaponMount"/>.
/// </summary>
public static class TroopModels
{
    /// <summary>
    /// Valid kinds run from 0 to Count - 1. A new kind also needs a case in Name, WeaponFor and
    /// BuildTroop; raising this number alone leaves Name throwing for it.
    /// </summary>
    public const int Count = 5;
    /// <summary>
    /// Upper bound for CheckLook. Raised to 4 without a new case in BuildPanda, it would let look 3
    /// through and draw the same gear as look 2.
    /// </summary>
    public const int PandaLooks = 3;
    public const int PenguinLooks = 3;

    /// <summary>
    /// Base skeleton that Standard puts in each solo look. Kinds adjust it through "with", which
    /// makes a changed copy, so one kind's wider shoulders don't reach the others.
    /// </summary>
    internal static readonly BodyPlan Plan = new(
        HipHeight: 0.8f, HipWidth: 0.15f, KneeHeight: 0.42f,
        SpineHeight: 0.16f, ShoulderHeight: 0.34f, ShoulderWidth: 0.3f, NeckHeight: 0.4f,
        UpperArmLength: 0.27f, ForearmLength: 0.25f);

    public static string Name(int kind) => kind switch
    {
        0 => "Scout",
        1 => "HeavyGunner",
        2 => "Rifleman",
        3 => "Grenadier",
        4 => "Officer",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such troop kind"),
    };

    /// <summary>The weapon ID each kind is drawn with: an SMG, a machine gun, a rifle, a rocket launcher, a pistol.</summary>
    public static int WeaponFor(int kind) => kind switch
    {
        0 => 7,
        1 => 8,
        2 => 1,
        3 => 4,
        4 => 0,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such troop kind"),
    };

    public static Template Troop(int kind)
    {
        // Name throws for a kind outside 0 to 4, so this line is also the range check. It runs at
        // the call, not inside the lambda, where BuildTroop would turn a bad kind into an officer.
        string name = "Troop_" + Name(kind);
        return new Template(name, () => BuildTroop(kind, name));
    }

    public static Template PandaTroop(int look)
    {
        // Nothing later rejects a bad look: without this check, look 3 would give a "PandaTroop_3"
        // wearing the gear of look 2.
        CheckLook(look, PandaLooks);
        string name = "PandaTroop_" + look;
        return new Template(name, () => BuildPanda(look, name));
    }

    public static Template PenguinTroop(int look)
    {
        // Must come before the lambda for the same reason as in PandaTroop: BuildPenguin's default
        // case accepts whatever number reaches it.
        CheckLook(look, PenguinLooks);
        string name = "PenguinTroop_" + look;
        return new Template(name, () => BuildPenguin(look, name));
    }

    private static void CheckLook(int look, int count)
    {
        // With a count of 3, looks 0, 1 and 2 pass, while -1 and 3 throw.
        if (look < 0 || look >= count) throw new ArgumentOutOfRangeException(nameof(look), look, "no such look");
    }

    private static Rgba C(string hex) => Rgba.FromHex(hex);

    /// <summary>
    /// The five colours are plain strings, so swapping two still compiles and only shows as wrong
    /// colours. Sleeves, forearms and hands stay null and fall back as SoldierLook describes.
    /// Torso.Y is a half height while X and Z are full sizes, which matters wherever gear is scaled
    /// from it.
    /// </summary>
    private static SoldierLook Standard(string skin, string shirt, string pants, string boots, string belt) => new()
    {
        Plan = Plan,
        Skin = C(skin),
        Shirt = C(shirt),
        Pants = C(pants),
        Boots = C(boots),
        Belt = C(belt),
        Torso = new Vector3(0.52f, 0.26f, 0.38f),
        TorsoLift = 0.16f,
        HeadSize = 0.52f,
        ArmThickness = 0.15f,
        LegThickness = 0.19f,
    };

    private static SceneObject BuildTroop(int kind, string name)
    {
        switch (kind)
        {
            case 0: return Scout(name);
            case 1: return HeavyGunner(name);
            case 2: return Rifleman(name);
            case 3: return Grenadier(name);
            // Kind 4 lands here; Troop has already refused anything above it.
            default: return Officer(name);
        }
    }

    /// <summary>Lean and quick: mustard shirt, red cap with a visor, a green scarf and a satchel.</summary>
    private static SceneObject Scout(string name)
    {
        // Forearms repeat the skin colour on purpose: left null they would follow the sleeves, and
        // so the shirt.
        var look = Standard("#F2C7A0", "#E3B04B", "#7A5A34", "#3A2A1E", "#5A3E22") with
        {
            Plan = Plan with { ShoulderWidth = 0.27f },
            Torso = new Vector3(0.44f, 0.25f, 0.32f),
            HeadSize = 0.5f,
            Forearms = C("#F2C7A0"),
            ArmThickness = 0.13f,
            LegThickness = 0.16f,
        };
        // Build returns the rig with the joints and hands out the root object. Gear goes on the
        // joints, but the root is what the method returns.
        var rig = Soldier.Build(name, look, out var troop);
        // d is the head size and c the height of its centre above the head bone, here 0.5 and 0.2.
        // Head gear is placed from c and scaled by d, so it follows a change of HeadSize.
        var (d, c) = (look.HeadSize, look.HeadCenter);
        Ball(rig.Head, "CapDome", new Vector3(0f, c + d * 0.22f, -d * 0.02f), new Vector3(1.04f, 0.6f, 1.04f) * d, C("#D8402F"));
        Block(rig.Head, "CapVisor", new Vector3(0f, c + d * 0.2f, d * 0.5f), new Vector3(0.72f, 0.07f, 0.45f) * d, C("#B02E22"), new Vector3(-8f, 0f, 0f));
        Rod(rig.Spine, "Scarf", new Vector3(0f, look.Plan.NeckHeight - 0.03f, 0.01f), look.Torso.X * 0.72f, 0.08f, C("#2F9E6B"));
        // 0.44 * 0.55 puts the centre at x = 0.242, just outside the torso's half width of 0.22,
        // so the bag hangs at the side.
        Block(rig.Hips, "Satchel", new Vector3(look.Torso.X * 0.55f, -0.04f, 0.02f), new Vector3(0.09f, 0.2f, 0.24f), C("#8C6A3E"));
        return troop;
    }

    /// <summary>Wide and slow: red shirt, black helmet, steel shoulder pads, a gold ammo belt and a moustache.</summary>
    private static SceneObject HeavyGunner(string name)
    {
        var look = Standard("#C98E63", "#B8383B", "#4A4F5A", "#1E1F24", "#2B2F36") with
        {
            Plan = Plan with { ShoulderWidth = 0.39f, HipWidth = 0.18f },
            Torso = new Vector3(0.72f, 0.28f, 0.5f),
            ArmThickness = 0.2f,
            LegThickness = 0.23f,
            Hands = C("#2B2F36"),
        };
        var rig = Soldier.Build(name, look, out var troop);
        var (d, c) = (look.HeadSize, look.HeadCenter);
        Ball(rig.Head, "Helmet", new Vector3(0f, c + d * 0.16f, -d * 0.02f), new Vector3(1.12f, 0.86f, 1.12f) * d, C("#2B2F36"));
        Block(rig.Head, "Moustache", new Vector3(0f, c - d * 0.16f, d * 0.47f), new Vector3(0.5f, 0.11f, 0.13f) * d, C("#3A2418"));
        // The pads are children of the upper arms, so they move with the arms and not with the
        // chest. Their sizes are fixed numbers, so a change to ArmThickness needs a matching
        // change here.
        Ball(rig.UpperArmL, "ShoulderPadL", new Vector3(0f, 0.01f, 0f), new Vector3(0.29f, 0.19f, 0.29f), C("#6B7280"));
        Ball(rig.UpperArmR, "ShoulderPadR", new Vector3(0f, 0.01f, 0f), new Vector3(0.29f, 0.19f, 0.29f), C("#6B7280"));
        // Torso.Y is half the height, so 2.5 * 0.28 gives a 0.7 strip. Tilted by 35 degrees it
        // still spans about 0.57 vertically, against a torso 0.56 high. The factor 1.08 on the
        // depth makes it show in front and behind.
        Block(rig.Spine, "AmmoBelt", new Vector3(0f, look.TorsoLift, 0f), new Vector3(0.1f, look.Torso.Y * 2.5f, look.Torso.Z * 1.08f), C("#E2B33C"), new Vector3(0f, 0f, 35f));
        return troop;
    }

    /// <summary>The line trooper: green fatigues, an olive helmet with a brim, a backpack and a chest pouch.</summary>
    private static SceneObject Rifleman(string name)
    {
        // The only solo kind that takes Standard unchanged, so any edit to the shared proportions
        // shows here in full.
        var look = Standard("#F0C090", "#5E8C3A", "#4E6B33", "#2F2A22", "#3A2E20");
        var rig = Soldier.Build(name, look, out var troop);
        var (d, c) = (look.HeadSize, look.HeadCenter);
        Ball(rig.Head, "Helmet", new Vector3(0f, c + d * 0.2f, -d * 0.02f), new Vector3(1.12f, 0.76f, 1.16f) * d, C("#6F8F45"));
        Rod(rig.Head, "HelmetBrim", new Vector3(0f, c + d * 0.11f, -d * 0.02f), d * 1.26f, d * 0.07f, C("#56703A"));
        // The model faces +Z, so the back is at negative Z. The centre lies at -0.236 and the pack
        // is 0.17 deep, so its front face is at about -0.15, inside the torso's back at -0.19, and
        // no gap shows.
        Block(rig.Spine, "Backpack", new Vector3(0f, look.TorsoLift + 0.03f, -look.Torso.Z * 0.62f), new Vector3(0.4f, 0.4f, 0.17f), C("#6B5A3A"));
        Block(rig.Spine, "ChestPouch", new Vector3(0f, look.TorsoLift - 0.04f, look.Torso.Z * 0.48f), new Vector3(0.28f, 0.13f, 0.06f), C("#3F5A28"));
        return troop;
    }

    /// <summary>Stocky: blue-grey uniform, orange beanie, gas mask with big lenses, grenades on the belt.</summary>
    private static SceneObject Grenadier(string name)
    {
        var look = Standard("#E8B98F", "#4F6D8F", "#3A4E66", "#1E2533", "#2A2F38") with
        {
            Plan = Plan with { ShoulderWidth = 0.33f, HipWidth = 0.17f },
            Torso = new Vector3(0.62f, 0.27f, 0.44f),
            HeadSize = 0.54f,
            ArmThickness = 0.17f,
            LegThickness = 0.21f,
            Hands = C("#2A2F38"),
            Nose = false,
        };
        var rig = Soldier.Build(name, look, out var troop);
        var (d, c) = (look.HeadSize, look.HeadCenter);
        Ball(rig.Head, "Beanie", new Vector3(0f, c + d * 0.22f, -d * 0.02f), new Vector3(1.06f, 0.72f, 1.06f) * d, C("#F08A24"));
        Ball(rig.Head, "MaskSnout", new Vector3(0f, c - d * 0.17f, d * 0.4f), new Vector3(0.45f, 0.36f, 0.36f) * d, C("#5B6470"));
        // Only the offset is scaled by d; c is already a real height and is added afterwards. The
        // 90 degree turn about X points the cylinder's flat end forwards, since its axis is
        // upright by default.
        Pair(rig.Head, "MaskLens", PrimitiveShape.Cylinder, new Vector3(0.19f, 0.07f, 0.44f) * d + new Vector3(0f, c, 0f), new Vector3(0.28f, 0.07f, 0.28f) * d, C("#9BE7FF"), new Vector3(90f, 0f, 0f));
        for (int i = 0; i < 3; i++)
        {
            // Spreads the grenades over the front at -40, 0 and 40 degrees. Sine and cosine are
            // scaled by torso width and depth, giving an ellipse just outside the body: i = 0
            // lands near x = -0.219, z = 0.185, and i = 1 at x = 0, z = 0.242.
            float angle = (i - 1) * 40f * MathUtil.Deg2Rad;
            var at = new Vector3(MathF.Sin(angle) * look.Torso.X * 0.55f, 0.05f, MathF.Cos(angle) * look.Torso.Z * 0.55f);
            Ball(rig.Hips, "Grenade" + i, at, new Vector3(0.1f, 0.12f, 0.1f), C("#5C8A2E"));
        }
        return troop;
    }

    /// <summary>Tall and stiff: dark purple long coat, peaked cap, gold epaulettes and a red sash.</summary>
    private static SceneObject Officer(string name)
    {
        var look = Standard("#F5D0B0", "#3B2F52", "#2A2238", "#141018", "#141018") with
        {
            Plan = Plan with { HipHeight = 0.85f, KneeHeight = 0.45f },
            Torso = new Vector3(0.48f, 0.27f, 0.34f),
            HeadSize = 0.48f,
            Hands = C("#F2F2F2"),
            Brow = false,
            ArmThickness = 0.14f,
            LegThickness = 0.17f,
        };
        var rig = Soldier.Build(name, look, out var troop);
        var (d, c) = (look.HeadSize, look.HeadCenter);
        // Crown and band overlap so the cap has no slit: with d = 0.48 the crown reaches down to
        // about 0.326 and the band up to about 0.348.
        Rod(rig.Head, "CapCrown", new Vector3(0f, c + d * 0.43f, -d * 0.02f), d * 1.12f, d * 0.3f, C("#3B2F52"));
        Rod(rig.Head, "CapBand", new Vector3(0f, c + d * 0.27f, -d * 0.02f), d * 1.0f, d * 0.11f, C("#D23C3C"));
        Block(rig.Head, "CapVisor", new Vector3(0f, c + d * 0.25f, d * 0.45f), new Vector3(0.68f, 0.07f, 0.32f) * d, C("#141018"), new Vector3(-10f, 0f, 0f));
        // Hung on the hips, so the tails don't follow the legs. They reach from 0.02 above the hip
        // joint to 0.32 below it.
        Rod(rig.Hips, "CoatTails", new Vector3(0f, -0.15f, 0f), look.Torso.X * 1.1f, 0.34f, C("#3B2F52"));
        Block(rig.UpperArmL, "EpauletteL", new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.05f, 0.18f), C("#FFC83D"));
        Block(rig.UpperArmR, "EpauletteR", new Vector3(0f, 0.05f, 0f), new Vector3(0.2f, 0.05f, 0.18f), C("#FFC83D"));
        Block(rig.Spine, "Sash", new Vector3(0f, look.TorsoLift, 0f), new Vector3(0.08f, look.Torso.Y * 2.4f, look.Torso.Z * 1.08f), C("#D23C3C"), new Vector3(0f, 0f, -33f));
        return troop;
    }

    private static SceneObject BuildPanda(int look, string name)
    {
        // The same Panda.TroopLook feeds both the body and the measurements below, which keeps the
        // gear fitted when that look changes.
        var rig = Panda.Build(name, Panda.TroopLook, out var panda);
        var (d, c) = (Panda.TroopLook.HeadSize, Panda.TroopLook.HeadCenter);
        var torso = Panda.TroopLook.Torso;
        float lift = Panda.TroopLook.TorsoLift;
        switch (look)
        {
            case 0:
                Rod(rig.Head, "Headband", new Vector3(0f, c + d * 0.2f, 0f), d * 1.03f, d * 0.13f, C("#3FA34D"));
                Block(rig.Spine, "Bandolier", new Vector3(0f, lift, 0f), new Vector3(0.08f, torso.Y * 2.5f, torso.Z * 1.08f), C("#C98A2E"), new Vector3(0f, 0f, 35f));
                break;
            case 1:
                Ball(rig.Head, "Helmet", new Vector3(0f, c + d * 0.26f, -d * 0.02f), new Vector3(1.04f, 0.68f, 1.08f) * d, C("#3D6FD1"));
                Rod(rig.Head, "HelmetBrim", new Vector3(0f, c + d * 0.18f, -d * 0.02f), d * 1.18f, d * 0.07f, C("#2D52A0"));
                Block(rig.Spine, "Backpack", new Vector3(0f, lift + 0.03f, -torso.Z * 0.62f), new Vector3(0.4f, 0.4f, 0.17f), C("#7A5A34"));
                break;
            default:
                Rod(rig.Head, "Headband", new Vector3(0f, c + d * 0.2f, 0f), d * 1.03f, d * 0.13f, C("#E0483B"));
                // 1.3 times the half height covers 65% of the torso's height, leaving body visible
                // above and below the vest.
                Block(rig.Spine, "Vest", new Vector3(0f, lift, 0.03f), new Vector3(torso.X * 0.92f, torso.Y * 1.3f, torso.Z * 0.9f), C("#E07A2B"));
                break;
        }
        return panda;
    }

    private static SceneObject BuildPenguin(int look, string name)
    {
        // Unlike the panda gear, the penguin's offsets and sizes are fixed numbers. If the
        // proportions from Penguin.Build change, they have to be adjusted by hand.
        var rig = Penguin.Build(name, 1f, out var penguin);
        switch (look)
        {
            case 0:
                Ball(rig.Head, "Helmet", new Vector3(0f, 0.3f, -0.01f), new Vector3(0.48f, 0.3f, 0.5f), C("#F2F5F8"));
                Rod(rig.Spine, "Scarf", new Vector3(0f, 0.47f, 0f), 0.54f, 0.09f, C("#E0483B"));
                break;
            case 1:
                Ball(rig.Head, "Beanie", new Vector3(0f, 0.3f, -0.01f), new Vector3(0.46f, 0.3f, 0.46f), C("#3D6FD1"));
                // The beanie's top is at 0.3 + 0.15 = 0.45, so a ball centred at 0.46 sits partly
                // sunk into it.
                Ball(rig.Head, "Pompom", new Vector3(0f, 0.46f, -0.01f), new Vector3(0.12f, 0.12f, 0.12f), C("#F2F5F8"));
                Block(rig.Spine, "Bandolier", new Vector3(0f, 0.05f, 0.05f), new Vector3(0.08f, 0.8f, 0.66f), C("#C98A2E"), new Vector3(0f, 0f, 33f));
                break;
            default:
                // At 65 degrees instead of the grenadier's 90, the lenses lean 25 degrees away
                // from facing straight ahead.
                Pair(rig.Head, "GogglesLens", PrimitiveShape.Cylinder, new Vector3(0.09f, 0.25f, 0.2f), new Vector3(0.13f, 0.04f, 0.13f), C("#FFB341"), new Vector3(65f, 0f, 0f));
                Rod(rig.Head, "GogglesStrap", new Vector3(0f, 0.24f, 0f), 0.5f, 0.04f, C("#3A2E20"));
                Rod(rig.Spine, "Scarf", new Vector3(0f, 0.47f, 0f), 0.54f, 0.09f, C("#F08A24"));
                break;
        }
        return penguin;
    }
}
