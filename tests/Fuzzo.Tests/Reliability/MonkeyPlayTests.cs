/*
 * Plays the game with seeded random input to look for failures that scripted walks miss. Each test
 * boots a GameHarness, hands it to a Monkey with the same seed, lets that play a fixed number of
 * frames and writes a summary. The tests that need proof of coverage then assert on the monkey's
 * counters, because a run that never got anywhere would otherwise pass. IndicesAt supplies the
 * starting save for the two tests that begin with out-of-range indices.
 */
using Fuzzo.Game.Content;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Reliability;

public class MonkeyPlayTests(ITestOutputHelper output)
{
    /// <summary>
    /// Called before the coverage assertions, so a run that fails one of them still leaves its
    /// counters in the test output.
    /// </summary>
    private void Report(Monkey monkey) =>
        output.WriteLine($"{monkey.Frames} frames, {monkey.Clicks} button clicks, scenes {string.Join(", ", monkey.ScenesSeen)}, result screen {(monkey.ResultScreenShown ? "shown" : "not shown")}, "
            + $"{monkey.MatchesStarted} matches launched, match results left {monkey.MatchResultsLeftToMenu} times to the menu and {monkey.MatchResultsLeftToMatch} times into another match");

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
        // Guards against a run that stalls on a screen: with 6000 frames the limit is 300, so at
        // least 301 clicks are needed.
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
        // Read before play starts, because the monkey may leave the mission and game.Scene would
        // then name another scene.
        string mission = game.Scene;
        var monkey = new Monkey(game, seed) { MissionMode = mode };
        monkey.Play(frames);
        Report(monkey);
        Assert.Contains(mission, monkey.ScenesSeen);
    }

    public static TheoryData<int, int?, int> Matches => new()
    {
        // seed, solo mode mixed in (none: matches only), frames
        // Seeds whose random road reaches match results; the road moves with every change to the screens.
        { 47, null, 4000 },
        { 55, null, 4000 },
        { 40, null, 4000 },
        { 42, 0, 4000 },
    };

    [Theory]
    [MemberData(nameof(Matches))]
    public void Random_play_over_team_deathmatches_breaks_no_rule(int seed, int? mode, int frames)
    {
        using var game = GameHarness.Boot("MM", seed);
        // A null mode leaves missions out; the row with seed 42 passes 0 and so mixes solo
        // missions in with the matches.
        var monkey = new Monkey(game, seed) { MissionMode = mode, Matches = true };
        monkey.Play(frames);
        Report(monkey);
        // Checked ahead of the results, so a failure tells a run that launched no match from one
        // that never finished any.
        Assert.True(monkey.MatchesStarted > 0, "no match was launched");
        Assert.True(monkey.MatchResultsShown, "no match reached its results");
    }

    /// <summary>
    /// The level counters are not listed here; IndicesAt adds them from the game's own key list.
    /// </summary>
    private static readonly string[] IndexKeys =
    {
        "SelectedFlagID", "selectedSkin", "SelectedCompanion", "CharacterSelected", "EquipedWeaponID", "EquipWeapon",
        "languageID", "TDMLevelCount", "LevelCount",
    };

    /// <summary>A first-run save with every stored index pushed to one value, the level counters included, and the given cash.</summary>
    internal static MemoryProgressStorage IndicesAt(int value, int cash)
    {
        var seed = SavedGames.FirstRun("Fuzzo_4242");
        // Cash is set apart from the indices, so a row can pair a broken index with an ordinary,
        // empty or nearly full purse.
        seed[SaveCorpus.Cash] = StoredValue.Of(cash);
        foreach (var key in IndexKeys) seed[key] = StoredValue.Of(value);
        foreach (var key in MissionCompleteHandlerScript.LevelCounterKeys) seed[key] = StoredValue.Of(value);
        return new MemoryProgressStorage(seed);
    }

    /// <summary>
    /// Columns are seed, index value, missions on or off, and cash. Cash of int.MaxValue - 50
    /// leaves room for a gain of 50 before the sum no longer fits an int.
    /// </summary>
    [Theory]
    [InlineData(31, -1, false, 1000)]
    [InlineData(32, -1, true, 0)]
    [InlineData(33, 999, true, 1000)]
    [InlineData(34, int.MaxValue, false, int.MaxValue - 50)]
    [InlineData(35, int.MaxValue, true, int.MaxValue - 50)]
    public void Random_play_over_a_save_with_every_index_out_of_range_breaks_no_rule(int seed, int value, bool missions, int cash)
    {
        using var game = GameHarness.Boot("MM", seed, IndicesAt(value, cash));
        // Derives the solo mode from the seed to vary it without another column: seeds 32 and 35
        // give mode 2, seed 33 gives mode 0.
        var monkey = new Monkey(game, seed) { MissionMode = missions ? seed % 3 : null };
        monkey.Play(3000);
        // No assertion follows, so this test fails only when booting, playing or reporting throws.
        Report(monkey);
    }

    [Theory]
    [InlineData(36, -1, 0)]
    [InlineData(37, 999, 1000)]
    [InlineData(38, int.MaxValue, int.MaxValue - 50)]
    [InlineData(39, int.MinValue, 0)]
    public void Random_play_over_team_deathmatches_with_every_index_out_of_range_breaks_no_rule(int seed, int value, int cash)
    {
        using var game = GameHarness.Boot("MM", seed, IndicesAt(value, cash));
        var monkey = new Monkey(game, seed) { Matches = true };
        monkey.Play(3000);
        Report(monkey);
        // The corpus walk takes such a save through the results; here the match only has to be played.
        Assert.True(monkey.MatchesStarted > 0, "no match was launched");
    }
}
