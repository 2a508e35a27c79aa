using Fuzzo.Game.Solo;

namespace Fuzzo.Tests.Solo;

public class MissionEndTests
{
    [Fact]
    public void A_panda_hero_who_dies_right_after_the_last_kill_gets_the_failed_screen_and_no_complete_screen()
    {
        using var m = SoloMissionDriver.Start(2, 1, 1);
        m.KillAllTroops();
        m.Player.DeadPlayerOnFall();
        Assert.True(m.Player.missionFailed);

        m.Game.Advance(5.9f);
        Assert.False(m.ScreenUp(UIManagerScript.FailedScreen));
        m.Game.Advance(0.2f);
        Assert.True(m.ScreenUp(UIManagerScript.FailedScreen));
        // The complete screen's wait ends 7 s after the kill and finds the failed screen up.
        m.Game.Advance(1.5f);
        Assert.False(m.ScreenUp(UIManagerScript.CompleteScreen));
        Assert.True(m.ScreenUp(UIManagerScript.FailedScreen));
        Assert.Equal(0, m.MissionAds(Fuzzo.Platform.Services.AdKind.Interstitial, 3));
        m.Game.AssertNoErrors();
    }

    [Fact]
    public void A_hero_who_dies_twice_in_one_mission_asks_for_the_failed_screen_once()
    {
        using var m = SoloMissionDriver.Start(0, 3, 4);
        m.Game.Advance(1f);
        m.Player.DeadPlayerOnFall();
        m.Player.RefillPlayerHealth();
        m.Player.DeadPlayerOnFall();
        m.Game.Advance(6.2f);
        Assert.True(m.ScreenUp(UIManagerScript.FailedScreen));
        // One request from the screen manager, one from the failed screen itself: one screen shown, once.
        Assert.Equal(2, m.MissionAds(Fuzzo.Platform.Services.AdKind.Interstitial, 4));
        Assert.Equal(1, m.CountEvents(" Level 5 Failed"));
    }
}
