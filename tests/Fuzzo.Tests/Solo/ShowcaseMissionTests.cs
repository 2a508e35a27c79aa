/*
 * Boots the menu, adds the showcase mission to the runtime and checks that it loads its
 * environment with the mode and level it declares.
 */
using Fuzzo.Game.Solo;
using Fuzzo.Game.State;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Solo;

public class ShowcaseMissionTests
{
    [Fact]
    public void GoesFromTheMenuIntoTheFirstMissionWithTheLevelPanelsSelections()
    {
        using var game = GameHarness.Boot("MM");
        ShowcaseMission.Add(game.Runtime);
        // Waits for both conditions, since the loader can also be idle before the scene change
        // begins.
        game.RunUntil(() => game.Scene != "MM" && !game.Runtime.Scenes.Loader.IsLoading);
        game.Advance(2f);

        var holder = MMStatsHolder.Instance!;
        Assert.Equal(holder.envSceneName[ShowcaseMission.Environment], game.Scene);
        Assert.Equal(ShowcaseMission.Mode, holder.selectedMode);
        Assert.Equal(ShowcaseMission.Level, holder.selectedLevelID);
        Assert.NotNull(GameManagerScript.Instance);
        Assert.False(game.Runtime.Scenes.Loader.IsLoading);
        game.AssertNoErrors();
    }
}
