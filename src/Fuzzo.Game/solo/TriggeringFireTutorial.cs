using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The marked zone of the first mission: the first thing to walk in (the hero, or anything else) starts the fire
/// lesson and raises the target board; the lesson's text goes again after a few seconds.
/// </summary>
public sealed class TriggeringFireTutorial : Component, ITriggerListener
{
    public const float DialogueSeconds = 4f;

    public bool isOnce;
    public SceneObject? effect;
    public Animator? fireBoardAnimator;
    public TutorialHandlerScript? tHandler;

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (isOnce) return;
        isOnce = true;
        if (effect.IsAlive()) effect.SetActive(false);
        tHandler?.TriggerFireTutorial();
        if (fireBoardAnimator.IsAlive()) fireBoardAnimator.Enabled = true;
        if (tHandler != null && tHandler.joystickTutorial.IsAlive()) tHandler.joystickTutorial.SetActive(false);
        Invoke(nameof(DisableDialogue), DialogueSeconds);
    }

    void ITriggerListener.OnTriggerExit(Collider other) { }

    public void DisableDialogue() => tHandler?.HideDialogue();
}
