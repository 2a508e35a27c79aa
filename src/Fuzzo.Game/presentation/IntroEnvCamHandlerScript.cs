using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The opening fly-over of an environment on its first level: the camera sweeps the map with the environment's
/// title and introduction voice, jerks, comes down to the player's camera and hands the screen back with the HUD on.
/// Each step is a key-frame event of the fly-over's animation.
/// </summary>
public sealed class IntroEnvCamHandlerScript : Component
{
    public const string EndTrigger = "isEnd";
    public const string JerkTrigger = "isJerk";
    public const float PlayerFarClip = 250f;

    public SceneObject? textObj;
    public Animator? camAnimator;
    public Camera? mainCam;
    public SceneObject? Effect;
    public UIManagerScript? UIManager;
    public HeadLook? headTrack;
    /// <summary>The environment's introduction voice; negative for none.</summary>
    public int introEnvID = -1;
    public List<SceneObject> objToDisableOnDisable = new();

    public void ToEnableTextObj()
    {
        if (headTrack != null) headTrack.Tracking = false;
        textObj?.SetActive(true);
    }

    public void TextDestroy() => GetComponent<Animator>()?.SetTrigger(EndTrigger);

    public void TriggerCameraJerk()
    {
        camAnimator?.SetTrigger(JerkTrigger);
        Effect?.SetActive(true);
    }

    public void ReloacatedToMainCamPos() => camAnimator?.SetTrigger(EndTrigger);

    public void TriggerEnvIntroVO()
    {
        if (introEnvID >= 0) SoundHandlerScript.Instance?.TriggerEnvIntroVO(introEnvID);
    }

    public void TriggerSliceSFX() => SoundHandlerScript.Instance?.TriggerWindowApperSFX();

    public void SwitchToMainCam()
    {
        UIManager?.ToSetInGameCanvases(true);
        SoundHandlerScript.Instance?.TriggerAtStartVO();
        if (mainCam != null) mainCam.FarClip = PlayerFarClip;
        Object.SetActive(false);
        if (headTrack != null) headTrack.Tracking = true;
    }

    protected override void OnDisable()
    {
        for (int i = 0; i < objToDisableOnDisable.Count; i++) objToDisableOnDisable[i].SetActive(false);
    }
}
