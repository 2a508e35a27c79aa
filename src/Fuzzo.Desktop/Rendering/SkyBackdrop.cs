using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;
using Raylib_cs;
using EngineCamera = Fuzzo.Platform.Rendering.Camera;

namespace Fuzzo.Desktop.Rendering;

/// <summary>
/// The sky behind the scene: the camera's clear colour overhead fading into the horizon colour where the horizon
/// line falls for the camera's pitch. The screen is cleared to the horizon colour, so fogged ground meets the sky
/// without a seam and nothing below the horizon is drawn twice.
/// </summary>
internal static class SkyBackdrop
{
    /// <summary>Height of the fade, as a share of the screen height.</summary>
    private const float FadeShare = 0.85f;

    public static void Draw(EngineCamera camera, Rgba horizon, int width, int height)
    {
        var forward = camera.Transform.Forward;
        float down = MathF.Asin(Math.Clamp(-forward.Y, -1f, 1f));
        float tanHalf = MathF.Tan(camera.FieldOfView * MathUtil.Deg2Rad / 2f);
        // Looking down by an angle lifts the horizon above the centre by tan(angle) / tan(half the view).
        float lift = MathF.Abs(down) >= MathF.PI / 2f - 1e-3f ? MathF.CopySign(1e3f, down) : MathF.Tan(down) / tanHalf;
        int horizonY = (int)Math.Clamp((1f - lift) * 0.5f * height, -4f * height, 5f * height);
        int fade = (int)(height * FadeShare);
        var top = RaylibConvert.Color(camera.ClearColor) with { A = 255 };
        var bottom = RaylibConvert.Color(horizon) with { A = 255 };
        if (horizonY <= 0) return;
        // Opaque colours: blending would only cost a read of every sky pixel.
        var gpu = DrawBackend.Current;
        gpu.FlushBatch();
        gpu.RenderState(Rlgl.DisableColorBlend);
        if (horizonY > fade) gpu.Rectangle(new Rectangle(0, 0, width, horizonY - fade), top);
        gpu.Gradient(0, horizonY - fade, width, fade, top, bottom);
        gpu.FlushBatch();
        gpu.RenderState(Rlgl.EnableColorBlend);
    }
}
