using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Models;

/// <summary>The three colours a skin (or a companion look) gives the marked body parts.</summary>
public readonly record struct SkinPalette(Rgba Fur, Rgba Belly, Rgba Marking)
{
    public Rgba For(SkinRole role) => role switch
    {
        SkinRole.Belly => Belly,
        SkinRole.Marking => Marking,
        _ => Fur,
    };
}
