/*
 * Builds the gun models out of simple blocks, tubes, rods and balls. Weapon turns an ID into a
 * Template whose lambda calls Build; Build creates the root, lets one method per gun add its parts
 * to it, and places the muzzle child at the point that method returns. Part positions are relative
 * to the root, whose origin is the grip, so moving a whole gun means shifting all its parts and
 * its returned point together. That point is a separate number which nothing derives from the
 * barrel, so a change to a barrel's length or position needs the same change there.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Models.ModelKit;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The nine catalogue weapons by weapon ID (0 pistol, 1 rifle, 2 shotgun, 3 sniper, 4 RPG, 5 Galil, 6 M4A1, 7 MP5,
/// 8 RPD). Each is built around its grip: the origin is where the hand holds it, the barrel points along +Z and the top
/// along +Y, so it sits straight on a rig's weapon mount. The child "Muzzle" marks the barrel's end.
/// </summary>
public static class WeaponModels
{
    /// <summary>
    /// IDs run from 0 to Count - 1. A new weapon needs a case in both Name and Build: Name throws
    /// for an unknown ID, while Build would draw an RPD.
    /// </summary>
    public const int Count = 9;
    /// <summary>
    /// Public so that code looking for the barrel's end can use the same name Build gives the
    /// child.
    /// </summary>
    public const string MuzzleName = "Muzzle";

    /// <summary>
    /// Colours shared between guns, so an edit here can recolour several at once. A tint used by a
    /// single gun is kept inside its method.
    /// </summary>
    private static readonly Rgba Metal = Rgba.FromHex("#4A505B");
    private static readonly Rgba Dark = Rgba.FromHex("#2A2E36");
    private static readonly Rgba Wood = Rgba.FromHex("#B0703A");
    private static readonly Rgba WoodDark = Rgba.FromHex("#8A5528");
    private static readonly Rgba Tan = Rgba.FromHex("#C8A66A");
    private static readonly Rgba Olive = Rgba.FromHex("#5E6B3A");
    private static readonly Rgba Lens = Rgba.FromHex("#5BC0EB");
    private static readonly Rgba Red = Rgba.FromHex("#D23C3C");

    public static string Name(int weaponId) => weaponId switch
    {
        0 => "Pistol",
        1 => "Rifle",
        2 => "Shotgun",
        3 => "Sniper",
        4 => "RPG",
        5 => "Galil",
        6 => "M4A1",
        7 => "MP5",
        8 => "RPD",
        _ => throw new ArgumentOutOfRangeException(nameof(weaponId), weaponId, "no such weapon"),
    };

    public static Template Weapon(int weaponId)
    {
        // Name throws for an ID outside 0 to 8 right at this call, before a Template exists. Build
        // relies on that, as its default case stands for ID 8.
        string name = "Weapon_" + Name(weaponId);
        return new Template(name, () => Build(weaponId, name));
    }

    private static SceneObject Build(int weaponId, string name)
    {
        // The root has to exist before the switch, because each gun method attaches its parts to
        // it.
        var gun = SceneObject.Create(name);
        var muzzle = weaponId switch
        {
            0 => Pistol(gun),
            1 => Rifle(gun),
            2 => Shotgun(gun),
            3 => Sniper(gun),
            4 => Rpg(gun),
            5 => Galil(gun),
            6 => M4(gun),
            7 => Mp5(gun),
            _ => Rpd(gun),
        };
        // The returned point is in the gun's own space, so it is set as a local position on a
        // child of the root. The child gets no shape; it only marks a place and direction.
        SceneObject.Create(MuzzleName, gun).Transform.LocalPosition = muzzle;
        return gun;
    }

    /// <summary>
    /// The slide runs from z = -0.055 to 0.155, and the muzzle sits 0.005 beyond it at the slide's
    /// own height.
    /// </summary>
    private static Vector3 Pistol(SceneObject g)
    {
        Block(g, "Grip", new Vector3(0f, -0.02f, -0.015f), new Vector3(0.045f, 0.12f, 0.065f), Dark, new Vector3(15f, 0f, 0f));
        Block(g, "Frame", new Vector3(0f, 0.035f, 0.04f), new Vector3(0.044f, 0.03f, 0.17f), Dark);
        Block(g, "Slide", new Vector3(0f, 0.067f, 0.05f), new Vector3(0.05f, 0.045f, 0.21f), Rgba.FromHex("#6B7380"));
        Block(g, "TriggerGuard", new Vector3(0f, 0.005f, 0.045f), new Vector3(0.02f, 0.035f, 0.05f), Dark);
        Block(g, "FrontSight", new Vector3(0f, 0.095f, 0.145f), new Vector3(0.01f, 0.015f, 0.01f), Rgba.FromHex("#FF8A3D"));
        return new Vector3(0f, 0.067f, 0.16f);
    }

    private static Vector3 Rifle(SceneObject g)
    {
        Block(g, "Receiver", new Vector3(0f, 0.07f, 0.05f), new Vector3(0.06f, 0.08f, 0.32f), Metal);
        // A tube is placed by its centre: 0.42 plus or minus half of 0.42 runs from 0.21, where
        // the receiver ends, to 0.63, the point returned below. The wooden handguard covers the
        // joint.
        Tube(g, "Barrel", new Vector3(0f, 0.085f, 0.42f), 0.028f, 0.42f, Dark);
        Block(g, "Handguard", new Vector3(0f, 0.075f, 0.3f), new Vector3(0.066f, 0.06f, 0.18f), Wood);
        Block(g, "Stock", new Vector3(0f, 0.035f, -0.24f), new Vector3(0.05f, 0.09f, 0.28f), Wood, new Vector3(-8f, 0f, 0f));
        Block(g, "Grip", new Vector3(0f, -0.02f, -0.03f), new Vector3(0.04f, 0.1f, 0.05f), WoodDark, new Vector3(15f, 0f, 0f));
        Block(g, "Magazine", new Vector3(0f, -0.04f, 0.13f), new Vector3(0.04f, 0.16f, 0.07f), Metal, new Vector3(-22f, 0f, 0f));
        Block(g, "FrontSight", new Vector3(0f, 0.12f, 0.56f), new Vector3(0.012f, 0.045f, 0.012f), Dark);
        return new Vector3(0f, 0.085f, 0.63f);
    }

    private static Vector3 Shotgun(SceneObject g)
    {
        Block(g, "Receiver", new Vector3(0f, 0.07f, 0.02f), new Vector3(0.06f, 0.085f, 0.18f), Metal);
        Tube(g, "Barrel", new Vector3(0f, 0.095f, 0.37f), 0.036f, 0.6f, Dark);
        Tube(g, "TubeMagazine", new Vector3(0f, 0.055f, 0.3f), 0.03f, 0.5f, Metal);
        // Shares its centre line with the tube magazine and is thicker, 0.055 against 0.03, so it
        // wraps around it. Move both together.
        Tube(g, "Pump", new Vector3(0f, 0.055f, 0.3f), 0.055f, 0.17f, Wood);
        Block(g, "Stock", new Vector3(0f, 0.035f, -0.24f), new Vector3(0.055f, 0.1f, 0.32f), Wood, new Vector3(-6f, 0f, 0f));
        Block(g, "Grip", new Vector3(0f, -0.01f, -0.05f), new Vector3(0.045f, 0.09f, 0.06f), Wood, new Vector3(20f, 0f, 0f));
        // The stock's side is at x = 0.0275 and the shells reach 0.036, so they stand out on the
        // +X side only.
        Block(g, "Shells", new Vector3(0.03f, 0.05f, -0.2f), new Vector3(0.012f, 0.04f, 0.1f), Red);
        return new Vector3(0f, 0.095f, 0.67f);
    }

    private static Vector3 Sniper(SceneObject g)
    {
        var body = Rgba.FromHex("#4F5B3A");
        Block(g, "Body", new Vector3(0f, 0.06f, 0.05f), new Vector3(0.06f, 0.08f, 0.5f), body);
        Tube(g, "Barrel", new Vector3(0f, 0.08f, 0.55f), 0.026f, 0.6f, Dark);
        // The brake, not the barrel, is the front end here: the barrel stops at 0.85 and the brake
        // at 0.905, with the muzzle point at 0.91.
        Tube(g, "MuzzleBrake", new Vector3(0f, 0.08f, 0.87f), 0.042f, 0.07f, Dark);
        Block(g, "Stock", new Vector3(0f, 0.03f, -0.32f), new Vector3(0.055f, 0.13f, 0.26f), body);
        Block(g, "Grip", new Vector3(0f, -0.02f, -0.03f), new Vector3(0.04f, 0.1f, 0.05f), Dark, new Vector3(15f, 0f, 0f));
        Tube(g, "Scope", new Vector3(0f, 0.16f, 0.06f), 0.05f, 0.32f, Dark);
        // Wider than the scope, 0.064 against 0.05, and overlapping its front end by 0.005, so the
        // lens shows as a coloured rim without a gap.
        Tube(g, "ScopeLens", new Vector3(0f, 0.16f, 0.23f), 0.064f, 0.03f, Lens);
        // Bridges the body's top at 0.10 and the scope's underside at 0.135. Raising the scope
        // means making this taller.
        Block(g, "ScopeMount", new Vector3(0f, 0.115f, 0.06f), new Vector3(0.02f, 0.04f, 0.12f), Dark);
        // The two legs mirror each other through opposite X offsets and opposite Z angles, so
        // change them as a pair.
        Rod(g, "BipodL", new Vector3(-0.04f, -0.03f, 0.4f), 0.014f, 0.2f, Dark, new Vector3(0f, 0f, -18f));
        Rod(g, "BipodR", new Vector3(0.04f, -0.03f, 0.4f), 0.014f, 0.2f, Dark, new Vector3(0f, 0f, 18f));
        return new Vector3(0f, 0.08f, 0.91f);
    }

    private static Vector3 Rpg(SceneObject g)
    {
        Tube(g, "Tube", new Vector3(0f, 0.1f, 0.1f), 0.09f, 1f, Olive);
        Tube(g, "RearFlare", new Vector3(0f, 0.1f, -0.42f), 0.13f, 0.08f, Dark);
        // The tube's mouth is at z = 0.6 and the warhead begins there, reaching 0.84. The tip
        // extends to 0.88, and that is the muzzle point, so it lies at the rocket's nose and not
        // at the tube's mouth.
        Ball(g, "Warhead", new Vector3(0f, 0.1f, 0.72f), new Vector3(0.15f, 0.15f, 0.24f), Rgba.FromHex("#7C8B4C"));
        Ball(g, "WarheadTip", new Vector3(0f, 0.1f, 0.82f), new Vector3(0.07f, 0.07f, 0.12f), Dark);
        Tube(g, "WarheadBand", new Vector3(0f, 0.1f, 0.65f), 0.13f, 0.03f, Red);
        Block(g, "Grip", new Vector3(0f, 0f, 0f), new Vector3(0.04f, 0.12f, 0.05f), Wood, new Vector3(15f, 0f, 0f));
        Block(g, "FrontGrip", new Vector3(0f, 0f, 0.22f), new Vector3(0.04f, 0.11f, 0.05f), Wood);
        Block(g, "Sight", new Vector3(-0.05f, 0.17f, 0.16f), new Vector3(0.02f, 0.06f, 0.05f), Dark);
        return new Vector3(0f, 0.1f, 0.88f);
    }

    private static Vector3 Galil(SceneObject g)
    {
        var body = Rgba.FromHex("#4A4F3E");
        Block(g, "Receiver", new Vector3(0f, 0.07f, 0.05f), new Vector3(0.062f, 0.085f, 0.3f), body);
        Tube(g, "Barrel", new Vector3(0f, 0.085f, 0.45f), 0.028f, 0.36f, Dark);
        // Spans z = 0.2 to 0.4 and so hides the space between the receiver's end at 0.2 and the
        // barrel's start at 0.27. Shortening it would expose that space.
        Block(g, "Handguard", new Vector3(0f, 0.075f, 0.3f), new Vector3(0.07f, 0.07f, 0.2f), Dark);
        // Only 0.004 wider than the handguard, enough for the strip to stand out on both sides
        // instead of sharing its surface.
        Block(g, "Vents", new Vector3(0f, 0.075f, 0.3f), new Vector3(0.074f, 0.02f, 0.16f), Metal);
        // The two thin bars and the butt plate form an open frame. The plate is centred on the top
        // bar's rear end at z = -0.37, so a longer bar needs the plate moved too.
        Block(g, "StockTop", new Vector3(0f, 0.09f, -0.22f), new Vector3(0.02f, 0.022f, 0.3f), Metal);
        Block(g, "StockBottom", new Vector3(0f, 0.01f, -0.22f), new Vector3(0.02f, 0.022f, 0.28f), Metal, new Vector3(-12f, 0f, 0f));
        Block(g, "ButtPlate", new Vector3(0f, 0.05f, -0.37f), new Vector3(0.045f, 0.13f, 0.03f), Dark);
        Block(g, "Grip", new Vector3(0f, -0.02f, -0.03f), new Vector3(0.04f, 0.1f, 0.05f), Dark, new Vector3(15f, 0f, 0f));
        Block(g, "Magazine", new Vector3(0f, -0.05f, 0.13f), new Vector3(0.04f, 0.17f, 0.07f), Tan, new Vector3(-12f, 0f, 0f));
        Block(g, "CarryHandle", new Vector3(0f, 0.13f, 0.05f), new Vector3(0.02f, 0.03f, 0.14f), Dark);
        return new Vector3(0f, 0.085f, 0.63f);
    }

    private static Vector3 M4(SceneObject g)
    {
        var black = Rgba.FromHex("#2A2D33");
        Block(g, "Receiver", new Vector3(0f, 0.07f, 0.05f), new Vector3(0.058f, 0.08f, 0.26f), black);
        Block(g, "TopRail", new Vector3(0f, 0.118f, 0.14f), new Vector3(0.03f, 0.018f, 0.44f), Metal);
        Tube(g, "Handguard", new Vector3(0f, 0.075f, 0.3f), 0.07f, 0.22f, Tan);
        Tube(g, "Barrel", new Vector3(0f, 0.075f, 0.47f), 0.024f, 0.24f, Dark);
        // Height and depth are both 0.05, so the 45 degree turn makes a diamond in side view, with
        // its peak about 0.035 above the centre.
        Block(g, "FrontSight", new Vector3(0f, 0.12f, 0.43f), new Vector3(0.014f, 0.05f, 0.05f), black, new Vector3(45f, 0f, 0f));
        // Joins receiver and stock: it runs from -0.22 to -0.04 and overlaps both, as the receiver
        // starts at -0.08 and the stock ends at -0.18.
        Tube(g, "BufferTube", new Vector3(0f, 0.08f, -0.13f), 0.04f, 0.18f, black);
        Block(g, "Stock", new Vector3(0f, 0.06f, -0.25f), new Vector3(0.05f, 0.1f, 0.14f), Tan);
        Block(g, "Grip", new Vector3(0f, -0.02f, -0.03f), new Vector3(0.04f, 0.1f, 0.05f), Tan, new Vector3(15f, 0f, 0f));
        Block(g, "Magazine", new Vector3(0f, -0.04f, 0.11f), new Vector3(0.035f, 0.15f, 0.065f), black, new Vector3(-8f, 0f, 0f));
        return new Vector3(0f, 0.075f, 0.6f);
    }

    private static Vector3 Mp5(SceneObject g)
    {
        var body = Rgba.FromHex("#4E5A6E");
        Tube(g, "Receiver", new Vector3(0f, 0.075f, 0.07f), 0.062f, 0.3f, body);
        Block(g, "Handguard", new Vector3(0f, 0.045f, 0.18f), new Vector3(0.058f, 0.06f, 0.12f), Dark);
        // Just a stub: it starts at the receiver's front, z = 0.22, and ends at 0.3, where the
        // muzzle point is.
        Tube(g, "Barrel", new Vector3(0f, 0.075f, 0.26f), 0.026f, 0.08f, Dark);
        Rod(g, "FrontSight", new Vector3(0f, 0.118f, 0.2f), 0.03f, 0.02f, Dark);
        Block(g, "Magazine", new Vector3(0f, -0.03f, 0.1f), new Vector3(0.03f, 0.15f, 0.05f), Dark, new Vector3(-25f, 0f, 0f));
        Block(g, "Grip", new Vector3(0f, -0.015f, -0.03f), new Vector3(0.04f, 0.1f, 0.05f), Dark, new Vector3(15f, 0f, 0f));
        Block(g, "Stock", new Vector3(0f, 0.07f, -0.15f), new Vector3(0.03f, 0.04f, 0.16f), body);
        Block(g, "ButtPlate", new Vector3(0f, 0.05f, -0.23f), new Vector3(0.045f, 0.09f, 0.025f), Dark);
        return new Vector3(0f, 0.075f, 0.3f);
    }

    private static Vector3 Rpd(SceneObject g)
    {
        Block(g, "Receiver", new Vector3(0f, 0.07f, 0.05f), new Vector3(0.07f, 0.09f, 0.3f), Metal);
        Tube(g, "Barrel", new Vector3(0f, 0.085f, 0.5f), 0.034f, 0.62f, Dark);
        Block(g, "Handguard", new Vector3(0f, 0.075f, 0.27f), new Vector3(0.072f, 0.065f, 0.15f), Wood);
        Block(g, "Stock", new Vector3(0f, 0.035f, -0.25f), new Vector3(0.055f, 0.11f, 0.32f), Wood, new Vector3(-6f, 0f, 0f));
        Block(g, "Grip", new Vector3(0f, -0.02f, -0.03f), new Vector3(0.042f, 0.1f, 0.05f), WoodDark, new Vector3(15f, 0f, 0f));
        // A rod stands upright by default. Turned 90 degrees about Z, its axis lies across the
        // gun, so the round faces look sideways and 0.08 becomes the drum's width.
        Rod(g, "Drum", new Vector3(0f, -0.04f, 0.1f), 0.17f, 0.08f, Dark, new Vector3(0f, 0f, 90f));
        Block(g, "FeedCover", new Vector3(0f, 0.125f, 0.06f), new Vector3(0.06f, 0.025f, 0.14f), Dark);
        // Set near the end of the barrel, which runs from 0.19 to 0.81. As on the sniper, the legs
        // are a mirrored pair.
        Rod(g, "BipodL", new Vector3(-0.04f, -0.01f, 0.68f), 0.016f, 0.2f, Dark, new Vector3(0f, 0f, -18f));
        Rod(g, "BipodR", new Vector3(0.04f, -0.01f, 0.68f), 0.016f, 0.2f, Dark, new Vector3(0f, 0f, 18f));
        return new Vector3(0f, 0.085f, 0.81f);
    }
}
