using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Builds the usual widget branches for scene builders: each is a detached object placed at an anchor of its parent
/// (the anchor doubles as the pivot), ready for its editor data before the scene comes alive.
/// </summary>
public static class WidgetBuilder
{
    public static readonly Rgba PlaceholderGrey = new(150, 158, 172);

    public static UiRect Rect(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        SceneObject.Create(name, parent).AddComponent<UiRect>().Place(anchor, position, size);

    /// <summary>A button with a (nine-sliced) skin and a centred bold caption in a child "Text".</summary>
    public static Button Button(SceneObject parent, string name, string text, Sprite? skin, Vector2 anchor, Vector2 position, Vector2 size, float fontSize = 40f)
    {
        var obj = Rect(parent, name, anchor, position, size).Object;
        var image = obj.AddComponent<Image>();
        image.Sprite = skin;
        var button = obj.AddComponent<Button>();
        button.Target = image;
        var label = SceneObject.Create("Text", obj).AddComponent<Label>();
        label.Object.AddComponent<UiRect>().Stretch(12f, 4f, 12f, 8f);
        label.Text = text;
        label.FontSize = fontSize;
        label.Bold = true;
        label.Outline = true;
        label.OutlineColor = new Rgba(0, 0, 0, 110);
        return button;
    }

    /// <summary>A slider whose height is its handle's diameter.</summary>
    public static Slider Slider(SceneObject parent, string name, float min, float max, float value, Vector2 anchor, Vector2 position, Vector2 size, bool wholeNumbers = false)
    {
        var slider = Rect(parent, name, anchor, position, size).Object.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>An input field with a box picture and a grey placeholder in a child "Placeholder".</summary>
    public static InputField InputField(SceneObject parent, string name, string placeholder, Sprite? box, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize = 40f, int characterLimit = 0)
    {
        var obj = Rect(parent, name, anchor, position, size).Object;
        var image = obj.AddComponent<Image>();
        image.Sprite = box;
        var field = obj.AddComponent<InputField>();
        field.Target = image;
        field.FontSize = fontSize;
        field.CharacterLimit = characterLimit;
        var hint = SceneObject.Create("Placeholder", obj).AddComponent<Label>();
        hint.Object.AddComponent<UiRect>().Stretch(field.Padding, 0f, field.Padding, 0f);
        hint.Text = placeholder;
        hint.FontSize = fontSize;
        hint.Color = PlaceholderGrey;
        hint.Alignment = TextAlign.Left;
        field.Placeholder = hint;
        return field;
    }

    /// <summary>A vertical scroll view over a child "Content" of the given height, laid out from the viewport's top.</summary>
    public static ScrollView ScrollView(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float contentHeight)
    {
        var view = Rect(parent, name, anchor, position, size).Object.AddComponent<ScrollView>();
        var content = SceneObject.Create("Content", view.Object).AddComponent<UiRect>();
        content.AnchorMin = Vector2.Zero;
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = new Vector2(0.5f, 0f);
        content.Size = new Vector2(0f, contentHeight);
        view.Content = content;
        return view;
    }
}
