using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// The one place that says where widgets are: the renderer draws with it and the event system hit-tests with it,
/// so what the player sees is what the pointer hits.
/// </summary>
public static class UiLayout
{
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    /// <summary>The frame of a screen-space canvas's root for a window of this size: canvas units to pixels.</summary>
    public static UiFrame Root(Canvas canvas, int width, int height)
    {
        float s = canvas.ScaleFactor(width, height);
        return new UiFrame(canvas.RootRect(width, height), s, s, 0f, 0f);
    }

    /// <summary>The frame of a world-space canvas whose centre projects to <paramref name="center"/> at this many pixels per world unit.</summary>
    public static UiFrame WorldRoot(Canvas canvas, Vector2 center, float pixelsPerWorldUnit)
    {
        float w = Math.Max(canvas.ReferenceWidth, 1e-3f), h = Math.Max(canvas.ReferenceHeight, 1e-3f);
        float sx = pixelsPerWorldUnit * canvas.WorldSize.X / w;
        float sy = pixelsPerWorldUnit * canvas.WorldSize.Y / h;
        return new UiFrame(new RectF(0f, 0f, w, h), sx, sy, center.X - w * 0.5f * sx, center.Y - h * 0.5f * sy);
    }

    /// <summary>A child's frame inside its parent's: its <see cref="UiRect"/> (or the parent's rect) and its local scale about its pivot.</summary>
    public static UiFrame Child(SceneObject child, in UiFrame parent)
    {
        var layout = child.GetComponent<UiRect>();
        var rect = layout == null ? parent.Rect : layout.Compute(parent.Rect);
        var scale = child.Transform.LocalScale;
        if (scale.X == 1f && scale.Y == 1f) return parent with { Rect = rect };
        var pivot = layout?.Pivot ?? new Vector2(0.5f, 0.5f);
        var at = new Vector2(rect.X + rect.Width * pivot.X, rect.Y + rect.Height * pivot.Y);
        return parent.ScaledAbout(at, scale.X, scale.Y) with { Rect = rect };
    }

    /// <summary>Whether the object's children are cut to its rectangle, on screen and for the pointer.</summary>
    public static bool ClipsChildren(SceneObject obj) => obj.GetComponent<ScrollView>() is { Enabled: true };

    /// <summary>The outermost canvas above (or on) the object: the one whose tree it is drawn in.</summary>
    public static Canvas? CanvasOf(SceneObject obj)
    {
        Canvas? found = null;
        for (var o = obj; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) found = c;
        }
        return found;
    }

    /// <summary>The frame of any object on a screen-space canvas, for a window of this size.</summary>
    public static bool TryGetFrame(SceneObject obj, int width, int height, out UiFrame frame)
    {
        var canvas = CanvasOf(obj);
        if (canvas == null || canvas.IsWorldSpace)
        {
            frame = default;
            return false;
        }
        frame = FrameBelow(obj, canvas.Object, Root(canvas, width, height));
        return true;
    }

    public static bool TryGetFrame(SceneObject obj, Display display, out UiFrame frame) =>
        TryGetFrame(obj, display.Width, display.Height, out frame);

    private static UiFrame FrameBelow(SceneObject obj, SceneObject root, UiFrame rootFrame) =>
        obj == root ? rootFrame : Child(obj, FrameBelow(obj.Parent!, root, rootFrame));

    /// <summary>
    /// The canvases to draw, bottom first: active and enabled ones (the outermost of a branch), ordered by sort order;
    /// equal sort orders keep scene order, so later ones lie on top.
    /// </summary>
    public static void CollectCanvases(GameRuntime runtime, List<Canvas> into)
    {
        into.Clear();
        var roots = runtime.SceneRoots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], into);
        var survivors = runtime.SurvivorRoots;
        for (int i = 0; i < survivors.Count; i++) Collect(survivors[i], into);
        // List.Sort is not stable; insertion keeps equal sort orders in scene order.
        for (int i = 1; i < into.Count; i++)
        {
            var item = into[i];
            int j = i - 1;
            while (j >= 0 && BySortOrder(into[j], item) > 0) { into[j + 1] = into[j]; j--; }
            into[j + 1] = item;
        }
    }

    private static void Collect(SceneObject obj, List<Canvas> into)
    {
        if (!obj.ActiveInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (canvas.Enabled) into.Add(canvas);
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], into);
    }
}
