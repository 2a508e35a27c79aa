/*
 * Draws slider and input field widgets in screen pixels through `DrawBackend.Current`, working
 * from the `UiFrame` the caller passes in. A slider is computed afresh on each draw, while a field
 * also needs the width of the text before its caret, which `Metrics` measures with `SystemFont`
 * and keeps per field. Field text and caret are drawn between a push and a pop on the shared
 * `UiClip`. `EndFrame` has to be called regularly, since it alone removes cached fields that no
 * longer exist.
 */
using System.Numerics;
using Fuzzo.Desktop.Text;
using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Draws the parts of sliders and input fields that are not plain pictures or labels.</summary>
internal sealed class WidgetDrawer
{
    /// <summary>
    /// Counted in calls to `EndFrame`, not in time.
    /// </summary>
    private const int SweepEvery = 600;

    private readonly SystemFont _font;
    private readonly UiClip _clip;
    /// <summary>
    /// Keyed by reference, so two fields never share an entry. An entry keeps its field reachable
    /// until a sweep removes it.
    /// </summary>
    private readonly Dictionary<InputField, FieldMetrics> _fields = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one sweep, so `_fields` is not changed while its keys are being
    /// walked.
    /// </summary>
    private readonly List<InputField> _gone = new();
    private int _frames;

    public WidgetDrawer(SystemFont font, UiClip clip)
    {
        _font = font;
        _clip = clip;
    }

    /// <summary>A rounded track, the fill up to the value and a round handle tinted by the slider's state.</summary>
    public void DrawSlider(Slider slider, in UiFrame frame, float alpha, bool grey)
    {
        var px = frame.Pixels;
        if (px.Width <= 0f || px.Height <= 0f) return;
        var track = Slider.TrackRect(frame.Rect);
        float x0 = frame.ToPixels(new Vector2(track.X, 0f)).X;
        float x1 = frame.ToPixels(new Vector2(track.Right, 0f)).X;
        float cy = px.CenterY;
        float radius = px.Height * 0.5f;
        float thick = MathF.Max(2f, px.Height * Math.Clamp(slider.TrackThickness, 0.05f, 1f));
        float handleX = x0 + (x1 - x0) * slider.NormalizedValue;

        // Half a thickness is added at each end, so the handle's centre stops that far inside the
        // bar. With x0 = 100, x1 = 300 and thick = 6 the bar runs from 97 to 303.
        var bar = new Rectangle(x0 - thick * 0.5f, cy - thick * 0.5f, x1 - x0 + thick, thick);
        Rounded(bar, UiColors.Mix(slider.TrackColor, alpha, grey));
        var fill = new Rectangle(bar.X, bar.Y, handleX - x0 + thick * 0.5f, thick);
        if (fill.Width > 0.5f) Rounded(fill, UiColors.Mix(slider.FillColor, alpha, grey));

        var centre = new Vector2(handleX, cy);
        var shade = new Rgba(0, 0, 0, 70);
        Dot(centre + new Vector2(0f, radius * 0.12f), radius * 0.96f, UiColors.Mix(shade, alpha, false));
        var tint = grey ? slider.Colors.Disabled with { A = 255 } : slider.CurrentTint;
        Dot(centre, radius * 0.92f, UiColors.Mix(slider.HandleColor, tint, alpha, grey));
        Dot(centre, radius * 0.34f, UiColors.Mix(slider.FillColor, tint, alpha, grey));
    }

    /// <summary>The field's text clipped to its box, kept scrolled so the caret stays in view, and the blinking caret.</summary>
    public void DrawField(InputField field, in UiFrame frame, float alpha, bool grey)
    {
        var px = frame.Pixels;
        float pad = field.Padding * MathF.Abs(frame.ScaleX);
        var inner = new RectF(px.X + pad, px.Y, px.Width - 2f * pad, px.Height);
        float size = field.FontSize * MathF.Abs(frame.ScaleY);
        // Must stay ahead of the clip push, or this return would leave the clip unpopped.
        if (inner.Width <= 0f || size < 4f) return;

        string text = field.Text;
        var metrics = Metrics(field, size);
        float caretWidth = MathF.Max(2f, MathF.Round(size * 0.06f));
        // Scroll comes from the caret alone and is not stored. With an inner width of 100, a caret
        // at 130 and 2 wide shifts the text by 32, ending the caret exactly at the right edge.
        float shift = MathF.Max(0f, metrics.CaretX + caretWidth - inner.Width);
        float top = px.CenterY - size * 0.5f;

        // One caret width wider on each side, so rounding the caret to a whole pixel cannot cut it
        // off.
        _clip.Push(new RectF(inner.X - caretWidth, px.Y, inner.Width + 2f * caretWidth, px.Height));
        if (text.Length > 0)
        {
            var style = new TextStyle(size, UiColors.Mix(field.TextColor, alpha, grey)) { Bold = field.Bold };
            _font.Draw(text, inner.X - shift, top, style);
        }
        // Separate from the text check, so an empty field still shows its caret, at offset 0.
        if (field.CaretVisible)
        {
            var caret = new Rectangle(MathF.Round(inner.X - shift + metrics.CaretX), px.CenterY - size * 0.58f, caretWidth, size * 1.16f);
            Box(caret, UiColors.Mix(field.CaretColor, alpha, grey));
        }
        _clip.Pop();
    }

    private static void Rounded(Rectangle rect, Color color) => DrawBackend.Current.RoundedRectangle(rect, 1f, 12, color);

    private static void Dot(Vector2 centre, float radius, Color color) => DrawBackend.Current.Circle(centre, radius, color);

    private static void Box(Rectangle rect, Color color) => DrawBackend.Current.Rectangle(rect, color);

    public void EndFrame()
    {
        if (++_frames < SweepEvery) return;
        _frames = 0;
        foreach (var field in _fields.Keys)
            if (!field.Exists) _gone.Add(field);
        foreach (var field in _gone) _fields.Remove(field);
        _gone.Clear();
    }

    /// <summary>
    /// Measures again only when `Version` or the pixel size differs from the last call, so a text
    /// or caret change must come with a new `Version` to be seen.
    /// </summary>
    private FieldMetrics Metrics(InputField field, float size)
    {
        if (!_fields.TryGetValue(field, out var m))
        {
            m = new FieldMetrics();
            _fields[field] = m;
        }
        if (m.Version == field.Version && m.Size == size) return m;
        m.Version = field.Version;
        m.Size = size;
        string text = field.Text;
        // Keeps the slice below in range if the caret position lies outside the text.
        int caret = Math.Clamp(field.CaretPosition, 0, text.Length);
        m.CaretX = caret == 0 ? 0f : _font.Measure(caret == text.Length ? text : text[..caret], size, field.Bold);
        return m;
    }
}
