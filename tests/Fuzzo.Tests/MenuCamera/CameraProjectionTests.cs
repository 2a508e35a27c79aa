/*
 * Checks the camera's conversions between world and screen against an independent rebuild of the
 * renderer's matrices. MakeCamera sets the window size and the pose, AsRendered computes the pixel
 * where a world point is drawn, and Views supplies poses shared by the point and ray tests. The
 * last test needs no matrices and checks the centre and two corners by trigonometry.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Tests.Harness;

namespace Fuzzo.Tests.MenuCamera;

public class CameraProjectionTests
{
    private static Camera MakeCamera(EngineFixture engine, Vector3 position, Vector3 euler, float fov, int width, int height)
    {
        // The window size belongs to the runtime's display, not to the camera, and gives the
        // aspect ratio, so each test passes the same size on to AsRendered.
        engine.Runtime.Display.Width = width;
        engine.Runtime.Display.Height = height;
        var obj = engine.Live("Camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    /// <summary>What the desktop renderer does: Z flipped into a right-handed look-at and a vertical-FOV perspective.</summary>
    private static Vector2 AsRendered(Camera camera, Vector3 world, int width, int height)
    {
        // The look-at matrix is right-handed while the scene looks along +Z, so eye, target, up
        // and the point itself must all be flipped; missing one would mirror the result.
        static Vector3 Flip(Vector3 p) => new(p.X, p.Y, -p.Z);
        var t = camera.Transform;
        var view = Matrix4x4.CreateLookAt(Flip(t.Position), Flip(t.Position + t.Forward), Flip(t.Up));
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(camera.FieldOfView * MathUtil.Deg2Rad, width / (float)height, camera.NearClip, camera.FarClip);
        var clip = Vector4.Transform(new Vector4(Flip(world), 1f), view * projection);
        // Dividing by W gives -1 to 1 on each axis. Y is subtracted because pixels count
        // downwards: for the first view, (1, 2, 10) lands near pixel (702.4, 235.3).
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
    }

    public static TheoryData<Vector3, Vector3, float, int, int, Vector3> Views() => new()
    {
        // camera position, camera Euler, FOV, window → a world point
        { Vector3.Zero, Vector3.Zero, 60f, 1280, 720, new(1f, 2f, 10f) },
        { new(3f, 5f, -8f), new(0f, 90f, 0f), 60f, 1280, 720, new(10f, 4f, -6f) },
        { new(0f, 10f, 0f), new(60f, 30f, 0f), 45f, 800, 600, new(2f, 1f, 5f) },
        { new(-4f, 2f, 1f), new(10f, 200f, 15f), 75f, 1920, 1080, new(-6f, 0f, -9f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void World_points_land_where_the_renderer_draws_them_and_convert_back(
        Vector3 position, Vector3 euler, float fov, int width, int height, Vector3 world)
    {
        var camera = MakeCamera(new EngineFixture(), position, euler, fov, width, height);

        var screen = camera.WorldToScreenPoint(world);

        var rendered = AsRendered(camera, world, width, height);
        Assert.True(Vector2.Distance(rendered, new Vector2(screen.X, screen.Y)) < 0.05f, $"drawn at {rendered}, converted to {screen}");
        // Screen Z is the depth along the view direction, not the straight distance to the point.
        // ScreenToWorldPoint needs that depth to find the way back.
        Assert.Equal(Vector3.Dot(world - position, camera.Transform.Forward), screen.Z, 3);
        Assert.True(Vector3.Distance(world, camera.ScreenToWorldPoint(screen)) < 1e-3f);
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void A_ray_through_a_screen_point_passes_every_world_point_seen_there(
        Vector3 position, Vector3 euler, float fov, int width, int height, Vector3 world)
    {
        var camera = MakeCamera(new EngineFixture(), position, euler, fov, width, height);
        var screen = camera.WorldToScreenPoint(world);

        var (origin, direction) = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.Equal(1f, direction.Length(), 4);
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(camera.NearClip, Vector3.Dot(origin - position, camera.Transform.Forward), 4);
        var toWorld = world - origin;
        // Taking away the part along the ray leaves the perpendicular offset, whose length is the
        // distance by which the ray misses the point.
        var offRay = toWorld - Vector3.Dot(toWorld, direction) * direction;
        Assert.True(offRay.Length() < 1e-3f, $"the ray misses {world} by {offRay.Length()}");
    }

    [Fact]
    public void The_screen_edges_span_the_field_of_view_with_the_origin_top_left()
    {
        var camera = MakeCamera(new EngineFixture(), Vector3.Zero, Vector3.Zero, 60f, 1280, 720);
        // At depth 10 a 60° view reaches tan 30° × 10, about 5.77, above the centre, and 16:9
        // widens that to about 10.26 sideways.
        float halfHeight = MathF.Tan(30f * MathUtil.Deg2Rad) * 10f;
        float halfWidth = halfHeight * 1280f / 720f;

        Assert.True(Vector3.Distance(new(0f, 0f, 10f), camera.ScreenToWorldPoint(new(640f, 360f, 10f))) < 1e-4f);
        Assert.True(Vector3.Distance(new(-halfWidth, halfHeight, 10f), camera.ScreenToWorldPoint(new(0f, 0f, 10f))) < 1e-4f);
        Assert.True(Vector3.Distance(new(halfWidth, -halfHeight, 10f), camera.ScreenToWorldPoint(new(1280f, 720f, 10f))) < 1e-4f);
    }
}
