using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using EngineCamera = Fuzzo.Platform.Rendering.Camera;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Places world-space canvases on the screen from the active camera: the canvas centre lands where the camera
/// projects it, and the board is drawn flat towards the viewer at the size it has at that distance.
/// </summary>
internal sealed class WorldCanvasProjection
{
    private EngineCamera? _camera;
    private float _focal;

    /// <summary>Takes the enabled camera with the highest depth; false when there is none.</summary>
    public bool Begin(GameRuntime runtime, int height)
    {
        EngineCamera? camera = null;
        var roots = runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++) camera = Best(roots[i], camera);
        var survivors = runtime.SurvivorRoots;
        for (int i = 0; i < survivors.Count; i++) camera = Best(survivors[i], camera);
        _camera = camera;
        if (camera == null || height <= 0) return false;
        float fov = Math.Clamp(camera.FieldOfView, 1f, 179f) * MathUtil.Deg2Rad;
        _focal = height * 0.5f / MathF.Tan(fov * 0.5f);
        return true;
    }

    /// <summary>The canvas's root frame on screen and its distance along the view; false when it is behind the camera.</summary>
    public bool TryPlace(Canvas canvas, out UiFrame frame, out float depth)
    {
        var screen = _camera!.WorldToScreenPoint(canvas.Transform.Position);
        depth = screen.Z;
        if (depth <= _camera.NearClip)
        {
            frame = default;
            return false;
        }
        float pixelsPerUnit = _focal / depth;
        // Far signs keep a readable height instead of shrinking to dots.
        if (canvas.MinScreenHeight > 0f && canvas.WorldSize.Y > 0f) pixelsPerUnit = MathF.Max(pixelsPerUnit, canvas.MinScreenHeight / canvas.WorldSize.Y);
        frame = UiLayout.WorldRoot(canvas, new Vector2(screen.X, screen.Y), pixelsPerUnit);
        return true;
    }

    private static EngineCamera? Best(SceneObject obj, EngineCamera? best)
    {
        if (!obj.ActiveInHierarchy) return best;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is EngineCamera c && c.Enabled && !c.IsDestroyed && (best == null || c.Depth > best.Depth)) best = c;
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) best = Best(children[i], best);
        return best;
    }
}
