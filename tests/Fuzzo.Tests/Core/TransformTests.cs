/*
 * Pins down the transform conventions that other code builds on: how local and world values
 * convert through a parent, which way a positive yaw turns, and what reparenting keeps. The
 * objects are plain SceneObjects without an engine, so the values are read back straight after
 * they are set, with no frame in between.
 */
using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Rotations go through float arithmetic, so vectors are compared by distance; exact equality
    /// would fail on rounding.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_position_follows_parent_rotation_and_scale()
    {
        var parent = SceneObject.Create("P");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = SceneObject.Create("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Scale, then rotation, then offset: (0, 0, 1) doubles to (0, 0, 2), the yaw turns it to
        // (2, 0, 0), and the parent adds 10.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, 4, 0);
        // The setter runs the same steps backwards: less the parent's position it is (0, 4, 0),
        // the yaw leaves Y alone, and halving gives 2.
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
    }

    [Fact]
    public void Yaw_of_90_degrees_turns_forward_to_the_right()
    {
        var t = SceneObject.Create("T").Transform;
        Near(Vector3.UnitZ, t.Forward);
        Near(Vector3.UnitX, t.Right);
        t.EulerAngles = new Vector3(0, 90, 0);
        Near(Vector3.UnitX, t.Forward);
        Near(-Vector3.UnitZ, t.Right);
        Near(Vector3.UnitY, t.Up);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var t = SceneObject.Create("T").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 5, 1));
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    /// <summary>
    /// 200 degrees has to come back as 200 and not as the equivalent -160.
    /// </summary>
    [Theory]
    [InlineData(0f, 45f, 0f)]
    [InlineData(30f, 200f, 0f)]
    [InlineData(10f, 20f, 30f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = SceneObject.Create("T").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles);
    }

    [Fact]
    public void Keeping_world_position_when_reparenting()
    {
        var a = SceneObject.Create("A");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var c = SceneObject.Create("C");
        c.Transform.LocalPosition = new Vector3(1, 1, 1);
        c.SetParent(a, keepWorldPosition: true);
        Near(new Vector3(1, 1, 1), c.Transform.Position);
        // To stay at world x = 1 under a parent at 5, the local x becomes 1 - 5 = -4.
        Near(new Vector3(-4, 1, 1), c.Transform.LocalPosition);
        // c is already a child of a, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }
}
