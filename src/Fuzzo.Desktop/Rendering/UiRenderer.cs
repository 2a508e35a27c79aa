/*
 * Walks the widget trees twice a frame through the same recursion: Prepare runs it dry to number
 * objects, warm sprites and find the last picture that hides everything before it, then Draw runs
 * it again and skips the hidden objects. The number is the only link between the passes, so both
 * must visit the same objects in the same order, with the same size and an unchanged tree between
 * the calls. DrawBranch gathers opacity, greying and tinting widgets on the way down; DrawObject
 * examines or paints one object and recurses into its children.
 */
using Fuzzo.Desktop.Text;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Raylib_cs;
using Image = Fuzzo.Platform.UI.Image;
using TextAlign = Fuzzo.Platform.UI.TextAlign;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// Draws every canvas: world-space boards first (far to near), then screen canvases, lowest sort order first.
/// Where things go comes from <see cref="UiLayout"/>, the same layout the pointer is hit-tested with. Reads the
/// widget tree, changes nothing.
/// </summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly SystemFont _font;
    private readonly ImageDrawer _images = new();
    private readonly LabelLayouts _labels;
    private readonly UiClip _clip = new();
    private readonly WidgetDrawer _widgets;
    private readonly WorldCanvasProjection _world = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<(Canvas Canvas, UiFrame Frame, float Depth)> _boards = new();
    // Widgets of the branch being drawn whose target picture may lie further down it.
    private readonly List<Widget> _tinters = new();
    // Objects are numbered in drawing order; everything before the last opaque full-screen picture is hidden by it.
    private bool _finding;
    /// <summary>
    /// A cover of -1 means that nothing hides the screen. The dry pass only counts open clips in
    /// _findClips, so it sets no scissor.
    /// </summary>
    private int _object, _cover, _findClips;
    private int _width, _height;
    private GameRuntime? _runtime;

    public UiRenderer(SystemFont font)
    {
        _font = font;
        _labels = new LabelLayouts(font);
        _widgets = new WidgetDrawer(font, _clip);
    }

    /// <summary>
    /// Finds what the canvases will hide this frame; call before the scene is drawn. True when an opaque picture
    /// covers the whole screen, so the scene under it need not be drawn at all.
    /// </summary>
    public bool Prepare(GameRuntime runtime, int width, int height)
    {
        UiLayout.CollectCanvases(runtime, _canvases);
        _runtime = runtime;
        _width = width;
        _height = height;
        _finding = true;
        _cover = -1;
        _object = 0;
        _findClips = 0;
        DrawScreenCanvases(width, height);
        // Ends the warming once the walk has met the frame's images, so work shared by new sprites
        // is done once and not per sprite.
        _images.EndWarming();
        _tinters.Clear();
        _finding = false;
        return _cover >= 0;
    }

    /// <summary>Draws the canvases <see cref="Prepare"/> collected.</summary>
    public void Draw(int width, int height)
    {
        _object = 0;
        // Boards take numbers too, which shifts those of the screen canvases away from the dry
        // pass. That is harmless here, as boards are drawn only when the cover is -1 and no number
        // is compared with a real one.
        if (_cover < 0 && _runtime != null) DrawBoards(_runtime, width, height);
        DrawScreenCanvases(width, height);
        // Must come before the focus ring, or a clip left open would cut it.
        _clip.Reset();
        if (_runtime != null) DrawFocusRing(_runtime, width, height);
        _tinters.Clear();
        _labels.EndFrame();
        _widgets.EndFrame();
        // A further Draw without a new Prepare leaves out boards and ring.
        _runtime = null;
    }

    private void DrawScreenCanvases(int width, int height)
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsWorldSpace) DrawBranch(canvas.Object, UiLayout.Root(canvas, width, height), 1f, false);
        }
    }

    // The keyboard's and pad's place in a menu: a bright cyan ring over everything, around the focused widget, apart
    // from the gold the menus use to mark what is selected.
    private static void DrawFocusRing(GameRuntime runtime, int width, int height)
    {
        var focus = runtime.GetSystem<UiFocus>();
        var widget = focus?.Focused;
        if (focus == null || !focus.RingVisible || widget == null || !widget.IsActiveAndEnabled) return;
        if (!UiLayout.TryGetFrame(widget.Object, width, height, out var frame)) return;
        var r = frame.Pixels;
        // Sizes follow the screen with a floor: at height 1080 the gap is 4.5 pixels and the ring
        // 6.75 thick, at 480 they are 3 and 4. Roundness shrinks as the ring grows: a shorter side
        // of 96 gives 24 / 96 = 0.25, and one of 24 or less gives 1.
        float pad = MathF.Max(3f, height / 240f);
        var ring = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2f * pad, r.Height + 2f * pad);
        float thickness = MathF.Max(4f, height / 160f);
        float roundness = MathF.Min(1f, 24f / MathF.Max(1f, MathF.Min(ring.Width, ring.Height)));
        var gpu = DrawBackend.Current;
        gpu.RoundedOutline(new Rectangle(ring.X - thickness, ring.Y - thickness, ring.Width + 2f * thickness, ring.Height + 2f * thickness),
            roundness, 8, thickness, new Color(20, 24, 40, 220));
        gpu.RoundedOutline(ring, roundness, 8, thickness, new Color(110, 231, 255, 255));
    }

    private void DrawBoards(GameRuntime runtime, int width, int height)
    {
        _boards.Clear();
        bool hasWorld = false;
        // Stops at the first world-space canvas; without one the projection is not even begun.
        for (int i = 0; i < _canvases.Count && !hasWorld; i++) hasWorld = _canvases[i].IsWorldSpace;
        if (!hasWorld || !_world.Begin(runtime, height)) return;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsWorldSpace || !_world.TryPlace(canvas, out var frame, out float depth)) continue;
            // Keeps the list in falling depth: with 9 and 4 in it, a board at 6 goes between them.
            // Equal depths keep canvas order.
            int at = _boards.Count;
            while (at > 0 && _boards[at - 1].Depth < depth) at--;
            _boards.Insert(at, (canvas, frame, depth));
        }
        for (int i = 0; i < _boards.Count; i++) DrawBranch(_boards[i].Canvas.Object, _boards[i].Frame, 1f, false);
    }

    /// <summary>
    /// Frame, alpha and grey are passed by value, so what a component changes here reaches this
    /// object and its descendants but not its siblings.
    /// </summary>
    private void DrawBranch(SceneObject obj, UiFrame frame, float alpha, bool grey)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        // The tinters form a stack: those pushed here serve the whole branch and are cut back to
        // this mark afterwards, so a sibling does not see them.
        int mark = _tinters.Count;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup group when group.Enabled:
                    alpha *= Math.Clamp(group.Alpha, 0f, 1f);
                    break;
                case Widget widget when widget.Enabled:
                    var state = widget.State;
                    if (state == WidgetState.Disabled && !grey)
                    {
                        // The whole widget fades and greys, its caption with it.
                        grey = true;
                        alpha *= widget.Colors.Disabled.A / 255f;
                    }
                    else if (state == WidgetState.Pressed && widget.PressedScale != 1f)
                        frame = frame.ScaledAbout(frame.Center, widget.PressedScale, widget.PressedScale);
                    if (widget.Target != null) _tinters.Add(widget);
                    break;
            }
        }
        // At this opacity even a full colour comes to about 1 of 255. Alpha can only fall further
        // down, so the whole branch is dropped, in both passes alike, which keeps the numbers
        // equal.
        if (alpha > 0.004f) DrawObject(obj, comps, frame, alpha, grey);
        _tinters.RemoveRange(mark, _tinters.Count - mark);
    }

    private void DrawObject(SceneObject obj, IReadOnlyList<Component> comps, in UiFrame frame, float alpha, bool grey)
    {
        var px = frame.Pixels;
        int index = _object++;
        if (_finding)
        {
            // A later cover overwrites an earlier one, leaving the last. Inside a clip a picture
            // may be cut short, so it does not count.
            if (_findClips == 0 && Covers(comps, px, alpha, grey)) _cover = index;
            // New sprites are uploaded now, all of the frame's at once.
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Image { Enabled: true } img) _images.Warm(img);
        }
        else if (index >= _cover && _clip.Shows(px))
        {
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Image img when img.Enabled: _images.Draw(img, px, MathF.Abs(frame.ScaleY), TintOf(img, grey), alpha, grey); break;
                    case Label label when label.Enabled: DrawLabel(label, frame, alpha, grey); break;
                }
            }
            // A second loop, so sliders and fields lie over the object's own picture and label
            // whatever the order of its components.
            for (int i = 0; i < comps.Count; i++)
            {
                switch (comps[i])
                {
                    case Slider slider when slider.Enabled: _widgets.DrawSlider(slider, frame, alpha, grey); break;
                    case InputField field when field.Enabled: _widgets.DrawField(field, frame, alpha, grey); break;
                }
            }
        }

        bool clips = UiLayout.ClipsChildren(obj);
        if (clips) PushClip(px);
        // Children are visited even when their parent was skipped: they may lie outside it or come
        // after the cover, and the numbering must run on.
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            DrawBranch(child, UiLayout.Child(child, frame), alpha, grey);
        }
        if (clips) PopClip();
    }

    private void PushClip(RectF px)
    {
        if (_finding) _findClips++;
        else _clip.Push(px);
    }

    private void PopClip()
    {
        if (_finding) _findClips--;
        else _clip.Pop();
    }

    /// <summary>A plain, fully opaque rectangle over the whole screen, outside any clip.</summary>
    private bool Covers(IReadOnlyList<Component> comps, RectF px, float alpha, bool grey)
    {
        // The picture must reach or pass all four screen edges; a branch faded at all lets the
        // scene show through.
        if (alpha < 1f || px.X > 0f || px.Y > 0f || px.Right < _width || px.Bottom < _height) return false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Image { Enabled: true } img || img.ShownSprite != null) continue;
            // A partly filled picture leaves some of its rectangle open.
            if (img.Fill != FillMethod.None && img.FillAmount < 1f) continue;
            if (UiColors.Mix(img.Color, TintOf(img, grey), alpha, grey).A == 255) return true;
        }
        return false;
    }

    private Rgba TintOf(Image img, bool grey)
    {
        // Searched from the innermost widget outwards, so the nearest one targeting this image
        // decides its tint. White leaves the colour as it is.
        for (int i = _tinters.Count - 1; i >= 0; i--)
        {
            var widget = _tinters[i];
            if (widget.Target != img) continue;
            // Disabled opacity is already in the branch's alpha.
            return grey ? widget.Colors.Disabled with { A = 255 } : widget.CurrentTint;
        }
        return Rgba.White;
    }

    private void DrawLabel(Label label, in UiFrame frame, float alpha, bool grey)
    {
        if (label.Text.Length == 0 || label.Color.A == 0) return;
        var px = frame.Pixels;
        float size = label.FontSize * MathF.Abs(frame.ScaleY);
        if (size < 4f || px.Width <= 0f) return;
        var layout = _labels.For(label, px.Width, size);
        // The layout has the last word on size, so line height and style must use its value and
        // not the one asked for.
        size = layout.Size;

        var style = new TextStyle(size, UiColors.Mix(label.Color, alpha, grey))
        {
            Bold = label.Bold,
            Effect = label.Outline ? TextEffect.Outline : TextEffect.None,
            EffectColor = UiColors.Mix(label.OutlineColor, alpha, false),
        };

        var lines = layout.Lines;
        float lineHeight = size * 1.15f;
        float total = lineHeight * lines.Count;
        // Alignment is read as row * 3 + column: 5 gives column 2 and row 1, right-aligned and
        // centred vertically. x is then the edge or middle that each line is aligned to.
        int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float y = row switch { 0 => px.Y, 1 => px.Y + (px.Height - total) / 2f, _ => px.Y + px.Height - total };
        float x = col switch { 0 => px.X, 1 => px.X + px.Width / 2f, _ => px.X + px.Width };
        style = style with { Align = col switch { 0 => Text.TextAlign.Left, 1 => Text.TextAlign.Center, _ => Text.TextAlign.Right } };

        // Only wrapped text taller than its box is clipped; an unwrapped line may run past it.
        bool clip = label.Wrap && total > px.Height;
        if (clip) _clip.Push(px);
        for (int i = 0; i < lines.Count; i++) _font.Draw(lines[i], x, y + i * lineHeight + (lineHeight - size) / 2f, style);
        if (clip) _clip.Pop();
    }

    /// <summary>
    /// The font belongs to the caller and is left alone.
    /// </summary>
    public void Dispose() => _images.Dispose();
}
