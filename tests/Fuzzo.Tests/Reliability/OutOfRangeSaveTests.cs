using System.Text;
using Fuzzo.Game.Solo;

namespace Fuzzo.Tests.Reliability;

public class OutOfRangeSaveTests
{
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
        SaveCorpus.Play(Encoding.UTF8.GetBytes(SaveCorpus.Document(changes.ToArray())), unparsable: false);
    }
}
