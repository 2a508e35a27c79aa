/*
 * Checks the shape of the built characters: height, part count, facing, left and right, head and
 * weapon hand. Rows come from ModelCatalog by name, and a test builds its own model from the name
 * and reads it through the Rig component or ModelBounds. The models are not spawned, so positions
 * are those of the rest pose, measured from the model's own origin.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Models;

public class ProportionTests
{
    /// <summary>Forty enemies on screen must stay cheap to draw.</summary>
    private const int RendererBudget = 25;

    public static TheoryData<string> Characters => ModelCatalog.CharacterNames();
    public static TheoryData<string> Bipeds => ModelCatalog.BipedNames();

    [Theory]
    [MemberData(nameof(Characters))]
    public void Stands_on_the_ground_at_its_kind_height_within_the_part_budget(string name)
    {
        var model = ModelCatalog.Character(name).Build();
        var (min, max) = ModelBounds.Of(model);
        var (low, high) = ModelCatalog.HeightRange(ModelCatalog.KindOf(name));

        // Feet may sink or float by 0.02 at most, so the top of the bounds can be read as the
        // height.
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, low, high);
        Assert.InRange(model.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Count, 8, RendererBudget);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Faces_plus_z_with_its_left_side_at_minus_x(string name)
    {
        var model = ModelCatalog.Character(name).Build();
        var rig = model.GetComponent<Rig>()!;
        var head = rig.Head.Transform.Position;

        // A face is either a pair of eyes or a visor. The NotEmpty check matters, because the loop
        // below would pass on an empty list.
        var face = FindAll(model, n => n is "EyeL" or "EyeR" or "Visor");
        Assert.NotEmpty(face);
        foreach (var part in face) Assert.True(part.Transform.Position.Z > head.Z + 0.05f, part.Name + " looks backwards");
        // Null for a model with a visor, which then has no eyes to compare.
        var eyeL = rig.Head.Find("EyeL");
        if (eyeL != null) Assert.True(eyeL.Transform.Position.X < head.X && rig.Head.Find("EyeR")!.Transform.Position.X > head.X);

        // Left limbs must lie clear of the middle by 0.02, and the right ones must mirror them to
        // three decimals, so -0.21 pairs with 0.21.
        foreach (var (left, right) in new[] { (rig.UpperArmL, rig.UpperArmR), (rig.HandL, rig.HandR), (rig.ThighL, rig.ThighR), (rig.ShinL, rig.ShinR) })
        {
            Assert.True(left.Transform.Position.X < -0.02f, left.Name + " is not on the left");
            Assert.Equal(-left.Transform.Position.X, right.Transform.Position.X, 3);
        }
        if (rig.EarL != null) Assert.True(rig.EarL.Transform.Position.X < head.X && rig.EarR!.Transform.Position.X > head.X);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void The_head_bone_carries_a_round_head_above_the_neck(string name)
    {
        var rig = ModelCatalog.Character(name).Build().GetComponent<Rig>()!;
        var head = rig.Head.Find(ModelParts.HeadShape)?.GetComponent<MeshRenderer>();

        Assert.NotNull(head);
        Assert.Equal(PrimitiveShape.Sphere, head.Shape);
        var scale = head.Object.Transform.LocalScale;
        Assert.True(scale.X >= 0.25f, "a head collider needs a head-sized sphere");
        // The limits are reciprocal (1 / 0.8 = 1.25), so a head may be flattened or stretched by
        // the same factor.
        Assert.InRange(scale.Y / scale.X, 0.8f, 1.25f);
        Assert.True(head.Object.Transform.Position.Y > rig.Head.Transform.Position.Y);
        Assert.True(rig.Head.Transform.Position.Y > rig.Spine.Transform.Position.Y);
    }

    [Theory]
    [MemberData(nameof(Bipeds))]
    public void A_raised_arm_aims_the_weapon_mount_forward_and_upright(string name)
    {
        var rig = ModelCatalog.Character(name).Build().GetComponent<Rig>()!;
        // Turning -90 degrees about X carries a hanging arm's direction from (0, -1, 0) to (0, 0,
        // 1), straight ahead. The rotation is assigned, not multiplied in, so the rest pose of the
        // joint does not affect the result; the forearm and hand are straightened for the same
        // reason.
        rig.UpperArmR.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        rig.ForearmR.Transform.LocalRotation = Quaternion.Identity;
        rig.HandR.Transform.LocalRotation = Quaternion.Identity;

        var mount = rig.WeaponMount.Transform;
        // A dot product above 0.99 allows about 8 degrees of error. Up is checked as well, since a
        // barrel can point forward while the weapon is rolled on its side.
        Assert.True(Vector3.Dot(mount.Forward, Vector3.UnitZ) > 0.99f, $"barrel points {mount.Forward}");
        Assert.True(Vector3.Dot(mount.Up, Vector3.UnitY) > 0.99f, $"top points {mount.Up}");
        Assert.True(mount.Position.Z > rig.UpperArmR.Transform.Position.Z + 0.2f);
    }

    private static List<SceneObject> FindAll(SceneObject root, Func<string, bool> match)
    {
        var found = new List<SceneObject>();
        foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (match(renderer.Object.Name)) found.Add(renderer.Object);
        return found;
    }
}
