using System.Numerics;
using Fuzzo.Desktop.Text;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Raylib_cs;
using Image = Fuzzo.Platform.UI.Image;
using TextAlign = Fuzzo.Platform.UI.TextAlign;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Draws every screen-space canvas, lowest sort order first. Reads the widget tree, changes nothing.</summary>
internal sealed class UiRenderer : IDisposable
{
    private readonly SystemFont _font;
    private readonly SpriteTextures _textures = new();
    private readonly List<Canvas> _canvases = new();
    private readonly List<string> _lines = new();
    private float _scale;

    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    public UiRenderer(SystemFont font) => _font = font;

    public void Draw(GameRuntime runtime, int width, int height)
    {
        _canvases.Clear();
        foreach (var root in runtime.SceneRoots) CollectCanvases(root);
        foreach (var root in runtime.SurvivorRoots) CollectCanvases(root);
        // List.Sort is not stable; insertion keeps equal sort orders in scene order.
        InsertionSort(_canvases);
        foreach (var canvas in _canvases)
        {
            _scale = canvas.ScaleFactor(width, height);
            var rootRect = canvas.RootRect(width, height);
            DrawWidget(canvas.Object, rootRect, isCanvasRoot: true);
        }
    }

    private static void InsertionSort(List<Canvas> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            var item = list[i];
            int j = i - 1;
            while (j >= 0 && BySortOrder(list[j], item) > 0) { list[j + 1] = list[j]; j--; }
            list[j + 1] = item;
        }
    }

    private void CollectCanvases(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var canvas = obj.GetComponent<Canvas>();
        if (canvas != null)
        {
            if (canvas.Enabled) _canvases.Add(canvas);
            return;
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) CollectCanvases(children[i]);
    }

    private void DrawWidget(SceneObject obj, RectF parentRect, bool isCanvasRoot = false)
    {
        if (!obj.ActiveInHierarchy) return;
        var layout = obj.GetComponent<UiRect>();
        var rect = layout == null || isCanvasRoot ? parentRect : layout.Compute(parentRect);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Image img when img.Enabled: DrawImage(img, rect); break;
                case Label label when label.Enabled: DrawLabel(label, rect); break;
            }
        }
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) DrawWidget(children[i], rect);
    }

    private Rectangle ToPixels(RectF r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    private void DrawImage(Image img, RectF rect)
    {
        if (img.Color.A == 0) return;
        var px = ToPixels(rect);
        var color = RaylibConvert.Color(img.Color);
        float fill = img.Fill == FillMethod.None ? 1f : Math.Clamp(img.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var sprite = img.ShownSprite;
        if (sprite == null)
        {
            if (img.Fill == FillMethod.Horizontal) px.Width *= fill;
            else if (img.Fill == FillMethod.Vertical) { px.Y += px.Height * (1f - fill); px.Height *= fill; }
            Raylib.DrawRectangleRec(px, color);
            return;
        }

        var tex = _textures.Get(sprite);
        var src = new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (img.PreserveAspect)
        {
            float aspect = sprite.Width / (float)sprite.Height;
            float w = Math.Min(px.Width, px.Height * aspect), h = w / aspect;
            px = new Rectangle(px.X + (px.Width - w) / 2f, px.Y + (px.Height - h) / 2f, w, h);
        }
        if (img.Fill == FillMethod.Horizontal) { src.Width *= fill; px.Width *= fill; }
        else if (img.Fill == FillMethod.Vertical)
        {
            src.Y += src.Height * (1f - fill); src.Height *= fill;
            px.Y += px.Height * (1f - fill); px.Height *= fill;
        }

        var border = sprite.Border;
        if (img.Fill == FillMethod.None && (border.Left | border.Top | border.Right | border.Bottom) != 0)
        {
            var patch = new NPatchInfo
            {
                Source = src,
                Left = border.Left, Top = border.Top, Right = border.Right, Bottom = border.Bottom,
                Layout = NPatchLayout.NinePatch,
            };
            Raylib.DrawTextureNPatch(tex, patch, px, Vector2.Zero, 0f, color);
            return;
        }
        Raylib.DrawTexturePro(tex, src, px, Vector2.Zero, 0f, color);
    }

    private void DrawLabel(Label label, RectF rect)
    {
        string text = label.Text;
        if (text.Length == 0 || label.Color.A == 0) return;
        var px = ToPixels(rect);
        float size = label.FontSize * _scale;
        if (size < 4f) return;

        var style = new TextStyle(size, RaylibConvert.Color(label.Color))
        {
            Bold = label.Bold,
            Effect = label.Outline ? TextEffect.Outline : TextEffect.None,
            EffectColor = RaylibConvert.Color(label.OutlineColor),
        };

        _lines.Clear();
        if (label.Wrap) WrapInto(text, size, label.Bold, px.Width);
        else
        {
            // One line that does not fit shrinks rather than spilling over its neighbours.
            float w = _font.Measure(text, size, label.Bold);
            if (w > px.Width && w > 0f)
            {
                size = Math.Max(size * px.Width / w, 4f);
                style = style with { Size = size };
            }
            _lines.Add(text);
        }

        float lineHeight = size * 1.15f;
        float total = lineHeight * _lines.Count;
        int col = (int)label.Alignment % 3, row = (int)label.Alignment / 3;
        float y = row switch { 0 => px.Y, 1 => px.Y + (px.Height - total) / 2f, _ => px.Y + px.Height - total };
        float x = col switch { 0 => px.X, 1 => px.X + px.Width / 2f, _ => px.X + px.Width };
        var align = col switch { 0 => Text.TextAlign.Left, 1 => Text.TextAlign.Center, _ => Text.TextAlign.Right };
        style = style with { Align = align };

        bool clip = label.Wrap && total > px.Height;
        if (clip) Raylib.BeginScissorMode((int)px.X, (int)px.Y, (int)Math.Ceiling(px.Width), (int)Math.Ceiling(px.Height));
        for (int i = 0; i < _lines.Count; i++) _font.Draw(_lines[i], x, y + i * lineHeight + (lineHeight - size) / 2f, style);
        if (clip) Raylib.EndScissorMode();
    }

    private void WrapInto(string text, float size, bool bold, float maxWidth)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            string line = "";
            foreach (var word in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? word : line + " " + word;
                if (line.Length > 0 && _font.Measure(candidate, size, bold) > maxWidth)
                {
                    _lines.Add(line);
                    line = word;
                }
                else line = candidate;
            }
            _lines.Add(line);
        }
    }

    public void Dispose() => _textures.Dispose();
}
