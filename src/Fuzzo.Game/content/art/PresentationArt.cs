/*
 * Draws the dance button, crosshair and sniper scope pictures in code, each one when its property
 * is first read, and keeps it in a static field for later reads. Most methods take a canvas from
 * New(), draw round the centre point (64, 64) and hand it to Finish with a sprite name. The
 * on-enemy looks start from a finished mark in Icons, which Canvas turns back into something that
 * can be drawn on. The scope pictures go their own way: the shade is written straight into a byte
 * array, and the reticle uses a larger canvas of its own.
 */
using Fuzzo.Platform.UI;
using static Fuzzo.Game.Content.Art.IconKit;
using Fuzzo.Platform.Core;

namespace Fuzzo.Game.Content.Art;

/// <summary>
/// Pictures of the dance and the gameplay cameras: the dance button and its blocked look, the crosshair's on-enemy,
/// firing and reloading looks, and the sniper scope's view. Aim marks are white so the crosshair can tint them.
/// </summary>
public static class PresentationArt
{
    /// <summary>
    /// Null until the matching property is first read. Nothing in this class clears them, so
    /// callers share one sprite per picture.
    /// </summary>
    private static Sprite? danceNote, danceBlocked, crossTargeted, circleTargeted, dotTargeted, shotgunTargeted, sniperTargeted;
    private static Sprite? firing, reloading, enemyMarker, scopeShade, scopeReticle;

    /// <summary>
    /// Once the field is filled, ?? returns it without calling Once.Get or making the picture
    /// again.
    /// </summary>
    public static Sprite DanceNote => danceNote ?? Once.Get(ref danceNote, () => Note());
    public static Sprite DanceBlocked => danceBlocked ?? Once.Get(ref danceBlocked, () => Blocked());
    /// <summary>
    /// The last number is the distance from the centre to the bracket corners, fitted to each mark:
    /// 44 puts them at 20 and 108.
    /// </summary>
    public static Sprite CrossTargeted => crossTargeted ?? Once.Get(ref crossTargeted, () => Targeted(Icons.CrosshairCross, "crosshair_cross_enemy", 44f));
    public static Sprite CircleTargeted => circleTargeted ?? Once.Get(ref circleTargeted, () => Targeted(Icons.CrosshairCircle, "crosshair_circle_enemy", 46f));
    public static Sprite DotTargeted => dotTargeted ?? Once.Get(ref dotTargeted, () => Targeted(Icons.CrosshairDot, "crosshair_dot_enemy", 30f));
    public static Sprite ShotgunTargeted => shotgunTargeted ?? Once.Get(ref shotgunTargeted, () => Targeted(Icons.CrosshairShotgun, "crosshair_shotgun_enemy", 58f));
    public static Sprite SniperTargeted => sniperTargeted ?? Once.Get(ref sniperTargeted, () => Targeted(Icons.CrosshairSniper, "crosshair_sniper_enemy", 40f));
    public static Sprite Firing => firing ?? Once.Get(ref firing, () => FiringArt());
    public static Sprite Reloading => reloading ?? Once.Get(ref reloading, () => ReloadingArt());
    public static Sprite EnemyMarker => enemyMarker ?? Once.Get(ref enemyMarker, () => EnemyMarkerArt());
    public static Sprite ScopeShade => scopeShade ?? Once.Get(ref scopeShade, () => ScopeShadeArt());
    public static Sprite ScopeReticle => scopeReticle ?? Once.Get(ref scopeReticle, () => ScopeReticleArt());

    private static Sprite Note()
    {
        PixelCanvas c = New();
        var white = White();
        c.FillEllipse(40f, 94f, 17f, 13f, white);
        c.FillEllipse(92f, 82f, 17f, 13f, white);
        c.Line(55f, 94f, 55f, 30f, 8f, white);
        c.Line(107f, 82f, 107f, 20f, 8f, white);
        // The beam's ends match the outer edges of the 8-wide stems (55 - 4 = 51, 107 + 4 = 111),
        // and its slant covers both stem tops.
        c.FillPolygon([new(51f, 26f), new(111f, 14f), new(111f, 34f), new(51f, 46f)], white);
        return Finish(c, "hud_dance");
    }

    private static Sprite Blocked()
    {
        PixelCanvas c = New();
        var red = Gradient(8f, 120f, "#FF6B6B", "#C81E3A");
        c.StrokeCircle(64f, 64f, 50f, 12f, red);
        // The slash ends about 48 from the centre, inside the ring's stroke, so the two shapes
        // join without a gap.
        c.Line(30f, 30f, 98f, 98f, 12f, red);
        return Finish(c, "hud_dance_blocked");
    }

    /// <summary>The weapon's own mark with four corner brackets closing in on the target.</summary>
    private static Sprite Targeted(Sprite mark, string name, float reach)
    {
        PixelCanvas c = New();
        // The mark goes down first, unscaled and unshifted, so the brackets lie over it and its
        // centre must already match this canvas.
        c.BlendOver(Canvas(mark), 0, 0);
        float near = 64f - reach, far = 64f + reach, arm = 14f;
        // The signs turn each arm inward. With a reach of 44, the near corner at 20 draws its arms
        // to 34, and the far one at 108 draws back to 94.
        foreach (var (x, y, dx, dy) in new[] { (near, near, 1f, 1f), (far, near, -1f, 1f), (near, far, 1f, -1f), (far, far, -1f, -1f) })
        {
            c.Line(x, y, x + dx * arm, y, 5f, Rgba.White);
            c.Line(x, y, x, y + dy * arm, 5f, Rgba.White);
        }
        return Finish(c, name, 1.5f);
    }

