/*
 * Tests the deathmatch match choice: which buttons are open for a stored progress, what a click on
 * an open or a locked one does, and how the arena is picked. DeathmatchMenuDriver boots the menu
 * with chosen stored values and walks to the panel; the tests then compare buttons, locks and
 * highlights with the selection in the stats holder. Matches and environments are counted from 0,
 * so a stored TDMLevelCount of 2 opens buttons 0 to 2.
 */
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Deathmatch;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Deathmatch;

public class ArenaSelectionTests
{
    [Theory]
    [InlineData(0, 0)]     // first run: only the first match
    [InlineData(3, 3)]     // match 3 (index 2) won at progress 2
    [InlineData(9, 9)]     // every button open
    [InlineData(10, 9)]    // the last button won: progress runs past the buttons
    [InlineData(250, 9)]
    [InlineData(-4, 0)]    // a damaged negative progress reads as a first run
    public void Progress_unlocks_the_buttons_up_to_it_and_marks_the_highest(int stored, int highest)
    {
        using var dm = DeathmatchMenuDriver.Returning(("TDMLevelCount", stored));
        dm.OpenMatchChoice();
        Assert.Equal(DeathmatchPanelContent.MatchCount, dm.Levels.btnLevels.Length);
        for (int i = 0; i < DeathmatchPanelContent.MatchCount; i++)
        {
            // The expected highest is the stored progress kept within 0 to 9: 250 gives 9 and -4
            // gives 0. Buttons up to it are open, the rest show a lock, and the highlight sits on
            // the highest alone.
            bool open = i <= highest;
            Assert.Equal(open, dm.MatchButton(i).Interactable);
            Assert.Equal(!open, dm.LockShown(i));
            Assert.Equal(i == highest, dm.Highlight(i).ActiveSelf);
        }
        Assert.Equal(highest, dm.Holder.selectedLevelID);
        dm.Game.AssertNoErrors();
    }

    [Fact]
    public void A_locked_match_takes_no_click_and_an_open_one_opens_the_lobby_with_its_number()
    {
        using var dm = DeathmatchMenuDriver.Returning(("TDMLevelCount", 2));
        dm.OpenMatchChoice();
        int envBefore = dm.Holder.selectedEnvID;
        var screen = dm.Controller.screen;

        dm.Menu.Settle();
        var locked = dm.MatchButton(3).Object;
        UiDriver.ClickAt(dm.Game.Runtime, UiDriver.CenterOf(dm.Game.Runtime, locked));
        Assert.Equal(MMHandler.DeathmatchAfterFee, dm.Menu.Visible);
        // Level 2 was already selected as the highest open match, so the click on button 3 must
        // leave both it and the environment alone.
        Assert.Equal((2, envBefore), (dm.Holder.selectedLevelID, dm.Holder.selectedEnvID));

        dm.OpenLobby(1);
        Assert.Equal(1, dm.Holder.selectedLevelID);
        Assert.True(dm.Highlight(1).ActiveSelf);
        Assert.False(dm.Highlight(2).ActiveSelf);
        Assert.False(screen[MMHandler.DeathmatchAfterFee].ActiveSelf);
        dm.Game.AssertNoErrors();
    }

    [Fact]
    public void The_arena_is_drawn_among_the_first_four_environments_at_every_click_whatever_the_fee_panel_chose()
    {
        using var dm = DeathmatchMenuDriver.Returning(("TDMLevelCount", 4));
        var seen = new HashSet<int>();
        var levels = dm.Levels;
        for (int i = 0; i < 40; i++)
        {
            // The fifth environment chosen on the fee panel never survives the draw.
            dm.Holder.selectedEnvID = 4;
            // A click moves on to the lobby, so the two panels are set back by hand to let the
            // same handler run again from the match choice.
            dm.Controller.screen[MMHandler.DeathmatchAfterMode].SetActive(false);
            dm.Controller.screen[MMHandler.DeathmatchAfterFee].SetActive(true);
            levels.BtnOnLevelClick(2);
            int env = dm.Holder.selectedEnvID;
            Assert.InRange(env, 0, TDMLevelHandlerScript.ArenaEnvironments - 1);
            seen.Add(env);
        }
        // The same button leads to different arenas.
        Assert.True(seen.Count > 1, "every click drew the same arena");
    }
}
