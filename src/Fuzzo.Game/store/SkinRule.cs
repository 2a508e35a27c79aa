using Fuzzo.Game.Content.Models;

namespace Fuzzo.Game.Store;

/// <summary>
/// How a hero is dressed wherever it appears: with "selectedSkin" at 10 (no skin) the hero wears its own body look,
/// otherwise the skin of that index. A stored index that names no skin counts as no skin, so a damaged save never
/// leaves a hero undressed.
/// </summary>
public static class SkinRule
{
    public const string SkinKey = "selectedSkin";
    public const int NoSkin = SkinCatalog.NoSkin;

    public static SkinPalette? Look(SkinPalette[] bodyMat, SkinPalette[] skinsMat, int character, int skin)
    {
        if (skin != NoSkin && (uint)skin < (uint)skinsMat.Length) return skinsMat[skin];
        return (uint)character < (uint)bodyMat.Length ? bodyMat[character] : null;
    }
}
