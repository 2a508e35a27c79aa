/*
 * Checks HUD sprites pixel by pixel through the helpers in ArtChecks. IconNames feeds the theory
 * one sprite name per run, so a sprite the catalog newly lists is tested without editing this
 * class. DeathShade has its own fact, because a full-picture tint follows different rules from an
 * icon.
 */
using Fuzzo.Game.Content.Hud;
using Fuzzo.Platform.UI;
using Fuzzo.Tests.Art;

namespace Fuzzo.Tests.Solo;

public class HudArtTests
{
    public static TheoryData<string> IconNames
    {
        get
        {
            var icons = new TheoryData<string>();
            foreach (var name in ArtCatalog.SpriteNames(typeof(HudArt)))
                if (name != nameof(HudArt.DeathShade)) icons.Add(name);
            return icons;
        }
    }

    [Theory]
    [MemberData(nameof(IconNames))]
    public void Hud_icon_has_a_solid_body_a_clear_corner_and_a_dark_rim(string name)
    {
        Sprite icon = ArtChecks.Get(typeof(HudArt), name);
        Assert.Equal((128, 128), (icon.Width, icon.Height));
        Assert.True(ArtChecks.CountAlpha(icon, a => a >= 250) >= 800, "almost nothing opaque");
        // Integer division makes this 16384 / 6 = 2730 clear pixels, a sixth of the picture.
        Assert.True(ArtChecks.CountAlpha(icon, a => a == 0) >= 128 * 128 / 6, "too little transparency");
        Assert.Equal(0, icon.GetPixel(0, 0).A);
        int rim = 0;
        for (int y = 0; y < 128; y++)
            for (int x = 0; x < 128; x++)
            {
                Rgba p = icon.GetPixel(x, y);
                // Dark means the three channels sum to less than 180, an average below 60.
                if (p.A >= 200 && p.R + p.G + p.B < 3 * 60) rim++;
            }
        Assert.True(rim >= 30, $"no dark outline ({rim} dark pixels)");
        Assert.Same(icon, ArtChecks.Get(typeof(HudArt), name));
    }

    [Fact]
    public void Death_shade_covers_the_whole_picture_and_is_deepest_at_the_edges()
    {
        Sprite shade = HudArt.DeathShade;
        Assert.Equal(0, ArtChecks.CountAlpha(shade, a => a == 0));
        Rgba centre = shade.GetPixel(64, 64), corner = shade.GetPixel(0, 0);
        Assert.True(corner.A > centre.A + 100, $"corner {corner} centre {centre}");
        Assert.True(centre.R > centre.G + 60 && centre.R > centre.B + 60, $"centre is not red: {centre}");
    }
}
