using System.Numerics;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// The menu models' change animation: when one of the watched triggers is fired on the animator, the target gives a
/// small hop, so a new hero, skin or companion look arrives with a bounce. Runs on real time.
/// </summary>
public sealed class AnimatorTriggerHop : Component
{
    public Animator? animator;
    public string[] triggers = Array.Empty<string>();
    public SceneObject? target;
    public float height = 0.18f;
    public float seconds = 0.35f;

    private float _elapsed = -1f;
    private Vector3 _rest;

    public bool IsHopping => _elapsed >= 0f;

    protected override void Update()
    {
        if (animator == null || target == null) return;
        for (int i = 0; i < triggers.Length; i++)
        {
            if (!animator.IsTriggerSet(triggers[i])) continue;
            animator.ResetTrigger(triggers[i]);
            if (!IsHopping) _rest = target.Transform.LocalPosition;
            _elapsed = 0f;
        }
        if (!IsHopping) return;
        _elapsed += Time.UnscaledDeltaTime;
        float k = _elapsed / seconds;
        if (k >= 1f)
        {
            target.Transform.LocalPosition = _rest;
            _elapsed = -1f;
            return;
        }
        target.Transform.LocalPosition = _rest + new Vector3(0f, height * 4f * k * (1f - k), 0f);
    }

    protected override void OnDisable()
    {
        if (!IsHopping || target == null) return;
        target.Transform.LocalPosition = _rest;
        _elapsed = -1f;
    }
}
