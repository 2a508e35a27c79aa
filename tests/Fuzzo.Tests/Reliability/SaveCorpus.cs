using System.Globalization;
using System.Text;
using Fuzzo.Game;
using Fuzzo.Game.Content;
using Fuzzo.Game.Solo;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.Reliability;

/// <summary>
/// Writes a progress file into a fresh temp folder, boots the game on it, plays menu → mission → result → menu and
/// checks what a damaged save must never cause: an engine error, a lost damaged file, an unreadable store, negative cash.
/// </summary>
internal static class SaveCorpus
{
    public const string Cash = "haveCoins";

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
                default: sections["string"][entry.Key] = "\"Fuzzo_4242\""; break;
            }
        }
        // Without the marker the game would write the first-run defaults over everything under test.
        sections["int"][FirstRunKeys.Marker] = "1";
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

    /// <summary>
    /// Plays the damaged file through and checks the outcome; <paramref name="unparsable"/> says whether it must be
    /// kept aside. With <paramref name="match"/> the walk goes on from the menu into a team deathmatch, to its results
    /// and back by their main-menu button. Returns the store as read back from the file at the end.
    /// </summary>
    public static ProgressStore Play(byte[] content, bool unparsable, bool match = false)
    {
        string folder = Path.Combine(Path.GetTempPath(), "fuzzo-corpus-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllBytes(Path.Combine(folder, JsonFileProgressStorage.FileName), content);
            var log = new StringWriter();
            var store = new ProgressStore(new JsonFileProgressStorage(folder, log));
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

            int aside = Directory.GetFiles(folder, JsonFileProgressStorage.FileName + "*.damaged-*").Length;
            Assert.Equal(unparsable ? 1 : 0, aside);
            var reread = new JsonFileProgressStorage(folder, new StringWriter()).Load();
            Assert.NotNull(reread);
            var reloaded = new ProgressStore(new JsonFileProgressStorage(folder, new StringWriter()));
            Assert.Equal(1, reloaded.GetInt(FirstRunKeys.Marker));
            Assert.NotEqual("", reloaded.GetString("PlayerName"));
            Assert.Equal(aside, Directory.GetFiles(folder, JsonFileProgressStorage.FileName + "*.damaged-*").Length);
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
