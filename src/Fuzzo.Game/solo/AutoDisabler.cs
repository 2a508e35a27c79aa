using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;

namespace Fuzzo.Game.Solo;

/// <summary>
/// Hides a pop-up (the headshot marker and the like) a while after it appears: a marker shrinks away, anything else
/// hands over to its follow-up objects.
/// </summary>
public sealed class AutoDisabler : Component
{
    public const float ShrinkSeconds = 0.3f;
    public const float HideAfterShrink = 2f;

    public float time;
    public bool isHeadshotAnim;
    public List<SceneObject> objToEnableWhenItsDisable = new();

    private Vector3 _shownScale;

    protected override void Awake() => _shownScale = Transform.LocalScale;

    protected override void OnEnable()
    {
        // A marker shrunk to nothing last time must come back at its own size.
        Transform.LocalScale = _shownScale;
        StartRoutine(HideLater());
    }

    protected override void OnDisable() => CancelInvoke(nameof(Deactivate));

    private IEnumerator<Wait> HideLater()
    {
        yield return Wait.Seconds(time);
        if (isHeadshotAnim)
        {
            Tweener.ScaleTo(Object, TweenArgs.Of("scale", 0f, "time", ShrinkSeconds));
            Invoke(nameof(Deactivate), HideAfterShrink);
            yield break;
        }
        for (int i = 0; i < objToEnableWhenItsDisable.Count; i++) objToEnableWhenItsDisable[i]?.SetActive(true);
        Object.SetActive(false);
    }

    public void Deactivate() => Object.SetActive(false);
}
