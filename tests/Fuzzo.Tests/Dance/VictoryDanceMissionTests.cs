/*
 * Plays the hero's dance inside running missions, in its two forms. The first tests win a mission
 * and follow the staged celebration, where one number, rnd on the dancer, picks the music, the
 * dance and the camera moves, up to the complete screen. The others press the HUD's dance button
 * or its T key during play, and check that the hero, pet, aiming and sound change together and go
 * back when the dance ends. The last confirms that outside a solo mission neither button nor key
 * starts anything.
 */
using System.Numerics;
using Fuzzo.Game.Content.Mission;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Dance;

/// <summary>The dance as a mission plays it: the won mission's celebration, and the taunt from the HUD's dance button.</summary>
public class VictoryDanceMissionTests
{
    [Fact]
    public void A_won_mission_dances_the_selected_hero_with_music_camera_moves_pose_and_tag_then_reaches_the_complete_screen()
    {
        // The callback chooses hero 2 and a skin as part of starting the mission, so the stage
        // already finds the choice when the dance begins.
        using var m = SoloMissionDriver.Start(0, 1, 1, before: (game, holder) =>
        {
            holder.selectedPlayerID = 2;
            game.Store.SetInt(DancePlayerHandler.SkinKey, 3);
        });
        var board = SoundHandlerScript.Instance!;
        m.KillAllTroops();
        m.Game.RunUntil(() => m.Manager.playerDanceModel!.ActiveSelf, 4f);
        m.Game.Tick();

        var stage = m.Manager.playerDanceModel!.GetComponent<VictoryDanceStage>()!;
        // Exactly one model may be showing, the one whose index equals the selected player ID.
        for (int i = 0; i < stage.models.Count; i++) Assert.Equal(i == 2, stage.models[i].ActiveSelf);
        Assert.False(m.Player.Object.ActiveSelf);
        Assert.False(UIManagerScript.Insatnce!.inGameCanvases[0].Enabled);
        var dancer = stage.models[2].GetComponent<DancePlayerHandler>()!;
        var animator = dancer.GetComponent<Animator>()!;
        // Same clip instance, not just an equal one: the background source itself has been
        // switched to the dancer's track.
        Assert.Same(board.danceSFX[dancer.rnd], board.bgSource!.Clip);
        Assert.True(board.bgSource.IsPlaying);
        var camera = dancer.playerDanceCameraHandler!;
        var cameraAnimator = camera.GetComponent<Animator>()!;

        // Each wait below is the gap between two marks of the dance timeline plus a little slack.
        // CaptionAt counts from the camera's move out, so this one ends 0.2 seconds after the
        // caption is due.
        m.Game.Advance(DanceAnimations.CameraOutAt + DanceAnimations.CaptionAt + 0.2f);
        Assert.False(dancer.handweapon!.ActiveSelf);
        Assert.True(animator.IsInState(DanceAnimations.DanceState(dancer.rnd)));
        Assert.True(cameraAnimator.IsInState(DanceAnimations.MoveOutState(dancer.rnd)));
        Assert.True(camera.textObj!.ActiveSelf);

        // Subtracting the marks already passed lands 0.2 seconds after CameraInAt, since the
        // earlier slack carries over.
        m.Game.Advance(DanceAnimations.CameraInAt - DanceAnimations.CameraOutAt - DanceAnimations.CaptionAt);
        // The pose may be any of ten, so it is read from the animator and then used to name the
        // state that must be playing.
        int pose = animator.GetInteger(DancePlayerHandler.VictoryParameter);
        Assert.InRange(pose, 0, 9);
        Assert.True(animator.IsInState(DanceAnimations.PoseState(pose)));
        Assert.True(dancer.victoryTag!.ActiveSelf && dancer.victoryTagHolder!.ActiveSelf);
        Assert.True(cameraAnimator.IsInState(DanceAnimations.MoveInState(dancer.rnd)));
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));

        // With the 0.2 seconds carried over, this stops 0.5 seconds after WeaponBackAt, when the
        // rifle is back in hand but the complete screen is still to come.
        m.Game.Advance(DanceAnimations.WeaponBackAt - DanceAnimations.CameraInAt + 0.3f);
        Assert.True(dancer.handweapon.ActiveSelf);
        Assert.True(animator.IsInState(DanceAnimations.RifleIdleState));
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));

        // The place is noted while the dancer still stands there; by the next checks the dancer is
        // switched off and the hero has taken over.
        var spot = dancer.Transform.Position;
        m.Game.RunUntil(() => m.ScreenUp(UIManagerScript.CompleteScreen), DanceAnimations.CompleteAt - DanceAnimations.WeaponBackAt + 1.5f);
        Assert.Equal(1, m.MissionAds(Fuzzo.Platform.Services.AdKind.Interstitial, 3));
        // The hero stepped back in where the dancer stood, before the complete screen came up.
        Assert.True(m.Player.Object.ActiveSelf);
        Assert.False(dancer.Object.ActiveSelf);
        Assert.True(Vector3.Distance(spot, m.Player.Transform.Position) < 0.5f);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void The_dance_number_is_drawn_anew_with_each_mission_scene()
    {
        var danced = new HashSet<int>();
        // Two different numbers are enough, so the loop ends as soon as it has them and tries at
        // most 12 seeds. Each mission is disposed before the next one starts.
        for (int seed = 1; seed <= 12 && danced.Count < 2; seed++)
        {
            using var m = SoloMissionDriver.Start(0, 3, 1, seed);
            m.Manager.StartDance();
            m.Game.Tick();
            danced.Add(m.Manager.playerDanceModel!.GetComponentInChildren<DancePlayerHandler>()!.rnd);
        }
        Assert.True(danced.Count > 1, "every mission danced the same dance");
    }

    private static string DanceButton => "TouchControls/Controls/Dance";

    /// <summary>The on-screen button, or its key for a player whose mouse steers the view.</summary>
    private static void PressDance(SoloMissionDriver m, bool byKey)
    {
        if (!byKey)
        {
            Assert.True(UiDriver.Click(m.Runtime, DanceButton));
            return;
        }
        // The key is held for one tick and released for another, so the game sees both the press
        // and the release.
        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.T, true);
        m.Game.Tick();
        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.T, false);
        m.Game.Tick();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_dance_button_makes_the_hero_and_pet_dance_to_the_dance_track_and_walking_off_ends_it_with_a_new_dance_ready(bool byKey)
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var board = SoundHandlerScript.Instance!;
        var taunt = m.Player.GetComponent<PlayerDanceAnimationHandlerScript>()!;
        var action = m.Player.GetComponent<GenericAnimationAction>()!;
        var aims = m.Player.GetComponent<ShooterAimSwitches>()!;
        Assert.True(UIManagerScript.Insatnce!.btnDance!.Enabled);
        // The dance is chosen before the button is pressed. Its place in the list of states also
        // picks the track in danceSFX, so the two arrays must keep the same order.
        int prepared = Array.IndexOf(taunt.animationsStatsName, action.AnimationState);

        PressDance(m, byKey);
        m.Game.Tick(20);
        Assert.True(action.IsPlaying);
        Assert.True(m.Player.Animator!.IsInState(taunt.animationsStatsName[prepared]));
        Assert.False(aims.LeftHandAiming || aims.RightHandAiming);
        Assert.False(board.danceMusicSource!.Mute);
        Assert.Same(board.danceSFX[prepared], board.danceMusicSource.Clip);
        // The background music keeps a volume of 0.15 under the dance track rather than falling
        // silent.
        Assert.Equal(0.15f, board.bgSource!.Volume, 3);
        Assert.True(taunt.foxAnim!.GetBool(PlayerDanceAnimationHandlerScript.PetDanceParameter));

        // Three ticks of walking are enough to break off the dance; the 20 after the release let
        // the animation, aiming and sound return before they are checked.
        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.W, true);
        m.Game.Tick(3);
        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.W, false);
        m.Game.Tick(20);
        Assert.False(action.IsPlaying);
        Assert.False(m.Player.Animator.IsInState(taunt.animationsStatsName[prepared]));
        Assert.True(aims.LeftHandAiming && aims.RightHandAiming);
        Assert.True(board.danceMusicSource.Mute);
        Assert.False(taunt.foxAnim.GetBool(PlayerDanceAnimationHandlerScript.PetDanceParameter));
        // The new pick may be the same dance as before, so this only asks that the taunt's chosen
        // index and the action's state agree.
        Assert.Equal(taunt.animationsStatsName[taunt.selectedDanceSFXID], action.AnimationState);
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_dance_played_to_its_end_brings_the_button_back_ready_for_another()
    {
        using var m = SoloMissionDriver.Start(0, 0, 1);
        var taunt = m.Player.GetComponent<PlayerDanceAnimationHandlerScript>()!;
        var action = m.Player.GetComponent<GenericAnimationAction>()!;
        // Switched on by hand so that finding it off later shows that the end of the dance cleared
        // it.
        taunt.rejectDance!.SetActive(true);
        Assert.True(UiDriver.Click(m.Runtime, DanceButton));
        m.Game.RunUntil(() => !action.IsPlaying, 15f);
        Assert.True(taunt.btnCanDance!.ActiveSelf);
        Assert.False(taunt.rejectDance.ActiveSelf);
        Assert.True(SoundHandlerScript.Instance!.danceMusicSource!.Mute);
        Assert.True(UiDriver.Click(m.Runtime, DanceButton));
        m.Game.Tick(5);
        Assert.True(action.IsPlaying);
    }

    [Fact]
    public void Outside_solo_missions_the_dance_button_is_put_away_and_its_key_does_nothing()
    {
        using var m = MissionHudDriver.Start(mode: 1);
        var player = m.Player;
        var action = player.GetComponent<GenericAnimationAction>()!;
        Assert.False(UIManagerScript.Insatnce!.btnDance!.Enabled);
        Assert.False(UIManagerScript.Insatnce.btnDance.Object.ActiveSelf);
        // The key is worked by hand here because PressDance takes a solo mission's driver, and
        // this is a HUD driver started in mode 1.
        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.T, true);
        m.Game.Tick();
        m.Runtime.Input.SetKey(Fuzzo.Platform.Input.Key.T, false);
        m.Game.Tick(5);
        Assert.False(action.IsPlaying);
    }
}
