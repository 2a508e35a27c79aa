using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Options;

/// <summary>
/// Tints the crosshair picture on its object with the player's chosen colour, live, keeping the picture's own
/// transparency so fades still work.
/// </summary>
public sealed class CrosshairTint : Component
{
    public Image? crossHair;

    private GameOptions? _options;

    protected override void Awake() => crossHair ??= GetComponent<Image>();

    protected override void OnEnable() => _options = GameOptions.Of(Runtime);

    protected override void LateUpdate()
    {
        if (crossHair == null || _options == null) return;
        var color = _options.CrosshairColor;
        var current = crossHair.Color;
        if (current.R != color.R || current.G != color.G || current.B != color.B)
            crossHair.Color = color with { A = current.A };
    }
}
