using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Environments;

/// <summary>
/// The building blocks of an environment: static shapes with or without a matching collider, the ground with its
/// pits and pools cut out, deadly surfaces and the invisible edge of the map. Positions are world metres; the
/// playable ground is the square of <see cref="HalfSize"/> around the origin with its floor at y = 0.
/// </summary>
public sealed class EnvironmentKit
{
    /// <summary>Half the edge of the playable square.</summary>
    public const float HalfSize = 40f;

    /// <summary>Half the edge of the ground that carries colliders; the rest out to <see cref="OuterHalfSize"/> is only seen.</summary>
    public const float GroundHalfSize = 46f;

    public const float OuterHalfSize = 160f;

    /// <summary>What the walkable grid covers: the playable square and the walls around it.</summary>
    public static readonly RectXZ NavBounds = new(-HalfSize - 2f, -HalfSize - 2f, HalfSize + 2f, HalfSize + 2f);

    /// <summary>Radius of the agents the grid is baked for, that of the characters' capsules.</summary>
    public const float AgentRadius = 0.4f;

    private const float SlabDepth = 4f;

    private readonly List<RectXZ> _holes = new();
    private readonly List<RectXZ> _avoid = new();

    public EnvironmentKit(SceneObject root, int seed)
    {
        Root = root;
        Random = new RandomSource(seed);
    }

    public SceneObject Root { get; }

    /// <summary>Fixed per environment, so the map is the same every time it loads.</summary>
    public RandomSource Random { get; }

    /// <summary>Ground kept free of spawn points: deadly surfaces, pits, pools, the helipad.</summary>
    public IReadOnlyList<RectXZ> Avoid => _avoid;

    /// <summary>Where the helicopter sets down; an environment builder places its pad there.</summary>
    public Vector3 HeliPad { get; set; }

    public SceneObject Group(string name, SceneObject? parent = null) => SceneObject.Create(name, parent ?? Root);

    public SceneObject Node(SceneObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj;
    }

    /// <summary>A shape that is only seen: markings, trims, leaves, things overhead.</summary>
    public MeshRenderer Decor(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, float yaw = 0f) =>
        Decor(parent, name, shape, position, scale, color, new Vector3(0f, yaw, 0f));

    public MeshRenderer Decor(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, Vector3 euler)
    {
        var obj = SceneObject.Create(name, parent);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        obj.Transform.LocalScale = scale;
        var mr = obj.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.Color = color;
        mr.IsStatic = true;
        return mr;
    }

    /// <summary>A shape with the collider that matches it (scale as for the mesh: box 1, sphere and capsule diameter 1, cylinder 1 × 2).</summary>
    public SceneObject Solid(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, float yaw = 0f) =>
        Solid(parent, name, shape, position, scale, color, new Vector3(0f, yaw, 0f));

    public SceneObject Solid(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Rgba color, Vector3 euler)
    {
        var obj = Decor(parent, name, shape, position, scale, color, euler).Object;
        AddCollider(obj, shape, scale);
        return obj;
    }

    /// <summary>A box that blocks without being seen.</summary>
    public BoxCollider Blocker(SceneObject parent, string name, Vector3 center, Vector3 size, float yaw = 0f)
    {
        var obj = Node(parent, name, center, yaw);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    private static void AddCollider(SceneObject obj, PrimitiveShape shape, Vector3 scale)
    {
        switch (shape)
        {
            case PrimitiveShape.Sphere when scale.X == scale.Y && scale.Y == scale.Z:
                obj.AddComponent<SphereCollider>();
                break;
            case PrimitiveShape.Sphere:
                // Squashed spheres (rocks, bushes) get a box a little inside their outline.
                obj.AddComponent<BoxCollider>().Size = new Vector3(0.8f);
                break;
            case PrimitiveShape.Capsule:
                obj.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveShape.Cylinder when scale.Y * 2f >= MathF.Max(scale.X, scale.Z):
                obj.AddComponent<CapsuleCollider>();
                break;
            case PrimitiveShape.Cylinder:
                obj.AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 1f);
                break;
            case PrimitiveShape.Plane:
                throw new ArgumentException($"'{obj.Name}': ground tiles and their slabs come from Ground()");
            default:
                obj.AddComponent<BoxCollider>();
                break;
        }
    }

    // ---------------- ground ----------------

