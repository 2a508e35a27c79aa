/*
 * Rasterizes shapes into a floating-point pixel buffer. A shape method clips its padded bounding
 * box to the canvas, works out a coverage from 0 to 1 for the pixels inside it and hands that to
 * Plot, which samples the paint and blends by the current Composite mode. Polygons instead build
 * an edge list with AddEdges, which Rasterize turns into row coverage before plotting. Polygon
 * fills share one scratch row, so two of them must not run on the same canvas at once. Call order
 * matters: MaskWith and AddOutline work on what has already been drawn, and ToSprite copies the
 * buffer as it stands.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fuzzo.Platform.UI;

/// <summary>
/// A small anti-aliased painter. Coordinates are in pixels with (0, 0) the top-left corner of the
/// canvas, so pixel (x, y) has its centre at (x + 0.5, y + 0.5). Round shapes get their edge coverage
/// from an exact signed distance; polygons from 16 sub-scanlines with exact horizontal span coverage.
/// Colours are kept premultiplied internally and turned back into straight alpha by <see cref="ToSprite"/>.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Vertical samples per pixel row for polygons. Each adds 1/16 of a pixel, so a horizontal
    /// edge's coverage moves in steps of 0.0625, and fill time grows with this number.
    /// </summary>
    private const int SubScanlines = 16;

    /// <summary>
    /// Row-major, indexed y * Width + x, with XYZ already multiplied by W. Every write has to keep
    /// that form, because blending adds the source without multiplying it by its alpha again.
    /// </summary>
    private readonly Vector4[] pixels;
    /// <summary>
    /// Scratch coverage for the row Rasterize is working on. The extra slot exists because AddSpan
    /// clamps to Width inclusive: a span ending at x = 10 on a canvas 10 wide still writes a zero
    /// amount at index 10.
    /// </summary>
    private readonly float[] rowCoverage;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
        rowCoverage = new float[width + 1];
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>How later shapes combine with the canvas; <see cref="CompositeMode.Erase"/> cuts holes.</summary>
    public CompositeMode Composite { get; set; } = CompositeMode.Over;

    /// <summary>
    /// Overwrites every pixel whatever Composite is set to, so a translucent colour replaces the
    /// content rather than tinting it.
    /// </summary>
    public void Clear(Rgba colour) => Array.Fill(pixels, Paint.Premultiply(colour));

    public Rgba GetPixel(int x, int y)
    {
        // The unsigned cast turns a negative value into a huge one, so one comparison rejects both
        // ends. Without the check on x, a value past the row end would read from the next row.
        if ((uint)x >= (uint)Width) throw new ArgumentOutOfRangeException(nameof(x));
        if ((uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(y));
        return ToStraight(pixels[y * Width + x]);
    }

    /// <summary>Axis-aligned rectangle with exact area coverage on fractional edges.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRect(float x, float y, float width, float height, Paint paint)
    {
        float x1 = x + width, y1 = y + height;
        // No padding is needed, since area overlap is zero for any pixel outside the rectangle.
        if (!Clip(x, y, x1, y1, 0f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        for (int py = iy0; py < iy1; py++)
        {
            // Coverage is the vertical share times the horizontal share. With x = 2.25 and width =
            // 1.5 the right edge is 3.75, so pixels 2 and 3 each get 0.75 horizontally.
            float cy = Overlap(py, y, y1);
            if (cy <= 0f) continue;
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, Overlap(px, x, x1) * cy, paint);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillRoundedRect(float x, float y, float width, float height, float radius, Paint paint)
    {
        // Coverage stays above zero up to half a pixel outside the edge, so the box is padded by 1
        // to keep that soft rim from being cut off.
        if (!Clip(x, y, x + width, y + height, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        RoundedBox box = new(x, y, width, height, radius);
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, Coverage(box.Distance(px + 0.5f, py + 0.5f)), paint);
    }

    /// <summary>A border of the given thickness lying just inside the rounded rectangle's edge.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokeRoundedRect(float x, float y, float width, float height, float radius, float thickness, Paint paint)
    {
        if (!Clip(x, y, x + width, y + height, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        RoundedBox box = new(x, y, width, height, radius);
        // Adding half moves the zero line to the middle of the border, and the absolute value
        // minus half makes a band around it. With thickness 4, distances 0 and -4 both give 0
        // (half covered), -2 gives -2 (full) and -5 gives 1 (none).
        float half = thickness * 0.5f;
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, Coverage(MathF.Abs(box.Distance(px + 0.5f, py + 0.5f) + half) - half), paint);
    }

    /// <summary>A rounded rectangle whose edge fades over <paramref name="softness"/> pixels either side, for shadows and glows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillSoftRoundedRect(float x, float y, float width, float height, float radius, float softness, Paint paint)
    {
        // Keeps the division by softness below finite; at this minimum the edge is practically
        // hard.
        softness = MathF.Max(softness, 1e-3f);
        // The fade reaches softness pixels beyond the edge, so the padding has to grow with it.
        if (!Clip(x, y, x + width, y + height, softness + 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        RoundedBox box = new(x, y, width, height, radius);
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
            {
                // Runs from 1 at softness pixels inside, through 0.5 on the edge, to 0 at softness
                // pixels outside. The cubic below then flattens both ends: softness 4 at distance
                // 2 gives t = 0.25 and a coverage of 0.15625.
                float t = Math.Clamp(0.5f - box.Distance(px + 0.5f, py + 0.5f) / (2f * softness), 0f, 1f);
                Plot(px, py, t * t * (3f - 2f * t), paint);
            }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillCircle(float cx, float cy, float radius, Paint paint)
    {
        // Distance from the centre minus the radius is the signed distance to the edge. With
        // radius 5, a pixel centre 4.8 away gives -0.2 and a coverage of 0.7.
        if (!Clip(cx - radius, cy - radius, cx + radius, cy + radius, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, Coverage(Length(px + 0.5f - cx, py + 0.5f - cy) - radius), paint);
    }

    /// <summary>A ring of the given thickness centred on the circle of <paramref name="radius"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokeCircle(float cx, float cy, float radius, float thickness, Paint paint)
    {
        // Half the thickness lies outside the radius, so the clip box is built from the outer
        // edge.
        float half = thickness * 0.5f, outer = radius + half;
        if (!Clip(cx - outer, cy - outer, cx + outer, cy + outer, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, Coverage(MathF.Abs(Length(px + 0.5f - cx, py + 0.5f - cy) - radius) - half), paint);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void FillEllipse(float cx, float cy, float radiusX, float radiusY, Paint paint)
    {
        // The reciprocals below need positive radii; a flat or negative ellipse draws nothing.
        if (radiusX <= 0f || radiusY <= 0f) return;
        if (!Clip(cx - radiusX, cy - radiusY, cx + radiusX, cy + radiusY, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        float irx = 1f / radiusX, iry = 1f / radiusY;
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
            {
                float ux = (px + 0.5f - cx) * irx, uy = (py + 0.5f - cy) * iry;
                // Distance from the centre in units of the radii: below 1 inside, 1 on the edge,
                // above 1 outside.
                float k = Length(ux, uy);
                // First-order distance: implicit value over its gradient length; exact enough at the edge.
                float grad = Length(ux * irx, uy * iry);
                // With radii 10 and 5, a point 11 to the right has k = 1.1 and grad = 0.11, giving
                // d = 1. At the centre both k and grad are zero and the division would yield NaN,
                // so the smaller radius stands in as the depth.
                float d = k > 1e-6f ? (k - 1f) * k / grad : -MathF.Min(radiusX, radiusY);
                Plot(px, py, Coverage(d), paint);
            }
    }

    /// <summary>A stroke with round caps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Line(float x0, float y0, float x1, float y1, float thickness, Paint paint)
    {
        float half = thickness * 0.5f;
        // The end points may come in any order, hence the Min and Max. Equal end points still draw
        // a dot, because SegmentDistance then measures to that single point.
        if (!Clip(MathF.Min(x0, x1) - half, MathF.Min(y0, y1) - half, MathF.Max(x0, x1) + half, MathF.Max(y0, y1) + half, 1f,
                out int ix0, out int iy0, out int ix1, out int iy1)) return;
        Vector2 a = new(x0, y0), b = new(x1, y1);
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, Coverage(SegmentDistance(new Vector2(px + 0.5f, py + 0.5f), a, b) - half), paint);
    }

    /// <summary>Strokes the path through the points with round joins and caps; each pixel is painted once,
    /// so translucent strokes do not darken where segments meet.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokePolyline(ReadOnlySpan<Vector2> points, bool closed, float thickness, Paint paint)
    {
        if (points.Length < 2) return;
        float half = thickness * 0.5f;
        Bounds(points, out float minX, out float minY, out float maxX, out float maxY);
        if (!Clip(minX - half, minY - half, maxX + half, maxY + half, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        // A closed path has one more segment, from the last point back to the first; only then
        // does the modulo below wrap round.
        int segments = closed ? points.Length : points.Length - 1;
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
            {
                Vector2 p = new(px + 0.5f, py + 0.5f);
                // Taking the nearest segment before plotting is what limits each pixel to one
                // blend. The work is pixels in the box times segments, so long paths over large
                // areas are costly.
                float best = float.MaxValue;
                for (int i = 0; i < segments; i++)
                    best = MathF.Min(best, SegmentDistance(p, points[i], points[(i + 1) % points.Length]));
                Plot(px, py, Coverage(best - half), paint);
            }
    }

    /// <summary>An arc with round caps. Angles in degrees, 0 straight up, positive sweep clockwise on screen.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void StrokeArc(float cx, float cy, float radius, float thickness, float startDegrees, float sweepDegrees, Paint paint)
    {
        // Turns a backward sweep into the same arc walked forward: start 90 with sweep -30 becomes
        // start 60 with sweep 30. The angle test below relies on a sweep that is not negative.
        if (sweepDegrees < 0f)
        {
            startDegrees += sweepDegrees;
            sweepDegrees = -sweepDegrees;
        }
        if (sweepDegrees >= 360f)
        {
            StrokeCircle(cx, cy, radius, thickness, paint);
            return;
        }
        float half = thickness * 0.5f, outer = radius + half;
        if (!Clip(cx - outer, cy - outer, cx + outer, cy + outer, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        // The two ends of the arc's centre line, used as the centres of the round caps.
        Vector2 capA = ShapePoints.OnCircle(cx, cy, radius, startDegrees);
        Vector2 capB = ShapePoints.OnCircle(cx, cy, radius, startDegrees + sweepDegrees);
        float start = startDegrees * (MathF.PI / 180f), sweep = sweepDegrees * (MathF.PI / 180f);
        for (int py = iy0; py < iy1; py++)
            for (int px = ix0; px < ix1; px++)
            {
                float dx = px + 0.5f - cx, dy = py + 0.5f - cy;
                // Passing dx first and negating dy puts zero straight up and makes angles grow
                // clockwise, as y points down. The remainder keeps the sign of its left side, so
                // negatives are moved up one turn: start 350 and a pixel at 10 give -340, then 20
                // degrees into the arc.
                float rel = (MathF.Atan2(dx, -dy) - start) % MathF.Tau;
                if (rel < 0f) rel += MathF.Tau;
                float d;
                if (rel <= sweep)
                {
                    d = MathF.Abs(Length(dx, dy) - radius);
                }
                else
                {
                    Vector2 p = new(px + 0.5f, py + 0.5f);
                    // Outside the sweep the nearest part of the arc is one of its ends, and
                    // measuring to that point rounds the cap.
                    d = MathF.Min(Vector2.Distance(p, capA), Vector2.Distance(p, capB));
                }
                Plot(px, py, Coverage(d - half), paint);
            }
    }

    public void FillStar(float cx, float cy, float outerRadius, float innerRadius, int points, float rotationDegrees, Paint paint) =>
        FillPolygon(ShapePoints.Star(cx, cy, outerRadius, innerRadius, points, rotationDegrees), paint);

    /// <summary>Fills one closed contour, convex or concave; the last point joins back to the first.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Paint paint, FillRule rule = FillRule.NonZero)
    {
        // Fewer than three points enclose no area.
        if (points.Length < 3) return;
        // Room for five floats per edge in the layout AddEdges writes. Horizontal edges are
        // skipped, so count may end up below the number of points.
        var edges = new float[points.Length * 5];
        int count = AddEdges(points, edges, 0);
        Rasterize(edges, count, paint, rule);
    }

    /// <summary>Fills several closed contours as one shape, so holes follow from the fill rule.</summary>
    public void FillContours(IReadOnlyList<Vector2[]> contours, Paint paint, FillRule rule = FillRule.NonZero)
    {
        ArgumentNullException.ThrowIfNull(contours);
        int total = 0;
        for (int i = 0; i < contours.Count; i++) total += contours[i].Length;
        var edges = new float[total * 5];
        int count = 0;
        // All contours go into one edge list so that winding adds up across them. Under NonZero an
        // inner contour cuts a hole only if it runs opposite to the outer one (1 - 1 = 0); under
        // EvenOdd its direction doesn't matter.
        for (int i = 0; i < contours.Count; i++)
            if (contours[i].Length >= 3) count = AddEdges(contours[i], edges, count);
        Rasterize(edges, count, paint, rule);
    }

    /// <summary>Draws another canvas of any size on top at an integer offset.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void BlendOver(PixelCanvas source, int x, int y, float opacity = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        opacity = Math.Clamp(opacity, 0f, 1f);
        // Limits the loop to source pixels that land on this canvas. With x = -3 it starts at
        // source column 3; with x = 8 on a canvas 10 wide it stops before column 2. No overlap
        // leaves the range empty.
        int sx0 = Math.Max(0, -x), sy0 = Math.Max(0, -y);
        int sx1 = Math.Min(source.Width, Width - x), sy1 = Math.Min(source.Height, Height - y);
        for (int sy = sy0; sy < sy1; sy++)
            for (int sx = sx0; sx < sx1; sx++)
            {
                // Scaling all four channels fades colour and alpha together, which keeps the value
                // premultiplied.
                Vector4 src = source.pixels[sy * source.Width + sx] * opacity;
                ref Vector4 dst = ref pixels[(sy + y) * Width + sx + x];
                dst = Composite == CompositeMode.Erase ? dst * (1f - src.W) : src + dst * (1f - src.W);
            }
    }

    /// <summary>Keeps this canvas only where the mask (same size) is opaque, by the mask's alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void MaskWith(PixelCanvas mask)
    {
        ArgumentNullException.ThrowIfNull(mask);
        if (mask.Width != Width || mask.Height != Height)
            throw new ArgumentException("Mask must be the same size as the canvas.", nameof(mask));
        // Only the mask's alpha counts, not its colour, and Composite has no effect here.
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] *= mask.pixels[i].W;
    }

    /// <summary>Puts a smooth outline of the given width around everything drawn so far, underneath it,
    /// so pictures read on any background. Holes get an inner outline too.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void AddOutline(float width, Rgba colour)
    {
        if (width <= 0f) return;
        // A weight is above zero only at distances below width + 0.5, so this is the furthest
        // offset worth testing: width 2 gives 3.
        int reach = (int)MathF.Ceiling(width + 0.5f);
        int minX = Width, minY = Height, maxX = -1, maxY = -1;
        // The outline is grown from this copy of the alpha. Reading the live pixels would let ink
        // written for one pixel spread on to the next.
        var alpha = new float[pixels.Length];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float a = pixels[y * Width + x].W;
                alpha[y * Width + x] = a;
                if (a <= 0f) continue;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
                minY = Math.Min(minY, y);
                maxY = Math.Max(maxY, y);
            }
        // Still -1 when no pixel has any alpha, so there is nothing to outline.
        if (maxX < 0) return;

        // Each neighbour's reach weight depends only on its offset, so work it out once.
        int side = reach * 2 + 1;
        var offsetX = new int[side * side];
        var offsetY = new int[side * side];
        var weight = new float[side * side];
        int taps = 0;
        for (int oy = -reach; oy <= reach; oy++)
            for (int ox = -reach; ox <= reach; ox++)
            {
                // With width 2, offset (1, 1) weighs 1, (2, 0) weighs 0.5 and (3, 0) weighs 0 and
                // is dropped. The arrays are sized for the whole square, but only the first taps
                // entries are valid.
                float w = Coverage(Length(ox, oy) - width);
                if (w <= 0f) continue;
                offsetX[taps] = ox;
                offsetY[taps] = oy;
                weight[taps++] = w;
            }

        Vector4 ink = Paint.Premultiply(colour);
        // Ink cannot land further than reach from the drawn area. These bounds are inclusive,
        // unlike the ones Clip returns.
        int x0 = Math.Max(0, minX - reach), x1 = Math.Min(Width - 1, maxX + reach);
        int y0 = Math.Max(0, minY - reach), y1 = Math.Min(Height - 1, maxY + reach);
        for (int py = y0; py <= y1; py++)
            for (int px = x0; px <= x1; px++)
            {
                ref Vector4 dst = ref pixels[py * Width + px];
                // Ink goes underneath, so it would not show through a pixel that is practically
                // opaque.
                if (dst.W >= 0.999f) continue;
                float best = 0f;
                // Keeps the strongest neighbour rather than a sum, so overlapping neighbours don't
                // thicken the edge, and stops once full strength is found.
                for (int t = 0; t < taps && best < 1f; t++)
                {
                    int nx = px + offsetX[t], ny = py + offsetY[t];
                    if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                    best = MathF.Max(best, alpha[ny * Width + nx] * weight[t]);
                }
                // Fills only the transparency that is left: a pixel with alpha 0.6 takes 0.4 of
                // opaque ink at full strength. This holds whatever Composite is set to.
                if (best > 0f) dst += ink * best * (1f - dst.W);
            }
    }

    /// <summary>Copies the canvas into a sprite with straight alpha.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Sprite ToSprite(string name, SpriteBorder border = default)
    {
        // Four bytes per pixel in the order R, G, B, A, rows from the top down.
        var bytes = new byte[pixels.Length * 4];
        for (int i = 0; i < pixels.Length; i++)
        {
            Rgba c = ToStraight(pixels[i]);
            bytes[i * 4] = c.R;
            bytes[i * 4 + 1] = c.G;
            bytes[i * 4 + 2] = c.B;
            bytes[i * 4 + 3] = c.A;
        }
        return new Sprite(name, Width, Height, bytes, border);
    }

    /// <summary>
    /// The last step of each shape method. It doesn't check x and y, so callers must pass positions
    /// inside the ranges from Clip; an x past the row end would hit the next row.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Plot(int x, int y, float coverage, in Paint paint)
    {
        if (coverage <= 0f) return;
        if (coverage > 1f) coverage = 1f;
        ref Vector4 dst = ref pixels[y * Width + x];
        Vector4 src = paint.At(x + 0.5f, y + 0.5f) * coverage;
        // Erase uses only the source alpha, so the paint's colour is ignored: opaque paint at
        // coverage 0.5 halves what is there. Otherwise the source is laid over what remains of the
        // destination.
        dst = Composite == CompositeMode.Erase ? dst * (1f - src.W) : src + dst * (1f - src.W);
    }

    /// <summary>
    /// Appends one contour as records of five floats: top y, bottom y, x at the top, x change per
    /// unit of y, and direction. Returns the new edge count, which the caller passes back in for
    /// the next contour.
    /// </summary>
    private int AddEdges(ReadOnlySpan<Vector2> points, float[] edges, int count)
    {
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i], b = points[(i + 1) % points.Length];
            // A horizontal edge never crosses a scanline, and its slope would divide by zero.
            if (a.Y == b.Y) continue;
            float dir = 1f;
            // Rasterize expects the smaller y first. The sign remembers which way the edge ran, as
            // the winding sum needs it: 1 for down, -1 for up.
            if (a.Y > b.Y)
            {
                (a, b) = (b, a);
                dir = -1f;
            }
            int e = count * 5;
            edges[e] = a.Y;
            edges[e + 1] = b.Y;
            edges[e + 2] = a.X;
            edges[e + 3] = (b.X - a.X) / (b.Y - a.Y);
            edges[e + 4] = dir;
            count++;
        }
        return count;
    }

    /// <summary>
    /// Finds where each sub-scanline crosses the edges, adds the spans between crossings into
    /// rowCoverage, and plots a pixel row once all its samples are in, so the whole shape blends
    /// once.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Rasterize(float[] edges, int count, in Paint paint, FillRule rule)
    {
        if (count == 0) return;
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        for (int i = 0; i < count; i++)
        {
            int e = i * 5;
            minY = MathF.Min(minY, edges[e]);
            maxY = MathF.Max(maxY, edges[e + 1]);
            // An edge is straight, so its x extremes are at its ends; the bottom x is the top x
            // plus slope times height.
            float xa = edges[e + 2], xb = xa + edges[e + 3] * (edges[e + 1] - edges[e]);
            minX = MathF.Min(minX, MathF.Min(xa, xb));
            maxX = MathF.Max(maxX, MathF.Max(xa, xb));
        }
        if (!Clip(minX, minY, maxX, maxY, 1f, out int ix0, out int iy0, out int ix1, out int iy1)) return;
        var xs = new float[count];
        var dirs = new float[count];
        const float weight = 1f / SubScanlines;
        for (int py = iy0; py < iy1; py++)
        {
            Array.Clear(rowCoverage);
            for (int s = 0; s < SubScanlines; s++)
            {
                // Samples the middle of each sub-row: for row 3 the first is at y = 3.03125.
                float sy = py + (s + 0.5f) * weight;
                int n = 0;
                for (int i = 0; i < count; i++)
                {
                    int e = i * 5;
                    // The top is included and the bottom is not, so a vertex where one edge ends
                    // and the next begins counts once. Counting it twice would upset the winding
                    // and fill the wrong spans.
                    if (sy < edges[e] || sy >= edges[e + 1]) continue;
                    float x = edges[e + 2] + (sy - edges[e]) * edges[e + 3];
                    float d = edges[e + 4];
                    int j = n++;
                    // Insertion sort by x, moving each direction along with its crossing; the span
                    // loop needs them from left to right.
                    while (j > 0 && xs[j - 1] > x)
                    {
                        xs[j] = xs[j - 1];
                        dirs[j] = dirs[j - 1];
                        j--;
                    }
                    xs[j] = x;
                    dirs[j] = d;
                }
                float winding = 0f;
                for (int i = 0; i + 1 < n; i++)
                {
                    // Sum of directions left of this span. For directions 1, 1, -1, -1 it runs 1,
                    // 2, 1, so NonZero fills all three spans, while EvenOdd skips the middle one
                    // because its index is odd.
                    winding += dirs[i];
                    bool inside = rule == FillRule.EvenOdd ? (i & 1) == 0 : winding != 0f;
                    if (inside) AddSpan(xs[i], xs[i + 1], weight);
                }
            }
            for (int px = ix0; px < ix1; px++)
                Plot(px, py, rowCoverage[px], paint);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void AddSpan(float xa, float xb, float weight)
    {
        // Clamping drops the parts left and right of the canvas and keeps the indices within
        // rowCoverage.
        xa = Math.Clamp(xa, 0f, Width);
        xb = Math.Clamp(xb, 0f, Width);
        if (xb <= xa) return;
        int ia = (int)xa, ib = (int)xb;
        if (ia == ib)
        {
            rowCoverage[ia] += (xb - xa) * weight;
            return;
        }
        // The end pixels get their partial share and those between a full one: a span from 2.25 to
        // 5.5 adds 0.75 to pixel 2, 1 to pixels 3 and 4, and 0.5 to pixel 5, each times weight.
        rowCoverage[ia] += (ia + 1 - xa) * weight;
        for (int i = ia + 1; i < ib; i++) rowCoverage[i] += weight;
        rowCoverage[ib] += (xb - ib) * weight;
    }

    /// <summary>
    /// Turns a box, widened by pad, into pixel ranges that include the start and exclude the end.
    /// Returns false when nothing falls on the canvas, and callers then draw nothing.
    /// </summary>
    private bool Clip(float x0, float y0, float x1, float y1, float pad, out int ix0, out int iy0, out int ix1, out int iy1)
    {
        ix0 = Math.Max(0, (int)MathF.Floor(x0 - pad));
        iy0 = Math.Max(0, (int)MathF.Floor(y0 - pad));
        ix1 = Math.Min(Width, (int)MathF.Ceiling(x1 + pad));
        iy1 = Math.Min(Height, (int)MathF.Ceiling(y1 + pad));
        return ix0 < ix1 && iy0 < iy1;
    }

    /// <summary>
    /// Needs at least one point, or the minimum stays above the maximum; StrokePolyline has already
    /// returned for fewer than two.
    /// </summary>
    private static void Bounds(ReadOnlySpan<Vector2> points, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        foreach (Vector2 p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
    }

    /// <summary>Share of the pixel [p, p + 1] inside [a, b].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Overlap(int p, float a, float b) => MathF.Max(0f, MathF.Min(p + 1f, b) - MathF.Max(p, a));

    /// <summary>Pixel coverage from a signed distance at its centre (negative inside).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float len2 = ab.LengthSquared();
        // Position of the nearest point along the segment. Clamping to 0..1 makes points beyond an
        // end measure to that end, which gives strokes their round caps; a segment of almost no
        // length is treated as the point a.
        float t = len2 > 1e-12f ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }

    private static Rgba ToStraight(Vector4 c)
    {
        float a = Math.Clamp(c.W, 0f, 1f);
        // Without alpha there is no colour to recover, and dividing would fail to give a usable
        // number.
        if (a <= 0f) return Rgba.Transparent;
        return new Rgba(ToByte(c.X / a), ToByte(c.Y / a), ToByte(c.Z / a), ToByte(a));
    }

    /// <summary>
    /// Clamping before the cast keeps rounding drift slightly outside 0..1 from wrapping to a wrong
    /// byte.
    /// </summary>
    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
