/*
 * Checks the generated icons by reading their pixels. The theories take their names from the
 * public sprite properties of Icons, so a new icon is tested for size, outline and neutral colour
 * as soon as it exists. An icon that is meant to have colour must be entered in FullColour, or the
 * hue test rejects it. The facts sample chosen pixels of the coloured icons and compare pictures
 * pairwise by mean difference.
 */
using Fuzzo.Game.Content.Art;
using Fuzzo.Platform.UI;

namespace Fuzzo.Tests.Art;

public class IconArtTests
{
    /// <summary>Icons whose colour carries meaning; every other icon must stay neutral for tinting.</summary>
    private static readonly HashSet<string> FullColour =
        [nameof(Icons.Cash), nameof(Icons.StarFilled), nameof(Icons.StarEmpty), nameof(Icons.Grenade), nameof(Icons.Medikit), nameof(Icons.Trophy)];

    public static TheoryData<string> IconNames => ArtChecks.SpriteProperties(typeof(Icons));

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Icon_is_128_square_with_a_solid_body_a_clear_background_and_a_dark_rim(string name)
    {
        Sprite icon = ArtChecks.Get(typeof(Icons), name);
        Assert.Equal(128, icon.Width);
        Assert.Equal(128, icon.Height);
        Assert.True(ArtChecks.CountAlpha(icon, a => a >= 250) >= 100, "almost nothing opaque");
        // At least a fifth of the picture, 3276 of 16384 pixels, must be fully clear.
        Assert.True(ArtChecks.CountAlpha(icon, a => a == 0) >= 128 * 128 / 5, "too little transparency");
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        Assert.Equal(0, icon.GetPixel(127, 127).A);
        int rim = 0;
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                Rgba p = icon.GetPixel(x, y);
                // Counts pixels whose channels average below 60. The alpha limit leaves out the
                // faint pixels of a soft edge, which are not a solid outline.
                if (p.A >= 200 && p.R + p.G + p.B < 3 * 60) rim++;
            }
        Assert.True(rim >= 30, $"no dark outline ({rim} dark pixels)");
        // Reading the property a second time must give the same object, so the picture is not
        // rebuilt on each access.
        Assert.Same(icon, ArtChecks.Get(typeof(Icons), name));
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Tintable_icons_carry_no_hue(string name)
    {
        // The theory also runs for the coloured icons; they pass here without a check.
        if (FullColour.Contains(name)) return;
        Sprite icon = ArtChecks.Get(typeof(Icons), name);
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                Rgba p = icon.GetPixel(x, y);
                // The colour of a fully clear pixel is never seen, so it is ignored. Neutral means
                // the largest and smallest channel are at most 16 apart: (100, 110, 116) passes
                // and (100, 110, 117) does not.
                if (p.A > 0) Assert.True(ArtChecks.IsNearNeutral(p, 16), $"{name} has colour {p} at {x},{y}");
            }
    }

    [Fact]
    public void Colour_icons_show_their_meaning_in_the_middle()
    {
        // The coordinates in this test are tied to the drawings, so moving a shape inside its icon
        // means moving its sample point too.
        Rgba cross = Icons.Medikit.GetPixel(64, 76);
        Assert.True(cross.R > 180 && cross.G < 110 && cross.B < 110, $"medikit cross is {cross}");
        Rgba caseCorner = Icons.Medikit.GetPixel(24, 50);
        Assert.True(caseCorner.R > 200 && caseCorner.G > 200 && caseCorner.B > 200, $"medikit case is {caseCorner}");
        Rgba star = Icons.StarFilled.GetPixel(64, 90);
        Assert.True(star.R > 200 && star.G > 120 && star.B < 100, $"star is {star}");
        Rgba note = Icons.Cash.GetPixel(30, 80);
        Assert.True(note.G > note.R + 40 && note.G > note.B + 40, $"banknote is {note}");
        Rgba coin = Icons.Cash.GetPixel(90, 106);
        Assert.True(coin.R > 200 && coin.G > 120 && coin.B < 90, $"coin is {coin}");
        // Same point as in the filled star, so the two states are told apart at one spot.
        Rgba empty = Icons.StarEmpty.GetPixel(64, 90);
        Assert.True(empty.R < 140 && ArtChecks.IsNearNeutral(empty, 40), $"empty star is {empty}");
    }

    [Fact]
    public void Weapons_are_nine_distinct_silhouettes_in_catalogue_order()
    {
        Assert.Equal(9, Icons.WeaponCount);
        // The first and last entries pin both ends of the order; the loop below only shows that
        // the pictures differ.
        Assert.Same(Icons.WeaponPistol, Icons.Weapon(0));
        Assert.Same(Icons.WeaponMachineGun, Icons.Weapon(8));
        // The mean runs over all 65536 bytes of a picture, so a limit of 3 asks for a total
        // difference above 196608.
        for (int a = 0; a < Icons.WeaponCount; a++)
            for (int b = a + 1; b < Icons.WeaponCount; b++)
                Assert.True(ArtChecks.MeanDifference(Icons.Weapon(a), Icons.Weapon(b)) > 3.0, $"weapons {a} and {b} look alike");
        Assert.Throws<ArgumentOutOfRangeException>(() => Icons.Weapon(9));
    }

    [Fact]
    public void Every_icon_is_a_different_picture()
    {
        var icons = ArtCatalog.AllIcons();
        // Covers icons of all kinds, weapons included, with a lower limit than the weapons have
        // among themselves.
        for (int a = 0; a < icons.Count; a++)
            for (int b = a + 1; b < icons.Count; b++)
                Assert.True(ArtChecks.MeanDifference(icons[a], icons[b]) > 2.0, $"{icons[a].Name} and {icons[b].Name} look alike");
    }
}