    /// <summary>
    /// The ground: slabs with box colliders over the collider square, cut around every pit and pool, and seen-only
    /// ground beyond it to the horizon (to the north, optionally another colour sunk lower: the sea). Call once,
    /// after all pits and pools.
    /// </summary>
    public void Ground(Rgba inner, Rgba outer, Rgba? north = null, float northDrop = 0f)
    {
        var ground = Group("Ground");
        var area = new RectXZ(-GroundHalfSize, -GroundHalfSize, GroundHalfSize, GroundHalfSize);
        var tiles = GroundTiles.Split(area, _holes);
        for (int i = 0; i < tiles.Count; i++)
        {
            var t = tiles[i];
            var center = new Vector3((t.MinX + t.MaxX) * 0.5f, 0f, (t.MinZ + t.MaxZ) * 0.5f);
            var obj = Decor(ground, "Tile" + i, PrimitiveShape.Plane, center, new Vector3(t.Width / 10f, 1f, t.Depth / 10f), inner).Object;
            var slab = obj.AddComponent<BoxCollider>();
            slab.Size = new Vector3(10f, SlabDepth, 10f);
            slab.Center = new Vector3(0f, -SlabDepth * 0.5f, 0f);
        }
        float band = (OuterHalfSize - GroundHalfSize) * 0.5f;
        float mid = GroundHalfSize + band;
        float along = OuterHalfSize * 2f / 10f;
        Decor(ground, "OuterNorth", PrimitiveShape.Plane, new Vector3(0f, -0.01f - northDrop, mid), new Vector3(along, 1f, band * 0.2f), north ?? outer);
        Decor(ground, "OuterSouth", PrimitiveShape.Plane, new Vector3(0f, -0.01f, -mid), new Vector3(along, 1f, band * 0.2f), outer);
        float side = GroundHalfSize * 2f / 10f;
        Decor(ground, "OuterEast", PrimitiveShape.Plane, new Vector3(mid, -0.01f, 0f), new Vector3(band * 0.2f, 1f, side), outer);
        Decor(ground, "OuterWest", PrimitiveShape.Plane, new Vector3(-mid, -0.01f, 0f), new Vector3(band * 0.2f, 1f, side), outer);
    }

    /// <summary>A flat patch laid on the ground (road, sand, snow drift); walked over, never blocking.</summary>
    public MeshRenderer Patch(SceneObject parent, string name, Vector3 center, Vector2 size, Rgba color, float yaw = 0f, float height = 0.03f) =>
        Decor(parent, name, PrimitiveShape.Box, new Vector3(center.X, height * 0.5f, center.Z), new Vector3(size.X, height, size.Y), color, yaw);

    // ---------------- the edge of the map ----------------

    /// <summary>
    /// Invisible walls just outside the playable square, high enough that no jump clears them; each environment
    /// dresses the edge with its own walls, cliffs, fences or railings.
    /// </summary>
    public void Perimeter()
    {
        var edge = Group("Perimeter");
        const float height = 12f, thickness = 2f;
        float at = HalfSize + thickness * 0.5f;
        float length = HalfSize * 2f + thickness * 2f;
        Blocker(edge, "North", new Vector3(0f, height * 0.5f, at), new Vector3(length, height, thickness));
        Blocker(edge, "South", new Vector3(0f, height * 0.5f, -at), new Vector3(length, height, thickness));
        Blocker(edge, "East", new Vector3(at, height * 0.5f, 0f), new Vector3(thickness, height, length));
        Blocker(edge, "West", new Vector3(-at, height * 0.5f, 0f), new Vector3(thickness, height, length));
    }

    // ---------------- deadly surfaces ----------------

    /// <summary>A hole in the ground whose bottom kills whoever lands on it.</summary>
    public SceneObject Pit(SceneObject parent, string name, RectXZ rect, float depth, Rgba wall, Rgba bottom)
    {
        _holes.Add(rect);
        _avoid.Add(Grow(rect, 1.5f));
        var pit = Node(parent, name, Center(rect));
        Lining(pit, rect, depth, wall);
        var floor = Solid(pit, "Bottom", PrimitiveShape.Box, new Vector3(0f, -depth - 0.25f, 0f), new Vector3(rect.Width, 0.5f, rect.Depth), bottom);
        floor.Tag = EnvironmentHolders.DeadTag;
        return pit;
    }

    /// <summary>Water (or sludge) sunk below the ground in a lined hole; falling in kills.</summary>
    public SceneObject Pool(SceneObject parent, string name, RectXZ rect, float surfaceDepth, Rgba water, Rgba bank)
    {
        var pool = Water(parent, name, rect, surfaceDepth, water);
        Lining(pool, rect, surfaceDepth + 0.1f, bank);
        return pool;
    }

