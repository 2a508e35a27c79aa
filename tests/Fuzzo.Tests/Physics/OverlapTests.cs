/*
 * Checks which colliders PhysicsWorld.OverlapSphere collects. One theory puts a single shape at
 * the origin and, apart from a point inside the box, brackets the gap to it with radii slightly
 * too small and slightly large enough. The other test places several spheres and varies the mask
 * and the trigger flag. Both compare the returned count and the contents of the caller's list.
 */
using System.Numerics;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class OverlapTests
{
    /// <summary>
    /// For a capsule the gap is the distance to its inner segment minus its radius. Height 3 and
    /// radius 0.5 leave a segment from y = -1 to 1, so from x = 0.9 beside it the gap is 0.9 - 0.5
    /// = 0.4, between 0.35 and 0.45.
    /// </summary>
    [Theory]
    // shape, query centre, radius, touches
    [InlineData("box", 1.5f, 1.5f, 0f, 0.8f, true)]   // the edge at (1, 1) is 0.707 away
    [InlineData("box", 1.5f, 1.5f, 0f, 0.6f, false)]
    [InlineData("box", 0.2f, 0.3f, 0f, 0f, true)]     // a point inside
    [InlineData("box turned", 1.5f, 0f, 0f, 0.1f, true)] // the turned box's corner reaches x = 1.414
    [InlineData("box turned", 1.5f, 0f, 0f, 0.05f, false)]
    [InlineData("sphere", 2.5f, 0f, 0f, 1.6f, true)]
    [InlineData("sphere", 2.5f, 0f, 0f, 1.4f, false)]
    [InlineData("capsule", 0f, 2.2f, 0f, 0.75f, true)]  // 1.2 above the segment's top, radius 0.5
    [InlineData("capsule", 0f, 2.2f, 0f, 0.65f, false)]
    [InlineData("capsule", 0.9f, 0.5f, 0f, 0.45f, true)]
    [InlineData("capsule", 0.9f, 0.5f, 0f, 0.35f, false)]
    public void Sphere_touches_each_shape_exactly_when_it_reaches_it(string shape, float x, float y, float z, float radius, bool touches)
    {
        var scene = new PhysicsScene();
        Collider target = shape switch
        {
            "box" => scene.Box("Target", Vector3.Zero, new Vector3(2f)),
            "box turned" => scene.Box("Target", Vector3.Zero, new Vector3(2f), yaw: 45f),
            "sphere" => scene.Sphere("Target", Vector3.Zero, 1f),
            _ => scene.Capsule("Target", Vector3.Zero, 0.5f, 3f),
        };
        var found = new List<Collider>();
        Assert.Equal(touches ? 1 : 0, scene.World.OverlapSphere(new Vector3(x, y, z), radius, LayerMask.Everything, found));
        if (touches) Assert.Same(target, found[0]);
    }

    [Fact]
    public void Masks_and_triggers_filter_and_the_list_is_refilled()
    {
        var scene = new PhysicsScene();
        var enemy = scene.Sphere("Enemy", new Vector3(1f, 0f, 0f), 0.5f, layer: 9);
        var friend = scene.Sphere("Friend", new Vector3(-1f, 0f, 0f), 0.5f, layer: 10);
        var pickup = scene.Sphere("Pickup", new Vector3(0f, 1f, 0f), 0.5f, trigger: true);
        scene.Sphere("Far", new Vector3(10f, 0f, 0f), 0.5f);
        // The list starts with a stale entry; if the query appended instead of clearing, Pickup
        // would appear among the names below.
        var found = new List<Collider> { pickup };

        Assert.Equal(2, scene.World.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, found));
        Assert.Equal(new[] { "Enemy", "Friend" }, found.Select(c => c.Object.Name).OrderBy(n => n));
        Assert.Equal(1, scene.World.OverlapSphere(Vector3.Zero, 1f, LayerMask.Of(9), found));
        Assert.Same(enemy, found[0]);
        Assert.Equal(3, scene.World.OverlapSphere(Vector3.Zero, 1f, LayerMask.Everything, found, includeTriggers: true));
        Assert.Contains(friend, found);
        Assert.Contains(pickup, found);
    }
}
