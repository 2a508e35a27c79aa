using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Store;

/// <summary>
/// Glides its camera through the view holder's children 0, 1, 2 (and 3 on <see cref="EndView"/>) on the holder's
/// timetable, approaching each view a fraction per frame so it eases in and never snaps. The switch delays both
/// count from the first frame, in real time, so a paused game does not hold the presentation back.
/// </summary>
public sealed class CameraSmoothTransitionScript : Component
{
    public const string EquipTrigger = "isEquip";

    public float transitionSpeed = 5f;
    public float rotSpeed = 1f;
    public SceneObject? selectedViewHolder;
    public float[] delayInViewSwitching = Array.Empty<float>();
    public float[] transitionSpeeds = Array.Empty<float>();
    public Transform? currentView;
    public Fuzzo.Platform.Animation.Animator? playerAnimator;
    public CutSceneStats? currentSceneStats;

    protected override void Start()
    {
        if (selectedViewHolder == null) return;
        currentSceneStats = selectedViewHolder.GetComponent<CutSceneStats>();
        if (currentSceneStats == null) return;
        delayInViewSwitching = (float[])currentSceneStats.viewSwitchingDelay.Clone();
        transitionSpeeds = (float[])currentSceneStats.transitionSpeed.Clone();
        StartRoutine(EquipAfter(currentSceneStats.weaponEquipDelay));
        currentView = selectedViewHolder.Transform.GetChild(0);
        StartRoutine(SwitchViewAfter(delayInViewSwitching[0], 1));
        StartRoutine(SwitchViewAfter(delayInViewSwitching[1], 2));
    }

    protected override void LateUpdate()
    {
        if (currentView == null) return;
        float dt = Time.DeltaTime;
        var t = Transform;
        t.Position = Vector3.Lerp(t.Position, currentView.Position, MathUtil.Clamp01(dt * transitionSpeed));
        t.Rotation = Quaternion.Slerp(t.Rotation, currentView.Rotation, MathUtil.Clamp01(dt * rotSpeed));
    }

    /// <summary>Scene event: moves on to the closing view 3, when the holder has one.</summary>
    public void EndView()
    {
        if (selectedViewHolder == null || selectedViewHolder.Transform.ChildCount <= 3) return;
        currentView = selectedViewHolder.Transform.GetChild(3);
        transitionSpeed = transitionSpeeds[2];
    }

    private IEnumerator<Wait> EquipAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        if (playerAnimator.IsAlive()) playerAnimator.SetTrigger(EquipTrigger);
    }

    private IEnumerator<Wait> SwitchViewAfter(float seconds, int view)
    {
        yield return Wait.RealSeconds(seconds);
        if (selectedViewHolder == null) yield break;
        currentView = selectedViewHolder.Transform.GetChild(view);
        transitionSpeed = transitionSpeeds[view];
    }
}
