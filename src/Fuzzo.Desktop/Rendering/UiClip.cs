using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Nested clip rectangles (scroll views inside scroll views, overflowing labels) on raylib's single scissor.</summary>
internal sealed class UiClip
{
    private readonly List<RectF> _stack = new();

    public void Push(RectF pixels)
    {
        var r = _stack.Count > 0 ? Intersect(_stack[^1], pixels) : pixels;
        _stack.Add(r);
        Apply(r);
    }

    public void Pop()
    {
        _stack.RemoveAt(_stack.Count - 1);
        if (_stack.Count > 0) Apply(_stack[^1]);
        else EndScissor();
    }

    /// <summary>False when the rectangle lies wholly outside the current clip, so drawing it can be skipped.</summary>
    public bool Shows(RectF pixels)
    {
        if (_stack.Count == 0) return true;
        var c = _stack[^1];
        return pixels.X < c.Right && pixels.Right > c.X && pixels.Y < c.Bottom && pixels.Bottom > c.Y;
    }

    /// <summary>Ends any clip left open, so a fault in one frame cannot clip the next.</summary>
    public void Reset()
    {
        if (_stack.Count == 0) return;
        _stack.Clear();
        EndScissor();
    }

    private static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.Right, b.Right), y1 = MathF.Min(a.Bottom, b.Bottom);
        return new RectF(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static void Apply(RectF r)
    {
        int x0 = (int)MathF.Round(r.X), y0 = (int)MathF.Round(r.Y);
        int x1 = (int)MathF.Round(r.Right), y1 = (int)MathF.Round(r.Bottom);
        int width = Math.Max(0, x1 - x0), height = Math.Max(0, y1 - y0);
        DrawBackend.Current.ClipBegin(x0, y0, width, height);
    }

    private static void EndScissor() => DrawBackend.Current.ClipEnd();
}
