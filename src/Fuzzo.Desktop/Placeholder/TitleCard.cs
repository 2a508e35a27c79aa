/*
 * Paints an animated title card as a pure function of window size and time, so the same inputs
 * give the same picture. Draw layers it back to front: sky, sun, sparks, two rows of hills, a
 * turning ring, then text. The hills cover sparks that are still low, which is why the sparks come
 * first. Spark positions come from a fixed hash of their index, so no particle state is stored or
 * updated.
 */
using System.Numerics;
using Fuzzo.Desktop.Host;
using Fuzzo.Desktop.Text;
using Raylib_cs;

namespace Fuzzo.Desktop.Placeholder;

/// <summary>The start-up card: dusk sky, sun, hills, drifting sparks and the game's name.</summary>
internal sealed class TitleCard
{
    private const int SparkCount = 24;

    private static readonly string[] Loading = ["Loading", "Loading.", "Loading..", "Loading..."];

    private static readonly Color SkyTop = new(22, 16, 60, 255);
    private static readonly Color SkyBottom = new(214, 86, 92, 255);
    private static readonly Color SunCore = new(255, 214, 140, 255);
    /// <summary>
    /// Zero alpha lets the sun's glow fade out into the sky instead of ending in a hard rim.
    /// </summary>
    private static readonly Color SunEdge = new(255, 140, 90, 0);
    private static readonly Color FarHills = new(92, 36, 78, 255);
    private static readonly Color NearHills = new(40, 16, 44, 255);
    private static readonly Color TitleInk = new(255, 246, 232, 255);
    private static readonly Color TitleEdge = new(56, 14, 48, 255);
    private static readonly Color Ring = new(255, 230, 190, 90);

    public void Draw(FrameContext frame, float time)
    {
        int w = frame.Width;
        int h = frame.Height;
        float scale = MathF.Min(w / 1280f, h / 720f);
        var centre = new Vector2(w * 0.5f, h * 0.42f);

        Raylib.DrawRectangleGradientV(0, 0, w, h, SkyTop, SkyBottom);
        Raylib.DrawCircleGradient((int)centre.X, (int)(h * 0.62f), h * 0.55f, SunCore, SunEdge);

        DrawSparks(w, h, scale, time);
        // The far row is drawn first and slides at 0.05 window widths a second against 0.11 for
        // the near one.
        DrawHills(w, h, time, 0.05f, h * 0.80f, h * 0.55f, FarHills);
        DrawHills(w, h, time, 0.11f, h * 0.92f, h * 0.45f, NearHills);

        float ringRadius = 250f * scale;
        for (int i = 0; i < 12; i++)
        {
            // Twelve 18-degree arcs start 30 degrees apart, leaving 12-degree gaps, and turn 20
            // degrees a second.
            float start = time * 20f + i * 30f;
            Raylib.DrawRing(centre, ringRadius, ringRadius + 5f * scale, start, start + 18f, 8, Ring);
        }

        SystemFont text = frame.Text;
        float titleSize = 190f * scale;
        var titleStyle = new TextStyle(titleSize, TitleInk)
        {
            Align = TextAlign.Center,
            Effect = TextEffect.Outline,
            EffectColor = TitleEdge,
            Bold = true,
        };
        text.Draw(DesktopHost.Title, centre.X, centre.Y - titleSize * 0.55f, titleStyle);

        var subtitle = new TextStyle(MathF.Max(16f, 34f * scale), TitleInk) { Align = TextAlign.Center, Effect = TextEffect.Shadow };
        text.Draw("third-person shooter", centre.X, centre.Y + titleSize * 0.5f, subtitle);

        var loading = new TextStyle(MathF.Max(14f, 24f * scale), new Color(255, 240, 225, 220)) { Effect = TextEffect.Shadow };
        // Moves on three times a second and wraps: time 1.5 gives 4 % 4 = 0, plain "Loading". A
        // negative time would give a negative index and throw.
        text.Draw(Loading[(int)(time * 3f) % Loading.Length], 32f * scale, h - 56f * scale, loading);
    }

    // Rows of overlapping circles make a rolling horizon; each row slides at its own speed for depth.
    private static void DrawHills(int w, int h, float time, float speed, float baseY, float radius, Color color)
    {
        // Closer than one diameter, so neighbouring circles overlap without gaps.
        float step = radius * 1.1f;
        // Sliding by one full step gives the same picture, so the wrap does not show.
        float offset = time * speed * w % step;
        for (float x = -step + offset; x < w + step; x += step)
            Raylib.DrawCircleV(new Vector2(x, baseY + radius * 0.6f), radius, color);
        // Fills everything below the circle centres; the excess height falls outside the window.
        Raylib.DrawRectangle(0, (int)(baseY + radius * 0.6f), w, h, color);
    }

    private static void DrawSparks(int w, int h, float scale, float time)
    {
        for (int i = 0; i < SparkCount; i++)
        {
            // The added offsets give each property of a spark its own hash input, so size, speed
            // and position do not rise and fall together.
            float seed = Hash(i);
            float speed = 0.03f + 0.05f * Hash(i + 101);
            // Runs from 1.1 up to -0.1 in window heights, so a spark wraps while out of sight.
            // With hash 0.5, speed 0.05 and time 4 it is 1.1 - 0.7 = 0.4.
            float y = 1.1f - (Hash(i + 37) + time * speed) % 1.2f;
            float x = seed + 0.03f * MathF.Sin(time * 0.8f + i);
            float radius = (3f + 9f * Hash(i + 59)) * scale;
            byte alpha = (byte)(60 + 120 * Hash(i + 83));
            Raylib.DrawCircleV(new Vector2(x * w, y * h), radius, new Color((byte)255, (byte)236, (byte)200, alpha));
        }
    }

    // Fixed pseudo-random numbers in [0, 1), the same every run.
    private static float Hash(int n)
    {
        // Relies on uint multiplication wrapping on overflow to scatter neighbouring inputs.
        uint x = (uint)n * 747796405u + 2891336453u;
        x = ((x >> (int)((x >> 28) + 4u)) ^ x) * 277803737u;
        x = (x >> 22) ^ x;
        // Keeps 24 bits, which a float holds exactly, so the result cannot round up to 1.
        return (x & 0xFFFFFF) / 16777216f;
    }
}
