/*
 * Starts the game on save files in a temporary folder and plays it up to the menu, to see how
 * damaged, fresh and unwritable saves are handled from launch to shutdown. Where the disk matters,
 * a second store is opened on the folder afterwards, so the checks see what was written and not
 * what the running game remembers. Each test removes its folder in a finally block, even when an
 * assertion fails.
 */
using Fuzzo.Game;
using Fuzzo.Platform.Store;

namespace Fuzzo.Tests.State;

public class DamagedSaveBootTests
{
    /// <summary>
    /// The random name gives each call its own folder, so tests do not meet each other's
    /// progress.json. The caller has to delete it.
    /// </summary>
    private static string TempFolder()
    {
        string dir = Path.Combine(Path.GetTempPath(), "fuzzo-boot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    private static void PlayToMenuAndClose(string folder, StringWriter log)
    {
        var store = new ProgressStore(new JsonFileProgressStorage(folder, log));
        var runtime = GameSetup.Start(new GameSetup.Options { Store = store, Seed = 5, Log = log });
        // 420 steps of 1/60 s make 7 s, enough to get past the splash scene and into "MM".
        for (int i = 0; i < 60 * 7; i++) runtime.Step(1f / 60f);
        Assert.Equal("MM", runtime.Scenes.ActiveSceneName);
        Assert.Equal(0, runtime.Log.ErrorCount);
        // The run ends here, before the callers open the same folder with another store.
        runtime.Shutdown();
    }

    [Theory]
    [InlineData("garbage", "not json at all {{{")]
    [InlineData("truncated", "{\"int\":{\"haveCoins\":10")]
    [InlineData("binary", "\u0000\u0001\u00ff\u0002")]
    [InlineData("wrong shape", "[1,2,3]")]
    public void Damaged_save_is_kept_aside_and_a_valid_store_is_written(string kind, string content)
    {
        string folder = TempFolder();
        try
        {
            string file = Path.Combine(folder, "progress.json");
            File.WriteAllText(file, content);
            var log = new StringWriter();
            PlayToMenuAndClose(folder, log);

            Assert.True(Directory.GetFiles(folder, "progress.json.damaged-*").Length == 1, kind + ": the damaged file is kept aside");
            var reloaded = new ProgressStore(new JsonFileProgressStorage(folder, new StringWriter()));
            // 1000 coins and the value 1 under "v1.0" are first-run values, so the unreadable save
            // led to a full first-run setup and not to an empty store.
            Assert.Equal(1000, reloaded.GetInt("haveCoins"));
            Assert.Equal(1, reloaded.GetInt("v1.0"));
            Assert.StartsWith("Fuzzo_", reloaded.GetString("PlayerName"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void First_run_keys_reach_the_disk_and_a_second_launch_keeps_them()
    {
        string folder = TempFolder();
        try
        {
            PlayToMenuAndClose(folder, new StringWriter());
            var first = new ProgressStore(new JsonFileProgressStorage(folder, new StringWriter()));
            foreach (var entry in Fuzzo.Game.Content.FirstRunKeys.All)
                Assert.True(first.Values.ContainsKey(entry.Key), entry.Key + " reached the disk");
            Assert.Equal(1, first.GetInt("v1.0"));
            // 777 differs from the first-run 1000, so a second launch that repeated the setup
            // would be noticed.
            first.SetInt("haveCoins", 777);
            first.Flush();
            PlayToMenuAndClose(folder, new StringWriter());
            var second = new ProgressStore(new JsonFileProgressStorage(folder, new StringWriter()));
            Assert.Equal(777, second.GetInt("haveCoins"));
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void Unwritable_data_folder_plays_on_in_memory_with_one_message()
    {
        string parent = TempFolder();
        try
        {
            // A regular file where the folder should be: not even root can create the folder.
            string blocked = Path.Combine(parent, "blocked");
            File.WriteAllText(blocked, "x");
            var log = new StringWriter();
            // The path leads through a regular file, so creating the folder fails whatever rights
            // the user has.
            var store = new ProgressStore(new JsonFileProgressStorage(Path.Combine(blocked, "fuzzo"), log));
            var runtime = GameSetup.Start(new GameSetup.Options { Store = store, Seed = 5, Log = log });
            for (int i = 0; i < 60 * 7; i++)
            {
                // The change comes in mid-run, about 1.7 s after launch, to show that the store
                // still takes new values while the disk refuses them.
                if (i == 100) store.SetInt("haveCoins", 1234);
                runtime.Step(1f / 60f);
            }
            Assert.Equal("MM", runtime.Scenes.ActiveSceneName);
            Assert.Equal(1234, store.GetInt("haveCoins"));
            // Counts the lines that mention progress in upper or lower case. One line means that
            // repeated save attempts do not each add a message.
            int messages = log.ToString().Split('\n').Count(l => l.Contains("progress", StringComparison.OrdinalIgnoreCase));
            Assert.Equal(1, messages);
        }
        finally { Directory.Delete(parent, recursive: true); }
    }
}
