/*
 * Builds the downtown map from fixed coordinates, with only the surrounding skyline drawn from the
 * kit's random source. Build makes one named group for each part of the map, fills it through a
 * helper and lays the ground last, after the pit has been declared. Positive X is east and
 * positive Z is north, with the crossing at the origin and both roads 12 wide. Pieces made with
 * kit.Solid block movement, while those made with kit.Decor are only seen. The Look values are
 * separate data, of which Build itself uses just the two ground colours.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Environment 1: a sealed-off crossroads downtown on a clear afternoon. Four blocks around the junction, a
/// construction pit in the north-west block, a downed power line on the south-east plaza, roadblocks where the
/// streets leave the map and a wall of tower blocks around it.
/// </summary>
public static class CityBlockEnvironment
{
    /// <summary>
    /// The sun direction points from the light down to the ground and is not of unit length: it
    /// measures about 1.15.
    /// </summary>
    public static readonly EnvironmentLook Look = new()
    {
        Sky = Rgba.FromHex("#5E9BDB"),
        Fog = Rgba.FromHex("#BFD3E6"),
        FogDensity = 0.0045f,
        SunDirection = new Vector3(-0.45f, -1f, 0.35f),
        SunColor = new Rgba(255, 240, 220),
        SkyAmbient = new Rgba(118, 132, 158),
        GroundAmbient = new Rgba(72, 68, 64),
        Ground = Rgba.FromHex("#97938A"),
        OuterGround = Rgba.FromHex("#86827A"),
    };

    private static readonly Rgba Asphalt = Rgba.FromHex("#3D4046");
    private static readonly Rgba Marking = Rgba.FromHex("#ECE6CF");
    private static readonly Rgba Yellow = Rgba.FromHex("#E3B53B");
    private static readonly Rgba Curb = Rgba.FromHex("#B5B1A6");
    private static readonly Rgba Concrete = Rgba.FromHex("#B9B6AE");
    private static readonly Rgba Metal = Rgba.FromHex("#3B3F46");
    private static readonly Rgba LampLight = Rgba.FromHex("#FFE7A6");
    private static readonly Rgba Window = Rgba.FromHex("#2C3B4C");
    private static readonly Rgba Wood = Rgba.FromHex("#A3753F");
    private static readonly Rgba Bark = Rgba.FromHex("#6A4A2F");
    private static readonly Rgba Leaves = Rgba.FromHex("#4F8A3C");
    private static readonly Rgba BarrelRed = Rgba.FromHex("#C2412D");

    /// <summary>
    /// Blocks picks from this list by fixed index, up to 6, and Skyline picks at random. Reordering
    /// recolours the buildings, and fewer than seven entries would make Blocks fail.
    /// </summary>
    private static readonly Rgba[] Walls =
    {
        Rgba.FromHex("#A2553F"), Rgba.FromHex("#C9B79C"), Rgba.FromHex("#7D8CA3"), Rgba.FromHex("#5E8C8A"),
        Rgba.FromHex("#B98E6A"), Rgba.FromHex("#8F8A84"), Rgba.FromHex("#C7A15A"),
    };

    /// <summary>
    /// Cars name their paint by index, up to 4, so all five entries are needed and their order
    /// decides the colour of each car.
    /// </summary>
    private static readonly Rgba[] CarPaints =
    {
        Rgba.FromHex("#C23B32"), Rgba.FromHex("#2F6DB5"), Rgba.FromHex("#E8E4DA"), Rgba.FromHex("#2E8A57"), Rgba.FromHex("#E0A526"),
    };

    /// <summary>
    /// The groups only sort the scene tree. Positions given to the helpers are map coordinates,
    /// except for parts hung on a kit.Node, which are relative to that node.
    /// </summary>
    public static void Build(EnvironmentKit kit)
    {
        var streets = kit.Group("Streets");
        Roads(kit, streets);
        var blocks = kit.Group("Blocks");
        Blocks(kit, blocks);
        var site = kit.Group("ConstructionSite");
        ConstructionSite(kit, site);
        var plaza = kit.Group("Plaza");
        Plaza(kit, plaza);
        var cover = kit.Group("Cover");
        Cover(kit, cover);
        var barrels = kit.Group("Barrels");
        foreach (var at in new[] { new Vector3(-15f, 0f, 18f), new Vector3(-9.5f, 0f, 29f), new Vector3(9f, 0f, -9.5f), new Vector3(-11f, 0f, -16f), new Vector3(17f, 0f, 9.5f), new Vector3(-31f, 0f, -9f) })
            Props.Barrel(kit, barrels, at, BarrelRed);
        var wrecks = kit.Group("WreckedCars");
        // The wrecks carry numbered names, so each can be found by itself; the parked cars in
        // Blocks all share one name.
        Props.Car(kit, wrecks, "WreckedCar_0", new Vector3(3.5f, 0f, -2.5f), 62f, CarPaints[1], wrecked: true);
        Props.Car(kit, wrecks, "WreckedCar_1", new Vector3(-17f, 0f, 2.5f), 95f, CarPaints[0], wrecked: true);
        Skyline(kit, kit.Group("Skyline"));
        kit.Ground(Look.Ground, Look.OuterGround);
    }

    private static void Roads(EnvironmentKit kit, SceneObject streets)
    {
        // Twice the ground's half size, so a road centred on the origin reaches both ends of the
        // ground and not just the edge of the playable area.
        float length = EnvironmentKit.GroundHalfSize * 2f;
        kit.Patch(streets, "RoadEW", Vector3.Zero, new Vector2(length, 12f), Asphalt, 0f, 0.02f);
        // Both roads cover the same 12 by 12 square at the crossing. The last argument rises layer
        // by layer, from 0.02 and 0.025 for the roads to 0.035 for markings and 0.14 for curbs;
        // keep that order wherever patches overlap.
        kit.Patch(streets, "RoadNS", Vector3.Zero, new Vector2(12f, length), Asphalt, 0f, 0.025f);
        for (float t = -44f; t <= 44f; t += 5f)
        {
            // Keeps dashes out of the junction. From -44 in steps of 5 the loop meets -4, 1 and 6
            // here and skips them, so the nearest dashes lie at -9 and 11.
            if (MathF.Abs(t) < 9f) continue;
            kit.Patch(streets, "DashEW", new Vector3(t, 0f, 0f), new Vector2(2.4f, 0.22f), Marking, 0f, 0.035f);
            kit.Patch(streets, "DashNS", new Vector3(0f, 0f, t), new Vector2(0.22f, 2.4f), Marking, 0f, 0.035f);
        }
        // Runs twice, for -1 and 1, to mirror the markings to both sides of the crossing.
        for (int side = -1; side <= 1; side += 2)
        {
            for (int i = 0; i < 6; i++)
            {
                // Gives -4.5, -2.7, -0.9, 0.9, 2.7 and 4.5: stripes 0.9 wide with equal gaps,
                // centred on the road and ending at 4.95, inside its half width of 6.
                float across = -4.5f + i * 1.8f;
                kit.Patch(streets, "ZebraN", new Vector3(across, 0f, side * 7.8f), new Vector2(0.9f, 2.6f), Marking, 0f, 0.035f);
                kit.Patch(streets, "ZebraE", new Vector3(side * 7.8f, 0f, across), new Vector2(2.6f, 0.9f), Marking, 0f, 0.035f);
            }
            foreach (float edge in new[] { -6.1f, 6.1f })
            {
                // Centred at 27 and 38 long, each curb runs from 8 to 46, which leaves the corners
                // of the junction open. At 6.1 it straddles the road edge at 6.
                kit.Patch(streets, "CurbEW", new Vector3(side * 27f, 0f, edge), new Vector2(38f, 0.3f), Curb, 0f, 0.14f);
                kit.Patch(streets, "CurbNS", new Vector3(edge, 0f, side * 27f), new Vector2(0.3f, 38f), Curb, 0f, 0.14f);
            }
            // Multiplying both coordinates by side puts the line on the east half of the northern
            // arm and the west half of the southern one. At 9.6 it lies just beyond the zebra,
            // which ends at 9.1.
            kit.Patch(streets, "StopLine", new Vector3(side * 3f, 0f, side * 9.6f), new Vector2(5.6f, 0.35f), Marking, 0f, 0.035f);
        }
        foreach (var corner in new[] { new Vector3(7f, 0f, 7f), new Vector3(-7f, 0f, 7f), new Vector3(7f, 0f, -7f), new Vector3(-7f, 0f, -7f) })
        {
            var signal = kit.Node(streets, "Signal", corner);
            // A cylinder standing on the ground is centred at its own Y size, 2 and 2 here, while
            // a box is centred at half its Y size. Keep that relation when changing a height, or
            // the piece sinks or floats.
            kit.Solid(signal, "Post", PrimitiveShape.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(0.2f, 2f, 0.2f), Metal);
            kit.Decor(signal, "Head", PrimitiveShape.Box, new Vector3(0f, 3.6f, 0f), new Vector3(0.4f, 1.1f, 0.4f), Rgba.FromHex("#22252A"));
            // The lamp centres sit at 0.21, just past the head's half depth of 0.2, so the spheres
            // bulge out of its face instead of vanishing inside.
            kit.Decor(signal, "Red", PrimitiveShape.Sphere, new Vector3(0f, 3.95f, 0.21f), new Vector3(0.22f), Rgba.FromHex("#E2372C"));
            kit.Decor(signal, "Green", PrimitiveShape.Sphere, new Vector3(0f, 3.3f, 0.21f), new Vector3(0.22f), Rgba.FromHex("#3A7A45"));
        }
        for (float t = -34f; t <= 34f; t += 13.6f)
        {
            // Drops the lamps at -6.8 and 6.8. The test uses t before the shift of 6 below, so it
            // removes the same two steps on both roads.
            if (MathF.Abs(t) < 8f) continue;
            Props.Lamp(kit, streets, new Vector3(t, 0f, 7.2f), 180f, 6f, Metal, LampLight);
            Props.Lamp(kit, streets, new Vector3(t, 0f, -7.2f), 0f, 6f, Metal, LampLight);
            // The shift staggers this road against the other: -34 and -20.4 become -28 and -14.4,
            // and 20.4 becomes 26.4. The yaw turns each lamp towards its road.
            Props.Lamp(kit, streets, new Vector3(7.2f, 0f, t + 6f), -90f, 6f, Metal, LampLight);
            Props.Lamp(kit, streets, new Vector3(-7.2f, 0f, t + 6f), 90f, 6f, Metal, LampLight);
        }
    }

    private static void Blocks(EnvironmentKit kit, SceneObject blocks)
    {
        // Buildings north of the crossing are turned by 180 and the large southern one by 0, so
        // that their fronts look towards the streets. The trim is the wall colour darkened, so it
        // follows any change to Walls.
        Props.Building(kit, blocks, new Vector3(25f, 0f, 27f), new Vector3(16f, 14f, 11f), 180f, Walls[0], Walls[0].Darken(0.35f), Window);
        Props.Building(kit, blocks, new Vector3(12.5f, 0f, 34f), new Vector3(7f, 5f, 6f), 180f, Walls[6], Walls[6].Darken(0.4f), Window);
        Props.Building(kit, blocks, new Vector3(-16f, 0f, 34.5f), new Vector3(13f, 10f, 8f), 180f, Walls[1], Walls[1].Darken(0.35f), Window);
        Props.Building(kit, blocks, new Vector3(-25f, 0f, -27f), new Vector3(14f, 19f, 13f), 0f, Walls[2], Walls[2].Darken(0.35f), Window);
        Props.Building(kit, blocks, new Vector3(-12f, 0f, -34f), new Vector3(6f, 6f, 7f), 90f, Walls[4], Walls[4].Darken(0.35f), Window);
        Props.Building(kit, blocks, new Vector3(34.5f, 0f, -31f), new Vector3(9f, 7f, 10f), -90f, Walls[3], Walls[3].Darken(0.35f), Window);
        var alley = kit.Group("Alley", blocks);
        Props.Dumpster(kit, alley, new Vector3(-14f, 0f, -19f), 90f, Rgba.FromHex("#2F6A4A"));
        Props.Dumpster(kit, alley, new Vector3(-14f, 0f, -22.5f), 85f, Rgba.FromHex("#3B5F8A"));
        Props.CrateStack(kit, alley, new Vector3(-33f, 0f, -15f), 20f, Wood);
        Props.Crate(kit, alley, new Vector3(-30f, 0f, -13f), 1.1f, 35f, Wood);
        Props.Dumpster(kit, alley, new Vector3(31f, 0f, 18.5f), 0f, Rgba.FromHex("#2F6A4A"));
        Props.CrateStack(kit, alley, new Vector3(17f, 0f, 20f), -10f, Wood);
        var parked = kit.Group("ParkedCars", blocks);
        // Parked cars stand 4 from the centre line, inside the road's half width of 6, and are
        // turned by 90 or -90 on the east-west road and by 0 or 180 on the other.
        Props.Car(kit, parked, "Car", new Vector3(22f, 0f, 4f), 90f, CarPaints[2], wrecked: false);
        Props.Car(kit, parked, "Car", new Vector3(33f, 0f, -4f), -90f, CarPaints[4], wrecked: false);
        Props.Car(kit, parked, "Car", new Vector3(-4f, 0f, 22f), 0f, CarPaints[3], wrecked: false);
        Props.Car(kit, parked, "Car", new Vector3(4f, 0f, -27f), 180f, CarPaints[0], wrecked: false);
        Props.Car(kit, parked, "Car", new Vector3(-30f, 0f, 4f), 90f, CarPaints[1], wrecked: false);
    }

    private static void ConstructionSite(EnvironmentKit kit, SceneObject site)
    {
        // The rectangle is centred on (-23, 21). The fences close its north and west sides, the
        // cones mark the south and the girders lie to the east, so moving the pit means moving all
        // of them.
        var pitRect = EnvironmentKit.Rect(-23f, 21f, 9f, 6f);
        kit.Pit(site, "Pit", pitRect, 3.2f, Rgba.FromHex("#6E5A45"), Rgba.FromHex("#4A3B2E"));
        var fence = Rgba.FromHex("#9AA3AA") with { A = 120 };
        Props.Fence(kit, site, new Vector3(-30f, 0f, 26f), new Vector3(-16f, 0f, 26f), 2.2f, Metal, fence);
        Props.Fence(kit, site, new Vector3(-30f, 0f, 16f), new Vector3(-30f, 0f, 26f), 2.2f, Metal, fence);
        var orange = Rgba.FromHex("#E86A1F");
        for (int i = 0; i < 5; i++)
        {
            // Five cones from x = -26 to -19.6 in steps of 1.6. They are decor, so they warn of
            // the pit without keeping anyone out.
            var cone = kit.Node(site, "Cone", new Vector3(-26f + i * 1.6f, 0f, 16.6f));
            kit.Decor(cone, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.32f, 0.3f, 0.32f), orange);
            // Slightly wider than the body, 0.34 against 0.32, so the band shows around it.
            kit.Decor(cone, "Band", PrimitiveShape.Cylinder, new Vector3(0f, 0.42f, 0f), new Vector3(0.34f, 0.05f, 0.34f), Marking);
        }
        var beams = kit.Node(site, "Girders", new Vector3(-13f, 0f, 20f), 15f);
        for (int i = 0; i < 3; i++)
            kit.Solid(beams, "Girder" + i, PrimitiveShape.Box, new Vector3(0f, 0.2f + i * 0.4f, i * 0.15f), new Vector3(0.5f, 0.4f, 6f), Rgba.FromHex("#B0462F"));
        Props.Sandbags(kit, site, new Vector3(-20f, 0f, 12.5f), 3.5f, 0f, Rgba.FromHex("#B8A27A"));
        var digger = kit.Node(site, "Digger", new Vector3(-34f, 0f, 20.5f), 0f);
        kit.Solid(digger, "Tracks", PrimitiveShape.Box, new Vector3(0f, 0.5f, 0f), new Vector3(2.6f, 1f, 4f), Rgba.FromHex("#2A2B2E"));
        // Its underside is at 1.8 - 0.8 = 1.0, exactly on top of the tracks.
        kit.Solid(digger, "Cab", PrimitiveShape.Box, new Vector3(0f, 1.8f, -0.4f), new Vector3(2.3f, 1.6f, 2.6f), Yellow);
        // The arm and bucket hang at head height in front of the cab: solid, so neither hero nor camera walks through them.
        kit.Solid(digger, "Arm", PrimitiveShape.Box, new Vector3(0.4f, 2.8f, 2.2f), new Vector3(0.4f, 0.4f, 3.6f), Yellow.Darken(0.1f), new Vector3(-25f, 0f, 0f));
        kit.Solid(digger, "Bucket", PrimitiveShape.Box, new Vector3(0.4f, 1.6f, 3.9f), new Vector3(1.1f, 0.8f, 0.7f), Metal);
    }

    private static void Plaza(EnvironmentKit kit, SceneObject plaza)
    {
        kit.Patch(plaza, "Paving", new Vector3(23f, 0f, -20f), new Vector2(26f, 22f), Rgba.FromHex("#B4A996"), 0f, 0.02f);
        foreach (var at in new[] { new Vector3(14f, 0f, -13f), new Vector3(32f, 0f, -13f), new Vector3(14f, 0f, -24f) })
        {
            kit.Solid(plaza, "Planter", PrimitiveShape.Box, at + new Vector3(0f, 0.3f, 0f), new Vector3(2f, 0.6f, 2f), Concrete);
            // Raised by 0.6, the full height of the planter, so the tree grows from its top.
            Props.Tree(kit, plaza, at + new Vector3(0f, 0.6f, 0f), 3f, 3.2f, Bark, Leaves);
        }
        kit.DeadPad(plaza, "DownedLine", new Vector3(26f, 0f, -15f), new Vector2(3.6f, 3.6f), Rgba.FromHex("#4A4F57"), Yellow);
        var pole = kit.Node(plaza, "FallenPole", new Vector3(29.5f, 0f, -18.5f), 40f);
        // Turned 90 degrees about X, the cylinder's long axis lies along the node's Z, and the
        // node's yaw of 40 then swings the whole pole. The cross arm at Z = -3.2 therefore sits
        // near one end.
        kit.Solid(pole, "Pole", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.45f, 3.5f, 0.45f), Rgba.FromHex("#7A5A3C"), new Vector3(90f, 0f, 0f));
        kit.Decor(pole, "CrossArm", PrimitiveShape.Box, new Vector3(0f, 0.55f, -3.2f), new Vector3(2.2f, 0.14f, 0.14f), Rgba.FromHex("#6A4E34"));
        Props.Helipad(kit, plaza, new Vector3(22f, 0f, -30f), Rgba.FromHex("#55595F"), Marking);
        // The parts are placed relative to this node, with posts and back at negative Z, so the
        // open side is local positive Z and turns with the yaw.
        var shelter = kit.Node(plaza, "BusStop", new Vector3(9.5f, 0f, -20f), 90f);
        kit.Solid(shelter, "PostA", PrimitiveShape.Box, new Vector3(-1.6f, 1.2f, -0.6f), new Vector3(0.12f, 2.4f, 0.12f), Metal);
        kit.Solid(shelter, "PostB", PrimitiveShape.Box, new Vector3(1.6f, 1.2f, -0.6f), new Vector3(0.12f, 2.4f, 0.12f), Metal);
        kit.Solid(shelter, "Back", PrimitiveShape.Box, new Vector3(0f, 1.3f, -0.65f), new Vector3(3.3f, 1.8f, 0.08f), Rgba.FromHex("#9FC3D8") with { A = 150 });
        // Rests on the posts, which end at 2.4, and is decor, so it stops nothing.
        kit.Decor(shelter, "Roof", PrimitiveShape.Box, new Vector3(0f, 2.45f, -0.2f), new Vector3(3.6f, 0.1f, 1.3f), Rgba.FromHex("#C23B32"));
        kit.Solid(shelter, "Bench", PrimitiveShape.Box, new Vector3(0f, 0.45f, -0.35f), new Vector3(2.6f, 0.1f, 0.45f), Wood);
    }

    private static void Cover(EnvironmentKit kit, SceneObject cover)
    {
        var stripe = Rgba.FromHex("#D8482E");
        Props.Barrier(kit, cover, new Vector3(-3.5f, 0f, 9f), 90f, Concrete, stripe);
        Props.Barrier(kit, cover, new Vector3(3.5f, 0f, -9f), 90f, Concrete, stripe);
        Props.Barrier(kit, cover, new Vector3(9f, 0f, 3f), 0f, Concrete, stripe);
        Props.Barrier(kit, cover, new Vector3(-9f, 0f, -3.5f), 0f, Concrete, stripe);
        Props.Sandbags(kit, cover, new Vector3(-1.5f, 0f, 3.5f), 3f, 20f, Rgba.FromHex("#B8A27A"));
        // Where the streets run off the map they are closed by barriers in front of the invisible edge.
        foreach (var (at, yaw) in new[] { (new Vector3(0f, 0f, 38.2f), 90f), (new Vector3(0f, 0f, -38.2f), 90f), (new Vector3(38.2f, 0f, 0f), 0f), (new Vector3(-38.2f, 0f, 0f), 0f) })
        {
            // Picks the axis across the closed street: X at the north and south ends, where the
            // yaw is 90, and Z at the east and west ends. Comparing floats exactly works because
            // the yaws are literals from the list above.
            var along = yaw == 0f ? Vector3.UnitZ : Vector3.UnitX;
            // Five barriers at -5, -2.5, 0, 2.5 and 5 from the centre line span the 12-wide road.
            for (int i = -2; i <= 2; i++) Props.Barrier(kit, cover, at + along * (i * 2.5f), yaw, Concrete, stripe);
        }
        var crates = kit.Group("Crates", cover);
        Props.CrateStack(kit, crates, new Vector3(12f, 0f, 13f), 10f, Wood);
        Props.Crate(kit, crates, new Vector3(-12f, 0f, -10f), 1.2f, 20f, Wood);
        Props.Crate(kit, crates, new Vector3(20f, 0f, -8.5f), 1.1f, 5f, Wood);
        Props.CrateStack(kit, crates, new Vector3(-27f, 0f, 9.5f), -15f, Wood);
    }

    /// <summary>Tower blocks outside the edge on every side, so the streets look as if they run on into the city.</summary>
    private static void Skyline(EnvironmentKit kit, SceneObject skyline)
    {
        // The kit's generator is consumed in a fixed order: depth, width, height, wall colour,
        // then the step to the next tower. Adding or moving a draw changes every tower after it
        // for the same random sequence.
        var rng = kit.Random;
        for (int side = 0; side < 4; side++)
        {
            for (float t = -52f; t <= 52f; t += rng.Range(10f, 14f))
            {
                // Leaves a gap where the street leaves the map. The step in the loop header is
                // still drawn after a skip, so the walk goes on.
                if (MathF.Abs(t) < 10f) continue;
                float depth = rng.Range(9f, 14f);
                float width = rng.Range(8f, 12f);
                // The south row stays low so the overhead view over it reaches the streets.
                float height = side == 1 ? rng.Range(6f, 11f) : rng.Range(12f, 34f);
                // Half the depth is added so that the inner face stays 2.5 outside the edge for
                // any depth. With a depth of 10 the centre lies 7.5 out and the face 7.5 - 5 =
                // 2.5.
                float outward = EnvironmentKit.HalfSize + 2.5f + depth * 0.5f;
                // Sides 0 to 3 are north, south, east and west.
                var at = side switch
                {
                    0 => new Vector3(t, 0f, outward),
                    1 => new Vector3(t, 0f, -outward),
                    2 => new Vector3(outward, 0f, t),
                    _ => new Vector3(-outward, 0f, t),
                };
                // Depth points away from the map, so it is the Z size for the north and south rows
                // and the X size for the other two.
                var size = side < 2 ? new Vector3(width, height, depth) : new Vector3(depth, height, width);
                // Relies on the integer range leaving out its upper bound, since an index equal to
                // Walls.Length would lie past the end.
                var wall = Walls[rng.Range(0, Walls.Length)];
                Tower(kit, skyline, at, size, wall);
            }
        }
    }

    /// <summary>A seen-only tower block with a dark band of windows on every floor.</summary>
    private static void Tower(EnvironmentKit kit, SceneObject parent, Vector3 at, Vector3 size, Rgba wall)
    {
        var tower = kit.Node(parent, "Tower", at);
        kit.Decor(tower, "Block", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, wall);
        // Bands start at 2 and repeat every 3, stopping more than 1 below the top so none pokes
        // through the roof: a height of 12 gives 2, 5 and 8. The extra 0.06 brings them 0.03 out
        // of each wall, where they can be seen.
        for (float y = 2f; y < size.Y - 1f; y += 3f)
            kit.Decor(tower, "Windows", PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(size.X + 0.06f, 1.3f, size.Z + 0.06f), Window);
        // Centred 0.2 above the block with a height of 0.4, so it rests on the top and overhangs
        // each side by 0.15.
        kit.Decor(tower, "Roof", PrimitiveShape.Box, new Vector3(0f, size.Y + 0.2f, 0f), new Vector3(size.X + 0.3f, 0.4f, size.Z + 0.3f), wall.Darken(0.4f));
    }
}
