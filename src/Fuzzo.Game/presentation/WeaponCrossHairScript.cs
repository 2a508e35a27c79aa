using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Presentation;

/// <summary>A weapon's crosshair pictures as scene data; the crosshair handler holds the looks it uses.</summary>
public sealed class WeaponCrossHairScript : Component
{
    public Sprite[] crossHairSprites = Array.Empty<Sprite>();
    public SceneObject? onEnemyCrossHair;
}
