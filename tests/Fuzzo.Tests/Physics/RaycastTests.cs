/*
 * Checks ray and sphere-cast queries of PhysicsWorld against distances, points and normals worked
 * out by hand. Build makes a named shape centred on the origin and Cases pairs it with rays, both
 * used by one theory; the other tests lay out small scenes for masks, triggers, ordering, moved or
 * disabled colliders and swept spheres. Several of them rely on the rule that a query starting
 * inside a collider does not report that collider.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class RaycastTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Builds one collider at the origin by name.</summary>
    private static Collider Build(PhysicsScene scene, string shape)
    {
        switch (shape)
        {
            case "box": return scene.Box("Target", Vector3.Zero, new Vector3(2f));
            case "box scaled": // size 1 stretched to 4 × 2 × 2 by the transform
            {
                var box = scene.Box("Target", Vector3.Zero, Vector3.One);
                box.Transform.LocalScale = new Vector3(4f, 2f, 2f);
                // The box was spawned at scale 1, so the new scale is pushed to the physics world
                // before the ray is cast.
                scene.World.SyncTransforms();
                return box;
            }
            case "box turned": return scene.Box("Target", Vector3.Zero, new Vector3(2f), yaw: 45f);
            case "sphere": return scene.Sphere("Target", Vector3.Zero, 1f);
            case "sphere scaled":
            {
                // Radius 0.5 times scale 3 gives 1.5, so a ray from 5 away stops after 3.5.
                var sphere = scene.Sphere("Target", Vector3.Zero, 0.5f);
                sphere.Transform.LocalScale = new Vector3(3f);
                scene.World.SyncTransforms();
                return sphere;
            }
            case "capsule": return scene.Capsule("Target", Vector3.Zero, 0.5f, 3f);
            case "capsule lying": return scene.Capsule("Target", Vector3.Zero, 0.5f, 3f, CapsuleAxis.X);
            // Feet at -0.9 with height 1.8 centre the capsule on the origin, so a ray along Z from
            // -5 meets its 0.4 radius after 4.6.
            case "character": return scene.Character(new Vector3(0f, -0.9f, 0f), "Target");
            default: throw new ArgumentException(shape);
        }
    }

    /// <summary>
    /// Expected values follow from each shape's geometry. Turned box: its face lies on x + z =
    /// 1.414, so at z = 0.2 the ray stops at x = 1.214, a distance of 3.786. Lying capsule: the end
    /// cap is centred at x = 1, so at x = 1.2 its height is sqrt(0.25 - 0.04) = 0.458 and the
    /// normal is (0.2, 0.458) / 0.5. Rows that start inside a shape, such as the upright capsule at
    /// y = 1.3 below its tip at 1.5, expect no hit.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> Cases() => new()
    {
        // shape, origin, direction, expected distance (NaN: no hit), expected normal
        { "box", new Vector3(5f, 0f, 0f), -Vector3.UnitX, 4f, Vector3.UnitX },
        { "box", new Vector3(0.3f, -6f, 0.2f), Vector3.UnitY, 5f, -Vector3.UnitY },
        { "box", new Vector3(5f, 1.2f, 0f), -Vector3.UnitX, float.NaN, default },
        { "box", new Vector3(0.5f, 0.2f, 0f), Vector3.UnitX, float.NaN, default },
        { "box scaled", new Vector3(5f, 0f, 0f), -Vector3.UnitX, 3f, Vector3.UnitX },
        { "box scaled", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "box turned", new Vector3(5f, 0f, 0.2f), -Vector3.UnitX, 5f - (MathF.Sqrt(2f) - 0.2f), new Vector3(MathF.Sqrt(0.5f), 0f, MathF.Sqrt(0.5f)) },
        { "sphere", new Vector3(5f, 0f, 0f), -Vector3.UnitX, 4f, Vector3.UnitX },
        { "sphere", new Vector3(5f, 0.6f, 0f), -Vector3.UnitX, 4.2f, new Vector3(0.8f, 0.6f, 0f) },
        { "sphere", new Vector3(5f, 1.01f, 0f), -Vector3.UnitX, float.NaN, default },
        { "sphere", new Vector3(0.2f, 0f, 0f), Vector3.UnitX, float.NaN, default },
        { "sphere", new Vector3(5f, 0f, 0f), Vector3.UnitX, float.NaN, default },
        { "sphere scaled", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.5f, Vector3.UnitY },
        { "capsule", new Vector3(5f, 0.9f, 0f), -Vector3.UnitX, 4.5f, Vector3.UnitX },
        { "capsule", new Vector3(0f, 5f, 0f), -Vector3.UnitY, 3.5f, Vector3.UnitY },
        { "capsule", new Vector3(0f, -5f, 0f), Vector3.UnitY, 3.5f, -Vector3.UnitY },
        { "capsule", new Vector3(0f, 1.3f, 0f), Vector3.UnitY, float.NaN, default },
        { "capsule lying", new Vector3(1.2f, 5f, 0f), -Vector3.UnitY, 5f - MathF.Sqrt(0.21f), new Vector3(0.4f, MathF.Sqrt(0.21f) / 0.5f, 0f) },
        { "capsule lying", new Vector3(0f, 5f, 0.6f), -Vector3.UnitY, float.NaN, default },
        { "capsule lying", new Vector3(5f, 0f, 0f), -Vector3.UnitX, 3.5f, Vector3.UnitX },
        { "character", new Vector3(0f, 0f, -5f), Vector3.UnitZ, 4.6f, -Vector3.UnitZ },
        { "character", new Vector3(0f, 0f, 0f), Vector3.UnitZ, float.NaN, default },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ray_meets_each_shape_where_the_geometry_says(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        var scene = new PhysicsScene();
        var target = Build(scene, shape);

        // The direction has length 3, yet distances are compared in world units: the query must
        // normalise it, or a hit at 4 would come back as 1.333.
        bool hit = scene.World.Raycast(origin, direction * 3f, 100f, LayerMask.Everything, out var result);

        // NaN compares unequal even to itself, so the no-hit rows need IsNaN instead of an
        // equality test.
        if (float.IsNaN(distance))
        {
            Assert.False(hit, $"unexpected {result}");
            return;
        }
        Assert.True(hit);
        Assert.Same(target, result.Collider);
        Assert.Equal(distance, result.Distance, 3);
        Near(origin + direction * distance, result.Point);
        Near(normal, result.Normal);
        // The collider's own ray test agrees with the world's.
        Assert.True(target.Raycast(origin, direction, 100f, out var own));
        Assert.Equal(distance, own.Distance, 3);
    }

    /// <summary>
    /// The masked ray must hit only when the box's layer is in the mask; the second ray, with every
    /// layer, shows that a miss came from the mask and not from the geometry.
    /// </summary>
    [Theory]
    [InlineData(9, new[] { 9 }, true)]
    [InlineData(9, new[] { 10 }, false)]
    [InlineData(10, new[] { 9, 10 }, true)]
    [InlineData(19, new[] { 0, 9, 10 }, false)]
    public void Mask_decides_which_layers_a_ray_sees(int layer, int[] maskLayers, bool expected)
    {
        var scene = new PhysicsScene();
        scene.Box("Enemy", new Vector3(0f, 0f, 5f), Vector3.One, layer: layer);
        Assert.Equal(expected, scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.Of(maskLayers), out _));
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Triggers_are_passed_through_unless_asked_for()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0f, 0f, 3f), new Vector3(2f), trigger: true);
        var wall = scene.Box("Wall", new Vector3(0f, 0f, 8f), new Vector3(2f));

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.Everything, out var plain));
        Assert.Same(wall, plain.Collider);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 50f, LayerMask.Everything, out var withTriggers, includeTriggers: true));
        Assert.Same(zone, withTriggers.Collider);
    }

    [Fact]
    public void Nearest_of_several_wins_and_all_come_back_in_order()
    {
        var scene = new PhysicsScene();
        // Added out of distance order, so the result order cannot come from insertion. Front
        // surfaces lie at z = 5.5, 12.5 and 29; Aside spans x from 2.5 to 3.5 and is missed.
        var far = scene.Sphere("Far", new Vector3(0f, 0f, 30f), 1f);
        var near = scene.Box("Near", new Vector3(0f, 0f, 6f), Vector3.One);
        var middle = scene.Capsule("Middle", new Vector3(0f, 0f, 13f), 0.5f, 2f);
        scene.Box("Aside", new Vector3(3f, 0f, 10f), Vector3.One);

        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));
        Assert.Same(near, hit.Collider);
        Assert.Equal(5.5f, hit.Distance, 3);

        var all = new List<RaycastHit> { default };
        Assert.Equal(3, scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, all));
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.Collider));

        // A range of 20 drops Far at 29, and the range of 5 below falls short of Near at 5.5.
        Assert.Equal(2, scene.World.RaycastAll(Vector3.Zero, Vector3.UnitZ, 20f, LayerMask.Everything, all));
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Ray_from_inside_a_shooter_capsule_hits_what_is_in_front()
    {
        var scene = new PhysicsScene();
        scene.Ground();
        var shooter = scene.Character(Vector3.Zero);
        var enemy = scene.Character(new Vector3(0f, 0f, 10f), "Enemy", "Enemy");
        // The origin is inside the shooter's capsule, 1.5 m above its feet and under its 1.8 m
        // top, so the shooter itself is not reported.
        Assert.True(scene.World.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitZ, 50f, LayerMask.Everything, out var hit));
        Assert.Same(enemy, hit.Collider);
        Assert.Equal("Enemy", hit.Collider.Tag);
        Assert.NotSame(shooter, hit.Collider);
    }

    [Fact]
    public void Moved_and_switched_off_colliders_are_seen_where_they_are_now()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Crate", new Vector3(0f, 0f, 5f), Vector3.One);
        box.Transform.Position = new Vector3(0f, 0f, 40f);
        // The tick carries the new position to the world; the near face is then at 40 - 0.5 =
        // 39.5.
        scene.Tick();
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out var hit));
        Assert.Equal(39.5f, hit.Distance, 3);

        // Switching off and on shows in queries without a tick, while the destroyed object is
        // checked only after one.
        box.Object.SetActive(false);
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out _));
        box.Object.SetActive(true);
        Assert.True(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out _));
        scene.Runtime.Destroy(box.Object);
        scene.Tick();
        Assert.False(scene.World.Raycast(Vector3.Zero, Vector3.UnitZ, 100f, LayerMask.Everything, out _));
        Assert.Empty(scene.World.Colliders);
    }

    [Theory]
    [InlineData("box", 4f, 1f, 0f)]
    [InlineData("sphere", 3.5f, 1f, 0f)]
    [InlineData("capsule", 4f, 1f, 0f)]
    public void Sphere_cast_stops_where_the_swept_sphere_first_touches(string shape, float distance, float nx, float ny)
    {
        var scene = new PhysicsScene();
        var target = shape switch
        {
            "box" => (Collider)scene.Box("Target", Vector3.Zero, new Vector3(2f)),
            "sphere" => scene.Sphere("Target", Vector3.Zero, 1.5f),
            _ => scene.Capsule("Target", Vector3.Zero, 1f, 4f),
        };
        // The distance is the travel of the sphere's centre: for the box 6 - 1 - 1 = 4. The
        // contact point lies one sphere radius further along, at x = 6 - 4 - 1 = 1, on the box's
        // face.
        Assert.True(scene.World.SphereCast(new Vector3(6f, 0f, 0f), 1f, -Vector3.UnitX, 50f, LayerMask.Everything, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(distance, hit.Distance, 3);
        Near(new Vector3(nx, ny, 0f), hit.Normal);
        Assert.Equal(6f - distance - 1f, hit.Point.X, 3);
    }

    [Fact]
    public void Sphere_cast_wraps_round_box_edges_and_misses_what_it_starts_in()
    {
        var scene = new PhysicsScene();
        scene.Box("Target", Vector3.Zero, new Vector3(2f));
        // Passing diagonally over the edge at (1, 1): the sphere grazes the rounded edge, not the grown face.
        Assert.True(scene.World.SphereCast(new Vector3(5f, 1.5f, 0f), 1f, -Vector3.UnitX, 50f, LayerMask.Everything, out var hit));
        // The centre passes 0.5 above the edge, so it touches when sqrt(1 - 0.25) = 0.866 short of
        // it, at x = 1.866 after 3.134; a plain box grown by 1 would stop it at 3.
        Assert.Equal(5f - (1f + MathF.Sqrt(1f - 0.25f)), hit.Distance, 3);
        Near(new Vector3(1f, 1f, 0f), hit.Point);
        Assert.False(scene.World.SphereCast(new Vector3(5f, 2.01f, 0f), 1f, -Vector3.UnitX, 50f, LayerMask.Everything, out _));
        // Starting at x = 1.5 the sphere already overlaps the face at x = 1.
        Assert.False(scene.World.SphereCast(new Vector3(1.5f, 0f, 0f), 1f, -Vector3.UnitX, 50f, LayerMask.Everything, out _));
    }
}
