using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Rendering;

/// <summary>
/// A perspective view of the scene. The enabled camera with the highest depth is the one drawn.
/// Screen points are window pixels with the origin top-left (as the input reports them); their z is the depth in
/// world units along the camera's forward axis.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float NearClip = 0.1f;
    public float FarClip = 500f;
    public float Depth;
    public Rgba ClearColor = new(40, 44, 52, 255);

    /// <summary>The world point seen at the screen point, at the screen point's depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var view = ViewDirection(screen.X, screen.Y) * screen.Z;
        return Transform.Position + Vector3.Transform(view, Transform.Rotation);
    }

    /// <summary>Where a world point lands on the screen; z is its depth in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var view = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (width, height, tanHalf, aspect) = Frustum();
        if (MathF.Abs(view.Z) < 1e-12f) return new Vector3(width / 2f, height / 2f, 0f);
        float ndcX = view.X / (view.Z * tanHalf * aspect);
        float ndcY = view.Y / (view.Z * tanHalf);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, view.Z);
    }

    /// <summary>The ray from the near plane through the screen point, with a unit direction.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screen)
    {
        var view = ViewDirection(screen.X, screen.Y);
        var rotation = Transform.Rotation;
        var origin = Transform.Position + Vector3.Transform(view * NearClip, rotation);
        return (origin, Vector3.Normalize(Vector3.Transform(view, rotation)));
    }

    /// <summary>Camera-space direction through the screen point, scaled so its z is 1.</summary>
    private Vector3 ViewDirection(float screenX, float screenY)
    {
        var (width, height, tanHalf, aspect) = Frustum();
        float ndcX = 2f * screenX / width - 1f;
        float ndcY = 1f - 2f * screenY / height;
        return new Vector3(ndcX * tanHalf * aspect, ndcY * tanHalf, 1f);
    }

    private (float Width, float Height, float TanHalf, float Aspect) Frustum()
    {
        var display = Runtime.Display;
        float width = Math.Max(1, display.Width);
        float height = Math.Max(1, display.Height);
        return (width, height, MathF.Tan(FieldOfView * MathUtil.Deg2Rad / 2f), width / height);
    }
}
