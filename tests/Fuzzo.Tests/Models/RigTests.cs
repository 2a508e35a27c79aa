/*
 * Checks the bone tree that animation relies on: names, parents, where the meshes hang, and that
 * turning a joint carries along what is below it. Build gives a test its model and rig, Positions
 * takes a snapshot of mesh positions to compare before and after a pose, and IsUnder answers
 * questions about ancestry. Most tests run once per character name; the one for optional bones
 * starts from a bare object.
 */
using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Tests.Models;

public class RigTests
{
    public static TheoryData<string> Characters => ModelCatalog.CharacterNames();

    /// <summary>
    /// Hands out the model as well as the rig, because the tests walk the meshes from the model's
    /// root, which lies above the rig's own Root bone.
    /// </summary>
    private static Rig Build(string name, out SceneObject model)
    {
        model = ModelCatalog.Character(name).Build();
        return model.GetComponent<Rig>()!;
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_build_is_a_fresh_detached_tree(string name)
    {
        var template = ModelCatalog.Character(name);
        var first = template.Build();
        // Built before the first copy is altered, so it serves as the untouched reference for the
        // third.
        var second = template.Build();

        Assert.Null(first.Runtime);
        Assert.Equal(template.Name, first.Name);
        var firstRenderers = first.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        var secondRenderers = second.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Equal counts must be settled first, as the loop indexes both lists with one counter.
        Assert.Equal(firstRenderers.Count, secondRenderers.Count);
        for (int i = 0; i < firstRenderers.Count; i++) Assert.NotSame(firstRenderers[i], secondRenderers[i]);

        // Posing or recolouring one copy leaves the next untouched.
        first.GetComponent<Rig>()!.Head.Transform.LocalPosition += Vector3.UnitY;
        firstRenderers[0].Color = new(1, 2, 3);
        // Built after the changes to the first copy. If a build shared state with its template,
        // the moved head or the new colour would show up here.
        var third = template.Build();
        Assert.Equal(second.GetComponent<Rig>()!.Head.Transform.Position, third.GetComponent<Rig>()!.Head.Transform.Position);
        Assert.Equal(secondRenderers[0].Color, third.GetComponentsInChildren<MeshRenderer>(includeInactive: true)[0].Color);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Bones_are_named_and_nested_as_the_rig_promises(string name)
    {
        var rig = Build(name, out var model);
        // Lists bone, expected name and expected parent. A parent is itself a bone property of the
        // rig, so a bone attached at the wrong level fails even when its name is right.
        var expected = new (SceneObject Bone, string Name, SceneObject Parent)[]
        {
            (rig.Root, Rig.RootName, model),
            (rig.Hips, Rig.HipsName, rig.Root),
            (rig.Spine, Rig.SpineName, rig.Hips),
            (rig.Head, Rig.HeadName, rig.Spine),
            (rig.UpperArmL, Rig.UpperArmLName, rig.Spine),
            (rig.UpperArmR, Rig.UpperArmRName, rig.Spine),
            (rig.ForearmL, Rig.ForearmLName, rig.UpperArmL),
            (rig.ForearmR, Rig.ForearmRName, rig.UpperArmR),
            (rig.HandL, Rig.HandLName, rig.ForearmL),
            (rig.HandR, Rig.HandRName, rig.ForearmR),
            (rig.WeaponMount, Rig.WeaponMountName, rig.HandR),
            (rig.ThighL, Rig.ThighLName, rig.Hips),
            (rig.ThighR, Rig.ThighRName, rig.Hips),
            (rig.ShinL, Rig.ShinLName, rig.ThighL),
            (rig.ShinR, Rig.ShinRName, rig.ThighR),
        };
        foreach (var (bone, boneName, parent) in expected)
        {
            Assert.Equal(boneName, bone.Name);
            Assert.Same(parent, bone.Parent);
            // A bone is a bare joint; its mesh sits on a child object, so the mesh can be scaled
            // without scaling the bones further down.
            Assert.Null(bone.GetComponent<MeshRenderer>());
        }
        if (rig.Tail != null) Assert.Same(rig.Hips, rig.Tail.Parent);
        // Ears come as a pair or not at all, which is what makes the EarR! below hold once EarL is
        // present.
        Assert.Equal(rig.EarL == null, rig.EarR == null);
        if (rig.EarL != null)
        {
            Assert.Same(rig.Head, rig.EarL.Parent);
            Assert.Same(rig.Head, rig.EarR!.Parent);
        }
        Assert.Equal(Vector3.Zero, rig.Root.Transform.Position);
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Every_mesh_hangs_under_a_bone(string name)
    {
        var rig = Build(name, out var model);
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var parent = renderer.Object.Parent;
            // The parent may be the hips or anything below them. The model object and the Root
            // bone are refused, since a mesh there would not follow the pose of the hips.
            Assert.True(parent != null && parent != model && parent != rig.Root && IsUnder(parent, rig.Hips),
                $"{renderer.Object.Path} is not under a bone");
        }
    }

    [Theory]
    [MemberData(nameof(Characters))]
    public void Turning_a_joint_swings_the_limb_below_it_and_nothing_else(string name)
    {
        var rig = Build(name, out var model);
        var before = Positions(model);
        var shoulder = rig.UpperArmR.Transform.Position;

        // Multiplying keeps the rest rotation and adds 60 degrees to the right arm; the left thigh
        // gets 45. Taking one limb from each side also exposes a joint wired to the wrong side.
        rig.UpperArmR.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 3f);
        rig.ThighL.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4f);

        // A local rotation turns about the joint itself, so the shoulder's own position must stay
        // put.
        Assert.Equal(shoulder, rig.UpperArmR.Transform.Position);
        var after = Positions(model);
        int swung = 0;
        foreach (var (renderer, was) in before)
        {
            // Meshes fall into three groups. Those below the elbow or knee must move, those
            // outside both limbs must not, and those on the upper arm or thigh are left unjudged,
            // because one centred on the joint turns without changing position.
            bool inLimb = IsUnder(renderer.Object, rig.ForearmR) || IsUnder(renderer.Object, rig.ShinL);
            bool moved = Vector3.Distance(was, after[renderer]) > 1e-4f;
            if (inLimb) { Assert.True(moved, renderer.Object.Path + " did not follow its joint"); swung++; }
            else if (!IsUnder(renderer.Object, rig.UpperArmR) && !IsUnder(renderer.Object, rig.ThighL))
                Assert.False(moved, renderer.Object.Path + " moved with a joint it does not hang under");
        }
        // Guards against an empty pass: without meshes in the limbs the loop would have had
        // nothing to require.
        Assert.True(swung >= 2, "the forearm and the shin carry meshes");
    }

