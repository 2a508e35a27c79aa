namespace Fuzzo.Platform.UI;

/// <summary>Nine-slice insets in pixels. All zero means the sprite stretches as a whole.</summary>
public readonly record struct SpriteBorder(int Left, int Top, int Right, int Bottom)
{
    public static readonly SpriteBorder None = default;

    public static SpriteBorder Uniform(int inset) => new(inset, inset, inset, inset);

    public bool IsNone => Left == 0 && Top == 0 && Right == 0 && Bottom == 0;
}
