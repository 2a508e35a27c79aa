/*
 * Holds the shared colours, parsed from hex strings once when the type is initialised, with some
 * given a lower alpha.
 */
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content;

/// <summary>The game's colours, in one place so screens stay coherent.</summary>
public static class Palette
{
    public static readonly Rgba SplashSky = Rgba.FromHex("#1B2A4A");
    /// <summary>
    /// Alpha runs from 0 to 255, so 90 is about 35% opaque.
    /// </summary>
    public static readonly Rgba SplashShade = Rgba.FromHex("#0B1020") with { A = 90 };
    public static readonly Rgba MenuSky = Rgba.FromHex("#263859");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC83D");
    /// <summary>
    /// UiBuilder.Paragraph falls back to this when no colour is passed.
    /// </summary>
    public static readonly Rgba Muted = Rgba.FromHex("#B8C4DC");
    /// <summary>
    /// At 200 of 255, about 78% opaque, the scene still shows faintly through the header strip.
    /// </summary>
    public static readonly Rgba PanelDark = Rgba.FromHex("#101826") with { A = 200 };
    public static readonly Rgba Accent = Rgba.FromHex("#3DA5FF");
    public static readonly Rgba Cash = Rgba.FromHex("#6FE36F");
    public static readonly Rgba Ground = Rgba.FromHex("#5E7D4A");
    public static readonly Rgba Stone = Rgba.FromHex("#9AA3AE");
    public static readonly Rgba HeroFur = Rgba.FromHex("#F2994A");
    public static readonly Rgba HeroBelly = Rgba.FromHex("#FFE3C2");
    /// <summary>
    /// The disc colour of UiBuilder.RoundButton unless the caller gives one.
    /// </summary>
    public static readonly Rgba Dark = Rgba.FromHex("#222831");
    /// <summary>The health bar of a fighter on the player's side.</summary>
    public static readonly Rgba FriendBar = Rgba.FromHex("#4FB3FF");
}
