/*
 * Lays out the desert map around a walled square centred on the origin. Build passes the shared
 * EnvironmentKit and a fresh group to Sand, Cliffs, Compound, Village and Hazards in turn, then
 * places loose cover, barrels, wrecks and the helipad itself, and lays the ground last. Sand,
 * Cliffs and the palms in Village take their values from the same kit.Random, so an extra draw in
 * an early step shifts the results of later ones. The rest is placed by fixed coordinates or
 * worked out from them.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Environment 2: a walled mud-brick outpost in a canyon under a low, hot sun. The compound in the middle has a
/// gate on every side; around it stand houses, tents and palms, a patch of quicksand in the west and a live
/// generator pad in the east, all ringed by red cliffs.
/// </summary>
public static class DesertOutpostEnvironment
{
    /// <summary>
    /// Light and colours for this map. The light travels 0.9 sideways for 0.55 down, so the sun
    /// stands only about 31 degrees high and casts long shadows. Sand shades its patches from
    /// Ground, so they follow a change made here.
    /// </summary>
    public static readonly EnvironmentLook Look = new()
    {
        Sky = Rgba.FromHex("#D9A36A"),
        Fog = Rgba.FromHex("#F1D3A1"),
        FogDensity = 0.0055f,
        SunDirection = new Vector3(0.85f, -0.55f, 0.3f),
        SunColor = new Rgba(255, 212, 158),
        SkyAmbient = new Rgba(150, 128, 104),
        GroundAmbient = new Rgba(118, 88, 58),
        Ground = Rgba.FromHex("#D8B77C"),
        OuterGround = Rgba.FromHex("#CBA66C"),
    };

    private static readonly Rgba Adobe = Rgba.FromHex("#C9915C");
    private static readonly Rgba AdobeLight = Rgba.FromHex("#DDAE78");
    private static readonly Rgba Window = Rgba.FromHex("#3A2A1E");
    private static readonly Rgba Canvas = Rgba.FromHex("#B6A27A");
    private static readonly Rgba Bag = Rgba.FromHex("#BFA57A");
    private static readonly Rgba Wood = Rgba.FromHex("#8C6A45");
    private static readonly Rgba Crate = Rgba.FromHex("#A88454");
    private static readonly Rgba Bark = Rgba.FromHex("#8A6A48");
    private static readonly Rgba Fronds = Rgba.FromHex("#5E8A3A");
    private static readonly Rgba Metal = Rgba.FromHex("#55585C");
    private static readonly Rgba BarrelPaint = Rgba.FromHex("#C65A28");

    /// <summary>
    /// Cliffs picks from these at random and the cover rocks pick by position, so a change in
    /// length recolours both.
    /// </summary>
    private static readonly Rgba[] Cliff = { Rgba.FromHex("#B3714A"), Rgba.FromHex("#A0623F"), Rgba.FromHex("#C2845A"), Rgba.FromHex("#97583A") };

    /// <summary>
    /// Keep the order of the first calls if the map should stay as it is, because they share one
    /// random source.
    /// </summary>
    public static void Build(EnvironmentKit kit)
    {
        Sand(kit, kit.Group("Sand"));
        Cliffs(kit, kit.Group("Cliffs"));
        Compound(kit, kit.Group("Compound"));
        Village(kit, kit.Group("Village"));
        Hazards(kit, kit.Group("Hazards"));
        var cover = kit.Group("Cover");
        foreach (var (at, size, yaw) in new[]
        {
            (new Vector3(15f, 0f, -33f), new Vector3(3.5f, 2.2f, 2.8f), 20f), (new Vector3(-8f, 0f, 31f), new Vector3(3f, 1.8f, 2.5f), 60f),
            (new Vector3(33f, 0f, -2f), new Vector3(2.6f, 2.4f, 3.2f), 10f), (new Vector3(-33f, 0f, -18f), new Vector3(3.2f, 2f, 2.6f), 40f),
            (new Vector3(-17f, 0f, -4f), new Vector3(2.2f, 1.6f, 2f), 15f), (new Vector3(6f, 0f, -22f), new Vector3(2.4f, 1.5f, 2.2f), 70f),
        })
            Props.Rock(kit, cover, at, size, yaw, Cliff[(int)MathF.Abs(at.X) % Cliff.Length]);
        Props.CrateStack(kit, cover, new Vector3(-20f, 0f, -30f), 25f, Crate);
        Props.CrateStack(kit, cover, new Vector3(19f, 0f, 9f), -12f, Crate);
        Props.Crate(kit, cover, new Vector3(-15f, 0f, 16f), 1.2f, 30f, Crate);
        Props.Sandbags(kit, cover, new Vector3(-4f, 0f, -30f), 4f, 0f, Bag);
        Props.Sandbags(kit, cover, new Vector3(30f, 0f, 30f), 3.5f, 45f, Bag);
        var barrels = kit.Group("Barrels");
        foreach (var at in new[] { new Vector3(8.5f, 0f, -4.5f), new Vector3(-21f, 0f, 12f), new Vector3(17f, 0f, -14f), new Vector3(27f, 0f, 11f), new Vector3(-11f, 0f, -24f), new Vector3(4f, 0f, 21f) })
            Props.Barrel(kit, barrels, at, BarrelPaint);
        var wrecks = kit.Group("WreckedCars");
        Props.Car(kit, wrecks, "WreckedCar_0", new Vector3(-7f, 0f, -18f), 30f, Rgba.FromHex("#A8966A"), wrecked: true);
        Props.Car(kit, wrecks, "WreckedCar_1", new Vector3(9f, 0f, 29f), -75f, Rgba.FromHex("#6C7A4A"), wrecked: true);
        Props.Helipad(kit, kit.Group("Airstrip"), new Vector3(24f, 0f, -27f), Rgba.FromHex("#B89A6A"), Rgba.FromHex("#F4EAD2"));
        kit.Ground(Look.Ground, Look.OuterGround);
    }

    /// <summary>
    /// Breaks up the flat ground with random ripples and then a winding track. The track lies at
    /// 0.025, above the ripples at 0.02, so it stays visible where they cross.
    /// </summary>
    private static void Sand(EnvironmentKit kit, SceneObject sand)
    {
        var rng = kit.Random;
        for (int i = 0; i < 26; i++)
        {
            var at = new Vector3(rng.Range(-40f, 40f), 0f, rng.Range(-40f, 40f));
            // Each ripple takes five draws, in the order x, z, width, depth and yaw. Even ones are
            // darker than the ground and odd ones lighter.
            kit.Patch(sand, "Ripple", at, new Vector2(rng.Range(4f, 10f), rng.Range(2f, 5f)), i % 2 == 0 ? Look.Ground.Darken(0.06f) : Look.Ground.Lighten(0.06f), rng.Range(0f, 180f), 0.02f);
        }
        var track = Look.Ground.Darken(0.12f);
        for (int i = 0; i < 9; i++)
        {
            // Nine patches at x -36 to 36 in steps of 9.
            float t = -36f + i * 9f;
            // The track climbs northwards on a slope of 0.35 with a sine wave added. At t 0 it
            // passes the origin with yaw -10; at t 9 it is at z 3.15 + 3.96, about 7.1. The sine
            // and cosine take radians, while the yaw they feed is in degrees.
            kit.Patch(sand, "Track", new Vector3(t, 0f, t * 0.35f + 6f * MathF.Sin(t * 0.08f)), new Vector2(10f, 3.6f), track, -20f + 10f * MathF.Cos(t * 0.1f), 0.025f);
        }
    }

    /// <summary>Red rock walls standing on the edge all round.</summary>
    private static void Cliffs(EnvironmentKit kit, SceneObject cliffs)
    {
        var rng = kit.Random;
        for (int side = 0; side < 4; side++)
        {
            // Steps of at most 7.5 are shorter than the narrowest scree base, 7 + 2 = 9, so
            // neighbouring bases overlap and the wall shows no gaps at the ground.
            for (float t = -50f; t <= 50f; t += rng.Range(5.5f, 7.5f))
            {
                float outward = EnvironmentKit.HalfSize + rng.Range(3.5f, 6f);
                var at = side switch
                {
                    0 => new Vector3(t, 0f, outward),
                    1 => new Vector3(t, 0f, -outward),
                    2 => new Vector3(outward, 0f, t),
                    _ => new Vector3(-outward, 0f, t),
                };
                var size = new Vector3(rng.Range(7f, 11f), rng.Range(7f, 15f), rng.Range(7f, 10f));
                var color = Cliff[rng.Range(0, Cliff.Length)];
                var rock = kit.Node(cliffs, "Cliff", at, rng.Range(0f, 360f));
                // The centre is at half height so that the block stands on the ground, with a
                // random lean of up to 6 degrees about X and Z.
                kit.Decor(rock, "Face", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, color, new Vector3(rng.Range(-6f, 6f), 0f, rng.Range(-6f, 6f)));
                // The product is taken per axis, making a smaller block turned against the face.
                // It spans 0.725 to 1.075 of the height, so on a 10 high cliff it rises 0.75 above
                // the top and breaks the flat outline.
                kit.Decor(rock, "Ledge", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.9f, 0f), size * new Vector3(0.7f, 0.35f, 0.75f), color.Lighten(0.1f), new Vector3(0f, rng.Range(10f, 50f), 0f));
                kit.Decor(rock, "Scree", PrimitiveShape.Box, new Vector3(0f, 0.6f, 0f), new Vector3(size.X + 2f, 1.2f, size.Z + 2f), color.Darken(0.1f), new Vector3(0f, 20f, 4f));
            }
        }
    }

    /// <summary>The walled outpost: a house with an upper storey, a radio mast, a watchtower and sandbagged gates.</summary>
    private static void Compound(EnvironmentKit kit, SceneObject compound)
    {
        // Here gate is half the width of the opening: each gateway is 6 wide and each wall piece 9
        // long.
        const float half = 12f, gate = 3f, height = 2.6f;
        // The corners go round the square in order, starting north-west, so that each one and the
        // next form a side. Another order would run walls across the yard.
        var corners = new[] { new Vector3(-half, 0f, half), new Vector3(half, 0f, half), new Vector3(half, 0f, -half), new Vector3(-half, 0f, -half) };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            // The remainder joins the last corner back to the first and so closes the west side.
            var b = corners[(i + 1) % 4];
            var mid = (a + b) * 0.5f;
            var dir = Vector3.Normalize(b - a);
            Props.Wall(kit, compound, a, mid - dir * gate, height, 0.7f, Adobe);
            Props.Wall(kit, compound, mid + dir * gate, b, height, 0.7f, Adobe);
            // On the north side mid is (0, 0, 12) and dir is +X, so the bags stand at (1.2, 0,
            // 15.2), outside the gate and off its centre, with yaw 90 + 90 = 180, in line with the
            // wall. Normalize(mid) points outwards only because the compound is centred on the
            // origin; move the compound and this has to change.
            Props.Sandbags(kit, compound, mid + Vector3.Normalize(mid) * 3.2f + dir * 1.2f, 2.6f, MathF.Atan2(dir.X, dir.Z) * MathUtil.Rad2Deg + 90f, Bag);
        }
        var house = Props.Building(kit, compound, new Vector3(-2f, 0f, -1f), new Vector3(8f, 4.8f, 7f), 180f, AdobeLight, Adobe.Darken(0.25f), Window);
        // Placed relative to the house. The storey is 3 high with its centre at 6.3, so its base
        // is at 4.8, the height given to the house; change the two together.
        kit.Decor(house, "Upper", PrimitiveShape.Box, new Vector3(1.2f, 6.3f, 0.8f), new Vector3(4.6f, 3f, 4f), AdobeLight.Darken(0.05f));
        kit.Decor(house, "UpperRoof", PrimitiveShape.Box, new Vector3(1.2f, 7.9f, 0.8f), new Vector3(5f, 0.25f, 4.4f), Adobe.Darken(0.25f));
        kit.Decor(house, "Dome", PrimitiveShape.Sphere, new Vector3(-2.2f, 4.9f, -1.5f), new Vector3(2.6f, 1.8f, 2.6f), AdobeLight.Lighten(0.1f));
        Props.Watchtower(kit, compound, new Vector3(8.5f, 0f, 8.5f), 45f, Wood, Canvas);
        var mast = kit.Node(compound, "RadioMast", new Vector3(7.5f, 0f, -7.5f));
        kit.Solid(mast, "Foot", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 1f, 1.2f), Metal);
        // The pole is Decor on a Solid foot, so the mast is built to block only at its base.
        kit.Decor(mast, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 6f, 0f), new Vector3(0.18f, 5.5f, 0.18f), Metal);
        kit.Decor(mast, "Dish", PrimitiveShape.Cylinder, new Vector3(0.4f, 9f, 0f), new Vector3(1.4f, 0.08f, 1.4f), Rgba.FromHex("#D9D6CC"), new Vector3(0f, 0f, 70f));
        Props.CrateStack(kit, compound, new Vector3(-8f, 0f, 7.5f), 10f, Crate);
        Props.Crate(kit, compound, new Vector3(5f, 0f, 3.5f), 1.1f, 20f, Crate);
    }

    private static void Village(EnvironmentKit kit, SceneObject village)
    {
        foreach (var (at, size, yaw) in new[]
        {
            (new Vector3(-26f, 0f, 24f), new Vector3(9f, 4.5f, 7f), 170f), (new Vector3(26f, 0f, -14f), new Vector3(7f, 4f, 8f), -90f),
            (new Vector3(-26f, 0f, -25f), new Vector3(7f, 4f, 9f), 20f), (new Vector3(-6f, 0f, 33f), new Vector3(6f, 3.6f, 5f), 180f),
        })
        {
            // The colour follows the whole-number part of x: even gives Adobe, as for the four
            // houses listed, and odd gives AdobeLight. A negative odd x leaves -1, which also
            // counts as odd.
            var house = Props.Building(kit, village, at, size, yaw, (int)at.X % 2 == 0 ? Adobe : AdobeLight, Adobe.Darken(0.3f), Window);
            // Centred at roof height, so the lower half is hidden in the house. X and Z both use
            // size.X to keep the dome round: the house 9 wide and 4.5 high gets one 4.05 across
            // and 1.8 high.
            kit.Decor(house, "Dome", PrimitiveShape.Sphere, new Vector3(size.X * 0.2f, size.Y, 0f), new Vector3(size.X * 0.45f, size.Y * 0.4f, size.X * 0.45f), AdobeLight.Lighten(0.12f));
        }
        foreach (var (at, yaw) in new[] { (new Vector3(22f, 0f, 20f), 10f), (new Vector3(29f, 0f, 17f), 80f), (new Vector3(18f, 0f, 28f), -30f) })
            Props.Tent(kit, village, at, yaw, Canvas);
        foreach (var at in new[] { new Vector3(-31f, 0f, 10f), new Vector3(-21f, 0f, 8f), new Vector3(-34f, 0f, -5f), new Vector3(-19f, 0f, -9f), new Vector3(33f, 0f, 33f), new Vector3(14f, 0f, 16f) })
            Props.Palm(kit, village, at, kit.Random.Range(5f, 7f), Bark, Fronds);
    }

    /// <summary>
    /// Places the quicksand pool in the west and the generator with its pad in the east. The
    /// generator is dressing beside the pad; the hazard itself comes from DeadPad.
    /// </summary>
    private static void Hazards(EnvironmentKit kit, SceneObject hazards)
    {
        kit.Pool(hazards, "Quicksand", EnvironmentKit.Rect(-27f, 1f, 8f, 6f), 0.5f, Rgba.FromHex("#7A5B3B"), Rgba.FromHex("#A8865A"));
        var generator = kit.Node(hazards, "Generator", new Vector3(27f, 0f, -5f), 90f);
        kit.Solid(generator, "Housing", PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(2.6f, 1.8f, 1.6f), Rgba.FromHex("#6F7A4E"));
        kit.Decor(generator, "Exhaust", PrimitiveShape.Cylinder, new Vector3(0.8f, 2.2f, 0f), new Vector3(0.2f, 0.5f, 0.2f), Metal);
        // The housing's face is at 0.8, so a panel 0.04 thick at 0.82 rests on it and shows.
        kit.Decor(generator, "Panel", PrimitiveShape.Box, new Vector3(0f, 1.1f, 0.82f), new Vector3(1.2f, 0.6f, 0.04f), Rgba.FromHex("#F2C230"));
        // Covers x 21.4 to 24.6, while the turned housing begins at 26.2, so there is a strip of
        // 1.6 between them. The two are placed separately: move one and the other stays.
        kit.DeadPad(hazards, "LivePad", new Vector3(23f, 0f, -5f), new Vector2(3.2f, 3.2f), Rgba.FromHex("#4C4A44"), Rgba.FromHex("#F2C230"));
    }
}
