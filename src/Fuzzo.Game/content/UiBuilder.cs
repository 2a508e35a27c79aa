using System.Numerics;
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>Small helpers that scene builders use to lay out widgets (editor data, no behaviour).</summary>
public static class UiBuilder
{
    /// <summary>Height of the strip a panel header takes at the top of a panel; content starts below it.</summary>
    public const float HeaderHeight = 150f;
    /// <summary>Margin kept clear along the canvas edges.</summary>
    public const float Edge = 36f;
    /// <summary>
    /// Margin above the bottom edge for bottom-anchored content: keeps the banner advert's strip (1000×96 at the
    /// bottom centre) clear, so no button ever sits under the advert.
    /// </summary>
    public const float BottomEdge = 120f;

    public static readonly Vector2 TopLeft = new(0f, 0f);
    public static readonly Vector2 TopCenter = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 0f);
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomRight = new(1f, 1f);

    public static Canvas Canvas(SceneObject root, int sortOrder = 0)
    {
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        root.AddComponent<UiRect>().Stretch();
        return canvas;
    }

    public static UiRect Rect(SceneObject parent, string name)
    {
        var obj = SceneObject.Create(name, parent);
        return obj.AddComponent<UiRect>();
    }

    /// <summary>
    /// A full reference-size area in the middle of a full-screen page for its cards and lines: laid out at 1920×1080
    /// less the side margins, and shrunk whole on a window too narrow or short for it, so nothing runs off or overlaps.
    /// </summary>
    public static SceneObject FittedBody(SceneObject page, string name = "Body")
    {
        var size = new Vector2(1920f - 2f * Edge, 1080f);
        var body = Rect(page, name).Place(Center, Vector2.Zero, size).Object;
        body.AddComponent<ShrinkToFit>().DesignSize = size;
        return body;
    }

    public static Image Panel(SceneObject parent, string name, Rgba color, Sprite? sprite = null)
    {
        var rect = Rect(parent, name);
        rect.Stretch();
        var img = rect.Object.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    public static Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Rgba? color = null)
    {
        var rect = Rect(parent, name).Place(anchor, position, size);
        var img = rect.Object.AddComponent<Image>();
        img.Sprite = sprite;
        img.Color = color ?? Rgba.White;
        img.PreserveAspect = true;
        return img;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Rgba? color = null, TextAlign align = TextAlign.Center, bool bold = false)
    {
        var rect = Rect(parent, name).Place(anchor, position, box);
        var label = rect.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color ?? Rgba.White;
        label.Alignment = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>
    /// A nine-sliced card (dark translucent by default) that content sits on; it takes clicks so nothing behind
    /// it reacts through it.
    /// </summary>
    public static Image Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? skin = null, Rgba? color = null)
    {
        var rect = Rect(parent, name).Place(anchor, position, size);
        var img = rect.Object.AddComponent<Image>();
        img.Sprite = skin ?? PanelArt.PanelDark;
        img.Color = color ?? Rgba.White;
        return img;
    }

    /// <summary>Rim of the panel skin that a solid backing leaves showing.</summary>
    public const float BackingInset = 24f;

    /// <summary>The colour of a card's solid backing: the dark panel's own, fully opaque.</summary>
    public static readonly Rgba CardBacking = new(14, 18, 30, 255);

    /// <summary>
    /// A solid backing inside a card of <paramref name="size"/>, added as its first child: the panel skin is
    /// see-through, and the backing keeps the scene behind (a banner, the HUD) from showing under the card's words.
    /// </summary>
    public static void SolidBacking(SceneObject card, Vector2 size) =>
        Picture(card, "Backing", null, Center, Vector2.Zero, size - new Vector2(BackingInset, BackingInset), CardBacking).BlocksPointer = false;

    /// <summary>A button with a coloured skin and a bold caption; bind it with <c>AddClick</c>.</summary>
    public static Button SkinButton(SceneObject parent, string name, string caption, Sprite skin, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 44f) =>
        WidgetBuilder.Button(parent, name, caption, skin, anchor, position, size, fontSize);

    /// <summary>
    /// A square skin button with an icon and a caption under the icon, inside the button so the caption is
    /// part of what the player can click. The icon is the child "Icon", the caption the child "Text".
    /// </summary>
    public static Button IconButton(SceneObject parent, string name, Sprite icon, string caption, Vector2 anchor, Vector2 position,
        float size = 170f, Sprite? skin = null, Rgba? iconColor = null)
    {
        var rect = WidgetBuilder.Rect(parent, name, anchor, position, new Vector2(size, size));
        var obj = rect.Object;
        var image = obj.AddComponent<Image>();
        image.Sprite = skin ?? PanelArt.ButtonSecondary;
        var button = obj.AddComponent<Button>();
        button.Target = image;
        bool captioned = caption.Length > 0;
        float iconSize = size * (captioned ? 0.5f : 0.62f);
        var pic = Picture(obj, "Icon", icon, TopCenter, new Vector2(0f, captioned ? size * 0.1f : (size - iconSize) * 0.45f), new Vector2(iconSize, iconSize), iconColor);
        pic.BlocksPointer = false;
        if (captioned)
        {
            var text = Text(obj, "Text", caption, size * 0.2f, BottomCenter, new Vector2(0f, -size * 0.1f), new Vector2(size - 16f, size * 0.26f), bold: true);
            text.Outline = true;
            text.OutlineColor = new Rgba(0, 0, 0, 110);
        }
        return button;
    }

    /// <summary>
    /// A round button (settings cog, close...) with a dark disc behind the icon, and the caption, when given, in small
    /// letters under the disc, inside the button so it is clicked too.
    /// </summary>
    public static Button RoundButton(SceneObject parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float size = 110f, Rgba? disc = null, string caption = "")
    {
        bool captioned = caption.Length > 0;
        float captionHeight = captioned ? size * 0.34f : 0f;
        var rect = WidgetBuilder.Rect(parent, name, anchor, position, new Vector2(captioned ? size * 1.5f : size, size + captionHeight));
        var image = Picture(rect.Object, "Disc", PanelArt.Circle, TopCenter, Vector2.Zero, new Vector2(size, size), disc ?? Palette.Dark);
        var button = rect.Object.AddComponent<Button>();
        button.Target = image;
        Picture(image.Object, "Icon", icon, Center, Vector2.Zero, new Vector2(size * 0.6f, size * 0.6f)).BlocksPointer = false;
        if (captioned)
        {
            var text = Text(rect.Object, "Text", caption, captionHeight * 0.78f, BottomCenter, Vector2.Zero, new Vector2(size * 1.5f, captionHeight), bold: true);
            text.Outline = true;
        }
        return button;
    }

    /// <summary>
    /// The strip across the top of a full-screen panel with its title in the middle; returns the title label.
    /// Leaves room at the left for <see cref="BackButton"/> and at the right for <see cref="CashChip"/>.
    /// </summary>
    public static Label Header(SceneObject panel, string title)
    {
        var bar = Rect(panel, "Header");
        bar.AnchorMin = TopLeft;
        bar.AnchorMax = TopRight;
        bar.Pivot = TopCenter;
        bar.Size = new Vector2(0f, HeaderHeight);
        bar.Object.AddComponent<Image>().Color = Palette.PanelDark;
        var label = Text(bar.Object, "Title", title, 64f, Center, Vector2.Zero, new Vector2(900f, 100f), Palette.Gold, bold: true);
        label.Outline = true;
        return label;
    }

    public const string BackButtonName = "BackButton";

    /// <summary>The back button at the top-left of a panel, inside the header strip, bound to one operation.</summary>
    public static Button BackButton(SceneObject panel, Component target, string method)
    {
        var button = SkinButton(panel, BackButtonName, "", PanelArt.ButtonDanger, TopLeft, new Vector2(Edge, 22f), new Vector2(220f, 106f));
        var caption = button.Object.GetComponentInChildren<Label>()!;
        caption.Text = "BACK";
        caption.Alignment = TextAlign.Right;
        caption.Object.GetComponent<UiRect>()!.Stretch(70f, 4f, 26f, 8f);
        Picture(button.Object, "Icon", Icons.Back, new Vector2(0f, 0.5f), new Vector2(18f, -3f), new Vector2(64f, 64f)).BlocksPointer = false;
        button.AddClick(target, method);
        return button;
    }

    /// <summary>
    /// A pill with the cash icon and the amount; returns the amount label (child "Value"), which screens fill
    /// with the stored cash. Anchored at the top-right of the parent by default, inside the header strip.
    /// </summary>
    public static Label CashChip(SceneObject parent, string name = "Cash", Vector2? anchor = null, Vector2? position = null)
    {
        var at = anchor ?? TopRight;
        var chip = Card(parent, name, at, position ?? new Vector2(-Edge, 30f), new Vector2(340f, 90f));
        chip.BlocksPointer = false;
        Picture(chip.Object, "Icon", Icons.Cash, new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(76f, 76f)).BlocksPointer = false;
        var value = Text(chip.Object, "Value", "0", 50f, new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(230f, 70f), Palette.Cash, TextAlign.Right, bold: true);
        value.Outline = true;
        return value;
    }

    /// <summary>An icon with a caption and a value beside it (kills, headshots...); returns the value label (child "Value").</summary>
    public static Label StatChip(SceneObject parent, string name, Sprite icon, string caption, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        var box = size ?? new Vector2(340f, 110f);
        var chip = Card(parent, name, anchor, position, box);
        chip.BlocksPointer = false;
        float iconSize = box.Y - 24f;
        Picture(chip.Object, "Icon", icon, new Vector2(0f, 0.5f), new Vector2(12f, 0f), new Vector2(iconSize, iconSize)).BlocksPointer = false;
        float textLeft = iconSize + 26f;
        float textWidth = box.X - textLeft - 16f;
        var cap = Text(chip.Object, "Caption", caption, 28f, TopLeft, new Vector2(textLeft, 10f), new Vector2(textWidth, 36f), Palette.Muted, TextAlign.Left);
        cap.Bold = true;
        var value = Text(chip.Object, "Value", "0", 48f, BottomLeft, new Vector2(textLeft, -8f), new Vector2(textWidth, 58f), Rgba.White, TextAlign.Left, bold: true);
        value.Outline = true;
        return value;
    }

    /// <summary>A wrapped paragraph of plain text in a box.</summary>
    public static Label Paragraph(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box, Rgba? color = null, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, name, text, size, anchor, position, box, color ?? Palette.Muted, align);
        label.Wrap = true;
        return label;
    }
}
