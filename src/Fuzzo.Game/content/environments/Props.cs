/*
 * Builds scenery from primitive shapes through an EnvironmentKit: a method makes a node under the
 * given parent, hangs parts on it in local coordinates, so that the node's yaw turns them
 * together, and returns the node for the caller to extend. Parts made with Solid block, parts made
 * with Decor are only seen; Barrel, Sandbags and Fence put a single collider on the node instead.
 * Box and sphere scales are full sizes, but a cylinder's y scale is half its height. Several props
 * draw from the shared kit.Random, so the order of calls decides which values a later prop gets.
 * Helipad also writes to the kit, recording the pad and reserving its area.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// Props every environment draws on: cover, buildings, vehicles, plants and street furniture. Each stands at a
/// ground point (its y is where its foot goes) and faces +Z turned by its yaw; the solid parts carry colliders.
/// </summary>
public static class Props
{
    /// <summary>
    /// Shared by car wheels, bumpers and the door bars of containers, so a change of shade shows on
    /// more than tyres.
    /// </summary>
    private static readonly Rgba Tyre = Rgba.FromHex("#1E1F22");
    private static readonly Rgba Glass = Rgba.FromHex("#2A3644");
    /// <summary>
    /// Stands in for Glass on a wreck's windows and also colours its dent and the scorched ground
    /// under it.
    /// </summary>
    private static readonly Rgba Soot = Rgba.FromHex("#17181A");

    /// <summary>
    /// The suffix is the parent's child count before the new node exists, counting children of
    /// every kind: with two sandbag walls already in a group, the first stack becomes
    /// "CrateStack_2". Names stay distinct as long as children are added and not removed between
    /// calls.
    /// </summary>
    private static string Next(SceneObject parent, string name) => name + "_" + parent.Children.Count;

    /// <summary>
    /// Size is the edge of the cube, and the yaw turns the bands with it. The kit's solid box does
    /// the blocking, so the bands can be restyled without changing what the crate stops.
    /// </summary>
    public static SceneObject Crate(EnvironmentKit kit, SceneObject parent, Vector3 at, float size, float yaw, Rgba wood)
    {
        var crate = kit.Node(parent, Next(parent, "Crate"), at, yaw);
        // The centre lies half an edge up, which puts the underside on the node's ground point;
        // the other props lift their parts by the same rule.
        kit.Solid(crate, "Box", PrimitiveShape.Box, new Vector3(0f, size * 0.5f, 0f), new Vector3(size), wood);
        var band = wood.Darken(0.32f);
        // The 0.04 extra leaves the band 0.02 proud of the faces, so the two surfaces don't
        // coincide and flicker. On a 1.2 crate the band is 1.24 wide and 0.168 high.
        kit.Decor(crate, "BeltH", PrimitiveShape.Box, new Vector3(0f, size * 0.5f, 0f), new Vector3(size + 0.04f, size * 0.14f, size + 0.04f), band);
        // The same band stood upright: thin in x and oversized in y and z, so it wraps the top,
        // bottom, front and back.
        kit.Decor(crate, "BeltV", PrimitiveShape.Box, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.14f, size + 0.04f, size + 0.04f), band);
        return crate;
    }

    /// <summary>Two crates side by side and a smaller one on top.</summary>
    public static SceneObject CrateStack(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, Rgba wood)
    {
        var stack = kit.Node(parent, Next(parent, "CrateStack"), at, yaw);
        // The two lower crates are 1.2 wide with centres 1.3 apart, which leaves about 0.1 between
        // them before their small opposite turns.
        Crate(kit, stack, new Vector3(-0.65f, 0f, 0f), 1.2f, 4f, wood);
        Crate(kit, stack, new Vector3(0.65f, 0f, 0.1f), 1.2f, -6f, wood.Lighten(0.08f));
        // Its y of 1.2 is the edge length of the lower crates; change their size and this must
        // follow, or the top crate floats or sinks.
        Crate(kit, stack, new Vector3(-0.2f, 1.2f, 0f), 0.95f, 12f, wood.Darken(0.08f));
        return stack;
    }

    /// <summary>An explosive barrel: the tagged object carries the collider, the barrel's rules go on it later.</summary>
    public static SceneObject Barrel(EnvironmentKit kit, SceneObject parent, Vector3 at, Rgba paint)
    {
        // A barrel takes no yaw from the caller: one value is drawn from kit.Random, which moves
        // on the sequence for whatever is built after it.
        var barrel = kit.Node(parent, Next(parent, "Barrel"), at, kit.Random.Range(0f, 360f));
        barrel.Tag = EnvironmentHolders.BarrelTag;
        // The collider sits on the tagged node itself, not on a child, so whatever touches it
        // finds the tag on the same object. It spans y 0 to 1.1, like the body, and its radius of
        // 0.36 is a hair over the body's 0.35.
        var collider = barrel.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 0.55f, 0f);
        collider.Radius = 0.36f;
        collider.Height = 1.1f;
        // Here the cylinder rule shows: a y scale of 0.55 around a centre at 0.55 gives a body 1.1
        // high, the height of the collider.
        kit.Decor(barrel, "Body", PrimitiveShape.Cylinder, new Vector3(0f, 0.55f, 0f), new Vector3(0.7f, 0.55f, 0.7f), paint);
        kit.Decor(barrel, "RingLow", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.74f, 0.03f, 0.74f), paint.Darken(0.35f));
        kit.Decor(barrel, "RingHigh", PrimitiveShape.Cylinder, new Vector3(0f, 0.8f, 0f), new Vector3(0.74f, 0.03f, 0.74f), paint.Darken(0.35f));
        kit.Decor(barrel, "Lid", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, 0f), new Vector3(0.62f, 0.01f, 0.62f), paint.Darken(0.2f));
        // The 45 degree roll stands the square on its corner as a diamond. Its front reaches z
        // 0.36, just past the body's 0.35; any further back and the barrel would swallow it.
        kit.Decor(barrel, "Warning", PrimitiveShape.Box, new Vector3(0f, 0.58f, 0.34f), new Vector3(0.28f, 0.28f, 0.04f), Rgba.FromHex("#F2C230"), new Vector3(0f, 0f, 45f));
        return barrel;
    }

    /// <summary>A chest-high wall of sandbags in three staggered rows.</summary>
    public static SceneObject Sandbags(EnvironmentKit kit, SceneObject parent, Vector3 center, float length, float yaw, Rgba bag)
    {
        var wall = kit.Node(parent, Next(parent, "Sandbags"), center, yaw);
        // One box covers the whole wall, so the bags need no colliders and nothing can catch or
        // slip through between them. The length runs along local X, unlike Wall and Fence, which
        // run along Z.
        var box = wall.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f, 0f);
        box.Size = new Vector3(length, 1f, 0.8f);
        // Bags are about 0.62 wide, then stretched to fill the length exactly: a length of 4 gives
        // 6 bags with a step of 0.667. The minimum of 2 leaves the middle row, which has one
        // fewer, at least one bag.
        int perRow = Math.Max(2, (int)MathF.Round(length / 0.62f));
        float step = length / perRow;
        for (int row = 0; row < 3; row++)
        {
            // The middle row moves half a step and drops a bag, so its bags rest over the joints
            // and stay inside the ends. At length 4 it holds 5 bags, from x -1.33 to 1.33.
            float shift = row % 2 == 0 ? 0f : step * 0.5f;
            int count = row % 2 == 0 ? perRow : perRow - 1;
            for (int i = 0; i < count; i++)
            {
                float x = -length * 0.5f + step * (i + 0.5f) + shift;
                // Three shades in turn; adding the row to the index shifts the pattern along on
                // each row, so equal shades don't stack in columns.
                var tint = (i + row) % 3 == 0 ? bag.Darken(0.08f) : (i + row) % 3 == 1 ? bag : bag.Lighten(0.06f);
                // Bags are 8 percent wider than the step, so neighbours overlap without gaps. Row
                // centres lie at 0.17, 0.48 and 0.79, which puts the top at 0.97, just under the
                // collider's height of 1.
                kit.Decor(wall, "Bag", PrimitiveShape.Sphere, new Vector3(x, 0.17f + row * 0.31f, 0f), new Vector3(step * 1.08f, 0.36f, 0.72f), tint);
            }
        }
        return wall;
    }

    /// <summary>A straight wall between two ground points, with a solid cap along its top (its lip hangs past the wall).</summary>
    public static SceneObject Wall(EnvironmentKit kit, SceneObject parent, Vector3 from, Vector3 to, float height, float thickness, Rgba color)
    {
        // Length and yaw use X and Z only. The foot stands at the height of the from point, so a
        // different height in the to point has no effect and the wall stays level.
        var run = to - from;
        float length = MathF.Sqrt(run.X * run.X + run.Z * run.Z);
        // X comes first because yaw 0 faces +Z and the body's length lies along local Z: a run of
        // (10, 0, 0) gives 90 degrees. Two equal points give length 0 and yaw 0, not an error.
        float yaw = MathF.Atan2(run.X, run.Z) * MathUtil.Rad2Deg;
        var mid = (from + to) * 0.5f;
        var wall = kit.Node(parent, Next(parent, "Wall"), new Vector3(mid.X, from.Y, mid.Z), yaw);
        kit.Solid(wall, "Body", PrimitiveShape.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(thickness, height, length), color);
        // The cap's underside meets the top of the body, so the wall blocks up to height + 0.12,
        // and the lip overhangs by 0.06 on every side.
        kit.Solid(wall, "Cap", PrimitiveShape.Box, new Vector3(0f, height + 0.06f, 0f), new Vector3(thickness + 0.12f, 0.12f, length + 0.12f), color.Darken(0.22f));
        return wall;
    }

    /// <summary>A shipping container with ribbed sides and door bars.</summary>
    public static SceneObject Container(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, Rgba paint)
    {
        var box = kit.Node(parent, Next(parent, "Container"), at, yaw);
        // The shell is 2.6 high with its foot at 0, so a second container placed at y 2.6 rests on
        // the first. The long side lies along local Z.
        kit.Solid(box, "Shell", PrimitiveShape.Box, new Vector3(0f, 1.3f, 0f), new Vector3(2.44f, 2.6f, 6.1f), paint);
        var rib = paint.Darken(0.18f);
        // Nine ribs at a spacing of 0.65 run from z -2.6 to 2.6. Each is a single box across the
        // full width, standing 0.03 out of both sides at once.
        for (int i = 0; i < 9; i++)
            kit.Decor(box, "Rib", PrimitiveShape.Box, new Vector3(0f, 1.3f, -2.6f + i * 0.65f), new Vector3(2.5f, 2.45f, 0.1f), rib);
        kit.Decor(box, "Rim", PrimitiveShape.Box, new Vector3(0f, 2.58f, 0f), new Vector3(2.5f, 0.08f, 6.16f), paint.Darken(0.3f));
        // The bars mark +Z as the door end; at z 3.07 they are half sunk into the end wall at
        // 3.05.
        kit.Decor(box, "DoorBarL", PrimitiveShape.Box, new Vector3(-0.5f, 1.3f, 3.07f), new Vector3(0.06f, 2.3f, 0.06f), Tyre);
        kit.Decor(box, "DoorBarR", PrimitiveShape.Box, new Vector3(0.5f, 1.3f, 3.07f), new Vector3(0.06f, 2.3f, 0.06f), Tyre);
        return box;
    }

    /// <summary>A weathered boulder of two tilted blocks.</summary>
    public static SceneObject Rock(EnvironmentKit kit, SceneObject parent, Vector3 at, Vector3 size, float yaw, Rgba stone)
    {
        var rock = kit.Node(parent, Next(parent, "Rock"), at, yaw);
        // Six values are drawn here, three for each block in the order of the arguments; adding or
        // dropping one changes the values that later props receive.
        var rng = kit.Random;
        // The centre at 0.42 of the height, not 0.5, buries the lowest 8 percent, so that the tilt
        // of up to 7 degrees is less likely to lift an edge off the ground. A rock of height 2 has
        // its untilted underside at -0.16.
        kit.Solid(rock, "Block", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.42f, 0f), size,
            stone, new Vector3(rng.Range(-7f, 7f), rng.Range(-20f, 20f), rng.Range(-7f, 7f)));
        var top = size * new Vector3(0.62f, 0.5f, 0.58f);
        // The upper block spans about 0.61 to 1.11 of the height, so it overlaps the lower one and
        // rises above it. It has no collider: the part that sticks out is only for the eye.
        kit.Decor(rock, "Top", PrimitiveShape.Box, new Vector3(size.X * 0.12f, size.Y * 0.86f, -size.Z * 0.08f), top,
            stone.Lighten(0.1f), new Vector3(rng.Range(-12f, 12f), rng.Range(0f, 90f), rng.Range(-12f, 12f)));
        return rock;
    }

    /// <summary>A broad-leaved tree: the trunk blocks, the crown is overhead.</summary>
    public static SceneObject Tree(EnvironmentKit kit, SceneObject parent, Vector3 at, float height, float crown, Rgba bark, Rgba leaves)
    {
        var tree = kit.Node(parent, Next(parent, "Tree"), at, kit.Random.Range(0f, 360f));
        // The trunk reaches the full height and so ends inside the crown, which leaves no gap
        // between them.
        kit.Solid(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.5f, height * 0.5f, 0.5f), bark);
        // The crown hangs below the top of the trunk: with height 5 and crown 4 its centre is at
        // 5.8 and its underside at 4.2. Keep the height well above 0.3 of the crown, since CrownL
        // hangs that far down.
        kit.Decor(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0f, height + crown * 0.2f, 0f), new Vector3(crown, crown * 0.8f, crown), leaves);
        kit.Decor(tree, "CrownL", PrimitiveShape.Sphere, new Vector3(-crown * 0.38f, height - crown * 0.05f, crown * 0.1f), new Vector3(crown * 0.6f, crown * 0.5f, crown * 0.6f), leaves.Darken(0.1f));
        kit.Decor(tree, "CrownR", PrimitiveShape.Sphere, new Vector3(crown * 0.35f, height + crown * 0.05f, -crown * 0.2f), new Vector3(crown * 0.55f, crown * 0.5f, crown * 0.55f), leaves.Lighten(0.08f));
        return tree;
    }

    /// <summary>A fir of stacked tiers, snow on each tier when asked.</summary>
    public static SceneObject Pine(EnvironmentKit kit, SceneObject parent, Vector3 at, float height, Rgba bark, Rgba needles, Rgba? snow)
    {
        var pine = kit.Node(parent, Next(parent, "Pine"), at, kit.Random.Range(0f, 360f));
        // The trunk covers the lower 0.6 of the height and is the only solid part; from there up
        // the tiers hide its end.
        kit.Solid(pine, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.3f, 0f), new Vector3(0.4f, height * 0.3f, 0.4f), bark);
        const int tiers = 4;
        for (int i = 0; i < tiers; i++)
        {
            // Runs 0, 0.25, 0.5, 0.75 and never reaches 1, so the last tier keeps some width. At
            // height 8 the tiers are 4.4, 3.64, 2.88 and 2.12 wide, centred at y 2.4, 3.56, 4.72
            // and 5.88.
            float t = i / (float)tiers;
            float width = height * (0.55f - t * 0.38f);
            float y = height * (0.3f + t * 0.58f);
            // Half a tier's height, because of the cylinder scale. Tiers are 0.18 of the height
            // thick but only 0.145 apart, so each overlaps the next.
            float thick = height * 0.09f;
            kit.Decor(pine, "Tier" + i, PrimitiveShape.Cylinder, new Vector3(0f, y, 0f), new Vector3(width, thick, width), i % 2 == 0 ? needles : needles.Darken(0.1f));
            // Null means no snow. Otherwise a narrower disc is sunk into the top of the tier and
            // shows above it by 0.15 of thick.
            if (snow is Rgba white)
                kit.Decor(pine, "Snow" + i, PrimitiveShape.Cylinder, new Vector3(0f, y + thick * 0.9f, 0f), new Vector3(width * 0.78f, thick * 0.25f, width * 0.78f), white);
        }
        // Falls back to the needle colour when there is no snow, so the tree has a tip either way.
        kit.Decor(pine, "Tip", PrimitiveShape.Sphere, new Vector3(0f, height * 0.98f, 0f), new Vector3(height * 0.12f), snow ?? needles);
        return pine;
    }

    /// <summary>A palm leaning a little, with drooping fronds.</summary>
    public static SceneObject Palm(EnvironmentKit kit, SceneObject parent, Vector3 at, float height, Rgba bark, Rgba fronds)
    {
        var palm = kit.Node(parent, Next(parent, "Palm"), at, kit.Random.Range(0f, 360f));
        // Only this lower half of the trunk blocks; the upper half is leaning decoration.
        kit.Solid(palm, "Foot", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.25f, 0f), new Vector3(0.45f, height * 0.25f, 0.45f), bark);
        // It starts at 0.45 of the height, inside the foot, which hides the joint where the lean
        // begins. Its sideways shift and that of the crown below belong together; change one and
        // the fronds leave the trunk.
        kit.Decor(palm, "Trunk", PrimitiveShape.Cylinder, new Vector3(0.25f, height * 0.7f, 0f), new Vector3(0.36f, height * 0.25f, 0.36f), bark.Lighten(0.08f), new Vector3(0f, 0f, -8f));
        var crown = new Vector3(0.45f, height, 0f);
        for (int i = 0; i < 7; i++)
        {
            // Seven fronds stand about 51.4 degrees apart. The float literals keep the division
            // from being cut to whole degrees.
            float yaw = i * 360f / 7f;
            float rad = yaw * MathUtil.Deg2Rad;
            // Sine goes to X and cosine to Z, so the offset points the same way as the frond's
            // yaw. At 1.2 out, with a length of 2.6 and a pitch of 28 degrees, the inner end lands
            // about 0.05 from the middle of the crown.
            var out1 = new Vector3(MathF.Sin(rad), 0f, MathF.Cos(rad)) * 1.2f;
            kit.Decor(palm, "Frond" + i, PrimitiveShape.Box, crown + out1 + new Vector3(0f, -0.35f, 0f), new Vector3(0.6f, 0.06f, 2.6f), i % 2 == 0 ? fronds : fronds.Darken(0.12f), new Vector3(28f, yaw, 0f));
        }
        kit.Decor(palm, "Nuts", PrimitiveShape.Sphere, crown + new Vector3(0f, -0.25f, 0f), new Vector3(0.6f), bark.Darken(0.3f));
        return palm;
    }

    /// <summary>A clump of leaves to hide behind; it stops no bullet and no one.</summary>
    public static SceneObject Bush(EnvironmentKit kit, SceneObject parent, Vector3 at, float size, Rgba leaves)
    {
        var bush = kit.Node(parent, Next(parent, "Bush"), at, kit.Random.Range(0f, 360f));
        // Both parts are Decor, which is what lets bodies and shots pass; using Solid here would
        // turn the bush into real cover.
        kit.Decor(bush, "Main", PrimitiveShape.Sphere, new Vector3(0f, size * 0.35f, 0f), new Vector3(size, size * 0.75f, size * 0.9f), leaves);
        kit.Decor(bush, "Side", PrimitiveShape.Sphere, new Vector3(size * 0.45f, size * 0.25f, 0.1f), new Vector3(size * 0.6f, size * 0.5f, size * 0.6f), leaves.Lighten(0.08f));
        return bush;
    }

    /// <summary>A car facing +Z; a wreck is burnt, smoking, lacks a wheel and holds the point its blast pushes from.</summary>
    public static SceneObject Car(EnvironmentKit kit, SceneObject parent, string name, Vector3 at, float yaw, Rgba paint, bool wrecked)
    {
        // The name is used as given, without the counting suffix of the other props, so the caller
        // has to keep car names apart.
        var car = kit.Node(parent, name, at, yaw);
        var body = wrecked ? paint.Darken(0.55f) : paint;
        kit.Solid(car, "Body", PrimitiveShape.Box, new Vector3(0f, 0.72f, 0f), new Vector3(1.9f, 0.75f, 4.3f), body);
        // The cabin starts at y 1.09, just under the body's top at 1.095, so no slit shows between
        // the two.
        kit.Solid(car, "Cabin", PrimitiveShape.Box, new Vector3(0f, 1.42f, -0.25f), new Vector3(1.7f, 0.66f, 2.3f), body.Lighten(0.04f));
        // One box makes the glass on both sides: it is 0.02 wider than the cabin on each side but
        // shorter in z, so nothing shows at the front or back.
        kit.Decor(car, "Windows", PrimitiveShape.Box, new Vector3(0f, 1.46f, -0.25f), new Vector3(1.74f, 0.42f, 2.0f), wrecked ? Soot : Glass);
        kit.Decor(car, "Bumper", PrimitiveShape.Box, new Vector3(0f, 0.5f, 2.17f), new Vector3(1.95f, 0.22f, 0.1f), Tyre);
        kit.Decor(car, "BumperBack", PrimitiveShape.Box, new Vector3(0f, 0.5f, -2.17f), new Vector3(1.95f, 0.22f, 0.1f), Tyre);
        // An intact car gets lamps in front and behind; they stand 0.03 out of the body's ends at
        // 2.15. A wreck is built without them.
        if (!wrecked)
        {
            kit.Decor(car, "LampL", PrimitiveShape.Box, new Vector3(-0.65f, 0.8f, 2.16f), new Vector3(0.35f, 0.14f, 0.04f), Rgba.FromHex("#FFF2C4"));
            kit.Decor(car, "LampR", PrimitiveShape.Box, new Vector3(0.65f, 0.8f, 2.16f), new Vector3(0.35f, 0.14f, 0.04f), Rgba.FromHex("#FFF2C4"));
            kit.Decor(car, "TailL", PrimitiveShape.Box, new Vector3(-0.7f, 0.85f, -2.16f), new Vector3(0.3f, 0.14f, 0.04f), Rgba.FromHex("#C0282D"));
            kit.Decor(car, "TailR", PrimitiveShape.Box, new Vector3(0.7f, 0.85f, -2.16f), new Vector3(0.3f, 0.14f, 0.04f), Rgba.FromHex("#C0282D"));
        }
        for (int i = 0; i < 4; i++)
        {
            // Wheels 0 and 1 are at the front, 2 and 3 at the back, even numbers on -X. A wreck
            // therefore lacks the back wheel on +X.
            if (wrecked && i == 3) continue;
            float x = i % 2 == 0 ? -0.9f : 0.9f, z = i < 2 ? 1.35f : -1.35f;
            // The roll of 90 degrees lays the cylinder's axis along X. With a diameter of 0.72 and
            // a centre at 0.36 the wheel just touches the ground.
            kit.Decor(car, "Wheel" + i, PrimitiveShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), Tyre, new Vector3(0f, 0f, 90f));
        }
        if (wrecked)
        {
            // Lies 0.02 above the car's foot, so it isn't drawn in the same plane as the ground.
            kit.Patch(car, "Scorch", Vector3.Zero, new Vector2(3.6f, 5.8f), Soot, 0f, 0.02f);
            kit.Decor(car, "Dent", PrimitiveShape.Box, new Vector3(0.3f, 1.12f, 1.2f), new Vector3(1.2f, 0.1f, 1.3f), Soot, new Vector3(6f, 0f, -4f));
            var smoke = kit.Node(car, "Smoke", new Vector3(0.2f, 1.9f, 0.8f));
            var emitter = smoke.AddComponent<ParticleEmitter>();
            emitter.Effect = ParticleEffect.Smoke;
            emitter.Rate = 2.2f;
            // An empty node inside the body, 0.8 up, found by its constant name; it exists on
            // wrecks only, so code looking for it must expect intact cars to have none.
            kit.Node(car, EnvironmentHolders.CarBomb, new Vector3(0f, 0.8f, 0f));
        }
        return car;
    }

    /// <summary>A block of a building with rows of windows, a door on its front (+Z) and a roof ledge.</summary>
    public static SceneObject Building(EnvironmentKit kit, SceneObject parent, Vector3 at, Vector3 size, float yaw, Rgba wall, Rgba roof, Rgba window)
    {
        var house = kit.Node(parent, Next(parent, "Building"), at, yaw);
        // The solid block is the whole of the collision; the roof ledge, plinth, windows, door and
        // awning are hung on it as decoration.
        kit.Solid(house, "Block", PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, wall);
        kit.Decor(house, "Roof", PrimitiveShape.Box, new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), roof);
        kit.Decor(house, "Plinth", PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(size.X + 0.1f, 0.6f, size.Z + 0.1f), wall.Darken(0.25f));
        var lit = window.Lighten(0.55f);
        // A floor gets windows only if their top edge, at 2.55 plus 3 per floor, stays below the
        // wall's top. Height 9 passes at 2.6, 5.6 and 8.6, so three rows; a height of 2.6 or less
        // gets none.
        for (int floor = 0; 1.3f + floor * 3f + 1.3f < size.Y; floor++)
        {
            float y = 1.9f + floor * 3f;
            // The front and back run along X and use the width, the sides run along Z and use the
            // depth. The 0.03 offset is half a pane's thickness, so its back is flush with the
            // wall. Only the front's lowest row leaves room for the door.
            Windows(kit, house, size.X, y, new Vector3(0f, 0f, size.Z * 0.5f + 0.03f), Vector3.UnitX, window, lit, floor == 0);
            Windows(kit, house, size.X, y, new Vector3(0f, 0f, -size.Z * 0.5f - 0.03f), Vector3.UnitX, window, lit, false);
            Windows(kit, house, size.Z, y, new Vector3(size.X * 0.5f + 0.03f, 0f, 0f), Vector3.UnitZ, window, lit, false);
            Windows(kit, house, size.Z, y, new Vector3(-size.X * 0.5f - 0.03f, 0f, 0f), Vector3.UnitZ, window, lit, false);
        }
        // Added whatever the number of floors; its height of 2.2 is fixed and doesn't scale with
        // the building.
        kit.Decor(house, "Door", PrimitiveShape.Box, new Vector3(0f, 1.1f, size.Z * 0.5f + 0.04f), new Vector3(1.3f, 2.2f, 0.06f), roof.Darken(0.3f));
        kit.Decor(house, "Awning", PrimitiveShape.Box, new Vector3(0f, 2.45f, size.Z * 0.5f + 0.5f), new Vector3(2.2f, 0.1f, 1f), roof);
        return house;
    }

    /// <summary>
    /// Lays one row on one face: face is the middle of the wall, along the direction of the row,
    /// and width the wall's length that way. Width 10 gives 3 panes, 3.33 apart, at -3.33, 0 and
    /// 3.33. A wall too short for one pane by this sum still gets one.
    /// </summary>
    private static void Windows(EnvironmentKit kit, SceneObject house, float width, float y, Vector3 face, Vector3 along, Rgba dark, Rgba lit, bool skipMiddle)
    {
        int count = Math.Max(1, (int)((width - 1f) / 2.6f));
        float step = width / count;
        bool alongX = along.X != 0f;
        // The thin side must point out of the wall, so the scale swaps x and z with the direction
        // of the row; callers pass UnitX or UnitZ.
        var scale = alongX ? new Vector3(1.1f, 1.3f, 0.06f) : new Vector3(0.06f, 1.3f, 1.1f);
        for (int i = 0; i < count; i++)
        {
            // Drops the pane where the door stands: index 1 of 3, at offset 0. This comes before
            // the random draw, so a skipped pane uses up no value.
            if (skipMiddle && i == count / 2) continue;
            float offset = -width * 0.5f + step * (i + 0.5f);
            // One of the values 0 to 4 lights the pane, so about one in five is bright.
            var color = kit.Random.Range(0, 5) == 0 ? lit : dark;
            kit.Decor(house, "Window", PrimitiveShape.Box, face + along * offset + new Vector3(0f, y, 0f), scale, color);
        }
    }

    /// <summary>A street lamp whose arm reaches out along +Z.</summary>
    public static SceneObject Lamp(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, float height, Rgba post, Rgba light)
    {
        var lamp = kit.Node(parent, Next(parent, "Lamp"), at, yaw);
        kit.Solid(lamp, "Post", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.2f, height * 0.5f, 0.2f), post);
        // The arm begins 0.05 behind the post's axis and ends at z 1.15, so it joins the post and
        // carries the head at 1.05.
        kit.Decor(lamp, "Arm", PrimitiveShape.Box, new Vector3(0f, height - 0.05f, 0.55f), new Vector3(0.1f, 0.1f, 1.2f), post);
        // The light argument only colours this box, which hangs right under the arm.
        kit.Decor(lamp, "Head", PrimitiveShape.Box, new Vector3(0f, height - 0.18f, 1.05f), new Vector3(0.34f, 0.14f, 0.55f), light);
        return lamp;
    }

    /// <summary>A fence between two ground points: posts, rails and a see-through mesh, with one thin collider.</summary>
    public static SceneObject Fence(EnvironmentKit kit, SceneObject parent, Vector3 from, Vector3 to, float height, Rgba post, Rgba mesh)
    {
        // Placed as Wall is: length and yaw from X and Z, foot at the height of the from point,
        // length along local Z.
        var run = to - from;
        float length = MathF.Sqrt(run.X * run.X + run.Z * run.Z);
        float yaw = MathF.Atan2(run.X, run.Z) * MathUtil.Rad2Deg;
        var mid = (from + to) * 0.5f;
        var fence = kit.Node(parent, Next(parent, "Fence"), new Vector3(mid.X, from.Y, mid.Z), yaw);
        // A single collider on the node stops things along the whole run, so posts and mesh can be
        // changed freely. It is 0.16 thick, a little more than the posts' 0.12.
        var box = fence.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, height * 0.5f, 0f);
        box.Size = new Vector3(0.16f, height, length);
        // This counts the spans, about 2.5 long each; the loop makes one post more, to close both
        // ends. Length 10 gives 4 spans and posts at -5, -2.5, 0, 2.5 and 5. The minimum of 1 also
        // keeps the division by posts from dividing by zero.
        int posts = Math.Max(1, (int)MathF.Round(length / 2.5f));
        for (int i = 0; i <= posts; i++)
            kit.Decor(fence, "Post", PrimitiveShape.Cylinder, new Vector3(0f, height * 0.5f, -length * 0.5f + i * length / posts), new Vector3(0.12f, height * 0.5f, 0.12f), post);
        kit.Decor(fence, "RailTop", PrimitiveShape.Box, new Vector3(0f, height - 0.05f, 0f), new Vector3(0.07f, 0.07f, length), post);
        kit.Decor(fence, "RailLow", PrimitiveShape.Box, new Vector3(0f, 0.25f, 0f), new Vector3(0.07f, 0.07f, length), post);
        // How far one sees through it depends on the alpha of the colour passed in; nothing here
        // makes it transparent.
        kit.Decor(fence, "Mesh", PrimitiveShape.Box, new Vector3(0f, height * 0.5f, 0f), new Vector3(0.03f, height - 0.2f, length), mesh);
        return fence;
    }

    /// <summary>A ridge tent: a low box body under a roof turned on its edge.</summary>
    public static SceneObject Tent(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, Rgba canvas)
    {
        var tent = kit.Node(parent, Next(parent, "Tent"), at, yaw);
        kit.Solid(tent, "Body", PrimitiveShape.Box, new Vector3(0f, 0.7f, 0f), new Vector3(3f, 1.4f, 4f), canvas.Darken(0.12f));
        // Turned by 45 degrees, the 2.2 square has a half diagonal of 1.56, so the ridge rises to
        // about 2.96 and the eaves reach just past the body's half width of 1.5. Above 1.4 nothing
        // is solid.
        kit.Decor(tent, "Roof", PrimitiveShape.Box, new Vector3(0f, 1.4f, 0f), new Vector3(2.2f, 2.2f, 4.2f), canvas, new Vector3(0f, 0f, 45f));
        kit.Decor(tent, "Flap", PrimitiveShape.Box, new Vector3(0f, 0.8f, 2.02f), new Vector3(1f, 1.5f, 0.05f), canvas.Darken(0.4f));
        return tent;
    }

    /// <summary>A lookout on four legs; only the legs stand in the way.</summary>
    public static SceneObject Watchtower(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, Rgba wood, Rgba roof)
    {
        var tower = kit.Node(parent, Next(parent, "Watchtower"), at, yaw);
        // The height of the platform; legs, rails, posts, ladder and roof are measured from it.
        // Things placed on the roof from outside use fixed heights and must be moved along with
        // it.
        const float deck = 5f;
        for (int i = 0; i < 4; i++)
        {
            // The four combinations of sign put one leg on each corner: 0 and 1 on -Z, 2 and 3 on
            // +Z, even numbers on -X.
            float x = i % 2 == 0 ? -1.3f : 1.3f, z = i < 2 ? -1.3f : 1.3f;
            kit.Solid(tower, "Leg" + i, PrimitiveShape.Box, new Vector3(x, deck * 0.5f, z), new Vector3(0.28f, deck, 0.28f), wood);
            // The posts continue the legs from 5 to 7.4, ending inside the roof slab, which starts
            // at 7.375.
            kit.Decor(tower, "Post" + i, PrimitiveShape.Box, new Vector3(x, deck + 1.2f, z), new Vector3(0.16f, 2.4f, 0.16f), wood);
        }
        kit.Decor(tower, "Brace", PrimitiveShape.Box, new Vector3(0f, deck * 0.45f, -1.3f), new Vector3(3.4f, 0.14f, 0.14f), wood.Darken(0.2f), new Vector3(0f, 0f, 50f));
        kit.Decor(tower, "Deck", PrimitiveShape.Box, new Vector3(0f, deck, 0f), new Vector3(3.4f, 0.25f, 3.4f), wood.Darken(0.1f));
        // Rails stand on the +Z and -Z sides; the other two sides of the platform are open.
        kit.Decor(tower, "RailN", PrimitiveShape.Box, new Vector3(0f, deck + 0.8f, 1.3f), new Vector3(2.8f, 0.9f, 0.08f), wood.Lighten(0.1f));
        kit.Decor(tower, "RailS", PrimitiveShape.Box, new Vector3(0f, deck + 0.8f, -1.3f), new Vector3(2.8f, 0.9f, 0.08f), wood.Lighten(0.1f));
        kit.Decor(tower, "Roof", PrimitiveShape.Box, new Vector3(0f, deck + 2.5f, 0f), new Vector3(3.9f, 0.25f, 3.9f), roof);
        kit.Decor(tower, "Ladder", PrimitiveShape.Box, new Vector3(0f, deck * 0.5f, 1.55f), new Vector3(0.6f, deck, 0.08f), wood.Darken(0.3f), new Vector3(-8f, 0f, 0f));
        return tower;
    }

    /// <summary>A concrete road barrier, knee to waist high.</summary>
    public static SceneObject Barrier(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, Rgba concrete, Rgba stripe)
    {
        var barrier = kit.Node(parent, Next(parent, "Barrier"), at, yaw);
        // The solid part ends at 0.8; the narrow ridge on top, up to 1.0, blocks nothing.
        kit.Solid(barrier, "Base", PrimitiveShape.Box, new Vector3(0f, 0.4f, 0f), new Vector3(0.7f, 0.8f, 2.4f), concrete);
        kit.Decor(barrier, "Top", PrimitiveShape.Box, new Vector3(0f, 0.9f, 0f), new Vector3(0.34f, 0.2f, 2.4f), concrete.Lighten(0.08f));
        // Wider than the base by 0.01 on each side, so the colour shows on both faces from one
        // box.
        kit.Decor(barrier, "Stripe", PrimitiveShape.Box, new Vector3(0f, 0.55f, 0f), new Vector3(0.72f, 0.14f, 2.2f), stripe);
        return barrier;
    }

    /// <summary>A helicopter pad with its circle and letter; walked over, reserved from spawn points.</summary>
    public static SceneObject Helipad(EnvironmentKit kit, SceneObject parent, Vector3 center, Rgba pad, Rgba mark)
    {
        // The height is forced to 0 whatever the centre's y, and the name is fixed, without a
        // count: this prop is meant to be built once per environment.
        var heli = kit.Node(parent, "Helipad", new Vector3(center.X, 0f, center.Z));
        // The layers must keep this order of heights: the ring's top is at 0.03, the pad's at 0.04
        // and the bars' at 0.05. The ring is 11 wide under a pad of 10, so only a rim of 0.5
        // shows.
        kit.Decor(heli, "Ring", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(11f, 0.01f, 11f), mark);
        kit.Decor(heli, "Pad", PrimitiveShape.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(10f, 0.01f, 10f), pad);
        kit.Decor(heli, "BarL", PrimitiveShape.Box, new Vector3(-1.2f, 0.045f, 0f), new Vector3(0.6f, 0.01f, 4f), mark);
        kit.Decor(heli, "BarR", PrimitiveShape.Box, new Vector3(1.2f, 0.045f, 0f), new Vector3(0.6f, 0.01f, 4f), mark);
        // Spans x -0.9 to 0.9, exactly between the inner edges of the two side bars, and completes
        // an H.
        kit.Decor(heli, "BarMid", PrimitiveShape.Box, new Vector3(0f, 0.045f, 0f), new Vector3(1.8f, 0.01f, 0.6f), mark);
        for (int i = 0; i < 4; i++)
        {
            // Lights at 45, 135, 225 and 315 degrees, on a radius of 5.8, just outside the ring's
            // 5.5.
            float rad = (45f + i * 90f) * MathUtil.Deg2Rad;
            kit.Decor(heli, "Light" + i, PrimitiveShape.Sphere, new Vector3(MathF.Sin(rad) * 5.8f, 0.1f, MathF.Cos(rad) * 5.8f), new Vector3(0.25f), Rgba.FromHex("#FFD45A"));
        }
        // Keeps one pad only: a second call would overwrite the point stored by the first,
        // although both areas would be passed to Reserve.
        kit.HeliPad = new Vector3(center.X, 0f, center.Z);
        kit.Reserve(EnvironmentKit.Rect(center.X, center.Z, 13f, 13f));
        return heli;
    }

    /// <summary>A steel bin for rubbish, with its lid.</summary>
    public static SceneObject Dumpster(EnvironmentKit kit, SceneObject parent, Vector3 at, float yaw, Rgba paint)
    {
        var bin = kit.Node(parent, Next(parent, "Dumpster"), at, yaw);
        kit.Solid(bin, "Bin", PrimitiveShape.Box, new Vector3(0f, 0.65f, 0f), new Vector3(1.9f, 1.3f, 1.1f), paint);
        // Tipped by 6 degrees, so it looks loosely closed; collision ends at the bin's top, 1.3.
        kit.Decor(bin, "Lid", PrimitiveShape.Box, new Vector3(0f, 1.34f, -0.05f), new Vector3(1.95f, 0.08f, 1.2f), paint.Darken(0.3f), new Vector3(-6f, 0f, 0f));
        return bin;
    }

    /// <summary>A squat post on a quay or pavement.</summary>
    public static SceneObject Bollard(EnvironmentKit kit, SceneObject parent, Vector3 at, Rgba paint)
    {
        // No yaw is passed and none drawn, since the shape is round; bollards therefore leave the
        // random sequence as it was.
        var bollard = kit.Node(parent, Next(parent, "Bollard"), at);
        kit.Solid(bollard, "Post", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.38f, 0.4f, 0.38f), paint);
        // Centred on the post's top, so its lower half is hidden and a low dome of 0.1 remains.
        kit.Decor(bollard, "Cap", PrimitiveShape.Sphere, new Vector3(0f, 0.8f, 0f), new Vector3(0.42f, 0.2f, 0.42f), paint.Darken(0.2f));
        return bollard;
    }

    /// <summary>A log lying along its yaw.</summary>
    public static SceneObject Log(EnvironmentKit kit, SceneObject parent, Vector3 at, float length, float yaw, Rgba bark)
    {
        var log = kit.Node(parent, Next(parent, "Log"), at, yaw);
        // The pitch of 90 degrees lays the cylinder along local Z, which makes its y scale half
        // the log's length. Radius and centre height are both 0.4, so it rests on the ground.
        kit.Solid(log, "Trunk", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, 0f), new Vector3(0.8f, length * 0.5f, 0.8f), bark, new Vector3(90f, 0f, 0f));
        // A pale disc at the +Z end, 0.04 thick and half sunk in the wood; narrower than the
        // trunk, it leaves a ring of bark.
        kit.Decor(log, "EndA", PrimitiveShape.Cylinder, new Vector3(0f, 0.4f, length * 0.5f), new Vector3(0.7f, 0.02f, 0.7f), bark.Lighten(0.35f), new Vector3(90f, 0f, 0f));
        return log;
    }
}
