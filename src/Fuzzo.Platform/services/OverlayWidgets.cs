/*
 * Creates scene objects with their UI components and returns the one the caller is likely to
 * adjust further. Canvas makes a parentless root, and the other methods hang children below a
 * given parent, with Rect as the shared step for widgets that have a fixed place. Nothing is
 * spawned here: callers finish the tree and then hand its root to the runtime.
 */
using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>Builds the small widget trees of the platform's overlays.</summary>
internal static class OverlayWidgets
{
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var root = SceneObject.Create(name);
        // Lets the overlay outlast a scene load, so the references its owner keeps stay usable.
        root.SurvivesLoads = true;
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        root.AddComponent<UiRect>().Stretch();
        return root;
    }

    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        SceneObject.Create(name, parent).AddComponent<UiRect>().Place(anchor, position, size);

    public static Image Panel(SceneObject parent, string name, Rgba color, Sprite? sprite, bool stretch = true)
    {
        var obj = SceneObject.Create(name, parent);
        var rect = obj.AddComponent<UiRect>();
        // Without stretch the rectangle is left as created, and the caller has to place it.
        if (stretch) rect.Stretch();
        var img = obj.AddComponent<Image>();
        img.Color = color;
        img.Sprite = sprite;
        return img;
    }

    public static Label Text(SceneObject parent, string name, string text, float size, Vector2 anchor, Vector2 position, Vector2 box,
        Rgba color, bool bold = false, TextAlign align = TextAlign.Center)
    {
        var rect = Rect(parent, name, anchor, position, box);
        var label = rect.Object.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Bold = bold;
        label.Alignment = align;
        return label;
    }

    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, OverlayStyle style)
    {
        var rect = Rect(parent, name, anchor, position, size);
        var img = rect.Object.AddComponent<Image>();
        img.Sprite = style.Button;
        img.Color = style.ButtonColor;
        var button = rect.Object.AddComponent<Button>();
        button.Target = img;
        // Caption size follows the button's height: a button 90 high gets 40.5.
        var label = Text(rect.Object, "Caption", caption, size.Y * 0.45f, new Vector2(0.5f, 0.5f), Vector2.Zero, size, style.TextColor, bold: true);
        // Replaces the centred placement made by Text, so the caption follows the button's own
        // rectangle.
        label.Object.GetComponent<UiRect>()!.Stretch();
        return button;
    }
}
