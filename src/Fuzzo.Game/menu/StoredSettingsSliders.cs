using Fuzzo.Game.Options;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Shows the stored master, music, effects and sensitivity levels and the captions switch whenever the panel opens,
/// so a returning player sees what is saved rather than the first-run levels. The master volume and the captions are
/// desktop options and are set here too.
/// </summary>
public sealed class StoredSettingsSliders : Component
{
    public Slider? master;
    public Label? captionsText;
    public Slider? music;
    public Slider? sound;
    public Slider? sensitivity;

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        var options = GameOptions.Of(Runtime);
        Show(master, options.MasterVolume);
        ShowCaptions(options.Captions);
        Show(music, store.GetFloat("music"));
        Show(sound, store.GetFloat("sound"));
        Show(sensitivity, store.GetFloat("sensitivity"));
    }

    public void SetMasterVolume(float value) => GameOptions.Of(Runtime).MasterVolume = value;

    public void BtnOnCaptionsClick()
    {
        var options = GameOptions.Of(Runtime);
        options.Captions = !options.Captions;
        ShowCaptions(options.Captions);
    }

    // Greyed when off, like every other switch, so OFF never reads as a green button.
    private void ShowCaptions(bool on) => OptionsScreen.Show(captionsText, on);

    private static void Show(Slider? slider, float value)
    {
        if (slider != null && float.IsFinite(value)) slider.SetValueWithoutNotify(value);
    }
}
