/*
 * Tests the cutscene that brings in the boss once the other troops are dead. Each test starts a
 * mission, kills the troops and runs to the first frame of the cutscene, then lets it play out or
 * skips it by click, Escape or a direct Skip call. What matters is the handover: player, canvases
 * and the held boss must come back once, and the same way whichever ending was taken. Controls
 * turns that state into text so that two endings can be compared.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.Cutscenes;

public class BossEntryCutsceneTests
{
    private const int BossIntroLevel = 3;

    /// <summary>A boss-intro mission with its troops down, stopped the moment the boss's cutscene begins.</summary>
    private static SoloMissionDriver AtCutsceneStart(int seed = 1234)
    {
        var mission = SoloMissionDriver.Start(mode: 0, env: 0, level: BossIntroLevel, seed: seed);
        mission.KillAllTroops();
        // Stops on the cutscene's own state and not after a set time, so the advances in the tests
        // count from its start.
        mission.Game.RunUntil(() => PlayingCutscene(mission) != null, 5f);
        return mission;
    }

    /// <summary>
    /// Returns the first active cutscene, or null when none is playing; the tests use that null as
    /// the sign that it has ended.
    /// </summary>
    private static SceneObject? PlayingCutscene(SoloMissionDriver mission)
    {
        foreach (var cutscene in mission.Manager.cutscenes)
            if (cutscene.ActiveSelf) return cutscene;
        return null;
    }

    [Fact]
    public void Boss_level_plays_its_cutscene_then_hands_the_fight_back_with_the_boss_in()
    {
        using var mission = AtCutsceneStart();
        var manager = mission.Manager;
        // The boss already exists here but is inactive. The cutscene's end has to activate this
        // same object, which is why the reference is kept.
        var held = Assert.Single(mission.Spawner.BossesOnHold);
        Assert.False(held.ActiveSelf);
        Assert.False(mission.Player.Object.ActiveSelf);
        Assert.All(manager.controllerCanvases, c => Assert.False(c.Enabled));
        var cutscene = PlayingCutscene(mission)!;
        var camera = cutscene.Find("CutCam")!;
        // Only a difference from this position is checked later, so the camera's path can change
        // without breaking the test.
        var start = camera.Transform.Position;

        mission.Game.Advance(2.5f);
        Assert.True(cutscene.ActiveSelf);
        Assert.NotEqual(start, camera.Transform.Position);

        // 5.1 seconds in all. With the check at 2.5, this places the natural end between those two
        // times.
        mission.Game.Advance(2.6f);
        Assert.False(cutscene.ActiveSelf);
        Assert.True(held.ActiveSelf);
        Assert.True(mission.Player.Object.ActiveSelf);
        Assert.All(manager.controllerCanvases, c => Assert.True(c.Enabled));

        // The fight goes on: the boss can be shot down and the dance follows.
        var boss = held.GetComponent<TPS_EnemyHandlerScript>()!;
        mission.Kill(boss);
        mission.Game.Advance(4f);
        Assert.True(manager.playerDanceModel!.ActiveSelf);
        mission.Game.AssertNoErrors();
    }

    [Fact]
    public void Cutscene_roars_once_when_the_boss_stops()
    {
        using var mission = AtCutsceneStart();
        // The list of started sounds keeps growing, so the scan begins here to leave out what
        // played before the cutscene.
        int before = mission.Game.Audio.Started.Count;
        mission.Game.Advance(5.2f);
        // Any clip from this array counts as a roar, so the test does not depend on which taunt is
        // chosen.
        var taunts = Fuzzo.Game.Content.Sound.SoundLibrary.bossTaunt;
        int roars = 0;
        for (int i = before; i < mission.Game.Audio.Started.Count; i++)
            if (Array.IndexOf(taunts, mission.Game.Audio.Started[i].Clip) >= 0) roars++;
        Assert.Equal(1, roars);
    }

    /// <summary>
    /// Natural lets the cutscene run out, while the other two press and release an input one second
    /// in.
    /// </summary>
    public enum Ending { Natural, Click, Escape }

    /// <summary>What the player has in hand after a cutscene, compared between a cutscene watched and one skipped.</summary>
    private static string Controls(SoloMissionDriver mission)
    {
        var manager = mission.Manager;
        var ui = UIManagerScript.Insatnce!;
        // Every entry carries a label, so one string comparison covers the whole state and a
        // failure shows which part differs.
        var parts = new List<string>
        {
            "player " + mission.Player.Object.ActiveSelf,
            "camera " + mission.Camera.Object.ActiveSelf,
            "input " + mission.Player.InputEnabled,
            "paused " + ui.isGamePause,
            "pauseScreen " + ui.Screens[UIManagerScript.PauseScreen].ActiveSelf,
            "scale " + mission.Runtime.Time.TimeScale,
            "cursor " + mission.Runtime.Input.CursorLock.Requested,
            "boss " + mission.Spawner.BossesOnHold[0].ActiveSelf,
        };
        foreach (var c in manager.controllerCanvases) parts.Add(c.Object.Name + " " + c.Enabled);
        foreach (var c in manager.cutscenes) parts.Add(c.Name + " " + c.ActiveSelf);
        foreach (var o in ui.controllerUI) parts.Add(o.Name + " " + o.ActiveSelf);
        foreach (var o in ui.otherUI) parts.Add(o.Name + " " + o.ActiveSelf);
        return string.Join(", ", parts);
    }

    private static string AfterCutscene(Ending ending)
    {
        using var mission = AtCutsceneStart();
        var input = mission.Runtime.Input;
        // Skips happen well before the natural end. The natural case adds 4.5 seconds to this one,
        // 5.5 in all, to get past it.
        mission.Game.Advance(1f);
        switch (ending)
        {
            case Ending.Natural:
                mission.Game.Advance(4.5f);
                break;
            case Ending.Click:
                // Press and release get a frame each, so the game sees the button go down and come
                // up again.
                input.SetPointerButton(true);
                mission.Game.Tick();
                input.SetPointerButton(false);
                mission.Game.Tick();
                break;
            case Ending.Escape:
                input.SetKey(Key.Escape, true);
                mission.Game.Tick();
                input.SetKey(Key.Escape, false);
                mission.Game.Tick();
                break;
        }
        Assert.Null(PlayingCutscene(mission));
        // A few more frames let late effects of the ending arrive before the state is recorded.
        mission.Game.Tick(3);
        mission.Game.AssertNoErrors();
        return Controls(mission);
    }

    [Theory]
    [InlineData(Ending.Click)]
    [InlineData(Ending.Escape)]
    public void Skipping_gives_the_controls_back_exactly_as_the_natural_end(Ending skip)
    {
        // Both runs use a mission of their own with the same default seed, so the way the cutscene
        // ended is what separates them.
        Assert.Equal(AfterCutscene(Ending.Natural), AfterCutscene(skip));
    }

    [Fact]
    public void Escape_during_a_cutscene_skips_it_and_does_not_pause()
    {
        using var mission = AtCutsceneStart();
        var input = mission.Runtime.Input;
        input.SetKey(Key.Escape, true);
        mission.Game.Tick();
        input.SetKey(Key.Escape, false);
        mission.Game.Tick();
        Assert.Null(PlayingCutscene(mission));
        // One press must not count twice, as a skip and then as a pause once the cutscene is gone.
        Assert.False(UIManagerScript.Insatnce!.isGamePause);
        // The next Esc is a pause again.
        input.SetKey(Key.Escape, true);
        mission.Game.Tick();
        input.SetKey(Key.Escape, false);
        mission.Game.Tick();
        Assert.True(UIManagerScript.Insatnce!.Screens[UIManagerScript.PauseScreen].ActiveSelf);
    }

    [Fact]
    public void A_skipped_cutscene_does_not_end_itself_again_later()
    {
        using var mission = AtCutsceneStart();
        var skip = PlayingCutscene(mission)!.GetComponent<CutSceneSkipHandler>()!;
        // The first call ends the cutscene and reports true. The second finds nothing left to end
        // and must say so, or the handover would run twice.
        Assert.True(skip.Skip());
        Assert.False(skip.Skip());
        var boss = mission.Spawner.BossesOnHold[0];
        mission.Kill(boss.GetComponent<TPS_EnemyHandlerScript>()!);
        // Runs past the moment, about five seconds in, when the unskipped cutscene would have
        // ended, so a leftover timer would have fired by now.
        mission.Game.Advance(6f);
        // The boss is gone for good; a late end of the cutscene would have brought the rig back over the dance.
        Assert.True(mission.Manager.playerDanceModel!.ActiveSelf);
        // The dance model has taken the player's place, so an active player object would mean that
        // the handover ran again.
        Assert.False(mission.Player.Object.ActiveSelf);
        mission.Game.AssertNoErrors();
    }

    [Fact]
    public void A_press_held_from_before_the_cutscene_does_not_skip_it()
    {
        using var mission = SoloMissionDriver.Start(mode: 0, env: 0, level: BossIntroLevel);
        mission.KillAllTroops();
        var input = mission.Runtime.Input;
        // Pressed during the fight and still down when the cutscene starts, as when a player is
        // shooting. Neither the held button nor its release may skip; that takes a new press.
        input.SetPointerButton(true);
        mission.Game.RunUntil(() => PlayingCutscene(mission) != null, 5f);
        mission.Game.Tick();
        input.SetPointerButton(false);
        mission.Game.Tick(2);
        Assert.NotNull(PlayingCutscene(mission));
    }
}
