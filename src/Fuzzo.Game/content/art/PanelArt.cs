using System.Numerics;
using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Art;

/// <summary>
/// Nine-slice backgrounds of panels, buttons and bars, plus a shadow, a joystick circle and a vignette.
/// The neutral ones (accent panel, tintable button, bar fill, circle, ring) are white so the renderer
/// can tint them; the coloured button skins carry their meaning themselves.
/// </summary>
public static class PanelArt
{
    public const int SkinSize = 64;
    public const int SkinBorder = 24;
    private const float SkinRadius = 20f;

    private static Sprite? panelDark, panelLight, panelAccent;
    private static Sprite? buttonPrimary, buttonSecondary, buttonDanger, buttonDisabled, buttonTintable;
    private static Sprite? shadow, barBackground, barFill, circle, ring, vignette;

    /// <summary>Dark translucent panel for overlays on top of the game.</summary>
    public static Sprite PanelDark => panelDark ?? Once.Get(ref panelDark, () => PanelDarkArt());

    /// <summary>Near-white panel with a cool rim.</summary>
    public static Sprite PanelLight => panelLight ?? Once.Get(ref panelLight, () => PanelLightArt());

    /// <summary>White panel with a bevel, to be tinted with an accent colour.</summary>
    public static Sprite PanelAccent => panelAccent ?? Once.Get(ref panelAccent, () => PanelAccentArt());

    public static Sprite ButtonPrimary => buttonPrimary ?? Once.Get(ref buttonPrimary, () => Button("button_primary", "#7BE15A", "#35B03A", "#1F7A2A"));
    public static Sprite ButtonSecondary => buttonSecondary ?? Once.Get(ref buttonSecondary, () => Button("button_secondary", "#5CC8FF", "#1E88E5", "#12569A"));
    public static Sprite ButtonDanger => buttonDanger ?? Once.Get(ref buttonDanger, () => Button("button_danger", "#FF7A6B", "#E5392F", "#9E1E1A"));
    public static Sprite ButtonDisabled => buttonDisabled ?? Once.Get(ref buttonDisabled, () => Button("button_disabled", "#C3C9D3", "#9AA2AF", "#6C7480"));

    /// <summary>A white button skin for any colour the renderer tints it with.</summary>
    public static Sprite ButtonTintable => buttonTintable ?? Once.Get(ref buttonTintable, () => Button("button_tintable", "#FFFFFF", "#D9D9D9", "#9E9E9E"));

    /// <summary>Soft black shadow to lay under panels, slightly offset.</summary>
    public static Sprite Shadow => shadow ?? Once.Get(ref shadow, () => ShadowArt());

    public const int BarWidth = 64;
    public const int BarHeight = 36;
    public const int BarBorder = 16;

    /// <summary>Dark recessed track of a progress or stat bar.</summary>
    public static Sprite BarBackground => barBackground ?? Once.Get(ref barBackground, () => BarBackgroundArt());

    /// <summary>White glossy fill of a bar, to be tinted.</summary>
    public static Sprite BarFill => barFill ?? Once.Get(ref barFill, () => BarFillArt());

    public const int CircleSize = 128;

    /// <summary>Filled white disc with a soft shade, e.g. the joystick knob.</summary>
    public static Sprite Circle => circle ?? Once.Get(ref circle, () => CircleArt());

    /// <summary>Translucent white ring with a faint inside, e.g. the joystick base.</summary>
    public static Sprite Ring => ring ?? Once.Get(ref ring, () => RingArt());

    public const int VignetteSize = 256;

    /// <summary>Black toward the edges, clear in the middle; stretched over the whole screen.</summary>
    public static Sprite Vignette => vignette ?? Once.Get(ref vignette, () => VignetteArt());

    private static Rgba Hex(string hex) => Rgba.FromHex(hex);

    private static SpriteBorder SkinBorders => SpriteBorder.Uniform(SkinBorder);

    private static Sprite PanelDarkArt()
    {
        var c = new PixelCanvas(SkinSize, SkinSize);
        c.FillRoundedRect(0f, 0f, SkinSize, SkinSize, SkinRadius, Paint.VerticalGradient(0f, SkinSize, Hex("#1E2A42D6"), Hex("#0E1424E0")));
        c.StrokeRoundedRect(0f, 0f, SkinSize, SkinSize, SkinRadius, 2f, Hex("#FFFFFF2E"));
        c.StrokeRoundedRect(2f, 2f, SkinSize - 4f, SkinSize - 4f, SkinRadius - 2f, 1f, Hex("#FFFFFF10"));
        return c.ToSprite("panel_dark", SkinBorders);
    }

    private static Sprite PanelLightArt()
    {
        var c = new PixelCanvas(SkinSize, SkinSize);
        c.FillRoundedRect(0f, 0f, SkinSize, SkinSize, SkinRadius, Hex("#B7C3D4"));
        c.FillRoundedRect(2f, 2f, SkinSize - 4f, SkinSize - 6f, SkinRadius - 2f, Paint.VerticalGradient(2f, SkinSize - 4f, Hex("#FFFFFF"), Hex("#E6ECF4")));
        return c.ToSprite("panel_light", SkinBorders);
    }

