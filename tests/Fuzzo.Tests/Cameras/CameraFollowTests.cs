using System.Numerics;
using Fuzzo.Game.Presentation;
using Fuzzo.Platform.Core;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Cameras;

public class CameraFollowTests
{
    [Theory]
    // Both heights truncate to 2: over after one step.
    [InlineData(2.3f, 2.9f, 1)]
    // Truncated towards zero, -0.39 and 0.4 are both 0 (rounded down they would not be).
    [InlineData(-0.5f, 0.4f, 1)]
    // From high up: 32 steps of an eighth of the way bring it under 3.
    [InlineData(10f, 2.9f, 32)]
    public void The_glide_closes_an_eighth_of_the_way_each_step_and_ends_within_the_same_whole_unit_of_height(float from, float to, int steps)
    {
        using var game = GameHarness.Boot("Splash");
        var target = SceneObject.Create("Target");
        // Far across: only the height decides when the glide ends.
        target.Transform.Position = new Vector3(400f, to, -300f);
        var glide = SceneObject.Create("Glide");
        glide.Transform.Position = new Vector3(0f, from, 0f);
        var follow = glide.AddComponent<CameraFollow>();
        follow.target = target.Transform;
        game.Runtime.Spawn(target);
        game.Runtime.Spawn(glide);

        game.RunUntil(() => !glide.ActiveSelf, 5f);
        float expected = to + (from - to) * MathF.Pow(1f - follow.smoothSpeed, steps);
        Assert.Equal(expected, glide.Transform.Position.Y, 3);
        Assert.True(MathF.Abs(glide.Transform.Position.X - 400f) > 1f);
    }
}
