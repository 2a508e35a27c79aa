using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>One crosshair colour the player can choose: its caption on the options screen and its tint.</summary>
public sealed record CrosshairColor(string Label, Rgba Color);
