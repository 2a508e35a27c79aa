using System.Numerics;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Turns the particle pool into instances: glows and smoke as quads turned to face the camera (streaks are
/// stretched along their motion and turned about it), debris as small tumbling boxes lit like the scene.
/// </summary>
internal static class ParticleSprites
{
    private static readonly Vector3 TumbleAxis = Vector3.Normalize(new Vector3(1f, 0.6f, 0.3f));

    /// <summary>Camera position and axes are in raylib space.</summary>
    public static void Fill(ReadOnlySpan<Particle> particles, Vector3 eye, Vector3 right, Vector3 up,
        InstanceList glow, InstanceList smoke, InstanceList debris)
    {
        var facing = Vector3.Cross(right, up);
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            var at = RaylibConvert.Point(p.Position);
            float size = p.Size;
            var color = RaylibConvert.Channels(p.Color);
            if (p.Kind == ParticleKind.Debris)
            {
                var turn = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromAxisAngle(TumbleAxis, p.Spin * p.Age) * Matrix4x4.CreateTranslation(at);
                debris.Add(turn, color);
                continue;
            }
            var target = p.Kind == ParticleKind.Smoke ? smoke : glow;
            var velocity = RaylibConvert.Point(p.Velocity);
            float speed = velocity.Length();
            if (p.Stretch > 0f && speed > 1e-3f)
            {
                var along = velocity / speed;
                var side = Vector3.Cross(along, eye - at);
                float sideLength = side.Length();
                if (sideLength > 1e-5f)
                {
                    side *= size / sideLength;
                    float length = MathF.Max(speed * p.Stretch, size);
                    var centre = at - along * (length * 0.5f);
                    target.Add(Rows(side, along * length, facing, centre), color);
                    continue;
                }
            }
            target.Add(Rows(right * size, up * size, facing, at), color);
        }
    }

    /// <summary>A flat soft blob on the ground: the sprite quad laid down, slightly raised so it never fights the ground.</summary>
    public static void Shadow(InstanceList shadows, Vector3 centre, float radius, float opacity)
    {
        var at = RaylibConvert.Point(centre) + new Vector3(0f, 0.03f, 0f);
        float size = radius * 2f;
        shadows.Add(Rows(new Vector3(size, 0f, 0f), new Vector3(0f, 0f, size), Vector3.UnitY, at), new Vector4(0f, 0f, 0f, opacity));
    }

    private static Matrix4x4 Rows(Vector3 x, Vector3 y, Vector3 z, Vector3 at) => new(
        x.X, x.Y, x.Z, 0f,
        y.X, y.Y, y.Z, 0f,
        z.X, z.Y, z.Z, 0f,
        at.X, at.Y, at.Z, 1f);
}
