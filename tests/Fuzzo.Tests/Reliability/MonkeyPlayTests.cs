using Fuzzo.Tests.Harness;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Reliability;

public class MonkeyPlayTests(ITestOutputHelper output)
{
    private void Report(Monkey monkey) =>
        output.WriteLine($"{monkey.Frames} frames, {monkey.Clicks} button clicks, scenes {string.Join(", ", monkey.ScenesSeen)}, result screen {(monkey.ResultScreenShown ? "shown" : "not shown")}");

    public static TheoryData<int, int> Menu => new()
    {
        // seed, frames
        { 11, 6000 },
        { 12, 6000 },
        { 13, 6000 },
    };

    [Theory]
    [MemberData(nameof(Menu))]
    public void Random_play_from_the_menu_breaks_no_rule(int seed, int frames)
    {
        using var game = GameHarness.Boot("MM", seed);
        var monkey = new Monkey(game, seed);
        monkey.Play(frames);
        Report(monkey);
        Assert.True(monkey.Clicks > frames / 20, $"only {monkey.Clicks} buttons were clicked");
    }

    public static TheoryData<int, int, int, int> Missions => new()
    {
        // seed, mode, environment, frames
        { 21, 0, 0, 3000 },
        { 22, 0, 1, 3000 },
        { 23, 1, 2, 3000 },
        { 24, 2, 3, 3000 },
        { 25, 0, 4, 3000 },
    };

    [Theory]
    [MemberData(nameof(Missions))]
    public void Random_play_from_a_mission_breaks_no_rule(int seed, int mode, int env, int frames)
    {
        using var game = GameHarness.Boot("MM", seed);
        Assert.True(MissionTrip.LaunchFromLevelPanel(game.Runtime, mode, env), "the mission started");
        string mission = game.Scene;
        var monkey = new Monkey(game, seed) { MissionMode = mode };
        monkey.Play(frames);
        Report(monkey);
        Assert.Contains(mission, monkey.ScenesSeen);
    }
}
