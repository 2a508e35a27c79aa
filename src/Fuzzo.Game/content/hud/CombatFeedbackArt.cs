using Fuzzo.Platform.Core;
using Fuzzo.Platform.UI;

namespace Fuzzo.Game.Content.Hud;

/// <summary>
/// Pictures of the combat feedback: the hit marker's four ticks, the eight pieces of the damage ring (one per
/// direction, each drawn where it belongs on a full square so they all share one place), and the low-health edge
/// glow. White ones are tinted by the renderer.
/// </summary>
public static class CombatFeedbackArt
{
    public const int ArcPieces = 8;
    private const int MarkerSize = 96;
    private const int RingSize = 256;

    private static Sprite? marker, edge, endless;
    private static readonly Sprite?[] arcs = new Sprite?[ArcPieces];

    /// <summary>Four short diagonal ticks round an empty centre, white with a dark rim.</summary>
    public static Sprite HitMarker => marker ?? Once.Get(ref marker, () => MarkerArt());

    /// <summary>Red, transparent in the middle and strong at the edges: stretched over the screen when health is low.</summary>
    public static Sprite LowHealthEdge => edge ?? Once.Get(ref edge, () => EdgeArt());

    /// <summary>An infinity sign, white with a dark rim: the reserve of a gun that never runs dry.</summary>
    public static Sprite Endless => endless ?? Once.Get(ref endless, () => EndlessArt());

    /// <summary>The ring piece pointing one of eight ways: 0 straight up (ahead), then clockwise by 45 degrees.</summary>
    public static Sprite DamageArc(int piece) => arcs[piece] ?? Once.Get(ref arcs[piece], () => ArcArt(piece));

    private static Sprite MarkerArt()
    {
        var pixels = new byte[MarkerSize * MarkerSize * 4];
        float c = MarkerSize / 2f;
        for (int y = 0; y < MarkerSize; y++)
            for (int x = 0; x < MarkerSize; x++)
            {
                float dx = MathF.Abs(x + 0.5f - c), dy = MathF.Abs(y + 0.5f - c);
                // Distance from the diagonal, and how far along it: ticks from 18 to 44 pixels out.
                float across = MathF.Abs(dx - dy) / MathF.Sqrt(2f);
                float along = (dx + dy) / MathF.Sqrt(2f);
                float inTick = along is > 16f and < 44f ? 1f : 0f;
                float core = Coverage(across, 3.2f) * inTick;
                float rim = Coverage(across, 5.5f) * (along is > 14f and < 46f ? 1f : 0f);
                Put(pixels, MarkerSize, x, y, core, rim);
            }
        return new Sprite("hud_hit_marker", MarkerSize, MarkerSize, pixels);
    }

    private static Sprite ArcArt(int piece)
    {
        var pixels = new byte[RingSize * RingSize * 4];
        float c = RingSize / 2f;
        float middle = piece * MathF.Tau / ArcPieces;
        for (int y = 0; y < RingSize; y++)
            for (int x = 0; x < RingSize; x++)
            {
                float dx = x + 0.5f - c, dy = y + 0.5f - c;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Clockwise from straight up, as the screen shows it.
                float angle = MathF.Atan2(dx, -dy);
                float off = MathF.Abs(Wrap(angle - middle));
                float width = MathF.Tau / ArcPieces * 0.5f;
                float ring = Coverage(MathF.Abs(r - 108f), 13f);
                float fade = MathF.Max(0f, 1f - off / width);
                float a = ring * fade * fade;
                int i = (y * RingSize + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = (byte)(60 + 40 * fade);
                pixels[i + 2] = 40;
                pixels[i + 3] = (byte)(245 * MathF.Sqrt(a));
            }
        return new Sprite("hud_damage_arc_" + piece, RingSize, RingSize, pixels);
    }

    private static Sprite EndlessArt()
    {
        const int w = 96, h = 56;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                // Two rings side by side, touching in the middle.
                float left = MathF.Abs(MathF.Sqrt((px - 30f) * (px - 30f) + (py - 28f) * (py - 28f)) - 15f);
                float right = MathF.Abs(MathF.Sqrt((px - 66f) * (px - 66f) + (py - 28f) * (py - 28f)) - 15f);
                float d = MathF.Min(left, right);
                Put(pixels, w, x, y, Coverage(d, 3.5f), Coverage(d, 6.5f));
            }
        return new Sprite("hud_endless", w, h, pixels);
    }

    private static Sprite EdgeArt()
    {
        const int size = 128;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float d = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * 0.6f + MathF.Sqrt(dx * dx + dy * dy) * 0.4f;
                float a = Math.Clamp((d - 0.55f) / 0.45f, 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = 200;
                pixels[i + 1] = 0;
                pixels[i + 2] = 0;
                pixels[i + 3] = (byte)(220 * a * a);
            }
        return new Sprite("hud_low_health", size, size, pixels);
    }

    private static float Coverage(float distance, float half) => Math.Clamp(half + 0.5f - distance, 0f, 1f);

    private static void Put(byte[] pixels, int size, int x, int y, float core, float rim)
    {
        int i = (y * size + x) * 4;
        float a = MathF.Max(core, rim * 0.85f);
        byte shade = (byte)(255 * core + 23 * (1f - core));
        pixels[i] = shade;
        pixels[i + 1] = shade;
        pixels[i + 2] = (byte)(255 * core + 36 * (1f - core));
        pixels[i + 3] = (byte)(255 * a);
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI) radians -= MathF.Tau;
        while (radians < -MathF.PI) radians += MathF.Tau;
        return radians;
    }
}
