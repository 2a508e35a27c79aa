using Fuzzo.Platform.UI;
using Raylib_cs;

namespace Fuzzo.Desktop.Rendering;

/// <summary>Colour arithmetic of the widget renderer: tints, branch opacity and the grey of disabled widgets.</summary>
internal static class UiColors
{
    /// <summary>The colour times a tint, with the branch's opacity, greyed when the branch is disabled.</summary>
    public static Color Mix(Rgba color, Rgba tint, float alpha, bool grey)
    {
        int r = color.R * tint.R / 255, g = color.G * tint.G / 255, b = color.B * tint.B / 255;
        float a = color.A * (tint.A / 255f) * alpha;
        if (grey)
        {
            int luma = Luma(r, g, b);
            r = g = b = luma;
        }
        return new Color((byte)r, (byte)g, (byte)b, (byte)Math.Clamp(a, 0f, 255f));
    }

    public static Color Mix(Rgba color, float alpha, bool grey) => Mix(color, Rgba.White, alpha, grey);

    public static int Luma(int r, int g, int b) => (r * 77 + g * 150 + b * 29) >> 8;
}
