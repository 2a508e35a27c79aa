/*
 * Lays out the snow map through the kit it is given: Build makes named groups, fills them with the
 * private methods below and with Props, and lays the ground last. Buildings, cover and hazards
 * stand at fixed coordinates, while drifts, cliffs, border firs and many turns and heights come
 * from kit.Random. That generator is shared by the steps, so adding, removing or reordering random
 * draws changes what later ones produce. Flat ground layers are kept apart by small differences in
 * height, which have to stay in order.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Environment 3: a research and radar base in the snow on an overcast day. Bunkers, barracks huts, a radar dome
/// and fuel tanks stand among firs; a hole cut in a frozen pond and a live pad by the generator shed kill. Ice
/// cliffs close the north and east, a fence with a forest behind it the south and west.
/// </summary>
public static class SnowBaseEnvironment
{
    /// <summary>
    /// The light and fog settings as plain data; Build itself reads only the two ground colours
    /// from it.
    /// </summary>
    public static readonly EnvironmentLook Look = new()
    {
        Sky = Rgba.FromHex("#8FA6BF"),
        Fog = Rgba.FromHex("#DCE5EE"),
        FogDensity = 0.0085f,
        SunDirection = new Vector3(-0.3f, -0.85f, -0.55f),
        SunColor = new Rgba(214, 224, 238),
        SkyAmbient = new Rgba(150, 166, 192),
        GroundAmbient = new Rgba(112, 118, 130),
        Ground = Rgba.FromHex("#E6ECF2"),
        OuterGround = Rgba.FromHex("#DCE4EC"),
    };

    private static readonly Rgba Snow = Rgba.FromHex("#F4F7FA");
    private static readonly Rgba Ice = Rgba.FromHex("#BBD6E8");
    /// <summary>
    /// Used for bunkers, the radar's base and fence posts, and slightly darkened for the generator
    /// shed.
    /// </summary>
    private static readonly Rgba Concrete = Rgba.FromHex("#8C939B");
    private static readonly Rgba Slit = Rgba.FromHex("#1E2227");
    private static readonly Rgba HutWall = Rgba.FromHex("#7C8A6E");
    private static readonly Rgba HutRoof = Rgba.FromHex("#5D6A55");
    private static readonly Rgba Metal = Rgba.FromHex("#4A5058");
    private static readonly Rgba Bark = Rgba.FromHex("#5A4333");
    private static readonly Rgba Needles = Rgba.FromHex("#2F5A45");
    private static readonly Rgba Crate = Rgba.FromHex("#7B8A5A");
    private static readonly Rgba Bag = Rgba.FromHex("#C9CDC4");
    /// <summary>
    /// Marks barrels, the bands on the fuel tanks and the beacon on the radar mast, which ties them
    /// together by colour.
    /// </summary>
    private static readonly Rgba Warning = Rgba.FromHex("#D9482F");
    private static readonly Rgba Window = Rgba.FromHex("#2A3946");

    /// <summary>
    /// One shade is drawn per cliff by an index below the array's length, so shades can be added or
    /// removed here alone; at least one must remain.
    /// </summary>
    private static readonly Rgba[] Cliff = { Rgba.FromHex("#C8DDEB"), Rgba.FromHex("#AFCBDD"), Rgba.FromHex("#D9E7F1") };

    /// <summary>
    /// Drifts and Edge draw a varying or large number of random values before the rest is built, so
    /// a change in them also alters the firs, barrels and lamps that follow. Fixed positions are
    /// not affected.
    /// </summary>
    public static void Build(EnvironmentKit kit)
    {
        Drifts(kit, kit.Group("Drifts"));
        Edge(kit, kit.Group("Edge"));
        Base(kit, kit.Group("Base"));
        Hazards(kit, kit.Group("Hazards"));
        var forest = kit.Group("Forest");
        // The places are chosen by hand, and only the height, 6 to 9, and each tree's turn are
        // random; a fir's trunk blocks, so these spots also shape the routes and sight lines.
        foreach (var at in new[]
        {
            new Vector3(31f, 0f, 6f), new Vector3(34f, 0f, 11f), new Vector3(29f, 0f, 13f), new Vector3(-35f, 0f, -6f), new Vector3(-31f, 0f, -11f),
            new Vector3(7f, 0f, -34f), new Vector3(12f, 0f, -31f), new Vector3(-6f, 0f, 36f), new Vector3(-1f, 0f, 34f), new Vector3(-34f, 0f, 30f),
            new Vector3(16f, 0f, 10f), new Vector3(-10f, 0f, -14f),
        })
            Props.Pine(kit, forest, at, kit.Random.Range(6f, 9f), Bark, Needles, Snow);
        var cover = kit.Group("Cover");
        Props.Sandbags(kit, cover, new Vector3(0f, 0f, 14f), 4f, 0f, Bag);
        // Sandbags run along X at yaw 0, so 90 degrees turns this wall to run along Z.
        Props.Sandbags(kit, cover, new Vector3(-14f, 0f, 0f), 3.5f, 90f, Bag);
        Props.Sandbags(kit, cover, new Vector3(16f, 0f, -2f), 3.5f, 80f, Bag);
        Props.CrateStack(kit, cover, new Vector3(6f, 0f, 22f), 15f, Crate);
        Props.CrateStack(kit, cover, new Vector3(-24f, 0f, -6f), -20f, Crate);
        Props.Crate(kit, cover, new Vector3(9f, 0f, -17f), 1.2f, 10f, Crate);
        // Containers are long in Z, so 90 degrees lays this one along X.
        Props.Container(kit, cover, new Vector3(-3f, 0f, -29f), 90f, Rgba.FromHex("#2F5D8A"));
        Props.Container(kit, cover, new Vector3(4f, 0f, -25.5f), 75f, Rgba.FromHex("#B03A2E"));
        // Stands on the first container: the same x and z, with y at 2.6, the height of its shell.
        // Turned 5 degrees further so the stack looks uneven; moving the lower one means moving
        // this too.
        Props.Container(kit, cover, new Vector3(-3f, 2.6f, -29f), 95f, Rgba.FromHex("#D9822B"));
        var barrels = kit.Group("Barrels");
        foreach (var at in new[] { new Vector3(3f, 0f, 10f), new Vector3(-19f, 0f, -17f), new Vector3(22f, 0f, 3f), new Vector3(-9f, 0f, 21f), new Vector3(27f, 0f, -26f), new Vector3(-30f, 0f, 3f) })
            Props.Barrel(kit, barrels, at, Warning);
        var wrecks = kit.Group("WreckedCars");
        // Cars don't number themselves, so the names are written out here and must differ. Being
        // wrecked, both get smoke and the node that marks their blast point.
        Props.Car(kit, wrecks, "WreckedCar_0", new Vector3(-4f, 0f, 4f), 110f, Rgba.FromHex("#D9822B"), wrecked: true);
        Props.Car(kit, wrecks, "WreckedCar_1", new Vector3(12f, 0f, -9f), -20f, Rgba.FromHex("#4F6B3A"), wrecked: true);
        // Besides building the pad, this sets the kit's HeliPad point and reserves the square of
        // 13 around it, x -28.5 to -15.5 and z -36.5 to -23.5.
        Props.Helipad(kit, kit.Group("Pad"), new Vector3(-22f, 0f, -30f), Rgba.FromHex("#5A6068"), Rgba.FromHex("#F2C230"));
        // Takes its colours from Look, so the ground and the fog it fades into are tuned in one
        // place.
        kit.Ground(Look.Ground, Look.OuterGround);
    }

    /// <summary>
    /// Surface detail only: patches and decorative mounds, with nothing here to block movement.
    /// </summary>
    private static void Drifts(EnvironmentKit kit, SceneObject drifts)
    {
        var rng = kit.Random;
        for (int i = 0; i < 14; i++)
        {
            var at = new Vector3(rng.Range(-38f, 38f), 0f, rng.Range(-38f, 38f));
            // The arguments are evaluated from left to right, so width, depth and turn are drawn
            // in that order after the position.
            kit.Patch(drifts, "Packed", at, new Vector2(rng.Range(5f, 11f), rng.Range(3f, 6f)), Rgba.FromHex("#D2DCE6"), rng.Range(0f, 180f), 0.02f);
        }
        for (int i = 0; i < 10; i++)
        {
            var at = new Vector3(rng.Range(-36f, 36f), 0f, rng.Range(-36f, 36f));
            float size = rng.Range(1.5f, 3f);
            // Centred on the ground, so half of each flattened sphere is buried: size 2 makes a
            // mound 3.6 long and 2 wide that rises only 0.35.
            kit.Decor(drifts, "Bank", PrimitiveShape.Sphere, new Vector3(at.X, 0f, at.Z), new Vector3(size * 1.8f, size * 0.35f, size), Snow, rng.Range(0f, 180f));
        }
        // Lies at 0.025, above the packed snow's 0.02, so the road covers any random patch that
        // crosses it. It runs along X from -40 to 40.
        kit.Patch(drifts, "Road", new Vector3(0f, 0f, -8f), new Vector2(80f, 5f), Rgba.FromHex("#C3CDD6"), 0f, 0.025f);
    }

    /// <summary>Ice cliffs north and east; a fence with firs and snowy hills behind it south and west.</summary>
    private static void Edge(EnvironmentKit kit, SceneObject edge)
    {
        var rng = kit.Random;
        // Side 0 is the north edge, where t runs along X, and side 1 the east, where t runs along
        // Z.
        for (int side = 0; side < 2; side++)
        {
            // The random step makes 15 to 21 cliffs per side. Its upper limit of 7 equals the
            // smallest width of a cliff; longer steps would open gaps in the row.
            for (float t = -50f; t <= 50f; t += rng.Range(5f, 7f))
            {
                float outward = EnvironmentKit.HalfSize + rng.Range(3.5f, 6f);
                var at = side == 0 ? new Vector3(t, 0f, outward) : new Vector3(outward, 0f, t);
                var size = new Vector3(rng.Range(7f, 10f), rng.Range(8f, 17f), rng.Range(7f, 9f));
                var cliff = kit.Node(edge, "IceCliff", at, rng.Range(0f, 360f));
                // The node carries the free turn and this part only a lean of up to 5 degrees, so
                // the lean goes in a different direction on each cliff.
                kit.Decor(cliff, "Face", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, Cliff[rng.Range(0, Cliff.Length)], new Vector3(rng.Range(-5f, 5f), 0f, rng.Range(-5f, 5f)));
                // Reaches from 0.1 below to 0.5 above the face's untilted top, so it stays bedded
                // in the ice, and it is a tenth smaller than the face.
                kit.Decor(cliff, "SnowCap", PrimitiveShape.Box, new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X * 0.9f, 0.6f, size.Z * 0.9f), Snow, new Vector3(0f, rng.Range(0f, 30f), 0f));
            }
        }
        // Sets the fence 0.4 inside the edge of the play area.
        const float at2 = EnvironmentKit.HalfSize - 0.4f;
        // An alpha of 110 out of 255 is what makes the fence's mesh see-through.
        var mesh = Rgba.FromHex("#9AA4AE") with { A = 110 };
        // Both fences start in the south-west corner, so they meet there; this one runs along the
        // south edge, the next along the west.
        Props.Fence(kit, edge, new Vector3(-at2, 0f, -at2), new Vector3(at2, 0f, -at2), 2.6f, Concrete, mesh);
        Props.Fence(kit, edge, new Vector3(-at2, 0f, -at2), new Vector3(-at2, 0f, at2), 2.6f, Concrete, mesh);
        for (int side = 0; side < 2; side++)
        {
            // Mirrors the cliff loop on the negative sides: side 0 is south, side 1 west. Starting
            // at -52 carries both rows past the corner they share.
            for (float t = -52f; t <= 44f; t += rng.Range(3.5f, 5.5f))
            {
                for (int row = 0; row < 2; row++)
                {
                    // Two rows, about 3 and 8 beyond the edge with a scatter of 1 either way, so
                    // they never merge and the gaps in one are partly filled by the other.
                    float outward = EnvironmentKit.HalfSize + 3f + row * 5f + rng.Range(-1f, 1f);
                    var at = side == 0 ? new Vector3(t, 0f, -outward) : new Vector3(-outward, 0f, t);
                    Props.Pine(kit, edge, at, rng.Range(8f, 13f), Bark, Needles, Snow);
                }
            }
        }
        // Centred at ground level, so a height of 22 shows as a hill of 11. Two of the five stand
        // beyond the northern and eastern cliffs.
        foreach (var at in new[] { new Vector3(-60f, 0f, -70f), new Vector3(20f, 0f, -78f), new Vector3(-85f, 0f, 10f), new Vector3(40f, 0f, 85f), new Vector3(90f, 0f, -20f) })
            kit.Decor(edge, "Hill", PrimitiveShape.Sphere, at, new Vector3(60f, 22f, 45f), Snow, rng.Range(0f, 90f));
    }

    /// <summary>
    /// Places the fixed buildings. Their positions are written out, and the lamps' turns at the end
    /// are the only random values drawn here.
    /// </summary>
    private static void Base(EnvironmentKit kit, SceneObject site)
    {
        foreach (var (at, yaw) in new[] { (new Vector3(-21f, 0f, -20f), 20f), (new Vector3(22f, 0f, 24f), -10f) })
        {
            var bunker = kit.Node(site, "Bunker", at, yaw);
            kit.Solid(bunker, "Shell", PrimitiveShape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(8f, 3f, 6f), Concrete);
            // A dark panel just proud of the shell, not an opening: the bunker is one solid block
            // that can be neither entered nor shot through.
            kit.Decor(bunker, "Slit", PrimitiveShape.Box, new Vector3(0f, 2f, 3.02f), new Vector3(5f, 0.4f, 0.06f), Slit);
            kit.Decor(bunker, "Door", PrimitiveShape.Box, new Vector3(3f, 1f, -3.02f), new Vector3(1.2f, 2f, 0.06f), Metal);
            // Lies exactly on the shell, from 3.0 to 3.3, and is solid as well, so things land on
            // the snow and not inside it.
            kit.Solid(bunker, "SnowRoof", PrimitiveShape.Box, new Vector3(0f, 3.15f, 0f), new Vector3(8.3f, 0.3f, 6.3f), Snow);
            kit.Decor(bunker, "Vent", PrimitiveShape.Cylinder, new Vector3(-2.5f, 3.6f, 1f), new Vector3(0.5f, 0.4f, 0.5f), Metal);
        }
        foreach (var (at, yaw) in new[] { (new Vector3(-31f, 0f, 15f), 0f), (new Vector3(-23f, 0f, 15f), 0f), (new Vector3(29f, 0f, -11f), 90f) })
        {
            var hut = kit.Node(site, "Barracks", at, yaw);
            kit.Solid(hut, "Walls", PrimitiveShape.Box, new Vector3(0f, 1.1f, 0f), new Vector3(4.2f, 2.2f, 10f), HutWall);
            // A cylinder laid along Z with its axis at the top of the walls: the upper half makes
            // a rounded roof up to 4.3, the lower half is hidden inside. It isn't solid, so
            // collision ends at 2.2.
            kit.Decor(hut, "Roof", PrimitiveShape.Cylinder, new Vector3(0f, 2.2f, 0f), new Vector3(4.2f, 5f, 4.2f), HutRoof, new Vector3(90f, 0f, 0f));
            kit.Decor(hut, "RoofSnow", PrimitiveShape.Box, new Vector3(0f, 4.25f, 0f), new Vector3(1.6f, 0.15f, 10.1f), Snow);
            kit.Decor(hut, "Door", PrimitiveShape.Box, new Vector3(0f, 1f, 5.02f), new Vector3(1.1f, 2f, 0.06f), Metal);
            // Three windows per side, at z -3, 0 and 3.
            for (int i = -1; i <= 1; i++)
            {
                kit.Decor(hut, "WindowL", PrimitiveShape.Box, new Vector3(-2.12f, 1.4f, i * 3f), new Vector3(0.06f, 0.8f, 1f), Window);
                kit.Decor(hut, "WindowR", PrimitiveShape.Box, new Vector3(2.12f, 1.4f, i * 3f), new Vector3(0.06f, 0.8f, 1f), Window);
            }
        }
        var radar = kit.Node(site, "Radar", new Vector3(8f, 0f, 31f));
        kit.Solid(radar, "Base", PrimitiveShape.Box, new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 5f), Concrete);
        // The dome bulges past its base: solid, so the camera pulls in at it rather than into it.
        kit.Solid(radar, "Dome", PrimitiveShape.Sphere, new Vector3(0f, 4.2f, 0f), new Vector3(5.4f), Rgba.FromHex("#F0F2F4"));
        // Stands on a corner of the base, about 3.1 from the dome's axis and so clear of its
        // radius of 2.7, and runs from 3 to 9, where the beacon sits.
        kit.Decor(radar, "Mast", PrimitiveShape.Cylinder, new Vector3(2.2f, 6f, 2.2f), new Vector3(0.15f, 3f, 0.15f), Metal);
        kit.Decor(radar, "Beacon", PrimitiveShape.Sphere, new Vector3(2.2f, 9.1f, 2.2f), new Vector3(0.3f), Warning);
        foreach (var at in new[] { new Vector3(31f, 0f, 29f), new Vector3(25f, 0f, 34.5f) })
        {
            var tank = kit.Node(site, "FuelTank", at);
            kit.Solid(tank, "Tank", PrimitiveShape.Cylinder, new Vector3(0f, 2.5f, 0f), new Vector3(5f, 2.5f, 5f), Rgba.FromHex("#C9CFD4"));
            // Just 0.03 wider than the tank all round, enough to show as a painted stripe.
            kit.Decor(tank, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 3.4f, 0f), new Vector3(5.06f, 0.25f, 5.06f), Warning);
            kit.Decor(tank, "Top", PrimitiveShape.Cylinder, new Vector3(0f, 5.02f, 0f), new Vector3(4.6f, 0.03f, 4.6f), Snow);
        }
        var tower = Props.Watchtower(kit, site, new Vector3(-33f, 0f, -33f), 45f, Rgba.FromHex("#6B5642"), HutRoof);
        // Hung on the returned tower, so it shares its 45 degree turn. The height relies on
        // Watchtower's measures: the roof ends at 7.625 and the snow starts at 7.6.
        kit.Decor(tower, "RoofSnow", PrimitiveShape.Box, new Vector3(0f, 7.7f, 0f), new Vector3(3.7f, 0.2f, 3.7f), Snow);
        foreach (var at in new[] { new Vector3(-12f, 0f, 8f), new Vector3(14f, 0f, -20f), new Vector3(-8f, 0f, -36f), new Vector3(30f, 0f, 14f) })
            Props.Lamp(kit, site, at, kit.Random.Range(0f, 360f), 6.5f, Metal, Rgba.FromHex("#FFF1C9"));
    }

    /// <summary>
    /// Pairs each deadly spot with scenery that announces it: the hole with a wide sheet of ice,
    /// the live pad with a shed and a warning sign.
    /// </summary>
    private static void Hazards(EnvironmentKit kit, SceneObject hazards)
    {
        // Only a surface, at 0.03, so above the packed snow and the road. It shares its centre
        // with the hole and is much larger, 17 by 12 against 7 by 5, which leaves a rim of ice to
        // walk on.
        kit.Patch(hazards, "FrozenPond", new Vector3(-12f, 0f, 28f), new Vector2(17f, 12f), Ice, 8f, 0.03f);
        kit.Pool(hazards, "IceHole", EnvironmentKit.Rect(-12f, 28f, 7f, 5f), 0.6f, Rgba.FromHex("#2E5E7E"), Rgba.FromHex("#9CC0D6"));
        var shed = kit.Node(hazards, "GeneratorShed", new Vector3(22f, 0f, -14f), 0f);
        kit.Solid(shed, "Shed", PrimitiveShape.Box, new Vector3(0f, 1.3f, 0f), new Vector3(4f, 2.6f, 3f), Concrete.Darken(0.1f));
        kit.Solid(shed, "Roof", PrimitiveShape.Box, new Vector3(0f, 2.7f, 0f), new Vector3(4.3f, 0.2f, 3.3f), Snow);
        // Faces +Z, the side away from the live pad, and is turned on its corner like the sign on
        // a barrel.
        kit.Decor(shed, "Sign", PrimitiveShape.Box, new Vector3(0f, 1.6f, 1.52f), new Vector3(0.8f, 0.8f, 0.04f), Rgba.FromHex("#F2C230"), new Vector3(0f, 0f, 45f));
        // Begins 2 units behind the shed's back wall: the shed ends at z -15.5 and the pad spans
        // -17.5 to -20.5. Move the two together to keep that gap.
        kit.DeadPad(hazards, "LivePad", new Vector3(22f, 0f, -19f), new Vector2(3.4f, 3f), Rgba.FromHex("#3E444C"), Rgba.FromHex("#F2C230"));
    }
}
