using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Solo;

/// <summary>Marks the player's health bar on the HUD; the health display fills <see cref="healthBar"/>, this adds nothing.</summary>
public sealed class HeathBarControler : Component
{
    public Image? healthBar;
}
