/*
 * Checks that PLayerEndDanceHandlerScript brings the hidden player back after the dance and puts
 * the dance model away. The test fills the seven environment lists, calls ReposPlayer, and looks
 * just before and just after two seconds have passed. The spot must come from the list of the
 * selected environment, counted from 0; beyond the last list the player keeps its old position.
 */
using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Dance;

public class EndDanceTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(6)]
    // No list for an environment beyond the seventh: the player comes back where it was.
    [InlineData(7)]
    public void After_the_dance_the_player_comes_back_two_seconds_later_on_a_spot_of_its_environment(int env)
    {
        using var game = GameHarness.Boot("MM");
        MMStatsHolder.Instance!.selectedEnvID = env;
        var player = SceneObject.Create("Player");
        player.Transform.Position = new Vector3(-3f, 0f, -3f);
        player.SetActive(false);
        var danceModel = SceneObject.Create("DanceModel");
        var end = SceneObject.Create("EndDance").AddComponent<PLayerEndDanceHandlerScript>();
        end.player = player;
        end.objToDisable.Add(danceModel);
        var lists = new[] { end.env_1, end.env_2, end.env_3, end.env_4, end.env_5, end.env_6, end.env_7 };
        for (int e = 0; e < lists.Length; e++)
        {
            var spot = SceneObject.Create("Spot" + e);
            // One spot per list makes the choice certain, and an x of 10 × index tells which list
            // was used: environment 4 must give (40, 0, 5).
            spot.Transform.Position = new Vector3(10f * e, 0f, 5f);
            lists[e].Add(spot.Transform);
            game.Runtime.Spawn(spot);
        }
        game.Runtime.Spawn(player);
        game.Runtime.Spawn(danceModel);
        game.Runtime.Spawn(end.Object);
        game.Tick();

        end.ReposPlayer();
        game.Advance(1.9f);
        Assert.False(player.ActiveSelf);
        game.Advance(0.2f);
        Assert.True(player.ActiveSelf);
        Assert.False(danceModel.ActiveSelf);
        var expected = env < lists.Length ? new Vector3(10f * env, 0f, 5f) : new Vector3(-3f, 0f, -3f);
        Assert.Equal(expected, player.Transform.Position);
    }
}
