using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Options;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panel 3, settings: master, music and effects volume, look sensitivity, the chosen language and voice captions; its "CONTROLS" button
/// opens the desktop controls and options screen over the panel, "RESET PROGRESS" asks before starting over, and the
/// build's version sits in the corner.
/// </summary>
public static class SettingsPanelContent
{
    public const float SensitivityMin = 0.2f, SensitivityMax = 2f;

    // First-run values of "music", "sound" and "sensitivity": where the sliders rest when the panel is built.
    private const float MusicStart = 0.6f, SoundStart = 0.5f, SensitivityStart = 1f;

    // Six rows fit above the banner advert's strip even where a very wide window leaves the canvas 810 units tall.
    private const float RowHeight = 85f;
    private const int Rows = 6;

    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.Settings);
        UiBuilder.Header(panel, "SETTINGS");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnHomeClick));

        var card = UiBuilder.Card(panel, "Card", UiBuilder.TopCenter, new Vector2(0f, UiBuilder.HeaderHeight + 20f), new Vector2(1240f, Rows * RowHeight + 50f)).Object;
        var stored = panel.AddComponent<StoredSettingsSliders>();
        stored.master = SliderRow(card, stored, 0, "Master", "MASTER VOLUME", Icons.SoundOn, 0f, 1f, 1f, nameof(StoredSettingsSliders.SetMasterVolume));
        stored.music = SliderRow(card, handler, 1, "Music", "MUSIC", Icons.SoundOn, 0f, 1f, MusicStart, nameof(MMHandler.SetMusic));
        stored.sound = SliderRow(card, handler, 2, "Sound", "SOUND EFFECTS", Icons.SoundOn, 0f, 1f, SoundStart, nameof(MMHandler.SetSound));
        stored.sensitivity = SliderRow(card, handler, 3, "Sensitivity", "LOOK SENSITIVITY", Icons.CrosshairCross, SensitivityMin, SensitivityMax, SensitivityStart, nameof(MMHandler.AdjustSensitivity));

        var captions = Row(card, 5, "Captions", "VOICE CAPTIONS", Icons.Settings);
        var captionsToggle = UiBuilder.SkinButton(captions, "Toggle", "OFF", PanelArt.ButtonPrimary, new Vector2(0f, 0.5f), new Vector2(520f, 0f), new Vector2(300f, 70f), 38f);
        captionsToggle.AddClick(stored, nameof(StoredSettingsSliders.BtnOnCaptionsClick));
        stored.captionsText = captionsToggle.Object.GetComponentInChildren<Label>();

        var language = Row(card, 4, "Language", "LANGUAGE", Icons.Settings);
        handler.mmFlagImage = UiBuilder.Picture(language, "Flag", null, new Vector2(0f, 0.5f), new Vector2(520f, 0f), new Vector2(120f, 80f));
        handler.flagNameT = UiBuilder.Text(language, "Name", "", 44f, new Vector2(0f, 0.5f), new Vector2(670f, 0f), new Vector2(460f, 70f), Rgba.White, TextAlign.Left, bold: true);

        // The stored options take effect as the menu opens (fullscreen, keys, frame-rate counter), not only once the screen is seen.
        GameOptions.Of(menu.Scene.Runtime);
        // In the card's last row, right of the captions toggle: the header has no room beside CONTROLS on a 4:3 or
        // square window without covering the title, and the panel's foot is the banner advert's on wide windows.
        var reset = UiBuilder.SkinButton(captions, "ResetProgressButton", "RESET PROGRESS", PanelArt.ButtonDanger, new Vector2(1f, 0.5f),
            new Vector2(-10f, 0f), new Vector2(310f, 70f), 30f);
        UiBuilder.Text(panel, "Version", "VERSION " + GameVersion.Text, 26f, UiBuilder.TopCenter, new Vector2(0f, 106f),
            new Vector2(400f, 36f), Palette.Muted, bold: true);
        var controls = UiBuilder.SkinButton(panel, "ControlsButton", "CONTROLS", PanelArt.ButtonSecondary, UiBuilder.TopRight,
            new Vector2(-UiBuilder.Edge, 22f), new Vector2(300f, 106f));
        var options = OptionsScreenContent.Build(panel);
        controls.AddClick(options, nameof(OptionsScreen.Open));
        // The prompt is built last, so it covers everything, the options screen too.
        reset.AddClick(ResetPrompt(panel), nameof(ResetProgressPrompt.Open));
    }

    private static ResetProgressPrompt ResetPrompt(SceneObject panel)
    {
        var root = UiBuilder.Panel(panel, "ResetProgress", new Rgba(6, 10, 20, 220)).Object;
        var prompt = root.AddComponent<ResetProgressPrompt>();
        BackTarget.On(root, BackLayer.PopUp).AddBack(prompt, nameof(ResetProgressPrompt.BtnOnCancelClick));
        var card = UiBuilder.Card(root, "Card", UiBuilder.Center, Vector2.Zero, new Vector2(1000f, 520f)).Object;
        UiBuilder.Text(card, "Title", "START OVER?", 60f, UiBuilder.TopCenter, new Vector2(0f, 40f), new Vector2(900f, 80f), Palette.Gold, bold: true);
        UiBuilder.Paragraph(card, "Body", "Your cash, heroes, weapons, companions and missions go back to a first start. "
            + "Your keys, options and sound settings stay.", 38f, UiBuilder.TopCenter, new Vector2(0f, 150f), new Vector2(860f, 170f));
        UiBuilder.SkinButton(card, "NoButton", "KEEP PLAYING", PanelArt.ButtonSecondary, UiBuilder.BottomCenter, new Vector2(-230f, -40f), new Vector2(400f, 100f), 40f)
            .AddClick(prompt, nameof(ResetProgressPrompt.BtnOnCancelClick));
        UiBuilder.SkinButton(card, "YesButton", "RESET", PanelArt.ButtonDanger, UiBuilder.BottomCenter, new Vector2(230f, -40f), new Vector2(400f, 100f), 40f)
            .AddClick(prompt, nameof(ResetProgressPrompt.BtnOnConfirmClick));
        root.SetActive(false);
        return prompt;
    }

    private static SceneObject Row(SceneObject card, int index, string name, string caption, Sprite icon)
    {
        var row = UiBuilder.Rect(card, name).Place(UiBuilder.TopCenter, new Vector2(0f, 30f + index * RowHeight), new Vector2(1160f, RowHeight)).Object;
        UiBuilder.Picture(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(70f, 70f), Palette.Muted);
        UiBuilder.Text(row, "Caption", caption, 40f, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(380f, 70f), Rgba.White, TextAlign.Left, bold: true);
        return row;
    }

    private static Slider SliderRow(SceneObject card, Component handler, int index, string name, string caption, Sprite icon, float min, float max, float start, string operation)
    {
        var row = Row(card, index, name, caption, icon);
        var slider = WidgetBuilder.Slider(row, "Slider", min, max, start, new Vector2(0f, 0.5f), new Vector2(520f, 0f), new Vector2(600f, 64f));
        slider.FillColor = Palette.Accent;
        slider.AddValueChanged(handler, operation);
        return slider;
    }
}
