using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>
/// Fades a sign over a fighter (name tag, health bar) with its distance from the camera: full up close, gone far
/// away. With the sign's minimum screen size this replaces shrinking to a dot.
/// </summary>
public sealed class DistanceFade : Component
{
    public const float CameraRefreshSeconds = 1f;

    public CanvasGroup? group;
    public float fullUntil = 18f;
    public float goneAt = 45f;

    private Camera? _camera;
    private double _nextLookup;

    protected override void LateUpdate()
    {
        if (group == null) return;
        if (!_camera.IsAlive() || !_camera!.Enabled || Time.UnscaledTime >= _nextLookup)
        {
            _camera = ViewCamera();
            _nextLookup = Time.UnscaledTime + CameraRefreshSeconds;
        }
        if (_camera == null) return;
        float distance = Vector3.Distance(_camera.Transform.Position, Transform.Position);
        group.Alpha = Alpha(distance, fullUntil, goneAt);
    }

    /// <summary>1 up to <paramref name="full"/>, 0 from <paramref name="gone"/>, straight between.</summary>
    public static float Alpha(float distance, float full, float gone) =>
        gone <= full ? (distance <= full ? 1f : 0f) : Math.Clamp(1f - (distance - full) / (gone - full), 0f, 1f);

    // The camera the scene is seen through: the enabled one with the highest depth.
    private Camera? ViewCamera()
    {
        Camera? best = null;
        var cameras = Runtime.FindObjectsOfType<Camera>();
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].Enabled && (best == null || cameras[i].Depth > best.Depth)) best = cameras[i];
        return best;
    }
}
