/*
 * Checks that what the game shows on screen agrees with the state behind it: wallet, skins,
 * equipped items, key bindings, pay and health. Most tests start a driver over a seeded progress
 * store, change state directly or through a handler, tick or advance the game so the display
 * catches up, and then read labels, colours, frames or active flags. Display state has to be read
 * after that step, since the handlers and the widgets work in frames. The two private helpers turn
 * raw scene state into something assertable: which tiles are marked, and whether the frame-rate
 * counter overlaps a widget.
 */
using System.Globalization;
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Content.Models;
using Fuzzo.Game.Content.Store;
using Fuzzo.Game.Content.Tutorial;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Game.Solo;
using Fuzzo.Game.Store;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.Store;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Deathmatch;
using Fuzzo.Tests.Solo;
using Fuzzo.Tests.Tutorial;

namespace Fuzzo.Tests.Menu;

/// <summary>Labels, marks and models that show what the save really holds.</summary>
public class TruthfulDisplayTests
{
    [Fact]
    public void The_profile_header_shows_the_wallet_as_it_is_when_the_profile_opens()
    {
        // The store changes from 1000 to 5000 after the menu has started but before the profile
        // opens, so a label filled only at startup would still read 1000 and fail.
        using var menu = MenuControllerDriver.Returning(("haveCoins", 1000));
        menu.Store.SetInt("haveCoins", 5000);
        menu.Menu.BtnOnPlayerProfileIconClick();
        menu.Game.Tick();
        Assert.Equal("5000", menu.Menu.coinTextProfile!.Text);
    }

    [Fact]
    public void The_menu_hero_wears_the_stored_skin_after_a_restart()
    {
        // Both games share this one storage object. The first is ticked and disposed before the
        // second opens, so the hero is checked after a whole run has had its chance to overwrite
        // the stored skin.
        var storage = new MemoryProgressStorage(MenuControllerDriver.ReturningStore(("selectedSkin", 2), ("CharacterSelected", 1)));
        using (var first = MenuControllerDriver.FromStorage(storage)) first.Game.Tick();
        using var menu = MenuControllerDriver.FromStorage(storage);
        var hero = menu.Game.Find<MenuHeroStand>().Hero!;
        var skin = StoreCatalog.Skins()[2];
        var parts = hero.GetComponentsInChildren<SkinPart>(includeInactive: true);
        // Without this check a hero with no skin parts would pass, because the colour loop below
        // would have nothing to compare.
        Assert.NotEmpty(parts);
        foreach (var part in parts) Assert.Equal(skin.For(part.Role), part.GetComponent<MeshRenderer>()!.Color);
    }

    [Fact]
    public void The_worn_skin_the_equipped_weapon_and_the_selected_companion_are_marked_in_their_tiles()
    {
        using var menu = MenuControllerDriver.Returning(("selectedSkin", 1), ("EquipedWeaponID", 1), ("SelectedCompanion", 2));
        menu.Menu.BtnOnWeaponStoreClick();
        menu.Game.Tick();
        var tabs = menu.Game.Find<PlayerUpGradationHandlerScript>();
        string[] pages = { "HeroPage", "WeaponPage", "CompanionPage" };
        var marks = new Dictionary<string, StoredChoiceMarks>();
        // Marks are looked up by the save key they follow. Inactive ones are included because a
        // tab's marks may sit on a page that isn't open yet.
        foreach (var m in menu.Game.Runtime.FindObjectsOfType<StoredChoiceMarks>(includeInactive: true)) marks[m.key] = m;

        tabs.OnPanelClickByID(StorePanelContent.HeroTab);
        menu.Game.Tick();
        Assert.Equal(new[] { 2 }, Shown(marks[SkinRule.SkinKey]));     // tile 0 is the hero's own look, skin 1 is tile 2
        Assert.Equal(new[] { 0 }, Shown(marks["CharacterSelected"]));

        tabs.OnPanelClickByID(StorePanelContent.WeaponTab);
        menu.Game.Tick();
        Assert.Equal(new[] { 1 }, Shown(marks["EquipedWeaponID"]));
        // Looking at an owned weapon equips it, and the mark moves with it; a locked one only gets the highlight.
        var weapons = menu.Game.Find<TPSMMWeaponHandlerScript>();
        weapons.OnEquipedWeaponByID(0);
        menu.Game.Tick();
        Assert.Equal(new[] { 0 }, Shown(marks["EquipedWeaponID"]));
        weapons.OnEquipedWeaponByID(4);
        menu.Game.Tick();
        Assert.Equal(new[] { 0 }, Shown(marks["EquipedWeaponID"]));

        tabs.OnPanelClickByID(StorePanelContent.CompanionTab);
        menu.Game.Tick();
        Assert.Equal(new[] { 2 }, Shown(marks["SelectedCompanion"]));
        var companions = menu.Game.Find<TPSMMCompanionHandlerScript>();
        // The companion takes two calls, change and then select, and the mark is expected to have
        // moved from 2 to 1 only after both. The weapon above moved its mark with a single call.
        companions.ChangeCompanionByID(1);
        companions.BtnSelect();
        menu.Game.Tick();
        Assert.Equal(new[] { 1 }, Shown(marks["SelectedCompanion"]));
    }

