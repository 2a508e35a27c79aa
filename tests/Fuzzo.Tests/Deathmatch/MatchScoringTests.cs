/*
 * Checks how deaths turn into points, row statistics, feed lines and returns to the field. Tests
 * reach a state by setting the team totals, by killing a fighter with a chosen shooter kind and
 * row, or by launching a projectile from the pool. Kind and row together decide who is credited,
 * and a fighter's companionID is its row in the team data. Timed tests look just before and just
 * after a delay should end, so their Advance steps add up from the moment of death.
 */
using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Deathmatch;

public class MatchScoringTests
{
    /// <summary>
    /// Only a kill that breaks a tie is announced. From 10:10 team A goes ahead and "taking"
    /// sounds, from 11:11 team B does and "losing" sounds. A kill that merely draws level, 10:11 to
    /// 11:11, stays silent.
    /// </summary>
    [Theory]
    [InlineData(10, 10, true, "taking")]
    [InlineData(10, 11, true, "")]
    [InlineData(11, 10, false, "")]
    [InlineData(11, 11, false, "losing")]
    public void LeadVoiceSoundsOnlyWhenTheScoreWasLevel(int a, int b, bool teamAScores, string voice)
    {
        using var match = MatchDriver.Start();
        var manager = match.Manager;
        var board = SoundHandlerScript.Instance!;
        manager.TeamAKills = a;
        manager.TeamBKills = b;
        int taking = match.Played(board.takingLeadVO), losing = match.Played(board.losingLeadVO);

        if (teamAScores) manager.DoIncrementInTeamAKills();
        else manager.DoIncrementInTeamBKills();

        Assert.Equal(voice == "taking" ? 1 : 0, match.Played(board.takingLeadVO) - taking);
        Assert.Equal(voice == "losing" ? 1 : 0, match.Played(board.losingLeadVO) - losing);
        Assert.Equal(teamAScores ? (a + 1).ToString() : (b + 1).ToString(), (teamAScores ? manager.teamAT : manager.teamBT)!.Text);
    }

    [Fact]
    public void FortyFifthKillOpensResultsTwoSecondsLaterAndAFortySixthStillCounts()
    {
        using var match = MatchDriver.Start();
        var manager = match.Manager;
        // One short of the limit, so the next kill ends the match.
        manager.TeamAKills = 44;
        manager.DoIncrementInTeamAKills();
        match.Game.Advance(1f);
        manager.DoIncrementInTeamAKills();
        Assert.False(match.ResultsUp);
        // Now 2.05 s after the 45th kill but only 1.05 s after the 46th. The results being up
        // shows that the later kill did not restart the two-second wait, and the total they
        // display still includes it.
        match.Game.Advance(1.05f);

        Assert.True(match.ResultsUp);
        Assert.Equal(46, manager.TeamAKills);
        Assert.Equal("46", match.Results.teamAtotalKills!.Text);
    }

    [Fact]
    public void PlayerFallScoresForTeamBWithoutCreditOrFeedLineAndPlayerReturnsAtTeamASpawn()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var manager = match.Manager;
        var health = match.Player.GetComponent<HealthController>()!;
        // No shooter is set on the health, so this death has nobody to credit.
        health.ApplyDamage(health.CurrentHealth + 10f);
        match.Game.Advance(1f);
        Assert.True(match.Game.Object("DeathmatchHud/Respawn").ActiveSelf);
        // The point for team B is not given at the fall; it is there once the player has returned,
        // 5.2 s after it.
        Assert.Equal(0, manager.TeamBKills);
        // The controls go while the player is out, but not their canvas, which also holds the weapon shop.
        Assert.False(match.Game.Object("TouchControls/Controls").ActiveSelf);
        Assert.True(UIManagerScript.Insatnce!.touchInputCanvas!.Enabled);

        match.Game.Advance(4.2f);

