using Fuzzo.Game.Solo;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit.Combat;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// The companion introduction: takes the screen from the player camera with the HUD hidden, shows the newcomer
/// with a title and its voice, and hands back. Its first hand-back starts the next enemy wave.
/// </summary>
public sealed class BuddyAnimCamHandler : Component
{
    public const string EndTrigger = "isEnd";
    public const string JerkTrigger = "isJerk";
    public const string StartTrigger = "isStart";
    public const int BuddyIntroVoice = 3;
    public const int PandaIntroVoice = 4;
    public const float HiddenFarClip = 1f;
    public const float PlayerFarClip = 250f;

    public Camera? playerCam;
    public List<Canvas> gameplayCanvases = new();
    public Animator? textObj;
    public Animator? buddyCam;
    public SceneObject? healthBar;
    public bool isOnce;
    public SceneObject? effect;

    protected override void OnEnable()
    {
        if (playerCam != null) playerCam.FarClip = HiddenFarClip;
        for (int i = 0; i < gameplayCanvases.Count; i++) gameplayCanvases[i].Enabled = false;
    }

    protected override void Start()
    {
        // The hero's pet is a companion too, but only the buddy carries an enemy handler with a health bar.
        SceneObject? bar = null;
        var companions = Runtime.FindObjectsOfType<AICompanion>();
        for (int i = 0; i < companions.Count && bar == null; i++) bar = companions[i].GetComponent<TPS_EnemyHandlerScript>()?.hCanvas;
        if (bar == null) return;
        healthBar = bar;
        healthBar.SetActive(false);
    }

    public void EnbleObjectText() => textObj?.Object.SetActive(true);

    public void IsSlitText() => textObj?.SetTrigger(EndTrigger);

    public void EnableEffect()
    {
        effect?.SetActive(true);
        buddyCam?.SetTrigger(JerkTrigger);
    }

    public void RePosToOrgCamera() => buddyCam?.SetTrigger(StartTrigger);

    public void TriggerEnvIntro() => SoundHandlerScript.Instance?.TriggerEnvIntroVO(BuddyIntroVoice);

    public void TriggerPandaEnvIntro() => SoundHandlerScript.Instance?.TriggerEnvIntroVO(PandaIntroVoice);

    public void OnCamAnimComplete() => Object.SetActive(false);

    protected override void OnDisable()
    {
        if (playerCam != null) playerCam.FarClip = PlayerFarClip;
        // Must run before the loop below, which turns the canvases on. Canvas 0 stands for the
        // whole list: if it is already on, the start voice is skipped.
        if (gameplayCanvases.Count > 0 && !gameplayCanvases[0].Enabled) SoundHandlerScript.Instance?.TriggerAtStartVO();
        for (int i = 0; i < gameplayCanvases.Count; i++) gameplayCanvases[i].Enabled = true;
        healthBar?.SetActive(true);
        // Later disables still restore camera, canvases and bar, but stop here so that no second
        // wave is spawned.
        if (isOnce) return;
        isOnce = true;
        FindObjectOfType<SoloModeHandlerScript>()?.SpawnEnemy();
    }
}