    /// <summary>
    /// Gives the indices of the switched-on marks in ascending order, or an empty array when none
    /// is on. Comparing the whole array therefore also proves that no second tile is marked: off,
    /// off, on gives { 2 }, while on, off, on gives { 0, 2 } and fails. ActiveSelf ignores the
    /// parents, so a closed page doesn't hide a mark from this check.
    /// </summary>
    private static int[] Shown(StoredChoiceMarks marks)
    {
        var shown = new List<int>();
        for (int i = 0; i < marks.marks.Length; i++)
            if (marks.marks[i].ActiveSelf) shown.Add(i);
        return shown.ToArray();
    }

    [Fact]
    public void On_and_off_toggles_never_look_alike()
    {
        using var menu = MenuControllerDriver.Returning();
        var options = menu.Game.Find<OptionsScreen>();
        options.Open();
        menu.Game.Tick();
        var fps = options.showFpsText!;
        var face = fps.Object.Parent!.GetComponent<Image>()!;
        // The starting state is read rather than assumed, so the test holds whichever way the
        // option begins. Text and both colours must be captured before the click that changes
        // them.
        bool wasOn = fps.Text == "ON";
        var (text, tint) = (fps.Color, face.Color);
        options.BtnOnShowFpsClick();
        Assert.Equal(wasOn ? "OFF" : "ON", fps.Text);
        Assert.NotEqual(text, fps.Color);
        Assert.NotEqual(tint, face.Color);
        // The second click puts the option back as the test found it.
        options.BtnOnShowFpsClick();
    }

    [Fact]
    public void The_frame_rate_counter_covers_no_control_of_the_menu_or_the_mission()
    {
        using var menu = MenuControllerDriver.Returning();
        GameOptions.Of(menu.Game.Runtime).ShowFps = true;
        // The option is set first and the game ticked after, so the counter has a frame to measure
        // when the check runs.
        menu.Game.Tick();
        AssertCoversNothing(menu.Game.Runtime);

        using var mission = MissionHudDriver.Start();
        GameOptions.Of(mission.Runtime).ShowFps = true;
        mission.Game.Tick();
        AssertCoversNothing(mission.Runtime);
    }

    /// <summary>
    /// Fails on the first active widget whose pixel frame overlaps the counter's. The counter
    /// itself must have a frame, otherwise the comparison would mean nothing.
    /// </summary>
    private static void AssertCoversNothing(Fuzzo.Platform.Core.GameRuntime runtime)
    {
        var display = runtime.Display;
        var fps = GameOptions.Of(runtime).FpsLabel!;
        Assert.True(UiLayout.TryGetFrame(fps.Object, display, out var counter));
        var box = counter.Pixels;
        foreach (var widget in runtime.FindObjectsOfType<Widget>())
        {
            // A widget without a frame on this display has no rectangle to compare, so it is
            // skipped.
            if (!UiLayout.TryGetFrame(widget.Object, display, out var frame)) continue;
            var r = frame.Pixels;
            // Two rectangles overlap when they do so on both axes. The comparisons are strict, so
            // touching edges are allowed: with a counter ending at x = 100, a widget starting at
            // 100 passes and one starting at 99 can fail.
            bool overlaps = r.X < box.Right && box.X < r.Right && r.Y < box.Bottom && box.Y < r.Bottom;
            Assert.False(overlaps, "the frame-rate counter covers " + widget.Object.Path);
        }
    }