    private static Sprite PanelAccentArt()
    {
        var c = new PixelCanvas(SkinSize, SkinSize);
        c.FillRoundedRect(0f, 0f, SkinSize, SkinSize, SkinRadius, Hex("#8C8C8C"));
        c.FillRoundedRect(2f, 2f, SkinSize - 4f, SkinSize - 7f, SkinRadius - 2f, Paint.VerticalGradient(2f, SkinSize - 5f, Hex("#FFFFFF"), Hex("#D4D4D4")));
        c.FillRoundedRect(5f, 4f, SkinSize - 10f, 18f, 14f, Paint.VerticalGradient(4f, 22f, Hex("#FFFFFF70"), Hex("#FFFFFF00")));
        return c.ToSprite("panel_accent", SkinBorders);
    }

    /// <summary>A raised glossy button: light top, darker bottom, a deep lip underneath and a shine band.</summary>
    private static Sprite Button(string name, string topHex, string bottomHex, string lipHex)
    {
        var c = new PixelCanvas(SkinSize, SkinSize);
        const float radius = 18f;
        c.FillRoundedRect(0f, 2f, SkinSize, SkinSize - 2f, radius, Hex(lipHex));
        c.FillRoundedRect(0f, 0f, SkinSize, SkinSize - 6f, radius, Paint.VerticalGradient(0f, SkinSize - 6f, Hex(topHex), Hex(bottomHex)));
        c.StrokeRoundedRect(0f, 0f, SkinSize, SkinSize - 6f, radius, 1.5f, Hex("#FFFFFF40"));
        c.FillRoundedRect(6f, 4f, SkinSize - 12f, 20f, 12f, Paint.VerticalGradient(4f, 24f, Hex("#FFFFFF66"), Hex("#FFFFFF08")));
        c.StrokeRoundedRect(0f, 0f, SkinSize, SkinSize, radius, 1.5f, Hex(lipHex).Darken(0.35f).WithAlpha(0.6f));
        return c.ToSprite(name, SkinBorders);
    }

    private static Sprite ShadowArt()
    {
        var c = new PixelCanvas(SkinSize, SkinSize);
        c.FillSoftRoundedRect(10f, 10f, SkinSize - 20f, SkinSize - 20f, 12f, 9f, Hex("#00000073"));
        return c.ToSprite("panel_shadow", SkinBorders);
    }

    private static Sprite BarBackgroundArt()
    {
        var c = new PixelCanvas(BarWidth, BarHeight);
        const float r = BarBorder - 2f;
        c.FillRoundedRect(0f, 0f, BarWidth, BarHeight, r, Hex("#0A0F1CB8"));
        c.FillRoundedRect(2f, 2f, BarWidth - 4f, 8f, 6f, Hex("#00000040"));
        c.StrokeRoundedRect(0f, 0f, BarWidth, BarHeight, r, 1.5f, Hex("#FFFFFF33"));
        return c.ToSprite("bar_background", SpriteBorder.Uniform(BarBorder));
    }

    private static Sprite BarFillArt()
    {
        var c = new PixelCanvas(BarWidth, BarHeight);
        const float r = BarBorder - 2f;
        c.FillRoundedRect(0f, 0f, BarWidth, BarHeight, r, Paint.VerticalGradient(0f, BarHeight, Hex("#FFFFFF"), Hex("#C4C4C4")));
        c.FillRoundedRect(5f, 3f, BarWidth - 10f, 11f, 6f, Paint.VerticalGradient(3f, 14f, Hex("#FFFFFF99"), Hex("#FFFFFF10")));
        c.StrokeRoundedRect(0f, 0f, BarWidth, BarHeight, r, 1.5f, Hex("#00000030"));
        return c.ToSprite("bar_fill", SpriteBorder.Uniform(BarBorder));
    }

    private static Sprite CircleArt()
    {
        var c = new PixelCanvas(CircleSize, CircleSize);
        c.FillCircle(64f, 64f, 62f, Paint.VerticalGradient(2f, 126f, Hex("#FFFFFF"), Hex("#D2D2D2")));
        c.StrokeCircle(64f, 64f, 61f, 2f, Hex("#00000030"));
        c.FillEllipse(64f, 34f, 40f, 20f, Paint.VerticalGradient(14f, 54f, Hex("#FFFFFF80"), Hex("#FFFFFF00")));
        return c.ToSprite("circle");
    }

    private static Sprite RingArt()
    {
        var c = new PixelCanvas(CircleSize, CircleSize);
        c.FillCircle(64f, 64f, 60f, Hex("#FFFFFF1F"));
        c.StrokeCircle(64f, 64f, 59f, 6f, Hex("#FFFFFFB0"));
        c.StrokeCircle(64f, 64f, 62.5f, 1.5f, Hex("#00000040"));
        return c.ToSprite("ring");
    }

    private static Sprite VignetteArt()
    {
        var c = new PixelCanvas(VignetteSize, VignetteSize);
        const float half = VignetteSize * 0.5f;
        var centre = new Vector2(half, half);
        // Two stacked ramps give a gentle start and a stronger rim than one straight ramp would.
        c.FillRect(0f, 0f, VignetteSize, VignetteSize, Paint.RadialGradient(centre, half * 0.45f, half * 1.42f, Hex("#00000000"), Hex("#00000080")));
        c.FillRect(0f, 0f, VignetteSize, VignetteSize, Paint.RadialGradient(centre, half * 0.9f, half * 1.42f, Hex("#00000000"), Hex("#00000070")));
        return c.ToSprite("vignette");
    }
}
