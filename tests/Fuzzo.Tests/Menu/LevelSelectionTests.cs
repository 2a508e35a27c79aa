/*
 * Checks the level selection panel from the stored progress counter through to the loaded level
 * scene. OpenLevels starts a menu with chosen save values, sets mode and environment on the holder
 * and opens the panel, which builds its pages from the counter those two select. Mode and
 * environment must be set before the opening, because the panel reads them while it builds. Clicks
 * go through the driver by object path, so a button that is locked or on a hidden page refuses
 * them as it would for a player.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Services;

namespace Fuzzo.Tests.Menu;

public class LevelSelectionTests
{
    private const int LevelPanel = MMHandler.LevelSelection;

    private static (ProfileAndSelectionDriver Menu, LevelSelectionHandler Levels) OpenLevels(int mode, int env, params (string, object)[] keys)
    {
        var menu = ProfileAndSelectionDriver.Returning(keys);
        menu.Holder.selectedMode = mode;
        menu.Holder.selectedEnvID = env;
        menu.Open(LevelPanel);
        return (menu, menu.Component<LevelSelectionHandler>(LevelPanel));
    }

    /// <summary>
    /// Pages count from 0 in code and from 1 in object names, while level numbers run on across
    /// pages: level 31 is at Screen_2/31.
    /// </summary>
    private static string LevelPath(int page, int number) => $"Panel2/Pages/Screen_{page + 1}/{number}";

    /// <summary>
    /// A counter of n means n levels are done, so index n, level n + 1, comes next. With 26 levels
    /// to a page, 77 / 26 gives page 2 and 78 / 26 gives page 3. Only 100 levels can be played, so
    /// at 100 the last playable level stays 100 although the highlighted index is 100.
    /// </summary>
    [Theory]
    // counter, page shown, last playable level, highlighted index, previous page open, next page open
    [InlineData(0, 0, 1, 0, false, true)]
    [InlineData(30, 1, 31, 30, true, true)]
    [InlineData(77, 2, 78, 77, true, true)]
    [InlineData(78, 3, 79, 78, true, false)]
    [InlineData(100, 3, 100, 100, true, false)]
    // Damaged counters: below zero reads as a fresh start, beyond the last page opens the last page with all done.
    [InlineData(104, 3, 100, 100, true, false)]
    [InlineData(100000, 3, 100, 100, true, false)]
    [InlineData(-1, 0, 1, 0, false, true)]
    public void The_stored_counter_decides_page_locks_and_highlight(int counter, int page, int lastPlayable, int highlighted, bool previousOpen, bool nextOpen)
    {
        var (menu, levels) = OpenLevels(0, 0, ProfileAndSelectionDriver.Counters(counter));
        using var _ = menu;
        Assert.Equal(4, levels.screen.Count);
        Assert.Equal(page, levels.countScreenIndex);
        for (int p = 0; p < 4; p++)
        {
            Assert.Equal("Screen_" + (p + 1), levels.screen[p].Name);
            Assert.Equal(p == page, levels.screen[p].ActiveSelf);
        }
        Assert.Equal(highlighted, menu.Holder.selectedLevelID);
        Assert.Equal("SoloLevelCountEnv1", menu.Holder.modePrefix);

        // Four pages of 26 make 104 buttons, but levels 101 to 104 do not exist and their buttons
        // are hidden. Their lock state is therefore not checked below.
        Assert.Equal(104, levels.btnLevels.Count);
        for (int i = 0; i < levels.btnLevels.Count; i++)
        {
            int n = i + 1;
            var button = levels.btnLevels[i];
            Assert.Equal(n.ToString(), button.Object.Name);
            Assert.Equal(n.ToString(), levels.LevelTextCount[i].Text);
            Assert.Equal(i == highlighted, levels.levelHighLighter[i].ActiveSelf);
            Assert.Equal(n <= 100, button.Object.ActiveSelf);
            if (n > 100) continue;
            Assert.Equal(n <= lastPlayable, button.Interactable);
            Assert.Equal(n > lastPlayable, button.Object.Find("Lock")!.ActiveSelf);
        }
        Assert.Equal((previousOpen, nextOpen), (levels.screenBtns[0].Interactable, levels.screenBtns[1].Interactable));

        // What the player sees: a locked level of the shown page does not take a click.
        int firstLocked = lastPlayable + 1;
        // The first locked level may lie on the next page, where it cannot be clicked: counter 77
        // shows page 2, but level 79 is on page 3. Counter 30 does reach the click, with level 31
        // + 1 = 32 on page 1.
        if (firstLocked <= 100 && (firstLocked - 1) / 26 == page)
        {
            Assert.False(menu.TryClick(LevelPath(page, firstLocked)));
            Assert.Equal(highlighted, menu.Holder.selectedLevelID);
        }
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Paging_walks_the_four_pages_and_closes_each_end()
    {
        var (menu, levels) = OpenLevels(0, 0, ProfileAndSelectionDriver.Counters(0));
        using var _ = menu;
        var board = SoundHandlerScript.Instance!;
        // Taken after opening, so only the sounds of the six page turns below are counted; the two
        // refused clicks at the ends must stay silent.
        int pageTurns = menu.Game.Audio.CountOf(board.buttonClicks[3]);

        for (int page = 1; page <= 3; page++)
        {
            menu.Click("Panel2/NextPage");
            Assert.Equal(page, levels.countScreenIndex);
            Assert.True(levels.screen[page].ActiveSelf);
            Assert.Equal($"Page {page + 1} / 4", levels.pageText!.Text);
        }
        Assert.False(levels.screenBtns[1].Interactable);
        Assert.False(menu.TryClick("Panel2/NextPage"));
        Assert.Equal(3, levels.countScreenIndex);

        for (int page = 2; page >= 0; page--)
        {
            menu.Click("Panel2/PreviousPage");
            Assert.Equal(page, levels.countScreenIndex);
        }
        Assert.False(levels.screenBtns[0].Interactable);
        Assert.False(menu.TryClick("Panel2/PreviousPage"));
        Assert.Equal(pageTurns + 6, menu.Game.Audio.CountOf(board.buttonClicks[3]));
        Assert.Single(levels.screen, s => s.ActiveSelf);
    }

    [Fact]
    public void Each_opening_builds_afresh_from_the_counter_of_the_mode_and_environment()
    {
        var (menu, levels) = OpenLevels(0, 0, ("SoloLevelCountEnv1", 30), ("PandaLevelCountEnv3", 60));
        using var _ = menu;
        Assert.Equal(1, levels.countScreenIndex);
        var firstPages = levels.screen.ToList();

        menu.Open(MMHandler.EnvironmentSelection);
        // Leaving the panel empties its lists at once, but the page objects are destroyed only by
        // the next frame, hence the Tick before they are checked.
        Assert.Empty(levels.screen);
        Assert.Empty(levels.btnLevels);
        Assert.Equal((0, 0), (levels.countScreenIndex, levels.totalCount));
        menu.Game.Tick();
        Assert.All(firstPages, p => Assert.True(p.IsDestroyed));

        menu.Holder.selectedMode = 2;
        menu.Holder.selectedEnvID = 2;
        menu.Open(LevelPanel);
        // Mode 2 with environment index 2 reads PandaLevelCountEnv3, and 60 / 26 gives page 2.
        // Four children under Pages show that nothing of the first build is left behind.
        Assert.Equal(2, levels.countScreenIndex);
        Assert.Equal(("PandaLevelCountEnv3", 60), (menu.Holder.modePrefix, menu.Holder.selectedLevelID));
        Assert.Equal(104, levels.totalCount);
        Assert.Equal(4, menu.Object("Panel2/Pages").Children.Count);

        // The deathmatch has no counter of its own: the key of the last opening stays.
        menu.Open(MMHandler.EnvironmentSelection);
        menu.Holder.selectedMode = 1;
        menu.Open(LevelPanel);
        Assert.Equal(("PandaLevelCountEnv3", 2), (levels.modePrefix, levels.countScreenIndex));
    }

    [Fact]
    public void A_click_on_a_playable_level_launches_it_behind_the_loading_screen()
    {
        var (menu, levels) = OpenLevels(2, 3, ProfileAndSelectionDriver.Counters(10));
        using var _ = menu;
        int ads = menu.CountAds(AdKind.Interstitial, 1);
        string scene = menu.Holder.envSceneName[3];

        // Level 5 has index 4. It lies below the counter of 10, so a finished level can be played
        // again and the selection moves back from the highlighted next one.
        menu.Click(LevelPath(0, 5));
        Assert.Equal(4, menu.Holder.selectedLevelID);
        Assert.True(levels.levelHighLighter[4].ActiveSelf);
        Assert.Single(levels.levelHighLighter, h => h.ActiveSelf);
        Assert.Equal(1, menu.Store.GetInt("MMTutorial"));
        Assert.Equal(scene, menu.Game.Runtime.Scenes.Loader.TargetScene);
        Assert.Equal(1, menu.CountEvents("Start Solo Env : 3"));
        Assert.Equal(1, menu.CountEvents("Solo Clicked"));
        Assert.Equal(ads + 1, menu.CountAds(AdKind.Interstitial, 1));

        // Presses while it loads change nothing: neither the level nor a second launch.
        levels.Object.GetComponent<LevelSelectionScreenHandler>()!.LevelClick(levels.btnLevels[7]);
        levels.TriggerGameplyaScene();
        Assert.Equal(4, menu.Holder.selectedLevelID);
        Assert.Equal(1, menu.CountEvents("Start Solo Env : 3"));

        // The menu scene must still be there after 2.8 s and the level loaded by 3.2 s, which pins
        // the loading time to that span. The selection has to survive the change of scene, because
        // the level is chosen from it.
        menu.Game.Advance(2.8f);
        Assert.Equal("MM", menu.Game.Scene);
        menu.Game.Advance(0.4f);
        Assert.Equal(scene, menu.Game.Scene);
        Assert.Equal((2, 3, 4), (menu.Holder.selectedMode, menu.Holder.selectedEnvID, menu.Holder.selectedLevelID));
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Play_starts_the_highlighted_next_level()
    {
        var (menu, _) = OpenLevels(0, 1, ProfileAndSelectionDriver.Counters(7));
        using var __ = menu;
        // No level is clicked first: a counter of 7 has already selected index 7, and Play must
        // start that one.
        menu.Click("Panel2/PlayButton");
        Assert.Equal(7, menu.Holder.selectedLevelID);
        Assert.Equal(menu.Holder.envSceneName[1], menu.Game.Runtime.Scenes.Loader.TargetScene);
        Assert.Equal(1, menu.CountEvents("Start Solo Env : 1"));
    }
}
