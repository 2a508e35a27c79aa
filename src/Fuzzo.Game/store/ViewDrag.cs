using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;

namespace Fuzzo.Game.Store;

/// <summary>
/// Pans its camera sideways with a drag: the camera follows the finger by the world distance the finger covers at
/// the camera's height, at the home height and depth, and stays put for any frame whose move would leave the range
/// (<see cref="posOffset"/>.x − <see cref="maxlimit"/>, <see cref="posOffset"/>.x − <see cref="minLimit"/>).
/// </summary>
public sealed class ViewDrag : Component
{
    public Vector3 hit_position;
    public Vector3 current_position;
    public Vector3 camera_position;
    public Vector3 posOffset;
    public float maxlimit = 50f;
    public float minLimit = -30f;
    /// <summary>Editor data only: the pan moves the camera directly, with no smoothing on top.</summary>
    public float smoothTime = 0.3f;

    private Camera? _camera;

    protected override void OnDisable() => _camera = null;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.PointerPressed)
        {
            hit_position = new Vector3(input.PointerPosition, 0f);
            camera_position = Transform.Position;
            _camera = MainCamera();
        }
        // A press that began before this view was live is not a drag of it.
        if (!input.PointerDown || _camera == null || !_camera.Exists)
        {
            _camera = null;
            return;
        }
        current_position = new Vector3(input.PointerPosition, 0f);
        hit_position.Z = camera_position.Y;
        current_position.Z = camera_position.Y;
        var offset = _camera.ScreenToWorldPoint(current_position) - _camera.ScreenToWorldPoint(hit_position);
        var candidate = camera_position + offset;
        candidate.Y = posOffset.Y;
        candidate.Z = posOffset.Z;
        if (posOffset.X - maxlimit < candidate.X && candidate.X < posOffset.X - minLimit) Transform.Position = candidate;
    }

    /// <summary>The camera this view belongs to, else the one the renderer draws: enabled, highest depth.</summary>
    private Camera? MainCamera()
    {
        var own = GetComponent<Camera>();
        if (own != null && own.Enabled) return own;
        Camera? best = null;
        foreach (var c in Runtime.FindObjectsOfType<Camera>())
            if (c.Enabled && (best == null || c.Depth > best.Depth)) best = c;
        return best;
    }
}
