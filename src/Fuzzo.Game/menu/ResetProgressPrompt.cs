using Fuzzo.Game.State;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The settings panel's "start over" question. Yes wipes the progress (options and settings stay) and opens the game
/// as on a first start; No, Esc or the pad's back button close it. The panel's back button is held off while it is up,
/// so Esc closes the question and goes no further.
/// </summary>
public sealed class ResetProgressPrompt : Component
{
    public Button? hostBack;

    public void Open() => Object.SetActive(true);

    public void BtnOnCancelClick() => Object.SetActive(false);

    public void BtnOnConfirmClick()
    {
        Object.SetActive(false);
        ProgressReset.Run(Runtime);
    }

    protected override void OnEnable()
    {
        if (hostBack != null) hostBack.Interactable = false;
    }

    protected override void OnDisable()
    {
        if (hostBack.IsAlive()) hostBack.Interactable = true;
    }

    protected override void Update()
    {
        if (Runtime.Input.WasPressed(Key.Escape) || UiFocus.Of(Runtime).BackPressed) BtnOnCancelClick();
    }
}
