/*
 * Gives the tween tests a fresh engine, one object named Box, and comparisons that allow for
 * rounding. The Engine initialiser runs before the constructor body, which needs it to create Box.
 * Tests start a tween and then call Advance, which turns seconds into a whole number of ticks.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Tween;

/// <summary>A bare engine with one live object to tween, advanced in exact binary steps.</summary>
internal sealed class TweenTestScene
{
    /// <summary>
    /// Eight of these add up to exactly 1. Advance rounds to whole steps, so 0.3 s would really run
    /// 2 steps, or 0.25 s.
    /// </summary>
    public const float Step = 0.125f;

    public EngineFixture Engine { get; } = new();
    public SceneObject Box { get; }

    public TweenTestScene() => Box = Engine.Live("Box");

    public Tweener Tweener => Tweener.Of(Engine.Runtime);

    public void Advance(float seconds, float step = Step) => Engine.Tick((int)Math.Round(seconds / step), step);

    public TweenHandle MoveX(float x, params object[] more)
    {
        var args = TweenArgs.Of(more).Set("position", new Vector3(x, 0f, 0f));
        return Tweener.MoveTo(Box, args);
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Same orientation, whatever Euler triple or quaternion sign describes it.</summary>
    public static void SameRotation(Vector3 expectedEuler, Quaternion actual)
    {
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // of 0.99999 lets through a difference of about half a degree.
        float dot = MathF.Abs(Quaternion.Dot(MathUtil.FromEulerDegrees(expectedEuler), actual));
        Assert.True(dot > 0.99999f, $"expected {expectedEuler}, got {MathUtil.ToEulerDegrees(actual)}");
    }
}
