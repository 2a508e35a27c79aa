using Raylib_cs;

namespace Fuzzo.Desktop.Text;

/// <summary>How a label is drawn. Size is the line height in pixels.</summary>
public readonly record struct TextStyle
{
    public TextStyle(float size, Color color)
    {
        Size = size;
        Color = color;
    }

    public float Size { get; init; }

    public Color Color { get; init; }

    public TextAlign Align { get; init; } = TextAlign.Left;

    public TextEffect Effect { get; init; } = TextEffect.None;

    public Color EffectColor { get; init; } = new(0, 0, 0, 190);

    public bool Bold { get; init; }
}
