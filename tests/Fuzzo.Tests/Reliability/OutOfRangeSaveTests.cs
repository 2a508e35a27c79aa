/*
 * Checks that a well-formed save holding an out-of-range number can still be played and keeps its
 * other values. Each row becomes a list of changes that is used twice: SaveCorpus.Document writes
 * them into the save, and SaveCorpus.Good drops their keys from the values that must survive.
 * SaveCorpus.Play then boots, walks and rereads the file, making most of the checks itself.
 */
using System.Text;
using Fuzzo.Game.Solo;

namespace Fuzzo.Tests.Reliability;

public class OutOfRangeSaveTests
{
    /// <summary>
    /// A label for the table, not a stored key: the test swaps it for the real counter keys and
    /// damages them together in one save.
    /// </summary>
    private const string LevelCounters = "the fifteen level counters";

    public static TheoryData<string, int> Indices => new()
    {
        { "SelectedFlagID", -1 }, { "SelectedFlagID", 100000 },
        { "selectedSkin", -1 }, { "selectedSkin", 999 },
        { "SelectedCompanion", -1 }, { "SelectedCompanion", 50 },
        { "CharacterSelected", -1 }, { "CharacterSelected", 50 },
        { "EquipedWeaponID", -1 }, { "EquipedWeaponID", 999 },
        { "EquipWeapon", -1 }, { "EquipWeapon", 999 },
        { "languageID", -1 }, { "languageID", 999 },
        { "TDMLevelCount", -1 }, { "TDMLevelCount", 999 },
        { "LevelCount", int.MinValue }, { "LevelCount", int.MaxValue },
        { LevelCounters, -3 }, { LevelCounters, 500 },
        { LevelCounters, int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Indices))]
    public void An_index_out_of_range_boots_plays_a_mission_and_leaves_a_valid_store(string key, int value)
    {
        var changes = new List<(string, string, string)>();
        if (key == LevelCounters)
            foreach (var counter in MissionCompleteHandlerScript.LevelCounterKeys) changes.Add(("int", counter, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        else
            changes.Add(("int", key, value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The damage is in the numbers, not the JSON, so unparsable is false and Play expects no
        // file to be set aside.
        SaveCorpus.Play(Encoding.UTF8.GetBytes(SaveCorpus.Document(changes.ToArray())), unparsable: false, SaveCorpus.Good(changes.ToArray()));
    }

    /// <summary>
    /// Negative progress is expected to end at 1, while 999 and int.MaxValue must stay as they are.
    /// The haveCoins rows start below zero, which switches off Play's final check for non-negative
    /// cash.
    /// </summary>
    public static TheoryData<string, int, int> MatchIndices => new()
    {
        // key, stored value, deathmatch progress after the match (the walk plays the highest unlocked match)
        { "TDMLevelCount", -1, 1 }, { "TDMLevelCount", int.MinValue, 1 },
        { "TDMLevelCount", 999, 999 }, { "TDMLevelCount", int.MaxValue, int.MaxValue },
        { "SelectedFlagID", -1, 1 }, { "SelectedFlagID", 100000, 1 }, { "SelectedFlagID", int.MinValue, 1 },
        { "haveCoins", -500, 1 }, { "haveCoins", int.MinValue, 1 },
    };

    [Theory]
    [MemberData(nameof(MatchIndices))]
    public void An_index_out_of_range_boots_plays_a_mission_and_a_match_and_leaves_a_valid_store(string key, int value, int progressAfter)
    {
        var changes = new[] { ("int", key, value.ToString(System.Globalization.CultureInfo.InvariantCulture)) };
        var store = SaveCorpus.Play(Encoding.UTF8.GetBytes(SaveCorpus.Document(changes)), unparsable: false, SaveCorpus.Good(changes), match: true);
        // The store returned by Play was reloaded from disk, so these two assertions cover what
        // was saved, not just what was in memory.
        Assert.Equal(progressAfter, store.GetInt("TDMLevelCount"));
        Assert.Equal(1, store.GetInt("isTDMPlayed"));
    }
}
