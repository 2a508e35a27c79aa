using Fuzzo.Game.State;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Game.Solo;

/// <summary>
/// The environment-1 final level's ending: the player walking up to the police chief puts the rig away and starts
/// the chief's talk and its cutscene; the talk's end brings up the mission-complete screen.
/// </summary>
public sealed class Env_1Level10EndDetectorScript : Component, ITriggerListener
{
    public const string PlayerTag = GameTags.Player;
    public const string TalkTrigger = "isTalk";
    public const float CompleteScreenDelay = 5f;

    public bool isOnce;
    public Animator? policeChiefAnimator;
    public Transform? tpsPlayerPos;
    public SceneObject? effect;
    public SceneObject? cutSceneData;
    public List<SceneObject> objToEnable = new();
    public List<SceneObject> objToDisable = new();

    private bool _completeRequested;

    void ITriggerListener.OnTriggerEnter(Collider other)
    {
        if (isOnce || other.Tag != PlayerTag) return;
        isOnce = true;
        (GameManagerScript.Instance ?? FindObjectOfType<GameManagerScript>())?.ToSetFpsController(false);
        if (effect.IsAlive()) effect.SetActive(false);
        if (policeChiefAnimator.IsAlive()) policeChiefAnimator.SetTrigger(TalkTrigger);
        if (cutSceneData.IsAlive()) cutSceneData.SetActive(true);
        SetAll(objToEnable, true);
        SetAll(objToDisable, false);
    }

    void ITriggerListener.OnTriggerExit(Collider other) { }

    /// <summary>The end of the chief's talk.</summary>
    public void TriggerMissionCompleteScreen()
    {
        // One ending asks for one screen (and one advert), however the talk was ended.
        if (_completeRequested) return;
        _completeRequested = true;
        UIManagerScript.Insatnce?.TriggerScreen(UIManagerScript.CompleteScreen, CompleteScreenDelay);
    }

    private static void SetAll(List<SceneObject> objects, bool active)
    {
        for (int i = 0; i < objects.Count; i++)
            if (objects[i].IsAlive()) objects[i].SetActive(active);
    }
}
