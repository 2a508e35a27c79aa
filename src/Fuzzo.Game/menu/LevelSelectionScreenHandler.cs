using System.Globalization;
using Fuzzo.Game.Presentation;
using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>Bound on every level button: a click on a playable level picks it and starts it at once.</summary>
public sealed class LevelSelectionScreenHandler : Component
{
    public LevelSelectionHandler? levelSelectionHandler;

    public void LevelClick(Button levelButton)
    {
        // While a launch is loading, the choice it carries must not change under it.
        if (Runtime.Scenes.Loader.IsLoading) return;
        SoundHandlerScript.Instance?.BtnClickSFX(0);
        var obj = levelButton.Object;
        var holder = MMStatsHolder.Instance;
        if (holder != null && int.TryParse(obj.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int named))
            holder.selectedLevelID = named - 1;
        var label = obj.Children.Count > 1 ? obj.Children[1].GetComponentInChildren<Label>(includeInactive: true) : null;
        if (levelSelectionHandler != null && label != null && int.TryParse(label.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int shown))
            levelSelectionHandler.SetHighLighter(shown - 1);
        MMHandler.instance?.OnBtnPlayClick();
    }
}
