using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>Small helpers that scene builders use to lay out widgets (editor data, no behaviour).</summary>
public static class UiBuilder
{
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
}
