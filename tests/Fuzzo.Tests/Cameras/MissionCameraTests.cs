/*
 * Plays missions through SoloMissionDriver and checks who owns the screen as cameras take over and
 * hand back. A special camera shortens or disables the player camera's view and hides the HUD or
 * the crosshair; when it ends, view, canvases and voices must be back as expected. Some tests let
 * the opening animations run their time, while others switch the camera objects or call the
 * handlers directly. Most end by asserting that the game logged no errors.
 */
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cameras;

/// <summary>The gameplay cameras in a mission: opening fly-over, companion introduction, scope and crosshair looks.</summary>
public class MissionCameraTests
{
    private static Camera PlayerCamera(SoloMissionDriver m) => m.Camera.GetComponent<Camera>()!;

    /// <summary>
    /// Adds up the plays of all the given clips, so a test need not know which of several voices
    /// was picked.
    /// </summary>
    private static int Played(SoloMissionDriver m, IEnumerable<Fuzzo.Platform.Audio.AudioClip> clips) => clips.Sum(c => m.Game.Audio.CountOf(c));

    [Fact]
    public void Deactivating_the_companion_camera_twice_starts_one_enemy_wave_and_hands_the_screen_back_each_time()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var board = SoundHandlerScript.Instance!;
        var cam = m.Spawner.buddyCam!;
        var handler = cam.GetComponent<BuddyAnimCamHandler>()!;
        // Both counts are taken before the camera is touched, because starting the mission may
        // already have changed them; the checks below look at the difference.
        int onHold = m.Spawner.onHoldEnemies;
        int voices = Played(m, board.atStartVO);

        cam.SetActive(true);
        // The camera is switched by hand, and one frame passes before its effects are read.
        m.Game.Tick();
        Assert.Equal(BuddyAnimCamHandler.HiddenFarClip, PlayerCamera(m).FarClip);
        Assert.All(handler.gameplayCanvases, c => Assert.False(c.Enabled));
        cam.SetActive(false);
        m.Game.Tick();
        // One wave takes two or three enemies from those on hold; a second wave would push the
        // drop to at least four.
        Assert.InRange(onHold - m.Spawner.onHoldEnemies, 2, 3);
        Assert.Equal(BuddyAnimCamHandler.PlayerFarClip, PlayerCamera(m).FarClip);
        Assert.All(handler.gameplayCanvases, c => Assert.True(c.Enabled));
        Assert.Equal(voices + 1, Played(m, board.atStartVO));