    [Fact]
    public void The_deathmatch_results_show_the_pay_counting_into_the_wallet()
    {
        // The 700 coins go in through the before hook, so the match starts with them already in
        // the wallet.
        using var match = MatchDriver.Start(before: g => g.Store.SetInt("haveCoins", 700));
        match.Game.Advance(0.5f);
        match.Manager.TeamAKills = 45;
        match.Manager.TeamBKills = 30;
        match.Manager.EnableResultScreen();
        match.Game.Tick();
        var results = match.Results;
        Assert.Equal("+5000", results.payoutLabel!.Text);
        Assert.Equal(5700, match.Game.Store.GetInt("haveCoins"));
        int shownAtStart = int.Parse(results.walletLabel!.Text, CultureInfo.InvariantCulture);
        // After one tick the store already holds 700 + 5000 = 5700, but the label must still be
        // below that. The pay is saved at once and only the displayed number counts up, reaching
        // the total within the next second.
        Assert.InRange(shownAtStart, 700, 5699);
        match.Game.Advance(1f);
        Assert.Equal("5700", results.walletLabel.Text);
    }

    [Fact]
    public void A_lesson_names_the_key_the_player_bound_and_the_pad_once_it_is_used_and_says_it_once()
    {
        using var t = TutorialDriver.Start();
        var options = GameOptions.Of(t.Runtime);
        // Only forward is rebound, from W to I, so the prompt should read I A S D with the other
        // three keys unchanged.
        Assert.True(options.TryBindKey(InputActions.MoveForward, Key.I, out _));
        t.Tutorial.TriggerJoyStickTutorial();
        t.Mission.Game.Tick();
        Assert.Contains("I A S D", t.Dialogue);
        Assert.DoesNotContain("W A S D", t.Dialogue);

        // Said once: no other label on screen repeats the lesson's keys.
        foreach (var label in t.Runtime.FindObjectsOfType<Label>())
            if (label != t.Tutorial.desTM) Assert.DoesNotContain("I A S D", label.Text);

        t.Runtime.Input.Gamepad.SetConnected(true);
        // Connecting the pad isn't treated as using it here: a button is held for one tick and
        // released before the prompt is expected to name the stick.
        t.Runtime.Input.Gamepad.SetButton(GamepadButton.South, true);
        t.Mission.Game.Tick();
        t.Runtime.Input.Gamepad.SetButton(GamepadButton.South, false);
        t.Mission.Game.Tick();
        Assert.Contains("the left stick", t.Dialogue);
        Assert.Equal(LessonPrompt.Fill(FirstMissionTutorial.Texts[1], InputDevice.Gamepad, options), t.Dialogue);
    }

    /// <summary>
    /// The cases describe a straight ramp: full up to 18, gone from 45, and halfway at 31.5, since
    /// (45 - 31.5) / (45 - 18) = 0.5. The distances 5 and 90 check that alpha stays within 0 and 1
    /// outside the ramp.
    /// </summary>
    [Theory]
    [InlineData(5f, 1f)]
    [InlineData(18f, 1f)]
    [InlineData(31.5f, 0.5f)]
    [InlineData(45f, 0f)]
    [InlineData(90f, 0f)]
    public void Name_tags_fade_with_distance_instead_of_shrinking(float distance, float alpha)
    {
        // The limits come from a fresh instance, so changing the default distances breaks these
        // cases as well as changing the formula.
        var fade = new Fuzzo.Game.Presentation.DistanceFade();
        Assert.Equal(alpha, Fuzzo.Game.Presentation.DistanceFade.Alpha(distance, fade.fullUntil, fade.goneAt), 3);
    }

    [Fact]
    public void Fighters_signs_keep_a_readable_size_and_health_reads_as_a_bar()
    {
        using var match = MatchDriver.Start();
        match.Game.Advance(1f);
        var fade = match.Game.Runtime.FindObjectsOfType<Fuzzo.Game.Presentation.DistanceFade>();
        Assert.NotEmpty(fade);
        // Only the first tag found is examined. Its parent is the fighter, which is also where the
        // health bar is looked up by name.
        var tag = fade[0].Object;
        var mate = tag.Parent!.GetComponent<Fuzzo.Platform.Core.Component>()!;
        Assert.True(tag.GetComponent<Canvas>()!.MinScreenHeight >= 24f);
        Assert.NotNull(tag.GetComponent<Fuzzo.Game.Presentation.DistanceFade>());
        var bar = mate.Object.Find(Fuzzo.Game.Content.Mission.MissionEnemies.HealthBarName)!;
        Assert.True(bar.GetComponent<Canvas>()!.MinScreenHeight > 0f);
        Assert.False(bar.Find("Percent")!.ActiveSelf);
        // ActiveInHierarchy needs every parent to be active too, so this proves the fill can be
        // seen, while the percent text only has to be switched off itself.
        Assert.True(bar.Find("Track/Fill")!.ActiveInHierarchy);
    }
}
