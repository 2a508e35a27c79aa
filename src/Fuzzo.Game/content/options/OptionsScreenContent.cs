/*
 * Builds the options screen as a tree of UI objects and hands the widgets that change later to one
 * OptionsScreen component. Build makes the root, the body and the message line, then BuildKeys and
 * BuildOptions fill two cards side by side and store labels, sliders and marks in the component's
 * fields and lists. Clicks and slider moves go back to methods of that component, which are passed
 * by name. Rows are placed by index from fixed sizes, so an added row must be checked against the
 * card's height.
 */
using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Options;

/// <summary>
/// Builds the controls and options screen over a parent that fills the canvas (a menu panel, the pause screen).
/// It starts hidden; a host button opens it with <see cref="OptionsScreen.Open"/>, and its own close button shuts it.
/// </summary>
public static class OptionsScreenContent
{
    public const string RootName = "OptionsScreen";
    private const float CardTop = UiBuilder.HeaderHeight + 30f;
    private const float CardWidth = 880f, CardHeight = 710f;
    /// <summary>
    /// Thirteen actions fit: the last row ends at 76 + 12 * 42 + 38 = 618, above the reset buttons,
    /// whose top is at 710 - 18 - 54 = 638. A fourteenth would end at 660 and overlap them.
    /// </summary>
    private const float BindRow = 42f;
    /// <summary>
    /// With right edges at 300 and 36, this width leaves 14 units between the two columns and 10
    /// between the captions and the keyboard column.
    /// </summary>
    private const float BindWidth = 250f;
    // Right edges of the keyboard and gamepad columns, from the card's right side.
    private const float KeyColumn = 300f, PadColumn = 36f;
    /// <summary>
    /// Ten slots fit in a card: slot 9 starts at 20 + 9 * 68 = 632 and ends at 700 of 710.
    /// </summary>
    private const float OptionRow = 68f;

