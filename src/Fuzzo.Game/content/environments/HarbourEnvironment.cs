/*
 * Builds the harbour scenery under the kit's root and holds the colours and light that go with it.
 * Build is the entry point: it runs Waterfront, Yard, Crane and Sheds, then places hazards, cover,
 * barrels, wrecks and the helipad itself. Waterfront records the water holes in the kit, and
 * kit.Ground cuts them out at the end, so that call has to stay last. Yard and Sheds draw from the
 * one kit.Random, so the order of calls and the number of draws decide how the map looks.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Environment 5: a container port at dusk. A yard of stacked containers, a gantry crane over a boat slip cut
/// into the quay, warehouses and a harbour office; the sea along the north edge behind a railing, fences and
/// sheds on the land sides. The slip's water and a live shore-power pad kill.
/// </summary>
public static class HarbourEnvironment
{
    /// <summary>
    /// ApplyTo copies the light and fog values but not Sky or the two ground colours; Build hands
    /// the latter to kit.Ground.
    /// </summary>
    public static readonly EnvironmentLook Look = new()
    {
        Sky = Rgba.FromHex("#4B5A8C"),
        Fog = Rgba.FromHex("#E3A07A"),
        FogDensity = 0.0035f,
        SunDirection = new Vector3(0.8f, -0.42f, -0.42f),
        SunColor = new Rgba(255, 178, 120),
        SkyAmbient = new Rgba(112, 108, 146),
        GroundAmbient = new Rgba(82, 70, 72),
        Ground = Rgba.FromHex("#8E9398"),
        OuterGround = Rgba.FromHex("#70757B"),
    };

    /// <summary>
    /// Depth of the water surface below the ground at y = 0. The water boxes, quay faces, both
    /// vessels and the northern outer plane take their height from it, so they move together.
    /// </summary>
    private const float SeaDepth = 1.3f;

    private static readonly Rgba Sea = Rgba.FromHex("#1F6F8F");
    private static readonly Rgba QuayFace = Rgba.FromHex("#6E7276");
    private static readonly Rgba Asphalt = Rgba.FromHex("#5C6166");
    private static readonly Rgba Yellow = Rgba.FromHex("#E2B33A");
    private static readonly Rgba Metal = Rgba.FromHex("#3E434A");
    private static readonly Rgba CraneRed = Rgba.FromHex("#C8442E");
    private static readonly Rgba Shed = Rgba.FromHex("#8A9AA6");
    private static readonly Rgba ShedRoof = Rgba.FromHex("#4E5A64");
    private static readonly Rgba Window = Rgba.FromHex("#2A3644");
    private static readonly Rgba Wood = Rgba.FromHex("#A07A48");
    private static readonly Rgba BarrelPaint = Rgba.FromHex("#2F7A6A");

    /// <summary>
    /// Build uses index 1 for a wreck and Crane uses index 3 for its load, so at least four entries
    /// are needed. Changing the length or order also repaints the randomly coloured containers.
    /// </summary>
    private static readonly Rgba[] Paints =
    {
        Rgba.FromHex("#B03A2E"), Rgba.FromHex("#2F5D8A"), Rgba.FromHex("#3F7D4E"), Rgba.FromHex("#D9822B"), Rgba.FromHex("#2E8C8C"), Rgba.FromHex("#7A4A8A"),
    };

    /// <summary>
    /// Run once per kit: a second run would record the holes again and lay a second ground over the
    /// first.
    /// </summary>
    public static void Build(EnvironmentKit kit)
    {
        Waterfront(kit, kit.Group("Waterfront"));
        Yard(kit, kit.Group("ContainerYard"));
        Crane(kit, kit.Group("Crane"));
        Sheds(kit, kit.Group("Sheds"));
        var hazards = kit.Group("Hazards");
        var cabinet = kit.Node(hazards, "ShorePower", new Vector3(22f, 0f, -14f), 0f);
        kit.Solid(cabinet, "Cabinet", PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 1.8f, 0.8f), Rgba.FromHex("#D8D4C6"));
        // The sign's back lies at z = -0.405, just clear of the cabinet face at -0.4, so the two
        // surfaces don't flicker. The 45 degree roll stands the square on its corner.
        kit.Decor(cabinet, "Sign", PrimitiveShape.Box, new Vector3(0f, 1.2f, -0.42f), new Vector3(0.5f, 0.5f, 0.03f), Yellow, new Vector3(0f, 0f, 45f));
        // DeadPad tags the plate as deadly and reserves a square around it against spawn points,
        // here 2 × (3.4 × 0.75 + 1.5) = 8.1 m wide, which takes in the cabinet as well.
        kit.DeadPad(hazards, "LivePad", new Vector3(22f, 0f, -17.5f), new Vector2(3.4f, 3f), Rgba.FromHex("#40464E"), Yellow);
        var cover = kit.Group("Cover");
        var forklift = kit.Node(cover, "Forklift", new Vector3(4f, 0f, -13f), 30f);
        // Of the forklift's parts the body alone has a collider; mast, forks and cage are seen but
        // don't block.
        kit.Solid(forklift, "Body", PrimitiveShape.Box, new Vector3(0f, 0.8f, 0f), new Vector3(1.3f, 1.6f, 2.4f), Yellow);
        kit.Decor(forklift, "Mast", PrimitiveShape.Box, new Vector3(0f, 1.6f, 1.3f), new Vector3(1f, 3.2f, 0.12f), Metal);
        kit.Decor(forklift, "Forks", PrimitiveShape.Box, new Vector3(0f, 0.15f, 1.9f), new Vector3(0.9f, 0.08f, 1.1f), Metal);
        kit.Decor(forklift, "Cage", PrimitiveShape.Box, new Vector3(0f, 2.1f, -0.2f), new Vector3(1.2f, 0.08f, 1.4f), Metal);
        foreach (var (at, yaw) in new[] { (new Vector3(-6f, 0f, 4f), 15f), (new Vector3(14f, 0f, 8f), -30f), (new Vector3(-14f, 0f, -8f), 60f), (new Vector3(33f, 0f, 2f), 5f) })
        {
            // Deck and crates are children of the turned node, so they keep their places relative
            // to each other at any yaw. The deck's top is at 0.14, the height at which the crates
            // are set.
            var pallet = kit.Node(cover, "Pallet", at, yaw);
            kit.Decor(pallet, "Deck", PrimitiveShape.Box, new Vector3(0f, 0.07f, 0f), new Vector3(2.4f, 0.14f, 1.2f), Wood);
            Props.Crate(kit, pallet, new Vector3(-0.55f, 0.14f, 0f), 1.05f, 3f, Wood);
            Props.Crate(kit, pallet, new Vector3(0.55f, 0.14f, 0f), 1.05f, -4f, Wood.Darken(0.08f));
        }
        Props.CrateStack(kit, cover, new Vector3(-22f, 0f, -14f), 10f, Wood);
        Props.Barrier(kit, cover, new Vector3(2f, 0f, 20f), 0f, Rgba.FromHex("#B8B5AC"), CraneRed);
        Props.Barrier(kit, cover, new Vector3(-1f, 0f, -29f), 90f, Rgba.FromHex("#B8B5AC"), CraneRed);
        // This name and "WreckedCars" below are the last parts of paths in EnvironmentHolders;
        // renaming a group here breaks lookups by those paths.
        var barrels = kit.Group("Barrels");
        foreach (var at in new[] { new Vector3(-3f, 0f, 12f), new Vector3(11f, 0f, -2f), new Vector3(-21f, 0f, 14f), new Vector3(26f, 0f, -6f), new Vector3(-12f, 0f, -24f), new Vector3(35f, 0f, 12f) })
            Props.Barrel(kit, barrels, at, BarrelPaint);
        var wrecks = kit.Group("WreckedCars");
        Props.Car(kit, wrecks, "WreckedCar_0", new Vector3(3f, 0f, 5f), 75f, Paints[1], wrecked: true);
        Props.Car(kit, wrecks, "WreckedCar_1", new Vector3(-8f, 0f, -19f), -20f, Rgba.FromHex("#E6E3DA"), wrecked: true);
        Props.Helipad(kit, kit.Group("Pad"), new Vector3(-27f, 0f, 3f), Rgba.FromHex("#4E5358"), Yellow);
        // Water recorded after this call would stay hidden inside slabs that reach from 0 down to
        // -4. Passing Sea and SeaDepth puts the northern plane at -1.31, a centimetre under the
        // water's top at -1.3, so the sea runs on to the horizon.
        kit.Ground(Look.Ground, Look.OuterGround, Sea, SeaDepth);
    }

    /// <summary>The sea behind the north railing, the boat slip cut into the quay, bollards, and a freighter offshore.</summary>
    private static void Waterfront(EnvironmentKit kit, SceneObject front)
    {
        // The quay ends at z = 41, inside the perimeter wall that spans 40 to 42, while the water
        // reaches the collider limit at 46, where the outer plane takes over.
        const float edge = EnvironmentKit.HalfSize + 1f, ground = EnvironmentKit.GroundHalfSize;
        const float slipWest = -18f, slipEast = -8f, slipEnd = 16f;
        // The three holes share borders at x = -18 and x = -8 without overlapping. On their own
        // they leave three ground tiles: the full width south of z = 16, and one on each side of
        // the slip up to z = 41.
        kit.Water(front, "SeaWest", new RectXZ(-ground, edge, slipWest, ground), SeaDepth, Sea);
        kit.Water(front, "SeaEast", new RectXZ(slipEast, edge, ground, ground), SeaDepth, Sea);
        kit.Water(front, "Slip", new RectXZ(slipWest, slipEnd, slipEast, ground), SeaDepth, Sea);
        // kit.Water draws no banks, so the visible quay walls are added here: two along the sea,
        // two along the slip and one at its inner end.
        Face(kit, front, new Vector3((-ground + slipWest) * 0.5f, 0f, edge), new Vector3(slipWest + ground, 0f, 0f));
        Face(kit, front, new Vector3((slipEast + ground) * 0.5f, 0f, edge), new Vector3(ground - slipEast, 0f, 0f));
        Face(kit, front, new Vector3(slipWest, 0f, (slipEnd + edge) * 0.5f), new Vector3(0f, 0f, edge - slipEnd));
        Face(kit, front, new Vector3(slipEast, 0f, (slipEnd + edge) * 0.5f), new Vector3(0f, 0f, edge - slipEnd));
        Face(kit, front, new Vector3((slipWest + slipEast) * 0.5f, 0f, slipEnd), new Vector3(slipEast - slipWest, 0f, 0f));
        kit.Patch(front, "EdgeLine", new Vector3(0f, 0f, edge - 0.3f), new Vector2(ground * 2f, 0.3f), Yellow, 0f, 0.03f);
        kit.Patch(front, "SlipLineW", new Vector3(slipWest - 0.3f, 0f, (slipEnd + edge) * 0.5f), new Vector2(0.3f, edge - slipEnd), Yellow, 0f, 0.03f);
        kit.Patch(front, "SlipLineE", new Vector3(slipEast + 0.3f, 0f, (slipEnd + edge) * 0.5f), new Vector2(0.3f, edge - slipEnd), Yellow, 0f, 0.03f);
        // The lanes cross between z = 7 and 12, so their heights differ by 2 mm to keep the tops
        // from flickering. The yellow markings, 0.03 high, show above both.
        kit.Patch(front, "Lane", new Vector3(0f, 0f, 10f), new Vector2(80f, 6f), Asphalt, 0f, 0.02f);
        kit.Patch(front, "LaneNS", new Vector3(6f, 0f, -14f), new Vector2(6f, 52f), Asphalt, 0f, 0.022f);
        for (float x = -38f; x <= 38f; x += 6f)
            kit.Patch(front, "Dash", new Vector3(x, 0f, 10f), new Vector2(3f, 0.2f), Yellow, 0f, 0.03f);
        var rail = Rgba.FromHex("#C9CED2") with { A = 60 };
        Props.Fence(kit, front, new Vector3(-EnvironmentKit.HalfSize, 0f, EnvironmentKit.HalfSize - 0.4f), new Vector3(EnvironmentKit.HalfSize, 0f, EnvironmentKit.HalfSize - 0.4f), 1.1f, Rgba.FromHex("#D9DCDF"), rail);
        for (float x = -36f; x <= 36f; x += 6f)
        {
            // Leaves out bollards from x = -19.5 to -6.5, where the slip opens: those at -18 and
            // -12 go, the one at -6 stays.
            if (x > slipWest - 1.5f && x < slipEast + 1.5f) continue;
            Props.Bollard(kit, front, new Vector3(x, 0f, edge - 2.3f), Metal);
        }
        for (float z = slipEnd + 3f; z <= edge - 3f; z += 6f)
        {
            Props.Bollard(kit, front, new Vector3(slipWest - 1.2f, 0f, z), Metal);
            Props.Bollard(kit, front, new Vector3(slipEast + 1.2f, 0f, z), Metal);
        }
        // The node sits on the water surface, so local y = 0 is the waterline and the hull reaches
        // 0.5 m below it. The boat has no colliders; whoever jumps onto it falls through to the
        // deadly water.
        var boat = kit.Node(front, "FishingBoat", new Vector3(-13f, -SeaDepth, 29f), 4f);
        kit.Decor(boat, "Hull", PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(3.6f, 1.6f, 9f), Rgba.FromHex("#E6E2D6"));
        kit.Decor(boat, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.7f, 0f), new Vector3(3.66f, 0.25f, 9.05f), CraneRed);
        // A 2.5 m square turned by 45 degrees is about 3.54 m across, just within the 3.6 m hull,
        // so its front corner forms the pointed bow.
        kit.Decor(boat, "Bow", PrimitiveShape.Box, new Vector3(0f, 0.3f, 4.6f), new Vector3(2.5f, 1.6f, 2.5f), Rgba.FromHex("#E6E2D6"), new Vector3(0f, 45f, 0f));
        kit.Decor(boat, "Cabin", PrimitiveShape.Box, new Vector3(0f, 2f, -1.5f), new Vector3(2.6f, 1.8f, 3f), Rgba.FromHex("#F2EFE6"));
        kit.Decor(boat, "CabinWindows", PrimitiveShape.Box, new Vector3(0f, 2.3f, -1.5f), new Vector3(2.64f, 0.5f, 3.04f), Window);
        kit.Decor(boat, "Mast", PrimitiveShape.Cylinder, new Vector3(0f, 4.5f, 0.5f), new Vector3(0.14f, 2.5f, 0.14f), Metal);
        var ship = kit.Node(front, "Freighter", new Vector3(18f, -SeaDepth, 70f), 80f);
        kit.Decor(ship, "Hull", PrimitiveShape.Box, new Vector3(0f, 2.5f, 0f), new Vector3(11f, 7f, 48f), Rgba.FromHex("#2F3A48"));
        kit.Decor(ship, "Boot", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(11.1f, 1.2f, 48.1f), CraneRed.Darken(0.3f));
        kit.Decor(ship, "Bridge", PrimitiveShape.Box, new Vector3(0f, 9f, -18f), new Vector3(10f, 6f, 6f), Rgba.FromHex("#E8E6E0"));
        kit.Decor(ship, "Funnel", PrimitiveShape.Cylinder, new Vector3(0f, 13.5f, -21f), new Vector3(2.2f, 2.5f, 2.2f), CraneRed);
        // The hull's top is at local y = 6, where the cargo's underside rests. A step of 5.5
        // leaves half a metre between the 5 m boxes.
        for (int i = 0; i < 6; i++)
            kit.Decor(ship, "Cargo" + i, PrimitiveShape.Box, new Vector3(0f, 7.3f, -10f + i * 5.5f), new Vector3(9f, 2.6f, 5f), Paints[i % Paints.Length]);
    }

    /// <summary>The quay wall seen from the water: from the waterline up to the ground along a run.</summary>
    private static void Face(EnvironmentKit kit, SceneObject parent, Vector3 mid, Vector3 run)
    {
        // A run lies along x or z, and its non-zero part picks the box's long side; a diagonal run
        // would be treated as one along x. The face spans 0 to -1.7, ending 0.4 m under the water
        // surface so that no gap shows.
        var size = run.X != 0f ? new Vector3(MathF.Abs(run.X), SeaDepth + 0.4f, 0.2f) : new Vector3(0.2f, SeaDepth + 0.4f, MathF.Abs(run.Z));
        kit.Decor(parent, "QuayFace", PrimitiveShape.Box, new Vector3(mid.X, -(SeaDepth + 0.4f) * 0.5f, mid.Z), size, QuayFace);
    }

    /// <summary>Rows of containers, some stacked two high, with aisles to run along.</summary>
    private static void Yard(EnvironmentKit kit, SceneObject yard)
    {
        // Draws come in a fixed sequence, so adding, removing or reordering one changes what is
        // drawn after it, including the heights and stacks in Sheds.
        var rng = kit.Random;
        foreach (float z in new[] { 25f, 18.5f })
        {
            foreach (float x in new[] { 9f, 16f, 23f, 30f })
            {
                var paint = Paints[rng.Range(0, Paints.Length)];
                Props.Container(kit, yard, new Vector3(x, 0f, z), 90f + rng.Range(-2f, 2f), paint);
                // The upper bound is exclusive, as the indexing into Paints requires, so 1 and 2
                // pass and about two in three get a second container. A failed test skips three
                // draws.
                if (rng.Range(0, 3) > 0) Props.Container(kit, yard, new Vector3(x + rng.Range(-0.3f, 0.3f), 2.6f, z), 90f + rng.Range(-3f, 3f), Paints[rng.Range(0, Paints.Length)]);
            }
        }
        foreach (var (x, z, yaw) in new[] { (12f, -4f, 90f), (19f, -4f, 90f), (31f, -7f, 0f), (-16f, 5f, 0f), (-32f, -10f, 90f), (24f, -30f, 90f) })
        {
            Props.Container(kit, yard, new Vector3(x, 0f, z), yaw, Paints[rng.Range(0, Paints.Length)]);
            // Of this list the containers at x = 12, 19 and 31 get a second one on top; the
            // western ones and the one at z = -30 stay low.
            if (x > 0f && z > -20f) Props.Container(kit, yard, new Vector3(x, 2.6f, z), yaw + 4f, Paints[rng.Range(0, Paints.Length)]);
        }
        foreach (var at in new[] { new Vector3(-4f, 0f, 24f), new Vector3(36f, 0f, -20f), new Vector3(-36f, 0f, 24f), new Vector3(4f, 0f, -36f) })
            Props.Lamp(kit, yard, at, rng.Range(0f, 360f), 9f, Metal, Rgba.FromHex("#FFE2A8"));
    }

    /// <summary>A gantry crane straddling the slip, a container hanging from its trolley.</summary>
    private static void Crane(EnvironmentKit kit, SceneObject crane)
    {
        const float height = 16f;
        // The legs stand 2.5 m outside the slip's edges at -18 and -8 and are the crane's solid
        // parts; the rest is seen only, even the bogies at ground level.
        foreach (var (x, z) in new[] { (-20.5f, 22f), (-20.5f, 34f), (-5.5f, 22f), (-5.5f, 34f) })
            kit.Solid(crane, "Leg", PrimitiveShape.Box, new Vector3(x, height * 0.5f, z), new Vector3(1f, height, 1f), CraneRed);
        foreach (float z in new[] { 22f, 34f })
            kit.Decor(crane, "Beam", PrimitiveShape.Box, new Vector3(-13f, height, z), new Vector3(17f, 1.4f, 1.2f), CraneRed);
        foreach (float x in new[] { -20.5f, -5.5f })
        {
            kit.Decor(crane, "Girder", PrimitiveShape.Box, new Vector3(x, height + 0.9f, 28f), new Vector3(1.2f, 1f, 14f), CraneRed.Darken(0.1f));
            kit.Decor(crane, "Bogie", PrimitiveShape.Box, new Vector3(x, 0.4f, 28f), new Vector3(1.6f, 0.8f, 13f), Metal);
        }
        kit.Decor(crane, "Trolley", PrimitiveShape.Box, new Vector3(-12f, height + 1.8f, 28f), new Vector3(3f, 1.4f, 13f), Rgba.FromHex("#E8E4D8"));
        kit.Decor(crane, "Cabin", PrimitiveShape.Box, new Vector3(-9f, height - 1.6f, 24f), new Vector3(2f, 1.8f, 2f), Rgba.FromHex("#E8E4D8"));
        // The cable spans y = 9 to 16 and the load 6.4 to 9, so the cable ends on the load's top.
        // Both hang from height; changing one offset alone opens a gap or an overlap.
        kit.Decor(crane, "Cable", PrimitiveShape.Box, new Vector3(-12f, height - 3.5f, 28f), new Vector3(0.06f, 7f, 0.06f), Metal);
        kit.Decor(crane, "Load", PrimitiveShape.Box, new Vector3(-12f, height - 8.3f, 28f), new Vector3(2.44f, 2.6f, 6.1f), Paints[3]);
    }

    /// <summary>A warehouse and the harbour office inside; fences and a line of sheds and stacks beyond the land edges.</summary>
    private static void Sheds(EnvironmentKit kit, SceneObject sheds)
    {
        var warehouse = Props.Building(kit, sheds, new Vector3(-28f, 0f, -27f), new Vector3(14f, 8f, 11f), 0f, Shed, ShedRoof, Window);
        // The step of 2 gives i = -1 and 1, a door on each side of the middle. They are children
        // of the warehouse, so they follow it when it is moved or turned.
        for (int i = -1; i <= 1; i += 2)
            kit.Decor(warehouse, "RollDoor", PrimitiveShape.Box, new Vector3(i * 3.5f, 2f, 5.54f), new Vector3(3f, 4f, 0.06f), ShedRoof.Lighten(0.15f));
        Props.Building(kit, sheds, new Vector3(31f, 0f, -32f), new Vector3(9f, 6.5f, 7f), 180f, Rgba.FromHex("#C9C2B2"), Rgba.FromHex("#3F6C8A"), Window);
        var mesh = Rgba.FromHex("#A9B0B6") with { A = 100 };
        // The fences stand 0.4 m inside the playable edge, in front of the invisible walls. They
        // close south, east and west; the north side has Waterfront's railing.
        const float at = EnvironmentKit.HalfSize - 0.4f;
        Props.Fence(kit, sheds, new Vector3(-at, 0f, -at), new Vector3(at, 0f, -at), 2.6f, Metal, mesh);
        Props.Fence(kit, sheds, new Vector3(at, 0f, -at), new Vector3(at, 0f, at), 2.6f, Metal, mesh);
        Props.Fence(kit, sheds, new Vector3(-at, 0f, -at), new Vector3(-at, 0f, at), 2.6f, Metal, mesh);
        var rng = kit.Random;
        // Gives six places, from -50 to 35. Sheds 15 m long at a step of 17 leave 2 m gaps, and
        // their near sides at -45 lie outside the fences.
        for (float t = -50f; t <= 50f; t += 17f)
        {
            Backdrop(kit, sheds, new Vector3(t, 0f, -52f), new Vector3(15f, rng.Range(7f, 11f), 14f));
            Backdrop(kit, sheds, new Vector3(-52f, 0f, t), new Vector3(14f, rng.Range(7f, 11f), 15f));
        }
        for (float z = -48f; z <= 36f; z += 6.6f)
        {
            for (int level = 0; level < 3; level++)
            {
                // The draw is the left operand, so it is made for the bottom level too, which is
                // never left out. Swapping the operands would shift the later draws. A skip drops
                // the boxes of both rows at that level.
                if (rng.Range(0, 4) == 0 && level > 0) continue;
                kit.Decor(sheds, "Stack", PrimitiveShape.Box, new Vector3(45f + rng.Range(-0.2f, 0.2f), 1.3f + level * 2.6f, z), new Vector3(6.1f, 2.6f, 2.44f), Paints[rng.Range(0, Paints.Length)]);
                kit.Decor(sheds, "Stack", PrimitiveShape.Box, new Vector3(52f, 1.3f + level * 2.6f, z + 3f), new Vector3(6.1f, 2.6f, 2.44f), Paints[rng.Range(0, Paints.Length)]);
            }
        }
    }

    /// <summary>A seen-only shed beyond the edge, with a ribbed roof.</summary>
    private static void Backdrop(EnvironmentKit kit, SceneObject parent, Vector3 at, Vector3 size)
    {
        // Needs no colliders, as it stands beyond the perimeter. The roof rests on the body's top,
        // and the window band sticks out 2.5 cm on each side so that it shows on the walls.
        var shed = kit.Node(parent, "Backdrop", at);
        kit.Decor(shed, "Body", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, Shed.Darken(0.08f));
        kit.Decor(shed, "Roof", PrimitiveShape.Box, new Vector3(0f, size.Y + 0.6f, 0f), new Vector3(size.X + 0.4f, 1.2f, size.Z * 0.7f), ShedRoof);
        kit.Decor(shed, "Band", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.7f, 0f), new Vector3(size.X + 0.05f, 0.8f, size.Z + 0.05f), Window);
    }
}
