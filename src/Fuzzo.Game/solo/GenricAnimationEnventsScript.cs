/*
 * Gives an animation's events the methods they call: two switch the listed objects off or on
 * through SceneTriggers, one plays a clip on the source that Awake finds or adds.
 */
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Solo;

/// <summary>Operations for animation events: switch two sets of objects and play a sound of the animation.</summary>
public sealed class GenricAnimationEnventsScript : Component
{
    public List<SceneObject> objToDisables = new();
    public List<SceneObject> objToEnables = new();
    public AudioClip?[] audioClip = Array.Empty<AudioClip?>();

    private AudioSource? _source;

    protected override void Awake() => _source = GetComponent<AudioSource>() ?? Object.AddComponent<AudioSource>();

    public void ToSetDisableGameobject() => SceneTriggers.SetAll(objToDisables, false);

    public void ToSetEnableGameobject() => SceneTriggers.SetAll(objToEnables, true);

    public void TriggerSFX(int clipID)
    {
        // The unsigned comparison also rejects negative IDs: -1 becomes 4294967295, which is past
        // the end. An empty slot stays silent.
        if ((uint)clipID >= (uint)audioClip.Length || audioClip[clipID] == null) return;
        _source?.PlayOneShot(audioClip[clipID]);
    }
}