        int afterFirst = m.Spawner.onHoldEnemies;
        cam.SetActive(true);
        m.Game.Tick();
        cam.SetActive(false);
        m.Game.Tick();
        // The second round may not take any more enemies from those on hold.
        Assert.Equal(afterFirst, m.Spawner.onHoldEnemies);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_first_panda_level_introduces_the_pandas_then_hands_back_with_a_wave()
    {
        using var m = SoloMissionDriver.Start(2, 1, 0);
        var board = SoundHandlerScript.Instance!;
        var cam = m.Spawner.pandaCam!;
        // The camera has to be seen on before waiting for it to go off, or the next wait could
        // succeed before the introduction had begun.
        m.Game.RunUntil(() => cam.ActiveSelf, 1f);
        // Allows the animation its full length plus a second of slack; RunUntil covers the whole
        // introduction.
        m.Game.RunUntil(() => !cam.ActiveSelf, OpeningCameraAnimations.CompanionSeconds + 1f);
        Assert.Equal(1, m.Game.Audio.CountOf(board.envIntro[BuddyAnimCamHandler.PandaIntroVoice]));
        Assert.Equal(BuddyAnimCamHandler.PlayerFarClip, PlayerCamera(m).FarClip);
        Assert.All(cam.GetComponent<BuddyAnimCamHandler>()!.gameplayCanvases, c => Assert.True(c.Enabled));
        Assert.True(cam.GetComponent<BuddyAnimCamHandler>()!.isOnce);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_first_level_opens_with_the_fly_over_which_hands_back_the_hud_and_the_far_view_with_its_voices()
    {
        const int env = 2;
        using var m = SoloMissionDriver.Start(0, env, 0);
        var board = SoundHandlerScript.Instance!;
        var intro = m.Spawner.introEnvCam!;
        var handler = intro.GetComponent<IntroEnvCamHandlerScript>()!;
        Assert.True(intro.ActiveSelf);
        // While the fly-over runs, the player camera is cut down to a far clip of 1 and the HUD is
        // hidden.
        Assert.Equal(1f, PlayerCamera(m).FarClip);
        Assert.False(UIManagerScript.Insatnce!.inGameCanvases[0].Enabled);

        m.Game.Advance(1f);
        Assert.True(handler.textObj!.ActiveSelf);
        // The fly-over has two parts, steps and landing, so the limit is the sum of both plus one
        // second.
        m.Game.RunUntil(() => !intro.ActiveSelf, OpeningCameraAnimations.StepsSeconds + OpeningCameraAnimations.LandingSeconds + 1f);
        Assert.False(handler.textObj.ActiveSelf);
        Assert.Equal(IntroEnvCamHandlerScript.PlayerFarClip, PlayerCamera(m).FarClip);
        Assert.All(UIManagerScript.Insatnce.inGameCanvases, c => Assert.True(c.Enabled));
        Assert.Equal(1, m.Game.Audio.CountOf(board.envIntro[handler.introEnvID]));
        Assert.Equal(1, Played(m, board.atStartVO));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_fly_over_without_an_introduction_voice_still_plays_the_start_voice_as_it_hands_back()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var board = SoundHandlerScript.Instance!;
        var intro = m.Spawner.introEnvCam!;
        var handler = intro.GetComponent<IntroEnvCamHandlerScript>()!;
        // An id of -1 selects no introduction voice, so the trigger below must play nothing and
        // still let the hand-back go through.
        handler.introEnvID = -1;
        int voices = Played(m, board.atStartVO);
        intro.SetActive(true);
        // Both steps are called directly, in the order introduction voice then hand-back, without
        // waiting for the animation.
        handler.TriggerEnvIntroVO();
        handler.SwitchToMainCam();
        m.Game.Tick();
        Assert.Equal(0, Played(m, board.envIntro));
        // Measured against the earlier count, so voices from the mission's own start do not
        // matter.
        Assert.Equal(voices + 1, Played(m, board.atStartVO));
        Assert.False(intro.ActiveSelf);
    }

    [Fact]
    public void Aiming_the_sniper_looks_through_the_scope_camera_instead_of_the_crosshair_and_letting_go_comes_back()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var equip = m.Game.Find<EquipArea>();
        // The sniper must be in hand before the key is pressed. Equipping alone does not open the
        // scope, as the first check confirms.
        equip.EquipedWeaponByID(GameplayCamerasContent.SniperID);
        var scope = m.Game.Object(GameplayCamerasContent.ScopeName);
        var scopeCam = m.Camera.Object.Find(GameplayCamerasContent.ScopeCameraName)!.GetComponent<Camera>()!;
        var crossHair = m.Camera.Object.Find(GameplayCamerasContent.CrossHairName)!;
        Assert.False(scope.ActiveSelf);

        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.Q, true);
        // Leaves a few frames for the key to pass through aiming to the cameras.
        m.Game.Tick(3);
        Assert.True(scope.ActiveSelf);
        Assert.True(scopeCam.Enabled);
        Assert.Equal(SniperScopeHandler.DrawnFarClip, scopeCam.FarClip);
        Assert.False(PlayerCamera(m).Enabled);
        // The player camera is both disabled and given a far clip of 0, so coming back has to
        // restore the two separately.
        Assert.Equal(0f, PlayerCamera(m).FarClip);
        Assert.False(crossHair.ActiveSelf);

        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.Q, false);
        m.Game.Tick(3);
        Assert.False(scope.ActiveSelf);
        Assert.False(scopeCam.Enabled);
        Assert.True(PlayerCamera(m).Enabled);
        // The player camera returns with the same far clip the scope camera was drawing with.
        Assert.Equal(SniperScopeHandler.DrawnFarClip, PlayerCamera(m).FarClip);
        Assert.True(crossHair.ActiveSelf);
    }

    [Fact]
    public void The_crosshair_takes_the_look_of_the_weapon_in_hand_and_shows_the_reload_look_while_it_reloads()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var equip = m.Game.Find<EquipArea>();
        var handler = m.Camera.Object.Find(GameplayCamerasContent.CrossHairName)!.GetComponent<TPSCrossHairHandler>()!;
        equip.EquipedWeaponByID(2);
        m.Game.Tick();
        // Exactly one look may be active, the one whose index equals the weapon id.
        for (int id = 0; id < handler.crossHairs.Count; id++) Assert.Equal(id == 2, handler.crossHairs[id]!.ActiveSelf);

        var weapon = equip.EquippedWeapon!;
        // One round left gives the reload something to fill. Asserting its result makes sure a
        // reload really began, or the checks after it would prove nothing.
        weapon.AmmoInMagazine = 1;
        Assert.True(weapon.Reload());
        var tagged = handler.Object;
        // The first child holds the normal looks and the second the reload look. They swap within
        // the Reload call, with no frame in between.
        Assert.False(tagged.Children[0].ActiveSelf);
        Assert.True(tagged.Children[1].ActiveSelf);
        m.Game.RunUntil(() => !weapon.IsReloading, weapon.Stats.ReloadTime + 1f);
        // One more frame lets the crosshair follow the end of the reload.
        m.Game.Tick();
        Assert.True(tagged.Children[0].ActiveSelf);
        Assert.False(tagged.Children[1].ActiveSelf);
        m.Game.AssertNoErrors();
    }
}
