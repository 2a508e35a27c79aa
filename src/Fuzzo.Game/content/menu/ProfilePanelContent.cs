/*
 * Lays out the profile page and two overlays, the country list and the language choice, and hands
 * the controls that change at run time to the menu handler and the profile script. The country
 * list is a child of the panel, while the language choice has its own scene root and canvas. Both
 * overlays are built once and left inactive; show/hide components on the panel, wired to its
 * buttons, open them. The handler's name tag must be set before the build starts, because it is
 * copied across early on.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Menu;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>Panel 5: the player's name and country, with the country list; and the language choice that follows it.</summary>
public static class ProfilePanelContent
{
    public const int Panel = MMHandler.Profile;
    public const string LanguageScreenName = "LanguageSelection";
    public const string WalkthroughArrowName = "NameArrow";
    /// <summary>Above the menu's canvas, so the language choice covers whichever panel is up.</summary>
    public const int LanguageSortOrder = 20;

    private const int FlagColumns = 5;
    /// <summary>
    /// The pitch of the grid rather than the size of a button: five columns take 5 x 270 = 1350
    /// units, which fits the 1480-wide card. Widening either value means checking that sum.
    /// </summary>
    private static readonly Vector2 FlagCell = new(270f, 200f);

    public static void Build(MenuBuild menu)
    {
        var panel = menu.Panel(Panel);
        var handler = menu.Handler;
        var profile = panel.AddComponent<ProfileScreenHandler>();
        profile.profileScreen = panel;
        // Copied once at build time, so a tag assigned to the handler later would not reach the
        // profile script.
        profile.PlayerNameTag = handler.playerNameTag;

        UiBuilder.Header(panel, "PROFILE");
        var back = UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnHomeClick));
        handler.coinTextProfile = UiBuilder.CashChip(panel);
        // The wallet as it is when the profile opens, not as it was when the menu did.
        panel.AddComponent<StoredCashLabel>().label = handler.coinTextProfile;
        SelectionWidgets.Hint(panel, "Your name and flag show on the rank board and in team matches.");

        var card = UiBuilder.Card(panel, "ProfileCard", UiBuilder.Center, new Vector2(0f, 0f), new Vector2(1300f, 560f));
        // Has no target yet: the country list is created at the end of this method, and its
        // assignment there completes the CHANGE COUNTRY button wired below.
        var switcher = panel.AddComponent<ShowHideScript>();

        // The flag side.
        var flagFrame = UiBuilder.Card(card.Object, "FlagFrame", UiBuilder.TopLeft, new Vector2(60f, 70f), new Vector2(390f, 280f), PanelArt.PanelLight);
        flagFrame.BlocksPointer = false;
        // Created without a sprite; the handler keeps the reference so the flag can be filled in
        // once the country is known.
        var flag = UiBuilder.Picture(flagFrame.Object, "Flag", null, UiBuilder.Center, Vector2.Zero, new Vector2(342f, 228f));
        flag.BlocksPointer = false;
        handler.profileFlag = flag;
        UiBuilder.SkinButton(card.Object, "ChangeCountryButton", "CHANGE COUNTRY", PanelArt.ButtonSecondary, UiBuilder.TopLeft,
            new Vector2(60f, 390f), new Vector2(390f, 110f), 38f).AddClick(switcher, nameof(ShowHideScript.Show));

        // The name side.
        UiBuilder.Text(card.Object, "NameCaption", "YOUR NAME", 40f, UiBuilder.TopLeft, new Vector2(520f, 70f), new Vector2(700f, 56f), Palette.Gold, TextAlign.Left, bold: true);
        var field = WidgetBuilder.InputField(card.Object, "NameField", "Type your name", PanelArt.PanelDark, UiBuilder.TopLeft,
            new Vector2(520f, 140f), new Vector2(720f, 110f), 48f, ProfileScreenHandler.NameLimit);
        field.Bold = true;
        profile.playerNameIF = field;
        // The 20 is written out here and in the help text below, whereas the field takes its limit
        // from NameLimit, so changing the limit means editing both texts too.
        var counter = UiBuilder.Text(card.Object, "NameLength", "0/20", 32f, UiBuilder.TopLeft, new Vector2(1040f, 262f), new Vector2(200f, 44f), Palette.Muted, TextAlign.Right);
        profile.IFLengthCounter = counter;
        UiBuilder.Paragraph(card.Object, "NameHelp", "Up to 20 characters. The name is saved when you leave this page.", 32f, UiBuilder.TopLeft,
            new Vector2(520f, 320f), new Vector2(720f, 100f), Palette.Muted, TextAlign.Left);

        var language = LanguageScreen(menu);
        // A second component of the same type on this panel. Each has a single target, so the
        // click must be given this instance and not the switcher above.
        var languageSwitch = panel.AddComponent<ShowHideScript>();
        languageSwitch.target = language;
        UiBuilder.SkinButton(card.Object, "LanguageButton", "LANGUAGE", PanelArt.ButtonSecondary, UiBuilder.TopLeft,
            new Vector2(520f, 420f), new Vector2(330f, 90f), 36f).AddClick(languageSwitch, nameof(ShowHideScript.Show));

        var done = SelectionWidgets.Action(panel, "DoneButton", "DONE", handler, nameof(MMHandler.BtnHomeClick));

        // The walkthrough's last step points at the name, once the first country and language are chosen.
        var arrow = UiBuilder.Picture(card.Object, WalkthroughArrowName, SelectionArt.Pointer, UiBuilder.TopLeft, new Vector2(1110f, 24f), new Vector2(96f, 112f));
        arrow.BlocksPointer = false;
        SelectionWidgets.Pulse(arrow.Object);
        arrow.Object.SetActive(false);
        handler.arrow = arrow.Object;
        var arrowOff = panel.AddComponent<ShowHideScript>();
        arrowOff.target = arrow.Object;
        // Hiding the arrow is an extra click action beside the return home. DONE and the back
        // button both get it, so the pointer is not still showing when the profile is next opened.
        done.AddClick(arrowOff, nameof(ShowHideScript.Hide));
        back.AddClick(arrowOff, nameof(ShowHideScript.Hide));

        // Built last, so the list lies over everything else on the panel.
        switcher.target = CountryList(panel);
    }

    /// <summary>The scrolling grid of every country's flag; choosing one stores it and returns home.</summary>
    private static SceneObject CountryList(SceneObject panel)
    {
        var shade = SelectionWidgets.Shade(panel, "CountryList");
        var chooser = shade.AddComponent<CountrySelectionScreenHandler>();
        var card = UiBuilder.Card(shade, "Card", UiBuilder.Center, new Vector2(0f, -20f), new Vector2(1480f, 800f));
        var title = UiBuilder.Text(card.Object, "Title", "CHOOSE YOUR COUNTRY", 56f, UiBuilder.TopCenter, new Vector2(0f, 26f), new Vector2(1100f, 80f), Palette.Gold, bold: true);
        title.Outline = true;
        var hide = shade.AddComponent<ShowHideScript>();
        // The target is the shade itself, which takes the card and its flags with it as children.
        hide.target = shade;
        UiBuilder.RoundButton(card.Object, "CloseButton", Icons.Close, UiBuilder.TopRight, new Vector2(-24f, 20f), 96f)
            .AddClick(hide, nameof(ShowHideScript.Hide));
        BackTarget.On(shade, BackLayer.Modal).AddBack(hide, nameof(ShowHideScript.Hide));

        int count = CountryFlags.Count;
        // Rounds up so that a part-filled last row still gets its height: 11 flags give (11 + 4) /
        // 5 = 3 rows, 10 give 2, and none give 0.
        int rows = (count + FlagColumns - 1) / FlagColumns;
        // The last argument is the full content height, 200 per row, against a 640-high window, so
        // scrolling is needed from the fourth row on.
        var view = WidgetBuilder.ScrollView(card.Object, "Flags", UiBuilder.TopCenter, new Vector2(0f, 130f), new Vector2(FlagColumns * FlagCell.X, 640f), rows * FlagCell.Y);
        var content = view.Content!.Object;
        for (int i = 0; i < count; i++)
        {
            int row = i / FlagColumns, column = i % FlagColumns;
            // Insets the button within its cell, leaving a 20-wide and 16-high gap between
            // neighbours. Flag 7 falls in row 1, column 2, so it sits at (550, 208) and measures
            // 250 by 184.
            var cell = WidgetBuilder.Rect(content, "Flag" + i, UiBuilder.TopLeft, new Vector2(column * FlagCell.X + 10f, row * FlagCell.Y + 8f), FlagCell - new Vector2(20f, 16f)).Object;
            var skin = cell.AddComponent<Image>();
            skin.Sprite = PanelArt.ButtonTintable;
            skin.Color = new Rgba(226, 232, 244);
            var button = cell.AddComponent<Button>();
            button.Target = skin;
            // The same index picks the picture, the name and the click argument, so the order of
            // CountryFlags is what ties a button to its country.
            button.AddClick(chooser, nameof(CountrySelectionScreenHandler.OnFlagClick), i);
            UiBuilder.Picture(cell, "Picture", CountryFlags.Get(i), UiBuilder.TopCenter, new Vector2(0f, 14f), new Vector2(150f, 100f)).BlocksPointer = false;
            UiBuilder.Text(cell, "Name", CountryFlags.Names[i], 28f, UiBuilder.BottomCenter, new Vector2(0f, -14f), new Vector2(FlagCell.X - 36f, 44f), Palette.Dark, bold: true);
        }
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The language choice the menu opens after the first country choice; a root of its own, drawn above the menu.</summary>
    private static SceneObject LanguageScreen(MenuBuild menu)
    {
        var handler = menu.Handler;
        var root = menu.Scene.Root(LanguageScreenName);
        // The root needs a canvas of its own because it is not a child of the menu's canvas, and
        // the sort order places it above.
        UiBuilder.Canvas(root, LanguageSortOrder);
        var shade = SelectionWidgets.Shade(root, "Shade");
        var card = UiBuilder.Card(shade, "Card", UiBuilder.Center, new Vector2(0f, -20f), new Vector2(1440f, 840f));
        var title = UiBuilder.Text(card.Object, "Title", "CHOOSE YOUR LANGUAGE", 56f, UiBuilder.TopCenter, new Vector2(0f, 30f), new Vector2(1100f, 80f), Palette.Gold, bold: true);
        title.Outline = true;
        UiBuilder.Paragraph(card.Object, "Hint", "You can change it again later in the profile.", 34f, UiBuilder.TopCenter, new Vector2(0f, 112f), new Vector2(1200f, 50f));

        int count = LanguageFlags.Count;
        var buttons = new Button[count];
        var markers = new SceneObject[count];
        var cell = new Vector2(300f, 190f);
        for (int i = 0; i < count; i++)
        {
            int row = i / 4, column = i % 4;
            // The 1.5 centres four columns and must change with the 4 above: columns 0 to 3 land
            // at x = -501, -167, 167 and 501. Rows start at 180 and 404, so eight languages end at
            // 594, above DONE, whose top is at 694. A third row would reach 818 and overlap it, as
            // this grid does not scroll.
            var position = new Vector2((column - 1.5f) * (cell.X + 34f), 180f + row * (cell.Y + 34f));
            var obj = WidgetBuilder.Rect(card.Object, "Language" + i, UiBuilder.TopCenter, position, cell).Object;
            var skin = obj.AddComponent<Image>();
            skin.Sprite = PanelArt.ButtonTintable;
            skin.Color = new Rgba(226, 232, 244);
            var button = obj.AddComponent<Button>();
            button.Target = skin;
            button.AddClick(handler, nameof(MMHandler.BtnOnLanguageFlagClick), i);
            UiBuilder.Picture(obj, "Flag", LanguageFlags.Get(i), UiBuilder.TopCenter, new Vector2(0f, 16f), new Vector2(150f, 100f)).BlocksPointer = false;
            UiBuilder.Text(obj, "Name", LanguageFlags.Names[i], 36f, UiBuilder.BottomCenter, new Vector2(0f, -18f), new Vector2(cell.X - 30f, 50f), Palette.Dark, bold: true);
            // Markers and buttons are filled at the language's own index, the number the click
            // passes, so the handler can use one index for both arrays.
            markers[i] = SelectionWidgets.AddMarker(obj, "");
            buttons[i] = button;
        }

        var close = shade.AddComponent<ShowHideScript>();
        // Hides the root rather than the shade, matching the LANGUAGE button, which shows the
        // root. If only the shade were hidden, showing the root again would not bring it back.
        close.target = root;
        var done = UiBuilder.SkinButton(card.Object, "DoneButton", "DONE", PanelArt.ButtonPrimary, UiBuilder.BottomCenter, new Vector2(0f, -36f), new Vector2(360f, 110f), 50f);
        done.AddClick(close, nameof(ShowHideScript.Hide));
        // Closing the first language choice is the walkthrough's step back to the profile.
        done.AddClick(handler, nameof(MMHandler.TriggerMMProfileT));
        // Ties the back key to DONE, so leaving that way also hides the screen and notifies the
        // handler.
        BackTargets.Like(root, BackLayer.Modal, done);

        // The handler needs these references to open the screen itself; the returned root serves
        // the profile's LANGUAGE button, so both routes lead to the same object.
        handler.languageSelectionScreen = root;
        handler.btnFlags = buttons;
        handler.selectedImage = markers;
        root.SetActive(false);
        return root;
    }
}