        Assert.Equal(1, manager.TeamBKills);
        Assert.All(manager.teamBplayersData, p => Assert.Equal(0, p.playerKills));
        Assert.Equal(1, manager.teamAplayersData[1].playerDeaths);
        Assert.Empty(match.FeedLines());
        Assert.False(health.IsDead);
        Assert.False(match.Player.IsDead);
        // Heights are set to zero on both sides so that only the distance on the ground counts.
        // The player may be at any of team A's points, because which one is drawn is not fixed.
        Assert.Contains(manager.teamAPos, p => Vector3.Distance(p.Position with { Y = 0f }, match.Player.Transform.Position with { Y = 0f }) < 0.5f);
        match.Game.Advance(1f);
        Assert.False(match.Game.Object("DeathmatchHud/Respawn").ActiveSelf);
        Assert.Equal(1f, match.Runtime.Time.TimeScale);
    }

    /// <summary>
    /// Only kind 1 counts as an opponent when a mate dies. Kinds 2 and 7 name the same row 2 but
    /// leave the team score, that row's kills and the feed untouched.
    /// </summary>
    [Theory]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    [InlineData(7, 2, false)]
    public void MateKilledByAnOpponentCreditsThatOpponentsRowOnly(int kind, int shooter, bool credited)
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var mate = match.Mates().Find(m => m.companionID == 2)!;

        MatchDriver.Kill(mate, kind, shooter);

        var manager = match.Manager;
        Assert.Equal(credited ? 1 : 0, manager.TeamBKills);
        Assert.Equal(credited ? 1 : 0, manager.teamBplayersData[shooter].playerKills);
        if (credited) Assert.Equal(new[] { "Rival Two > Mate Two" }, match.FeedLines());
        else Assert.Empty(match.FeedLines());
    }

    [Fact]
    public void OpponentKilledByAMateCreditsTheMatesRowWithAFeedLine()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var rival = match.Opponents().Find(o => o.companionID == 3)!;

        // Shooter row 0 is "Mate Zero" and the victim's companionID 3 is "Rival Three", which
        // gives the feed line expected below.
        MatchDriver.Kill(rival, DTMManagerScript.MateShooterKind, 0);

        Assert.Equal(1, match.Manager.TeamAKills);
        Assert.Equal(1, match.Manager.teamAplayersData[0].playerKills);
        Assert.Equal(new[] { "Mate Zero > Rival Three" }, match.FeedLines());
    }

    [Fact]
    public void OpponentReturnsTenSecondsAfterItsBodyIsRemovedOnItsOwnRow()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var manager = match.Manager;
        var rival = match.Opponents().Find(o => o.companionID == 1)!;
        // The scene object is kept apart because the rival drops out of Opponents() once dead, and
        // its removal must still be observed.
        var body = rival.Object;
        MatchDriver.Kill(rival, DTMManagerScript.MateShooterKind, 3);

        match.Game.Advance(2.1f);
        Assert.True(body.IsDestroyed);
        Assert.Equal(1, manager.teamBplayersData[1].playerDeaths);
        // 11.9 s after the death: about 2 s until the body goes plus 10 s of waiting is not quite
        // over. The next 0.3 s passes the 12 s mark.
        match.Game.Advance(9.8f);
        Assert.DoesNotContain(match.Opponents(), o => o.companionID == 1);
        match.Game.Advance(0.3f);

        var back = Assert.Single(match.Opponents(), o => o.companionID == 1);
        // The tolerance is wider than for the player, as the returned fighter may already have
        // taken a few steps.
        Assert.Contains(manager.teamBPos, p => Vector3.Distance(p.Position with { Y = 0f }, back.Transform.Position with { Y = 0f }) < 1.5f);
        Assert.Equal("Rival One", back.nameLabel!.Text);
        Assert.Equal(1, manager.teamBplayersData[1].playerDeaths);
    }

    [Fact]
    public void FallenMateLiesFiveSecondsAndIsBackTenSecondsAfterThat()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var manager = match.Manager;
        var mate = match.Mates().Find(m => m.companionID == 2)!;
        var body = mate.Object;
        MatchDriver.Kill(mate, DTMManagerScript.PlayerShooterKind, 3);

        // The body is still there at 4.8 s and gone at 5.2 s. The mate is still missing at 14.8 s
        // and back at 15.3 s, so the ten seconds run from the removal and not from the death.
        match.Game.Advance(4.8f);
        Assert.False(body.IsDestroyed);
        match.Game.Advance(0.4f);
        Assert.True(body.IsDestroyed);
        Assert.Equal(1, manager.teamAplayersData[2].playerDeaths);
        match.Game.Advance(9.6f);
        Assert.DoesNotContain(match.Mates(), m => m.companionID == 2);
        match.Game.Advance(0.5f);
        Assert.Single(match.Mates(), m => m.companionID == 2);
        match.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void PlayersShotsCountOnTeamARowOneBodyOrHead(bool head)
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var rival = match.Opponents()[0];
        // The head collider may sit deeper than a direct lookup reaches, so the whole tree is
        // searched when Find returns null.
        var target = head ? rival.Object.Find("HeadHit") ?? FindDeep(rival.Object, "HeadHit")! : rival.Object;
        var weapon = match.Player.GetComponentInChildren<ShooterWeapon>(includeInactive: true)!;
        int kills = match.Runtime.Store.GetInt("PlayerKills");

        var aim = head ? target.Transform.Position : rival.GetComponent<HealthController>()!.AimPoint;
        var from = aim + new Vector3(0f, 0f, -2.5f);
        var shot = CombatRules.Of(match.Runtime).Projectiles.Take();
        // The shot carries the ids of the player's own weapon; through them the kill is credited
        // to row 1 and to the stored lifetime count.
        shot.shootByID = weapon.shootByID;
        shot.shooterID = weapon.shooterID;
        shot.Damage = 5000f;
        shot.Speed = 0f;
        // The start lies 2.5 in front of the aim point and the speed is 0. No frame runs before
        // the asserts, so the hit has to be resolved inside Launch.
        shot.Launch(from, aim - from, from, match.Player.Object);

        Assert.True(rival.GetComponent<HealthController>()!.IsDead);
        Assert.Equal(1, match.Manager.teamAplayersData[1].playerKills);
        Assert.Equal(1, match.Manager.TeamAKills);
        Assert.Equal(kills + 1, match.Runtime.Store.GetInt("PlayerKills"));
        Assert.Single(match.FeedLines(), l => l.StartsWith("Player One > "));
    }

    [Fact]
    public void NoOneHurtsTheirOwnTeam()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var mate = match.Mates()[0].GetComponent<HealthController>()!;
        var rivals = match.Opponents();
        var rival = rivals[0].GetComponent<HealthController>()!;
        var other = rivals[1].Object;

        Shoot(match, match.Player.Object, mate);
        Shoot(match, other, rival);

        Assert.Equal(mate.MaxHealth, mate.CurrentHealth);
        Assert.Equal(rival.MaxHealth, rival.CurrentHealth);
    }

    [Fact]
    public void OthersKillsAreNotThePlayersLifetimeKills()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        int kills = match.Runtime.Store.GetInt("PlayerKills");
        // One kill by each side, neither by the player. The stored count is compared with its
        // earlier value, so the test does not assume that it starts at zero.
        MatchDriver.Kill(match.Mates()[0], DTMManagerScript.OpponentShooterKind, 0);
        MatchDriver.Kill(match.Opponents()[0], DTMManagerScript.MateShooterKind, 2);
        Assert.Equal(kills, match.Runtime.Store.GetInt("PlayerKills"));
    }

    [Fact]
    public void CountersForARowWithoutAnEntryChangeNothing()
    {
        using var match = MatchDriver.Start();
        var manager = match.Manager;
        // The rows run from 0 to 3, so 9, -1 and 7 have no entry. The 11 s that follow outlast the
        // ten-second respawn wait, so a spawn queued for row 7 would have come due and shown up as
        // an error.
        manager.IncreamntInTeamAKillsCounter(9);
        manager.IncreamntInTeamBDeathsCounter(-1);
        manager.SpawnTeamBCompanion(7);
        match.Game.Advance(11f);
        Assert.All(manager.teamAplayersData, p => Assert.Equal(0, p.playerKills));
        Assert.All(manager.teamBplayersData, p => Assert.Equal(0, p.playerDeaths));
        match.Game.AssertNoErrors();
    }

    /// <summary>
    /// Fires a point-blank shot at the target's aim point without setting shooter kind or row. Only
    /// the object passed to Launch tells which fighter it came from.
    /// </summary>
    private static void Shoot(MatchDriver match, Fuzzo.Platform.Core.SceneObject shooter, HealthController target)
    {
        var aim = target.AimPoint;
        var from = aim + new Vector3(0f, 0f, -2.5f);
        var shot = CombatRules.Of(match.Runtime).Projectiles.Take();
        shot.Damage = 5000f;
        shot.Speed = 0f;
        shot.Launch(from, aim - from, from, shooter);
    }

    /// <summary>
    /// Depth-first search that tests the root itself first and returns the first match, or null
    /// when no object in the tree has the name.
    /// </summary>
    private static Fuzzo.Platform.Core.SceneObject? FindDeep(Fuzzo.Platform.Core.SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Children)
            if (FindDeep(child, name) is { } found) return found;
        return null;
    }
}
