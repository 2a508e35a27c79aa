/*
 * Checks that HeadLook turns a hero's head towards a world point, stops at its limits and lets go
 * again. Hero() builds an animated biped and spawns it, and the tests compare the angles HeadLook
 * reports with the direction the head bone really faces, so a value that never reaches the rig
 * fails.
 */
using System.Numerics;
using Fuzzo.Game.Content.Models;
using Fuzzo.Platform.Animation;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Kit;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Kit;

public class PlayerHeadLookTests
{
    private static (EngineFixture Engine, Rig Rig, HeadLook Look) Hero()
    {
        var engine = new EngineFixture();
        var hero = HeroModels.Hero(0).Build();
        var animator = hero.AddComponent<Animator>();
        animator.Controller = BipedController.Create();
        var look = hero.AddComponent<HeadLook>();
        engine.Runtime.Spawn(hero);
        return (engine, hero.GetComponent<Rig>()!, look);
    }

    private static Vector3 HeadForward(Rig rig) => rig.Head.Transform.Forward;

    /// <summary>
    /// Yaw is atan2(x, z): (3, 5) gives 31 degrees, while (-4, 1) would give -76 and is held at
    /// -70. Looking up is negative pitch, and the high point stops near -45.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.6f, 5f, 31f, 0f)]
    [InlineData(-4f, 1.6f, 1f, -70f, 0f)]
    [InlineData(0f, 6f, 3f, 0f, -45f)]
    public void Turns_the_head_towards_the_point_within_its_limits(float x, float y, float z, float yaw, float pitch)
    {
        var (engine, rig, look) = Hero();
        look.LookAt(new Vector3(x, y, z));
        engine.Tick(90, 0.02f);
        Assert.Equal(yaw, look.CurrentYaw, 0);
        Assert.InRange(look.CurrentPitch, pitch - 12f, pitch + 12f);
        var forward = HeadForward(rig);
        float seenYaw = MathF.Atan2(forward.X, forward.Z) * MathUtil.Rad2Deg;
        Assert.InRange(seenYaw, yaw - 8f, yaw + 8f);
    }

    [Fact]
    public void Switched_off_it_eases_the_head_back_to_the_animation()
    {
        var (engine, rig, look) = Hero();
        look.LookAt(new Vector3(5f, 1.6f, 3f));
        engine.Tick(60, 0.02f);
        // Forward X is the sine of the yaw, so 0.5 means more than 30 degrees of turn; the point
        // itself lies at about 59.
        Assert.True(HeadForward(rig).X > 0.5f);
        look.Tracking = false;
        engine.Tick(60, 0.02f);
        Assert.Equal(0f, look.CurrentYaw, 2);
        Assert.True(MathF.Abs(HeadForward(rig).X) < 0.1f);
    }
}