    /// <summary>Deadly water filling a hole in the ground, without walls of its own (the caller draws the banks it shows).</summary>
    public SceneObject Water(SceneObject parent, string name, RectXZ rect, float surfaceDepth, Rgba water)
    {
        _holes.Add(rect);
        _avoid.Add(Grow(rect, 1.5f));
        var pool = Node(parent, name, Center(rect));
        var surface = Solid(pool, "Water", PrimitiveShape.Box, new Vector3(0f, -surfaceDepth - 1f, 0f), new Vector3(rect.Width, 2f, rect.Depth), water);
        surface.Tag = EnvironmentHolders.DeadTag;
        return pool;
    }

    /// <summary>A flat pad that kills on touch (live wires, acid); stepped onto like the ground, it crackles with sparks.</summary>
    public SceneObject DeadPad(SceneObject parent, string name, Vector3 center, Vector2 size, Rgba plate, Rgba stripe, float yaw = 0f)
    {
        var pad = Node(parent, name, new Vector3(center.X, 0f, center.Z), yaw);
        var plateObj = Solid(pad, "Plate", PrimitiveShape.Box, new Vector3(0f, 0.04f, 0f), new Vector3(size.X, 0.08f, size.Y), plate);
        plateObj.Tag = EnvironmentHolders.DeadTag;
        int stripes = Math.Max(2, (int)(size.X / 1.2f));
        for (int i = 0; i < stripes; i++)
        {
            float x = -size.X * 0.5f + (i + 0.5f) * size.X / stripes;
            Decor(pad, "Stripe" + i, PrimitiveShape.Box, new Vector3(x, 0.085f, 0f), new Vector3(size.X / stripes * 0.45f, 0.01f, size.Y * 0.92f), stripe, 0f);
        }
        for (int i = 0; i < 2; i++)
        {
            var spark = Node(pad, "Sparks" + i, new Vector3((i == 0 ? -0.3f : 0.3f) * size.X, 0.15f, (i == 0 ? 0.25f : -0.25f) * size.Y));
            spark.Transform.LocalEulerAngles = new Vector3(-70f, i * 140f, 0f);
            var emitter = spark.AddComponent<ParticleEmitter>();
            emitter.Effect = ParticleEffect.Sparks;
            emitter.Rate = 1.3f;
            emitter.Phase = i * 0.5f;
        }
        float reach = MathF.Max(size.X, size.Y) * 0.75f + 1.5f;
        _avoid.Add(RectXZ.FromCenter(center, reach * 2f, reach * 2f));
        return pad;
    }

    /// <summary>Keeps spawn points off a stretch of ground that is walkable but spoken for.</summary>
    public void Reserve(RectXZ rect) => _avoid.Add(rect);

    /// <summary>The four sides of a hole, seen from inside it.</summary>
    private void Lining(SceneObject parent, RectXZ rect, float depth, Rgba color)
    {
        float w = rect.Width, d = rect.Depth, y = -depth * 0.5f;
        Decor(parent, "SideN", PrimitiveShape.Box, new Vector3(0f, y, d * 0.5f - 0.05f), new Vector3(w, depth, 0.1f), color);
        Decor(parent, "SideS", PrimitiveShape.Box, new Vector3(0f, y, -d * 0.5f + 0.05f), new Vector3(w, depth, 0.1f), color);
        Decor(parent, "SideE", PrimitiveShape.Box, new Vector3(w * 0.5f - 0.05f, y, 0f), new Vector3(0.1f, depth, d), color.Darken(0.15f));
        Decor(parent, "SideW", PrimitiveShape.Box, new Vector3(-w * 0.5f + 0.05f, y, 0f), new Vector3(0.1f, depth, d), color.Darken(0.15f));
    }

    public static Vector3 Center(RectXZ rect) => new((rect.MinX + rect.MaxX) * 0.5f, 0f, (rect.MinZ + rect.MaxZ) * 0.5f);

    public static RectXZ Grow(RectXZ rect, float margin) => new(rect.MinX - margin, rect.MinZ - margin, rect.MaxX + margin, rect.MaxZ + margin);

    public static RectXZ Rect(float centerX, float centerZ, float width, float depth) =>
        new(centerX - width * 0.5f, centerZ - depth * 0.5f, centerX + width * 0.5f, centerZ + depth * 0.5f);
}