    [Fact]
    public void Optional_bones_are_added_once()
    {
        var rig = Rig.Create(SceneObject.Create("Dummy"));
        Assert.Null(rig.Tail);
        Assert.Null(rig.EarL);

        var tail = rig.AddTail();
        rig.AddEars();
        // Kept from between the two AddEars calls, so the check below can tell whether the second
        // call replaced the ear.
        var earL = rig.EarL;
        rig.AddEars();

        Assert.Same(tail, rig.AddTail());
        Assert.Same(earL, rig.EarL);
        Assert.Single(rig.Hips.Children, c => c.Name == Rig.TailName);
        Assert.Single(rig.Head.Children, c => c.Name == Rig.EarLName);
        Assert.Single(rig.Head.Children, c => c.Name == Rig.EarRName);
    }

    /// <summary>
    /// Vector3 is a value type, so the stored positions stay as they were when the model is posed
    /// later. The renderers serve as keys to match the two snapshots.
    /// </summary>
    private static Dictionary<MeshRenderer, Vector3> Positions(SceneObject model)
    {
        var positions = new Dictionary<MeshRenderer, Vector3>();
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            positions[renderer] = renderer.Object.Transform.Position;
        return positions;
    }

    /// <summary>
    /// Counts an object as being under itself, because the walk starts at obj. It ends with false
    /// when the parent chain runs out.
    /// </summary>
    private static bool IsUnder(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o != null; o = o.Parent)
            if (o == ancestor) return true;
        return false;
    }
}
