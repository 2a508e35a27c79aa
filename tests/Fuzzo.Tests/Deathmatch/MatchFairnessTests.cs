/*
 * Checks two rules of a running match: what a downed player can still do, and how the kill feed
 * colours names. The first test wounds the player, works the keys while they are down and tries
 * them again after the respawn. The second kills one fighter with a given shooter kind and row,
 * then reads the feed line that appears.
 */
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Deathmatch;

/// <summary>A downed player is out of the fight, and the kill feed paints names by team.</summary>
public class MatchFairnessTests
{
    [Fact]
    public void A_downed_player_fires_throws_and_heals_nothing_until_the_respawn()
    {
        using var m = MatchDriver.Start(seed: 51);
        m.Game.Advance(1f);
        var player = m.Player;
        var health = player.GetComponent<HealthController>()!;
        var weapon = m.Game.Find<EquipArea>().EquippedWeapon!;
        var thrower = player.GetComponent<ThrowManager>()!;
        var input = m.Runtime.Input;

        // Leaves exactly 2 health, which puts the player down without a killing blow.
        health.ApplyDamage(health.CurrentHealth - 2f);
        m.Game.Tick();
        Assert.True(player.IsDowned);
        int shots = weapon.ShotsFired;
        int grenades = thrower.CurrentThrowCount;
        float downedHealth = health.CurrentHealth;
        var pool = CombatRules.Of(m.Runtime).Projectiles;

        // Q stays held for all 60 frames, while G and H are each pressed and released six times,
        // on staggered frames. Separate presses matter because an action that reacts to the key
        // going down would see a held key only once.
        input.SetKey(Key.Q, true);
        for (int i = 0; i < 60; i++)
        {
            if (i % 10 == 0) input.SetKey(Key.G, true);
            if (i % 10 == 1) input.SetKey(Key.G, false);
            if (i % 10 == 2) input.SetKey(Key.H, true);
            if (i % 10 == 3) input.SetKey(Key.H, false);
            m.Game.Tick();
            Assert.Equal(shots, weapon.ShotsFired);
        }
        input.SetKey(Key.Q, false);
        Assert.Equal(grenades, thrower.CurrentThrowCount);
        // Health may fall while the player is down but must not rise, so this is an upper bound
        // and not an equality.
        Assert.True(health.CurrentHealth <= downedHealth, "a medikit brought the downed player back early");
        Assert.NotNull(pool);

        // Back after the respawn: firing works again.
        m.Game.RunUntil(() => !player.IsDowned, DTMManagerScript.PlayerRespawnSeconds + 20f);
        // Advance counts real time, so the scale is set to 1 to make the half second of firing a
        // full half second of game.
        m.Runtime.Time.TimeScale = 1f;
        input.SetKey(Key.Q, true);
        m.Game.Advance(0.5f);
        input.SetKey(Key.Q, false);
        Assert.True(weapon.ShotsFired > shots, "the respawned player cannot fire");
        m.Game.AssertNoErrors();
    }

    /// <summary>
    /// Kind 1 is read by the side of the victim: it names the player when an opponent falls and an
    /// opponent when a mate falls. Row 1 therefore gives "Player One" in the first case, while row
    /// 2 gives "Rival Two" in the third.
    /// </summary>
    [Theory]
    // A team A fighter (the player, or a mate) kills a team B one: killer blue, victim red.
    [InlineData(true, 1, 1)]
    [InlineData(true, 2, 0)]
    // A team B fighter kills a team A mate: killer red, victim blue.
    [InlineData(false, 1, 2)]
    [InlineData(false, 1, 0)]
    public void Kill_feed_names_take_their_team_s_colour_whoever_killed_whom(bool teamAKills, int kind, int shooter)
    {
        using var m = MatchDriver.Start(seed: 52);
        m.Game.Advance(1f);
        var feed = m.Game.Find<KillGuiHandler>();
        if (teamAKills) MatchDriver.Kill(m.Opponents()[0], kind, shooter);
        else MatchDriver.Kill(m.Mates()[0], kind, shooter);
        m.Game.Tick();
        // The line is found by being visible, so the test does not depend on which slot the feed
        // fills first.
        int slot = Array.FindIndex(feed.killHolder, h => h.ActiveSelf);
        Assert.True(slot >= 0, "no kill-feed line");
        var killer = teamAKills ? KillGuiHandler.TeamAColor : KillGuiHandler.TeamBColor;
        var victim = teamAKills ? KillGuiHandler.TeamBColor : KillGuiHandler.TeamAColor;
        Assert.Equal(killer, feed.killBy[slot].Color);
        Assert.Equal(victim, feed.killPerson[slot].Color);
        string[] killers = teamAKills ? MatchDriver.TeamA : MatchDriver.TeamB;
        Assert.Equal(killers[shooter], feed.killBy[slot].Text);
    }
}
