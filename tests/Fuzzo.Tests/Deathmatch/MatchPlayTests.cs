/*
 * Checks a deathmatch as it is played: who stands where under which name, what identity the
 * weapons carry, and whether a whole match adds up. MatchDriver starts the match from a filled
 * holder and finds the living mates and opponents. Roster rows tie everything together, since
 * companionID, shooterID and the index in the manager's player lists all refer to the same row.
 */
using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Kit.Combat;

namespace Fuzzo.Tests.Deathmatch;

public class MatchPlayTests
{
    /// <summary>
    /// Row 1 of team A is the player, so the mates hold rows 0, 2 and 3. The count of seven enemy
    /// handlers is those three mates plus four opponents; a higher number would mean mission troops
    /// had been spawned too.
    /// </summary>
    [Fact]
    public void MatchStartsWithThePlayerAtATeamASpawnThreeMatesAndFourOpponentsUnderTheirRosterNames()
    {
        using var match = MatchDriver.Start(env: 2);
        match.Game.Advance(0.5f);
        var manager = match.Manager;

        Assert.Equal(1, match.Runtime.Store.GetInt("isTDMT"));
        Assert.Contains(match.Game.Analytics.Events, e => e.Status == "start" && e.Text == "Team Death Match Started");
        Assert.Equal(MatchDriver.TeamA, manager.teamAplayersData.ConvertAll(p => p.playerName));
        Assert.Equal(new[] { 0, 1, 2, 3 }, manager.teamBplayersData.ConvertAll(p => p.playerID));
        // Height is flattened to zero on both sides, so only the distance on the ground counts.
        Assert.Contains(manager.teamAPos, p => Vector3.Distance(p.Position with { Y = 0f }, match.Player.Transform.Position with { Y = 0f }) < 0.5f);

        var mates = match.Mates();
        Assert.Equal(new[] { 0, 2, 3 }, mates.ConvertAll(m => m.companionID).Order());
        Assert.All(mates, m => Assert.Equal(MatchDriver.TeamA[m.companionID], m.companionName!.Text));
        var rivals = match.Opponents();
        Assert.Equal(new[] { 0, 1, 2, 3 }, rivals.ConvertAll(o => o.companionID).Order());
        Assert.All(rivals, o => Assert.Equal(MatchDriver.TeamB[o.companionID], o.nameLabel!.Text));

        // Nothing of a solo mission: no troops, no kill counter; the match's own score bar instead.
        Assert.Equal(7, match.Runtime.FindObjectsOfType<TPS_EnemyHandlerScript>().Count);
        Assert.False(match.Game.Object("MissionHud/Info/Counters").ActiveSelf);
        Assert.True(match.Game.Object("DeathmatchHud").ActiveSelf);
        match.Game.AssertNoErrors();
    }

    [Fact]
    public void TheCrosshairTellsMatesFromOpponents()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(0.5f);
        Assert.All(match.Mates(), m => Assert.Equal(Fuzzo.Game.Presentation.TPSCrossHairHandler.FriendLayer, m.Object.Layer));
        Assert.All(match.Opponents(), o => Assert.Equal(Fuzzo.Game.Presentation.TPSCrossHairHandler.EnemyLayer, o.Object.Layer));
    }

    /// <summary>
    /// The scoring finds the row to credit from the pair of kind and roster row on the gun, so a
    /// wrong stamp here would put kills on the wrong line.
    /// </summary>
    [Fact]
    public void FightersShotsCarryTheirKindAndRosterRow()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(0.5f);
        Assert.All(match.Mates(), m =>
        {
            var gun = m.GetComponent<TPS_EnemyHandlerScript>()!.enemyWeapon!;
            Assert.Equal((DTMManagerScript.MateShooterKind, m.companionID), (gun.shootByID, gun.shooterID));
        });
        Assert.All(match.Opponents(), o =>
        {
            var gun = o.GetComponent<TPS_EnemyHandlerScript>()!.enemyWeapon!;
            Assert.Equal((DTMManagerScript.OpponentShooterKind, o.companionID), (gun.shootByID, gun.shooterID));
        });
        Assert.All(match.Player.Object.GetComponent<EquipArea>()!.Slots, slot =>
        {
            // Inactive children are searched as well, because a weapon that is not in hand may be
            // switched off.
            var gun = slot!.GetComponentInChildren<ShooterWeapon>(includeInactive: true)!;
            Assert.Equal((DTMManagerScript.PlayerShooterKind, DTMManagerScript.PlayerRosterIndex), (gun.shootByID, gun.shooterID));
        });
    }

    /// <summary>
    /// Bench takes the player out of the fight by giving a team id of -1, and the AI plays on under
    /// a fixed seed until the results open.
    /// </summary>
    [Fact]
    public void AComputerOnlyMatchIsFoughtToFortyFiveKillsWithEveryKillOnARow()
    {
        using var match = MatchDriver.Start(seed: 77);
        match.Bench();
        match.Game.RunUntil(() => match.ResultsUp, maxSeconds: 600f, fps: 30f);

        var manager = match.Manager;
        // At least 45 and not exactly 45, because kills still count between the deciding one and
        // the results screen.
        Assert.True(manager.TeamAKills >= 45 || manager.TeamBKills >= 45);
        int rowKillsA = 0, rowKillsB = 0, deathsA = 0, deathsB = 0;
        foreach (var p in manager.teamAplayersData) { rowKillsA += p.playerKills; deathsA += p.playerDeaths; }
        foreach (var p in manager.teamBplayersData) { rowKillsB += p.playerKills; deathsB += p.playerDeaths; }
        // The row sums must match the team totals, so no kill may raise one without the other.
        Assert.Equal(manager.TeamAKills, rowKillsA);
        Assert.Equal(manager.TeamBKills, rowKillsB);
        Assert.Equal(0, manager.teamAplayersData[1].playerKills);
        // Every kill is a death on the other side, counted when the body is removed; a barrel's blast kills without
        // anyone's credit, so deaths may run a little ahead of the other side's kills.
        Assert.InRange(deathsB, manager.TeamAKills - 8, manager.TeamAKills + 8);
        // The margin works both ways: with 45 kills for team B, 37 to 53 deaths in team A pass.
        // Deaths fall behind while bodies still lie there and run ahead through uncredited kills.
        Assert.InRange(deathsA, manager.TeamBKills - 8, manager.TeamBKills + 8);
        match.Game.AssertNoErrors();
    }
}