    /// <summary>
    /// Nothing here reads the player's settings: binding labels, slider values and the message
    /// start empty and toggles read OFF, so the returned component has to fill them in.
    /// </summary>
    public static OptionsScreen Build(SceneObject parent)
    {
        // An alpha of 240 lets the screen underneath show through faintly.
        var root = UiBuilder.Panel(parent, RootName, new Rgba(12, 18, 30, 240)).Object;
        var screen = root.AddComponent<OptionsScreen>();
        UiBuilder.Header(root, "CONTROLS & OPTIONS");
        var close = UiBuilder.RoundButton(root, "CloseButton", Icons.Close, UiBuilder.TopRight, new Vector2(-UiBuilder.Edge, 20f));
        close.AddClick(screen, nameof(OptionsScreen.BtnOnCloseClick));
        BackTarget.On(root, BackLayer.Modal).AddBack(screen, nameof(OptionsScreen.BtnOnBack));

        // The cards and the message line keep their layout and shrink together on narrow windows.
        var body = UiBuilder.FittedBody(root);
        BuildKeys(body, screen);
        BuildOptions(body, screen);
        screen.message = UiBuilder.Text(body, "Message", "", 36f, UiBuilder.BottomCenter, new Vector2(0f, -UiBuilder.BottomEdge), new Vector2(1700f, 56f), Palette.Gold, bold: true);
        screen.message.Outline = true;
        // Added after the body so that the video page lies over both cards, and to the root rather
        // than the body so that it is not shrunk with them.
        VideoOptionsScreenContent.Build(root);
        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The index i ties everything together: it is the position in InputActions.All, in bindingKeys
    /// and in bindingPads, and the argument the click handlers receive. Add exactly one label to
    /// each list per action, in this order, or a click would refer to a different row than the one
    /// pressed.
    /// </summary>
    private static void BuildKeys(SceneObject root, OptionsScreen screen)
    {
        // The card centres sit 880 / 2 + 20 = 460 either side of the middle, which leaves 40 units
        // between the cards.
        var card = UiBuilder.Card(root, "Keys", UiBuilder.TopCenter, new Vector2(-CardWidth / 2f - 20f, CardTop), new Vector2(CardWidth, CardHeight)).Object;
        UiBuilder.Text(card, "Title", "CONTROLS", 36f, UiBuilder.TopLeft, new Vector2(30f, 18f), new Vector2(290f, 50f), Palette.Gold, TextAlign.Left, bold: true);
        UiBuilder.Text(card, "KeyboardTitle", "KEYBOARD", 30f, UiBuilder.TopRight, new Vector2(-KeyColumn, 22f), new Vector2(BindWidth, 46f), Palette.Gold, bold: true);
        UiBuilder.Text(card, "GamepadTitle", "GAMEPAD", 30f, UiBuilder.TopRight, new Vector2(-PadColumn, 22f), new Vector2(BindWidth, 46f), Palette.Gold, bold: true);
        var actions = InputActions.All;
        for (int i = 0; i < actions.Count; i++)
        {
            float y = 76f + i * BindRow;
            UiBuilder.Text(card, "Caption" + i, actions[i].Label, 28f, UiBuilder.TopLeft, new Vector2(30f, y), new Vector2(290f, BindRow - 4f), Rgba.White, TextAlign.Left, bold: true);
            var key = UiBuilder.SkinButton(card, "Bind_" + actions[i].Id, "", PanelArt.ButtonSecondary, UiBuilder.TopRight, new Vector2(-KeyColumn, y), new Vector2(BindWidth, BindRow - 4f), 24f);
            key.AddClick(screen, nameof(OptionsScreen.BtnOnBindClick), i);
            // The button is made with an empty caption, and its label is kept so the component can
            // write the bound key there.
            screen.bindingKeys.Add(key.Object.GetComponentInChildren<Label>()!);
            var pad = UiBuilder.SkinButton(card, "Pad_" + actions[i].Id, "", PanelArt.ButtonSecondary, UiBuilder.TopRight, new Vector2(-PadColumn, y), new Vector2(BindWidth, BindRow - 4f), 24f);
            pad.AddClick(screen, nameof(OptionsScreen.BtnOnBindPadClick), i);
            screen.bindingPads.Add(pad.Object.GetComponentInChildren<Label>()!);
        }
        var reset = UiBuilder.SkinButton(card, "ResetKeys", "RESET KEYS", PanelArt.ButtonDanger, UiBuilder.BottomCenter, new Vector2(-210f, -18f), new Vector2(380f, 54f), 28f);
        reset.AddClick(screen, nameof(OptionsScreen.BtnOnResetBindingsClick));
        var resetPad = UiBuilder.SkinButton(card, "ResetPad", "RESET PAD", PanelArt.ButtonDanger, UiBuilder.BottomCenter, new Vector2(210f, -18f), new Vector2(380f, 54f), 28f);
        resetPad.AddClick(screen, nameof(OptionsScreen.BtnOnResetPadClick));
    }

    /// <summary>
    /// The numbers passed here are row slots, not a running count: the crosshair row takes slots 4
    /// and 5, so the next toggle is at 6. Moving a row means renumbering those below it.
    /// </summary>
    private static void BuildOptions(SceneObject root, OptionsScreen screen)
    {
        var card = UiBuilder.Card(root, "Options", UiBuilder.TopCenter, new Vector2(CardWidth / 2f + 20f, CardTop), new Vector2(CardWidth, CardHeight)).Object;
        screen.invertXText = Toggle(card, screen, 0, "InvertX", "INVERT LOOK X", nameof(OptionsScreen.BtnOnInvertXClick));
        screen.invertYText = Toggle(card, screen, 1, "InvertY", "INVERT LOOK Y", nameof(OptionsScreen.BtnOnInvertYClick));
        // The out argument writes the value label straight into the component's field, while the
        // slider itself is the return value.
        screen.fieldOfViewSlider = SliderRow(card, screen, 2, "FieldOfView", "FIELD OF VIEW", LookOptions.MinFieldOfView, LookOptions.MaxFieldOfView,
            GameOptions.DefaultFieldOfView, nameof(OptionsScreen.SetFieldOfView), out screen.fieldOfViewText);
        screen.fieldOfViewSlider.WholeNumbers = true;
        screen.padSensitivitySlider = SliderRow(card, screen, 3, "PadSensitivity", "GAMEPAD SENSITIVITY", GameOptions.PadSensitivityMin, GameOptions.PadSensitivityMax,
            GameOptions.DefaultPadSensitivity, nameof(OptionsScreen.SetPadSensitivity), out screen.padSensitivityText);
        Crosshair(card, screen, 4);
        screen.showFpsText = Toggle(card, screen, 6, "ShowFps", "SHOW FRAME RATE", nameof(OptionsScreen.BtnOnShowFpsClick));
        screen.fullscreenText = Toggle(card, screen, 7, "Fullscreen", "DISPLAY (F11)", nameof(OptionsScreen.BtnOnFullscreenClick));
        screen.touchControlsText = Toggle(card, screen, 8, "TouchControls", "ON-SCREEN CONTROLS", nameof(OptionsScreen.BtnOnTouchControlsClick));
        screen.enemyMarkersText = Toggle(card, screen, 9, "EnemyMarkers", "LAST ENEMY MARKERS", nameof(OptionsScreen.BtnOnEnemyMarkersClick));
    }

    /// <summary>
    /// Places a row by its slot, so slot 2 starts at 20 + 2 * 68 = 156. The caption is centred
    /// vertically on the left, which suits a row of one slot; a taller row has to move it.
    /// </summary>
    private static SceneObject Row(SceneObject card, int index, string name, string caption, float height = OptionRow)
    {
        var row = UiBuilder.Rect(card, name).Place(UiBuilder.TopCenter, new Vector2(0f, 20f + index * OptionRow), new Vector2(CardWidth - 60f, height)).Object;
        UiBuilder.Text(row, "Caption", caption, 32f, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(380f, 56f), Rgba.White, TextAlign.Left, bold: true);
        return row;
    }

    /// <summary>
    /// Returns the button's label rather than the button, because the label is what shows the
    /// current state.
    /// </summary>
    private static Label Toggle(SceneObject card, OptionsScreen screen, int index, string name, string caption, string operation)
    {
        var row = Row(card, index, name, caption);
        var button = UiBuilder.SkinButton(row, "Toggle", "OFF", PanelArt.ButtonPrimary, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(300f, 58f), 30f);
        button.AddClick(screen, operation);
        return button.Object.GetComponentInChildren<Label>()!;
    }

    /// <summary>
    /// In a row 820 wide the slider spans 400 to 700 and the value 700 to 810, so a wider slider
    /// would run under the number.
    /// </summary>
    private static Slider SliderRow(SceneObject card, OptionsScreen screen, int index, string name, string caption, float min, float max, float start,
        string operation, out Label value)
    {
        var row = Row(card, index, name, caption);
        var slider = WidgetBuilder.Slider(row, "Slider", min, max, start, new Vector2(0f, 0.5f), new Vector2(400f, 0f), new Vector2(300f, 56f));
        slider.FillColor = Palette.Accent;
        slider.AddValueChanged(screen, operation);
        value = UiBuilder.Text(row, "Value", "", 32f, new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(110f, 56f), Palette.Gold, TextAlign.Right, bold: true);
        return slider;
    }

    private static void Crosshair(SceneObject card, OptionsScreen screen, int index)
    {
        // Two slots less 8 gives 128 units, so the row spans 292 to 420 and slot 6 begins at 428.
        var row = Row(card, index, "Crosshair", "CROSSHAIR", OptionRow * 2f - 8f);
        // The caption is the row's only label at this point. Look it up before the crosshair's
        // name is added, which is a label too.
        var caption = row.GetComponentInChildren<Label>()!.Object.GetComponent<UiRect>()!;
        caption.Place(UiBuilder.TopLeft, new Vector2(10f, 10f), new Vector2(380f, 56f));
        screen.crosshairPreview = UiBuilder.Picture(row, "Preview", Icons.CrosshairCross, UiBuilder.TopRight, new Vector2(-20f, 0f), new Vector2(76f, 76f));
        screen.crosshairPreview.BlocksPointer = false;
        screen.crosshairText = UiBuilder.Text(row, "Name", "", 30f, UiBuilder.TopRight, new Vector2(-110f, 12f), new Vector2(300f, 50f), Palette.Muted, TextAlign.Right, bold: true);
        var colors = CrosshairColors.All;
        const float swatch = 58f, gap = 30f;
        for (int i = 0; i < colors.Count; i++)
        {
            // Each swatch starts 88 units after the last, so the third is at 10 + 2 * 88 = 186.
            // Nine fit in the row's 820 units.
            var at = new Vector2(10f + i * (swatch + gap), 70f);
            // The ring is 16 larger than the disc and starts 8 further up and left, so both share
            // a centre. It is made first so that it lies under the disc, and it lets the pointer
            // through.
            var mark = UiBuilder.Picture(row, "Mark" + i, PanelArt.Ring, UiBuilder.TopLeft, at - new Vector2(8f, 8f), new Vector2(swatch + 16f, swatch + 16f), Palette.Gold);
            mark.BlocksPointer = false;
            screen.crosshairMarks.Add(mark.Object);
            var disc = UiBuilder.Picture(row, "Color_" + colors[i].Label, PanelArt.Circle, UiBuilder.TopLeft, at, new Vector2(swatch, swatch), colors[i].Color);
            var button = disc.Object.AddComponent<Button>();
            button.Target = disc;
            button.AddClick(screen, nameof(OptionsScreen.BtnOnCrosshairClick), i);
        }
    }
}
