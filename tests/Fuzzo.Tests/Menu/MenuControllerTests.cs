/*
 * Drives the menu controller from its first visit to a scene launch and checks which panel shows,
 * what is stored, and which adverts, analytics events and sounds result. Each test boots its own
 * MenuControllerDriver, as a fresh install or as a returning player with chosen store values.
 * Click and ClickBound go through the real pointer and wait out the pause after a panel switch,
 * while direct calls on the controller skip both. Mode, environment and level live in the stats
 * holder and carry over from step to step, so the order of calls within a test matters.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Services;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class MenuControllerTests
{
    /// <summary>
    /// Short names for the panel indexes. They have to be constants, because the InlineData
    /// attributes below accept only compile-time values.
    /// </summary>
    private const int Home = MMHandler.Home, Mode = MMHandler.ModeSelection, Level = MMHandler.LevelSelection,
        Settings = MMHandler.Settings, Config = MMHandler.PlayerConfiguration, Profile = MMHandler.Profile,
        FreeCash = MMHandler.FreeCash, TdmEnv = MMHandler.DeathmatchEnvironment, TdmAfterFee = MMHandler.DeathmatchAfterFee,
        Rank = MMHandler.RankBoard, Exit = MMHandler.ExitConfirmation, Env = MMHandler.EnvironmentSelection,
        TdmAfterMode = MMHandler.DeathmatchAfterMode;

    // ---------------- visits ----------------

    [Fact]
    public void First_visit_opens_the_profile_and_later_visits_open_home()
    {
        using var menu = MenuControllerDriver.Fresh();
        Assert.Equal(Profile, menu.Visible);
        Assert.False(menu.LogoShown);
        // The first visit itself writes this key. The returning player's store carries it as 1
        // from the start, which is why those tests open on Home.
        Assert.Equal(1, menu.Store.GetInt("PPT"));
        Assert.Equal(1, menu.CountEvents("Main Menu"));
        // One banner when the controller is created, one on its activation.
        Assert.Equal(2, menu.CountAds(AdKind.Banner, 0));

        menu.Revisit();
        Assert.Equal(Home, menu.Visible);
        Assert.True(menu.LogoShown);
        Assert.Equal(2, menu.CountEvents("Main Menu"));
        // The reload keeps the store and the advert log, so the two banners of this visit add to
        // the earlier two.
        Assert.Equal(4, menu.CountAds(AdKind.Banner, 0));
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Every_visit_restores_the_home_displays_and_the_menu_state_from_the_store()
    {
        using var menu = MenuControllerDriver.Returning(("haveCoins", 4321), ("PlayerKills", 77), ("PlayerHeadshots", 12),
            ("SelectedFlagID", 4), ("languageID", 2), ("PlayerName", "Ace"));
        var m = menu.Menu;
        Assert.Equal(Home, menu.Visible);
        Assert.Equal("4321", menu.LabelText(m.coinsCounter));
        Assert.Equal("77", menu.LabelText(m.playerKills));
        Assert.Equal("12", menu.LabelText(m.playerHeadshots));
        Assert.Equal("Ace", menu.LabelText(m.playerNameTag));
        Assert.Same(CountryFlags.Get(4), m.selectedPlayerFlag!.Sprite);
        Assert.Equal("Francais", menu.LabelText(m.flagNameT));
        Assert.Same(LanguageFlags.Get(2), m.mmFlagImage!.Sprite);
        // Despite its name, this field follows languageID, which is 2 here; the stored
        // SelectedFlagID of 4 decides only the player's flag checked above.
        Assert.Equal(2, m.selectedFlagID);

        // A mission left the game slowed, with a roster and the dance music: the next visit clears all of it.
        menu.Holder.TeamANames.Add("a");
        menu.Holder.TeamBNames.Add("b");
        menu.Holder.TeamAFlagSprites.Add(CountryFlags.Get(0));
        menu.Holder.TeamBFlagSprites.Add(CountryFlags.Get(1));
        menu.Game.Runtime.Time.TimeScale = 0.05f;
        menu.Game.Runtime.Time.FixedDeltaTime = 0.01f;
        // The board is fetched before the reload and checked after it: the same object outlives
        // the menu scene, and the new controller has to take its audio sources from it.
        var board = SoundHandlerScript.Instance!;
        board.danceMusicSource!.Clip = board.mmBG;
        board.danceMusicSource.Play();
        board.TriggerGameplay(0);
        // The balance is changed behind the controller's back, so the new number can reach the
        // label only if the visit reads the store again.
        menu.Store.SetInt("haveCoins", 5000);
        menu.Revisit();
        Assert.Equal(1f, menu.Game.Runtime.Time.TimeScale);
        Assert.Equal(0.02f, menu.Game.Runtime.Time.FixedDeltaTime);
        Assert.Empty(menu.Holder.TeamANames);
        Assert.Empty(menu.Holder.TeamBNames);
        Assert.Empty(menu.Holder.TeamAFlagSprites);
        Assert.Empty(menu.Holder.TeamBFlagSprites);
        Assert.False(board.danceMusicSource.IsPlaying);
        Assert.True(board.bgSource!.IsPlaying);
        Assert.Same(board.mmBG, board.bgSource.Clip);
        Assert.Equal("5000", menu.LabelText(menu.Menu.coinsCounter));
        Assert.Same(board.bgSource, menu.Menu.bgSource);
        Assert.Same(board.otherSource, menu.Menu.sfxSource);
    }

    [Theory]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void Deathmatch_of_the_mode_panel_unlocks_after_level_count_18(int levelCount, bool unlocked)
    {
        using var menu = MenuControllerDriver.Returning(("LevelCount", levelCount));
        var m = menu.Menu;
        Assert.NotNull(m.btnMultiMode);
        Assert.NotNull(m.multiModeImage);
        // The two rows pin the boundary: a count of 18 is still locked and 19 is open. The image
        // over the mode shows exactly when the button cannot be pressed.
        Assert.Equal(unlocked, m.btnMultiMode!.Interactable);
        Assert.Equal(!unlocked, m.multiModeImage!.ActiveSelf);
    }

    [Theory]
    [InlineData("SelectedFlagID", 999)]
    [InlineData("SelectedFlagID", -3)]
    [InlineData("languageID", 50)]
    [InlineData("languageID", -1)]
    [InlineData("haveCoins", -5)]
    [InlineData("LevelCount", -1)]
    [InlineData("LevelCount", 100000)]
    public void Bad_stored_numbers_open_the_menu_with_sensible_defaults(string key, int value)
    {
        // Each row spoils one key and leaves the rest of the returning player's store intact, and
        // one set of expectations covers them all: the default country flag, English and a play
        // button that still works.
        using var menu = MenuControllerDriver.Returning((key, value));
        var m = menu.Menu;
        Assert.Equal(Home, menu.Visible);
        // Half a second of play gives the menu's scripts time to run on the bad number before
        // errors are looked for.
        menu.Game.Advance(0.5f);
        menu.Game.AssertNoErrors();
        Assert.Same(CountryFlags.Get(CountryFlags.DefaultIndex), m.selectedPlayerFlag!.Sprite);
        Assert.Equal("English", menu.LabelText(m.flagNameT));
        menu.ClickBound(nameof(MMHandler.OnBtnPlayClick));
        Assert.Equal(Config, menu.Visible);
    }

    /// <summary>
    /// Control characters are dropped, outer blanks trimmed and the rest cut to 20 characters:
    /// "Fuzzo_" plus 14 digits. An emoji takes two chars but counts as one, so 21 of them become 20
    /// and none is split in half. When only the escape character is removed, the printable "[31m"
    /// after it stays.
    /// </summary>
    public static TheoryData<string, string> BadNames => new()
    {
        { "Fuzzo_" + string.Concat(Enumerable.Repeat("1234567890", 500)), "Fuzzo_12345678901234" },
        { "\u0001\t\n  \u0007", "" },
        { "", "" },
        { "Bob\ud83d\ude00", "Bob\ud83d\ude00" },
        { string.Concat(Enumerable.Repeat("\ud83d\ude00", 21)), string.Concat(Enumerable.Repeat("\ud83d\ude00", 20)) },
        { "\u0007Fu\u0000zzo\r\n\u001b[31m", "Fuzzo[31m" },
        { "  Ace  ", "Ace" },
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void Stored_names_show_clean_short_and_empty_when_empty(string stored, string shown)
    {
        using var menu = MenuControllerDriver.Returning(("PlayerName", stored));
        Assert.Equal(shown, menu.LabelText(menu.Menu.playerNameTag));
        menu.Game.AssertNoErrors();
    }

    // ---------------- panel buttons and the walk ----------------

    [Theory]
    [InlineData(nameof(MMHandler.BtnOnMapClick), Mode)]
    [InlineData(nameof(MMHandler.BtnOnSettingClick), Settings)]
    [InlineData(nameof(MMHandler.BtnOnWeaponStoreClick), Config)]
    [InlineData(nameof(MMHandler.BtnOnPlayerProfileIconClick), Profile)]
    [InlineData(nameof(MMHandler.BtnOnFreeCoinsClick), FreeCash)]
    [InlineData(nameof(MMHandler.BtnOnRankClick), Rank)]
    public void Panel_buttons_show_their_panel_alone_without_the_logo_and_with_the_appearing_cue(string operation, int target)
    {
        using var menu = MenuControllerDriver.Returning();
        var board = SoundHandlerScript.Instance!;
        Invoke(menu.Menu, operation);
        Assert.Equal(target, menu.Visible);
        Assert.False(menu.LogoShown);
        // The exact number of cues is left open and kept only as a baseline, since the next press
        // must not add to it.
        int cues = AppearCues(menu, board);
        Assert.True(cues >= 1);

        // Pressing it again while its panel shows changes nothing and plays nothing.
        Invoke(menu.Menu, operation);
        Assert.Equal(target, menu.Visible);
        Assert.Equal(cues, AppearCues(menu, board));

        // Going home plays the first click sound once when it really leaves a panel, and nothing
        // when Home is already showing, as the second call proves.
        int clicks = menu.Game.Audio.CountOf(board.buttonClicks[0]);
        menu.Menu.BtnHomeClick();
        Assert.Equal(Home, menu.Visible);
        Assert.True(menu.LogoShown);
        Assert.Equal(clicks + 1, menu.Game.Audio.CountOf(board.buttonClicks[0]));
        menu.Menu.BtnHomeClick();
        Assert.Equal(clicks + 1, menu.Game.Audio.CountOf(board.buttonClicks[0]));
    }

    [Fact]
    public void Home_buttons_reach_their_panels_through_the_pointer()
    {
        using var menu = MenuControllerDriver.Returning();
        (string path, int panel)[] routes =
        {
            ("Panel0/ProfileButton", Profile), ("Panel0/SettingsButton", Settings), ("Panel0/FreeCashButton", FreeCash),
            ("Panel0/RankButton", Rank), ("Panel0/StoreButton", Config), ("Panel0/QuitButton", Exit), ("Panel0/PlayButton", Config),
        };
        foreach (var (path, panel) in routes)
        {
            // Click first waits out the pause after the last switch, so each route can follow
            // directly on the return to Home.
            menu.Click(path);
            Assert.Equal(panel, menu.Visible);
            menu.Menu.BtnHomeClick();
        }
    }

    [Fact]
    public void Walk_from_a_fresh_store_through_home_configuration_and_the_solo_modes_to_a_launch()
    {
        using var menu = MenuControllerDriver.Fresh();
        var m = menu.Menu;
        Assert.Equal(Profile, menu.Visible);
        // A fresh store opens on the profile, so the walk has to go home before it can press
        // anything there.
        m.BtnHomeClick();

        // Home play (tutorial form): the configuration, interstitial 0, "On Play Click".
        menu.Click("Panel0/FirstBattleButton");
        Assert.Equal(Config, menu.Visible);
        Assert.False(menu.LogoShown);
        Assert.Equal(1, menu.CountAds(AdKind.Interstitial, 0));
        Assert.Equal(1, menu.CountEvents("On Play Click"));

        // Next on the hero tab moves to the weapon tab; next there moves on to the mode panel.
        menu.Click("Panel4/HeroPage/NextButton");
        Assert.Equal(Config, menu.Visible);
        Assert.True(menu.Game.Object("MenuCanvas/Panel4/WeaponPage").ActiveSelf);
        Assert.False(m.characterSelection!.ActiveSelf);
        menu.Click("Panel4/WeaponPage/NextButton");
        Assert.Equal(Mode, menu.Visible);
        // Both presses of next are counted, although the first one only changed the tab inside the
        // configuration.
        Assert.Equal(2, menu.CountEvents("On Player Configuration Next Click"));

        // Play on the mode panel: panda only asks for an advert; solo goes back to the configuration.
        menu.Holder.selectedMode = 2;
        m.OnBtnPlayClick();
        Assert.Equal(Mode, menu.Visible);
        Assert.Equal(1, menu.CountAds(AdKind.Interstitial, 1));
        menu.Holder.selectedMode = 0;
        m.OnBtnPlayClick();
        Assert.Equal(Config, menu.Visible);
        Assert.Equal(2, menu.CountAds(AdKind.Interstitial, 1));

        // Play on the configuration in solo mode goes straight to the levels; back leads to the environments.
        m.OnBtnPlayClick();
        Assert.Equal(Level, menu.Visible);
        m.BtnOnBackClick();
        Assert.Equal(Env, menu.Visible);
        m.BtnOnBackClick();
        Assert.Equal(Mode, menu.Visible);

        // Next on the mode panel with panda mode: environments, "Panda Mode Clicked", interstitial 0.
        menu.Holder.selectedMode = 2;
        m.OnTriggerModeSelectionNext();
        Assert.Equal(Env, menu.Visible);
        Assert.Equal(1, menu.CountEvents("Panda Mode Clicked"));
        // The play button on Home asked for this placement once already, so the request made here
        // is the second.
        Assert.Equal(2, menu.CountAds(AdKind.Interstitial, 0));

        // This call only chooses the environment and stays on the panel; the next one chooses and
        // moves on to the levels in one step.
        m.OnEnvClick(4);
        Assert.Equal(4, menu.Holder.selectedEnvID);
        Assert.Equal(Env, menu.Visible);
        m.BtnOnGenericEnvNextClick(3);
        Assert.Equal((Level, 3), (menu.Visible, menu.Holder.selectedEnvID));
        m.BtnOnBackClick();
        // Back led to the environments again, and this start button keeps environment 3 instead of
        // choosing a new one.
        m.OnGenericEnvBattleStartClick();
        Assert.Equal((Level, 3), (menu.Visible, menu.Holder.selectedEnvID));
        // A level other than 0 is set first, because otherwise the reset that follows could not be
        // seen.
        menu.Holder.selectedLevelID = 9;
        m.BtnOnDemoEnvSelection();
        Assert.Equal(0, menu.Holder.selectedLevelID);

        // Play on the level panel launches the level of environment 3 with interstitial 1 and "Solo Clicked".
        int interstitials = menu.CountAds(AdKind.Interstitial, 1);
        m.OnBtnPlayClick();
        Assert.True(menu.Game.Runtime.Scenes.Loader.IsLoading);
        Assert.Equal(menu.Holder.envSceneName[3], menu.Game.Runtime.Scenes.Loader.TargetScene);
        Assert.Equal(1, menu.CountEvents("Solo Clicked"));
        Assert.Equal(interstitials + 1, menu.CountAds(AdKind.Interstitial, 1));
        // The launch only names its target at first; the scene has changed once the loader has had
        // its time.
        menu.Game.Advance(3.5f);
        Assert.Equal(menu.Holder.envSceneName[3], menu.Game.Scene);
        menu.Game.AssertNoErrors();
    }

    [Theory]
    [InlineData(0, Env, "Solo Clicked")]
    [InlineData(1, TdmAfterMode, "Multi Mode Clicked")]
    [InlineData(2, Env, "Panda Mode Clicked")]
    [InlineData(3, Env, "Panguin Mode Clicked")]
    public void Next_on_the_mode_panel_follows_the_mode(int mode, int target, string analytics)
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Menu.BtnOnMapClick();
        menu.Holder.selectedMode = mode;
        // The boot has already asked for banners. Clearing the log lets the exact comparison below
        // see the requests of this one press.
        menu.Game.Ads.Requests.Clear();
        menu.Menu.OnTriggerModeSelectionNext();
        // Deathmatch is the only mode that skips the environments here, and it goes to its own
        // panel without passing the entry fee.
        Assert.Equal(target, menu.Visible);
        Assert.Equal(1, menu.CountEvents(analytics));
        Assert.Equal(new[] { new AdRequest(AdKind.Interstitial, 0) }, menu.Game.Ads.Requests);
    }

    [Fact]
    public void Deathmatch_road_from_the_configuration_pays_the_fee_and_reaches_the_match_choice()
    {
        using var menu = MenuControllerDriver.Returning(("haveCoins", 90000));
        var m = menu.Menu;
        // Environment 3 is set beforehand so that the reset to 0 by the deathmatch button becomes
        // visible.
        menu.Holder.selectedEnvID = 3;
        menu.Click("Panel0/PlayButton");
        menu.Click("Panel4/DeathmatchButton");
        Assert.Equal(TdmEnv, menu.Visible);
        Assert.Equal((1, 0), (menu.Holder.selectedMode, menu.Holder.selectedEnvID));
        m.BtnOnBackClick();
        Assert.Equal(Mode, menu.Visible);

        // Play on the configuration in deathmatch mode opens the entry fee; play there pays the chosen arena's fee.
        m.BtnOnWeaponStoreClick();
        menu.Holder.selectedMode = 1;
        m.OnBtnPlayClick();
        Assert.Equal(TdmEnv, menu.Visible);
        menu.ClickBound("BtnOnEnvClick", 0);
        m.OnBtnPlayClick();
        Assert.Equal(TdmAfterFee, menu.Visible);
        // The store is read a second later, so the charge need not land in the same frame, and
        // only a drop is asserted because the amount belongs to the arena.
        menu.Game.Advance(1f);
        Assert.True(menu.Store.GetInt("haveCoins") < 90000, "the entry fee was not charged");
        menu.Click("Panel8/BackButton");
        Assert.Equal(TdmEnv, menu.Visible);

        // Next on the entry fee does the same as play.
        m.BtnOnWeaponStoreClick();
        m.TryMultiplayerMode();
        menu.ClickBound("BtnOnEnvClick", 1);
        // Arena 1 is chosen this time, not the arena 0 paid for above, and the balance is read
        // only now, so the drop checked below belongs to this second entry.
        int before = menu.Store.GetInt("haveCoins");
        m.OnTriggerModeSelectionNext();
        Assert.Equal(TdmAfterFee, menu.Visible);
        menu.Game.Advance(1f);
        Assert.True(menu.Store.GetInt("haveCoins") < before);

        // From the mode panel the deathmatch goes straight to its own panel, and back returns to the mode panel.
        m.BtnOnMapClick();
        menu.Holder.selectedMode = 1;
        m.OnTriggerModeSelectionNext();
        Assert.Equal(TdmAfterMode, menu.Visible);
        m.BtnOnBackClick();
        Assert.Equal(Mode, menu.Visible);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Next_on_the_level_panel_launches_without_advert_or_event()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Holder.selectedEnvID = 1;
        menu.Menu.BtnOnMapClick();
        menu.Menu.OnTriggerModeSelectionNext();
        menu.Menu.BtnOnGenericEnvNextClick(1);
        menu.Game.Ads.Requests.Clear();
        // In solo mode, next on the mode panel sends "Solo Clicked" itself, so the events up to
        // here are counted and later skipped.
        int events = menu.Game.Analytics.Events.Count;
        // Play on the same panel launches as well, but with interstitial 1 and the "Solo Clicked"
        // event, as the walk shows; next must bring neither.
        menu.Menu.OnTriggerModeSelectionNext();
        Assert.Equal(menu.Holder.envSceneName[1], menu.Game.Runtime.Scenes.Loader.TargetScene);
        Assert.DoesNotContain(menu.Game.Ads.Requests, r => r.Kind == AdKind.Interstitial);
        Assert.DoesNotContain(menu.Game.Analytics.Events.Skip(events), e => e.Text == "Solo Clicked");
    }

    /// <summary>
    /// Each row pairs the panel that is showing with the one expected after back. Every one of the
    /// thirteen panels has a row, so a new panel needs one too.
    /// </summary>
    public static TheoryData<int, int> BackTable => new()
    {
        { Config, Home }, { Mode, Config }, { Level, Env }, { TdmEnv, Mode }, { Home, Exit }, { Env, Mode }, { TdmAfterMode, Mode },
        // The match choice goes back to the fee, which stays paid until a match is played.
        { TdmAfterFee, TdmEnv },
        // Panels outside the table stay as they are; back there only plays its cue.
        { Settings, Settings }, { Profile, Profile }, { FreeCash, FreeCash }, { Rank, Rank }, { Exit, Exit },
    };

    [Theory]
    [MemberData(nameof(BackTable))]
    public void Back_leads_where_the_table_says_and_always_plays_the_back_cue_once(int from, int to)
    {
        using var menu = MenuControllerDriver.Returning();
        var board = SoundHandlerScript.Instance!;
        Show(menu, from);
        // The count is taken after the panel is set up, so only the cue of the press itself is
        // measured.
        int cues = menu.Game.Audio.CountOf(board.btnBackSFX!);
        menu.Menu.BtnOnBackClick();
        Assert.Equal(to, menu.Visible);
        // The logo belongs to Home alone: going from the configuration to Home has to turn it on,
        // and going from Home to the exit question has to turn it off.
        Assert.Equal(to == Home, menu.LogoShown);
        Assert.Equal(cues + 1, menu.Game.Audio.CountOf(board.btnBackSFX!));
    }

    [Fact]
    public void Back_buttons_of_the_panels_and_the_escape_key_lead_back()
    {
        using var menu = MenuControllerDriver.Returning();
        (int panel, int to)[] routes = { (Settings, Home), (Config, Home), (FreeCash, Home), (TdmAfterFee, TdmEnv), (TdmAfterMode, Mode) };
        // Settings and free cash lead to Home here, although BtnOnBackClick leaves both where they
        // are in the table above. Their back button and the Escape key therefore must not be
        // reduced to that one operation.
        foreach (var (panel, to) in routes)
        {
            Show(menu, panel);
            menu.Click($"Panel{panel}/BackButton");
            Assert.Equal(to, menu.Visible);
            // The button has already left the panel, so it is shown again to try the key from the
            // same starting point.
            Show(menu, panel);
            UiDriver.PressKey(menu.Game.Runtime, Key.Escape);
            Assert.Equal(to, menu.Visible);
        }

        Show(menu, Home);
        UiDriver.PressKey(menu.Game.Runtime, Key.Escape);
        Assert.Equal(Exit, menu.Visible);
        // A second Escape closes the question instead of confirming it; quitting takes the
        // dialog's own button.
        UiDriver.PressKey(menu.Game.Runtime, Key.Escape);
        Assert.Equal(Home, menu.Visible);
        Assert.False(menu.Game.Device.QuitRequested);
    }

    [Fact]
    public void Quitting_asks_first_and_goes_through_the_device()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Click("Panel0/QuitButton");
        Assert.Equal(Exit, menu.Visible);
        menu.Click("Panel10/Dialog/StayButton");
        Assert.Equal(Home, menu.Visible);
        Assert.False(menu.Game.Device.QuitRequested);

        menu.Click("Panel0/QuitButton");
        menu.Click("Panel10/Dialog/QuitButton");
        // The harness device only notes the request, so the test goes on running and can read it.
        Assert.True(menu.Game.Device.QuitRequested);
    }

    [Fact]
    public void More_games_opens_the_fixed_address_and_rate_us_forces_the_prompt()
    {
        // The stored name looks like an address on purpose: the exact list below shows that only
        // the fixed link was opened and that the name played no part.
        using var menu = MenuControllerDriver.Returning(("PlayerName", "https://evil.example/x"));
        var rate = new RecordingRatePrompt();
        // The recording prompt has to replace the service before the button is pressed, or its
        // count would miss the call.
        menu.Game.Runtime.Services.Set<IRatePrompt>(rate);
        menu.Click("Panel0/MoreGamesButton");
        menu.Click("Panel0/RateButton");
        Assert.Equal(new[] { MenuLinks.MoreGames }, menu.Game.Device.OpenedUrls);
        Assert.Equal(1, rate.Shown);
    }

    [Fact]
    public void A_double_click_on_play_opens_one_panel_and_does_not_press_what_lies_there_next()
    {
        using var menu = MenuControllerDriver.Returning();
        // UiDriver.ClickAt does not wait as the driver's own Click does. The pause is run out here
        // so that the first click counts and the second falls into the pause that the first one
        // starts.
        menu.Settle();
        var play = menu.Game.Object("MenuCanvas/Panel0/PlayButton");
        var at = UiDriver.CenterOf(menu.Game.Runtime, play);
        // The configuration's next button lies under the play button.
        Assert.True(UiDriver.FrameOf(menu.Game.Runtime, menu.Game.Object("MenuCanvas/Panel4/HeroPage/NextButton")).Pixels.Contains(at.X, at.Y));
        UiDriver.ClickAt(menu.Game.Runtime, at);
        UiDriver.ClickAt(menu.Game.Runtime, at);
        Assert.Equal(Config, menu.Visible);
        // The hero tab still showing means that the second click did not reach the next button,
        // which would have opened the weapon tab.
        Assert.True(menu.Menu.characterSelection!.ActiveSelf);
        Assert.Equal(1, menu.CountAds(AdKind.Interstitial, 0));
        Assert.Equal(1, menu.CountEvents("On Play Click"));
        Assert.Equal(0, menu.CountEvents("On Player Configuration Next Click"));

        // Once the switch has settled the same place is the next button again.
        menu.Settle();
        UiDriver.ClickAt(menu.Game.Runtime, at);
        Assert.Equal(1, menu.CountEvents("On Player Configuration Next Click"));
    }

    [Fact]
    public void Without_a_live_ad_service_the_menu_still_switches_and_asks_for_nothing()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Game.Ads.IsLive = false;
        // The boot ran with a live service, so its requests are removed here. The press on play
        // and the reload below then cover both a panel switch and a new visit.
        menu.Game.Ads.Requests.Clear();
        menu.Click("Panel0/PlayButton");
        menu.Revisit();
        Assert.Equal(Home, menu.Visible);
        Assert.Empty(menu.Game.Ads.Requests);
        Assert.Equal(2, menu.CountEvents("Main Menu"));
    }

    // ---------------- weapon tutorials ----------------

    [Theory]
    [InlineData("isSniperT", nameof(MMHandler.OnSniperEquipedClick), 2)]
    [InlineData("isRPDT", nameof(MMHandler.OnRPDEquipedClick), 8)]
    [InlineData("isMp5T", nameof(MMHandler.OnMp5EquipedClick), 20)]
    [InlineData("isRPDOrgT", nameof(MMHandler.OnRPDOrgEquipedClick), 35)]
    public void A_pending_weapon_tutorial_opens_the_configuration_and_its_launch_continues_after_three_seconds(string key, string launch, int level)
    {
        // A stored 1 marks the tutorial as pending. The launch raises it to 2, and with that value
        // the menu opens on Home, as the next test shows.
        using var menu = MenuControllerDriver.Returning((key, 1));
        Assert.Equal(Config, menu.Visible);
        Assert.False(menu.LogoShown);
        Assert.True(Flag(menu, key));
        menu.Holder.selectedEnvID = 2;

        Invoke(menu.Menu, launch);
        // The launch is called a second time without a pause; the target, the level and the time
        // of the scene change have to come out as for a single press.
        Invoke(menu.Menu, launch);
        var loader = menu.Game.Runtime.Scenes.Loader;
        Assert.Equal(menu.Holder.envSceneName[2], loader.TargetScene);
        Assert.Equal(level, menu.Holder.selectedLevelID);
        Assert.Equal(2, menu.Store.GetInt(key));
        Assert.False(Flag(menu, key));

        // The loader holds the scene until the scheduled continue, 3 s after the launch.
        menu.Game.Advance(2.8f);
        Assert.Equal("MM", menu.Game.Scene);
        // 2.8 s and 0.4 s make 3.2 s, just past the scheduled moment, so the two checks enclose it
        // from both sides.
        menu.Game.Advance(0.4f);
        Assert.Equal(menu.Holder.envSceneName[2], menu.Game.Scene);
        Assert.Equal(level, menu.Holder.selectedLevelID);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void A_finished_weapon_tutorial_leaves_the_menu_on_home()
    {
        using var menu = MenuControllerDriver.Returning(("isSniperT", 2), ("isRPDT", 2));
        Assert.Equal(Home, menu.Visible);
        Assert.False(menu.Holder.isSniperTutorial || menu.Holder.isRPDTutorial);
    }

    [Fact]
    public void The_deathmatch_lobby_launch_leaves_the_continue_to_the_loader()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Holder.selectedEnvID = 4;
        menu.Menu.TriggerGameplay();
        Assert.Equal(menu.Holder.envSceneName[4], menu.Game.Runtime.Scenes.Loader.TargetScene);
        // Unlike a weapon tutorial, this launch schedules no continue in the menu, so the scene
        // has already changed after 2 s.
        Assert.False(menu.Menu.IsInvoking(nameof(MMHandler.callContinueBtnMethod)));
        menu.Game.Advance(2f);
        Assert.Equal(menu.Holder.envSceneName[4], menu.Game.Scene);
    }

    // ---------------- settings, language, profile walkthrough ----------------

    [Fact]
    public void Settings_sliders_store_music_sound_and_sensitivity_and_set_the_players()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Click("Panel0/SettingsButton");
        // The sliders are dragged without the driver's Click, so the pause after the panel switch
        // has to be waited out by hand.
        menu.Settle();
        var rt = menu.Game.Runtime;
        float music = UiDriver.DragSlider(rt, "MenuCanvas/Panel3/Card/Music/Slider", 0.25f);
        float sound = UiDriver.DragSlider(rt, "MenuCanvas/Panel3/Card/Sound/Slider", 0.9f);
        float look = UiDriver.DragSlider(rt, "MenuCanvas/Panel3/Card/Sensitivity/Slider", 1f);

        // The drag only comes near the requested fraction, hence the tolerance of 0.02. The store
        // and the player are compared with the value it really reached, and those have to match
        // exactly.
        Assert.Equal(0.25f, music, 0.02f);
        Assert.Equal(music, menu.Store.GetFloat("music"));
        Assert.Equal(music, menu.Menu.bgSource!.Volume);
        Assert.Equal(0.9f, sound, 0.02f);
        Assert.Equal(sound, menu.Store.GetFloat("sound"));
        Assert.Equal(sound, menu.Menu.sfxSource!.Volume);
        // This slider does not end at 1: dragging it fully to the right gives its own maximum, not
        // the fraction asked for.
        Assert.Equal(SettingsPanelContent.SensitivityMax, look, 0.01f);
        Assert.Equal(look, menu.Store.GetFloat("sensitivity"));
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Choosing_a_language_stores_it_marks_its_button_and_shows_its_name_and_flag()
    {
        using var menu = MenuControllerDriver.Returning();
        var m = menu.Menu;
        var board = SoundHandlerScript.Instance!;
        int forward = menu.Game.Audio.CountOf(board.btnForwardSFX!);
        m.BtnOnLanguageFlagClick(5);
        Assert.Equal(forward + 1, menu.Game.Audio.CountOf(board.btnForwardSFX!));
        Assert.Equal(5, menu.Store.GetInt("languageID"));
        Assert.Equal((5, "Italiano"), (m.selectedFlagID, menu.LabelText(m.flagNameT)));
        Assert.Same(LanguageFlags.Get(5), m.mmFlagImage!.Sprite);
        // All the buttons are checked, not just number 5, so a mark left on the language chosen
        // before would fail. The chosen button grows to 1.1 while the others keep 1.075269.
        for (int i = 0; i < m.btnFlags.Length; i++)
        {
            Assert.Equal(i == 5 ? 1.1f : 1.075269f, m.btnFlags[i].Transform.LocalScale.X, 5);
            Assert.Equal(i == 5, m.selectedImage[i].ActiveSelf);
        }
    }

    [Fact]
    public void Profile_walkthrough_runs_once()
    {
        // The returning store has MMT at 1, meaning the walkthrough is over, so it is set back to
        // 0. The first call writes 1 again, and the second then leaves Home showing.
        using var menu = MenuControllerDriver.Returning(("MMT", 0));
        var m = menu.Menu;
        m.TriggerMMProfileT();
        Assert.Equal(Profile, menu.Visible);
        Assert.Equal(1, menu.Store.GetInt("MMT"));
        if (m.arrow != null) Assert.True(m.arrow.ActiveSelf);
        m.BtnHomeClick();
        m.TriggerMMProfileT();
        Assert.Equal(Home, menu.Visible);
    }

    [Fact]
    public void The_home_panel_shows_what_other_panels_changed_when_it_comes_back()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Menu.BtnOnRankClick();
        // The values change in the store while the rank panel shows, without telling the
        // controller, so only a fresh read on the way home can bring them to the labels.
        menu.Store.SetInt("haveCoins", 2500);
        menu.Store.SetString("PlayerName", "Renamed");
        menu.Store.SetInt("SelectedFlagID", 7);
        menu.Menu.BtnHomeClick();
        Assert.Equal("2500", menu.LabelText(menu.Menu.coinsCounter));
        Assert.Equal("Renamed", menu.LabelText(menu.Menu.playerNameTag));
        Assert.Same(CountryFlags.Get(7), menu.Menu.selectedPlayerFlag!.Sprite);
    }

    [Theory]
    [InlineData(nameof(MMHandler.BtnBackSFX), "btnBackSFX")]
    [InlineData(nameof(MMHandler.BtnForwardSFX), "btnForwardSFX")]
    [InlineData(nameof(MMHandler.BtnStoreSFX), "btnStoreSFX")]
    [InlineData(nameof(MMHandler.BtnAdCoinSFX), "btnAddCoinSFX")]
    [InlineData(nameof(MMHandler.BtnYesSFX), "btnYesSFX")]
    [InlineData(nameof(MMHandler.BtnNoSFX), "btnNoSFX")]
    [InlineData(nameof(MMHandler.BtnNormalSFX), "btnNormalSFX")]
    [InlineData(nameof(MMHandler.ButtonSFX), "btnNormalSFX")]
    [InlineData(nameof(MMHandler.BtnLevelClicklSFX), "btnLevelClickSFX")]
    [InlineData(nameof(MMHandler.BtnEnvClickSFX), "btnEnvClickSFX")]
    public void Sound_buttons_play_their_cue(string operation, string clipField)
    {
        using var menu = MenuControllerDriver.Returning();
        var board = SoundHandlerScript.Instance!;
        // The clip is found by its field name, given as text in the rows, so renaming a field on
        // the sound board breaks this at run time and not when compiling.
        var clip = (Fuzzo.Platform.Audio.AudioClip)typeof(SoundHandlerScript).GetField(clipField)!.GetValue(board)!;
        int before = menu.Game.Audio.CountOf(clip);
        Invoke(menu.Menu, operation);
        Assert.Equal(before + 1, menu.Game.Audio.CountOf(clip));
    }

    [Fact]
    public void Without_a_sound_board_the_sound_buttons_are_silent_and_panels_still_switch()
    {
        using var menu = MenuControllerDriver.Returning();
        menu.Game.Runtime.Destroy(SoundHandlerScript.Instance!.Object);
        menu.Game.Tick();
        // The log is cleared only after the board is gone, so anything in it at the end was
        // started without a board.
        menu.Game.Audio.Clear();
        menu.Menu.BtnBackSFX();
        menu.Menu.TriggerApperingSFX();
        menu.Menu.BtnOnSettingClick();
        // Back leaves the settings showing, so it takes the home button after it to reach Home.
        menu.Menu.BtnOnBackClick();
        menu.Menu.BtnHomeClick();
        Assert.Equal(Home, menu.Visible);
        Assert.Empty(menu.Game.Audio.Started);
        menu.Game.AssertNoErrors();
    }

    // ---------------- helpers ----------------

    private static void Invoke(MMHandler handler, string operation) => typeof(MMHandler).GetMethod(operation, Type.EmptyTypes)!.Invoke(handler, null);

    /// <summary>
    /// Any clip of the array may serve as the appearing cue, so the counts of all of them are added
    /// up.
    /// </summary>
    private static int AppearCues(MenuControllerDriver menu, SoundHandlerScript board) =>
        board.apperingSFX.Sum(clip => menu.Game.Audio.CountOf(clip));

    /// <summary>Shows one panel alone, as if the player had got there.</summary>
    private static void Show(MenuControllerDriver menu, int panel)
    {
        // The panels are switched directly, without the controller, so this causes no advert,
        // event or cue of an operation. Mode, environment and level in the holder stay as they
        // were, and a test that depends on them has to set them itself.
        var screen = menu.Menu.screen;
        for (int i = 0; i < screen.Length; i++) screen[i].SetActive(i == panel);
        // The logo is no part of a panel, so it has to be set along with them to match what the
        // controller would show.
        menu.Menu.logo!.SetActive(panel == Home);
        menu.Game.Tick();
    }

    /// <summary>
    /// Maps a tutorial's store key to its flag in the holder. The last arm takes whatever is left
    /// over, so a fifth key needs its own arm, or it would read the flag of isRPDOrgT.
    /// </summary>
    private static bool Flag(MenuControllerDriver menu, string key) => key switch
    {
        "isSniperT" => menu.Holder.isSniperTutorial,
        "isRPDT" => menu.Holder.isRPDTutorial,
        "isMp5T" => menu.Holder.isMP5Tutorial,
        _ => menu.Holder.isRPDOrgTutorial,
    };
}
