using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Models;

/// <summary>
/// The hero skins, by the index the store keeps in "selectedSkin". A skin recolours only the body parts a hero
/// marks with <see cref="SkinPart"/>: the coat takes the skin's fur colour, belly, muzzle and paws its belly colour,
/// stripes, masks, rings and inner ears its marking colour. Eyes, noses, boots, belts and the hero's own add-ons
/// (hats, packs, goggles, scarves) keep their colours, so every hero stays recognisable in every skin.
/// <see cref="NoSkin"/> (10), and any index that is not a skin, leaves each hero in its own colours.
/// </summary>
public static class SkinCatalog
{
    public const int NoSkin = 10;
    public const int Count = 8;

    public static bool IsSkin(int index) => index >= 0 && index < Count;

    /// <summary>The skin at <paramref name="index"/>; false for <see cref="NoSkin"/> and every other index outside 0..Count-1.</summary>
    public static bool TryGet(int index, out Skin skin)
    {
        skin = index switch
        {
            0 => Make("Snow Patrol", "#F4F7FB", "#BFD9EE", "#6F9CC8"),
            1 => Make("Midnight", "#34407A", "#9DB0E8", "#FFD35C"),
            2 => Make("Jungle Camo", "#6E8B3D", "#D3C38F", "#3F5224"),
            3 => Make("Bubblegum", "#FF8CC6", "#FFE3F2", "#6FD3F0"),
            4 => Make("Golden", "#F2C14E", "#FFF3CC", "#C47F16"),
            5 => Make("Lava", "#3D3434", "#FF8A3D", "#FF3B1F"),
            6 => Make("Toxic", "#9BE15D", "#F3FFD6", "#7B3FA0"),
            7 => Make("Galaxy", "#6C4AB6", "#C9B8F7", "#3BE0D0"),
            _ => default,
        };
        return IsSkin(index);
    }

    private static Skin Make(string name, string fur, string belly, string marking) =>
        new(name, new SkinPalette(Rgba.FromHex(fur), Rgba.FromHex(belly), Rgba.FromHex(marking)));
}
