using Fuzzo.Platform.Core;
using Fuzzo.Platform.Rendering;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// Marks a mesh of a character's body as one a skin recolours. It remembers the character's own colour,
/// so taking the skin off restores the look exactly.
/// </summary>
public sealed class SkinPart : Component
{
    public SkinRole Role;
    public Rgba OwnColor;

    /// <summary>Colours the mesh from <paramref name="palette"/>, or back to its own colour when there is none.</summary>
    public void Wear(SkinPalette? palette)
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Color = palette.HasValue ? palette.Value.For(Role) : OwnColor;
    }

    /// <summary>Dresses every marked part of <paramref name="model"/>, active or not.</summary>
    public static void WearAll(SceneObject model, SkinPalette? palette)
    {
        var parts = model.GetComponentsInChildren<SkinPart>(includeInactive: true);
        for (int i = 0; i < parts.Count; i++) parts[i].Wear(palette);
    }
}
