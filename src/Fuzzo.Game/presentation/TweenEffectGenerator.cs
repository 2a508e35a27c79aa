using System.Numerics;
using Fuzzo.Platform.Audio;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Animates its target in on every activation: up to three tweens sharing one set of timings, and the object's own
/// sound after the same delay when the first slot is in use. Stateless: each showing starts from wherever the
/// target is; a hidden target's tweens stop where they are.
/// </summary>
public sealed class TweenEffectGenerator : Component
{
    public SceneObject? target;
    public TweenEffect effectType1;
    public TweenEffect effectType2;
    public TweenEffect effectType3;
    public Vector3 movePosition;
    public Vector3 scaleVector = Vector3.One;
    /// <summary>The rotation parameter to drive: "x", "y" or "z", the Euler angle in degrees to turn to.</summary>
    public string angle = "z";
    public float angleRotaion;
    /// <summary>Degrees per second; above 0 it decides the rotation's duration instead of <see cref="time"/>.</summary>
    public float speed;
    public float time = 1f;
    public float delay;
    public LoopType looptype;
    public EaseType easeType;
    public bool isLocal;

    protected override void OnEnable()
    {
        if (target == null) target = Object;
        StartEffect(effectType1);
        StartEffect(effectType2);
        StartEffect(effectType3);
        if (effectType1 == TweenEffect.None) return;
        var sound = GetComponent<AudioSource>();
        if (sound == null) return;
        if (delay > 0f) StartRoutine(PlayAfterDelay(sound));
        else sound.Play();
    }

    private void StartEffect(TweenEffect effect)
    {
        switch (effect)
        {
            case TweenEffect.MoveTo:
                Tweener.MoveTo(target!, MoveArgs());
                break;
            case TweenEffect.RotateTo:
                if (string.IsNullOrEmpty(angle)) return;
                Tweener.RotateTo(target!, RotateArgs());
                break;
            case TweenEffect.ScaleTo:
                Tweener.ScaleTo(target!, ScaleArgs());
                break;
        }
    }

    internal TweenArgs MoveArgs() => TweenArgs.Of(
        "position", movePosition, "time", time, "easeType", easeType,
        "loopType", looptype, "delay", delay, "isLocal", isLocal);

    internal TweenArgs RotateArgs() => TweenArgs.Of(
        angle, angleRotaion, "time", time, "speed", speed, "easeType", easeType,
        "loopType", looptype, "delay", delay, "isLocal", isLocal);

    internal TweenArgs ScaleArgs() => TweenArgs.Of(
        "scale", scaleVector, "time", time, "easeType", easeType,
        "loopType", looptype, "delay", delay, "isLocal", isLocal);

    private IEnumerator<Wait> PlayAfterDelay(AudioSource sound)
    {
        yield return Wait.Seconds(delay);
        if (sound.IsAlive()) sound.Play();
    }
}
