namespace Fuzzo.Platform.UI;

/// <summary>Tints multiplied into a widget's picture in each of its states.</summary>
public readonly record struct WidgetColors(Rgba Normal, Rgba Hover, Rgba Pressed, Rgba Disabled)
{
    /// <summary>White when idle, a faint cool shade on hover, darker when pressed, half transparent when disabled.</summary>
    public static readonly WidgetColors Default = new(
        Rgba.White,
        new Rgba(232, 240, 255),
        new Rgba(196, 196, 196),
        new Rgba(255, 255, 255, 128));

    public Rgba For(WidgetState state) => state switch
    {
        WidgetState.Hover => Hover,
        WidgetState.Pressed => Pressed,
        WidgetState.Disabled => Disabled,
        _ => Normal,
    };
}
