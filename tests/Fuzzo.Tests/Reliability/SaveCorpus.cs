using System.Globalization;
using System.Text;
using Fuzzo.Game;
using Fuzzo.Game.Content;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Reliability;

/// <summary>
/// Writes a progress file into a fresh temp folder, boots the game on it, plays menu → mission → result → menu and
/// checks what a damaged save must never cause: an engine error, a lost damaged file, an unreadable store, negative
/// cash, and above all a lost good value: every value of the last complete save that was not itself damaged is read
/// back exactly at launch and is still there after play.
/// </summary>
internal static class SaveCorpus
{
    public const string Cash = "haveCoins";
    public const string Name = "Fuzzo_4242";

    // Values a first run would not have, so that a value replaced by its default cannot pass for a kept one.
    private static readonly (string Section, string Key, string Raw)[] Played =
    [
        ("int", "isSniper", "1"), ("int", "PlayerKills", "57"), ("int", "PlayerHeadshots", "9"), ("int", "SelectedFlagID", "7"),
        ("int", "isCompanion_2", "0"), ("float", "music", "0.35"), ("float", "sensitivity", "1.75"), ("int", "isAutoFire", "1"),
    ];

    // Keys the walk itself may change: counters only grow, the weapon shop before a mission picks a weapon.
    private static readonly HashSet<string> ChangedByPlay = new(StringComparer.Ordinal) { "EquipWeapon", "EquipedWeaponID", "isTDMT" };

    /// <summary>A first-run document with some values replaced or added, each given as raw JSON in its section.</summary>
    public static string Document(params (string Section, string Key, string Raw)[] changes)
    {
        var sections = new Dictionary<string, Dictionary<string, string>>
        {
            ["int"] = new(), ["float"] = new(), ["string"] = new(),
        };
        foreach (var entry in FirstRunKeys.All)
        {
            switch (entry.Type)
            {
                case FirstRunKeys.Kind.Int: sections["int"][entry.Key] = entry.Int.ToString(CultureInfo.InvariantCulture); break;
                case FirstRunKeys.Kind.Float: sections["float"][entry.Key] = entry.Float.ToString("R", CultureInfo.InvariantCulture); break;
                default: sections["string"][entry.Key] = "\"" + Name + "\""; break;
            }
        }
        // Without the marker the game would write the first-run defaults over everything under test.
        sections["int"][FirstRunKeys.Marker] = "1";
        foreach (var (section, key, raw) in Played) sections[section][key] = raw;
        foreach (var (section, key, raw) in changes) sections[section][key] = raw;
        var text = new StringBuilder("{");
        bool firstSection = true;
        foreach (var (name, values) in sections)
        {
            if (!firstSection) text.Append(',');
            firstSection = false;
            text.Append('"').Append(name).Append("\":{");
            bool first = true;
            foreach (var (key, raw) in values)
            {
                if (!first) text.Append(',');
                first = false;
                text.Append('"').Append(key).Append("\":").Append(raw);
            }
            text.Append('}');
        }
        return text.Append('}').ToString();
    }

    public static string Int(string key, long value) => Document(("int", key, value.ToString(CultureInfo.InvariantCulture)));

    /// <summary>The values of <see cref="Document"/>'s save that no change touches: what the player must not lose.</summary>
    public static Dictionary<string, StoredValue> Good(params string[] damagedKeys)
    {
        var values = SavedGames.FirstRun(Name);
        foreach (var (section, key, raw) in Played)
            values[key] = section == "int" ? StoredValue.Of(int.Parse(raw, CultureInfo.InvariantCulture)) : StoredValue.Of(float.Parse(raw, CultureInfo.InvariantCulture));
        foreach (var key in damagedKeys) values.Remove(key);
        return values;
    }

    public static Dictionary<string, StoredValue> Good((string Section, string Key, string Raw)[] changes) =>
        Good(changes.Select(c => c.Key).ToArray());

    /// <summary>
    /// Fails naming every good value that is gone or changed. After play (<paramref name="afterPlay"/>) counters
    /// may have grown and the keys the walk itself writes are not compared; at launch everything must be exact.
    /// </summary>
    public static void AssertGoodValuesSurvive(ProgressStore store, IReadOnlyDictionary<string, StoredValue> good, string when, bool afterPlay = false, bool paidAFee = false)
    {
        var lost = new List<string>();
        foreach (var (key, value) in good)
        {
            if (afterPlay && ChangedByPlay.Contains(key)) continue;
            if (!store.Values.TryGetValue(key, out var now) || now.Kind != value.Kind)
            {
                lost.Add(key + " is gone");
                continue;
            }
            bool kept = value.Kind switch
            {
                StoredKind.Int => afterPlay ? now.Int >= value.Int || paidAFee && key == Cash : now.Int == value.Int,
                StoredKind.Float => BitConverter.SingleToInt32Bits(now.Float) == BitConverter.SingleToInt32Bits(value.Float),
                _ => string.Equals(now.String, value.String, StringComparison.Ordinal),
            };
            if (!kept) lost.Add($"{key} was {Show(value)}, now {Show(now)}");
        }
        Assert.True(lost.Count == 0, $"{when}: the player lost {lost.Count} good value(s): " + string.Join("; ", lost));
    }

