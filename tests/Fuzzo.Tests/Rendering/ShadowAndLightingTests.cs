/*
 * Checks the values behind ground shadows, sun direction and default fog by reading them straight
 * from the components. The shadow tests share Caster, which builds a fresh engine and object per
 * call and varies only the height. TryGetFootprint returns false where no shadow is to be drawn.
 */
using System.Numerics;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.Rendering;

public class ShadowAndLightingTests
{
    /// <summary>
    /// The height is a world Y, not a distance from the ground. The ground is at 1, so 1 stands on
    /// it and 0.5 is half a unit below.
    /// </summary>
    private static ShadowCaster Caster(float height)
    {
        var engine = new EngineFixture();
        var obj = engine.Live("Troop");
        obj.Transform.Position = new Vector3(4f, height, -2f);
        var caster = obj.AddComponent<ShadowCaster>();
        caster.Radius = 0.5f;
        caster.Opacity = 0.6f;
        caster.GroundHeight = 1f;
        return caster;
    }

    [Fact]
    public void A_shadow_lies_on_the_ground_under_its_object()
    {
        // At ground level nothing has spread or faded yet, so radius and opacity come back as they
        // were set.
        Assert.True(Caster(1f).TryGetFootprint(out var centre, out float radius, out float opacity));
        Assert.Equal(new Vector3(4f, 1f, -2f), centre);
        Assert.Equal(0.5f, radius, 4);
        Assert.Equal(0.6f, opacity, 4);
    }

    [Fact]
    public void Rising_spreads_and_fades_the_shadow_until_it_is_gone()
    {
        float lastRadius = 0f, lastOpacity = 1f;
        // Stops half a unit short of the fade height, where a footprint must still exist. The
        // check after the loop goes just past it.
        for (float h = 1f; h < 1f + ShadowCaster.FadeHeight - 0.5f; h += 1f)
        {
            Assert.True(Caster(h).TryGetFootprint(out _, out float radius, out float opacity));
            Assert.True(radius >= lastRadius && opacity <= lastOpacity);
            (lastRadius, lastOpacity) = (radius, opacity);
        }
        Assert.False(Caster(1f + ShadowCaster.FadeHeight + 0.1f).TryGetFootprint(out _, out _, out _));
    }

    [Fact]
    public void Nothing_under_the_ground_casts_a_shadow() => Assert.False(Caster(0.5f).TryGetFootprint(out _, out _, out _));

    /// <summary>
    /// (3,-4,0) has length 5 and becomes (0.6,-0.8,0). A zero or NaN vector has no direction to
    /// normalise and falls back to straight down.
    /// </summary>
    [Theory]
    [InlineData(0f, -5f, 0f, 0f, -1f, 0f)]
    [InlineData(3f, -4f, 0f, 0.6f, -0.8f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(float.NaN, 1f, 0f, 0f, -1f, 0f)]
    public void Sunlight_travels_along_a_unit_direction_or_straight_down(float x, float y, float z, float ex, float ey, float ez)
    {
        var lighting = new EnvironmentLighting { SunDirection = new Vector3(x, y, z) };
        // A NaN in the result fails as well, because comparing NaN with anything is false.
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), lighting.SunTravel) < 1e-5f, lighting.SunTravel.ToString());
    }

    [Fact]
    public void Scenes_without_lighting_fog_towards_a_lighter_opaque_clear_colour()
    {
        var clear = new Rgba(38, 56, 89, 128);
        var fog = EnvironmentLighting.DefaultFog(clear);
        // The clear colour has alpha 128, so an alpha merely copied from it would fail.
        Assert.Equal(255, fog.A);
        Assert.True(fog.R > clear.R && fog.G > clear.G && fog.B > clear.B);
        Assert.True(fog.B > fog.R, "keeps the hue of the clear colour");
    }
}
