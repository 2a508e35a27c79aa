/*
 * Checks that fighters are placed apart, both on respawn and at the start of a match. The respawn
 * tests cut a team's spawn points down to one, so a collision is certain unless the placement code
 * moves someone aside. Distances are measured on the ground plane and must be at least 0.9. The
 * respawn tests check height as well, since a fighter set on top of another or dropped below the
 * floor is also misplaced.
 */
using System.Numerics;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Deathmatch;

/// <summary>Fighters coming back at the same moment never come back inside, or on top of, one another.</summary>
public class RespawnPlacementTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void Two_fighters_brought_back_at_one_spawn_point_stand_apart_on_the_ground(int env)
    {
        using var match = MatchDriver.Start(env, seed: 77);
        // Keeps the player from killing or drawing a rival during the long wait.
        match.Bench();
        match.Game.Advance(1f);
        var manager = match.Manager;
        // Every respawn of team B draws the same point.
        var point = manager.teamBPos[0];
        manager.teamBPos = new[] { point };
        var rivals = match.Opponents();
        // Remembers the fighters of the first spawn. A returning one has the same companionID as
        // the one it replaces, so only its absence from this set shows that it is new.
        var before = new HashSet<TDM_EnemyController>(rivals);
        int first = rivals[0].companionID, second = rivals[1].companionID;
        // Both die in the same frame, so both waits end together and neither has time to walk away
        // from the shared point.
        MatchDriver.Kill(rivals[0], DTMManagerScript.MateShooterKind, 0);
        MatchDriver.Kill(rivals[1], DTMManagerScript.MateShooterKind, 2);

        // Looked at in the frame they come back, before either walks off.
        TDM_EnemyController? Back(int id) => match.Opponents().LastOrDefault(o => o.companionID == id && !before.Contains(o));
        // The 8 s on top of the respawn delay leave room for the bodies to be removed, which
        // happens before that delay starts.
        match.Game.RunUntil(() => Back(first) != null && Back(second) != null, DTMManagerScript.FighterRespawnSeconds + 8f);
        match.Game.Tick();
        var back = new[] { Back(first)!, Back(second)! };
        var a = back[0].Transform.Position;
        var b = back[1].Transform.Position;
        var across = new Vector2(a.X - b.X, a.Z - b.Z).Length();
        Assert.True(across >= 0.9f, $"the two stand {across:0.00} m apart");
        foreach (var fighter in back)
            Assert.True(MathF.Abs(fighter.Transform.Position.Y - point.Position.Y) < 0.5f,
                $"{fighter.Object.Name} stands at height {fighter.Transform.Position.Y:0.00}, the point at {point.Position.Y:0.00}");
        match.Game.AssertNoErrors();
    }

    [Fact]
    public void The_player_brought_back_where_a_mate_stands_comes_back_beside_it()
    {
        using var match = MatchDriver.Start(0, seed: 78);
        match.Game.Advance(1f);
        var manager = match.Manager;
        var point = manager.teamAPos[0];
        manager.teamAPos = new[] { point };
        var mate = match.Mates()[0];
        // The mate is moved through its capsule and given a frame there, so the only spawn point
        // is occupied when the player is brought back.
        mate.GetComponent<CharacterCapsule>()!.Teleport(point.Position);
        match.Game.Tick();

        // Called directly, without a death or a wait, so the mate has no time to wander off the
        // point.
        manager.RespawnPlayer();
        match.Game.Tick(2);
        var player = match.Player.Transform.Position;
        var other = mate.Transform.Position;
        float across = new Vector2(player.X - other.X, player.Z - other.Z).Length();
        Assert.True(across >= 0.9f, $"the player stands {across:0.00} m from the mate");
        Assert.True(MathF.Abs(player.Y - point.Position.Y) < 0.5f, $"the player stands at height {player.Y:0.00}");
        match.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, 5)]
    [InlineData(1, 6)]
    [InlineData(2, 7)]
    [InlineData(3, 8)]
    [InlineData(4, 9)]
    public void At_the_match_start_no_two_fighters_stand_inside_one_another(int env, int seed)
    {
        using var match = MatchDriver.Start(env, seed);
        // Looked at in the frame the fighters appear, before anyone walks off.
        match.Game.RunUntil(() => match.Mates().Count == 3 && match.Opponents().Count == 4, 2f);
        var bodies = new List<(string Name, System.Numerics.Vector3 At)> { ("player", match.Player.Transform.Position) };
        foreach (var mate in match.Mates()) bodies.Add((mate.Object.Name, mate.Transform.Position));
        foreach (var rival in match.Opponents()) bodies.Add((rival.Object.Name, rival.Transform.Position));
        // Starting j at i + 1 compares each pair once and no fighter with itself: eight bodies
        // make 28 pairs.
        for (int i = 0; i < bodies.Count; i++)
            for (int j = i + 1; j < bodies.Count; j++)
            {
                var a = bodies[i].At;
                var b = bodies[j].At;
                float across = new Vector2(a.X - b.X, a.Z - b.Z).Length();
                Assert.True(across >= 0.9f, $"{bodies[i].Name} and {bodies[j].Name} stand {across:0.00} m apart");
            }
        match.Game.AssertNoErrors();
    }
}
