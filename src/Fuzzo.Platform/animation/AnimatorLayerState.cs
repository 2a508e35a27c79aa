namespace Fuzzo.Platform.Animation;

/// <summary>Where one layer of one animator is: its state and time, and the state it is fading out of.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorState? Current;
    public float Time;
    public AnimatorState? Previous;
    public float PreviousTime;
    public float FadeElapsed;
    public float FadeDuration;
    public float Weight = 1f;
    public bool Fresh;

    public bool InTransition => Previous != null && FadeElapsed < FadeDuration;

    public void Enter(AnimatorState state, float fade, float normalizedTime)
    {
        if (fade > 0f && Current != null)
        {
            Previous = Current;
            PreviousTime = Time;
            FadeElapsed = 0f;
            FadeDuration = fade;
        }
        else
        {
            Previous = null;
            FadeDuration = 0f;
        }
        Current = state;
        Time = normalizedTime * state.Length;
        Fresh = true;
    }
}