    /// <summary>Arms thrown wide: the kick of a shot.</summary>
    private static Sprite FiringArt()
    {
        PixelCanvas c = New();
        for (int i = 0; i < 8; i++)
        {
            var from = ShapePoints.OnCircle(64f, 64f, 36f, i * 45f);
            var to = ShapePoints.OnCircle(64f, 64f, 58f, i * 45f);
            // Rays at multiples of 90 degrees are twice as thick as those between them.
            c.Line(from.X, from.Y, to.X, to.Y, i % 2 == 0 ? 6f : 3f, Rgba.White);
        }
        return Finish(c, "crosshair_firing", 1.5f);
    }

    /// <summary>A broken ring with an arrowhead: the magazine going in.</summary>
    private static Sprite ReloadingArt()
    {
        PixelCanvas c = New();
        c.StrokeArc(64f, 64f, 40f, 9f, 30f, 300f, Rgba.White);
        var tip = ShapePoints.OnCircle(64f, 64f, 40f, 342f);
        // The arrowhead's base lies 16 degrees behind its tip, with corners 16 either side of the
        // ring's radius of 40, which keeps the head centred on the stroke.
        var outer = ShapePoints.OnCircle(64f, 64f, 56f, 326f);
        var inner = ShapePoints.OnCircle(64f, 64f, 24f, 326f);
        c.FillPolygon([tip, outer, inner], Rgba.White);
        c.FillCircle(64f, 64f, 5f, Rgba.White);
        return Finish(c, "crosshair_reloading", 2f);
    }

    /// <summary>A diamond of four short strokes round the aim: something hostile is under it.</summary>
    private static Sprite EnemyMarkerArt()
    {
        PixelCanvas c = New();
        for (int i = 0; i < 4; i++)
        {
            // The 45 degree offset sets the strokes on the diagonals, pointing at the centre but
            // stopping 44 short of it.
            var from = ShapePoints.OnCircle(64f, 64f, 44f, 45f + i * 90f);
            var to = ShapePoints.OnCircle(64f, 64f, 60f, 45f + i * 90f);
            c.Line(from.X, from.Y, to.X, to.Y, 7f, Rgba.White);
        }
        return Finish(c, "crosshair_enemy_marker", 1.5f);
    }

    /// <summary>Black round the scope's round window, with a soft rim.</summary>
    private static Sprite ScopeShadeArt()
    {
        const int size = 256;
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Sampling at pixel centres maps the image evenly onto -1 to 1: column 0 gives
                // about -0.996 and column 255 about 0.996.
                float dx = (x + 0.5f) / size * 2f - 1f, dy = (y + 0.5f) / size * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                // Clear up to radius 0.9, fully black from 0.98; halfway, at 0.94, alpha is 0.5
                // and is stored as 127. The clamp keeps the corners, where r reaches about 1.4,
                // from overflowing the byte.
                float alpha = Math.Clamp((r - 0.9f) / 0.08f, 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 0;
                pixels[i + 3] = (byte)(255 * alpha);
            }
        return new Sprite("scope_shade", size, size, pixels);
    }

    /// <summary>The scope's fine cross with heavy outer posts and range marks, drawn large so it stays sharp full-screen.</summary>
    private static Sprite ScopeReticleArt()
    {
        const float size = 512f, mid = size / 2f;
        var c = new PixelCanvas((int)size, (int)size);
        var ink = Rgba.FromHex("#101216");
        c.Line(mid, 0f, mid, size, 2f, ink);
        c.Line(0f, mid, size, mid, 2f, ink);
        // The heavy posts stop 90 short of the centre, leaving only the fine lines in the middle.
        c.Line(mid, 0f, mid, mid - 90f, 9f, ink);
        c.Line(mid, mid + 90f, mid, size, 9f, ink);
        c.Line(0f, mid, mid - 90f, mid, 9f, ink);
        c.Line(mid + 90f, mid, size, mid, 9f, ink);
        for (int i = 1; i <= 4; i++)
        {
            // Marks fall at 18, 36, 54 and 72, all inside the 90 left free by the posts. Even ones
            // are 18 long, odd ones 10, and the upper arm gets none.
            float d = 18f * i, half = i % 2 == 0 ? 9f : 5f;
            c.Line(mid - half, mid + d, mid + half, mid + d, 2f, ink);
            c.Line(mid - d, mid - half, mid - d, mid + half, 2f, ink);
            c.Line(mid + d, mid - half, mid + d, mid + half, 2f, ink);
        }
        // Drawn last so the red ring stays on top of the cross.
        c.StrokeCircle(mid, mid, 4f, 1.5f, Rgba.FromHex("#E53935"));
        return c.ToSprite("scope_reticle");
    }

    /// <summary>
    /// Copies a sprite pixel by pixel into a new canvas of the same size, reading Pixels as rows of
    /// four bytes in red, green, blue, alpha order.
    /// </summary>
    private static PixelCanvas Canvas(Sprite sprite)
    {
        var c = new PixelCanvas(sprite.Width, sprite.Height);
        for (int y = 0; y < sprite.Height; y++)
            for (int x = 0; x < sprite.Width; x++)
            {
                int i = (y * sprite.Width + x) * 4;
                c.FillRect(x, y, 1, 1, new Rgba(sprite.Pixels[i], sprite.Pixels[i + 1], sprite.Pixels[i + 2], sprite.Pixels[i + 3]));
            }
        return c;
    }
}
