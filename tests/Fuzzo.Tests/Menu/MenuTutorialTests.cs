/*
 * Follows the first-run tutorial through the menu, from the reduced home panel of a fresh install
 * to the launch of a first level. Progress is held by one registered MMTutorial marker whose
 * sceneID is the current step, and the menu reads that step when home is asked for. The marker
 * outlives scene loads but starts over with a new session, while the stored done key is what ends
 * the tutorial. The tests therefore move between panels, scenes and whole sessions and check the
 * marker and the visible panel after each.
 */
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Store;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Menu;

public class MenuTutorialTests
{
    private const string HomePath = "MenuCanvas/Panel0/";

    /// <summary>
    /// Reads the button's own flag, not whether its parents are active, so the answer holds even
    /// while the home panel itself is hidden.
    /// </summary>
    private static bool Shown(MenuControllerDriver menu, string button) => menu.Game.Object(HomePath + button).ActiveSelf;

    /// <summary>
    /// Checks both halves of the swap: the tutorial's button and hint are on, and the normal play
    /// and store buttons are off.
    /// </summary>
    private static void AssertTutorialHome(MenuControllerDriver menu)
    {
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.True(Shown(menu, "FirstBattleButton"));
        Assert.True(Shown(menu, "TutorialHint"));
        Assert.False(Shown(menu, "PlayButton"));
        Assert.False(Shown(menu, "StoreButton"));
    }

    [Fact]
    public void A_fresh_install_offers_only_the_tutorial_battle_buttons_on_home()
    {
        using var menu = MenuControllerDriver.Fresh();
        menu.Menu.BtnHomeClick();
        AssertTutorialHome(menu);
        var marker = MMTutorial.Instance!;
        Assert.Equal(MMTutorial.HomeStep, marker.sceneID);
        Assert.True(marker.Object.SurvivesLoads);
    }

    [Fact]
    public void With_the_tutorial_over_home_keeps_its_normal_buttons_and_no_marker_registers()
    {
        using var menu = MenuControllerDriver.Returning();
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.True(Shown(menu, "PlayButton"));
        Assert.True(Shown(menu, "StoreButton"));
        Assert.False(Shown(menu, "FirstBattleButton"));
        Assert.False(Shown(menu, "TutorialHint"));
        // The scene still contains a marker object, as the next check finds one, but it neither
        // registers nor survives loads.
        Assert.Null(MMTutorial.Instance);
        Assert.False(menu.Game.Find<MMTutorial>().Object.SurvivesLoads);
    }

