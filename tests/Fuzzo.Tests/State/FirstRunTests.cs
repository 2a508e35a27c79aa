/*
 * Pins down what the first launch writes to the progress store and when that setup runs again. A
 * launch is played by booting the harness, and handing the same MemoryProgressStorage to two boots
 * makes the second one a relaunch. The marker key decides the outcome: with it present the stored
 * values stay, and without it the setup is repeated in full.
 */
using System.Text.RegularExpressions;
using Fuzzo.Game.Content;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.State;

public class FirstRunTests
{
    /// <summary>
    /// This is a selection of the integer keys; the total is pinned by the test that counts them.
    /// Zero values are listed on purpose, because the theory also demands that the key exists.
    /// </summary>
    public static TheoryData<string, int> IntDefaults => new()
    {
        { "haveCoins", 1000 }, { "GrenadeCounter", 3 }, { "MediKitCounter", 3 },
        { "SoloLevelCountEnv1", 0 }, { "PanguinLevelCountEnv5", 0 }, { "LevelCount", 0 }, { "TDMLevelCount", 0 },
        { "Pistol_1", 1 }, { "isRifle", 1 }, { "isShotgun", 0 }, { "isMP5", 0 }, { "EquipedWeaponID", 1 },
        { "EquipWeapon", 17 }, { "WeaponSelected", 1 }, { "isFuzzo_1", 1 }, { "isFuzzo_4", 0 }, { "CharacterSelected", 0 },
        { "selectedSkin", 10 }, { "isCompanion_1", 1 }, { "isCompanion_3", 1 }, { "SelectedCompanion", 0 },
        { "SelectedFlagID", 11 }, { "playerIconID", 3 }, { "isSound", 0 }, { "isAutoFire", 0 }, { "MMT", 0 }, { "v1.0", 1 },
    };

    [Theory]
    [MemberData(nameof(IntDefaults))]
    public void Fresh_install_has_first_run_integer(string key, int expected)
    {
        using var game = GameHarness.Boot();
        Assert.Equal(expected, game.Store.GetInt(key));
        Assert.True(game.Store.Values.ContainsKey(key), $"{key} must be written, not merely read as 0");
    }

    [Fact]
    public void Fresh_install_writes_exactly_the_listed_keys_with_marker_last()
    {
        using var game = GameHarness.Boot();
        // Filtering by kind leaves out the float and string keys, which are checked one by one
        // below.
        var ints = game.Store.Values.Where(kv => kv.Value.Kind == StoredKind.Int).Select(kv => kv.Key).ToList();
        Assert.Equal(54, ints.Count); // 53 plus the marker
        Assert.Equal(1.0f, game.Store.GetFloat("sensitivity"));
        Assert.Equal(0.6f, game.Store.GetFloat("music"));
        Assert.Equal(0.5f, game.Store.GetFloat("sound"));
        // The number has three to seven digits and no leading zero, so it lies between 100 and
        // 9999999.
        Assert.Matches(new Regex("^Fuzzo_[1-9][0-9]{2,6}$"), game.Store.GetString("PlayerName"));
        foreach (var absent in new[] { "languageID", "PPT", "MMTutorial", "isSniperT", "isMp5T", "GTutorial", "initialStoryData" })
            Assert.False(game.Store.Values.ContainsKey(absent), absent + " starts absent");
        // Relies on the store listing its keys in the order they were written. With the marker
        // last, a setup that stops halfway leaves no marker behind and is run again.
        Assert.Equal(FirstRunKeys.Marker, game.Store.Values.Keys.Last());
        game.Store.SetInt("isMP5", 1);
        Assert.Equal(0, game.Store.GetInt("isMp5T")); // keys compare exactly, case included
    }

    [Fact]
    public void Second_launch_rewrites_nothing()
    {
        var storage = new MemoryProgressStorage();
        string name;
        using (var first = GameHarness.Boot(storage: storage))
        {
            // Both values differ from their defaults of 1000 and 1, so a repeated setup would
            // show.
            first.Store.SetInt("haveCoins", 4321);
            first.Store.SetInt("Pistol_1", 0);
            name = first.Store.GetString("PlayerName");
            first.Tick();
        }
        // Read after the first game is disposed, so a save made while closing is already counted.
        int savesBefore = storage.SaveCount;
        // Another seed makes it likely that a newly drawn name would differ from the stored one.
        using var second = GameHarness.Boot(storage: storage, seed: 999);
        second.Advance(1f);
        Assert.Equal(4321, second.Store.GetInt("haveCoins"));
        Assert.Equal(0, second.Store.GetInt("Pistol_1"));
        Assert.Equal(name, second.Store.GetString("PlayerName"));
        Assert.Equal(savesBefore, storage.SaveCount);
    }

    [Fact]
    public void Cleared_initialiser_wipes_and_rewrites_with_a_new_name()
    {
        var storage = new MemoryProgressStorage();
        using var game = GameHarness.Boot(storage: storage);
        game.Store.SetInt("haveCoins", 5);
        game.Store.SetInt("isMP5", 1);
        string oldName = game.Store.GetString("PlayerName");
        var init = game.Find<Fuzzo.Game.State.GameplayStatistic>();
        init.isCleared = true;
        // Switching the object off and on makes the initialiser run again within these calls, so
        // no frame has to pass before the checks.
        init.Object.SetActive(false);
        init.Object.SetActive(true);
        Assert.Equal(1000, game.Store.GetInt("haveCoins"));
        Assert.Equal(0, game.Store.GetInt("isMP5"));
        Assert.NotEqual(oldName, game.Store.GetString("PlayerName"));
    }

    [Fact]
    public void Interrupted_first_run_is_repeated_in_full()
    {
        var storage = new MemoryProgressStorage();
        var partial = new ProgressStore(storage);
        partial.SetInt("haveCoins", 1000);
        partial.SetInt("GrenadeCounter", 3);
        partial.Flush(); // the marker never got written
        using var game = GameHarness.Boot(storage: storage);
        Assert.Equal(1, game.Store.GetInt("v1.0"));
        // isRifle was not among the two keys saved above, so its value shows that the whole list
        // was written and not just the marker.
        Assert.Equal(1, game.Store.GetInt("isRifle"));
    }
}
