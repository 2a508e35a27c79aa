using Fuzzo.Platform.Core;
using Fuzzo.Platform.Input;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Menu;

/// <summary>
/// The keyboard's Escape and the pad's East button do what a phone's back key does: it presses the visible panel's back button, and on a
/// panel without one it goes back through the controller (from the home panel to the exit question).
/// </summary>
public sealed class MenuBackKey : Component
{
    public const string BackButtonName = "BackButton";

    public MMHandler? handler;

    protected override void Update()
    {
        if (handler == null || !(Runtime.Input.WasPressed(Key.Escape) || UiFocus.Of(Runtime).BackPressed)) return;
        // Escape while typing ends the typing (the field handles it); it must not also leave the panel.
        if (UiEventSystem.Ensure(Runtime).KeysWentToField) return;
        int panel = handler.VisiblePanel;
        if (panel < 0) return;
        var back = handler.screen[panel].Find(BackButtonName)?.GetComponent<Button>();
        if (back != null)
        {
            if (!back.IsInteractableInHierarchy) return;
            var clicks = back.ClickBindings;
            for (int i = 0; i < clicks.Count; i++) clicks[i].Invoke();
        }
        else if (panel == MMHandler.ExitConfirmation) handler.BtnHomeClick();
        else handler.BtnOnBackClick();
    }
}
