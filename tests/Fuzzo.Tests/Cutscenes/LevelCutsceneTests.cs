/*
 * Checks two scripted scenes of solo missions: the police chief's talk that closes the last level
 * of environment 0, and the helicopter arrival that opens a level of environment 1. Each test
 * starts a mission through SoloMissionDriver, finds the scene's script and moves game time forward
 * by hand. The talk is set off by walking into a zone, so Stand carries the player there; the
 * arrival is already running once the mission has started. AfterArrival turns the end state into a
 * string, so that a watched and a skipped run can be compared.
 */
using System.Numerics;
using Fuzzo.Game.Content.Cutscenes;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Services;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cutscenes;

public class LevelCutsceneTests
{
    /// <summary>
    /// The three frames after the teleport give the zone check, and whatever it starts, time to
    /// run, so callers can assert straight away.
    /// </summary>
    private static void Stand(SoloMissionDriver mission, Vector3 at)
    {
        mission.Player.Teleport(at, 0f);
        mission.Game.Tick(3);
    }

    [Fact]
    public void Final_level_of_environment_one_ends_once_with_the_chiefs_talk_and_the_complete_screen()
    {
        using var mission = SoloMissionDriver.Start(mode: 0, env: 0, level: MissionCutScenes.FinalLevel);
        var detector = mission.Game.Find<Env_1Level10EndDetectorScript>();
        var chief = detector.policeChiefAnimator!;
        var zone = detector.Transform.Position;
        // Twelve units off is outside the zone, which shows that the scene waits for the player
        // rather than starting with the level.
        Stand(mission, zone + new Vector3(12f, 0f, 0f));
        Assert.False(detector.cutSceneData!.ActiveSelf);

        Stand(mission, zone);
        Assert.True(detector.cutSceneData.ActiveSelf);
        Assert.False(mission.Player.Object.ActiveSelf);
        Assert.False(detector.effect!.ActiveSelf);
        Assert.True(chief.IsInState(PoliceChiefEnding.TalkState));

        // Back out and in again: nothing starts a second time.
        detector.cutSceneData.SetActive(false);
        // The first entry switched the player off, so it is switched on by hand; both objects now
        // hold the opposite of what a second start would set.
        mission.Player.Object.SetActive(true);
        Stand(mission, zone + new Vector3(12f, 0f, 0f));
        Stand(mission, zone);
        Assert.False(detector.cutSceneData.ActiveSelf);
        Assert.True(mission.Player.Object.ActiveSelf);

        mission.Game.Advance(PoliceChiefEnding.TalkSeconds + Env_1Level10EndDetectorScript.CompleteScreenDelay + 0.5f);
        Assert.True(mission.ScreenUp(UIManagerScript.CompleteScreen));
        Assert.Equal(1, mission.MissionAds(AdKind.Interstitial, 3));
        mission.Game.AssertNoErrors();
    }

    [Fact]
    public void Skipping_the_final_talk_brings_the_complete_screen_once()
    {
        using var mission = SoloMissionDriver.Start(mode: 0, env: 0, level: MissionCutScenes.FinalLevel);
        var detector = mission.Game.Find<Env_1Level10EndDetectorScript>();
        Stand(mission, detector.Transform.Position);
        mission.Game.Advance(1f);
        var input = mission.Runtime.Input;
        input.SetKey(Key.Escape, true);
        mission.Game.Tick();
        input.SetKey(Key.Escape, false);
        mission.Game.Advance(Env_1Level10EndDetectorScript.CompleteScreenDelay + 0.5f);
        Assert.True(mission.ScreenUp(UIManagerScript.CompleteScreen));
        // Runs past the moment the unskipped talk would have ended, so a leftover timer would show
        // up as a second interstitial.
        mission.Game.Advance(PoliceChiefEnding.TalkSeconds);
        Assert.Equal(1, mission.MissionAds(AdKind.Interstitial, 3));
        mission.Game.AssertNoErrors();
    }

    private static string AfterArrival(bool skip)
    {
        using var mission = SoloMissionDriver.Start(mode: 0, env: 1, level: MissionCutScenes.HeliLevel);
        var arrival = mission.Game.Find<HeliCutSceneHandler>();
        Assert.False(mission.Player.Object.ActiveSelf);
        Assert.All(arrival.canvasToDisable, c => Assert.False(c.Enabled));
        var heli = arrival.objToEnable[0];
        Assert.True(heli.ActiveSelf);
        mission.Game.Advance(1f);
        if (skip)
        {
            var input = mission.Runtime.Input;
            // The pointer is down for one frame and up for the next, so the game sees a complete
            // press.
            input.SetPointerButton(true);
            mission.Game.Tick();
            input.SetPointerButton(false);
            mission.Game.Tick();
        }
        else mission.Game.Advance(HeliArrivalContent.Seconds);
        mission.Game.Tick(3);
        var level = arrival.GetComponent<LevelHandlerScript>()!;
        Assert.True(mission.Player.Object.ActiveSelf);
        Assert.True(Vector3.Distance(mission.Player.Transform.Position, level.fpsPlayerPos!.Position) < 0.5f);
        Assert.True(mission.Camera.Object.ActiveSelf);
        Assert.False(arrival.Object.Find(CutSceneKit.CameraName)!.ActiveSelf);
        mission.Game.AssertNoErrors();
        var parts = new List<string> { "player " + mission.Player.Object.ActiveSelf, "camera " + mission.Camera.Object.ActiveSelf, "heli " + heli.ActiveSelf };
        foreach (var c in arrival.canvasToDisable) parts.Add(c.Object.Name + " " + c.Enabled);
        // Whether the enemies' delayed start is still pending goes into the string too, so a skip
        // that dropped the delay would no longer match the watched run.
        parts.Add("enemies delay " + level.IsInvoking(nameof(LevelHandlerScript.EnablingEnablingEnemy)));
        return string.Join(", ", parts);
    }

    [Fact]
    public void Helicopter_arrival_lands_the_hero_beside_the_pad_and_a_skip_lands_it_the_same()
    {
        Assert.Equal(AfterArrival(skip: false), AfterArrival(skip: true));
    }
}
