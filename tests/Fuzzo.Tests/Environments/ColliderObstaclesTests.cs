/*
 * Checks how colliders become the flat obstacles that the navigation grid is baked from. Most
 * tests shape one collider, get its footprint from TryGetObstacle and probe it with Distance,
 * which is negative inside and positive outside. Another checks which colliders Collect lets
 * through. The last one spawns a small level, lets NavGridBaker bake it and reads the grid back
 * from the navigation system.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Navigation;
using Fuzzo.Platform.Physics;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Environments;

public class ColliderObstaclesTests
{
    /// <summary>
    /// The object has no parent and keeps its default scale, so center and size are world values as
    /// well. The angles are in degrees.
    /// </summary>
    private static BoxCollider Box(Vector3 center, Vector3 size, Vector3 euler = default)
    {
        var obj = SceneObject.Create("Box");
        obj.Transform.LocalPosition = center;
        obj.Transform.LocalEulerAngles = euler;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    [Theory]
    [InlineData(0.5f, 1f, true)]     // a crate on the ground
    [InlineData(0.04f, 0.08f, false)] // a pad laid on the ground is walked over
    [InlineData(0.15f, 0.3f, false)]  // a kerb is stepped over
    [InlineData(3f, 1f, false)]       // a sign overhead, bottom at 2.5 m
    [InlineData(1.6f, 0.6f, true)]    // a beam at head height still blocks
    [InlineData(-2.25f, 0.5f, true)]  // the bottom of a pit: a drop no one climbs back from
    [InlineData(-2f, 4f, false)]      // the ground slab itself, top at y = 0
    public void Blocks_what_stands_between_step_and_head_height_or_is_sunk_below_a_step(float centerY, float height, bool blocks)
    {
        // The box reaches from centerY - height / 2 to centerY + height / 2. The beam spans 1.3 to
        // 1.9 m and blocks, the sign spans 2.5 to 3.5 m and doesn't, and the pit's bottom has its
        // top at -2 m.
        var box = Box(new Vector3(2f, centerY, 3f), new Vector3(1f, height, 1f));
        Assert.Equal(blocks, ColliderObstacles.TryGetObstacle(box, out _));
    }

    [Fact]
    public void Only_enabled_static_solids_are_collected()
    {
        var plain = Box(new Vector3(0f, 0.5f, 0f), Vector3.One);
        var trigger = Box(new Vector3(3f, 0.5f, 0f), Vector3.One);
        trigger.IsTrigger = true;
        var off = Box(new Vector3(6f, 0.5f, 0f), Vector3.One);
        off.Enabled = false;
        var moving = Box(new Vector3(9f, 0.5f, 0f), Vector3.One);
        // The Rigidbody is on the parent and not on the box itself, so Collect must take the
        // parents into account to see that the box can move.
        var parent = SceneObject.Create("Cart");
        parent.AddComponent<Rigidbody>();
        moving.Object.SetParent(parent);
        var character = SceneObject.Create("Hero").AddComponent<CharacterCapsule>();

        var found = new List<Obstacle>();
        Assert.Equal(1, ColliderObstacles.Collect(new Collider[] { plain, trigger, off, moving, character }, found));
        // Of the four boxes only the plain one is at X = 0; the others are at 3, 6 and 9.
        Assert.Equal(plain.Transform.Position.X, found[0].Center.X);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(30f)]
    [InlineData(-65f)]
    [InlineData(135f)]
    public void A_turned_box_covers_exactly_its_own_ground_rectangle(float yaw)
    {
        var box = Box(new Vector3(4f, 1f, -2f), new Vector3(3f, 2f, 1f), new Vector3(0f, yaw, 0f));
        Assert.True(ColliderObstacles.TryGetObstacle(box, out var footprint));
        Assert.Equal(ObstacleShape.Box, footprint.Shape);
        // Undoing the turn brings each sample point into the box's own axes, where the expected
        // area is a plain 3 × 1 m rectangle.
        var toLocal = Quaternion.Inverse(box.Transform.Rotation);
        for (float x = 0f; x <= 8f; x += 0.25f)
        {
            for (float z = -6f; z <= 2f; z += 0.25f)
            {
                var local = Vector3.Transform(new Vector3(x, 1f, z) - box.Transform.Position, toLocal);
                // Negative only when the point is within both half extents, 1.5 and 0.5. Local (1,
                // 0) gives max(-0.5, -0.5) = -0.5, inside; local (2, 0) gives 0.5, outside.
                float edge = MathF.Max(MathF.Abs(local.X) - 1.5f, MathF.Abs(local.Z) - 0.5f);
                // Within 2 cm of the edge rounding could tip the sign either way, so those points
                // are left out.
                if (MathF.Abs(edge) < 0.02f) continue;
                Assert.Equal(edge < 0f, footprint.Distance(new Vector3(x, 0f, z)) < 0f);
            }
        }
    }

    [Fact]
    public void A_tilted_box_covers_the_shadow_of_all_its_corners()
    {
        var box = Box(new Vector3(0f, 1f, 0f), new Vector3(4f, 1f, 1.5f), new Vector3(25f, 40f, 15f));
        Assert.True(ColliderObstacles.TryGetObstacle(box, out var footprint));
        for (int i = 0; i < 8; i++)
        {
            // The three low bits of i choose the sign on X, Y and Z, so 0 to 7 visits all eight
            // corners. For i = 5 the corner is (2, -0.5, 0.75).
            var corner = box.Transform.TransformPoint(new Vector3((i & 1) == 0 ? -2f : 2f, (i & 2) == 0 ? -0.5f : 0.5f, (i & 4) == 0 ? -0.75f : 0.75f));
            // The outermost corners lie on the footprint's edge, where the distance is about zero,
            // so a millimetre is allowed for rounding.
            Assert.True(footprint.Distance(corner) <= 1e-3f, $"corner {corner} is outside the footprint");
        }
        // Yet no looser than the rectangle around them: a point a metre past the farthest corner is outside.
        Assert.True(footprint.Distance(new Vector3(4f, 0f, 4f)) > 0f);
    }

    [Fact]
    public void Round_colliders_become_circles_and_a_lying_capsule_a_strip_along_it()
    {
        var ball = SceneObject.Create("Ball");
        ball.Transform.LocalPosition = new Vector3(1f, 0.8f, 1f);
        ball.Transform.LocalScale = new Vector3(2f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        Assert.True(ColliderObstacles.TryGetObstacle(ball.GetComponent<SphereCollider>()!, out var circle));
        Assert.Equal(ObstacleShape.Circle, circle.Shape);
        // The scale of 2 doubles the collider's radius of 0.5.
        Assert.Equal(1f, circle.Radius, 3);

        var post = SceneObject.Create("Post").AddComponent<CapsuleCollider>();
        post.Center = new Vector3(0f, 1f, 0f);
        post.Radius = 0.3f;
        Assert.True(ColliderObstacles.TryGetObstacle(post, out var round));
        // Seen from above, an upright capsule is a circle of its own radius, whatever its height.
        Assert.Equal(ObstacleShape.Circle, round.Shape);
        Assert.Equal(0.3f, round.Radius, 3);

        var log = SceneObject.Create("Log");
        log.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var capsule = log.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.4f, 0f);
        capsule.Radius = 0.4f;
        // The height includes the round ends, so the strip reaches 2.5 m each way from the middle:
        // 2.3 is inside and 2.7 is outside. Across, the radius of 0.4 leaves 0.6 outside.
        capsule.Height = 5f;
        capsule.Direction = CapsuleAxis.Z;
        Assert.True(ColliderObstacles.TryGetObstacle(capsule, out var strip));
        Assert.Equal(ObstacleShape.Box, strip.Shape);
        // Turned 90°, the log runs along world X.
        Assert.True(strip.Distance(new Vector3(2.3f, 0f, 0f)) < 0f);
        Assert.True(strip.Distance(new Vector3(0f, 0f, 0.6f)) > 0f);
        Assert.True(strip.Distance(new Vector3(2.7f, 0f, 0f)) > 0f);
    }

    [Fact]
    public void The_baker_bakes_the_active_colliders_under_it_at_start_and_hands_the_grid_over()
    {
        var engine = new EngineFixture();
        var root = SceneObject.Create("Level");
        var wall = SceneObject.Create("Wall", root);
        wall.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 2f, 8f);
        var hidden = SceneObject.Create("Hidden", root);
        hidden.Transform.LocalPosition = new Vector3(4f, 1f, 0f);
        hidden.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        // Switched off before the bake, so its place at X = 4 must stay walkable until it is
        // switched on and baked again.
        hidden.SetActive(false);
        var floor = SceneObject.Create("Floor", root);
        floor.Transform.LocalPosition = new Vector3(0f, -0.5f, 0f);
        // The floor's top is at -0.5 + 0.5 = 0, level with the ground, so it is no obstacle and
        // the wall alone makes up the count of 1.
        floor.AddComponent<BoxCollider>().Size = new Vector3(20f, 1f, 20f);
        var baker = root.AddComponent<NavGridBaker>();
        // The bake happens at start, so the bounds have to be set before the root is spawned and
        // ticked.
        baker.Bounds = new RectXZ(-8f, -8f, 8f, 8f);
        engine.Runtime.Spawn(root);
        engine.Tick();

        var grid = NavigationSystem.Of(engine.Runtime).Grid;
        Assert.NotNull(grid);
        Assert.Same(baker.Grid, grid);
        Assert.Equal(1, baker.ObstacleCount);
        // The wall covers Z from -4 to 4 at X = 0, so this point is within it, while (-3, 0, 6)
        // below is clear of it.
        Assert.False(grid!.IsWalkable(new Vector3(0f, 0f, 2f)));
        Assert.True(grid.IsWalkable(new Vector3(4f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-3f, 0f, 6f)));

        // Switched on later, the block counts once the layout is baked again.
        hidden.SetActive(true);
        Assert.False(baker.Bake().IsWalkable(new Vector3(4f, 0f, 0f)));
        // After another bake the navigation system must hold the baker's current grid, or path
        // searches would go on using outdated ground.
        Assert.Same(baker.Grid, NavigationSystem.Of(engine.Runtime).Grid);
    }
}
