using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Tween;

/// <summary>
/// One running tween. Records are pooled by <see cref="Tweener"/>; the generation changes on every reuse so a
/// stale <see cref="TweenHandle"/> can never reach the tween that took its place.
/// </summary>
internal sealed class TweenRecord
{
    // Float sums of frame times land a hair short of round durations; the routine clock forgives the same.
    private const double EndTolerance = 1e-5;

    public int Generation;
    public bool Alive;
    public long StartFrame;

    public TweenKind Kind;
    public SceneObject Target = null!;
    public float Duration;
    public float Speed;
    public float DelayLeft;
    public EaseType Ease;
    public LoopType Loop;
    public bool IsLocal;
    public bool IgnoreTimeScale;
    public Action? OnComplete;

    /// <summary>Move and scale: the destination. Rotate: Euler degrees to reach, or to add when relative.</summary>
    public Vector3 Goal;
    /// <summary>Rotate: which Euler components (x 1, y 2, z 4) the goal sets; the others stay.</summary>
    public int AxisMask;
    public bool Relative;

    public Vector3 From;
    public Vector3 To;
    public Rgba FromColor;
    public Rgba ToColor;
    public Action<float>? FloatSetter;
    public Action<Rgba>? ColorSetter;

    /// <summary>Set by the first half of a frame when the second half should run.</summary>
    public bool Ready;

    private bool _captured;
    private double _elapsed;
    private double _stepTime;

    public void Reset()
    {
        Generation++;
        Alive = false;
        Target = null!;
        OnComplete = null;
        FloatSetter = null;
        ColorSetter = null;
        _captured = false;
        Ready = false;
        _elapsed = 0;
        _stepTime = 0;
        AxisMask = 0;
        Relative = false;
        Speed = 0f;
        DelayLeft = 0f;
        Ease = EaseType.Linear;
        Loop = LoopType.None;
        IsLocal = false;
        IgnoreTimeScale = false;
        Goal = From = To = Vector3.Zero;
    }

    /// <summary>
    /// First half of a frame: counts the delay down and, when it is over, reads the start values. Every tween reads
    /// before any writes, so tweens started together on one object all start from the same values.
    /// </summary>
    public bool BeginStep(float dt)
    {
        double time = dt;
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > EndTolerance) return false;
            time = Math.Max(0.0, -DelayLeft);
            DelayLeft = 0f;
        }
        if (!_captured) Capture();
        _stepTime = time;
        return true;
    }

    /// <summary>Second half of a frame: moves on by the time left after the delay and writes; true when finished.</summary>
    public bool FinishStep()
    {
        if (Duration <= 0f)
        {
            Apply(1f);
            return true;
        }
        _elapsed += _stepTime;
        switch (Loop)
        {
            case LoopType.Loop:
                if (_elapsed >= Duration - EndTolerance) _elapsed = Math.Max(0.0, _elapsed - Duration * Math.Floor((_elapsed + EndTolerance) / Duration));
                Apply((float)(_elapsed / Duration));
                return false;
            case LoopType.PingPong:
                double cycle = 2.0 * Duration;
                if (_elapsed >= cycle - EndTolerance) _elapsed = Math.Max(0.0, _elapsed - cycle * Math.Floor((_elapsed + EndTolerance) / cycle));
                double p = _elapsed / Duration;
                Apply((float)(p <= 1.0 ? p : 2.0 - p));
                return false;
            default:
                if (_elapsed >= Duration - EndTolerance)
                {
                    Apply(1f);
                    return true;
                }
                Apply((float)(_elapsed / Duration));
                return false;
        }
    }

    /// <summary>Start values are read when the delay is over, so a tween picks up wherever the object is then.</summary>
    private void Capture()
    {
        _captured = true;
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                From = IsLocal ? t.LocalPosition : t.Position;
                To = Goal;
                break;
            case TweenKind.Scale:
                From = t.LocalScale;
                To = Goal;
                break;
            case TweenKind.Rotate:
                From = IsLocal ? t.LocalEulerAngles : t.EulerAngles;
                To = new Vector3(RotateGoal(From.X, Goal.X, 1), RotateGoal(From.Y, Goal.Y, 2), RotateGoal(From.Z, Goal.Z, 4));
                break;
        }
        if (Speed > 0f) Duration = Distance() / Speed;
    }

    private float RotateGoal(float from, float goal, int axisBit)
    {
        if ((AxisMask & axisBit) == 0) return from;
        if (Relative) return from + goal;
        // The short way round: rotating to 350° from 0° turns back by 10°.
        float delta = (goal - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return from + delta;
    }

    private float Distance()
    {
        switch (Kind)
        {
            case TweenKind.Rotate:
                var d = Vector3.Abs(To - From);
                return MathF.Max(d.X, MathF.Max(d.Y, d.Z));
            case TweenKind.Color:
                int r = Math.Abs(ToColor.R - FromColor.R), g = Math.Abs(ToColor.G - FromColor.G);
                int b = Math.Abs(ToColor.B - FromColor.B), a = Math.Abs(ToColor.A - FromColor.A);
                return Math.Max(Math.Max(r, g), Math.Max(b, a)) / 255f;
            default:
                return Vector3.Distance(From, To);
        }
    }

    private void Apply(float progress)
    {
        float e = Easing.Evaluate(Ease, progress);
        var value = progress >= 1f ? To : From + (To - From) * e;
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.Move:
                if (IsLocal) t.LocalPosition = value;
                else t.Position = value;
                break;
            case TweenKind.Scale:
                t.LocalScale = value;
                break;
            case TweenKind.Rotate:
                if (IsLocal) t.LocalEulerAngles = value;
                else t.EulerAngles = value;
                break;
            case TweenKind.Value:
                FloatSetter!(value.X);
                break;
            case TweenKind.Color:
                ColorSetter!(progress >= 1f ? ToColor : Rgba.Lerp(FromColor, ToColor, e));
                break;
        }
    }
}
