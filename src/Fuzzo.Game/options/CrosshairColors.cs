using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// The crosshair colours in the order the options screen shows them. The two "safe" ones sit far apart in brightness
/// and hue for red-green and blue-yellow colour blindness alike, and stand out against the game's green and brown ground.
/// </summary>
public static class CrosshairColors
{
    public static readonly CrosshairColor White = new("WHITE", Rgba.White);
    public static readonly CrosshairColor Green = new("GREEN", Rgba.FromHex("#3CFF3C"));
    public static readonly CrosshairColor Yellow = new("YELLOW", Rgba.FromHex("#FFFF3C"));
    public static readonly CrosshairColor Cyan = new("CYAN", Rgba.FromHex("#3CFFFF"));
    public static readonly CrosshairColor Magenta = new("MAGENTA", Rgba.FromHex("#FF3CFF"));
    public static readonly CrosshairColor Red = new("RED", Rgba.FromHex("#FF3030"));
    public static readonly CrosshairColor SafeYellow = new("SAFE YELLOW", Rgba.FromHex("#FFD500"));
    public static readonly CrosshairColor SafeCyan = new("SAFE CYAN", Rgba.FromHex("#00E5FF"));

    public static readonly IReadOnlyList<CrosshairColor> All = new[] { White, Green, Yellow, Cyan, Magenta, Red, SafeYellow, SafeCyan };
}
