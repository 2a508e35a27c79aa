using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Models;

/// <summary>The colour of a model part and, for body parts a skin recolours, its role.</summary>
internal readonly record struct PartPaint(Rgba Color, SkinRole? Role = null)
{
    public static implicit operator PartPaint(Rgba color) => new(color);
}
