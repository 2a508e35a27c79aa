/*
 * Drives one falling sphere and one character through a kill plane at y = -5 and checks how each
 * fall is reported. Both tests build a PhysicsScene, attach a ContactLog to the faller before
 * stepping, and then read the logged calls and the FellOutOfWorld flag. Moving the faller back
 * above the plane re-arms the report.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Physics;

namespace Fuzzo.Tests.Physics;

public class KillPlaneTests
{
    [Fact]
    public void A_falling_body_is_reported_once_and_again_after_a_respawn()
    {
        var scene = new PhysicsScene();
        scene.World.KillPlaneY = -5f;
        var fallen = new List<SceneObject>();
        scene.World.ObjectFellOutOfWorld += fallen.Add;
        var body = scene.BodySphere("Barrel", new Vector3(0f, 0f, 0f), 0.5f);
        var log = scene.Listen<ContactLog>(body);

        // 100 ticks are 2 s, in which unchecked free fall would cover nearly 20 m; the 5 m down to
        // the plane take about 1 s.
        scene.Tick(100);
        Assert.Equal(new[] { "fell" }, log.Calls);
        Assert.Equal(new[] { body.Object }, fallen);
        Assert.True(body.FellOutOfWorld);
        // Parked below the plane instead of falling forever.
        Assert.True(body.Transform.Position.Y > -7f);

        body.Transform.Position = new Vector3(0f, 2f, 0f);
        scene.Tick(100);
        Assert.Equal(new[] { "fell", "fell" }, log.Calls);
        Assert.Equal(2, fallen.Count);
    }

    [Fact]
    public void A_character_walking_off_the_world_is_reported_once()
    {
        var scene = new PhysicsScene();
        scene.World.KillPlaneY = -5f;
        scene.Box("Island", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f));
        var hero = scene.Character(Vector3.Zero);
        var log = scene.Listen<ContactLog>(hero);
        scene.Walk(hero, new Vector3(5f, 0f, 0f), 150);
        Assert.Equal(1, log.Count("fell"));
        Assert.True(hero.FellOutOfWorld);

        hero.Teleport(Vector3.Zero);
        scene.Tick();
        Assert.False(hero.FellOutOfWorld);
    }
}
