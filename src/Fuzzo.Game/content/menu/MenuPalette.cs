using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Menu;

/// <summary>The menu's own colours, on top of the game's <see cref="Palette"/>.</summary>
public static class MenuPalette
{
    /// <summary>Dims the stage behind a full-screen panel so its cards read clearly.</summary>
    public static readonly Rgba Backdrop = Rgba.FromHex("#0B1322") with { A = 190 };
    /// <summary>Behind the exit confirmation, darker still so the question stands alone.</summary>
    public static readonly Rgba DialogShade = Rgba.FromHex("#05080F") with { A = 215 };
    public static readonly Rgba Hint = Rgba.FromHex("#FFE9A8");
    public static readonly Rgba TabIdle = Rgba.FromHex("#8A97AD");
    public static readonly Rgba Soon = Rgba.FromHex("#FF9F43");
}
