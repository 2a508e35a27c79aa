/*
 * Drives the menu's profile panel with pointer, key and paste input and checks what reaches the
 * player's store. OpenProfile boots a returning player with chosen store keys and shows the panel,
 * while the first-visit test boots a fresh install instead. The tests then edit the name or pick a
 * country or language, and leave through the home panel or the menu's own buttons. The name is
 * saved when the panel closes, so store checks on an edited name follow that step. Each test boots
 * its own game and disposes it through a using declaration.
 */
using Fuzzo.Game.Content.Menu;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Menu;

public class ProfileTests
{
    private const int ProfilePanel = MMHandler.Profile;
    /// <summary>
    /// The path starts at the canvas because UiDriver takes full paths; CountryList leaves the
    /// canvas out because the driver's Click and Object put it in front.
    /// </summary>
    private const string NameField = "MenuCanvas/Panel5/ProfileCard/NameField";
    private const string CountryList = "Panel5/CountryList";

    /// <summary>
    /// The keys go on top of the returning player's seed, so a test can override even MMT, which
    /// the seed sets to 1. The caller owns the returned driver and must dispose it.
    /// </summary>
    private static (ProfileAndSelectionDriver Menu, ProfileScreenHandler Profile) OpenProfile(params (string, object)[] keys)
    {
        var menu = ProfileAndSelectionDriver.Returning(keys);
        menu.Open(ProfilePanel);
        return (menu, menu.Component<ProfileScreenHandler>(ProfilePanel));
    }

    /// <summary>
    /// Backspace goes to the runtime and names no field, so callers first call Type on the name
    /// field, if only with empty text. One press removes one character as a reader counts it, not
    /// one UTF-16 unit, and count is meant in that sense.
    /// </summary>
    private static void Erase(ProfileAndSelectionDriver menu, int count)
    {
        for (int i = 0; i < count; i++) UiDriver.PressKey(menu.Game.Runtime, Key.Backspace);
    }

