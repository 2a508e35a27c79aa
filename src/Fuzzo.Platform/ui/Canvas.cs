using System.Numerics;
using Fuzzo.Platform.Core;

namespace Fuzzo.Platform.UI;

/// <summary>
/// Root of a widget tree. On screen, its layout is a reference resolution scaled to the window, matching width and
/// height half and half, so the same layout reads well at any window size. In the world, its layout of
/// <see cref="ReferenceWidth"/> × <see cref="ReferenceHeight"/> units covers <see cref="WorldSize"/> world units
/// centred on its object, and always faces the camera.
/// </summary>
public sealed class Canvas : Component
{
    public int SortOrder;
    public float ReferenceWidth = 1920f;
    public float ReferenceHeight = 1080f;
    /// <summary>0 scales by width, 1 by height, in between blends them (in log space).</summary>
    public float MatchWidthOrHeight = 0.5f;
    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;
    /// <summary>Width and height in world units of a world-space canvas.</summary>
    public Vector2 WorldSize = new(1f, 0.25f);
    /// <summary>A world canvas is drawn at least this many pixels tall however far away it is (0: no floor), so a sign stays readable.</summary>
    public float MinScreenHeight;

    public bool IsWorldSpace => RenderMode == CanvasRenderMode.WorldSpace;

    /// <summary>When set, the whole reference area fits the window whatever its shape (the smaller ratio wins), for a card that must never be cut.</summary>
    public bool FitWhole;

    public float ScaleFactor(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return 1f;
        if (FitWhole) return MathF.Min(screenWidth / ReferenceWidth, screenHeight / ReferenceHeight);
        float logW = MathF.Log2(screenWidth / ReferenceWidth);
        float logH = MathF.Log2(screenHeight / ReferenceHeight);
        return MathF.Pow(2f, logW + (logH - logW) * MathUtil.Clamp01(MatchWidthOrHeight));
    }

    /// <summary>The canvas rectangle in canvas units for a window of this size.</summary>
    public RectF RootRect(int screenWidth, int screenHeight)
    {
        float s = ScaleFactor(screenWidth, screenHeight);
        return new RectF(0, 0, screenWidth / s, screenHeight / s);
    }
}
