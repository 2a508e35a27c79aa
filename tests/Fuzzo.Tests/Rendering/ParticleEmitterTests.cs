/*
 * Checks when a ParticleEmitter fires: by rate and phase, after one long frame, on an explicit
 * Play, and while the game is paused. Gun builds an engine with one tracer emitter, the tests tick
 * it, and Live counts the particles in the runtime's shared pool, one for each burst.
 */
using System.Numerics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>Tracers over a long range live for seconds, so each burst stays countable as one particle.</summary>
    private static (EngineFixture Engine, ParticleEmitter Emitter) Gun(float rate, float phase = 0f)
    {
        var engine = new EngineFixture();
        var obj = engine.Live("Gun");
        obj.Transform.Position = new Vector3(1f, 2f, 3f);
        var emitter = obj.AddComponent<ParticleEmitter>();
        emitter.Effect = ParticleEffect.Tracer;
        emitter.Range = 2000f;
        emitter.Rate = rate;
        emitter.Phase = phase;
        return (engine, emitter);
    }

    private static int Live(EngineFixture engine) => ParticleBursts.Of(engine.Runtime).Pool.Count;

    /// <summary>
    /// The bursts due are phase + rate × frames / 60: 3.75 × 128 / 60 gives 8, and 0.5 + 7.5 × 4 /
    /// 60 gives 1, while the same without the phase stops at 0.5.
    /// </summary>
    [Theory]
    [InlineData(15f, 0f, 60, 15)]
    [InlineData(3.75f, 0f, 128, 8)]
    [InlineData(7.5f, 0.5f, 4, 1)]
    [InlineData(7.5f, 0f, 4, 0)]
    public void Emits_at_its_rate_from_its_phase(float rate, float phase, int frames, int bursts)
    {
        var (engine, _) = Gun(rate, phase);
        engine.Tick(frames);
        Assert.InRange(Live(engine), bursts, bursts + 1);
    }

    [Fact]
    public void A_long_frame_fires_a_few_bursts_not_a_flood()
    {
        var (engine, _) = Gun(100f);
        engine.Tick(1);
        // At 100 a second, 0.3 s would owe 30 bursts; at most four may be alive after both ticks.
        engine.Tick(1, 0.3f);
        Assert.InRange(Live(engine), 1, 4);
    }

    [Fact]
    public void Without_a_rate_it_fires_only_when_played_along_its_forward_axis()
    {
        var (engine, emitter) = Gun(0f);
        // A yaw of 90 degrees turns the forward axis from +Z to +X.
        emitter.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        engine.Tick(30);
        Assert.Equal(0, Live(engine));

        emitter.Play();
        // Read without a tick in between, so Play must fire at once and from the emitter's own
        // position.
        var tracer = ParticleBursts.Of(engine.Runtime).Pool.Live[0];
        Assert.Equal(new Vector3(1f, 2f, 3f), tracer.Position);
        Assert.True(Vector3.Dot(Vector3.Normalize(tracer.Velocity), Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void A_paused_game_fires_nothing()
    {
        var (engine, _) = Gun(10f);
        engine.Runtime.Time.TimeScale = 0f;
        engine.Tick(120);
        Assert.Equal(0, Live(engine));
    }
}
