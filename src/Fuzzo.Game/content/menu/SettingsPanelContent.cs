using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Game.Content.Options;
using Fuzzo.Game.Menu;
using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>
/// Panel 3, settings: music and effects volume, look sensitivity, and the chosen language; its "CONTROLS" button
/// opens the desktop controls and options screen over the panel.
/// </summary>
public static class SettingsPanelContent
{
    public const float SensitivityMin = 0.2f, SensitivityMax = 2f;

    // First-run values of "music", "sound" and "sensitivity": where the sliders rest when the panel is built.
    private const float MusicStart = 0.6f, SoundStart = 0.5f, SensitivityStart = 1f;

    private const float RowHeight = 130f;

    public static void Build(MenuBuild menu)
    {
        var handler = menu.Handler;
        var panel = menu.Panel(MMHandler.Settings);
        UiBuilder.Header(panel, "SETTINGS");
        UiBuilder.BackButton(panel, handler, nameof(MMHandler.BtnHomeClick));

        var card = UiBuilder.Card(panel, "Card", UiBuilder.TopCenter, new Vector2(0f, UiBuilder.HeaderHeight + 50f), new Vector2(1240f, 4 * RowHeight + 60f)).Object;
        var stored = panel.AddComponent<StoredSettingsSliders>();
        stored.music = SliderRow(card, handler, 0, "Music", "MUSIC", Icons.SoundOn, 0f, 1f, MusicStart, nameof(MMHandler.SetMusic));
        stored.sound = SliderRow(card, handler, 1, "Sound", "SOUND EFFECTS", Icons.SoundOn, 0f, 1f, SoundStart, nameof(MMHandler.SetSound));
        stored.sensitivity = SliderRow(card, handler, 2, "Sensitivity", "LOOK SENSITIVITY", Icons.CrosshairCross, SensitivityMin, SensitivityMax, SensitivityStart, nameof(MMHandler.AdjustSensitivity));

        var language = Row(card, 3, "Language", "LANGUAGE", Icons.Settings);
        handler.mmFlagImage = UiBuilder.Picture(language, "Flag", null, new Vector2(0f, 0.5f), new Vector2(520f, 0f), new Vector2(120f, 80f));
        handler.flagNameT = UiBuilder.Text(language, "Name", "", 44f, new Vector2(0f, 0.5f), new Vector2(670f, 0f), new Vector2(460f, 70f), Rgba.White, TextAlign.Left, bold: true);

        // The stored options take effect as the menu opens (fullscreen, keys, frame-rate counter), not only once the screen is seen.
        GameOptions.Of(menu.Scene.Runtime);
        var controls = UiBuilder.SkinButton(panel, "ControlsButton", "CONTROLS", PanelArt.ButtonSecondary, UiBuilder.TopRight,
            new Vector2(-UiBuilder.Edge, 22f), new Vector2(300f, 106f));
        var options = OptionsScreenContent.Build(panel);
        controls.AddClick(options, nameof(OptionsScreen.Open));
    }

    private static SceneObject Row(SceneObject card, int index, string name, string caption, Sprite icon)
    {
        var row = UiBuilder.Rect(card, name).Place(UiBuilder.TopCenter, new Vector2(0f, 30f + index * RowHeight), new Vector2(1160f, RowHeight)).Object;
        UiBuilder.Picture(row, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(20f, 0f), new Vector2(84f, 84f), Palette.Muted);
        UiBuilder.Text(row, "Caption", caption, 40f, new Vector2(0f, 0.5f), new Vector2(130f, 0f), new Vector2(380f, 70f), Rgba.White, TextAlign.Left, bold: true);
        return row;
    }

    private static Slider SliderRow(SceneObject card, MMHandler handler, int index, string name, string caption, Sprite icon, float min, float max, float start, string operation)
    {
        var row = Row(card, index, name, caption, icon);
        var slider = WidgetBuilder.Slider(row, "Slider", min, max, start, new Vector2(0f, 0.5f), new Vector2(520f, 0f), new Vector2(600f, 64f));
        slider.FillColor = Palette.Accent;
        slider.AddValueChanged(handler, operation);
        return slider;
    }
}
