/*
 * Starts solo missions with their opening kept and checks the camera move that leads into play:
 * when it runs, where it ends, and that the HUD is hidden during it and back afterwards. Move
 * fetches the script from the scene and HudShown reads both sets of canvases; the tests advance
 * game time between these readings. One theory samples the path frame by frame over several seeds
 * to keep the view out of the scenery.
 */
using System.Numerics;
using Fuzzo.Game.Content.Environments;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Physics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cameras;

public class LevelStartCameraTests
{
    private static LevelStartCameraScript Move(SoloMissionDriver mission) =>
        mission.Game.Object(GameplayCamerasContent.LevelStartName).GetComponent<LevelStartCameraScript>()!;

    /// <summary>
    /// TrueForAll needs every canvas in both lists to be on, so a false result says only that at
    /// least one is off, not that all are.
    /// </summary>
    private static bool HudShown(SoloMissionDriver mission) => mission.Manager.controllerCanvases.TrueForAll(c => c.Enabled)
        && Fuzzo.Game.Solo.UIManagerScript.Insatnce!.inGameCanvases.TrueForAll(c => c.Enabled);

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 1, 7)]
    [InlineData(2, 2, 14)]
    [InlineData(3, 3, 30)]
    [InlineData(0, 4, 60)]
    public void A_later_level_opens_with_a_short_move_that_lands_on_the_player_camera_and_gives_the_hud_back(int mode, int env, int level)
    {
        using var mission = SoloMissionDriver.Start(mode, env, level, keepOpening: true);
        var move = Move(mission);
        Assert.True(move.IsPlaying);
        Assert.False(HudShown(mission));
        var player = mission.Camera.GetComponent<Camera>()!.Transform;
        // The starting distance gives the later check its meaning: the view has to travel from
        // over 2 m away to under 1 m.
        Assert.True(Vector3.Distance(move.view!.Transform.Position, player.Position) > 2f, "the move starts on the player camera");

        // Just before its end it has all but reached the player camera, wherever the hero stands.
        mission.Game.Advance(move.seconds - 0.3f);
        Assert.True(move.IsPlaying);
        Assert.True(Vector3.Distance(move.view.Transform.Position, player.Position) < 1f);
        // Together with the advance above this runs 0.2 s past the move's length, leaving room for
        // the frame on which it ends.
        mission.Game.Advance(0.5f);
        Assert.False(move.Object.ActiveSelf);
        Assert.True(HudShown(mission));
        mission.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, 0, 3)]
    [InlineData(0, 1, 8)]
    [InlineData(0, 2, 2)]
    [InlineData(2, 3, 5)]
    [InlineData(3, 4, 9)]
    public void The_opening_move_never_passes_inside_the_scenery(int mode, int env, int level)
    {
        // The seed is passed to the mission start, so one level is tried in twelve seeded runs;
        // the failure message names the seed to repeat.
        for (int seed = 1; seed <= 12; seed++) OpeningMoveStaysClear(mode, env, level, seed);
    }

    private static void OpeningMoveStaysClear(int mode, int env, int level, int seed)
    {
        using var mission = SoloMissionDriver.Start(mode, env, level, seed, keepOpening: true);
        var move = Move(mission);
        var world = PhysicsWorld.Of(mission.Runtime);
        // Enemies and friends are left out because people may stand in the way of the view; what
        // remains counts as scenery.
        var scenery = LayerMask.Everything.Without(GameLayers.Enemy).Without(GameLayers.Friend);
        var inside = new List<Collider>();
        // The extra second bounds the loop if the move does not end by itself.
        for (float t = 0f; move.IsPlaying && t < move.seconds + 1f; t += 1f / 30f)
        {
            mission.Game.Tick(1, 30f);
            // The tick may have finished the move, and then the view's position no longer belongs
            // to it.
            if (!move.IsPlaying) break;
            var at = move.view!.Transform.Position;
            inside.Clear();
            world.OverlapSphere(at, 0.1f, scenery, inside);
            Assert.True(inside.Count == 0, $"seed {seed}: the view is inside {string.Join(", ", inside.Select(c => c.Object.Name))} at {t:0.00} s ({at}, player camera at {move.playerCam!.Transform.Position})");
            Assert.True(MathF.Abs(at.X) < EnvironmentKit.HalfSize && MathF.Abs(at.Z) < EnvironmentKit.HalfSize, $"seed {seed}: the view left the map at {t:0.00} s ({at}, player camera at {move.playerCam!.Transform.Position})");
        }
        mission.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    public void The_first_level_and_loot_levels_have_no_opening_move(int level)
    {
        using var mission = SoloMissionDriver.Start(0, 0, level, keepOpening: true);
        mission.Game.Advance(0.5f);
        Assert.False(Move(mission).Object.ActiveSelf);
    }

    [Fact]
    public void A_level_that_opens_with_its_own_arrival_plays_no_move_over_it()
    {
        using var mission = SoloMissionDriver.Start(0, 1, Fuzzo.Game.Content.Cutscenes.MissionCutScenes.HeliLevel, keepOpening: true);
        var arrival = mission.Game.Find<Fuzzo.Game.Solo.HeliCutSceneHandler>();
        Assert.False(Move(mission).Object.ActiveSelf);
        mission.Game.Advance(1f);
        // A second in, the canvases the arrival turned off must still be off: an opening move
        // ending underneath would have given the HUD back.
        Assert.All(arrival.canvasToDisable, c => Assert.False(c.Enabled));
        mission.Game.AssertNoErrors();
    }

    [Fact]
    public void A_click_skips_the_move_straight_to_play()
    {
        using var mission = SoloMissionDriver.Start(0, 2, 5, keepOpening: true);
        var move = Move(mission);
        mission.Game.Advance(0.3f);
        Assert.True(move.IsPlaying);
        // Clicks the middle of the screen; the two ticks after it let the input be read and the
        // move close.
        UiDriver.ClickAt(mission.Runtime, new Vector2(mission.Runtime.Display.Width * 0.5f, mission.Runtime.Display.Height * 0.5f));
        mission.Game.Tick(2);
        Assert.False(move.Object.ActiveSelf);
        Assert.True(HudShown(mission));
        mission.Game.AssertNoErrors();
    }
}
