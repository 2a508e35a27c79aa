using Fuzzo.Game.Content;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;
using Fuzzo.Tests.Solo;

namespace Fuzzo.Tests.State;

public class SaveProblemNoticeTests
{
    private static SceneObject Strip(SceneObject host) => host.Find(SaveProblemNoticeContent.Name + "/Strip")!;

    private static string Message(SceneObject host) => host.Find(SaveProblemNoticeContent.Name + "/Strip/Message")!.GetComponent<Label>()!.Text;

    [Fact]
    public void The_menu_says_progress_is_not_saved_while_saves_fail_and_stops_once_one_succeeds()
    {
        using var game = GameHarness.Boot("MM");
        var canvas = game.Object(MenuScene.CanvasName);
        game.Tick(3);
        Assert.False(Strip(canvas).ActiveSelf);

        game.Storage.FailSaves = true;
        game.Storage.FailureReason = "the disk is full";
        game.Store.SetInt("haveCoins", 1234);
        game.Tick(2);
        Assert.True(Strip(canvas).ActiveInHierarchy);
        Assert.Equal("Progress can't be saved: the disk is full. Free space or fix the folder; the game keeps trying.", Message(canvas));

        // Nothing new to save: the notice stays, because what changed is still only in memory.
        game.Advance(2f);
        Assert.True(Strip(canvas).ActiveInHierarchy);

        game.Storage.FailSaves = false;
        game.Tick(2);
        Assert.False(Strip(canvas).ActiveSelf);
        Assert.Equal(1234, game.Storage.Stored!["haveCoins"].Int);
        game.AssertNoErrors();
    }

    [Fact]
    public void The_pause_screen_carries_the_notice_too()
    {
        using var m = MissionHudDriver.Start();
        m.Game.Storage.FailSaves = true;
        m.Game.Storage.FailureReason = "the save folder is read-only";
        m.Game.Store.SetInt("PlayerKills", 3);
        m.Hud.TriggerScreenWithoutDelay(UIManagerScript.PauseScreen);
        m.Advance(0.2f);
        var pause = m.Screen(UIManagerScript.PauseScreen);
        Assert.True(Strip(pause).ActiveInHierarchy);
        Assert.Contains("the save folder is read-only", Message(pause));

        m.Game.Storage.FailSaves = false;
        m.Advance(0.2f);
        Assert.False(Strip(pause).ActiveSelf);
        m.Game.AssertNoErrors();
    }
}
