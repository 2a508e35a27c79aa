using Fuzzo.Platform.UI;

namespace Fuzzo.Platform.Services;

/// <summary>The pictures the platform's own overlays (adverts, prompts, developer overlay) are drawn with.</summary>
public sealed class OverlayStyle
{
    public Sprite? Panel { get; init; }
    public Sprite? Button { get; init; }
    public Sprite? CloseButton { get; init; }
    public Rgba PanelColor { get; init; } = new(24, 30, 44, 240);
    public Rgba ButtonColor { get; init; } = new(61, 165, 255, 255);
    public Rgba TextColor { get; init; } = Rgba.White;
    public Rgba AccentColor { get; init; } = new(255, 200, 61, 255);
}
