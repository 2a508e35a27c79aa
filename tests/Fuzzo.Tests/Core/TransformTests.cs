/*
 * Checks that a scene object's local position, rotation and scale combine with its parents' into
 * the right world values, and that world values kept between reads are renewed when something
 * above changes. The early tests pin down conventions with hand-worked numbers: +Z is forward, +X
 * is right, angles are in degrees. The later ones build a small hierarchy with ReadChain, change
 * one thing, and compare what the transforms report with FromScratch, which recomputes the same
 * values from local ones alone. WorldVersion is the second witness: it must differ after a change
 * that reaches the leaf and stay the same otherwise.
 */
using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a fixed tolerance of 0.0001, so float error from trigonometry does
    /// not fail a test. The tolerance does not scale with the size of the vectors.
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

        // Scale acts first, then rotation, then translation: (0,0,1) doubles to (0,0,2), the 90
        // degree yaw turns it to (2,0,0), and the parent's (10,0,0) brings it to (12,0,0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Writing the world position must run the same chain backwards: (10,4,0) less the parent's
        // (10,0,0) is (0,4,0), the yaw leaves Y alone, and halving for the scale gives (0,2,0).
        child.Transform.Position = new Vector3(10, 4, 0);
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
        // The direction is target minus position, (4,5,1) - (1,1,1) = (3,4,0), which has length 5
        // and normalizes to (0.6, 0.8, 0).
        Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
    }

    [Theory]
    [InlineData(0f, 45f, 0f)]
    [InlineData(30f, 200f, 0f)]
    [InlineData(10f, 20f, 30f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var t = SceneObject.Create("T").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        // The angles are compared as plain numbers, not as rotations, so a yaw of 200 has to come
        // back as 200; the equivalent -160 would fail.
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
        // The world position stays at (1,1,1) under a parent at (5,0,0), so the local X has to
        // become 1 - 5 = -4.
        Near(new Vector3(-4, 1, 1), c.Transform.LocalPosition);
        // The object c is already a child of a, so this call would close a loop in the hierarchy
        // and has to be refused.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
    }

    /// <summary>Grandparent, parent and child (with a sibling subtree), each read once so their world values are kept.</summary>
    private static (SceneObject top, SceneObject mid, SceneObject leaf, SceneObject other) ReadChain()
    {
        var top = SceneObject.Create("Top");
        top.Transform.LocalPosition = new Vector3(3, 0, -2);
        top.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        var mid = SceneObject.Create("Mid", top);
        mid.Transform.LocalPosition = new Vector3(0, 1, 2);
        mid.Transform.LocalScale = new Vector3(2, 2, 2);
        var leaf = SceneObject.Create("Leaf", mid);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        leaf.Transform.LocalEulerAngles = new Vector3(10, 0, 0);
        var other = SceneObject.Create("Other");
        other.Transform.LocalPosition = new Vector3(-5, 2, 0);
        other.Transform.LocalEulerAngles = new Vector3(0, -60, 0);
        // Without these reads no world value would have been worked out before the change, and a
        // missing renewal would go unnoticed.
        foreach (var o in new[] { top, mid, leaf, other })
        {
            _ = o.Transform.LocalToWorld;
            _ = o.Transform.Rotation;
            _ = o.Transform.Position;
        }
        return (top, mid, leaf, other);
    }

    /// <summary>The world matrix and rotation worked out from scratch, up the chain of local values.</summary>
    private static (Matrix4x4 world, Quaternion rotation) FromScratch(Transform t)
    {
        // A root's local values are its world values, which ends the recursion. Matrices multiply
        // local first, as System.Numerics treats vectors as rows, while quaternions take the
        // parent on the left. The rotation is normalized at each level below the root; the caller
        // compares exactly, so this order of operations matters.
        if (t.Parent == null) return (t.LocalMatrix, t.LocalRotation);
        var (world, rotation) = FromScratch(t.Parent);
        return (t.LocalMatrix * world, Quaternion.Normalize(rotation * t.LocalRotation));
    }

    /// <summary>
    /// Each name must match a case label in the test below. A name without a case would change
    /// nothing, and the final version check would then fail.
    /// </summary>
    public static TheoryData<string> ChangesAbove => new()
    {
        "top moved", "top turned", "mid scaled", "mid moved by world position", "leaf turned by world rotation",
        "mid put under other", "leaf put under top", "mid made a root", "top moved after leaf read alone",
    };

    [Theory]
    [MemberData(nameof(ChangesAbove))]
    public void Kept_world_values_follow_every_change_above(string change)
    {
        var (top, mid, leaf, other) = ReadChain();
        int version = leaf.Transform.WorldVersion;
        switch (change)
        {
            case "top moved": top.Transform.LocalPosition += new Vector3(0, 0, 7); break;
            case "top turned": top.Transform.LocalEulerAngles = new Vector3(0, 120, 0); break;
            case "mid scaled": mid.Transform.LocalScale = new Vector3(1, 3, 1); break;
            case "mid moved by world position": mid.Transform.Position = new Vector3(9, 9, 9); break;
            // CreateFromYawPitchRoll takes radians, unlike the Euler angle properties, which take
            // degrees.
            case "leaf turned by world rotation": leaf.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(1f, 0.5f, 0f); break;
            // The expected values are computed from the local ones after the move, so the check
            // holds whichever of local or world placement SetParent preserves.
            case "mid put under other": mid.SetParent(other); break;
            case "leaf put under top": leaf.SetParent(top); break;
            case "mid made a root": mid.SetParent(null); break;
            case "top moved after leaf read alone":
                // The child was read again after the first change: a second change above must still reach it.
                top.Transform.LocalPosition += Vector3.UnitX;
                _ = leaf.Transform.LocalToWorld;
                top.Transform.LocalPosition += Vector3.UnitY;
                break;
        }

        foreach (var o in new[] { top, mid, leaf, other })
        {
            var (world, rotation) = FromScratch(o.Transform);
            // Matrix and rotation are compared exactly, so a kept value that is only slightly out
            // of date fails too. Only the position below is given a tolerance.
            Assert.Equal(world, o.Transform.LocalToWorld);
            Assert.Equal(rotation, o.Transform.Rotation);
            Near(world.Translation, o.Transform.Position);
        }
        Assert.NotEqual(version, leaf.Transform.WorldVersion);
    }

    [Fact]
    public void World_values_of_an_unchanged_chain_are_kept_and_a_same_value_write_keeps_them()
    {
        var (top, mid, leaf, _) = ReadChain();
        int version = leaf.Transform.WorldVersion;
        // Writing back the value just read still goes through the setter, which has to notice that
        // nothing differs and leave the leaf's version alone.
        top.Transform.LocalPosition = top.Transform.LocalPosition;
        mid.Transform.LocalScale = mid.Transform.LocalScale;
        _ = leaf.Transform.LocalToWorld;
        Assert.Equal(version, leaf.Transform.WorldVersion);

        // A sibling's change above does not touch this branch.
        var sibling = SceneObject.Create("Sibling", mid);
        sibling.Transform.LocalPosition = Vector3.One;
        _ = leaf.Transform.LocalToWorld;
        Assert.Equal(version, leaf.Transform.WorldVersion);
    }
}
