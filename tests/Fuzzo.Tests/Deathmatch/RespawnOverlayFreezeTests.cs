/*
 * Kills the player in a running match and checks that the respawn overlay, which changes the time
 * scale itself, respects screens that have already set it. The first test lets the overlay run out
 * under a results or pause screen. The second lengthens the countdown so that it passes through
 * the slow-down at the count of 5, with and without a pause.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Deathmatch;

public class RespawnOverlayFreezeTests
{
    public enum Freeze { Results, Pause }

    /// <summary>The player falls, and while the respawn overlay counts in real seconds the game is frozen by a screen.</summary>
    [Theory]
    [InlineData(Freeze.Results, 0f)]
    [InlineData(Freeze.Pause, UIManagerScript.PausedTimeScale)]
    public void The_respawn_overlay_ending_does_not_unfreeze_a_screen_that_froze_the_match(Freeze freeze, float frozen)
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var health = match.Player.GetComponent<HealthController>()!;
        // Ten points more than the current health, so the hit is larger than whatever the player
        // has left.
        health.ApplyDamage(health.CurrentHealth + 10f);
        match.Game.Advance(0.5f);
        Assert.True(match.Game.Object("DeathmatchHud/Respawn").ActiveSelf);

        if (freeze == Freeze.Results) match.Manager.EnableResultScreen();
        else UIManagerScript.Insatnce!.TriggerScreen(UIManagerScript.PauseScreen, 0f);
        match.Game.Advance(6f);

        Assert.False(match.Game.Object("DeathmatchHud/Respawn").ActiveSelf);
        Assert.Equal(frozen, match.Runtime.Time.TimeScale);
        double clock = match.Clock.time;
        int teamB = match.Manager.TeamBKills;
        match.Game.Advance(3f);
        // Three seconds at normal speed would move the clock by about 3, so a drift under 0.01
        // still counts as frozen.
        Assert.True(Math.Abs(clock - match.Clock.time) < 0.01, $"the clock ran on from {clock} to {match.Clock.time} under the frozen screen");
        Assert.Equal(teamB, match.Manager.TeamBKills);
        match.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, UIManagerScript.PausedTimeScale)]
    public void A_longer_overlay_slows_only_normal_play_and_undoes_only_its_own_slow_down(bool pausedFirst, float after)
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        // Counting from 8 leaves about 3 s before the count of 5, time enough to open the pause
        // screen first. The check comes at 0.5 + 3.2 = 3.7 s, when the slow-down is due.
        match.Game.Find<Fuzzo.Game.Deathmatch.TDMPlayerSpawnHandler>().defaultCountDownAmount = 8;
        var health = match.Player.GetComponent<HealthController>()!;
        health.ApplyDamage(health.CurrentHealth + 10f);
        match.Game.Advance(0.5f);
        if (pausedFirst) UIManagerScript.Insatnce!.TriggerScreen(UIManagerScript.PauseScreen, 0f);
        match.Game.Advance(3.2f);
        // At the count of 5: a paused game stays paused rather than being slowed (which would let it crawl on).
        if (pausedFirst) Assert.Equal(UIManagerScript.PausedTimeScale, match.Runtime.Time.TimeScale);
        else Assert.True(match.Runtime.Time.TimeScale < 1f, "normal play was not slowed at the count of 5");
        // Brings the wait to 9.2 s, past the whole count of 8, so the overlay has closed.
        match.Game.Advance(5.5f);
        Assert.False(match.Game.Object("DeathmatchHud/Respawn").ActiveSelf);
        Assert.Equal(after, match.Runtime.Time.TimeScale);
    }
}
