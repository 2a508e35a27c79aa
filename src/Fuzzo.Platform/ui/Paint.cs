using System.Numerics;
using System.Runtime.CompilerServices;

namespace Fuzzo.Platform.UI;

/// <summary>What fills a shape: a solid colour or a two-colour gradient. Gradients mix in premultiplied
/// space so fading into transparent never darkens toward black.</summary>
public readonly struct Paint
{
    private readonly PaintKind kind;
    private readonly Vector4 from;
    private readonly Vector4 to;
    private readonly Vector2 origin;
    private readonly Vector2 axis;
    private readonly float start;
    private readonly float span;

    private Paint(PaintKind kind, Vector4 from, Vector4 to, Vector2 origin, Vector2 axis, float start, float span)
    {
        this.kind = kind;
        this.from = from;
        this.to = to;
        this.origin = origin;
        this.axis = axis;
        this.start = start;
        this.span = span;
    }

    public static Paint Solid(Rgba colour)
    {
        Vector4 c = Premultiply(colour);
        return new Paint(PaintKind.Solid, c, c, Vector2.Zero, Vector2.Zero, 0f, 1f);
    }

    /// <summary>Colour runs from <paramref name="startColour"/> at <paramref name="start"/> to
    /// <paramref name="endColour"/> at <paramref name="end"/>, constant beyond both.</summary>
    public static Paint LinearGradient(Vector2 start, Vector2 end, Rgba startColour, Rgba endColour)
    {
        Vector2 d = end - start;
        float len2 = d.LengthSquared();
        Vector2 axis = len2 > 1e-12f ? d / len2 : Vector2.Zero;
        return new Paint(PaintKind.Linear, Premultiply(startColour), Premultiply(endColour), start, axis, 0f, 1f);
    }

    public static Paint VerticalGradient(float top, float bottom, Rgba topColour, Rgba bottomColour) =>
        LinearGradient(new Vector2(0f, top), new Vector2(0f, bottom), topColour, bottomColour);

    /// <summary>Inner colour up to <paramref name="innerRadius"/>, outer colour from <paramref name="outerRadius"/> on.</summary>
    public static Paint RadialGradient(Vector2 centre, float innerRadius, float outerRadius, Rgba inner, Rgba outer)
    {
        float span = MathF.Max(outerRadius - innerRadius, 1e-6f);
        return new Paint(PaintKind.Radial, Premultiply(inner), Premultiply(outer), centre, Vector2.Zero, innerRadius, span);
    }

    public static implicit operator Paint(Rgba colour) => Solid(colour);

    /// <summary>Premultiplied colour at a point, channels in [0, 1].</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Vector4 At(float x, float y)
    {
        float t;
        switch (kind)
        {
            case PaintKind.Linear:
                t = Vector2.Dot(new Vector2(x, y) - origin, axis);
                break;
            case PaintKind.Radial:
                t = ((new Vector2(x, y) - origin).Length() - start) / span;
                break;
            default:
                return from;
        }
        t = t < 0f ? 0f : t > 1f ? 1f : t;
        return Vector4.Lerp(from, to, t);
    }

    internal static Vector4 Premultiply(Rgba c)
    {
        float a = c.A / 255f;
        return new Vector4(c.R / 255f * a, c.G / 255f * a, c.B / 255f * a, a);
    }
}
