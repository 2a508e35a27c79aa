/*
 * Checks what each kind of tween writes to its target: rotation, position, scale, or a plain value
 * or colour handed to a setter. Each test builds its own TweenTestScene, starts a tween from
 * TweenArgs name and value pairs, advances the scene, and then compares the transform or the
 * captured value. Rotations are compared as orientations, because several Euler triples can
 * describe the same one.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Tween;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Tween;

public class TweenTargetTests
{
    /// <summary>
    /// RotateTo takes the shorter way round: from y 0 to 350 is a turn of -10°, so halfway is 355,
    /// and from 350 to 10 halfway is 0. RotateBy keeps the full amount, so 360° is still a whole
    /// turn and stands at 270 after 0.75 s. An axis that is not named keeps its start, as y 30 does
    /// while z goes to 90. The x row passes an int, so whole numbers must be accepted too.
    /// </summary>
    public static TheoryData<bool, Vector3, string, object, float, Vector3> Rotations() => new()
    {
        // by?, start Euler, parameter, value, seconds of a 1 s tween → Euler
        { false, Vector3.Zero, "z", 90f, 0.5f, new(0, 0, 45) },
        { false, Vector3.Zero, "z", 90f, 1f, new(0, 0, 90) },
        { false, new(0, 30, 0), "z", 90f, 1f, new(0, 30, 90) },
        { false, Vector3.Zero, "y", 350f, 0.5f, new(0, 355, 0) },
        { false, new(0, 350, 0), "y", 10f, 0.5f, new(0, 0, 0) },
        { false, Vector3.Zero, "x", 60, 1f, new(60, 0, 0) },
        { false, Vector3.Zero, "rotation", new Vector3(30, 45, 10), 1f, new(30, 45, 10) },
        { true, Vector3.Zero, "z", 360f, 0.5f, new(0, 0, 180) },
        { true, Vector3.Zero, "z", 360f, 0.75f, new(0, 0, 270) },
        { true, new(0, 0, 90), "amount", new Vector3(0, 0, -45), 1f, new(0, 0, 45) },
    };

    [Theory]
    [MemberData(nameof(Rotations))]
    public void Rotation_parameters_name_the_axes_to_drive(bool by, Vector3 start, string name, object value, float seconds, Vector3 expected)
    {
        var scene = new TweenTestScene();
        scene.Box.Transform.EulerAngles = start;
        var args = TweenArgs.Of(name, value, "time", 1f);
        if (by) Tweener.RotateBy(scene.Box, args);
        else Tweener.RotateTo(scene.Box, args);
        scene.Advance(seconds);
        TweenTestScene.SameRotation(expected, scene.Box.Transform.Rotation);
    }

    /// <summary>
    /// At 45° per second the 90° turn lasts 2 s, so z is 45 after 1 s although the time says it
    /// should be over. At 90° per second half a second gives 45, where a time of 4 s would give
    /// only 11.25. A speed of 0 falls back to the time.
    /// </summary>
    [Theory]
    // time, speed, seconds → z of a rotation to 90°: a speed above 0 (degrees per second) wins over the time
    [InlineData(1f, 0f, 0.5f, 45f)]
    [InlineData(4f, 90f, 0.5f, 45f)]
    [InlineData(1f, 45f, 1f, 45f)]
    [InlineData(1f, 45f, 2f, 90f)]
    public void A_rotation_given_time_and_speed_goes_by_the_speed(float time, float speed, float seconds, float expectedZ)
    {
        var scene = new TweenTestScene();
        Tweener.RotateTo(scene.Box, TweenArgs.Of("z", 90f, "time", time, "speed", speed));
        scene.Advance(seconds);
        TweenTestScene.SameRotation(new(0, 0, expectedZ), scene.Box.Transform.Rotation);
    }

    /// <summary>
    /// The parent stands at x 100, so the two spaces differ by exactly that. A local goal of 10
    /// ends at world 110, and a world goal of 10 ends at local 10 - 100 = -90.
    /// </summary>
    [Theory]
    [InlineData(true, 10f, 110f)]
    [InlineData(false, -90f, 10f)]
    public void Moves_in_local_or_world_space(bool isLocal, float expectedLocalX, float expectedWorldX)
    {
        var scene = new TweenTestScene();
        var parent = scene.Engine.Live("Parent");
        parent.Transform.Position = new(100f, 0f, 0f);
        var child = scene.Engine.Live("Child", parent);
        Tweener.MoveTo(child, TweenArgs.Of("position", new Vector3(10f, 0f, 0f), "time", 1f, "isLocal", isLocal));
        scene.Advance(1f);
        Assert.Equal(expectedLocalX, child.Transform.LocalPosition.X, 3);
        Assert.Equal(expectedWorldX, child.Transform.Position.X, 3);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Rotates_in_local_or_world_space(bool isLocal)
    {
        var scene = new TweenTestScene();
        var parent = scene.Engine.Live("Parent");
        // With the parent turned, a zero rotation cannot hold in both spaces at once, so the
        // assertion reads only the space the tween was asked to use.
        parent.Transform.EulerAngles = new(0f, 90f, 0f);
        var child = scene.Engine.Live("Child", parent);
        child.Transform.LocalEulerAngles = new(0f, 0f, 30f);
        Tweener.RotateTo(child, TweenArgs.Of("rotation", Vector3.Zero, "time", 1f, "isLocal", isLocal));
        scene.Advance(1f);
        TweenTestScene.SameRotation(Vector3.Zero, isLocal ? child.Transform.LocalRotation : child.Transform.Rotation);
    }

    [Fact]
    public void Scales_to_a_vector_or_a_uniform_number_with_easing()
    {
        var scene = new TweenTestScene();
        var other = scene.Engine.Live("Other");
        // EaseInQuad is at 0.25 of the way at half time, so x is 1 + 2 × 0.25 = 1.5 and z is 1.25.
        // The ease-out one is at 0.75, which takes a uniform scale from 1 down to 0.25. Its name
        // is given as lower-case text, so the lookup must ignore case.
        Tweener.ScaleTo(scene.Box, TweenArgs.Of("scale", new Vector3(3f, 1f, 2f), "time", 1f, "easeType", EaseType.EaseInQuad));
        Tweener.ScaleTo(other, TweenArgs.Of("scale", 0f, "time", 1f, "easeType", "easeoutquad"));
        scene.Advance(0.5f);
        TweenTestScene.Near(new(1.5f, 1f, 1.25f), scene.Box.Transform.LocalScale);
        TweenTestScene.Near(new(0.25f, 0.25f, 0.25f), other.Transform.LocalScale);
        scene.Advance(0.5f);
        // Equality is exact here, unlike the midpoint: the tween must finish on the goal itself
        // and not on a value interpolated close to it.
        Assert.Equal(new Vector3(3f, 1f, 2f), scene.Box.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, other.Transform.LocalScale);
    }

    [Fact]
    public void Value_and_colour_tweens_feed_their_setters_and_end_exactly()
    {
        var scene = new TweenTestScene();
        // This lies outside the tween's range of 1 to 0, so a setter that is not called cannot
        // pass by luck.
        float alpha = -1f;
        var colour = Rgba.Transparent;
        Tweener.ValueTo(scene.Box, 1f, 0f, a => alpha = a, TweenArgs.Of("time", 1f));
        Tweener.ColorTo(scene.Box, new Rgba(0, 0, 0, 0), new Rgba(200, 100, 50, 255), c => colour = c,
            TweenArgs.Of("time", 1f, "easeType", EaseType.EaseOutBack));
        scene.Advance(0.5f);
        Assert.Equal(0.5f, alpha, 4);
        // EaseOutBack overshoots to about 1.088 at half time, which would put alpha near 277. The
        // range catches a channel that wraps to a small number instead of stopping at 255.
        Assert.InRange((int)colour.A, 200, 255);
        scene.Advance(0.5f);
        Assert.Equal(0f, alpha);
        Assert.Equal(new Rgba(200, 100, 50, 255), colour);
    }
}
