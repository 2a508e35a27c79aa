/*
 * Boots the stress scene once and checks that it is filled, that its troops walk in circles and
 * that its particle bursts run without drops or logged errors. Time moves only through game.Tick,
 * so the order matters: counts are read first, the walk is compared across 120 ticks, and the
 * particles are gathered over 240 more.
 */
using System.Numerics;
using Fuzzo.Game.Content.Scenes;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Rendering;

public class RenderStressSceneTests
{
    [Fact]
    public void The_stress_scene_holds_props_walking_troops_and_particles()
    {
        using var game = GameHarness.Boot(RenderStressScene.Name);
        Assert.Equal(RenderStressScene.Name, game.Scene);

        var renderers = game.Runtime.FindObjectsOfType<MeshRenderer>();
        Assert.InRange(renderers.Count(r => r.IsStatic), 290, 400);
        var troops = game.Runtime.FindObjectsOfType<ShadowCaster>();
        Assert.Equal(RenderStressScene.Walkers, troops.Count);
        foreach (var troop in troops)
            Assert.InRange(troop.Object.GetComponentsInChildren<MeshRenderer>().Count, 15, 25);
        Assert.NotNull(game.Runtime.FindObjectOfType<EnvironmentLighting>());

        var troopTransform = troops[0].Transform;
        var centre = troopTransform.Parent!.Position;
        var start = troopTransform.Position;
        // Taken before the ticks: a changed position at an unchanged distance is what tells
        // circling from drifting.
        float radius = Vector3.Distance(centre, start);
        game.Tick(120);
        Assert.True(Vector3.Distance(start, troopTransform.Position) > 0.5f, "troops walk");
        Assert.Equal(radius, Vector3.Distance(centre, troopTransform.Position), 3);
        // Walking along the circle: facing the tangent, not the centre.
        Assert.True(MathF.Abs(Vector3.Dot(troopTransform.Forward, Vector3.Normalize(troopTransform.Position - centre))) < 0.05f);

        var bursts = game.Runtime.GetSystem<ParticleBursts>();
        Assert.NotNull(bursts);
        var kinds = new HashSet<ParticleKind>();
        // Looks at the pool after each tick and collects the kinds in a set, since a short-lived
        // particle could be gone by a single look at the end.
        for (int i = 0; i < 240; i++)
        {
            game.Tick(1);
            foreach (var p in bursts.Pool.Live) kinds.Add(p.Kind);
        }
        Assert.Equal(3, kinds.Count);
        Assert.Equal(0, bursts.Pool.Dropped);
        Assert.Equal(0, game.Runtime.Log.ErrorCount);
    }
}
