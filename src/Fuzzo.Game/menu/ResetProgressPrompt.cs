using Fuzzo.Game.State;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The settings panel's "start over" question. Yes wipes the progress (options and settings stay) and opens the game
/// as on a first start; No, or the back key, closes it.
/// </summary>
public sealed class ResetProgressPrompt : Component
{
    public void Open() => Object.SetActive(true);

    public void BtnOnCancelClick() => Object.SetActive(false);

    public void BtnOnConfirmClick()
    {
        Object.SetActive(false);
        ProgressReset.Run(Runtime);
    }
}
