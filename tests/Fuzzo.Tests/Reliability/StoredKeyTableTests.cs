using System.Reflection;
using Fuzzo.Game;
using Fuzzo.Game.Content;
using Fuzzo.Tests.Harness;
using Xunit.Abstractions;

namespace Fuzzo.Tests.Reliability;

/// <summary>
/// A mistyped stored key reads as 0 with no error. Every key the game reads or writes must be one the first run
/// writes or one of the listed additions, so a typo shows up here instead of as progress that never sticks.
/// </summary>
public sealed class StoredKeyTableTests(ITestOutputHelper output)
{
    private static HashSet<string> Known()
    {
        var known = new HashSet<string>(StringComparer.Ordinal) { FirstRunKeys.Marker };
        foreach (var entry in FirstRunKeys.All) known.Add(entry.Key);
        foreach (var key in FirstRunKeys.Additions) known.Add(key);
        return known;
    }

    public static TheoryData<string, int, int?, bool> Roads => new()
    {
        // road, seed, solo mode mixed in, matches
        { "menu and options", 11, null, false },
        { "solo missions", 21, 0, false },
        { "panda missions", 24, 2, false },
        { "team deathmatches", 47, null, true },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void Every_key_touched_on_the_road_is_in_the_table(string road, int seed, int? mode, bool matches)
    {
        var touched = new SortedSet<string>(StringComparer.Ordinal);
        using var game = GameHarness.Boot("Splash", seed, keyUsed: key => touched.Add(key));
        Assert.True(MissionTrip.RunUntil(game.Runtime, () => game.Scene == MissionTrip.Menu && !game.Runtime.Scenes.Loader.IsLoading, 15f), "the menu opened");
        var monkey = new Monkey(game, seed) { MissionMode = mode, Matches = matches };
        monkey.Play(4000);
        game.Store.Flush();
        output.WriteLine($"{road}: {touched.Count} keys, scenes {string.Join(", ", monkey.ScenesSeen)}");

        var known = Known();
        var unknown = touched.Where(key => !known.Contains(key)).ToList();
        Assert.True(unknown.Count == 0, "keys outside the table: " + string.Join(", ", unknown));
        // The road really went through the game's stores, not just the first run.
        Assert.Contains("haveCoins", touched);
    }

    /// <summary>Catches keys on paths the roads above never take, as long as they are declared as constants.</summary>
    [Fact]
    public void Every_declared_key_constant_is_in_the_table()
    {
        var known = Known();
        var unknown = new List<string>();
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (!field.IsLiteral || field.FieldType != typeof(string) || !field.Name.EndsWith("Key", StringComparison.Ordinal)) continue;
                string key = (string)field.GetRawConstantValue()!;
                if (!known.Contains(key)) unknown.Add($"{type.Name}.{field.Name} = \"{key}\"");
            }
        }
        Assert.True(unknown.Count == 0, "key constants outside the table: " + string.Join(", ", unknown));
    }

    [Fact]
    public void Table_and_additions_name_each_key_once()
    {
        var all = FirstRunKeys.All.Select(e => e.Key).Concat(FirstRunKeys.Additions).Append(FirstRunKeys.Marker).ToList();
        Assert.Empty(all.GroupBy(k => k, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key));
    }
}