    private static string Show(StoredValue v) => v.Kind switch
    {
        StoredKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        StoredKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + (v.String.Length > 40 ? v.String[..40] + "…" : v.String) + "\"",
    };

    /// <summary>
    /// Plays the damaged file through and checks the outcome; <paramref name="unparsable"/> says whether it must be
    /// kept aside. <paramref name="good"/> are the values that must survive: checked exactly right after loading and
    /// again, allowing for what play changes, when the file is read back at the end. <paramref name="backup"/>, when
    /// given, lies beside the file as progress.json.bak (a good one, or one damaged too). With
    /// <paramref name="match"/> the walk goes on from the menu into a team deathmatch, to its results and back.
    /// <paramref name="storage"/> replaces the file storage (to show the checks catch a store that loses values).
    /// <paramref name="placeAtPath"/>, when given, puts something else than <paramref name="content"/> at the save path.
    /// Returns the store as read back from the file at the end.
    /// </summary>
    public static ProgressStore Play(byte[] content, bool unparsable, IReadOnlyDictionary<string, StoredValue>? good, bool match = false,
        byte[]? backup = null, Func<string, TextWriter, IProgressStorage>? storage = null, Action<string>? placeAtPath = null)
    {
        storage ??= (folder, log) => new JsonFileProgressStorage(folder, log);
        good ??= new Dictionary<string, StoredValue>();
        string folder = Path.Combine(Path.GetTempPath(), "fuzzo-corpus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string main = Path.Combine(folder, JsonFileProgressStorage.FileName);
            if (placeAtPath is null) File.WriteAllBytes(main, content);
            else placeAtPath(main);
            if (backup is not null) File.WriteAllBytes(main + ".bak", backup);
            var log = new StringWriter();
            var store = new ProgressStore(storage(folder, log));
            AssertGoodValuesSurvive(store, good, "at launch");
            bool cashStartedNonNegative = store.GetInt(Cash) >= 0;
            var runtime = GameSetup.Start(new GameSetup.Options { Store = store, Seed = 77, Log = log });
            try
            {
                Assert.True(MissionTrip.RunUntil(runtime, () => runtime.Scenes.ActiveSceneName == MissionTrip.Menu, 12f), "the menu came up");
                MissionTrip.Step(runtime, 60);
                Assert.True(MissionTrip.LaunchFromLevelPanel(runtime, 0, 0), "the level panel launched a mission");
                MissionTrip.Step(runtime, 120);
                Assert.True(MissionTrip.FinishToMenu(runtime, UIManagerScript.CompleteScreen), "the result screen led back to the menu");
                MissionTrip.Step(runtime, 60);
                if (match) PlayMatch(runtime);
                Assert.True(runtime.Log.ErrorCount == 0, "engine errors:\n" + string.Join("\n", runtime.Log.Errors));
                if (cashStartedNonNegative) Assert.True(store.GetInt(Cash) >= 0, "cash " + store.GetInt(Cash));
            }
            finally { runtime.Shutdown(); }

            int aside = Directory.GetFileSystemEntries(folder, JsonFileProgressStorage.FileName + "*.damaged-*").Length;
            int expectedAside = (unparsable ? 1 : 0) + (unparsable && backup is not null && ProgressJson.Read(backup) is null ? 1 : 0);
            Assert.Equal(expectedAside, aside);
            var reread = storage(folder, new StringWriter()).Load();
            Assert.NotNull(reread);
            var reloaded = new ProgressStore(storage(folder, new StringWriter()));
            Assert.Equal(1, reloaded.GetInt(FirstRunKeys.Marker));
            AssertGoodValuesSurvive(reloaded, good, "after play, read back from the disk", afterPlay: true, paidAFee: match);
            Assert.Equal(aside, Directory.GetFileSystemEntries(folder, JsonFileProgressStorage.FileName + "*.damaged-*").Length);
            return reloaded;
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>Menu → deathmatch (the cheapest arena's fee, free when the cash does not cover it) → results → menu.</summary>
    private static void PlayMatch(GameRuntime runtime)
    {
        void Step() => MissionTrip.Step(runtime);
        int cash = runtime.Store.GetInt(Cash);
        Assert.True(MatchTrip.LaunchFromMenu(runtime, 0, Step), "the menu launched a match");
        MissionTrip.Step(runtime, 120);
        Assert.True(MatchTrip.KillOne(runtime, new Random(5)), "a fighter was on the field");
        Assert.True(MatchTrip.FinishByScore(runtime, 20, teamAScores: true, Step), "the deciding kill opened the results");
        Assert.True(runtime.Store.GetInt(Cash) >= Math.Min(cash, 0), "cash " + runtime.Store.GetInt(Cash) + " after starting the match from " + cash);
        MissionTrip.Step(runtime, 90);
        Assert.True(MatchTrip.MainMenu(runtime, Step), "the results led back to the menu");
        Assert.Equal(1f, runtime.Time.TimeScale);
        MissionTrip.Step(runtime, 60);
    }
}