    [Fact]
    public void Passing_the_weapon_page_makes_the_next_home_visit_show_the_environments()
    {
        using var menu = MenuControllerDriver.Fresh();
        menu.Menu.BtnHomeClick();
        menu.Click("Panel0/FirstBattleButton");
        menu.Click("Panel4/HeroPage/NextButton");

        // On the weapon page during the tutorial: next shown, back hidden.
        Assert.True(menu.Game.Object("MenuCanvas/Panel4/WeaponPage/NextButton").ActiveInHierarchy);
        Assert.False(menu.Game.Object("MenuCanvas/Panel4/BackButton").ActiveSelf);
        menu.Click("Panel4/WeaponPage/NextButton");
        Assert.Equal(MMTutorial.EnvironmentStep, MMTutorial.Instance!.sceneID);
        Assert.Equal(MMHandler.ModeSelection, menu.Visible);

        // The same home call that showed the home panel at the first step now leads to the
        // environments, because the step has moved on.
        menu.Menu.BtnHomeClick();
        Assert.Equal(MMHandler.EnvironmentSelection, menu.Visible);
        Assert.False(menu.LogoShown);

        // The step rides across a mission and back.
        var marker = MMTutorial.Instance!;
        menu.Game.Runtime.Scenes.Load(menu.Holder.envSceneName[0]);
        menu.Game.Tick(2);
        menu.Revisit();
        Assert.Same(marker, MMTutorial.Instance);
        // Inactive objects are counted too, so a duplicate marker brought in by the reloaded menu
        // scene would fail here even if it were only switched off.
        Assert.Single(menu.Game.Runtime.FindObjectsOfType<MMTutorial>(includeInactive: true));
        Assert.Equal(MMHandler.EnvironmentSelection, menu.Visible);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void After_the_jump_to_the_environments_backing_out_with_esc_reaches_home_and_its_quit_question()
    {
        using var menu = MenuControllerDriver.Fresh();
        menu.Menu.BtnHomeClick();
        menu.Click("Panel0/FirstBattleButton");
        menu.Click("Panel4/HeroPage/NextButton");
        menu.Click("Panel4/WeaponPage/NextButton");
        Assert.Equal(MMHandler.ModeSelection, menu.Visible);

        // Back out: mode, store, then the one jump to the environments the tutorial makes, then back out again.
        int[] expected = { MMHandler.PlayerConfiguration, MMHandler.EnvironmentSelection, MMHandler.ModeSelection, MMHandler.PlayerConfiguration, MMHandler.Home, MMHandler.ExitConfirmation };
        // The store's back step leads home, which the environment step turns into the environments
        // panel. That happens once: when the walk comes through the store a second time, home is
        // really shown, and the next press asks about quitting. A jump made on each visit would
        // trap the player in a loop.
        foreach (int panel in expected)
        {
            menu.Settle();
            BackStackTests.Press(menu.Game, BackStackTests.Device.Escape);
            Assert.Equal(panel, menu.Visible);
        }
        Assert.Equal(MMTutorial.EnvironmentStep, MMTutorial.Instance!.sceneID);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Quitting_during_the_tutorial_starts_it_again_at_the_home_step()
    {
        var storage = new MemoryProgressStorage();
        // The block disposes the first session before the second starts, so the storage object is
        // all they share.
        using (var first = MenuControllerDriver.FromStorage(storage))
        {
            first.Menu.BtnHomeClick();
            first.Menu.BtnOnWeaponStoreClick();
            // Called directly to move the step on without walking through the hero and weapon
            // pages.
            first.Menu.FindObjectOfType<MMWeaponSelectionTutorialHandler>(includeInactive: true)!.ChangeSceneIDFOrTutorial();
            Assert.Equal(MMTutorial.EnvironmentStep, MMTutorial.Instance!.sceneID);
            first.Game.Tick();
        }
        using var second = MenuControllerDriver.FromStorage(storage);
        Assert.Equal(MMHandler.Home, second.Visible);
        // The environment step reached in the first session was not carried over; otherwise home
        // would have led to the environments.
        AssertTutorialHome(second);
    }

    [Fact]
    public void Launching_a_first_level_ends_the_tutorial_for_good()
    {
        using var menu = MenuControllerDriver.Fresh();
        var marker = MMTutorial.Instance!;
        // Puts the tutorial at its last step by hand, so the test can go straight to the map and
        // launch.
        marker.ToSetSceneID(MMTutorial.EnvironmentStep);
        menu.Menu.BtnOnMapClick();
        menu.Holder.selectedMode = 0;
        menu.Menu.OnTriggerModeSelectionNext();
        menu.Menu.BtnOnGenericEnvNextClick(0);
        menu.Menu.OnBtnPlayClick();
        // The key is already written when play is pressed, before the level has loaded, so leaving
        // during the load does not bring the tutorial back.
        Assert.Equal(1, menu.Store.GetInt(MMTutorial.DoneKey));
        menu.Game.Advance(3.5f);
        Assert.Equal(menu.Holder.envSceneName[0], menu.Game.Scene);

        // Back in the menu the home panel is normal; the first marker stays registered but nothing follows it.
        menu.Revisit();
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.True(menu.Game.Object(HomePath + "PlayButton").ActiveSelf);
        Assert.False(menu.Game.Object(HomePath + "FirstBattleButton").ActiveSelf);
        Assert.Same(marker, MMTutorial.Instance);
        // One is the marker that survived the loads, the other came with the reloaded menu scene.
        // With the tutorial over, the newcomer stays as an unregistered object instead of removing
        // itself.
        Assert.Equal(2, menu.Game.Runtime.FindObjectsOfType<MMTutorial>(includeInactive: true).Count);
    }

    [Fact]
    public void A_second_marker_while_the_tutorial_runs_removes_itself()
    {
        using var menu = MenuControllerDriver.Fresh();
        var first = MMTutorial.Instance!;
        var extra = menu.Game.Runtime.CreateObject("ExtraMarker");
        extra.AddComponent<MMTutorial>();
        // The check comes a frame after the component is added, which gives the marker time to
        // start and to destroy its own object.
        menu.Game.Tick();
        Assert.True(extra.IsDestroyed);
        Assert.Same(first, MMTutorial.Instance);
    }
}
