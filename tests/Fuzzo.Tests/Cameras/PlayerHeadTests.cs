/*
 * Checks the head view data on the mission heroes in a started mission, then checks that the
 * content check rejects broken data. The first test compares each handler's two lists with the
 * scope camera and the meshes under that hero's head. The second builds two heroes without a
 * mission, sets up a valid handler, breaks it in one way per row of BrokenHeads and expects an
 * error naming the head.
 */
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cameras;

/// <summary>The head view's scene data on the mission heroes' heads, and the build's check of it.</summary>
public class PlayerHeadTests
{
    [Fact]
    public void Every_mission_hero_carries_its_head_view_showing_the_scope_camera_and_hiding_exactly_its_own_head()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var heroes = m.Game.Find<TPS_PlayerHandlerScript>().FuzzoAddOn;
        Assert.Equal(HeroModels.Count, heroes.Count);
        // The same scope camera object is expected in every hero's list, so it is looked up once.
        var scope = m.Camera.Object.Find(GameplayCamerasContent.ScopeCameraName)!;
        foreach (var hero in heroes)
        {
            var head = hero.GetComponent<Rig>()!.Head;
            var handler = head.GetComponent<PlayerHeadHandler>();
            Assert.NotNull(handler);
            Assert.Equal(new[] { scope }, handler!.objToEnable);
            Assert.Equal(SniperScopeHandler.ScopeCameraTag, handler.objToEnable[0].Tag);
            // Inactive meshes count too, since a part that is switched off now could be shown
            // later. The comparison below also depends on the order in which the hierarchy is
            // walked.
            var meshes = head.GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Object).ToList();
            Assert.Equal(meshes, handler.ObjToDisable);
            Assert.Contains(handler.ObjToDisable, o => o.Name == ModelParts.HeadShape);
            // Nothing below the neck: the hero's body is not part of a head view.
            Assert.DoesNotContain(handler.ObjToDisable, o => o.Name == "Torso");
        }
        // One handler per hero, on no other bone.
        Assert.Equal(HeroModels.Count, m.Runtime.FindObjectsOfType<PlayerHeadHandler>(includeInactive: true).Count);
    }

    /// <summary>
    /// Each row pairs a fault, matched by its text in the test's switch, with a piece of the
    /// message expected for it. A row whose text has no case falls to the default, which adds a
    /// missing object.
    /// </summary>
    public static TheoryData<string, string> BrokenHeads => new()
    {
        { "nothing shown", "shows nothing" },
        { "a mesh shown", "which is no camera" },
        { "nothing hidden", "hides nothing" },
        { "another head hidden", "not part of this head" },
        { "a missing object hidden", "a missing object" },
    };

    [Theory]
    [MemberData(nameof(BrokenHeads))]
    public void A_head_view_that_does_not_fit_its_head_fails_the_build_naming_the_head(string fault, string message)
    {
        var hero = HeroModels.Hero(0).Build();
        var other = HeroModels.Hero(1).Build();
        var head = hero.GetComponent<Rig>()!.Head;
        var eye = SceneObject.Create("Eye");
        eye.AddComponent<Camera>();
        var handler = head.AddComponent<PlayerHeadHandler>();
        handler.objToEnable.Add(eye);
        handler.ObjToDisable.Add(head.Find(ModelParts.HeadShape)!);
        // The intact handler has to pass first; otherwise the error below could come from the
        // setup and not from the fault.
        PlayerHeadContent.Check(handler);

        switch (fault)
        {
            case "nothing shown": handler.objToEnable.Clear(); break;
            case "a mesh shown": handler.objToEnable[0] = head.Find(ModelParts.HeadShape)!; break;
            case "nothing hidden": handler.ObjToDisable.Clear(); break;
            // Added beside the head's own mesh, so only the foreign part can be what is refused.
            case "another head hidden": handler.ObjToDisable.Add(other.GetComponent<Rig>()!.Head.Find(ModelParts.HeadShape)!); break;
            default: handler.ObjToDisable.Add(null!); break;
        }
        var error = Assert.Throws<InvalidOperationException>(() => PlayerHeadContent.Check(handler));
        Assert.Contains(head.Path, error.Message);
        Assert.Contains(message, error.Message);
    }
}