    [Fact]
    public void The_name_field_holds_twenty_characters_and_counts_them()
    {
        var (menu, profile) = OpenProfile();
        using var _ = menu;
        Assert.Equal("Fuzzo_777", profile.playerNameIF!.Text);
        Assert.Equal("9/20", profile.IFLengthCounter!.Text);

        // Nine characters are there already, so of the 26 letters typed only the first eleven, a
        // to k, fit.
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, "abcdefghijklmnopqrstuvwxyz"));
        Assert.Equal("Fuzzo_777abcdefghijk", profile.playerNameIF.Text);
        Assert.Equal("20/20", profile.IFLengthCounter.Text);

        // The store changes only when the panel closes, and then to exactly what the field holds.
        Assert.Equal("Fuzzo_777", menu.Store.GetString("PlayerName"));
        menu.Open(MMHandler.Home);
        Assert.Equal("Fuzzo_777abcdefghijk", menu.Store.GetString("PlayerName"));
        Assert.Equal("Fuzzo_777abcdefghijk", menu.Menu.playerNameTag!.Text);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void Pasted_control_characters_are_dropped_and_an_empty_field_leaves_the_counter_alone()
    {
        var (menu, profile) = OpenProfile();
        using var _ = menu;
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, ""));
        Erase(menu, 9);
        Assert.Equal("", profile.playerNameIF!.Text);
        // Emptying the field does not bring the counter to 0/20. It keeps the reading of the last
        // non-empty text, the single F left before the ninth Backspace.
        Assert.Equal("1/20", profile.IFLengthCounter!.Text);

        // Of these seven characters the three control characters are dropped and four stay. The
        // counter moves again as soon as the field has text.
        UiDriver.Paste(menu.Game.Runtime, "Ab\u0007c\u001bD\u0000");
        Assert.Equal("AbcD", profile.playerNameIF.Text);
        Assert.Equal("4/20", profile.IFLengthCounter.Text);
    }

    /// <summary>
    /// An empty name is a value like any other: it overwrites the old name in the store and is not
    /// skipped on closing.
    /// </summary>
    [Fact]
    public void Closing_stores_the_name_unchanged_or_empty_as_the_field_holds_it()
    {
        var (menu, _) = OpenProfile();
        using var __ = menu;
        menu.Open(MMHandler.Home);
        Assert.Equal("Fuzzo_777", menu.Store.GetString("PlayerName"));

        menu.Open(ProfilePanel);
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, ""));
        Erase(menu, 9);
        menu.Open(MMHandler.Home);
        Assert.Equal("", menu.Store.GetString("PlayerName"));
    }

    /// <summary>
    /// The columns differ because field and label each treat the stored text in their own way.
    /// Outer spaces stay in the field but are trimmed from the label; a line break becomes a space
    /// in the field but vanishes from the label. Twenty repeats a flag, an accented e, a family and
    /// an A five times. That is four characters in 4 + 2 + 8 + 1 = 15 UTF-16 units per round, so 20
    /// characters in 75 units, and a limit counted in units would cut it.
    /// </summary>
    public static TheoryData<string, string, string, string> RoundTrips => new()
    {
        // stored, what the field shows, what the home label shows, what the counter reads
        { "Bob\ud83d\ude00", "Bob\ud83d\ude00", "Bob\ud83d\ude00", "4/20" },
        { " Ace ", " Ace ", "Ace", "5/20" },
        { "", "", "", "0/20" },
        { "\u05e9\u05dc\u05d5\u05dd \u0645\u0631\u062d\u0628\u0627", "\u05e9\u05dc\u05d5\u05dd \u0645\u0631\u062d\u0628\u0627", "\u05e9\u05dc\u05d5\u05dd \u0645\u0631\u062d\u0628\u0627", "10/20" },
        { Twenty, Twenty, Twenty, "20/20" },
        { "\u0001Bad\nName", "Bad Name", "BadName", "8/20" },
        { "x" + new string('y', 5000), "x" + new string('y', 19), "x" + new string('y', 19), "20/20" },
    };

    // Twenty characters as a reader counts them, in forty-odd UTF-16 units: flags, a family, accents.
    private static string Twenty => string.Concat(Enumerable.Repeat("\ud83c\uddeb\ud83c\uddf7e\u0301\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67A", 5));

    /// <summary>
    /// The cleaned or shortened text is for display only as long as the player edits nothing. In
    /// the last row the store still holds 5,001 characters after closing, though the field shows
    /// twenty.
    /// </summary>
    [Theory]
    [MemberData(nameof(RoundTrips))]
    public void Opening_and_closing_the_profile_without_typing_stores_the_name_unchanged(string stored, string field, string label, string counter)
    {
        var (menu, profile) = OpenProfile(("PlayerName", stored));
        using var _ = menu;
        Assert.Equal(field, profile.playerNameIF!.Text);
        // The counter is not brought up to date for an empty field, so the 0/20 of the empty row
        // is not compared.
        if (field.Length > 0) Assert.Equal(counter, profile.IFLengthCounter!.Text);
        // Repeated trips catch damage that builds up, such as a name that loses a little with each
        // load and save.
        for (int trip = 0; trip < 3; trip++)
        {
            menu.Open(MMHandler.Home);
            Assert.Equal(stored, menu.Store.GetString("PlayerName"));
            Assert.Equal(label, menu.Menu.playerNameTag!.Text);
            menu.Open(ProfilePanel);
            Assert.Equal(field, profile.playerNameIF.Text);
        }
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void A_typed_name_in_any_script_is_stored_as_typed_and_cut_only_between_characters()
    {
        var (menu, profile) = OpenProfile(("PlayerName", ""));
        using var _ = menu;
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, " \u05d3\u05e0\u05d4 \ud83d\ude00 "));
        menu.Open(MMHandler.Home);
        Assert.Equal(" \u05d3\u05e0\u05d4 \ud83d\ude00 ", menu.Store.GetString("PlayerName"));
        Assert.Equal("\u05d3\u05e0\u05d4 \ud83d\ude00", menu.Menu.playerNameTag!.Text);

        menu.Open(ProfilePanel);
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, ""));
        // Seven characters as a reader counts them: three spaces, three letters and one emoji,
        // which alone takes two UTF-16 units.
        Erase(menu, 7);
        // Typed past the limit: the family emoji does not fit whole, so none of it goes in.
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, string.Concat(Enumerable.Repeat("\ud83d\ude00", 19)) + "\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67" + "\ud83d\udc68\u200d\ud83d\udc69"));
        // Nineteen faces and the family of three make twenty characters. The couple typed after
        // them would be the twenty-first, so it is left out whole.
        Assert.Equal(string.Concat(Enumerable.Repeat("\ud83d\ude00", 19)) + "\ud83d\udc68\u200d\ud83d\udc69\u200d\ud83d\udc67", profile.playerNameIF!.Text);
        Assert.Equal("20/20", profile.IFLengthCounter!.Text);
        // One Backspace takes the whole family, eight UTF-16 units held together by joiners, and
        // leaves no half of it behind.
        Erase(menu, 1);
        Assert.Equal(string.Concat(Enumerable.Repeat("\ud83d\ude00", 19)), profile.playerNameIF.Text);
        menu.Open(MMHandler.Home);
        Assert.Equal(string.Concat(Enumerable.Repeat("\ud83d\ude00", 19)), menu.Store.GetString("PlayerName"));
        menu.Game.AssertNoErrors();
    }

    /// <summary>
    /// Once the player edits, the field's text replaces the raw name. Here 5,009 stored characters
    /// show as twenty, and after one Backspace the store holds nineteen, without the control
    /// characters and the long tail.
    /// </summary>
    [Fact]
    public void An_edited_damaged_name_stores_what_the_field_holds()
    {
        string stored = "\u0001Bad\nName" + new string('x', 5000);
        var (menu, profile) = OpenProfile(("PlayerName", stored));
        using var _ = menu;
        string shown = profile.playerNameIF!.Text;
        // Length counts UTF-16 units, which equals the character count only because this name is
        // plain ASCII.
        Assert.Equal(ProfileScreenHandler.NameLimit, shown.Length);
        Assert.DoesNotContain(shown, char.IsControl);
        Assert.True(UiDriver.Type(menu.Game.Runtime, NameField, ""));
        Erase(menu, 1);
        menu.Open(MMHandler.Home);
        Assert.Equal(shown[..^1], menu.Store.GetString("PlayerName"));
        menu.Game.AssertNoErrors();
    }

    /// <summary>
    /// With MMT at 0 the walkthrough is still open, so the choice goes home and also opens the
    /// language screen; with 1 it only goes home.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(2, 1)]
    [InlineData(40, 1)]
    public void A_country_choice_is_stored_shown_and_leads_home_and_on_to_the_language_until_the_walkthrough_is_done(int flag, int walkthroughDone)
    {
        var (menu, _) = OpenProfile(("MMT", walkthroughDone));
        using var __ = menu;
        var board = SoundHandlerScript.Instance!;
        // Read before the first click, because opening the list and choosing a flag must together
        // add exactly one yes sound.
        int yes = menu.Game.Audio.CountOf(board.btnYesSFX!);

        menu.Click("Panel5/ProfileCard/ChangeCountryButton");
        Assert.True(menu.Object(CountryList).ActiveSelf);
        var cell = menu.Object(CountryList + "/Card/Flags/Content/Flag" + flag);
        // Clicks go through hit testing, so a cell far down the list has to be scrolled into view
        // first. The cell may be fetched before that, since its centre is worked out at the click.
        if (flag >= 20) UiDriver.Scroll(menu.Game.Runtime, "MenuCanvas/" + CountryList + "/Card/Flags", -40f);
        menu.ClickObject(cell);

        Assert.Equal(flag, menu.Store.GetInt("SelectedFlagID"));
        Assert.Equal(yes + 1, menu.Game.Audio.CountOf(board.btnYesSFX!));
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.False(menu.Object(CountryList).ActiveSelf);
        Assert.Equal(CountryFlags.Get(flag).Name, menu.Menu.profileFlag!.Sprite?.Name);
        Assert.Equal(CountryFlags.Get(flag).Name, menu.Menu.selectedPlayerFlag!.Sprite?.Name);
        Assert.Equal(walkthroughDone == 0, menu.Menu.languageSelectionScreen!.ActiveSelf);
        menu.Game.AssertNoErrors();
    }

    [Fact]
    public void The_country_list_closes_without_a_choice()
    {
        var (menu, _) = OpenProfile(("SelectedFlagID", 7));
        using var __ = menu;
        menu.Click("Panel5/ProfileCard/ChangeCountryButton");
        menu.Click(CountryList + "/Card/CloseButton");
        Assert.False(menu.Object(CountryList).ActiveSelf);
        Assert.Equal(ProfilePanel, menu.Visible);
        Assert.Equal(7, menu.Store.GetInt("SelectedFlagID"));
    }

    /// <summary>
    /// The steps must run in this order, as each opens the next: country, language, then the Done
    /// button that sets MMT to 1. The second half repeats the country and language choices with MMT
    /// at 1 to show that the detour happens once.
    /// </summary>
    [Fact]
    public void On_the_first_visit_the_profile_leads_through_country_and_language_back_to_the_profile_once()
    {
        using var menu = ProfileAndSelectionDriver.Fresh();
        Assert.Equal(ProfilePanel, menu.Visible);
        menu.Click("Panel5/ProfileCard/ChangeCountryButton");
        menu.Click(CountryList + "/Card/Flags/Content/Flag4");
        var language = menu.Menu.languageSelectionScreen!;
        Assert.True(language.ActiveInHierarchy);

        // LanguageSelection is a root of its own beside MenuCanvas, so the driver's Click, which
        // puts that canvas in front, cannot reach it.
        Assert.True(UiDriver.Click(menu.Game.Runtime, "LanguageSelection/Shade/Card/Language3"));
        Assert.Equal(3, menu.Store.GetInt("languageID"));
        // Compares the marker of each language, so an earlier marker left on would fail as well as
        // a missing one.
        Assert.Equal(Enumerable.Range(0, LanguageFlags.Count).Select(i => i == 3), menu.Menu.selectedImage.Select(m => m.ActiveSelf));
        Assert.Equal(LanguageFlags.Names[3], menu.Menu.flagNameT!.Text);

        // Closing the first language choice is the walkthrough's last step: back to the profile, with the arrow.
        Assert.Equal(0, menu.Store.GetInt("MMT"));
        Assert.True(UiDriver.Click(menu.Game.Runtime, "LanguageSelection/Shade/Card/DoneButton"));
        Assert.False(language.ActiveSelf);
        Assert.Equal(ProfilePanel, menu.Visible);
        Assert.Equal(1, menu.Store.GetInt("MMT"));
        var arrow = menu.Menu.arrow!;
        // Ties the controller's arrow field to the object on the profile card, so the checks below
        // watch the arrow the player sees.
        Assert.Same(menu.Object("Panel5/ProfileCard/" + ProfilePanelContent.WalkthroughArrowName), arrow);
        Assert.True(arrow.ActiveInHierarchy);
        menu.Click("Panel5/DoneButton");
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.False(arrow.ActiveSelf);

        // From now on a country choice only returns home, and the language choice's close changes nothing more.
        menu.Click("Panel0/ProfileButton");
        Assert.Equal(ProfilePanel, menu.Visible);
        Assert.False(arrow.ActiveSelf);
        menu.Click("Panel5/ProfileCard/ChangeCountryButton");
        menu.Click(CountryList + "/Card/Flags/Content/Flag6");
        Assert.Equal(6, menu.Store.GetInt("SelectedFlagID"));
        Assert.Equal(MMHandler.Home, menu.Visible);
        Assert.False(language.ActiveSelf);
        Assert.False(arrow.ActiveSelf);
        menu.Click("Panel0/ProfileButton");
        menu.Click("Panel5/ProfileCard/LanguageButton");
        Assert.True(UiDriver.Click(menu.Game.Runtime, "LanguageSelection/Shade/Card/DoneButton"));
        Assert.Equal(ProfilePanel, menu.Visible);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(1, menu.Store.GetInt("MMT"));
        menu.Game.AssertNoErrors();
    }

    /// <summary>
    /// The number is in the store before boot, so both the menu's start and the panel's opening
    /// have to cope with it. Only the presence of a sprite is checked, not which flag it is.
    /// </summary>
    [Theory]
    [InlineData(999)]
    [InlineData(-3)]
    public void A_stored_flag_outside_the_list_opens_the_profile_with_a_flag_shown(int stored)
    {
        var (menu, _) = OpenProfile(("SelectedFlagID", stored));
        using var __ = menu;
        Assert.NotNull(menu.Menu.profileFlag!.Sprite);
        menu.Game.AssertNoErrors();
    }
}
