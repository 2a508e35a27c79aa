using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// Shows the stored music, effects and sensitivity levels on the settings sliders whenever the panel opens, so a
/// returning player sees what is saved rather than the first-run levels. Writes nothing.
/// </summary>
public sealed class StoredSettingsSliders : Component
{
    public Slider? music;
    public Slider? sound;
    public Slider? sensitivity;

    protected override void OnEnable()
    {
        var store = Runtime.Store;
        Show(music, store.GetFloat("music"));
        Show(sound, store.GetFloat("sound"));
        Show(sensitivity, store.GetFloat("sensitivity"));
    }

    private static void Show(Slider? slider, float value)
    {
        if (slider != null && float.IsFinite(value)) slider.SetValueWithoutNotify(value);
    }
}
