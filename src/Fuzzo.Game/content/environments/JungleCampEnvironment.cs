/*
 * Builds a jungle camp map from code: Build calls one private method per theme, and each hangs its
 * shapes under its own group of the EnvironmentKit it is given. The class keeps no state between
 * calls beyond its fixed palette; the kit carries what the steps share, namely the random source,
 * the list of holes and the areas to keep free of spawn points. Hazards registers its holes with
 * the kit, and the ground is cut around them at the very end. Most scatter comes from the kit's
 * one seeded random source, so adding, removing or reordering a draw changes what is drawn after
 * it.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Environment 4: a rebel camp in a steaming jungle clearing. Huts on stilts, a longhouse and a campfire, the
/// pillars of an old temple, a swamp and a spike pit, under giant trees; mossy rock and the wall of the forest
/// close it in.
/// </summary>
public static class JungleCampEnvironment
{
    /// <summary>
    /// ApplyTo passes on only the sun, ambient and fog values. Sky is for the camera, while Build
    /// hands the two ground colours to the kit and Paths darkens Ground for its grass patches, so a
    /// new ground colour changes the grass too.
    /// </summary>
    public static readonly EnvironmentLook Look = new()
    {
        Sky = Rgba.FromHex("#6E9A7E"),
        Fog = Rgba.FromHex("#A9C3A0"),
        FogDensity = 0.0095f,
        SunDirection = new Vector3(0.3f, -1f, 0.45f),
        SunColor = new Rgba(244, 232, 188),
        SkyAmbient = new Rgba(108, 140, 112),
        GroundAmbient = new Rgba(58, 70, 44),
        Ground = Rgba.FromHex("#557F3C"),
        OuterGround = Rgba.FromHex("#3E6A30"),
    };

    private static readonly Rgba Mud = Rgba.FromHex("#7A5B3B");
    private static readonly Rgba Wood = Rgba.FromHex("#7E5E3C");
    private static readonly Rgba Weave = Rgba.FromHex("#A88A55");
    private static readonly Rgba Thatch = Rgba.FromHex("#C7A35C");
    private static readonly Rgba Bark = Rgba.FromHex("#5E4631");
    private static readonly Rgba Stone = Rgba.FromHex("#8A887A");
    private static readonly Rgba Moss = Rgba.FromHex("#5E7F3A");
    private static readonly Rgba Crate = Rgba.FromHex("#8F6F45");
    private static readonly Rgba BarrelPaint = Rgba.FromHex("#B8452A");

    /// <summary>
    /// Edge picks entries 1 and 3 by fixed index, so the array needs at least four colours; the
    /// other uses go by its length.
    /// </summary>
    private static readonly Rgba[] Leaves = { Rgba.FromHex("#2F6B2E"), Rgba.FromHex("#3E7D33"), Rgba.FromHex("#285A28"), Rgba.FromHex("#4A8A3A") };

    /// <summary>
    /// Expects a kit whose Ground() has not run yet. Paths, Edge and Hazards draw from the same
    /// random source as the trees and bushes here, so the order of these calls is part of the map's
    /// layout.
    /// </summary>
    public static void Build(EnvironmentKit kit)
    {
        Paths(kit, kit.Group("Paths"));
        Edge(kit, kit.Group("Edge"));
        Camp(kit, kit.Group("Camp"));
        Temple(kit, kit.Group("Temple"));
        Hazards(kit, kit.Group("Hazards"));
        var trees = kit.Group("Trees");
        // The positions are fixed by hand; only the two sizes and the leaf colour are drawn, three
        // draws per tree in argument order.
        foreach (var at in new[]
        {
            new Vector3(-8f, 0f, 16f), new Vector3(9f, 0f, 13f), new Vector3(-33f, 0f, -30f), new Vector3(33f, 0f, 5f), new Vector3(-2f, 0f, -16f),
            new Vector3(24f, 0f, 33f), new Vector3(-16f, 0f, 33f), new Vector3(30f, 0f, -4f), new Vector3(-36f, 0f, 6f), new Vector3(12f, 0f, -34f),
        })
            Props.Tree(kit, trees, at, kit.Random.Range(6f, 9f), kit.Random.Range(5f, 8f), Bark, Leaves[kit.Random.Range(0, Leaves.Length)]);
        var bushes = kit.Group("Bushes");
        var rng = kit.Random;
        // Colours go round the palette by index instead of being drawn, so i = 5 takes entry 1.
        // Each bush costs three draws: x, z and size.
        for (int i = 0; i < 30; i++)
            Props.Bush(kit, bushes, new Vector3(rng.Range(-37f, 37f), 0f, rng.Range(-37f, 37f)), rng.Range(1.2f, 2.4f), Leaves[i % Leaves.Length].Lighten(0.05f));
        var cover = kit.Group("Cover");
        Props.Log(kit, cover, new Vector3(-12f, 0f, 2f), 5f, 30f, Bark);
        Props.Log(kit, cover, new Vector3(14f, 0f, -6f), 4.5f, -60f, Bark);
        Props.Log(kit, cover, new Vector3(26f, 0f, 22f), 5f, 10f, Bark);
        Props.Sandbags(kit, cover, new Vector3(4f, 0f, -28f), 4f, 10f, Rgba.FromHex("#9C8E64"));
        Props.CrateStack(kit, cover, new Vector3(-30f, 0f, 22f), 20f, Crate);
        Props.CrateStack(kit, cover, new Vector3(5f, 0f, 7f), -15f, Crate);
        Props.Crate(kit, cover, new Vector3(-6f, 0f, -24f), 1.2f, 30f, Crate);
        // This group's name, like "WreckedCars" below, is the last part of a path in
        // EnvironmentHolders by which game code finds it; renaming it here alone would break that
        // lookup.
        var barrels = kit.Group("Barrels");
        foreach (var at in new[] { new Vector3(-14f, 0f, -12f), new Vector3(7f, 0f, 9.5f), new Vector3(23f, 0f, 11f), new Vector3(-26f, 0f, 28f), new Vector3(18f, 0f, -30f), new Vector3(-4f, 0f, -31f) })
            Props.Barrel(kit, barrels, at, BarrelPaint);
        var wrecks = kit.Group("WreckedCars");
        Props.Car(kit, wrecks, "WreckedCar_0", new Vector3(8f, 0f, -14f), 140f, Rgba.FromHex("#5B6B3A"), wrecked: true);
        Props.Helipad(kit, kit.Group("Clearing"), new Vector3(27f, 0f, -24f), Rgba.FromHex("#8A7A55"), Rgba.FromHex("#EDE3C2"));
        // Has to stay after Hazards: the kit splits the ground around the holes known at this
        // moment, so a pool or pit added later would lie under solid slabs.
        kit.Ground(Look.Ground, Look.OuterGround);
    }

    private static void Paths(EnvironmentKit kit, SceneObject paths)
    {
        var rng = kit.Random;
        // Two winding trails cross the map, one along x and one along z. Steps of 7 m run from t =
        // -38 to 39, and the patches are 8.5 m and 8 m long, so neighbours overlap and leave no
        // gaps. At t = -38 the first trail's patch lies at z ≈ 2.2, turned by about -9.6 degrees.
        for (int i = 0; i < 12; i++)
        {
            float t = -38f + i * 7f;
            kit.Patch(paths, "Trail", new Vector3(t, 0f, 8f * MathF.Sin(t * 0.09f)), new Vector2(8.5f, 3.2f), Mud, 10f * MathF.Cos(t * 0.09f), 0.02f);
            // A patch's height is also the level of its top, so 0.022 against 0.02 keeps the two
            // trails from flickering where they cross. The grass below uses 0.015 and stays under
            // both.
            kit.Patch(paths, "Trail", new Vector3(4f * MathF.Sin(t * 0.12f) - 4f, 0f, t), new Vector2(3f, 8f), Mud.Lighten(0.05f), 0f, 0.022f);
        }
        for (int i = 0; i < 18; i++)
            kit.Patch(paths, "Grass", new Vector3(rng.Range(-38f, 38f), 0f, rng.Range(-38f, 38f)), new Vector2(rng.Range(4f, 9f), rng.Range(3f, 7f)), Look.Ground.Darken(0.12f), rng.Range(0f, 180f), 0.015f);
    }

    /// <summary>Mossy rock north and west, and all round the giant trees of the forest wall.</summary>
    private static void Edge(EnvironmentKit kit, SceneObject edge)
    {
        var rng = kit.Random;
        for (int side = 0; side < 2; side++)
        {
            // The step is drawn after the body has run, so the number of rocks varies with the
            // seed. Rocks are Decor without colliders; the invisible walls that stop a player come
            // from the kit's Perimeter().
            for (float t = -48f; t <= 48f; t += rng.Range(6f, 8f))
            {
                // Puts the rock centres 43 to 45 m out, behind the edge of play at 40 m but still
                // on the inner ground, which ends at 46 m.
                float outward = EnvironmentKit.HalfSize + rng.Range(3f, 5f);
                var at = side == 0 ? new Vector3(t, 0f, outward) : new Vector3(-outward, 0f, t);
                var size = new Vector3(rng.Range(7f, 10f), rng.Range(5f, 10f), rng.Range(6f, 9f));
                var rock = kit.Node(edge, "Cliff", at, rng.Range(0f, 360f));
                kit.Decor(rock, "Face", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, Stone.Darken(rng.Range(0f, 0.2f)), new Vector3(rng.Range(-6f, 6f), 0f, rng.Range(-6f, 6f)));
                // The slab is 0.5 m thick and starts 0.1 m below the nominal top of the rock,
                // which hides the seam: for a height of 8 m it spans 7.9 to 8.4 m. It stays level
                // while the face under it may lean up to 6 degrees on two axes.
                kit.Decor(rock, "Moss", PrimitiveShape.Box, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X * 0.95f, 0.5f, size.Z * 0.95f), Moss);
            }
        }
        for (int side = 0; side < 4; side++)
        {
            // Rows run to 56 m both ways while the trees stand 46 to 54 m out, so rows of
            // adjoining sides meet at the corners. That places them behind the rocks, on ground
            // that is only seen.
            for (float t = -56f; t <= 56f; t += rng.Range(5f, 8f))
            {
                float outward = EnvironmentKit.HalfSize + rng.Range(6f, 14f);
                var at = side switch
                {
                    0 => new Vector3(t, 0f, outward),
                    1 => new Vector3(t, 0f, -outward),
                    2 => new Vector3(outward, 0f, t),
                    _ => new Vector3(-outward, 0f, t),
                };
                Props.Tree(kit, edge, at, rng.Range(9f, 15f), rng.Range(8f, 12f), Bark, Leaves[rng.Range(0, Leaves.Length)]);
            }
        }
        // Bushes line the south and east, the two sides without rocks, 1 m inside the playable
        // edge. With a step of 4.5 m the last pair is at t = 34, since the next would be 38.5.
        for (float t = -38f; t <= 38f; t += 4.5f)
        {
            Props.Bush(kit, edge, new Vector3(t, 0f, -39f), rng.Range(1.8f, 2.6f), Leaves[1]);
            Props.Bush(kit, edge, new Vector3(39f, 0f, t), rng.Range(1.8f, 2.6f), Leaves[3]);
        }
    }

    private static void Camp(EnvironmentKit kit, SceneObject camp)
    {
        foreach (var (at, yaw) in new[] { (new Vector3(-19f, 0f, -19f), 20f), (new Vector3(-27f, 0f, -6f), 80f), (new Vector3(-10f, 0f, -30f), -10f) })
            StiltHut(kit, camp, at, yaw);
        var longhouse = kit.Node(camp, "Longhouse", new Vector3(20f, 0f, 18f), 10f);
        kit.Solid(longhouse, "Walls", PrimitiveShape.Box, new Vector3(0f, 1.4f, 0f), new Vector3(12f, 2.8f, 6f), Weave);
        // A square block on its edge makes both slopes: half the diagonal of 4.8 m is about 3.39
        // m, so the ridge is near 6.29 m and the eaves hang 0.39 m past the side walls. The yaw of
        // 90 turns the block's long z axis along the house. It is Decor because Solid would add a
        // collider for the whole block.
        var roof = kit.Decor(longhouse, "Roof", PrimitiveShape.Box, new Vector3(0f, 2.9f, 0f), new Vector3(4.8f, 4.8f, 11.96f), Thatch, new Vector3(0f, 90f, 45f)).Object;
        // The gables stop just inside the end walls (the turned block would poke out of them down to the ground);
        // the eaves hang past the side walls. Only the two upper slopes are solid: the whole turned block reaches down
        // into the walls to the ground, and as an obstacle its shadow would widen the walls' footprint to the eaves.
        // A slope 1.2 m thick still ends above head height, and its end fills the underside of the eave.
        const float slope = 0.25f;
        // Collider sizes are in the roof's own units and grow with its scale, so 0.25 becomes 1.2
        // m. The boxes fill the outer quarter at local +X and +Y, the two faces that the 45 degree
        // roll turns upwards. Their lowest corner is about 2.05 m up and lies inside the walls.
        foreach (var (centre, size) in new[] { (new Vector3(0.5f - slope * 0.5f, 0f, 0f), new Vector3(slope, 1f, 1f)), (new Vector3(0f, 0.5f - slope * 0.5f, 0f), new Vector3(1f, slope, 1f)) })
        {
            var box = roof.AddComponent<BoxCollider>();
            box.Center = centre;
            box.Size = size;
        }
        // Only a panel on a solid box, so the longhouse cannot be entered. It reaches 1 cm into
        // the wall and stands 5 cm proud, which avoids two faces in one plane.
        kit.Decor(longhouse, "Door", PrimitiveShape.Box, new Vector3(0f, 1.1f, -3.02f), new Vector3(1.4f, 2.2f, 0.06f), Wood.Darken(0.4f));
        for (int i = -2; i <= 2; i++)
            kit.Decor(longhouse, "Post", PrimitiveShape.Box, new Vector3(i * 2.8f, 1.4f, -3.05f), new Vector3(0.22f, 2.8f, 0.12f), Wood);
        var fire = kit.Node(camp, "Campfire", new Vector3(-2f, 0f, -2f));
        kit.Decor(fire, "Stones", PrimitiveShape.Cylinder, new Vector3(0f, 0.1f, 0f), new Vector3(1.8f, 0.1f, 1.8f), Stone);
        // Cylinders are 2 units tall, so the y scale is half the height: the stones end at 0.2 m
        // and the embers at 0.22 m, just enough to show. No part of the fire has a collider or the
        // dead tag, so it neither blocks nor kills.
        kit.Decor(fire, "Embers", PrimitiveShape.Cylinder, new Vector3(0f, 0.16f, 0f), new Vector3(1.3f, 0.06f, 1.3f), Rgba.FromHex("#3A2418"));
        kit.Decor(fire, "Flame", PrimitiveShape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(0.7f, 0.9f, 0.7f), Rgba.FromHex("#F28C28"));
        kit.Decor(fire, "Core", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.4f, 0.6f, 0.4f), Rgba.FromHex("#FFD45A"));
        var smoke = kit.Node(fire, "Smoke", new Vector3(0f, 1f, 0f));
        var emitter = smoke.AddComponent<ParticleEmitter>();
        emitter.Effect = ParticleEffect.Smoke;
        emitter.Rate = 1.5f;
        Props.Log(kit, camp, new Vector3(-2f, 0f, 1.8f), 2.6f, 90f, Bark);
        Props.Log(kit, camp, new Vector3(-5.6f, 0f, -2.5f), 2.6f, 10f, Bark);
        var tarp = kit.Node(camp, "SupplyTarp", new Vector3(10f, 0f, 24f), -20f);
        // The remainder picks the x side and i < 2 the z side, giving each corner once: i = 1
        // stands at (2, -1.5) and i = 2 at (-2, 1.5). The poles block, while the sheet on them is
        // only seen.
        for (int i = 0; i < 4; i++)
            kit.Solid(tarp, "Pole" + i, PrimitiveShape.Box, new Vector3(i % 2 == 0 ? -2f : 2f, 1.3f, i < 2 ? -1.5f : 1.5f), new Vector3(0.14f, 2.6f, 0.14f), Wood);
        kit.Decor(tarp, "Sheet", PrimitiveShape.Box, new Vector3(0f, 2.6f, 0f), new Vector3(4.6f, 0.06f, 3.6f), Rgba.FromHex("#3F6C8A"), new Vector3(6f, 0f, 0f));
        Props.Crate(kit, tarp, new Vector3(-0.8f, 0f, 0f), 1f, 10f, Crate);
        Props.Crate(kit, tarp, new Vector3(0.6f, 0f, 0.3f), 0.9f, -20f, Crate);
    }

    /// <summary>A hut on posts: its floor is too high to walk under, so the whole footprint is in the way.</summary>
    private static void StiltHut(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw)
    {
        var hut = kit.Node(parent, "StiltHut", at, yaw);
        const float floor = 1.5f;
        // Each stilt is 1.5 m tall and ends in the middle of the floor slab, which spans 1.35 to
        // 1.65 m. Being taller than wide, it gets a capsule collider.
        for (int i = 0; i < 4; i++)
            kit.Solid(hut, "Stilt" + i, PrimitiveShape.Cylinder, new Vector3(i % 2 == 0 ? -2.1f : 2.1f, floor * 0.5f, i < 2 ? -2.1f : 2.1f), new Vector3(0.3f, floor * 0.5f, 0.3f), Wood);
        kit.Solid(hut, "Floor", PrimitiveShape.Box, new Vector3(0f, floor, 0f), new Vector3(5f, 0.3f, 5f), Wood.Darken(0.1f));
        // Walls and roof are solid above the floor too, so a camera rising beside the hut stops at them instead of looking inside.
        kit.Solid(hut, "Walls", PrimitiveShape.Box, new Vector3(0f, floor + 1.2f, 0f), new Vector3(4.4f, 2.2f, 4.4f), Weave);
        // Unlike the longhouse roof, this one keeps a collider for the whole turned block. Half
        // its diagonal is about 3.04 m, which puts the ridge near 6.94 m.
        kit.Solid(hut, "Roof", PrimitiveShape.Box, new Vector3(0f, floor + 2.4f, 0f), new Vector3(4.3f, 4.3f, 5.4f), Thatch, new Vector3(0f, 0f, 45f));
        kit.Decor(hut, "Door", PrimitiveShape.Box, new Vector3(0f, floor + 1f, 2.22f), new Vector3(1f, 1.8f, 0.05f), Wood.Darken(0.45f));
        // Leaning by 25 degrees, the 1.9 m ladder covers about 1.72 m of height, from slightly
        // under the ground to within the floor slab.
        kit.Decor(hut, "Ladder", PrimitiveShape.Box, new Vector3(0f, floor * 0.5f, 2.9f), new Vector3(0.7f, floor + 0.4f, 0.08f), Wood.Lighten(0.1f), new Vector3(-25f, 0f, 0f));
    }

    /// <summary>What is left of a temple: a ring of pillars, some fallen, and scattered blocks.</summary>
    private static void Temple(EnvironmentKit kit, SceneObject temple)
    {
        // The temple group stays at the origin, so this offset must be added to each position by
        // hand.
        var centre = new Vector3(18f, 0f, -16f);
        kit.Patch(temple, "Paving", centre, new Vector2(13f, 10f), Stone.Lighten(0.12f), 0f, 0.05f);
        for (int i = 0; i < 6; i++)
        {
            // Three columns at x = -5, 0 and 5 in two rows. Index 4, in the middle of the second
            // row, is the fallen pillar; index 1, opposite it, is the short one.
            float x = -5f + (i % 3) * 5f, z = i < 3 ? -3.5f : 3.5f;
            if (i == 4)
            {
                // Pitched by 90 degrees to lie flat; its centre is one radius, 0.45 m, above the
                // ground, so it rests on it. Skipping the rest of the loop leaves it without
                // capital and vine.
                kit.Solid(temple, "Fallen", PrimitiveShape.Cylinder, centre + new Vector3(x + 2f, 0.45f, z + 1.2f), new Vector3(0.9f, 2.2f, 0.9f), Stone, new Vector3(90f, 70f, 0f));
                continue;
            }
            float height = i == 1 ? 2.2f : 4.5f;
            kit.Solid(temple, "Pillar" + i, PrimitiveShape.Cylinder, centre + new Vector3(x, height * 0.5f, z), new Vector3(0.9f, height * 0.5f, 0.9f), Stone);
            kit.Decor(temple, "Capital" + i, PrimitiveShape.Box, centre + new Vector3(x, height + 0.15f, z), new Vector3(1.2f, 0.3f, 1.2f), Stone.Darken(0.1f));
            // Slightly wider than the pillar, so it shows as a sleeve around it: on a 4.5 m pillar
            // from about 2.03 to 3.38 m.
            kit.Decor(temple, "Vine" + i, PrimitiveShape.Cylinder, centre + new Vector3(x, height * 0.6f, z), new Vector3(0.95f, height * 0.15f, 0.95f), Moss);
        }
        Props.Rock(kit, temple, centre + new Vector3(-7.5f, 0f, 4f), new Vector3(1.6f, 1.2f, 1.4f), 15f, Stone);
        Props.Rock(kit, temple, centre + new Vector3(6.5f, 0f, -5f), new Vector3(1.8f, 1.4f, 1.6f), 40f, Stone.Darken(0.1f));
    }

    private static void Hazards(EnvironmentKit kit, SceneObject hazards)
    {
        // Also registers the hole and a 1.5 m margin around it where no spawn points should go, as
        // the pit below does.
        kit.Pool(hazards, "Swamp", EnvironmentKit.Rect(-3f, 27f, 10f, 7f), 0.5f, Rgba.FromHex("#3E4B28"), Rgba.FromHex("#5A4A30"));
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 0.55 rad end at 6.05, just short of a full turn of 6.28, so the last
            // reed does not land on the first.
            float a = i * 0.55f;
            var at = new Vector3(-3f + MathF.Cos(a) * 5.6f, 0f, 27f + MathF.Sin(a) * 4.2f);
            kit.Decor(hazards, "Reed", PrimitiveShape.Cylinder, at + new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 0.6f, 0.08f), Rgba.FromHex("#8A9A4A"), new Vector3(kit.Random.Range(-10f, 10f), 0f, kit.Random.Range(-10f, 10f)));
        }
        var pitRect = EnvironmentKit.Rect(-28f, 14f, 5f, 5f);
        var pit = kit.Pit(hazards, "SpikePit", pitRect, 2.5f, Mud.Darken(0.2f), Mud.Darken(0.35f));
        for (int i = 0; i < 16; i++)
        {
            // The remainder is the column and the whole-number division the row: i = 6 gives
            // column 2, row 1, so x = 0.6 and z = -0.7, measured from the pit's centre.
            float x = -2f + (i % 4) * 1.3f, z = -2f + (i / 4) * 1.3f;
            // Spikes stand from -2.5 m, the top of the pit's bottom, up to -1.7 m. They are only
            // seen; the bottom box carries the dead tag.
            kit.Decor(pit, "Spike", PrimitiveShape.Cylinder, new Vector3(x, -2.1f, z), new Vector3(0.1f, 0.4f, 0.1f), Rgba.FromHex("#C9B98A"));
        }
        // A thatch mat at the pit's south rim, which is at z = 11.5. It has no collider, so it
        // holds nobody up.
        kit.Decor(hazards, "Cover", PrimitiveShape.Box, new Vector3(-28f, 0.05f, 10.8f), new Vector3(5.5f, 0.1f, 1.2f), Thatch, new Vector3(0f, 8f, 0f));
    }
}
